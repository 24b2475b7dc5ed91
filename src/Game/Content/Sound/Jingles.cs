/*
 * Renders three one-shot clips from notes spelled as text. Each method opens a non-looping canvas,
 * turns seconds into sample positions with canvas.At and has Instruments or Voice add sound there.
 * Because voices add, the order of calls need not be the order of hearing. Mastering.OneShot comes
 * last, on the finished mix.
 */
namespace IslandKitchen.Game.Content.Sound;

/// <summary>The short tunes that close a day and a game.</summary>
internal static class Jingles
{
    public static float[] DayOver(int rate)
    {
        var canvas = new Canvas(2.0, loops: false, rate);
        var rng = new Rng(13);
        var step = 0.1;

        string[] climb = ["c5", "e5", "g5", "c6", "e6"];
        for (var i = 0; i < climb.Length; i++)
        {
            var at = canvas.At(0.01 + (i * step));
            // Starts fall at 0.01, 0.11, 0.21, 0.31 and 0.41 s; the top note is struck harder.
            Instruments.Pan(canvas, at, Instruments.Frequency(Score.Midi(climb[i])), i == climb.Length - 1 ? 0.34 : 0.26);
            Instruments.Shaker(canvas, rng, at, 0.05);
        }

        // The closing chord, rolled and left to ring.
        var chordAt = canvas.At(0.56);
        // Must come to at least one sample, since PanRoll's strike loop advances by it; the 0.7 s
        // hold takes 13 strikes.
        var roll = canvas.At(0.055);
        foreach (var note in (ReadOnlySpan<string>)["c5", "g5", "c6", "e6"])
        {
            Instruments.PanRoll(canvas, chordAt, canvas.At(0.7), Instruments.Frequency(Score.Midi(note)), 0.16, roll);
        }

        Instruments.Bass(canvas, chordAt, Instruments.Frequency(Score.Midi("c3")), 0.35);
        Instruments.Conga(canvas, rng, chordAt, 262, 0.18, muted: false);
        // Heard before the chord although added after it: 0.46 s is 0.1 s ahead of the chord's
        // 0.56 s.
        Instruments.Conga(canvas, rng, canvas.At(0.46), 196, 0.14, muted: true);

        return Mastering.OneShot(canvas, 0.75, 0.002, 0.4);
    }

    /// <summary>A star earned on the day's review: a bright bell over a soft steel-pan note; the game raises its pitch star by star.</summary>
    public static float[] Star(int rate)
    {
        var canvas = new Canvas(0.9, loops: false, rate);
        var rng = new Rng(21);
        var at = canvas.At(0.005);
        Instruments.Bell(canvas, at, Instruments.Frequency(Score.Midi("e6")), 0.3, ring: 0.35);
        Instruments.Bell(canvas, canvas.At(0.07), Instruments.Frequency(Score.Midi("b6")), 0.22, ring: 0.4);
        Instruments.Pan(canvas, at, Instruments.Frequency(Score.Midi("e5")), 0.2, ring: 0.3);
        Instruments.Shaker(canvas, rng, at, 0.04);
        return Mastering.OneShot(canvas, 0.7, 0.001, 0.3);
    }

    public static float[] GameOver(int rate)
    {
        var canvas = new Canvas(2.0, loops: false, rate);
        string[] fall = ["g4", "f#4", "f4"];
        for (var i = 0; i < fall.Length; i++)
        {
            var at = canvas.At(0.01 + (i * 0.33));
            var freq = Instruments.Frequency(Score.Midi(fall[i]));
            Instruments.Pan(canvas, at, freq, 0.3, ring: 0.35);
            // A quarter of the frequency is two octaves down: g4 at 392 Hz gets a 98 Hz bass.
            Instruments.Bass(canvas, at, freq / 4, 0.2);
        }

        // The last note sags a little in pitch over a dark minor chord.
        var last = canvas.At(1.0);
        var e4 = Instruments.Frequency(Score.Midi("e4"));
        // Falls 3 %, about half a semitone, from 330 to 320 Hz. Pan holds a fixed pitch, so two
        // glides build this note; both need the same ratio and time to stay an octave apart.
        Voice.Glide(canvas, last, e4, e4 * 0.97, 0.45, 0.3, 0.003, 0.5);
        Voice.Glide(canvas, last, e4 * 2, e4 * 2 * 0.97, 0.45, 0.1, 0.003, 0.25);
        foreach (var note in (ReadOnlySpan<string>)["a3", "c4"])
        {
            Instruments.PanRoll(canvas, last, canvas.At(0.45), Instruments.Frequency(Score.Midi(note)), 0.12, canvas.At(0.06));
        }

        Instruments.Bass(canvas, last, Instruments.Frequency(Score.Midi("a2")), 0.35);

        return Mastering.OneShot(canvas, 0.7, 0.002, 0.4);
    }
}
