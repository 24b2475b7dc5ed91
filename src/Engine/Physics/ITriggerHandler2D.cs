namespace IslandKitchen.Engine.Physics;

/// <summary>
/// A component told when a collider of its object begins or stops overlapping another, one of the two a
/// trigger; the physics step sends these to the enabled components of both objects that implement it.
/// </summary>
public interface ITriggerHandler2D
{
    /// <summary>Another collider started to overlap a trigger of this object (or this object's collider entered a trigger).</summary>
    void OnTriggerEnter2D(Collider2D other);

    /// <summary>An overlap reported by <see cref="OnTriggerEnter2D"/> ended, also when a collider was disabled or destroyed.</summary>
    void OnTriggerExit2D(Collider2D other);
}
