/*
 * Pins down the order in which the engine creates, starts, updates, disables and destroys
 * components, together with object lookup and parenting. Probes write each lifecycle call with
 * their label to a shared journal, and the tests compare that list after a load, a call or a tick.
 * Harness.Open loads the scene, so waking and enabling are already recorded when it returns, while
 * starting waits for the first tick. Clearing the journal between steps limits a check to what
 * came after.
 */
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_runs_every_creation_step_then_every_start_before_any_update()
    {
        var journal = new List<string>();
        using var rt = Harness.Open(s =>
        {
            s.CreateObject("a").AddComponent<Probe>().Set(journal, "a");
            s.CreateObject("b").AddComponent<Probe>().Set(journal, "b");
        });
        // Waking and enabling go together for each component, so a is enabled before b wakes.
        // Starts, by contrast, all finish before the first update.
        Assert.Equal(["awake a", "enable a", "awake b", "enable b"], journal);

        rt.Tick(1f / 60f);
        Assert.Equal(["awake a", "enable a", "awake b", "enable b", "start a", "start b", "update a", "update b"], journal);
    }

    [Fact]
    public void Copy_made_during_a_frame_wakes_inside_the_call_starts_that_frame_and_updates_the_next()
    {
        var journal = new List<string>();
        var template = new Template("thing", root => root.AddComponent<Probe>().Set(journal, "copy"));
        using var rt = Harness.Open(s => s.CreateObject("spawner").AddComponent<Spawner>().Template = template);
        var spawner = rt.ActiveScene!.Find("spawner")!.GetComponent<Spawner>()!;
        // The spawner first uses its journal in Update, so setting it after the load but before
        // the tick is early enough.
        spawner.Journal = journal;

        rt.Tick(1f / 60f);
        // The copy's lines lie between the two spawner lines, so it is awake when Instantiate
        // returns. Its start follows in the same frame, with no update yet.
        Assert.Equal(["spawn", "awake copy", "enable copy", "after spawn", "start copy"], journal);
        Assert.NotNull(rt.ActiveScene.Find("thing(Clone)"));

        journal.Clear();
        rt.Tick(1f / 60f);
        Assert.Equal(["update copy"], journal);
    }

    // Created late, plain, early; the scene states early first and late last.
    [Theory]
    [InlineData(true, new[] { "start early", "start plain", "start late" })]
    [InlineData(false, new[] { "start late", "start plain", "start early" })]
    public void The_start_order_the_scene_states_wins_over_creation_order(bool stated, string[] expected)
    {
        var journal = new List<string>();
        using var rt = Harness.Open(s =>
        {
            if (stated)
            {
                // The order is given by component type. Without it the starts follow the order in
                // which the components were added below.
                s.SetStartOrder(first: [typeof(EarlyProbe)], last: [typeof(LateProbe)]);
            }

            var o = s.CreateObject("o");
            o.AddComponent<LateProbe>().Set(journal, "late");
            o.AddComponent<Probe>().Set(journal, "plain");
            o.AddComponent<EarlyProbe>().Set(journal, "early");
        });
        // Drops the waking and enabling lines. The tick also records updates, hence the filter on
        // start.
        journal.Clear();
        rt.Tick(1f / 60f);
        Assert.Equal(expected, journal.Where(l => l.StartsWith("start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The two cases fail at different steps: no object has the first name, while the second object
    /// exists but has only a plain Probe.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "The scene \"Test\" has no active object named \"Nobody\".")]
    [InlineData("o", "The object \"o\" in the scene \"Test\" has no EarlyProbe, which another component needs.")]
    public void A_required_object_or_component_that_is_missing_is_named_in_the_failure(string name, string message)
    {
        Scene scene = null!;
        using var rt = Harness.Open(s =>
        {
            scene = s;
            s.CreateObject("o").AddComponent<Probe>();
        });

        Assert.NotNull(scene.Require<Probe>("o"));
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => scene.Require<EarlyProbe>(name)).Message);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var journal = new List<string>();
        GameObject parent = null!;
        using var rt = Harness.Open(s =>
        {
            parent = s.CreateObject("parent");
            parent.AddComponent<Probe>().Set(journal, "parent");
            parent.AddChild("child").AddComponent<Probe>().Set(journal, "child");
        });
        rt.Tick(1f / 60f);
        journal.Clear();

        rt.ActiveScene!.Destroy(parent);
        // Until the frame ends, a destroyed object and its children can still be found and have
        // received no callbacks.
        Assert.NotNull(rt.ActiveScene.Find("child"));
        Assert.Empty(journal);

        rt.Tick(1f / 60f);
        Assert.Null(rt.ActiveScene.Find("parent"));
        Assert.Null(rt.ActiveScene.Find("child"));
        // Only the presence of these lines matters here, because the tick may record other calls
        // as well.
        Assert.Contains("destroy parent", journal);
        Assert.Contains("destroy child", journal);
        Assert.True(parent.IsDestroyed);
        Assert.Equal(0, rt.ActiveScene.ObjectCount);
    }

    /// <summary>
    /// 59 frames fall short of the one-second delay and 61 go past it, which leaves the exact
    /// boundary, where rounding could decide, untested. At time scale 0 the delay never runs down,
    /// even over 600 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, false)]
    [InlineData(1f, 61, true)]
    [InlineData(0f, 600, false)]
    public void Delayed_destroy_counts_game_time(float timeScale, int frames, bool gone)
    {
        using var rt = Harness.Open(s => s.CreateObject("smoke"));
        var smoke = rt.ActiveScene!.Find("smoke")!;
        rt.ActiveScene.Destroy(smoke, 1f);
        rt.Time.TimeScale = timeScale;
        rt.Frames(frames);
        Assert.Equal(gone, smoke.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_start()
    {
        var journal = new List<string>();
        GameObject parent = null!;
        using var rt = Harness.Open(s =>
        {
            parent = s.CreateObject("parent");
            parent.AddChild("child").AddComponent<Probe>().Set(journal, "child");
        });
        rt.Tick(1f / 60f);
        journal.Clear();

        parent.SetActive(false);
        // This tick adds nothing to the journal, which shows that a child under an inactive parent
        // is not updated.
        rt.Tick(1f / 60f);
        parent.SetActive(true);
        rt.Tick(1f / 60f);
        // The child already started before the journal was cleared, so a start line here would
        // mean it had been started twice.
        Assert.Equal(["disable child", "enable child", "update child"], journal);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_are_found_only_as_children()
    {
        var journal = new List<string>();
        GameObject timer = null!;
        using var rt = Harness.Open(s =>
        {
            var station = s.CreateObject("StockPot");
            timer = station.AddChild("CookTimer");
            timer.AddComponent<Probe>().Set(journal, "ring");
            // Deactivated while the scene is still being built, so the probe has not woken and the
            // journal stays empty through the tick.
            timer.SetActive(false);
        });
        rt.Tick(1f / 60f);
        Assert.Empty(journal);
        // A lookup by name through the scene passes over inactive objects, so the timer can be
        // reached only through its parent.
        Assert.Null(rt.ActiveScene!.Find("CookTimer"));
        Assert.Same(timer, rt.ActiveScene.Find("StockPot")!.FindChild("CookTimer"));

        timer.SetActive(true);
        // No tick is needed: the first activation wakes and enables the component inside the call.
        Assert.Equal(["awake ring", "enable ring"], journal);
    }

    [Fact]
    public void Parenting_keeps_the_world_position_unless_asked_not_to()
    {
        using var rt = Harness.Open(s =>
        {
            var area = s.CreateObject("area");
            area.LocalPosition = new(100f, -50f, 0f);
            area.LocalScale = new(2f, 2f, 1f);
            var kept = s.CreateObject("kept");
            kept.Position = new(10f, 10f, 0f);
            // Keeping the world position means the local one is recomputed as ((10 - 100) / 2, (10
            // + 50) / 2) = (-45, 30).
            kept.SetParent(area);
            var local = s.CreateObject("local");
            local.Position = new(10f, 10f, 0f);
            local.SetParent(area, worldPositionStays: false);
        });
        var scene = rt.ActiveScene!;
        Assert.Equal(new(10f, 10f, 0f), scene.Find("kept")!.Position);
        // Here (10, 10) is kept as the local position, so the parent's scale and offset apply: 100
        // + 2 * 10 = 120 and -50 + 2 * 10 = -30.
        Assert.Equal(new(120f, -30f, 0f), scene.Find("local")!.Position);
    }

    private sealed class Spawner : Component, IUpdatable
    {
        private bool _done;

        public Template Template { get; set; } = null!;

        public List<string> Journal { get; set; } = [];

        public void Update()
        {
            if (_done)
            {
                return;
            }

            // Limits the spawner to one copy, so the second tick's journal holds only the copy's
            // update.
            _done = true;
            Journal.Add("spawn");
            Scene.Instantiate(Template, default);
            Journal.Add("after spawn");
        }
    }
}

internal static class ProbeExtensions
{
    /// <summary>
    /// Returns the same probe so that it can be chained onto AddComponent. The journal is attached
    /// only after the component has been added, and waking lines are still recorded because a
    /// component wakes later than that, once its scene or template has been built.
    /// </summary>
    public static Probe Set(this Probe probe, List<string> journal, string label)
    {
        probe.Journal = journal;
        probe.Label = label;
        return probe;
    }
}
