/*
 * Checks when advert events reach a scene's listeners and how a showing advert holds the scene
 * back. Open starts a runtime with one scene whose AdvertLog registers itself and initialises the
 * service in Start, so nothing happens before the first frame. The tests then alternate between
 * calls on the scripted service and counted frames, and read the log's events and update count.
 */
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;

namespace IslandKitchen.Engine.Tests.Adverts;

public sealed class AdvertServiceTests
{
    [Fact]
    public void Events_arrive_a_frame_later_and_the_scene_waits_behind_the_advert()
    {
        var adverts = new ScriptedAdverts("video");
        using var runtime = Open(adverts, out var log);
        // The first frame runs Start, which initialises the service. The ready event this causes
        // is delivered only on the second frame.
        runtime.Frames(1);
        Assert.Empty(log.Events);
        runtime.Frames(1);
        Assert.Equal(["ready video"], log.Events);
        Assert.True(adverts.IsReady("video"));
        Assert.False(adverts.IsReady("rewardedVideo"));

        adverts.Show("video");
        Assert.Equal(["ready video"], log.Events);
        // The update count shows whether the scene ran: it must stand still for all five frames of
        // the advert, although the started event still gets through.
        var updates = log.Updates;
        runtime.Frames(5);
        Assert.Equal(["ready video", "started video"], log.Events);
        Assert.Equal(updates, log.Updates);

        adverts.End(AdvertResult.Skipped);
        // The scene resumes on the first frame after the end, one frame before the result is
        // delivered.
        runtime.Frames(1);
        Assert.Equal(2, log.Events.Count);
        Assert.Equal(updates + 1, log.Updates);
        runtime.Frames(1);
        Assert.Equal(["ready video", "started video", "finished video Skipped"], log.Events);
    }

    [Fact]
    public void Listeners_of_an_unloaded_scene_are_dropped_and_events_wait_for_the_next_scene()
    {
        var adverts = new ScriptedAdverts("video");
        using var runtime = Open(adverts, out var first);
        // Two frames let the first scene receive its ready event, so that whatever is missing from
        // its log later was lost through the unload.
        runtime.Frames(2);
        adverts.Show("video");
        runtime.LoadScene(0);
        runtime.Frames(1);
        adverts.End(AdvertResult.Finished);
        runtime.Frames(3);

        var second = runtime.ActiveScene!.FindComponent<AdvertLog>()!;
        Assert.NotSame(first, second);
        Assert.Equal(["ready video"], first.Events);
        // The second scene initialises the service again in its own Start, yet gets no second
        // ready event.
        Assert.Equal(["started video", "finished video Finished"], second.Events);
        Assert.Equal("1234567", adverts.GameId);
    }

    [Fact]
    public void Without_a_service_nothing_is_ever_ready_and_a_show_fails()
    {
        using var runtime = Open(null, out var log);
        runtime.Frames(2);
        Assert.False(runtime.Adverts.IsReady("video"));
        // Even with no service the caller gets a finished event, so code waiting for a result is
        // not left hanging. No started event comes before it.
        runtime.Adverts.Show("video");
        runtime.Frames(2);
        Assert.Equal(["finished video Failed"], log.Events);
    }

    /// <summary>
    /// Loading does not run Start, so the log handed back is not yet a listener.
    /// </summary>
    private static GameRuntime Open(AdvertService? adverts, out AdvertLog log)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Adverts = adverts });
        runtime.RegisterScene(0, "Test", s => s.CreateObject("Glue").AddComponent<AdvertLog>());
        log = runtime.LoadSceneNow(0).FindComponent<AdvertLog>()!;
        return runtime;
    }

    private sealed class AdvertLog : Component, IAdvertListener, IUpdatable
    {
        public List<string> Events { get; } = [];

        public int Updates { get; private set; }

        public void OnAdvertReady(string placement) => Events.Add("ready " + placement);

        public void OnAdvertError(string message) => Events.Add("error " + message);

        public void OnAdvertStarted(string placement) => Events.Add("started " + placement);

        public void OnAdvertFinished(string placement, AdvertResult result) => Events.Add($"finished {placement} {result}");

        public void Update() => Updates++;

        protected internal override void Start()
        {
            // Listening comes before initialising, so the listener is in place for whatever that
            // call raises.
            Runtime.Adverts.AddListener(this);
            Runtime.Adverts.Initialize("1234567");
        }
    }
}
