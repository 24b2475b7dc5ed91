using IslandKitchen.Engine.Raylib.Hosting;

namespace IslandKitchen.Desktop.Tests.Hosting;

public sealed class RasterScalePlanTests
{
    private const float Reference = 1920f;

    [Theory]
    [InlineData(922, 0.5f)] // the default window on a 1024-px screen
    [InlineData(972, 0.5f)] // the default window on a 1080-px screen: within 2 % of half
    [InlineData(980, 0.75f)] // more than 2 % past half: rounded up
    [InlineData(1024, 0.75f)]
    [InlineData(1440, 0.75f)]
    [InlineData(1468, 0.75f)]
    [InlineData(1469, 1f)]
    [InlineData(2160, 1f)] // above the reference: clamped
    [InlineData(200, 0.5f)] // a tiny window: clamped
    [InlineData(0, 1f)] // unknown height: full detail
    public void ScaleForRoundsUpToQuartersWithinTheClamp(int renderHeight, float expected) =>
        Assert.Equal(expected, RasterScalePlan.ScaleFor(renderHeight, Reference));

    [Theory]
    [InlineData(0.5f, null, 922, null)] // steady: the atlas fits
    [InlineData(0.5f, null, 1024, 0.75f)] // full screen on the same monitor
    [InlineData(0.5f, null, 2160, 1f)] // straight to the top step
    [InlineData(0.75f, null, 922, null)] // shrinking never rebuilds
    [InlineData(0.5f, 0.75f, 1000, null)] // a rebuild for this size is already running
    [InlineData(0.5f, 0.75f, 1600, 1f)] // grew again past the running rebuild
    [InlineData(1f, null, 4000, null)] // already the finest
    [InlineData(0.5f, null, 0, null)] // a minimised window reports no height
    public void RebuildOnlyWhenTheWindowOutgrowsTheAtlas(float built, float? building, int renderHeight, float? expected) =>
        Assert.Equal(expected, RasterScalePlan.Rebuild(built, building, renderHeight, Reference));
}
