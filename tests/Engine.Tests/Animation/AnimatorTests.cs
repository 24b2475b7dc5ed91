/*
 * Checks the animator's state machine: triggers, direct plays, looping and freezing. Most tests
 * use Door, a two-state machine whose pose callbacks write the state and its normalised time to a
 * list. Time moves only through Tick with a fixed step, so the expected times follow from counting
 * ticks. A state shows time 0 on its first tick and moves on from the next one.
 */
using IslandKitchen.Engine.Animation;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    // Frames of 1/8 s keep every normalised time exact.
    private const float Frame = 1f / 8f;

    [Fact]
    public void A_trigger_moves_along_its_transition_and_starts_the_target_from_its_beginning()
    {
        var (rt, animator, poses) = Door();

        rt.Tick(Frame);
        animator.SetTrigger("open");
        rt.Tick(Frame);
        rt.Tick(Frame);
        // Open has no transition for this trigger, so the pose moves on to 0.5 and does not
        // restart at 0. Each tick adds 0.125 / 0.5 = 0.25.
        animator.SetTrigger("open");
        rt.Tick(Frame);

        Assert.Equal("Open", animator.CurrentState);
        Assert.Equal(["Closed 0", "Open 0", "Open 0.25", "Open 0.5"], poses);
    }

    [Fact]
    public void A_trigger_without_a_transition_from_the_current_state_waits_for_one()
    {
        var (rt, animator, _) = Door();

        // Closed has no close transition, so the trigger stays set. Once open has led to Open, the
        // waiting trigger takes the machine back to Closed by the second tick.
        animator.SetTrigger("close");
        rt.Tick(Frame);
        Assert.Equal("Closed", animator.CurrentState);

        animator.SetTrigger("open");
        rt.Tick(Frame);
        rt.Tick(Frame);
        Assert.Equal("Closed", animator.CurrentState);
    }

    /// <summary>
    /// After three ticks Open stands at 0.5, so playing on gives 0.75 and a fresh start gives 0.
    /// The "Base Layer." prefix makes no difference to a name, and an unknown state leaves the
    /// current one running.
    /// </summary>
    [Theory]
    [InlineData("Open", 0.75f)]
    [InlineData("Base Layer.Open", 0.75f)]
    [InlineData("Closed", 0f)]
    [InlineData("Base Layer.Closed", 0f)]
    [InlineData("Missing", 0.75f)]
    public void Playing_the_state_already_playing_lets_it_play_on(string requested, float expectedTime)
    {
        var (rt, animator, _) = Door();
        animator.Play("Open");
        rt.Tick(Frame);
        rt.Tick(Frame);
        rt.Tick(Frame);

        animator.Play(requested);
        rt.Tick(Frame);

        Assert.Equal(expectedTime, animator.NormalizedTime);
    }

    [Theory]
    [InlineData(true, 0.75f)]
    [InlineData(false, 1f)]
    public void A_looping_state_wraps_and_a_one_shot_holds_its_end(bool loop, float expected)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        Animator? animator = null;
        rt.RegisterScene(0, "Test", s =>
        {
            animator = s.CreateObject("Fan").AddComponent<Animator>();
            animator.AddState("Spin", 1f, loop, static (_, _) => { });
        });
        rt.LoadSceneNow(0);

        // The first tick shows time 0, so 15 ticks advance 14 steps of 1/8, or 1.75. Looping wraps
        // that to 0.75 and a one-shot stops at 1.
        for (var i = 0; i < 15; i++)
        {
            rt.Tick(Frame);
        }

        Assert.Equal(expected, animator!.NormalizedTime);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("paused")]
    public void The_animation_and_its_transitions_freeze_when_disabled_or_at_time_scale_zero(string how)
    {
        var (rt, animator, _) = Door();
        animator.Play("Open");
        rt.Tick(Frame);
        rt.Tick(Frame);
        if (how == "disabled")
        {
            animator.Enabled = false;
        }
        else
        {
            rt.Time.TimeScale = 0f;
        }

        // The trigger is set during the freeze and would lead to Closed on the next tick if
        // transitions were still evaluated.
        animator.SetTrigger("close");
        rt.Tick(Frame);
        rt.Tick(Frame);

        // Two ticks before the freeze give 0, then 0.25, and the two after it add nothing.
        Assert.Equal(0.25f, animator.NormalizedTime);
        Assert.Equal("Open", animator.CurrentState);
    }

    /// <summary>Closed (looping, 1 s) and Open (one-shot, 0.5 s) with open and close triggers; records each pose.</summary>
    private static (GameRuntime Runtime, Animator Animator, List<string> Poses) Door()
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        var poses = new List<string>();
        Animator? animator = null;
        rt.RegisterScene(0, "Test", s =>
        {
            animator = s.CreateObject("Oven Door").AddComponent<Animator>();
            animator
                .AddState("Closed", 1f, loop: true, (_, t) => poses.Add(FormattableString.Invariant($"Closed {t}")))
                .AddState("Open", 0.5f, loop: false, (_, t) => poses.Add(FormattableString.Invariant($"Open {t}")))
                .AddTransition("Closed", "open", "Open")
                .AddTransition("Open", "close", "Closed");
        });
        // Runs the scene callback before returning, which is what makes animator non-null below.
        rt.LoadSceneNow(0);
        return (rt, animator!, poses);
    }
}
