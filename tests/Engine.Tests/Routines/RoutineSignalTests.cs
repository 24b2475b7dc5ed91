/*
 * Checks that a routine waiting on a RoutineSignal resumes in the same frame and order as routines
 * that look at the condition frame by frame, and that a stopped or deactivated routine is no
 * longer woken. Gate starts the routines and records the frame and name of each one that gets past
 * its wait. Opener calls Gate.Check from its own update, and once the frame count reaches OpensAt,
 * Check makes the condition true and raises the signal.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Routines;

namespace IslandKitchen.Engine.Tests.Routines;

public class RoutineSignalTests
{
    // A routine waiting on a signal resumes exactly where one looking at the same condition every frame
    // would, in start order with it: the routines start in an update of frame 3, and a later update makes the
    // condition true and raises the signal in that frame (they look again in the next), the next, or later.
    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(40, 40)]
    public void A_signal_wakes_its_routine_in_the_frame_a_frame_by_frame_look_would_see_the_change(int trueAt, int resumedAt)
    {
        using var rt = Harness.Open(s =>
        {
            // Gate is added before Opener so that the routines start before the condition is
            // checked in the same frame. With trueAt 3, all three therefore begin waiting in frame
            // 3 and resume in frame 4.
            var o = s.CreateObject("o");
            o.AddComponent<Gate>();
            o.AddComponent<Opener>();
        });
        var gate = rt.ActiveScene!.Find("o")!.GetComponent<Gate>()!;
        gate.OpensAt = trueAt;
        gate.StartAt = 3;

        rt.Frames(trueAt + 3);

        Assert.Equal([(resumedAt, "looking A"), (resumedAt, "waiting"), (resumedAt, "looking B")], gate.Resumed);
        Assert.Equal(0, rt.ActiveScene.Routines.Count);
    }

    [Fact]
    public void A_routine_stopped_or_deactivated_while_it_waits_on_a_signal_is_gone_and_is_not_woken()
    {
        using var rt = Harness.Open(s =>
        {
            s.CreateObject("stopped").AddComponent<Gate>();
            s.CreateObject("hidden").AddComponent<Gate>();
        });
        var stopped = rt.ActiveScene!.Find("stopped")!.GetComponent<Gate>()!;
        var hidden = rt.ActiveScene.Find("hidden")!.GetComponent<Gate>()!;
        stopped.GameObject.AddComponent<Opener>();
        hidden.GameObject.AddComponent<Opener>();
        stopped.StartRoutine(stopped.WaitFor("stopped"), "W");
        hidden.StartRoutine(hidden.WaitFor("hidden"), "W");
        rt.Frames(2);
        Assert.Equal(2, rt.ActiveScene.Routines.Count);

        stopped.StopRoutine("W");
        hidden.GameObject.SetActive(false);
        Assert.Equal(0, rt.ActiveScene.Routines.Count);
        // Once active again, its Opener can update and raise the signal at frame 5, the default
        // OpensAt. An empty list then means the routine was dropped, not that the signal never
        // came.
        hidden.GameObject.SetActive(true);
        rt.Frames(10);
        Assert.Empty(stopped.Resumed);
        Assert.Empty(hidden.Resumed);
    }

    private sealed class Gate : Component, IUpdatable
    {
        private readonly RoutineSignal _opened = new();
        private bool _open;

        public int OpensAt { get; set; } = 5;

        /// <summary>
        /// The frame count is never negative, so with the default Update starts nothing and the
        /// test starts its routines itself.
        /// </summary>
        public int StartAt { get; set; } = -1;

        public List<(long Frame, string Name)> Resumed { get; } = [];

        public void Update()
        {
            if (Runtime.Time.FrameCount == StartAt)
            {
                this.StartRoutine(Look("looking A"), "A");
                this.StartRoutine(WaitFor("waiting"), "W");
                this.StartRoutine(Look("looking B"), "B");
            }
        }

        // Called by the opener, which updates after the gate.
        public void Check()
        {
            if (!_open && Runtime.Time.FrameCount >= OpensAt)
            {
                // Set before raising, because WaitFor looks at _open again when it wakes. It also
                // keeps Check from raising twice.
                _open = true;
                _opened.Raise();
            }
        }

        public IEnumerator<Wait> Look(string name)
        {
            while (!_open)
            {
                yield return Wait.ForFrame;
            }

            Resumed.Add((Runtime.Time.FrameCount, name));
        }

        public IEnumerator<Wait> WaitFor(string name)
        {
            while (!_open)
            {
                yield return Wait.ForSignal(_opened);
            }

            Resumed.Add((Runtime.Time.FrameCount, name));
        }
    }

    private sealed class Opener : Component, IUpdatable
    {
        public void Update() => GameObject.GetComponent<Gate>()!.Check();
    }
}
