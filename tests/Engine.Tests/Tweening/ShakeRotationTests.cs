/*
 * Checks that a rotation shake leaves its start, returns to it exactly, follows the expected
 * waypoints and repeats for a given seed. These tests tick the runtime directly with chosen frame
 * times, because a quarter-second step would skip over the swings.
 */
using System.Numerics;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Tests.Tweening;

public class ShakeRotationTests
{
    [Theory]
    [InlineData(0.5f, 10, 90f, true)]
    [InlineData(0.5f, 10, 90f, false)]
    [InlineData(0.3f, 1, 0f, true)]
    [InlineData(1f, 25, 180f, false)]
    public void A_shake_swings_away_and_ends_exactly_where_it_began(float duration, int vibrato, float randomness, bool fadeOut)
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        // Floats can't hold these fractions exactly, so an end reached by adding and subtracting
        // offsets could miss the exact comparison below.
        var start = new Vector3(3.3f, -7.1f, 12.7f);
        obj.LocalEulerAngles = start;
        var tween = obj.TweenShakeRotation(duration, new Vector3(5f, 5f, 20f), vibrato, randomness, fadeOut);

        var moved = false;
        while (tween.IsAlive)
        {
            world.Runtime.Tick(1f / 60f);
            // Compared on every frame, since the final angle alone can't tell a shake from no
            // movement.
            moved |= obj.LocalEulerAngles != start;
        }

        Assert.True(moved);
        Assert.Equal(start, obj.LocalEulerAngles);
    }

    /// <summary>
    /// Each case gives fadeOut, the times of the first three waypoints and the angles there; the
    /// fourth waypoint is the start again, at 1 s. Times are running sums of the weights, so the
    /// second fading one is (1 + 4/3) / 6 = 7/18. The fading peaks are 30 times 1, 2/3 and 1/3.
    /// </summary>
    public static TheoryData<bool, float[], float[]> Swings() => new()
    {
        // 4 waypoints in 1 s. Fading, the segments weigh 1, 4/3, 5/3 and 2 (of 6) and the swings shrink.
        { true, [1f / 6f, 7f / 18f, 2f / 3f], [30f, -20f, 10f] },
        { false, [0.25f, 0.5f, 0.75f], [30f, -30f, 30f] },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void Without_randomness_the_swings_alternate_and_glide_back_to_the_start(bool fadeOut, float[] times, float[] peaks)
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        obj.TweenShakeRotation(1f, new Vector3(0f, 0f, 30f), vibrato: 4, randomness: 0f, fadeOut: fadeOut);
        var elapsed = 0f;
        for (var i = 0; i < times.Length; i++)
        {
            // Tick takes the time since the last frame, so the absolute time is turned into a
            // difference that lands right on the waypoint.
            world.Runtime.Tick(times[i] - elapsed);
            elapsed = times[i];
            Assert.Equal(peaks[i], obj.LocalEulerAngles.Z, 1e-3f);
        }

        // Just before the end the last swing is nearly home: it glides back rather than snapping.
        world.Runtime.Tick(0.999f - elapsed);
        // With 1 ms left, gliding home from 30 degrees over 0.25 s at an even speed leaves about
        // 0.12 degrees, within the tolerance; a swing that snapped home would still be far out.
        Assert.Equal(0f, obj.LocalEulerAngles.Z, 0.2f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_shake()
    {
        var runs = new List<float>[2];
        for (var run = 0; run < 2; run++)
        {
            // A new world for each run starts the random numbers again from the same seed. The 30
            // frames cover the shake's whole half second.
            using var world = new TweenWorld(seed: 42);
            var obj = world.Create();
            obj.TweenShakeRotation(0.5f, new Vector3(0f, 0f, 15f));
            runs[run] = [];
            for (var frame = 0; frame < 30; frame++)
            {
                world.Runtime.Tick(1f / 60f);
                runs[run].Add(obj.LocalEulerAngles.Z);
            }
        }

        Assert.Equal(runs[0], runs[1]);
    }
}
