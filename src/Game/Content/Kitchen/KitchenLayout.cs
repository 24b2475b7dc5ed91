using System.Numerics;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>
/// Where the kitchen's pieces stand in the 1080 x 1920 portrait world (centre origin, y up). The
/// positions the game's rules depend on (areas, grill spots, stations, dispensers, the shaker's rest,
/// counter slots, customer places) are the ones its components use; the rest is laid out around them.
/// </summary>
internal static class KitchenLayout
{
    public const float AreaY = -6f;
    public const float IntroAreaY = -162.5f;
    public static readonly Vector2 JerkPan = new(15f, -260f);
    public static readonly float[] SpotX = [-230f, -68f, 100f, 260f];
    public static readonly Vector2 ChoppingBoard = new(257.4f, -752f);
    public static readonly Vector2 RawChickenBox = new(-330f, -690f);
    public static readonly Vector2 Shaker = new(-13f, -773.5f);
    public static readonly Vector2 SpiceShelf = new(-170f, -480f);

    public static readonly Vector2 StockPot = new(-114f, -251f);
    public static readonly Vector2 DutchPot = new(-220f, -449f);
    public static readonly Vector2 SaucePot = new(39f, -289f);
    public static readonly Vector2 FryingPan = new(308.4348f, -322.4439f);
    public static readonly Vector2 OvenDoor = new(155.8f, -593.8f);

    public static readonly Vector2 GingerBeer = new(-223.15f, -425.22f);
    public static readonly Vector2 Sorrel = new(178.1923f, -337.1f);

    public static readonly Vector2 Shelf = new(0f, -872f);
    public const float IngredientY = -858f;
    public const float IngredientSpacing = 110f;
    public const float CounterArrowX = 492f;

    public static readonly Vector2 CookingArrowLeft = new(-478f, -215f);
    public static readonly Vector2 CookingArrowRight = new(478f, -215f);

    public static readonly Vector2 ServingCounter = new(0f, -80f);
    public static readonly Vector2 Bin = new(478f, -40f);
    public static readonly Vector2 Bench = new(0f, -530f);
}
