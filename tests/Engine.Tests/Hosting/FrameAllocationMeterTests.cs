/*
 * Checks that the allocation meter tells frames that only allocate memory from frames that create,
 * destroy or load something. Each kind of frame is measured twice, once alone from Begin to End
 * and once as the second of two frames closed by Next. The test allocates a known array, performs
 * the action and then compares the meter's counts.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Tests.Hosting;

public sealed class FrameAllocationMeterTests
{
    private static readonly (string Frame, bool Quiet)[] Kinds =
    [
        ("allocates only", true),
        ("makes an object", false),
        ("starts a tween", false),
        ("starts a routine", false),
        ("destroys an object", false),
        ("opens another scene", false),
        ("starts loading another scene", false),
    ];

    // Each kind alone between Begin and End, and as the second of two frames run back to back through Next
    // after a frame that made an object: that one counts as not quiet, and the next starts from its end.
    public static TheoryData<string, bool, bool> Frames()
    {
        var data = new TheoryData<string, bool, bool>();
        foreach (var (frame, quiet) in Kinds)
        {
            data.Add(frame, quiet, false);
            data.Add(frame, quiet, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void Only_a_frame_that_creates_nothing_counts_as_quiet_and_its_bytes_are_kept(string frame, bool quiet, bool backToBack)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        GameObject? thing = null;
        rt.RegisterScene(0, "A", s => thing = s.CreateObject("Thing"));
        rt.RegisterScene(1, "B", _ => { });
        rt.LoadSceneNow(0);
        var scene = rt.ActiveScene!;
        var meter = new FrameAllocationMeter();

        meter.Begin(scene);
        if (backToBack)
        {
            scene.CreateObject("Before");
            meter.Next(scene);
        }

        // A known minimum of 256 bytes for the frame. The KeepAlive further down uses the array,
        // so its allocation cannot be dropped as unused.
        var garbage = new byte[256];
        switch (frame)
        {
            case "makes an object":
                scene.CreateObject("New");
                break;
            case "starts a tween":
                scene.Tweens.Sequence();
                break;
            case "starts a routine":
                thing!.AddComponent<Probe>().StartRoutine(Waits());
                break;
            case "destroys an object":
                scene.Destroy(thing!);
                // Destroy only marks the object, so a tick is needed for the removal to fall
                // inside the measured frame.
                rt.Tick(1f / 60f);
                break;
            case "opens another scene":
                rt.LoadSceneNow(1);
                break;
            case "starts loading another scene":
                rt.LoadSceneAsync(1);
                break;
        }

        if (backToBack)
        {
            // The active scene is read again because "opens another scene" has replaced the one
            // the meter began with.
            meter.Next(rt.ActiveScene);
        }
        else
        {
            meter.End(rt.ActiveScene);
        }

        GC.KeepAlive(garbage);
        Assert.Equal(backToBack ? 2 : 1, meter.Frames);
        Assert.True(meter.Bytes >= 256);
        // A quiet frame counts once even in the back-to-back run, where the frame before it made
        // an object and is left out. The array makes it an allocating one too.
        Assert.Equal(quiet ? (1, 1) : (0, 0), (meter.QuietFrames, meter.QuietAllocating));
        Assert.Equal(quiet, meter.QuietMaxBytes >= 256);
    }

    private static IEnumerator<Wait> Waits()
    {
        yield return Wait.ForSeconds(1f);
    }
}
