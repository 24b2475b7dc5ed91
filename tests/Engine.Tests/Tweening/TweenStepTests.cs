using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Tests.Tweening;

public class TweenStepTests
{
    private const float Dt = 0.07f;

    // Tweens of several kinds and eases run side by side; some are killed, one loses its object, one starts
    // another from its completion. Every step, each value must be bit for bit the blend a plain loop over the
    // same time, ease and ends gives.
    [Fact]
    public void Mixed_tweens_step_to_exactly_the_values_of_a_plain_loop_with_kills_and_chains_mid_run()
    {
        using var world = new TweenWorld();
        var scene = world.Scene;
        var objects = new GameObject[6];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = world.Create("T" + i);
        }

        var number = 1.5f;
        var chained = new Expected("chain", () => objects[4].LocalPosition.X, 0f, 2f, 0.6f, Ease.OutQuint);
        var expected = new List<Expected>
        {
            new("move x", () => objects[0].LocalPosition.X, 0f, 5f, 1.3f, Ease.OutQuad),
            new("scale", () => objects[1].LocalScale.Y, 1f, 2.5f, 0.9f, Ease.OutBack),
            new("float", () => number, 1.5f, 7f, 2.1f, Ease.InOutCubic),
            new("killed", () => objects[3].LocalPosition.Y, 0f, -3f, 1.7f, Ease.Linear) { StopAt = 6 },
            new("elastic", () => objects[4].LocalScale.X, 1f, 0.5f, 0.5f, Ease.OutElastic),
            new("orphan", () => objects[5].LocalPosition.Z, 0f, 4f, 1f, Ease.InBack) { StopAt = 5 },
        };

        objects[0].TweenLocalMoveX(5f, 1.3f);
        objects[1].TweenScale(2.5f, 0.9f).SetEase(Ease.OutBack);
        scene.Tweens.To(objects[2], () => number, v => number = v, 7f, 2.1f).SetEase(Ease.InOutCubic);
        var killed = objects[3].TweenLocalMoveY(-3f, 1.7f).SetEase(Ease.Linear);
        objects[4].TweenScaleX(0.5f, 0.5f).SetEase(Ease.OutElastic)
            .OnComplete(() => objects[4].TweenLocalMoveX(2f, 0.6f).SetEase(Ease.OutQuint));
        objects[5].TweenLocalMove(new System.Numerics.Vector3(0f, 0f, 4f), 1f).SetEase(Ease.InBack);

        for (var step = 1; step <= 40; step++)
        {
            if (step == 6)
            {
                killed.Kill();
            }

            // Destroyed in this frame, removed at its end: the tween takes this step and stops at the next.
            if (step == 4)
            {
                scene.Destroy(objects[5]);
            }

            world.Runtime.Tick(Dt);
            foreach (var e in expected)
            {
                e.Step(step);
                Assert.True(
                    BitConverter.SingleToInt32Bits(e.Value) == BitConverter.SingleToInt32Bits(e.Read()),
                    $"{e.Name} at step {step}: expected {e.Value:R}, got {e.Read():R}");
            }

            // The elastic scale ends on a step; the move it starts makes its first step in the next frame.
            if (expected[4].Done && !expected.Contains(chained))
            {
                expected.Add(chained);
            }
        }

        Assert.Equal(0, scene.Tweens.Count);
    }

    // The plain loop: time summed step by step, clamped, eased and blended exactly at both ends.
    private sealed class Expected(string name, Func<float> read, float start, float end, float duration, Ease ease)
    {
        private float _elapsed;
        private float? _value;

        public string Name => name;

        public Func<float> Read => read;

        public float Value => _value ?? start;

        public int StopAt { get; init; } = int.MaxValue;

        public bool Done { get; private set; }

        public void Step(int step)
        {
            if (Done || step >= StopAt)
            {
                return;
            }

            _elapsed += Dt;
            var at = MathF.Min(_elapsed, duration);
            var eased = Eases.Evaluate(ease, duration > 0f ? at / duration : 1f, duration);
            _value = (start * (1f - eased)) + (end * eased);
            Done = _elapsed >= duration;
        }
    }
}
