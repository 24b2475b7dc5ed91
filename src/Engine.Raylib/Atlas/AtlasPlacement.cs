namespace IslandKitchen.Engine.Raylib.Atlas;

/// <summary>Where one packed rectangle lies: its page and its pixel rectangle on that page.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height)
{
    /// <summary>Whether the two rectangles share a page and at least one pixel.</summary>
    public bool Overlaps(AtlasPlacement other) =>
        Page == other.Page
        && X < other.X + other.Width && other.X < X + Width
        && Y < other.Y + other.Height && other.Y < Y + Height;
}
