using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Hosting;

/// <summary>
/// Counts the managed bytes the calling thread allocates in each frame, and tells apart the frames that
/// create nothing: no object made or removed, no tween, routine or background scene load started, the same
/// scene at both ends. Those are the frames that must allocate nothing; the others may, since making an
/// object allocates it.
/// </summary>
/// <remarks>Call <see cref="Begin"/> and <see cref="End"/> around each frame, on the thread that runs it.</remarks>
public sealed class FrameAllocationMeter
{
    private Scene? _scene;
    private long _created;
    private int _objects;
    private long _tweens;
    private long _routines;
    private long _loads;
    private long _allocated;

    /// <summary>Frames measured.</summary>
    public long Frames { get; private set; }

    /// <summary>Bytes allocated in all measured frames.</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames that created nothing.</summary>
    public long QuietFrames { get; private set; }

    /// <summary>Frames that created nothing and still allocated.</summary>
    public long QuietAllocating { get; private set; }

    /// <summary>The most bytes allocated in one frame that created nothing.</summary>
    public long QuietMaxBytes { get; private set; }

    /// <summary>The mean bytes a frame over every measured frame.</summary>
    public double MeanBytes => Frames == 0 ? 0d : (double)Bytes / Frames;

    /// <summary>Notes the scene's counts and the thread's allocations before a frame.</summary>
    public void Begin(Scene? scene)
    {
        _scene = scene;
        Note(scene);
        _allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Counts the frame since <see cref="Begin"/>; <paramref name="scene"/> is the scene open now.</summary>
    public void End(Scene? scene) => Count(scene, GC.GetAllocatedBytesForCurrentThread());

    /// <summary>
    /// <see cref="End"/> and at once <see cref="Begin"/> of the next frame in <paramref name="scene"/>, for frames run
    /// back to back: the counts and the allocations read at the end are the next frame's start, read once.
    /// </summary>
    public void Next(Scene? scene)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var used = allocated - _allocated;
        _allocated = allocated;
        Frames++;
        Bytes += used;

        // Each count read once, compared with the one noted at the frame's start and noted for the next.
        bool unchanged;
        if (scene is null)
        {
            unchanged = _scene is null && _created == 0 && _objects == 0 && _tweens == 0 && _routines == 0 && _loads == 0;
            (_created, _objects, _tweens, _routines, _loads) = (0, 0, 0, 0, 0);
        }
        else
        {
            var created = scene.CreatedCount;
            var objects = scene.ObjectCount;
            var tweens = scene.Tweens.CreatedCount;
            var routines = scene.Routines.StartedCount;
            var loads = scene.Runtime.AsyncLoadsStarted;
            unchanged = ReferenceEquals(scene, _scene) && created == _created && objects == _objects && tweens == _tweens
                && routines == _routines && loads == _loads;
            (_created, _objects, _tweens, _routines, _loads) = (created, objects, tweens, routines, loads);
        }

        _scene = scene;
        if (unchanged)
        {
            QuietFrames++;
            QuietMaxBytes = Math.Max(QuietMaxBytes, used);
            QuietAllocating += used > 0 ? 1 : 0;
        }
    }

    // Compared field by field against the counts noted at the frame's start, each read once: the meter runs
    // in every frame it measures, so it keeps to a few loads.
    private void Count(Scene? scene, long allocated)
    {
        var used = allocated - _allocated;
        Frames++;
        Bytes += used;
        if (ReferenceEquals(scene, _scene) && Unchanged(scene))
        {
            QuietFrames++;
            QuietMaxBytes = Math.Max(QuietMaxBytes, used);
            QuietAllocating += used > 0 ? 1 : 0;
        }
    }

    private bool Unchanged(Scene? scene) => scene is null
        ? _created == 0 && _objects == 0 && _tweens == 0 && _routines == 0 && _loads == 0
        : scene.CreatedCount == _created && scene.ObjectCount == _objects && scene.Tweens.CreatedCount == _tweens
            && scene.Routines.StartedCount == _routines && scene.Runtime.AsyncLoadsStarted == _loads;

    private void Note(Scene? scene)
    {
        if (scene is null)
        {
            (_created, _objects, _tweens, _routines, _loads) = (0, 0, 0, 0, 0);
            return;
        }

        _created = scene.CreatedCount;
        _objects = scene.ObjectCount;
        _tweens = scene.Tweens.CreatedCount;
        _routines = scene.Routines.StartedCount;
        _loads = scene.Runtime.AsyncLoadsStarted;
    }
}
