/*
 * Renders an eight-bar loop onto one canvas, bar by bar: melody first, then pads, arpeggio, bass,
 * congas and shaker. Each start is a step counted from the top of the tune and turned into samples
 * by the score, so rounding doesn't build up from bar to bar. At 80 bpm a step lasts 0.1875 s and
 * the loop 24 s. Mastering then scales the mix to a set peak, so the levels here only balance the
 * parts against each other.
 */
namespace IslandKitchen.Game.Content.Sound;

/// <summary>The menu's slow tune: rolled pan pads, a marimba arpeggio and a light hand-drum pulse.</summary>
internal static class MenuTune
{
    private const double Tempo = 80;

    private static readonly string[] _chords = ["C", "Am", "F", "G", "C", "Am", "Dm", "G"];

    /// <summary>
    /// One string per entry of _chords, since both are indexed by bar; each has 16 tokens. A "~"
    /// can't carry a note over from the string before, because each is parsed alone.
    /// </summary>
    private static readonly string[] _melody =
    [
        "e5 . . . g5 . . . e5 . . d5 c5 . . .",
        "c5 . . . e5 . . . a5 ~ ~ ~ ~ ~ . .",
        "a5 . . . g5 . . . f5 . . e5 f5 . . .",
        "d5 . . . g5 . . . b5 ~ ~ ~ ~ ~ . .",
        "c6 . . . g5 . . . e5 . . g5 c6 . . .",
        "e6 . . . c6 . . . a5 ~ ~ ~ . . . .",
        "f5 . . . a5 . . . d6 . . c6 a5 . . .",
        "b5 . . . d5 . . . g5 ~ ~ ~ ~ ~ . .",
    ];

    public static float[] Render(int rate)
    {
        var score = new Score(Tempo, _chords.Length, loops: true, rate);
        var canvas = score.Canvas;
        // One generator serves the whole tune, so an added, removed or reordered draw changes the
        // values that follow it.
        var rng = new Rng(80);
        var melodyRoll = score.At(0.5);
        var padRoll = score.At(0.5) + 37;
        var bar = score.At(Score.StepsPerBar);

        for (var b = 0; b < score.Bars; b++)
        {
            var first = b * Score.StepsPerBar;
            var chord = Chord.Named(_chords[b]);

            score.Line(first, _melody[b], (start, steps, midi) =>
            {
                var freq = Instruments.Frequency(midi);
                var amp = 0.24 * rng.Range(0.85, 1.0);
                if (steps == 1)
                {
                    Instruments.Pan(canvas, start, freq, amp, ring: 0.55);
                }
                else
                {
                    // A note with "~" after it lasts several steps: "b5 ~ ~ ~ ~ ~" gives 6, or
                    // 54000 samples at 48 kHz.
                    Instruments.PanRoll(canvas, start, score.At(steps), freq, amp * 0.75, melodyRoll);
                }
            });

            // A soft rolled pad an octave below the melody, swelling in rather than struck.
            foreach (var note in chord.Voicing)
            {
                Instruments.PanRoll(canvas, score.At(first), bar, Instruments.Frequency(note - 12), 0.05, padRoll, attack: 0.25);
            }

            // Eight notes two steps apart fill the bar; the voicing needs at least three notes.
            int[] arpeggio = [chord.Root + 24, chord.Voicing[1], chord.Voicing[2], chord.Root + 36, chord.Voicing[2], chord.Voicing[1], chord.Voicing[0], chord.Voicing[1]];
            for (var e = 0; e < arpeggio.Length; e++)
            {
                // Even notes fall on the beats (steps 0, 4, 8, 12) and are louder; the shaker
                // below stresses the odd ones instead.
                var amp = (e % 2 == 0 ? 0.12 : 0.08) * rng.Range(0.85, 1.0);
                Instruments.Marimba(canvas, score.At(first + (e * 2)), Instruments.Frequency(arpeggio[e]), amp);
            }

            Instruments.Bass(canvas, score.At(first), Instruments.Frequency(chord.Root), 0.3);
            Instruments.Bass(canvas, score.At(first + 10), Instruments.Frequency(chord.Root + 7), 0.22);

            Instruments.Conga(canvas, rng, score.At(first + 6), 196, 0.1, muted: false);
            Instruments.Conga(canvas, rng, score.At(first + 14), 262, 0.08, muted: false);
            Instruments.Conga(canvas, rng, score.At(first + 15), 262, 0.05, muted: true);
            for (var e = 0; e < 8; e++)
            {
                Instruments.Shaker(canvas, rng, score.At(first + (e * 2)), (e % 2 == 1 ? 0.05 : 0.025) * rng.Range(0.8, 1.0));
            }
        }

        return Mastering.Loop(canvas, 0.7);
    }
}
