using System.Runtime.CompilerServices;

namespace IslandKitchen.Engine.Tweening;

/// <summary>The ease curves: progress from 0 to 1 mapped to the eased fraction of the way.</summary>
public static class Eases
{
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;
    private const float ElasticAmplitude = 1.70158f;

    /// <summary>
    /// The eased fraction at progress <paramref name="t"/> (clamped to 0..1). Every curve is exactly 0 at 0
    /// and 1 at 1; the back and elastic curves leave that range in between. Out-elastic's period is 0.3 of
    /// <paramref name="duration"/> seconds, which the others ignore.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(Ease ease, float t, float duration)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // The default ease and the linear one in the stepping loop itself; the rest behind one call.
        return ease == Ease.OutQuad ? -t * (t - 2f) : ease == Ease.Linear ? t : Between(ease, t, duration);
    }

    private static float Between(Ease ease, float t, float duration)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.OutQuint:
            {
                var u = t - 1f;
                return (u * u * u * u * u) + 1f;
            }

            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                var u = (2f * t) - 2f;
                return ((u * u * u) + 2f) / 2f;
            }

            case Ease.InBack:
                return t * t * (((Back + 1f) * t) - Back);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return (u * u * (((Back + 1f) * u) + Back)) + 1f;
            }

            case Ease.InOutBack:
            {
                var x = 2f * t;
                if (x < 1f)
                {
                    return x * x * (((BackInOut + 1f) * x) - BackInOut) / 2f;
                }

                var y = x - 2f;
                return ((y * y * (((BackInOut + 1f) * y) + BackInOut)) + 2f) / 2f;
            }

            case Ease.OutElastic:
                return OutElastic(t, duration);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float OutElastic(float t, float duration)
    {
        // The duration cancels out of the curve, so a zero-length tween may use any length.
        var d = duration > 0f ? duration : 1f;
        var period = 0.3f * d;
        var shift = period / (2f * MathF.PI) * MathF.Asin(1f / ElasticAmplitude);
        return (ElasticAmplitude * MathF.Pow(2f, -10f * t) * MathF.Sin(((t * d) - shift) * (2f * MathF.PI) / period)) + 1f;
    }
}
