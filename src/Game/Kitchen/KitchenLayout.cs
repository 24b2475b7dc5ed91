using System.Numerics;

namespace IslandKitchen.Game.Kitchen;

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

    /// <summary>The grill spots' object names, left to right; the counter knows where each one's dish starts.</summary>
    public static readonly string[] SpotNames = ["JerkPanSpotOne", "JerkPanSpotTwo", "JerkPanSpotThree", "JerkPanSpotFour"];

    /// <summary>The height a finished piece's dish starts from, over its grill spot.</summary>
    public const float SpotDishStartY = -330f;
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

    /// <summary>
    /// The landscape layout's one shelf under both halves (the second half stands one area to the right); its
    /// art is 1880 wide, so it starts just left of the first half, clear of the chopping board in the jerk area.
    /// </summary>
    public static readonly Vector2 WideShelf = new(KitchenShape.ColumnPitch / 2f, -872f);
    public const float IngredientSpacing = 110f;
    public const float CounterArrowX = 492f;

    public static readonly Vector2 CookingArrowLeft = new(-478f, -215f);
    public static readonly Vector2 CookingArrowRight = new(478f, -215f);

    public static readonly Vector2 ServingCounter = new(0f, -80f);
    public static readonly float[] CounterSlotX = [-370f, -190f, 0f, 190f, 370f];
    public const float CounterSlotY = -5f;

    /// <summary>The customers' three places along the counter, left to right.</summary>
    public static readonly float[] CustomerPlaceX = [-344f, -35f, 260f];
    public static readonly Vector2 Bin = new(478f, -40f);
    public static readonly Vector2 Bench = new(0f, -530f);

    /// <summary>
    /// Where a dish that goes to the counter starts its flight: the station, grill spot or dispenser it came
    /// from; the middle of the kitchen for any other name.
    /// </summary>
    public static Vector2 DishStart(string name)
    {
        var spot = Array.IndexOf(SpotNames, name);
        if (spot >= 0)
        {
            return new Vector2(SpotX[spot], SpotDishStartY);
        }

        return name switch
        {
            "StockPot" => StockPot,
            "DutchPot" => DutchPot,
            "SaucePot" => SaucePot,
            "FryingPan" => FryingPan,
            "Oven door" => OvenDoor,
            "Ginger Beer Dispenser" => GingerBeer,
            "Sorrel Drink Dispenser" => Sorrel,
            _ => Vector2.Zero,
        };
    }
}
