using System.Numerics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// A text measured and placed by <see cref="TextRenderer.Layout"/>: where its lines' measures are kept, where it
/// goes, and the screen rectangle (pixels, y down) it can touch.
/// </summary>
internal readonly record struct TextLayout(
    int FirstLine,
    int LineCount,
    Vector2 Centre,
    Vector2 HalfSize,
    float FontSize,
    float PixelsPerUnit,
    Color Color,
    UI.TextAlignment Alignment,
    float Top,
    Vector2 Min,
    Vector2 Max);
