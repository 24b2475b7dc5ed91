using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Two laid-out places for each piece of the kitchen's panels, one for each of the kitchen's shapes: the
/// upright place is where the piece stands when it is given its landscape one (so the upright layout is the
/// one the builder made), and a board can take other art at another size. The interface scaler shows the
/// shape the window has before it grows the panels, so both shapes grow alike.
/// </summary>
public sealed class ShapePlaces
{
    private readonly List<(GameObject Piece, Vector3 Upright, Vector3 Wide, Vector3 UprightScale, Vector3 WideScale)> _places = [];
    private readonly List<(UIElement Element, Sprite? Upright, Vector2 UprightSize, Sprite? Wide, Vector2 WideSize)> _art = [];

    /// <summary>Whether the landscape places show; the upright ones show until told otherwise.</summary>
    public bool Landscape { get; private set; }

    /// <summary>Raised with the shape after the places changed, for what a place alone cannot say (pages shown side by side).</summary>
    public event Action<bool>? Switched;

    /// <summary>Keeps the piece's place now as its upright one and gives it a landscape one, optionally larger.</summary>
    public void Wide(GameObject piece, Vector2 at, float scale = 1f)
    {
        var upright = piece.LocalPosition;
        var uprightScale = piece.LocalScale;
        _places.Add((piece, upright, new Vector3(at, upright.Z), uprightScale, uprightScale * new Vector3(scale, scale, 1f)));
    }

    /// <summary>Gives the image other art at another size in the landscape layout (a wide board).</summary>
    public void WideArt(Image image, Sprite art, Vector2? size = null) =>
        _art.Add((image, image.Sprite, image.Size, art, size ?? art.Size));

    /// <summary>Gives the element another size in the landscape layout, its art stretched to it.</summary>
    public void WideSize(UIElement element, Vector2 size) =>
        _art.Add((element, (element as Image)?.Sprite, element.Size, (element as Image)?.Sprite, size));

    /// <summary>Puts every piece in its place for the shape; raises <see cref="Switched"/> when asked to.</summary>
    public void Show(bool landscape, bool tell = true)
    {
        Landscape = landscape;
        foreach (var (piece, upright, wide, uprightScale, wideScale) in _places)
        {
            piece.LocalPosition = landscape ? wide : upright;
            piece.LocalScale = landscape ? wideScale : uprightScale;
        }

        foreach (var (element, upright, uprightSize, wide, wideSize) in _art)
        {
            if (element is Image image)
            {
                image.Sprite = landscape ? wide : upright;
            }

            element.Size = landscape ? wideSize : uprightSize;
        }

        if (tell)
        {
            Switched?.Invoke(landscape);
        }
    }
}
