using System.Globalization;
using IslandKitchen.Engine.Services;
using IslandKitchen.Engine.Raylib.Rendering;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// Rebuilds the atlas at a finer scale when the window grows past it: rasterised page by page into the
/// cache (or read from it) on a background task while the old pages keep drawing, then swapped in on the
/// main thread in one frame: the old pages released, the scene's new ones decoded and uploaded one at a time.
/// </summary>
internal sealed class AtlasGrowth(TextureAtlas atlas, float referenceHeight, Func<float, Task<DesktopHost.Art>> start, Action swapped, Log log) : IDisposable
{
    private Task<DesktopHost.Art>? _building;
    private float _buildingScale;
    private float? _failedScale;

    /// <summary>Called once a frame on the main thread with the framebuffer's height; allocates nothing unless it starts or swaps.</summary>
    public void Poll(int renderHeight)
    {
        if (_building is { IsCompleted: true } done)
        {
            _building = null;
            Swap(done);
        }

        if (RasterScalePlan.Rebuild(atlas.RasterScale, _building is null ? _failedScale : _buildingScale, renderHeight, referenceHeight) is { } scale
            && _building is null)
        {
            _buildingScale = scale;
            _building = start(scale);
        }
    }

    private void Swap(Task<DesktopHost.Art> done)
    {
        if (!done.IsCompletedSuccessfully)
        {
            // The old art stays; only a window grown past this scale tries again.
            _failedScale = _buildingScale;
            log.Write($"art: rebuilding the atlas at {_buildingScale.ToString(CultureInfo.InvariantCulture)} px per unit failed: {done.Exception?.GetBaseException().Message}");
            return;
        }

        var art = done.Result;
        if (art.Scale <= atlas.RasterScale)
        {
            DesktopHost.DropPages(done);
            return;
        }

        atlas.Replace(art.Image, art.Scale);
        swapped();
        log.Write(string.Create(CultureInfo.InvariantCulture,
            $"art: the window grew; {art.Catalog.Count} sprites now at {art.Scale} px per unit, {(art.Image.FromCache ? "from the cache" : "rasterised")} in {art.Milliseconds} ms, {atlas.ResidentCount} page(s) uploaded"));
    }

    /// <summary>Frees the pages of a rebuild still running when the window closes.</summary>
    public void Dispose()
    {
        if (_building is { } running)
        {
            _building = null;
            _ = running.ContinueWith(static t => DesktopHost.DropPages(t), TaskScheduler.Default);
        }
    }
}
