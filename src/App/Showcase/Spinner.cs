using System.Numerics;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.App.Showcase;

/// <summary>Turns its object and makes it breathe, so a running showcase is visibly alive.</summary>
public sealed class Spinner : Component, IUpdatable
{
    public float DegreesPerSecond { get; set; } = 90f;

    public void Update()
    {
        var t = (float)Runtime.Time.ScaledTime;
        GameObject.LocalEulerAngles = new Vector3(0f, 0f, -t * DegreesPerSecond);
        var s = 1f + (0.15f * MathF.Sin(t * 3f));
        GameObject.LocalScale = new Vector3(s, s, 1f);
    }
}
