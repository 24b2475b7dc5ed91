/*
 * Gives engine tests a component whose lifecycle can be read back as text, and a short way to run
 * it. Harness.Open builds and loads a scene, Frames then ticks it, and a Probe adds a line at each
 * callback.
 */
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tests;

/// <summary>A component that writes its lifecycle steps into a shared journal.</summary>
internal class Probe : Component, IUpdatable
{
    /// <summary>
    /// Each probe starts with a list of its own; the order between probes shows only when they are
    /// given the same list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    protected internal override void Awake() => Journal.Add($"awake {Label}");

    protected internal override void OnEnable() => Journal.Add($"enable {Label}");

    protected internal override void OnDisable() => Journal.Add($"disable {Label}");

    protected internal override void Start() => Journal.Add($"start {Label}");

    protected internal override void OnDestroy() => Journal.Add($"destroy {Label}");

    public void Update() => Journal.Add($"update {Label}");
}

internal sealed class EarlyProbe : Probe;

internal sealed class LateProbe : Probe;

/// <summary>Runs a scene built by a delegate in a fresh runtime.</summary>
internal static class Harness
{
    public static GameRuntime Open(Action<Scene> build, int seed = 1)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Seed = seed });
        runtime.RegisterScene(0, "Test", build);
        runtime.LoadSceneNow(0);
        return runtime;
    }

    /// <summary>
    /// At the default dt, 60 frames make one second of unscaled time; a count of zero or less ticks
    /// nothing.
    /// </summary>
    public static void Frames(this GameRuntime runtime, int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Tick(dt);
        }
    }
}
