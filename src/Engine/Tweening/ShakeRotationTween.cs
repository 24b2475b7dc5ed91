using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Tweening;

/// <summary>
/// Shakes an object's local Euler angles through waypoints around the start and back to it. The waypoints
/// are drawn from the runtime's random source when the tween is created; they are offsets, added to the
/// angles read on the first step.
/// </summary>
internal sealed class ShakeRotationTween : Tween
{
    private readonly Vector3[] _offsets;
    private readonly float[] _segmentEnds;
    private Vector3 _start;
    private int _segment;

    public ShakeRotationTween(GameObject target, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : base(target, duration, eased: false)
    {
        var count = Math.Max(2, (int)MathF.Floor(vibrato * duration));
        _offsets = new Vector3[count];
        _segmentEnds = new float[count];
        var last = count - 1;
        var totalWeight = 0f;
        for (var i = 0; i < count; i++)
        {
            // Each swing goes the other way from the one before; randomness tilts it off its axis by up to
            // that many degrees, which shortens it (and past 90 degrees can turn it around).
            var sign = i % 2 == 0 ? 1f : -1f;
            var tiltX = Cos(random.Range(-randomness, randomness));
            var tiltY = Cos(random.Range(-randomness, randomness));
            var tiltZ = Cos(random.Range(-randomness, randomness));
            var fade = fadeOut ? (float)(last - i) / last : 1f;
            _offsets[i] = i == last
                ? Vector3.Zero
                : strength * fade * sign * new Vector3(tiltX, tiltY, tiltZ);

            // As the swings fade they also slow: the last segment lasts twice as long as the first.
            totalWeight += fadeOut ? 1f + ((float)i / last) : 1f;
            _segmentEnds[i] = totalWeight;
        }

        for (var i = 0; i < count; i++)
        {
            _segmentEnds[i] = _segmentEnds[i] / totalWeight * duration;
        }

        _segmentEnds[last] = duration;
        Ease = Ease.Linear;
    }

    private protected override void CaptureStart() => _start = Target!.LocalEulerAngles;

    private protected override void Render(float time)
    {
        if (time >= Duration)
        {
            Target!.LocalEulerAngles = _start;
            return;
        }

        if (_segment > 0 && time < _segmentEnds[_segment - 1])
        {
            _segment = 0;
        }

        while (time >= _segmentEnds[_segment])
        {
            _segment++;
        }

        var from = _segment == 0 ? 0f : _segmentEnds[_segment - 1];
        var length = _segmentEnds[_segment] - from;
        var u = length > 0f ? (time - from) / length : 1f;
        var a = _segment == 0 ? Vector3.Zero : _offsets[_segment - 1];
        var b = _offsets[_segment];
        Target!.LocalEulerAngles = _start + (a * (1f - u)) + (b * u);
    }

    private static float Cos(float degrees) => MathF.Cos(degrees * (MathF.PI / 180f));
}
