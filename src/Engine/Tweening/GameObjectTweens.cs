using System.Numerics;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tweening;

/// <summary>
/// Transform tweens on an object, run by its scene's <see cref="TweenManager"/>. Moves change the world
/// position unless named Local. A tween of one axis leaves the others free, so a move in x and another in y
/// can run together. Every tween starts from the value it finds on its first step.
/// </summary>
public static class GameObjectTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenMove(this GameObject obj, Vector3 end, float duration) =>
        Transform(obj, TransformProperty.Position, Axes.All, end, duration);

    /// <summary>Moves the world x to <paramref name="x"/>.</summary>
    public static Tween TweenMoveX(this GameObject obj, float x, float duration) =>
        Transform(obj, TransformProperty.Position, Axes.X, new Vector3(x, 0f, 0f), duration);

    /// <summary>Moves the world y to <paramref name="y"/>.</summary>
    public static Tween TweenMoveY(this GameObject obj, float y, float duration) =>
        Transform(obj, TransformProperty.Position, Axes.Y, new Vector3(0f, y, 0f), duration);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static Tween TweenLocalMove(this GameObject obj, Vector3 end, float duration) =>
        Transform(obj, TransformProperty.LocalPosition, Axes.All, end, duration);

    /// <summary>Moves the x relative to the parent to <paramref name="x"/>.</summary>
    public static Tween TweenLocalMoveX(this GameObject obj, float x, float duration) =>
        Transform(obj, TransformProperty.LocalPosition, Axes.X, new Vector3(x, 0f, 0f), duration);

    /// <summary>Moves the y relative to the parent to <paramref name="y"/>.</summary>
    public static Tween TweenLocalMoveY(this GameObject obj, float y, float duration) =>
        Transform(obj, TransformProperty.LocalPosition, Axes.Y, new Vector3(0f, y, 0f), duration);

    /// <summary>Scales the local scale to <paramref name="uniform"/> on every axis.</summary>
    public static Tween TweenScale(this GameObject obj, float uniform, float duration) =>
        Transform(obj, TransformProperty.LocalScale, Axes.All, new Vector3(uniform), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this GameObject obj, Vector3 end, float duration) =>
        Transform(obj, TransformProperty.LocalScale, Axes.All, end, duration);

    /// <summary>Scales the local x scale to <paramref name="x"/>.</summary>
    public static Tween TweenScaleX(this GameObject obj, float x, float duration) =>
        Transform(obj, TransformProperty.LocalScale, Axes.X, new Vector3(x, 0f, 0f), duration);

    /// <summary>
    /// Turns the world Euler angles (degrees) to <paramref name="euler"/>, each axis the shortest way round;
    /// it ends on exactly the angles given.
    /// </summary>
    public static Tween TweenRotate(this GameObject obj, Vector3 euler, float duration) =>
        Transform(obj, TransformProperty.EulerAngles, Axes.All, euler, duration);

    /// <summary>
    /// Shakes the local Euler angles around their start and ends exactly on it. The shake passes through
    /// max(2, floor(<paramref name="vibrato"/> × <paramref name="duration"/>)) waypoints joined linearly, each
    /// swinging the other way from the last by up to <paramref name="strength"/> degrees per axis;
    /// <paramref name="randomness"/> (degrees) tilts each swing at random, drawn from the runtime's seeded
    /// source when the tween is created. With <paramref name="fadeOut"/> the swings shrink linearly to nothing
    /// and slow down. Its timing is linear whatever ease is set.
    /// </summary>
    public static Tween TweenShakeRotation(this GameObject obj, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        var tween = new ShakeRotationTween(obj, duration, strength, vibrato, randomness, fadeOut, obj.Scene.Runtime.Random);
        return obj.Scene.Tweens.Add(tween);
    }

    private static Tween Transform(GameObject obj, TransformProperty property, Axes axes, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Scene.Tweens.Add(new TransformTween(obj, property, axes, end, duration));
    }
}
