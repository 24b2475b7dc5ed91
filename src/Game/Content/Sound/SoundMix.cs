namespace IslandKitchen.Game.Content.Sound;

/// <summary>
/// How loud each category of sound reaches the player, in LUFS (integrated loudness of the clip through the
/// volume of the source that plays it). Effects lead; rewards stand a little above them, interface taps
/// under them, and music and ambience lower still so they never mask a cue.
/// </summary>
public static class SoundMix
{
    /// <summary>The highest sample a clip may hold (-1 dBFS), leaving room for the clips that stack on it.</summary>
    public const double Ceiling = 0.891;

    /// <summary>The loudness a category of sound reaches the player at.</summary>
    public static double Target(SoundCategory category) => category switch
    {
        SoundCategory.Music => -30,
        SoundCategory.Ambience => -32,
        SoundCategory.Effect => -26,
        SoundCategory.Interface => -29,
        SoundCategory.Reward => -22,
        _ => throw new ArgumentOutOfRangeException(nameof(category)),
    };
}
