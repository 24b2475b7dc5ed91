/*
 * Checks the frame statistics: Spread on plain arrays of times, and the Summary text that a
 * FrameTimes gives after frames are recorded into it.
 */
using IslandKitchen.Engine.Raylib.Hosting;

namespace IslandKitchen.Desktop.Tests.Hosting;

public sealed class FrameTimesTests
{
    [Theory]
    [InlineData(new float[] { 16f, 17f, 50f }, 17f, 50f, 1)] // one hitch: counted, the longest shown
    [InlineData(new float[] { 10f, 20f, 30f, 40f }, 25f, 40f, 0)] // an even count: the mean of the middle two
    [InlineData(new float[] { 8f, 16f, 16f, 16f, 32f, 33f }, 16f, 33f, 1)] // exactly twice is no hitch
    [InlineData(new float[0], 0f, 0f, 0)]
    public void SpreadGivesTheMedianTheLongestAndTheFramesOverTwiceTheMedian(float[] times, float median, float max, int over) =>
        Assert.Equal((median, max, over), FrameTimes.Spread(times));

    [Fact]
    public void ScenesLoadedAreCountedApartAndFramesPastTheCapacityDropped()
    {
        // Room for two timed frames. The scene load is counted without taking a slot, so the 16
        // and 17 ms frames fill it and the 90 ms one is dropped, leaving 17.00 as the longest.
        var times = new FrameTimes(2);
        times.Record(1, 16, sceneLoaded: false);
        times.Record(200, 216, sceneLoaded: true);
        times.Record(1, 17, sceneLoaded: false);
        times.Record(9, 90, sceneLoaded: false);
        Assert.Contains("timed_frames=2 scene_load_frames=1 ", times.Summary(), StringComparison.Ordinal);
        Assert.Contains("interval_ms_max=17.00 ", times.Summary(), StringComparison.Ordinal);
    }
}
