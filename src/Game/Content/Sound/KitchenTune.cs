/*
 * Renders the looping kitchen music from tables of chords, melody and rhythm. Render walks the
 * bars, looks up the bar's chord and lead line, and adds each instrument to the score's single
 * looping canvas at positions given by score.At. One Rng serves the whole tune, so an extra draw
 * in any part alters the variation of everything after it. Mastering.Loop runs once, when the last
 * bar's ringing notes have been added too.
 */
namespace IslandKitchen.Game.Content.Sound;

/// <summary>The busy kitchen groove: steel pan lead over strummed pans, bass, iron, congas and shaker.</summary>
internal static class KitchenTune
{
    private const double Tempo = 128;

    /// <summary>
    /// One chord a bar, and the count sets the loop's length. A name that Chord.Named doesn't know
    /// throws, and the closing G7 leads back to the opening C.
    /// </summary>
    private static readonly string[] _chords =
        ["C", "F", "G", "C", "C", "F", "G", "C", "F", "F", "C", "Am", "Dm", "G", "C", "G7"];

    /// <summary>
    /// Read by the same bar index as _chords, so the two tables must grow or shrink together.
    /// </summary>
    private static readonly string[] _lead =
    [
        "g5 . e5 . c5 . e5 g5 . . c6 . . . g5 .",
        "a5 . f5 . c5 . f5 a5 . . c6 . a5 . . .",
        "b5 . g5 . d5 . g5 b5 . . d6 . c6 . b5 .",
        "c6 . . g5 . . e5 . c5 ~ ~ ~ ~ ~ . .",
        "e5 . e5 g5 . e5 . c5 . d5 . e5 . . g5 .",
        "a5 . a5 c6 . a5 . f5 . g5 . a5 . . . .",
        "g5 . b5 . d6 . b5 . g5 . a5 . b5 . d6 .",
        "c6 ~ ~ ~ ~ ~ ~ ~ . . g5 . e5 . g5 .",
        "a5 . . c6 . . a5 . f5 . a5 . c6 . . .",
        "d6 . . c6 . . a5 . f5 . g5 . a5 . . .",
        "g5 . . e5 . . g5 . c6 . . . b5 . a5 .",
        "a5 . . e5 . . a5 . c6 . . . e6 . . .",
        "f6 . . e6 . . d6 . a5 . . . d6 . c6 .",
        "b5 . . a5 . . g5 . d5 . g5 . b5 . d6 .",
        "c6 . e6 . g6 . e6 . c6 ~ ~ ~ ~ ~ . .",
        "d6 . b5 . g5 . b5 . d6 . . b5 . a5 g5",
    ];

    // Bass in two tresillo halves (3+3+2): step, interval above the root.
    private static readonly (int Step, int Interval)[] _bass = [(0, 0), (3, 0), (6, 7), (8, 0), (11, 12), (14, 7)];

    // Congas: step, high drum, muted stroke.
    private static readonly (int Step, bool High, bool Muted)[] _congas =
        [(2, true, true), (3, false, false), (6, true, false), (7, true, true), (10, false, false), (14, true, false), (15, true, false)];

    /// <summary>
    /// Repeats every four steps; the third, halfway between beats, is the loudest.
    /// </summary>
    private static readonly float[] _shakerAccents = [0.35f, 0.15f, 0.7f, 0.2f];

    public static float[] Render(int rate)
    {
        var score = new Score(Tempo, _chords.Length, loops: true, rate);
        var canvas = score.Canvas;
        var rng = new Rng(128);
        // Half a step between strikes; it must be at least one sample for PanRoll's loop to
        // advance.
        var rollEvery = score.At(0.5);

        for (var bar = 0; bar < score.Bars; bar++)
        {
            var first = bar * Score.StepsPerBar;
            var chord = Chord.Named(_chords[bar]);

            // The callback draws from the shared rng, so the number of lead notes affects the
            // parts added after them.
            score.Line(first, _lead[bar], (start, steps, midi) =>
            {
                var amp = 0.3 * rng.Range(0.85, 1.0);
                var freq = Instruments.Frequency(midi);
                // A single-step note is one strike; a longer one is rolled to fill its length, a
                // little softer because its repeated strikes keep the sound going.
                if (steps == 1)
                {
                    Instruments.Pan(canvas, start, freq, amp);
                }
                else
                {
                    Instruments.PanRoll(canvas, start, score.At(steps), freq, amp * 0.8, rollEvery);
                }
            });

            // Strumming pans chip the chord on the off-beats, with a push before beat four.
            foreach (var step in (ReadOnlySpan<int>)[2, 6, 10, 11, 14])
            {
                // Up to 59 samples late, about 1.2 ms at 48 kHz, to loosen the timing. It is drawn
                // once per strum, so the chord's notes still start together.
                var start = score.At(first + step) + (int)rng.Range(0, 60);
                var accent = step == 11 ? 0.6 : 1.0;
                foreach (var note in chord.Voicing)
                {
                    Instruments.Pan(canvas, start, Instruments.Frequency(note), 0.085 * accent, ring: 0.18);
                }
            }

            foreach (var (step, interval) in _bass)
            {
                // Intervals are semitones: on G the root is 43, so 7 gives the fifth at 50 and 12
                // the octave at 55.
                Instruments.Bass(canvas, score.At(first + step), Instruments.Frequency(chord.Root + interval), 0.3);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                Instruments.Kick(canvas, score.At(first + (beat * 4)), 0.3);
                // Two steps after each kick, so iron and kick alternate evenly.
                Instruments.Iron(canvas, rng, score.At(first + (beat * 4) + 2), 0.07);
            }

            foreach (var (step, high, muted) in _congas)
            {
                var freq = high ? 262 : 196;
                Instruments.Conga(canvas, rng, score.At(first + step), freq, 0.22 * rng.Range(0.8, 1.0), muted);
            }

            for (var step = 0; step < Score.StepsPerBar; step++)
            {
                // The third step peaks at 0.09 * 0.7 = 0.063, and the random factor only lowers
                // it, by up to a fifth.
                var amp = 0.09 * _shakerAccents[step % 4] * rng.Range(0.8, 1.0);
                Instruments.Shaker(canvas, rng, score.At(first + step), amp);
            }
        }

        return Mastering.Loop(canvas, 0.75);
    }
}
