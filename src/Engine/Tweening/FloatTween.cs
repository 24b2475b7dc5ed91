using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tweening;

/// <summary>Drives any float through a getter and a setter.</summary>
internal sealed class FloatTween(GameObject target, Func<float> getter, Action<float> setter, float end, float duration)
    : Tween(target, duration)
{
    private float _start;

    private protected override void CaptureStart() => _start = getter();

    private protected override void Apply(float eased) => setter(Lerp(_start, end, eased));
}
