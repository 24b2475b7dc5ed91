namespace IslandKitchen.Engine.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    /// <summary>Sets the ease (out-quad by default). Shakes and sequences run linearly and ignore it.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        return tween;
    }

    /// <summary>
    /// Sets the callback run once when the tween reaches its end (replacing any earlier one); it does not run
    /// when the tween is killed or its target destroyed. It runs inside the tween step, so a tween it starts
    /// makes its first step in the next frame.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Completed = callback;
        return tween;
    }
}
