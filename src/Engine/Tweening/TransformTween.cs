using System.Numerics;
using System.Runtime.CompilerServices;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tweening;

/// <summary>Moves, scales or turns an object along some axes of one transform property.</summary>
internal sealed class TransformTween : Tween
{
    private readonly TransformProperty _property;
    private readonly Axes _axes;
    private readonly Vector3 _requested;
    private Vector3 _start;
    private Vector3 _end;

    public TransformTween(GameObject target, TransformProperty property, Axes axes, Vector3 end, float duration)
        : base(target, duration)
    {
        _property = property;
        _axes = axes;
        _requested = end;
        _end = end;
    }

    private GameObject Object => Target!;

    private protected override void CaptureStart()
    {
        _start = Read();
        if (_property == TransformProperty.EulerAngles)
        {
            // Turn the shortest way: aim at the equivalent end angle nearest the start.
            _end = new Vector3(
                _start.X + ShortestDelta(_start.X, _end.X),
                _start.Y + ShortestDelta(_start.Y, _end.Y),
                _start.Z + ShortestDelta(_start.Z, _end.Z));
        }
    }

    private protected override void Apply(float eased)
    {
        // A turn ends on the angle asked for, not the equivalent one it travelled to.
        var end = eased == 1f ? _requested : _end;

        // With every axis tweened nothing of the current value stays, so it is not read (a world position
        // costs a walk up the parents). Each property read and written in place, not through a shared switch.
        var obj = Target!;
        var all = _axes == Axes.All;
        switch (_property)
        {
            case TransformProperty.LocalScale:
                obj.LocalScale = Blend(all ? default : obj.LocalScale, end, eased);
                break;
            case TransformProperty.LocalPosition:
                obj.LocalPosition = Blend(all ? default : obj.LocalPosition, end, eased);
                break;
            case TransformProperty.Position:
                obj.Position = Blend(all ? default : obj.Position, end, eased);
                break;
            default:
                obj.EulerAngles = Blend(all ? default : obj.EulerAngles, end, eased);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 Blend(Vector3 v, Vector3 end, float eased)
    {
        var axes = _axes;
        if ((axes & Axes.X) != 0)
        {
            v.X = Lerp(_start.X, end.X, eased);
        }

        if ((axes & Axes.Y) != 0)
        {
            v.Y = Lerp(_start.Y, end.Y, eased);
        }

        if ((axes & Axes.Z) != 0)
        {
            v.Z = Lerp(_start.Z, end.Z, eased);
        }

        return v;
    }

    private static float ShortestDelta(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    private Vector3 Read() => _property switch
    {
        TransformProperty.Position => Object.Position,
        TransformProperty.LocalPosition => Object.LocalPosition,
        TransformProperty.LocalScale => Object.LocalScale,
        _ => Object.EulerAngles,
    };
}
