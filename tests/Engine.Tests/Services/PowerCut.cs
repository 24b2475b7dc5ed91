namespace IslandKitchen.Engine.Tests.Services;

/// <summary>The simulated machine lost its power: nothing after this step happens.</summary>
internal sealed class PowerCut : Exception
{
    public PowerCut()
        : base("power cut")
    {
    }
}
