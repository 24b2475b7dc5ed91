/*
 * Pins the easing curves to known values, exact ends and clamping. ReferenceTable and AllEases
 * feed the theories, and AllEases reads the enum, so a newly added ease is tested at its ends
 * without a change here. Evaluate takes the progress from 0 to 1 and then the duration.
 */
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Tests.Tweening;

public class EasesTests
{
    public static TheoryData<Ease, float, float> ReferenceTable()
    {
        var data = new TheoryData<Ease, float, float>();
        // Each value below belongs to the time at the same index, so a column needs four values.
        // For example, OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, and InOutCubic at 0.25 is 4 *
        // 0.25 cubed = 0.0625.
        float[] ts = [0.1f, 0.25f, 0.5f, 0.75f];
        (Ease Ease, float[] Values)[] columns =
        [
            (Ease.OutQuad, [0.19f, 0.4375f, 0.75f, 0.9375f]),
            (Ease.InBack, [-0.014314f, -0.064137f, -0.087698f, 0.182590f]),
            (Ease.OutBack, [0.408828f, 0.817410f, 1.087697f, 1.064137f]),
            (Ease.InOutBack, [-0.037519f, -0.099682f, 0.5f, 1.099682f]),
            (Ease.OutQuint, [0.409510f, 0.762695f, 0.96875f, 0.999023f]),
            (Ease.InOutCubic, [0.004f, 0.0625f, 0.5f, 0.9375f]),
            (Ease.Linear, [0.1f, 0.25f, 0.5f, 0.75f]),
        ];
        foreach (var (ease, values) in columns)
        {
            for (var i = 0; i < ts.Length; i++)
            {
                data.Add(ease, ts[i], values[i]);
            }
        }

        return data;
    }

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(ReferenceTable))]
    public void Matches_the_reference_table(Ease ease, float t, float expected)
    {
        // The table is rounded to six decimals, hence the tolerance.
        Assert.Equal(expected, Eases.Evaluate(ease, t, 1f), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exactly_0_at_the_start_and_1_at_the_end_and_clamps_outside(Ease ease)
    {
        // Compared without tolerance, because a finished tween must land on its target and not
        // merely near it.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f, 1f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f, 1f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f, 1f));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(0f)]
    public void Out_elastic_lands_exactly_on_its_ends_and_springs_past_the_end_for_any_duration(float duration)
    {
        Assert.Equal(0f, Eases.Evaluate(Ease.OutElastic, 0f, duration));
        // Progress 1 is the end even when the duration is 2.5, so the second argument is a
        // fraction and not seconds.
        Assert.Equal(1f, Eases.Evaluate(Ease.OutElastic, 1f, duration));

        // Early on the spring has already flown past the end.
        var overshoot = Eases.Evaluate(Ease.OutElastic, 0.125f, duration);
        Assert.True(overshoot > 1f, $"expected an overshoot, got {overshoot}");
        // With a duration of 0, dividing by it would give NaN or infinity, which this check
        // catches.
        Assert.True(float.IsFinite(Eases.Evaluate(Ease.OutElastic, 0.5f, duration)));
    }
}
