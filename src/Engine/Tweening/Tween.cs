namespace IslandKitchen.Engine.Tweening;

/// <summary>An animation of a value over time. (Placeholder surface; filled in by the tween library.)</summary>
public abstract class Tween
{
    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsAlive { get; protected set; } = true;
}
