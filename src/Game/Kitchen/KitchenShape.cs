using System.Numerics;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// The kitchen's two layouts and the choice between them. Upright, the 1080 x 1920 picture shows one
/// cooking area and one half of the ingredient shelf at a time. Landscape, the picture is three areas
/// wide (jerk, stove top, drinks side by side) and as tall as the upright one, so every piece is drawn at
/// least as large as upright at the same window height; the shelf's second half moves under the drinks.
/// Only the areas, the shelf's second half and the bin move: the counter, its slots and the customers stand
/// where they stand upright, so serving is the same in both; the bin goes to the counter's right end.
/// </summary>
public static class KitchenShape
{
    /// <summary>The upright picture's width in world units.</summary>
    public const float UprightWidth = 1080f;

    /// <summary>Both pictures' height in world units.</summary>
    public const float Height = 1920f;

    /// <summary>How far apart the three areas stand side by side, in world units.</summary>
    public const float ColumnPitch = 960f;

    /// <summary>The landscape picture's width: three areas.</summary>
    public const float LandscapeWidth = 3f * ColumnPitch;

    /// <summary>The landscape picture's narrowest shape: exactly its three areas.</summary>
    public const float LandscapeMinAspect = LandscapeWidth / Height;

    /// <summary>The widest landscape shape shown whole; wider windows get bands at the sides.</summary>
    public const float LandscapeMaxAspect = 2.4f;

    /// <summary>The upright picture's narrowest and widest shapes; beyond them the bands frame it.</summary>
    public const float UprightMinAspect = 0.4f;
    public const float UprightMaxAspect = 9f / 16f;

    /// <summary>The narrowest and widest shapes a layout shows whole; the bands frame the rest.</summary>
    public static (float Min, float Max) Aspects(bool landscape) =>
        landscape ? (LandscapeMinAspect, LandscapeMaxAspect) : (UprightMinAspect, UprightMaxAspect);

    /// <summary>
    /// The bin's x in the landscape layout: at the right end of the counter, as far in from the three areas'
    /// edge as it stands from the upright picture's.
    /// </summary>
    public static float LandscapeBinX => (LandscapeWidth / 2f) - (UprightWidth / 2f) + KitchenLayout.Bin.X;

    /// <summary>How far the second half of the shelf moves to the right, under the drinks.</summary>
    public const float SectionTwoShift = ColumnPitch;

    /// <summary>Pixels per world unit the upright layout shows its whole picture at.</summary>
    public static float UprightScale(int width, int height) => Math.Min(width / UprightWidth, height / Height);

    /// <summary>Pixels per world unit the landscape layout shows its whole picture at.</summary>
    public static float LandscapeScale(int width, int height) => Math.Min(width / LandscapeWidth, height / Height);

    /// <summary>
    /// Whether a window of this size shows the landscape layout: when it shows everything at least as large
    /// as the upright one does (it shows all three areas, so a tie goes to it). That is from 3:2 on.
    /// </summary>
    public static bool IsLandscape(int width, int height) =>
        width > 0 && height > 0 && LandscapeScale(width, height) >= UprightScale(width, height);

    /// <summary>How far an area stands from its upright place in the landscape layout, in world units.</summary>
    public static float AreaShift(int area) => area switch
    {
        KitchenAreas.JerkArea => -ColumnPitch,
        KitchenAreas.DrinksArea => ColumnPitch,
        _ => 0f,
    };

    /// <summary>The landscape x of an area (the upright x of a shown area, plus its shift).</summary>
    public static float LandscapeAreaX(int area) =>
        (area == KitchenAreas.DrinksArea ? GameBrain.XPosForDrinkArea : GameBrain.XPosForJerkAndStoveArea) + AreaShift(area);

    /// <summary>The area a station, grill spot or dispenser stands in; -1 for any other name.</summary>
    public static int AreaOf(string name)
    {
        if (Array.IndexOf(KitchenLayout.SpotNames, name) >= 0)
        {
            return KitchenAreas.JerkArea;
        }

        return name switch
        {
            "StockPot" or "DutchPot" or "SaucePot" or "FryingPan" or "Oven door" => KitchenAreas.StoveTopArea,
            "Ginger Beer Dispenser" or "Sorrel Drink Dispenser" => KitchenAreas.DrinksArea,
            _ => -1,
        };
    }

    /// <summary>Where a dish that goes to the counter starts its flight, in the layout shown.</summary>
    public static Vector2 DishStart(string name, bool landscape)
    {
        var start = KitchenLayout.DishStart(name);
        if (!landscape || AreaOf(name) is not (var area and >= 0))
        {
            return start;
        }

        return start + new Vector2(AreaShift(area), 0f);
    }
}
