using System.Diagnostics;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;

// The engine's frame on its own: 200 objects with sprites, colliders (a quarter of them triggers that
// overlap), a per-frame component each, a routine each, and a long tween each. Prints nanoseconds per
// frame and managed bytes per frame over steady frames. Run in Release:
//   dotnet run -c Release --project bench/Engine.Bench
const int objects = 200;
const int warmup = 600;
const int frames = 20_000;

using var runtime = new GameRuntime(new RuntimeOptions { Seed = 1 });
runtime.RegisterScene(0, "Bench", scene =>
{
    scene.CreateObject("Main Camera").AddComponent<Camera>();
    for (var i = 0; i < objects; i++)
    {
        var obj = scene.CreateObject("Thing " + i);
        obj.Position = new Vector3((i % 20 * 50f) - 500f, (i / 20 * 90f) - 450f, 0f);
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

var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var clock = Stopwatch.StartNew();
for (var i = 0; i < frames; i++)
{
    runtime.Tick(1f / 60f);
}

clock.Stop();
var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
Console.WriteLine($"engine frame, {objects} objects with sprites, colliders, updates, routines and tweens");
Console.WriteLine($"  {clock.Elapsed.TotalNanoseconds / frames:F0} ns per frame over {frames} frames");
Console.WriteLine($"  {(double)bytes / frames:F2} managed bytes per frame");
Console.WriteLine($"  collections gen0/1/2: {GC.CollectionCount(0) - gcBefore.Item1}/{GC.CollectionCount(1) - gcBefore.Item2}/{GC.CollectionCount(2) - gcBefore.Item3}");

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
