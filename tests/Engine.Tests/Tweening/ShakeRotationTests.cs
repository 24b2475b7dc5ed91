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
        var start = new Vector3(3.3f, -7.1f, 12.7f);
        obj.LocalEulerAngles = start;
        var tween = obj.TweenShakeRotation(duration, new Vector3(5f, 5f, 20f), vibrato, randomness, fadeOut);

        var moved = false;
        while (tween.IsAlive)
        {
            world.Runtime.Tick(1f / 60f);
            moved |= obj.LocalEulerAngles != start;
        }

        Assert.True(moved);
        Assert.Equal(start, obj.LocalEulerAngles);
    }

    [Fact]
    public void Without_randomness_the_swings_alternate_and_with_fade_out_shrink()
    {
        using var world = new TweenWorld();
        var obj = world.Create();

        // 4 waypoints in 1 s; fading they weigh 1, 4/3, 5/3, 2 of 6, so the first ends at 1/6 s.
        obj.TweenShakeRotation(1f, new Vector3(0f, 0f, 30f), vibrato: 4, randomness: 0f, fadeOut: true);
        float[] peaks = new float[3];
        float[] at = [1f / 6f, 1f / 6f + (2f / 9f), 1f / 6f + (2f / 9f) + (5f / 18f)];
        var elapsed = 0f;
        for (var i = 0; i < at.Length; i++)
        {
            world.Runtime.Tick(at[i] - elapsed);
            elapsed = at[i];
            peaks[i] = obj.LocalEulerAngles.Z;
        }

        Assert.Equal(30f, peaks[0], 1e-3f);
        Assert.Equal(-20f, peaks[1], 1e-3f);
        Assert.Equal(10f, peaks[2], 1e-3f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_shake()
    {
        var runs = new List<float>[2];
        for (var run = 0; run < 2; run++)
        {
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
