namespace IslandKitchen.Engine.Audio;

/// <summary>Which of the player's two volume settings a source answers to.</summary>
public enum AudioBus
{
    /// <summary>Everything that is not music: cooking, serving, taps, the room's loops.</summary>
    Effects,

    /// <summary>The tunes and jingles.</summary>
    Music,
}
