/*
 * Guards against heap allocation in a running frame, which would build up garbage during play. The
 * scene combines sprites, colliders, rotation, a routine and two tweens on each of 200 objects.
 * All of these are created and run for a while first, and only then are the allocated bytes
 * compared across further frames.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Tests.Core;

public class AllocationTests
{
    [Fact]
    public void A_steady_frame_of_two_hundred_busy_objects_allocates_nothing()
    {
        using var rt = Harness.Open(s =>
        {
            s.CreateObject("Main Camera").AddComponent<Camera>();
            for (var i = 0; i < 200; i++)
            {
                var o = s.CreateObject("thing");
                // Places 20 objects to a row, 40 apart: number 45 goes to (200, 80). The boxes are
                // 50 wide, so neighbours overlap and the physics has contacts to handle.
                o.Position = new Vector3(i % 20 * 40f, i / 20 * 40f, 0f);
                o.AddComponent<SpriteRenderer>().Sprite = new Sprite("thing", new Vector2(50f, 50f));
                var box = o.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(50f, 50f);
                box.IsTrigger = i % 3 == 0;
                o.AddComponent<Busy>();
            }
        });
        foreach (var busy in rt.ActiveScene!.FindAllComponents<Busy>())
        {
            busy.StartRoutine(busy.Loop());
            // The long durations keep both tweens running through the measured frames.
            busy.GameObject.TweenMoveX(busy.GameObject.Position.X + 100f, 1000f);
            busy.GameObject.TweenScale(2f, 1000f).SetEase(Ease.InOutBack);
        }

        // Warm-up frames let one-time work such as JIT compilation and buffer growth happen before
        // the count starts.
        rt.Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rt.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Busy : Component, IUpdatable
    {
        private float _t;

        public void Update()
        {
            _t += Runtime.Time.DeltaTime;
            GameObject.LocalEulerAngles = new Vector3(0f, 0f, _t);
        }

        /// <summary>
        /// Never ends, so its single iterator serves the whole test while alternating between a
        /// timed wait and a one-frame wait.
        /// </summary>
        public IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.25f);
                yield return Wait.ForFrame;
            }
        }
    }
}
