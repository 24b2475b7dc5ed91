namespace IslandKitchen.Engine.Core;

/// <summary>
/// Opt-in per-frame step: a component implementing it is updated once a frame, after the pending start
/// steps and before routines, tweens and physics, while it is enabled and its object is active.
/// </summary>
public interface IUpdatable
{
    /// <summary>The per-frame step.</summary>
    void Update();
}
