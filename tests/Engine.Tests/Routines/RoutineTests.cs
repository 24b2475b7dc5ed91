/*
 * Checks when routines run, wait and stop. Harness.Open loads a scene with a Counter, a test
 * starts one of its routines, and Frames advances the game by sixtieths of a second. The counters
 * go up before each yield, so they hold the number of times a routine has run, including the part
 * that runs inside StartRoutine. The expected values therefore start at 1 before any frame.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Routines;

namespace IslandKitchen.Engine.Tests.Routines;

public class RoutineTests
{
    [Fact]
    public void Starting_runs_the_first_step_at_once()
    {
        using var rt = Harness.Open(s => s.CreateObject("o").AddComponent<Counter>());
        var counter = rt.ActiveScene!.Find("o")!.GetComponent<Counter>()!;
        counter.StartRoutine(counter.CountEverySecond(), "count");
        Assert.Equal(1, counter.Ticks);
    }

    /// <summary>
    /// The first tick comes at the start and another after each full second of game time. 3.05
    /// seconds are 183 frames: at scale 1 ticks fall at 0, 1, 2 and 3 seconds, which makes 4; at
    /// scale 0.5 only 1.525 seconds pass, which makes 2; at scale 0 the wait never ends.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.05, 4)]
    [InlineData(0f, 10.0, 1)]
    [InlineData(0.5f, 3.05, 2)]
    public void Second_waits_follow_game_time(float timeScale, double seconds, int expectedTicks)
    {
        using var rt = Harness.Open(s => s.CreateObject("o").AddComponent<Counter>());
        var counter = rt.ActiveScene!.Find("o")!.GetComponent<Counter>()!;
        rt.Time.TimeScale = timeScale;
        counter.StartRoutine(counter.CountEverySecond(), "count");
        rt.Frames((int)Math.Round(seconds * 60));
        Assert.Equal(expectedTicks, counter.Ticks);
    }

    [Fact]
    public void Seven_waits_of_four_tenths_end_after_two_point_eight_seconds()
    {
        using var rt = Harness.Open(s => s.CreateObject("o").AddComponent<Counter>());
        var counter = rt.ActiveScene!.Find("o")!.GetComponent<Counter>()!;
        counter.StartRoutine(counter.Intro());
        // Seven waits of 0.4 seconds are 24 frames each, 168 in all. Checking frame 167 as well
        // shows that rounding neither shortens nor lengthens the chain by a frame.
        rt.Frames(167);
        Assert.False(counter.Finished);
        rt.Frames(1);
        Assert.True(counter.Finished);
    }

    [Fact]
    public void Stopping_by_name_stops_only_that_routine()
    {
        using var rt = Harness.Open(s => s.CreateObject("o").AddComponent<Counter>());
        var counter = rt.ActiveScene!.Find("o")!.GetComponent<Counter>()!;
        // Started by method name, this routine is also stopped by that name, while the other goes
        // by the name passed with it.
        counter.StartRoutine(nameof(Counter.CountEveryFrame));
        counter.StartRoutine(counter.CountEverySecond(), "seconds");
        rt.Frames(10);
        var framesBefore = counter.Frames;
        counter.StopRoutine(nameof(Counter.CountEveryFrame));
        rt.Frames(70);
        Assert.Equal(framesBefore, counter.Frames);
        // 80 frames are 1.33 seconds, so the untouched routine has ticked at the start and after
        // one second.
        Assert.Equal(2, counter.Ticks);
    }

    [Fact]
    public void A_frame_wait_resumes_in_the_next_frame_only()
    {
        using var rt = Harness.Open(s => s.CreateObject("o").AddComponent<Counter>());
        var counter = rt.ActiveScene!.Find("o")!.GetComponent<Counter>()!;
        counter.StartRoutine(counter.CountEveryFrame());
        Assert.Equal(1, counter.Frames);
        rt.Frames(5);
        Assert.Equal(6, counter.Frames);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_routines()
    {
        using var rt = Harness.Open(s =>
        {
            s.CreateObject("a").AddComponent<Counter>();
            s.CreateObject("b").AddComponent<Counter>();
        });
        var a = rt.ActiveScene!.Find("a")!;
        var b = rt.ActiveScene.Find("b")!;
        a.GetComponent<Counter>()!.StartRoutine(nameof(Counter.CountEveryFrame));
        b.GetComponent<Counter>()!.StartRoutine(nameof(Counter.CountEveryFrame));
        a.SetActive(false);
        rt.ActiveScene.Destroy(b);
        rt.Frames(5);
        // Deactivating stops the routine at once, so only the run at its start counts. The
        // destroyed object's routine still runs once more in the next frame before it ends, hence
        // 2.
        Assert.Equal(1, a.GetComponent<Counter>()!.Frames);
        Assert.Equal(2, b.GetComponent<Counter>()!.Frames);
        Assert.Equal(0, rt.ActiveScene.Routines.Count);
    }

    private sealed class Counter : Component
    {
        public int Ticks { get; private set; }

        public int Frames { get; private set; }

        public bool Finished { get; private set; }

        public IEnumerator<Wait> CountEverySecond()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.ForSeconds(1f);
            }
        }

        public IEnumerator<Wait> CountEveryFrame()
        {
            while (true)
            {
                Frames++;
                yield return Wait.ForFrame;
            }
        }

        public IEnumerator<Wait> Intro()
        {
            // Going from 3.5 to 0 in steps of 0.5 gives exactly seven waits; these values have no
            // rounding error in binary.
            var counter = 3.5f;
            while (counter > 0f)
            {
                counter -= 0.5f;
                yield return Wait.ForSeconds(0.4f);
            }

            Finished = true;
        }
    }
}
