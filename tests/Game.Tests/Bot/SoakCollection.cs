namespace IslandKitchen.Game.Tests.Bot;

/// <summary>Long runs that flip the game's shared sound switch: kept apart from the other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}
