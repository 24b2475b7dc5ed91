/*
 * Measures whether the colour-blind palette's state colours can be told apart, and checks that the
 * kitchen draws the art the option selects. The colour tests turn hex into linear light, pass it
 * through a colour-blindness matrix, convert it to CIELAB and take the straight-line distance,
 * which must reach Apart. One test compares states within a cue, another compares colours across
 * cues, and a third shows the standard ring colours falling short. The last test opens a kitchen
 * with the option off and on and reads the sprites from its objects.
 */
using System.Globalization;
using System.Numerics;
using IslandKitchen.Game.Content;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Tests.Customers;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Content.Kitchen;

public class CuePaletteTests
{
    // Machado, Oliveira and Fernandes (2009), full severity, applied to linear sRGB.
    private static readonly Dictionary<string, Matrix4x4> Simulations = new()
    {
        ["protanopia"] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        ["deuteranopia"] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        ["tritanopia"] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
        ["normal vision"] = Matrix4x4.Identity,
    };

    // What each safe colour says across the cues: blue good, yellow soon, orange and deep red now.
    private static readonly Dictionary<string, string> Meaning = new()
    {
        ["#3D8FE0"] = "good",
        ["#FFC83D"] = "soon",
        ["#C47024"] = "now",
        ["#B8452A"] = "now",
    };

    // CIE76 distance in CIELAB: 2.3 is about one just noticeable difference; 30 is unmistakable at a glance.
    private const float Apart = 30f;

    /// <summary>
    /// Gives the theory one case per cue name; the test looks the states up again with Single, so a
    /// cue name listed twice would throw.
    /// </summary>
    public static TheoryData<string> Cues => [.. CuePalette.Safe.Select(c => c.Cue)];

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_pair_of_a_cues_safe_colours_stays_apart_under_every_colour_blindness(string cue)
    {
        var states = CuePalette.Safe.Single(c => c.Cue == cue).States;
        foreach (var (art, colour) in states)
        {
            // The colour is the one the art is drawn in, not a note beside it.
            var svg = File.ReadAllText(Path.Combine(GameArt.Folder, art + ".svg"));
            Assert.Contains(colour, svg, StringComparison.OrdinalIgnoreCase);
        }

        // Keeps just the nearest pair over the four matrices, so a failure names the worst one. A
        // cue with a single state has no pair, leaves this at MaxValue and passes.
        var closest = float.MaxValue;
        var worst = "";
        foreach (var (name, matrix) in Simulations)
        {
            for (var i = 0; i < states.Length; i++)
            {
                // Starting after i visits each pair once and never compares a colour with itself.
                for (var j = i + 1; j < states.Length; j++)
                {
                    var d = Vector3.Distance(Lab(Simulate(states[i].Colour, matrix)), Lab(Simulate(states[j].Colour, matrix)));
                    if (d < closest)
                    {
                        closest = d;
                        worst = $"{states[i].Colour} and {states[j].Colour} under {name}";
                    }
                }
            }
        }

        Assert.True(closest >= Apart, $"{cue}: {worst} are only {closest:0.0} apart");
    }

    [Fact]
    public void Colours_of_different_cues_stay_apart_under_every_colour_blindness_unless_they_mean_the_same()
    {
        // The cues share the screen, so a state of one must not pass for a state of another that means
        // something else (the burn ring's orange once read as the patience bar's yellow).
        var colours = CuePalette.Safe.SelectMany(c => c.States.Select(s => s.Colour.ToUpperInvariant())).Distinct().ToArray();
        // Comes before the loops because they index Meaning directly, where an unlisted colour
        // would throw a bare key error.
        Assert.All(colours, c => Assert.True(Meaning.ContainsKey(c), $"{c} has no meaning listed here"));
        var tooClose = new List<string>();
        foreach (var (name, matrix) in Simulations)
        {
            for (var i = 0; i < colours.Length; i++)
            {
                for (var j = i + 1; j < colours.Length; j++)
                {
                    var d = Vector3.Distance(Lab(Simulate(colours[i], matrix)), Lab(Simulate(colours[j], matrix)));
                    // Closeness is allowed between colours of one meaning: #C47024 and #B8452A
                    // both say "now", so their distance is not held against them.
                    if (d < Apart && Meaning[colours[i]] != Meaning[colours[j]])
                    {
                        tooClose.Add($"{colours[i]} and {colours[j]} under {name}: {d:0.0}");
                    }
                }
            }
        }

        Assert.Empty(tooClose);
    }

    [Fact]
    public void The_standard_cook_and_burn_rings_are_what_deuteranopia_confuses()
    {
        // The reason for the safe palette, measured the same way: lime and coral come within 15.
        var d = Vector3.Distance(Lab(Simulate("#8CD142", Simulations["deuteranopia"])), Lab(Simulate("#FF6F59", Simulations["deuteranopia"])));
        // The bound leaves some slack over the measured value yet stays well under Apart, so this
        // pair would fail the test the safe colours must pass.
        Assert.InRange(d, 0f, 20f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_option_draws_the_rings_bars_and_badges_in_the_safe_art_with_a_flame_and_notches(bool safe)
    {
        using var kitchen = KitchenHost.Open(style: new PlayOptions { ColourBlindCues = safe });
        string Art(GameObject o) => o.GetComponent<SpriteRenderer>()!.Sprite!.Key;
        var stockPot = kitchen.Find("StockPot");
        Assert.Equal(CuePalette.Art("stove/ring_burn", safe), Art(stockPot.FindChild("BurnTimer")!.FindChild("Ring")!));
        Assert.Equal(CuePalette.Art("stove/ring_cook", safe), Art(stockPot.FindChild("CookTimer")!.FindChild("Ring")!));
        // The burn mark exists only in the safe kitchen, whereas the notches further down exist in
        // both and are merely switched on or off.
        Assert.Equal(safe, stockPot.FindChild("BurnTimer")!.FindChild("Burn Mark") is not null);
        Assert.Equal(CuePalette.Art("ingredients/icon_match", safe), kitchen.Input.greenSprite!.Key);

        // The patience bar belongs to a customer, so one has to arrive before it can be inspected.
        Assert.True(kitchen.Host.RunUntil(() => kitchen.Customers().Count > 0, 20));
        kitchen.Host.Step();
        var bar = kitchen.Customers()[0].GameObject.GetComponentInChildren<HappinessBar>()!.GameObject;
        Assert.Equal(safe, bar.FindChild("Notches")!.ActiveSelf);
        Assert.Equal(CuePalette.Art("bubble/bar_green", safe), Art(bar.FindChild("Bar")!.FindChild("BarSprite")!));
        Assert.Equal(CuePalette.Art("bubble/bar_back", safe), Art(bar.FindChild("Back")!));
        // Pins one safe name literally. The checks above take their expected names from
        // CuePalette.Art itself, so they would still agree if it ignored the flag.
        Assert.Equal("stove/ring_burn_safe", CuePalette.Art("stove/ring_burn", safe: true));
    }

    /// <summary>
    /// Takes a 3x3 matrix row by row and pads it to 4x4 with identity, so M11 to M13 hold the
    /// weights that make the new red.
    /// </summary>
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0f, d, e, f, 0f, g, h, i, 0f, 0f, 0f, 0f, 1f);

    /// <summary>
    /// Multiplies matrix by column vector by hand; Vector3.Transform treats the vector as a row and
    /// would apply the transpose.
    /// </summary>
    private static Vector3 Simulate(string hex, Matrix4x4 m)
    {
        // Offsets 1, 3 and 5 skip the '#'. In #FFC83D the green pair C8 is 200, or 0.784 of full
        // scale, which Linear turns into about 0.578.
        float Channel(int at) => Linear(int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f);
        var rgb = new Vector3(Channel(1), Channel(3), Channel(5));
        var simulated = new Vector3(
            (m.M11 * rgb.X) + (m.M12 * rgb.Y) + (m.M13 * rgb.Z),
            (m.M21 * rgb.X) + (m.M22 * rgb.Y) + (m.M23 * rgb.Z),
            (m.M31 * rgb.X) + (m.M32 * rgb.Y) + (m.M33 * rgb.Z));
        // The matrices can leave the displayable range: pure blue under protanopia gives red
        // -0.205, which becomes 0, and pure red under tritanopia gives 1.256, which becomes 1.
        return Vector3.Clamp(simulated, Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black: a channel of 10 (0.0392) is
    /// divided to about 0.003, while 11 (0.0431) already takes the power branch.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    // Linear sRGB to CIELAB under D65.
    private static Vector3 Lab(Vector3 rgb)
    {
        // Dividing by the white point brings white to about 1 on each axis, so it lands near L 100
        // with a and b near 0.
        var x = ((0.4124f * rgb.X) + (0.3576f * rgb.Y) + (0.1805f * rgb.Z)) / 0.95047f;
        var y = (0.2126f * rgb.X) + (0.7152f * rgb.Y) + (0.0722f * rgb.Z);
        var z = ((0.0193f * rgb.X) + (0.1192f * rgb.Y) + (0.9505f * rgb.Z)) / 1.08883f;
        // The straight segment replaces the cube root near black, where its slope grows without
        // bound. At t = 0 it gives 16/116, which makes L exactly 0.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);
        return new Vector3((116f * F(y)) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
