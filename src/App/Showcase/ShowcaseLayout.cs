using System.Numerics;

namespace IslandKitchen.App.Showcase;

/// <summary>
/// Where the showcase puts things, in world units (camera at the origin, 1920 units high) and canvas units,
/// which map to the screen the same way. The desktop tests read these to know where to look.
/// </summary>
public static class ShowcaseLayout
{
    public static readonly Vector2 Pot = new(-250f, 450f);
    public static readonly Vector2 TintedCoconut = new(250f, 450f);
    public static readonly Vector2 GreyPlate = new(-250f, -100f);
    public static readonly Vector2 Ring = new(250f, -100f);
    public static readonly Vector2 Spark = new(0f, 450f);

    /// <summary>Where the particle effect rises from; nothing the tests look at is in its way.</summary>
    public static readonly Vector2 Bubbles = new(0f, 120f);

    public static readonly Vector2 Title = new(0f, 780f);
    public static readonly Vector2 TitleSize = new(1000f, 240f);

    /// <summary>A sticker laid over the start of the title's first line, after it: it must hide the text under it.</summary>
    public static readonly Vector2 Sticker = new(-300f, 840f);
    public static readonly Vector2 StickerSize = new(160f, 80f);
    public const string StickerHex = "#2BB3A6";
    public static readonly Vector2 Panel = new(0f, -660f);
    public static readonly Vector2 PanelSize = new(1000f, 520f);
    public static readonly Vector2 Badge = new(-250f, -540f);
    public static readonly Vector2 Bar = new(200f, -540f);
    public static readonly Vector2 BarSize = new(420f, 44f);
    public static readonly Vector2 CookButton = new(200f, -780f);
    public static readonly Vector2 IdleButton = new(-250f, -780f);

    /// <summary>How far round the timer ring is drawn.</summary>
    public const float RingDegrees = 90f;

    /// <summary>How much of the badge the radial fill shows.</summary>
    public const float BadgeFill = 0.75f;

    /// <summary>How much of the bar the horizontal fill shows.</summary>
    public const float BarFill = 0.5f;

    /// <summary>The tint over the coconut; its alpha is the strength.</summary>
    public const string TintHex = "#E83F7A";

    public const float TintStrength = 0.5f;

    /// <summary>The colour multiplier of the plate.</summary>
    public const float PlateGrey = 0.5f;
}
