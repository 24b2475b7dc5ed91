using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tests.Tweening;

/// <summary>A runtime with one empty open scene, stepped in quarter seconds so tween values stay exact.</summary>
internal sealed class TweenWorld : IDisposable
{
    public const float Frame = 0.25f;

    public TweenWorld(int seed = 1)
    {
        Runtime = new GameRuntime(new RuntimeOptions { Seed = seed });
        Runtime.RegisterScene(0, "Test", static _ => { });
        Scene = Runtime.LoadSceneNow(0);
    }

    public GameRuntime Runtime { get; }

    public Scene Scene { get; }

    public GameObject Create(string name = "Thing") => Scene.CreateObject(name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
