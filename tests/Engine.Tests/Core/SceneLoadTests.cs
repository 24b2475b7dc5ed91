/*
 * Checks when a scene change takes effect and how frame time is limited. Each test builds its own
 * GameRuntime, registers scenes as build callbacks under an index, and moves time on only through
 * Tick. LoadSceneNow gives the first scene at once, while ReloadActiveScene and LoadSceneAsync
 * leave the old scene active until a Tick has run.
 */
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void Reloading_rebuilds_the_scene_at_the_end_of_the_frame_while_a_static_survives()
    {
        using var rt = new GameRuntime();
        var builds = 0;
        rt.RegisterScene(1, "Kitchen", s =>
        {
            builds++;
            s.CreateObject("GameManager").AddComponent<Flag>();
        });
        rt.LoadSceneNow(1);
        var first = rt.ActiveScene!;
        Flag.SoundOn = false;
        first.Find("GameManager")!.GetComponent<Flag>()!.Value = 7;

        rt.ReloadActiveScene();
        Assert.Same(first, rt.ActiveScene);
        rt.Tick(1f / 60f);

        Assert.NotSame(first, rt.ActiveScene);
        Assert.Equal(2, builds);
        // The 7 belonged to the first scene's component; the build callback ran again and made a
        // new Flag, whose Value starts at 0.
        Assert.Equal(0, rt.ActiveScene!.Find("GameManager")!.GetComponent<Flag>()!.Value);
        Assert.False(Flag.SoundOn);
        Assert.True(first.Find("GameManager") is null);
    }

    [Fact]
    public void Background_load_replaces_the_scene_at_the_end_of_the_next_frame()
    {
        using var rt = new GameRuntime();
        rt.RegisterScene(1, "Kitchen", s => s.CreateObject("kitchen"));
        rt.RegisterScene(2, "LoadingScene", s => s.CreateObject("loading"));
        rt.LoadSceneNow(rt.IndexOf("LoadingScene"));
        var op = rt.LoadSceneAsync(1);
        Assert.False(op.IsDone);
        Assert.Equal("LoadingScene", rt.ActiveScene!.Name);
        rt.Tick(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal("Kitchen", rt.ActiveScene!.Name);
    }

    [Fact]
    public void Time_is_clamped_and_scaled()
    {
        using var rt = new GameRuntime();
        rt.Time.TimeScale = 0.5f;
        rt.Tick(2f);
        // The two seconds are first cut to 1/3 s and only then scaled: 1/3 * 0.5 = 1/6.
        Assert.Equal(1f / 3f, rt.Time.UnscaledDeltaTime, 6);
        Assert.Equal(1f / 6f, rt.Time.DeltaTime, 6);
    }

    private sealed class Flag : Component
    {
        public static bool SoundOn { get; set; } = true;

        public int Value { get; set; }
    }
}
