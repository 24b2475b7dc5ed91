using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Makes the full-screen fade take every press while any of it shows, so nothing behind it (the kitchen
/// fading out, the store fading in) can be tapped before the player can see it.
/// </summary>
public sealed class FadeBlocksTouches : Component, IUpdatable
{
    private Image? _image;

    protected override void Start() => _image = GameObject.GetComponent<Image>();

    public void Update()
    {
        if (_image is not null)
        {
            _image.RaycastTarget = _image.Color.A > 0f;
        }
    }
}
