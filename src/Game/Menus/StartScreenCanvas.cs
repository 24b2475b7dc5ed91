using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Game.Menus;

/// <summary>The start screen's entrance: the title pops up, the cook rises in front of the food, the buttons swell.</summary>
public sealed class StartScreenCanvas : Component
{
    public GameObject fontLogo = null!;
    public GameObject rastaMan = null!;
    public GameObject foodBehindRasta = null!;
    public GameObject menuButtons = null!;

    protected override void Start()
    {
        fontLogo.LocalScale = Vector3.Zero;
        rastaMan.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        menuButtons.LocalScale = new Vector3(0.65f, 0.65f, 0.65f);

        fontLogo.TweenScale(Vector3.One, 2f).SetEase(Ease.OutBack);
        rastaMan.TweenScale(Vector3.One, 2f).SetEase(Ease.OutBack);
        foodBehindRasta.TweenLocalMoveY(0f, 2f).SetEase(Ease.OutBack);
        rastaMan.TweenLocalMoveY(553f, 2f).SetEase(Ease.OutBack);
        menuButtons.TweenScale(Vector3.One, 1.7f).SetEase(Ease.OutBack);
    }
}
