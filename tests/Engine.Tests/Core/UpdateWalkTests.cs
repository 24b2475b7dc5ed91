/*
 * Pins down which updates run in a frame, and in what order, while components are switched, added,
 * destroyed, put to sleep or woken. Scenes are filled with Walkers, which run every frame, and
 * Sleepers, which go back to sleep after each update; both write their name to a list shared with
 * the test, and the joined names are compared with the expected order. An Act hook lets one
 * component change another in the middle of the walk. The last test swaps hand-written orders for
 * a small model run beside the engine over 300 frames.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Tests.Core;

public class UpdateWalkTests
{
    // Four objects A, B, C, D, each with one updatable, added in that order. In the frame looked at, the first
    // named one does something to the second during its update ("extends" adds it a second updatable); the
    // updates of that frame and the next are written down.
    [Theory]
    [InlineData("B disables C", "A B D", "A B D")]
    [InlineData("B enables D", "A B C D", "A B C D")]
    [InlineData("C enables A", "B C D", "A B C D")]
    [InlineData("B activates D", "A B C D", "A B C D")]
    [InlineData("C activates A", "B C D", "A B C D")]
    [InlineData("B deactivates C", "A B D", "A B D")]
    [InlineData("B destroys C", "A B D", "A B D")]
    [InlineData("B extends C", "A B C D", "A B C D C+")]
    [InlineData("D enables B", "A C D", "A B C D")]
    public void An_update_that_changes_another_component_takes_effect_in_the_walk_by_order(string change, string thisFrame, string nextFrame)
    {
        var log = new List<string>();
        using var rt = Harness.Open(s =>
        {
            foreach (var name in new[] { "A", "B", "C", "D" })
            {
                s.CreateObject(name).AddComponent<Walker>().Init(name, log);
            }
        });
        var scene = rt.ActiveScene!;
        // "B disables C" splits into the actor B, the verb, and the target C.
        var parts = change.Split(' ');
        var actor = scene.Find(parts[0])!.GetComponent<Walker>()!;
        var target = scene.Find(parts[2])!;
        var targetWalker = target.GetComponent<Walker>()!;
        // A first frame lets all four run once before anything is switched, so the cases below
        // deal with components already in the walk and not with newly made ones.
        rt.Frames(1);
        switch (parts[1])
        {
            case "enables":
                targetWalker.Enabled = false;
                // Whether the target still runs this frame depends on its place. B enabling D
                // gives "A B C D" because D is yet to come; C enabling A gives "B C D" because A
                // has been passed and must wait for the next frame.
                actor.Act = () => targetWalker.Enabled = true;
                break;
            case "activates":
                target.SetActive(false);
                actor.Act = () => target.SetActive(true);
                break;
            case "disables":
                actor.Act = () => targetWalker.Enabled = false;
                break;
            case "deactivates":
                actor.Act = () => target.SetActive(false);
                break;
            case "destroys":
                actor.Act = () => scene.DestroyImmediate(target);
                break;
            default:
                // The new walker logs as "C+". It is left out of the frame that adds it, and from
                // the next one runs after D, not beside C: the order is that of adding, not of the
                // owning object.
                actor.Act = () => target.AddComponent<Walker>().Init(parts[2] + "+", log);
                break;
        }

        log.Clear();
        rt.Frames(1);
        // Without this the actor would repeat its change in the second frame, and "extends" would
        // add yet another walker.
        actor.Act = null;
        Assert.Equal(thisFrame, string.Join(' ', log));
        log.Clear();
        rt.Frames(1);
        Assert.Equal(nextFrame, string.Join(' ', log));
    }

    [Theory]
    [InlineData("D", "A B C")]
    [InlineData("B", "A C D")]
    [InlineData("A C", "B D")]
    [InlineData("B C D", "A")]
    [InlineData("A B C D", "")]
    public void Destroyed_objects_leave_the_scene_and_the_walk_and_the_rest_keep_their_order(string destroyed, string left)
    {
        var log = new List<string>();
        using var rt = Harness.Open(s =>
        {
            foreach (var name in new[] { "A", "B", "C", "D" })
            {
                s.CreateObject(name).AddComponent<Walker>().Init(name, log);
            }
        });
        var scene = rt.ActiveScene!;
        rt.Frames(1);
        var gone = destroyed.Split(' ');
        for (var i = 0; i < gone.Length; i++)
        {
            // Every other one at once, the rest at the end of the frame.
            var target = scene.Find(gone[i])!;
            // For "B C D" this destroys B and D on the spot and leaves C for the end of the frame,
            // so both ways of removal meet in one walk.
            if (i % 2 == 0)
            {
                scene.DestroyImmediate(target);
            }
            else
            {
                scene.Destroy(target);
            }
        }

        // This frame carries out the postponed removals. Its log is thrown away, and the frame
        // after it is the one compared.
        rt.Frames(1);
        log.Clear();
        rt.Frames(1);
        Assert.Equal(left, string.Join(' ', scene.Objects.Select(o => o.Name)));
        Assert.Equal(left, string.Join(' ', log));
        Assert.Equal(4 - gone.Length, scene.ObjectCount);
    }

    [Fact]
    public void An_update_asleep_until_a_key_a_change_of_focus_a_resize_or_a_call_runs_again_in_its_place_in_the_frame_it_happens()
    {
        // A never sleeps; K, F, S and C sleep, each until its own wake, whenever they run; A resizes the screen
        // or wakes C when told to, before S and C in the walk.
        var log = new List<string>();
        var keys = new ScriptedKeys();
        var focus = new ScriptedFocus();
        Sleeper? first = null;
        Sleeper? called = null;
        using var rt = Harness.Open(s =>
        {
            first = s.CreateObject("A").AddComponent<Sleeper>().Init("A", UpdateWake.None, log);
            s.CreateObject("K").AddComponent<Sleeper>().Init("K", UpdateWake.KeyPressed, log);
            s.CreateObject("F").AddComponent<Sleeper>().Init("F", UpdateWake.FocusChanged, log);
            s.CreateObject("S").AddComponent<Sleeper>().Init("S", UpdateWake.ScreenResized, log);
            called = s.CreateObject("C").AddComponent<Sleeper>().Init("C", UpdateWake.Called, log);
        });
        rt.Input.Keys = keys;
        rt.Input.Focus = focus;
        // Runs one frame and returns the names it logged. The change is made before the frame, so
        // a wake it causes must show in this very result.
        string Frame(Action? before = null)
        {
            before?.Invoke();
            log.Clear();
            rt.Frames(1);
            return string.Join(' ', log);
        }

        // Nobody has slept yet, so all five run once; each sleeper then goes to sleep at the end
        // of its own update.
        Assert.Equal("A K F S C", Frame());
        Assert.Equal("A", Frame());
        Assert.Equal("A K", Frame(() => keys.Press(Key.Space)));
        // Assigning the same width is no resize, so S sleeps on.
        Assert.Equal("A", Frame(() => rt.Screen.Width = rt.Screen.Width));
        Assert.Equal("A F", Frame(() => focus.Focused = false));
        Assert.Equal("A", Frame());
        Assert.Equal("A S", Frame(() => rt.Screen.Height = 600));
        // The resize happens inside A's update, and S still runs in the same frame because the
        // walk has not reached it yet.
        Assert.Equal("A S", Frame(() => first!.Act = () => rt.Screen.Width = 300));
        Assert.Equal("A C", Frame(() => first!.Act = called!.Wake));
        first!.Act = null;
        Assert.Equal("A C", Frame(() => called!.Wake()));
        // K woke for a key before and went back to sleep, so a second press must wake it again.
        Assert.Equal("A K", Frame(() => keys.Press(Key.Space)));
        Assert.Equal("A", Frame());
    }

    [Fact]
    public void An_update_asleep_until_a_touch_begins_or_the_hover_changes_runs_again_in_the_frame_it_happens()
    {
        var log = new List<string>();
        var pointer = new ScriptedPointer { IsMouse = true };
        // The one scripted pointer serves as the touch source here and as the hover source below,
        // so a single move or press drives both.
        using var rt = new GameRuntime(new RuntimeOptions { Seed = 1, Pointer = pointer });
        rt.RegisterScene(0, "Test", s =>
        {
            s.CreateObject("A").AddComponent<Sleeper>().Init("A", UpdateWake.None, log);
            s.CreateObject("T").AddComponent<Sleeper>().Init("T", UpdateWake.TouchBegan, log);
            s.CreateObject("H").AddComponent<Sleeper>().Init("H", UpdateWake.HoverChanged, log);
        });
        rt.LoadSceneNow(0);
        rt.Input.Hover = pointer;
        string Frame(Action? before = null)
        {
            before?.Invoke();
            log.Clear();
            rt.Frames(1);
            return string.Join(' ', log);
        }

        Assert.Equal("A T H", Frame());
        Assert.Equal("A", Frame());
        Assert.Equal("A H", Frame(() => pointer.MoveTo(new(10f, 10f))));
        // Hovering began with the move before. Moving on while it lasts is no change, so H stays
        // asleep until the pointer leaves.
        Assert.Equal("A", Frame(() => pointer.MoveTo(new(20f, 10f))));
        Assert.Equal("A T", Frame(() => pointer.Press(new(20f, 10f))));
        Assert.Equal("A", Frame(() => pointer.MoveTo(new(30f, 10f))));
        Assert.Equal("A", Frame(pointer.Release));
        Assert.Equal("A H", Frame(pointer.Leave));
        Assert.Equal("A", Frame());
        // Press and release both fall between two frames, and the touch must still count as begun.
        Assert.Equal("A T", Frame(() => { pointer.Press(new(5f, 5f)); pointer.Release(); }));
    }

    [Fact]
    public void Updates_that_sleep_and_are_woken_at_random_run_on_the_steps_and_in_the_order_a_plain_model_gives()
    {
        // Forty-eight objects alternate a walker that never sleeps with a sleeper that sleeps after each update.
        // Before a frame some sleepers are woken by a call; during it each walker may wake some, earlier or
        // later in the order. Few wakes a frame or many (more than the walk takes in place at once) alike,
        // the updates must be those of the model: a sleeper runs when it is awake as the walk reaches it.
        var log = new List<string>();
        var walkers = new List<Walker>();
        var sleepers = new List<Sleeper>();
        using var rt = Harness.Open(s =>
        {
            for (var i = 0; i < 48; i++)
            {
                var name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var obj = s.CreateObject(name);
                if (i % 2 == 0)
                {
                    var w = obj.AddComponent<Walker>();
                    w.Init(name, log);
                    walkers.Add(w);
                }
                else
                {
                    sleepers.Add(obj.AddComponent<Sleeper>().Init(name, UpdateWake.Called, log));
                }
            }
        });
        // Puts all the sleepers to sleep, which matches the model's array starting out all false.
        rt.Frames(1);
        var awake = new bool[sleepers.Count];
        // The fixed seed makes a failing frame come up again on the next run.
        var random = new Random(5);
        var expected = new List<string>();
        for (var frame = 0; frame < 300; frame++)
        {
            // Every seventh frame is a busy one: a sleeper is woken beforehand with a chance of 1
            // in 2 instead of 1 in 6, and a walker wakes up to five sleepers instead of at most
            // one.
            var many = frame % 7 == 0;
            expected.Clear();
            foreach (var s in sleepers)
            {
                if (random.Next(many ? 2 : 6) == 0)
                {
                    s.Wake();
                    awake[sleepers.IndexOf(s)] = true;
                }
            }

            var wakes = new List<int>[walkers.Count];
            for (var w = 0; w < walkers.Count; w++)
            {
                var targets = wakes[w] = [];
                for (var k = random.Next(many ? 6 : 2); k > 0; k--)
                {
                    targets.Add(random.Next(sleepers.Count));
                }

                // The list is declared inside the loop, so each walker's closure holds its own;
                // the loop variable is not captured.
                walkers[w].Act = () => targets.ForEach(t => sleepers[t].Wake());
            }

            // The model of the walk: walker w, then sleeper w, in the order they were made.
            for (var w = 0; w < walkers.Count; w++)
            {
                expected.Add((2 * w).ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Suppose walker 3 wakes sleepers 1 and 5. Sleeper 5 comes later and runs this
                // frame as "11"; sleeper 1 was passed already, so its flag stays set and it runs
                // as "3" in the next frame. Waking one twice still gives one run.
                wakes[w].ForEach(t => awake[t] = true);
                if (awake[w])
                {
                    expected.Add(((2 * w) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    awake[w] = false;
                }
            }

            log.Clear();
            rt.Frames(1);
            Assert.Equal(string.Join(' ', expected), string.Join(' ', log));
        }
    }

    private sealed class Walker : Component, IUpdatable
    {
        private string _name = "";
        private List<string> _log = [];

        public Action? Act { get; set; }

        public void Init(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public void Update()
        {
            // The name goes in before Act runs, so a walker is logged ahead of whatever its change
            // sets off.
            _log.Add(_name);
            Act?.Invoke();
        }
    }

    private sealed class Sleeper : Component, IUpdatable
    {
        private string _name = "";
        private UpdateWake _wake;
        private List<string> _log = [];

        public Action? Act { get; set; }

        public Sleeper Init(string name, UpdateWake wake, List<string> log)
        {
            (_name, _wake, _log) = (name, wake, log);
            return this;
        }

        public void Wake() => WakeUpdatesNow();

        public void Update()
        {
            _log.Add(_name);
            Act?.Invoke();
            // Sleeping comes last and is asked for again on each run, so one wake buys one update.
            // With UpdateWake.None the component keeps running every frame.
            SleepUpdatesUntil(_wake);
        }
    }
}
