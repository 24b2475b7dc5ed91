namespace IslandKitchen.Game.Content.Sound;

/// <summary>A chord as the band plays it: the bass root (octave 2) and a close voicing for the strumming pans.</summary>
internal sealed record Chord(int Root, int[] Voicing)
{
    public static Chord Named(string name) => name switch
    {
        "C" => new Chord(36, [60, 64, 67]),
        "F" => new Chord(41, [60, 65, 69]),
        "G" => new Chord(43, [59, 62, 67]),
        "G7" => new Chord(43, [59, 65, 67]),
        "Am" => new Chord(45, [60, 64, 69]),
        "Dm" => new Chord(38, [62, 65, 69]),
        _ => throw new ArgumentException($"No voicing for chord '{name}'.", nameof(name)),
    };
}
