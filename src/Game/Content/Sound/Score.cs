namespace IslandKitchen.Game.Content.Sound;

/// <summary>A tiny sequencer: a canvas laid out on a grid of sixteenth-note steps.</summary>
internal sealed class Score
{
    public const int StepsPerBar = 16;

    public Score(double bpm, int bars, bool loops, int rate)
    {
        Bars = bars;
        SamplesPerStep = rate * 60.0 / bpm / 4;
        Canvas = new Canvas((int)Math.Round(bars * StepsPerBar * SamplesPerStep), loops, rate);
    }

    public Canvas Canvas { get; }

    public int Bars { get; }

    public double SamplesPerStep { get; }

    /// <summary>The sample where a step (fractions allowed) begins.</summary>
    public int At(double step) => (int)Math.Round(step * SamplesPerStep);

    /// <summary>
    /// Plays a line written one token per sixteenth: a note such as "c5", "f#4" or "bb3", "." for
    /// silence, and "~" to keep rolling the note before it. play receives the start sample, how many
    /// steps the note lasts (1 for a plain strike) and the MIDI note number.
    /// </summary>
    public void Line(int firstStep, string line, Action<int, int, int> play)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var t = 0; t < tokens.Length; t++)
        {
            if (tokens[t] is "." or "~")
            {
                continue;
            }

            var steps = 1;
            while (t + steps < tokens.Length && tokens[t + steps] == "~")
            {
                steps++;
            }

            play(At(firstStep + t), steps, Midi(tokens[t]));
        }
    }

    /// <summary>MIDI number of a note name: letter, optional '#' or 'b', octave (c4 is 60).</summary>
    public static int Midi(string note)
    {
        int semitone = char.ToLowerInvariant(note[0]) switch
        {
            'c' => 0,
            'd' => 2,
            'e' => 4,
            'f' => 5,
            'g' => 7,
            'a' => 9,
            'b' => 11,
            _ => throw new FormatException($"Bad note '{note}'."),
        };
        var rest = note.AsSpan(1);
        if (rest.Length > 1 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (rest.Length != 1 || !char.IsAsciiDigit(rest[0]))
        {
            throw new FormatException($"Bad note '{note}'.");
        }

        return (12 * (rest[0] - '0' + 1)) + semitone;
    }
}
