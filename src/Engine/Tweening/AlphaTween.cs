/*
 * Blends an alpha from the value found on the first step to a fixed end. The constructor picks the
 * colour to drive; the base class then calls CaptureStart once and Apply on each rendered step,
 * both through Read.
 */
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tweening;

/// <summary>Fades the alpha of a sprite's colour, a material colour property or an image's colour.</summary>
internal sealed class AlphaTween : Tween
{
    /// <summary>
    /// Tells which nullable fields are set; the `!` accesses below rely on it.
    /// </summary>
    private readonly AlphaTarget _kind;
    private readonly SpriteRenderer? _renderer;
    private readonly Image? _image;
    private readonly string? _property;
    private readonly float _end;
    private float _start;

    public AlphaTween(SpriteRenderer renderer, string? materialProperty, float end, float duration)
        : base(renderer.GameObject, duration)
    {
        _kind = materialProperty is null ? AlphaTarget.SpriteColor : AlphaTarget.MaterialColor;
        _renderer = renderer;
        _property = materialProperty;
        _end = end;
    }

    public AlphaTween(Image image, float end, float duration)
        : base(image.GameObject, duration)
    {
        _kind = AlphaTarget.ImageColor;
        _image = image;
        _end = end;
    }

    private protected override void CaptureStart() => _start = Read().A;

    private protected override void Apply(float eased)
    {
        // Rereading the colour keeps red, green and blue changes made mid-fade. Fading 1 to 0 with
        // OutQuad, half time gives eased 0.75, so alpha 0.25.
        var color = Read().WithAlpha(Lerp(_start, _end, eased));
        switch (_kind)
        {
            case AlphaTarget.SpriteColor:
                _renderer!.Color = color;
                break;
            case AlphaTarget.MaterialColor:
                _renderer!.Material.SetColor(_property!, color);
                break;
            default:
                _image!.Color = color;
                break;
        }
    }

    /// <summary>
    /// Its cases must match the switch in Apply, or one colour's channels would be written onto
    /// another.
    /// </summary>
    private Color Read() => _kind switch
    {
        AlphaTarget.SpriteColor => _renderer!.Color,
        AlphaTarget.MaterialColor => _renderer!.Material.GetColor(_property!),
        _ => _image!.Color,
    };
}
