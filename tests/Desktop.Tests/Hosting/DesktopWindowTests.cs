/*
 * Checks that DesktopWindow restores the window's place itself after full screen, against a fake
 * placement that loses it. The test enters through Toggle and leaves through SetFullscreen, so
 * both must share one state, and it expects one FullscreenChanged event for each change.
 */
using IslandKitchen.Engine.Raylib.Hosting;

namespace IslandKitchen.Desktop.Tests.Hosting;

public sealed class DesktopWindowTests
{
    // A window library that, as some do, leaves full screen into the monitor's corner at its first size.
    private sealed class CornerPlacement : IWindowPlacement
    {
        public WindowPlace Place { get; set; } = new(0, 0, 600, 1000);

        public bool Borderless { get; private set; }

        public WindowPlace Read() => Place;

        public void ToggleBorderless()
        {
            Borderless = !Borderless;
            // Leaving always yields 600x1000 at the corner, which matches neither case below, so
            // the test passes only if DesktopWindow puts the remembered place back.
            Place = Borderless ? new WindowPlace(0, 0, 1920, 1200) : new WindowPlace(0, 0, 600, 1000);
        }

        public void Put(WindowPlace place) => Place = place;
    }

    [Theory]
    [InlineData(400, 150, 608, 1080)]
    [InlineData(1200, 40, 700, 1000)]
    public void Leaving_full_screen_puts_the_window_back_where_it_was_at_its_size(int x, int y, int width, int height)
    {
        var placement = new CornerPlacement { Place = new WindowPlace(x, y, width, height) };
        var window = new DesktopWindow(placement);
        var changes = new List<bool>();
        window.FullscreenChanged += changes.Add;

        window.Toggle();
        Assert.Equal(new WindowPlace(0, 0, 1920, 1200), placement.Place);
        window.SetFullscreen(false);

        Assert.Equal(new WindowPlace(x, y, width, height), placement.Place);
        Assert.Equal([true, false], changes);
        Assert.False(window.IsFullscreen);
    }
}
