using System.Diagnostics;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;

// The engine's frame on its own: objects with sprites, colliders (a quarter of them triggers that
// overlap their neighbours), a per-frame component each, a routine each, and a long tween each, laid
// out on a square grid so that every object has as many neighbours whatever the count. Prints
// nanoseconds per frame, per object, and managed bytes per frame over steady frames, for each count.
// Run in Release:
//   dotnet run -c Release --project bench/Engine.Bench -- [COUNT...]     (default: 200 1000 5000)
int[] counts = args.Length > 0 ? [.. args.Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture))] : [200, 1000, 5000];
Console.WriteLine("engine frame: objects with sprites, colliders, updates, routines and tweens");
double? firstPerObject = null;
foreach (var count in counts)
{
    var (nsPerFrame, bytesPerFrame, collections) = Measure(count);
    var perObject = nsPerFrame / count;
    firstPerObject ??= perObject;
    Console.WriteLine($"  {count,6} objects: {nsPerFrame,12:F0} ns a frame, {perObject,7:F1} ns an object ({perObject / firstPerObject:F2} x the first count's), {bytesPerFrame:F2} managed bytes a frame, collections {collections}");
}

static (double NsPerFrame, double BytesPerFrame, string Collections) Measure(int objects)
{
    const int warmup = 300;
    // About the same total work for every count.
    var frames = Math.Max(200, 4_000_000 / objects);
    var columns = (int)MathF.Ceiling(MathF.Sqrt(objects));
    using var runtime = new GameRuntime(new RuntimeOptions { Seed = 1 });
    runtime.RegisterScene(0, "Bench", scene =>
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        for (var i = 0; i < objects; i++)
        {
            var obj = scene.CreateObject("Thing " + i);
            obj.Position = new Vector3((i % columns * 50f) - 500f, (i / columns * 90f) - 450f, 0f);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite("bench/thing", new Vector2(60f, 60f));
            sprite.SortingOrder = i % 7;
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(60f, 60f);
            box.IsTrigger = i % 4 == 0;
            obj.AddComponent<Wobble>();
        }
    });
    var benchScene = runtime.LoadSceneNow(0);
    foreach (var wobble in benchScene.FindAllComponents<Wobble>())
    {
        wobble.StartRoutine(wobble.Blink(), "blink");
        wobble.GameObject.TweenMoveY(wobble.GameObject.Position.Y + 40f, 10_000f).SetEase(Ease.Linear);
    }

    for (var i = 0; i < warmup; i++)
    {
        runtime.Tick(1f / 60f);
    }

    // The clock is made before the count starts: its own 40 bytes are not the frames'.
    var clock = new Stopwatch();
    var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
    var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    clock.Start();
    for (var i = 0; i < frames; i++)
    {
        runtime.Tick(1f / 60f);
    }

    clock.Stop();
    var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    var collections = $"{GC.CollectionCount(0) - gcBefore.Item1}/{GC.CollectionCount(1) - gcBefore.Item2}/{GC.CollectionCount(2) - gcBefore.Item3}";
    return (clock.Elapsed.TotalNanoseconds / frames, (double)bytes / frames, collections);
}

/// <summary>A component that does a little work every frame and blinks on a routine.</summary>
internal sealed class Wobble : Component, IUpdatable
{
    private float _phase;

    public void Update()
    {
        _phase += Runtime.Time.DeltaTime;
        GameObject.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(_phase) * 5f);
    }

    public IEnumerator<Wait> Blink()
    {
        var renderer = GameObject.GetComponent<SpriteRenderer>()!;
        while (true)
        {
            renderer.Color = renderer.Color.WithAlpha(0.5f);
            yield return Wait.ForSeconds(0.5f);
            renderer.Color = renderer.Color.WithAlpha(1f);
            yield return Wait.ForFrame;
        }
    }
}
