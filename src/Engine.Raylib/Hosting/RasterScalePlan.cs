namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// How many pixels per world unit the art is rasterised at for a framebuffer of a given height, and
/// whether a window that grew needs a finer atlas. Pure, so it is tested without a window.
/// </summary>
public static class RasterScalePlan
{
    /// <summary>The coarsest raster scale: below it, text-sized details of the art blur.</summary>
    public const float Smallest = 0.5f;

    /// <summary>The finest raster scale: the art is drawn for the reference height at one pixel per unit.</summary>
    public const float Largest = 1f;

    /// <summary>
    /// How far past a quarter step a window may be and still take that step: the art is then drawn at most
    /// 2 % larger than it was rasterised, which bilinear filtering does not show, where the next step up
    /// holds 2.25 times the pixels (the default window on a 1080-pixel screen, 972 pixels high, needs 0.506
    /// pixels per unit: one page at 0.5 instead of two at 0.75, half the texture memory).
    /// </summary>
    public const float Tolerance = 1.02f;

    /// <summary>
    /// The raster scale for a framebuffer <paramref name="renderHeight"/> pixels high, rounded up to a
    /// quarter (unless within <see cref="Tolerance"/> of the one below) so small resizes share an atlas; 1
    /// when the height is unknown.
    /// </summary>
    public static float ScaleFor(int renderHeight, float referenceHeight) =>
        renderHeight <= 0 || referenceHeight <= 0f
            ? Largest
            : Math.Clamp(MathF.Ceiling(renderHeight / referenceHeight / Tolerance * 4f) / 4f, Smallest, Largest);

    /// <summary>
    /// The scale to rebuild the atlas at when the framebuffer is now <paramref name="renderHeight"/> pixels
    /// high, or null to keep it. Only growing past what the atlas was built at (or is being built at,
    /// <paramref name="building"/>) rebuilds; a smaller window keeps the finer art.
    /// </summary>
    public static float? Rebuild(float built, float? building, int renderHeight, float referenceHeight)
    {
        if (renderHeight <= 0)
        {
            return null;
        }

        var wanted = ScaleFor(renderHeight, referenceHeight);
        return wanted > Math.Max(built, building ?? 0f) ? wanted : null;
    }
}
