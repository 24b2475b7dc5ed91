using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Customers;

/// <summary>
/// The glow round the happiness meter while the next walk-out would close the kitchen: it beats about
/// once a second, or with reduced motion stays lit and still.
/// </summary>
public sealed class MeterAlarm : Component, IUpdatable
{
    public float beatsPerSecond = 1.4f;
    public float growth = 0.12f;
    private Image? _image;
    private Color _color;
    private bool _steady;
    private float _elapsed;

    protected override void Start()
    {
        _image = GameObject.GetComponent<Image>();
        _color = _image?.Color ?? Color.White;
        _steady = PlayStyle.ReducedMotion(Scene);
    }

    protected override void OnEnable() => _elapsed = 0f;

    public void Update()
    {
        if (_image is null || _steady)
        {
            return;
        }

        // Unscaled, so the alarm still beats behind the pause menu.
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        var beat = 0.5f + (0.5f * MathF.Sin(_elapsed * beatsPerSecond * MathF.Tau));
        _image.Color = _color.WithAlpha(_color.A * (0.35f + (0.65f * beat)));
        var s = 1f + (growth * beat);
        GameObject.LocalScale = new Vector3(s, s, 1f);
    }
}
