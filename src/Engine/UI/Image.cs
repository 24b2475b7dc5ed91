using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.UI;

/// <summary>An on-screen picture with colour, alpha and a fill amount.</summary>
public sealed class Image : UIElement
{
    private float _fillAmount = 1f;
    private bool _raycastTarget;

    /// <summary>The sprite; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Colour multiplier, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How <see cref="FillAmount"/> applies.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>From 0 (nothing shown) to 1 (whole); larger values show as whole.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When true a press on the image belongs to the interface (a panel that blocks the world behind it).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;
                GameObject?.Scene.NoteLayoutChanged();
            }
        }
    }
}
