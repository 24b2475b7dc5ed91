namespace IslandKitchen.Game.Content.Sound;

/// <summary>What a clip is for, which sets how loud it reaches the player.</summary>
public enum SoundCategory
{
    /// <summary>The kitchen and menu tunes.</summary>
    Music,

    /// <summary>Steady loops of the room, like the grill's fire.</summary>
    Ambience,

    /// <summary>The sounds of cooking, pouring and serving.</summary>
    Effect,

    /// <summary>Taps on the arrows and buttons.</summary>
    Interface,

    /// <summary>Money coming in or spent, and the jingles that close a day or a game.</summary>
    Reward,
}
