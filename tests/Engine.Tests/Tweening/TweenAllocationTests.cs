/*
 * Guards the tween step against garbage: it fills a scene with several kinds of tween, lets them
 * start, then measures the bytes allocated over 60 steps. Tweens are stepped directly rather than
 * through the runtime, so the rest of a frame isn't measured.
 */
using System.Numerics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Stepping_200_running_tweens_allocates_nothing_even_as_some_finish()
    {
        using var world = new TweenWorld();
        var value = 0f;
        // Each object adds five entries: move, rotate, material fade, float and sequence. The
        // shake and the scale count within their sequence, so 40 objects give 200.
        for (var i = 0; i < 40; i++)
        {
            var obj = world.Create();
            var renderer = obj.AddComponent<SpriteRenderer>();

            // Every fifth object's tweens end inside the measured frames.
            var duration = i % 5 == 0 ? 0.5f : 100f;
            obj.TweenMove(new Vector3(i, 1f, 0f), duration);
            obj.TweenRotate(new Vector3(0f, 0f, 90f), duration).SetEase(Ease.OutElastic);
            renderer.TweenMaterialFade(Material.TintProperty, 1f, duration);
            world.Scene.Tweens.To(obj, () => value, v => value = v, 1f, duration).OnComplete(static () => { });
            world.Scene.Tweens.Sequence()
                .Append(obj.TweenShakeRotation(duration, new Vector3(0f, 0f, 10f)))
                .Join(obj.TweenScaleX(2f, duration));
        }

        var tweens = world.Scene.Tweens;
        // Tweens read their start values on the first step, so that work is done before measuring
        // begins.
        tweens.Step(1f / 60f);
        tweens.Step(1f / 60f);
        Assert.Equal(200, tweens.Count);

        // Counts this thread only, so tests running in parallel on other threads don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
        {
            tweens.Step(1f / 60f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // Eight of the 40 objects (0, 5, up to 35) had short tweens, and 8 * 5 = 40 entries have
        // gone.
        Assert.Equal(160, tweens.Count);
    }
}
