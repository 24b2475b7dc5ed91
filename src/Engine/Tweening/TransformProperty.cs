namespace IslandKitchen.Engine.Tweening;

/// <summary>The part of an object's transform a <see cref="TransformTween"/> drives.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
}
