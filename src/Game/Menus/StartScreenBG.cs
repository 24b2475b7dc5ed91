using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Game.Menus;

/// <summary>The start screen's background: a slow zoom to twice its size over two minutes.</summary>
public sealed class StartScreenBG : Component
{
    protected override void Start() => GameObject.TweenScale(new Vector3(2f, 2f, 0f), 120f);
}
