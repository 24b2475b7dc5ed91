/*
 * Checks the life of single tweens: when they read their start, how they end, die or pause, and
 * which part of a value they write. TweenWorld supplies a runtime and a scene, and each
 * world.Step() advances a quarter of a second at time scale 1. Linear easing is set where a value
 * is checked midway, so the expected number is a plain fraction. Completion and death are told
 * apart: a finished tween has IsComplete set, a killed one doesn't, and neither is alive.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Start_value_is_read_on_the_first_step_not_at_creation()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        var tween = obj.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        // Moved after the tween was made but before its first step, so it starts from 6: halfway
        // is 6 + (10 - 6) / 2 = 8. Y stays at 3 because the tween writes X only.
        obj.Position = new Vector3(6f, 3f, 0f);

        world.Step(2);

        Assert.Equal(new Vector3(8f, 3f, 0f), obj.Position);
        world.Step(2);
        Assert.Equal(new Vector3(10f, 3f, 0f), obj.Position);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void Zero_duration_jumps_to_the_end_on_the_first_step_and_completes()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        var completions = 0;
        var tween = obj.TweenScale(3f, 0f).OnComplete(() => completions++);
        // Even with no duration, creating the tween changes nothing until a step runs.
        Assert.Equal(Vector3.One, obj.LocalScale);

        // More steps than needed, to show that the callback runs once and the finished tween is
        // removed.
        world.Step(3);

        Assert.Equal(new Vector3(3f), obj.LocalScale);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, world.Scene.Tweens.Count);
    }

    [Fact]
    public void At_time_scale_zero_nothing_moves_and_time_resumes_where_it_stopped()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        obj.TweenMoveY(4f, 1f).SetEase(Ease.Linear);
        var fade = obj.AddComponent<SpriteRenderer>();
        // A zero-duration tween would finish on any step that reached it, so it shows whether a
        // paused frame still applies tweens.
        fade.TweenFade(0f, 0f);

        world.Runtime.Time.TimeScale = 0f;
        world.Step(8);
        Assert.Equal(Vector3.Zero, obj.Position);
        Assert.Equal(1f, fade.Color.A);

        world.Runtime.Time.TimeScale = 1f;
        // One quarter of the way to 4 is 1: the eight paused steps added no time.
        world.Step();
        Assert.Equal(1f, obj.Position.Y);
        Assert.Equal(0f, fade.Color.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_target_is_destroyed_never_completes(bool whilePaused)
    {
        using var world = new TweenWorld();
        var parent = world.Create("Parent");
        var child = parent.AddChild("Child");
        var completed = false;
        // The parent is what gets destroyed below, so this also covers a target that goes with its
        // parent.
        var tween = child.TweenLocalMove(Vector3.One, 0.75f).OnComplete(() => completed = true);
        world.Step();

        if (whilePaused)
        {
            // Objects are removed at the end of a frame even when game time stands still, so the
            // tween must not come back to life once time resumes.
            world.Runtime.Time.TimeScale = 0f;
        }

        // Removed at the end of the next frame; the tween would have finished in the one after.
        world.Scene.Destroy(parent);
        world.Step(2);
        world.Runtime.Time.TimeScale = 1f;
        // One more second, well past the 0.5 s the tween had left at most, so a survivor would
        // have completed by now.
        world.Step(4);

        Assert.False(completed);
        Assert.False(tween.IsAlive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, world.Scene.Tweens.Count);
    }

    [Fact]
    public void Kill_stops_the_tween_where_it_is_without_its_callback()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        var completed = false;
        var tween = obj.TweenMoveX(4f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        world.Step();

        tween.Kill();
        world.Step(8);

        // The position keeps its value from the one step taken, 4 * 0.25 = 1: a kill neither
        // finishes the move nor undoes it.
        Assert.Equal(1f, obj.Position.X);
        Assert.False(completed);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_callback_that_starts_a_new_tween_loops_it_from_the_next_step()
    {
        // The burn pulse: each completion starts the next pulse, every half second.
        using var world = new TweenWorld();
        var renderer = world.Create().AddComponent<SpriteRenderer>();
        var pulses = 0;
        // Runs as its own completion callback, so a tween is added while the tweens are being
        // stepped. Odd pulses fade to 1 and even ones back to 0.
        void Pulse()
        {
            pulses++;
            renderer.TweenMaterialFade(Material.TintProperty, pulses % 2 == 1 ? 1f : 0f, 0.5f)
                .SetEase(Ease.Linear)
                .OnComplete(Pulse);
        }

        Pulse();
        world.Step(2);
        // One from the direct call and one from the first completion at 0.5 s.
        Assert.Equal(2, pulses);

        // The new tween did not step in the frame it was created: the tint is still full.
        Assert.Equal(1f, renderer.Material.GetColor(Material.TintProperty).A);
        // The second pulse is now halfway from 1 to 0. Had it already stepped in the frame that
        // created it, the tint would be 0 here.
        world.Step();
        Assert.Equal(0.5f, renderer.Material.GetColor(Material.TintProperty).A);
        world.Step(5);
        // Eight steps make 2 s, so four pulses have completed, each starting another: 1 + 4 = 5.
        Assert.Equal(5, pulses);
        Assert.Equal(1, world.Scene.Tweens.Count);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_other_tweens()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        obj.TweenMoveX(4f, 1f).SetEase(Ease.Linear);
        // Ends halfway through the X move. A tween that wrote back a whole stored position would
        // undo the other one's axis.
        obj.TweenMoveY(-8f, 0.5f).SetEase(Ease.Linear);
        obj.TweenScaleX(2f, 1f).SetEase(Ease.Linear);

        world.Step(4);

        Assert.Equal(new Vector3(4f, -8f, 0f), obj.Position);
        Assert.Equal(new Vector3(2f, 1f, 1f), obj.LocalScale);
    }

    [Fact]
    public void Moves_drive_the_world_position_unless_named_local()
    {
        using var world = new TweenWorld();
        var parent = world.Create("Parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        var a = parent.AddChild("A");
        var b = parent.AddChild("B");
        // World coordinates, though the parent stands at X 10: the child's local X has to become
        // -9 for this to hold.
        a.TweenMove(new Vector3(1f, 2f, 0f), 0.25f);
        b.TweenLocalMoveY(5f, 0.25f);

        world.Step();

        Assert.Equal(new Vector3(1f, 2f, 0f), a.Position);
        Assert.Equal(new Vector3(0f, 5f, 0f), b.LocalPosition);
        // The local move leaves the child at the parent's X of 10, with its own 5 on Y.
        Assert.Equal(new Vector3(10f, 5f, 0f), b.Position);
    }

    /// <summary>
    /// From 350 to 10 is a turn of +20, passing 360, which is 0. From 0 to 270 is -90, so halfway
    /// is -45, or 315. The last case asks for 810, which is 90 plus two full turns: only the 90 is
    /// turned, so halfway is 45.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(-170f, 170f, 180f)]
    [InlineData(0f, 720f + 90f, 45f)]
    public void Rotate_turns_each_axis_the_shortest_way_and_ends_on_the_angle_asked_for(float from, float to, float halfway)
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        obj.LocalEulerAngles = new Vector3(0f, 0f, from);
        obj.TweenRotate(new Vector3(0f, 0f, to), 0.5f).SetEase(Ease.Linear);

        world.Step();
        // The remainder keeps the sign in C#, so a full turn is added and the remainder taken
        // again: -45 becomes 315.
        var mid = ((obj.EulerAngles.Z % 360f) + 360f) % 360f;
        Assert.Equal(halfway, mid, 1e-3f);

        world.Step();
        // The raw angle is compared, so a target of 810 must end as 810 and not as 90.
        Assert.Equal(to, obj.EulerAngles.Z);
    }

    [Fact]
    public void Fades_change_only_the_alpha_of_their_colour()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The material's tint and the renderer's colour are separate values, so both can fade at
        // once. The colour channels differ from one another so that a mix-up would show.
        renderer.Material.SetColor(Material.TintProperty, new Color(1f, 0.5f, 0f, 0f));
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0f);

        renderer.TweenFade(0f, 0.5f);
        renderer.TweenMaterialFade(Material.TintProperty, 0.75f, 0.5f);
        image.TweenFade(1f, 0.5f);
        world.Step(2);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), renderer.Color);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.75f), renderer.Material.GetColor(Material.TintProperty));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), image.Color);
    }

    [Fact]
    public void Float_tween_reads_its_getter_on_the_first_step_and_eases_out_quad_by_default()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        var value = 0f;
        var tween = world.Scene.Tweens.To(obj, () => value, v => value = v, 10f, 1f);
        // Changed after the tween was made, so a getter read at creation would give a start of 0
        // instead of 2.
        value = 2f;

        world.Step(2);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Halfway, OutQuad is 1 - 0.5 * 0.5 = 0.75, so the value is 2 + 8 * 0.75 = 8.
        Assert.Equal(2f + (8f * 0.75f), value, 1e-5f);
    }

    [Fact]
    public void A_routine_waiting_for_a_tween_resumes_after_it_ends()
    {
        using var world = new TweenWorld();
        var owner = world.Create().AddComponent<RoutineOwner>();
        world.Step();
        var tween = owner.GameObject.TweenMoveX(1f, 0.5f);
        var resumed = false;
        owner.StartRoutine(WaitFor(tween, () => resumed = true));

        world.Step(2);
        // The tween ends in the second of these steps, but the waiting routine goes on only in the
        // frame after.
        Assert.False(resumed);
        world.Step();
        Assert.True(resumed);
    }

    private sealed class RoutineOwner : Component
    {
    }

    /// <summary>
    /// As an iterator it runs nothing until the routine is first advanced, and the action runs only
    /// once the wait is over.
    /// </summary>
    private static IEnumerator<Wait> WaitFor(Tween tween, Action then)
    {
        yield return Wait.ForTween(tween);
        then();
    }
}
