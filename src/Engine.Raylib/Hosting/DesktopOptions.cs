using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Replays;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>How the desktop window runs the game.</summary>
public sealed record DesktopOptions
{
    /// <summary>The window title; also the name the one-line start-up errors give the program.</summary>
    public required string Title { get; init; }

    /// <summary>A short name fit for a file name; the fallback art cache in the temporary folder is named after it.</summary>
    public required string ShortName { get; init; }

    /// <summary>The log file's name in the data folder (or the save folder); no log file when null.</summary>
    public string? LogFileName { get; init; }

    /// <summary>The screen the game's interface is laid out for (see <see cref="Core.Screen.ReferenceSize"/>); the art's raster scale follows it.</summary>
    public required System.Numerics.Vector2 ReferenceSize { get; init; }

    /// <summary>The window's width over its height when it opens (it can be resized freely after).</summary>
    public required float WindowAspect { get; init; }

    /// <summary>The seed of the runtime's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The build index of the scene opened at start.</summary>
    public int FirstScene { get; init; }

    /// <summary>The persistent data folder (the atlas cache lives under its "cache" folder).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder of SVG art to rasterise.</summary>
    public required string ArtFolder { get; init; }

    /// <summary>Start filling the monitor (borderless) instead of in a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Master volume 0 from the start.</summary>
    public bool Mute { get; init; }

    /// <summary>
    /// Told, as soon as the sound device opens and before any scene is built, the sample rate it mixes at, or
    /// null when there is no device and the game plays silently: sounds made at that rate play unconverted.
    /// Returns the work it starts in the background (or null): once that is done and the first frame is
    /// drawn, the host gives back the memory the start used only once.
    /// </summary>
    public Func<int?, Task?>? SoundOpened { get; init; }

    /// <summary>
    /// Pixels per world unit the art is rasterised at; null picks it from the monitor's height (the most a
    /// full-screen window would need, in steps of a quarter from 0.5 to 1).
    /// </summary>
    public float? RasterScale { get; init; }

    /// <summary>
    /// When set: step this many seconds of game time at 1/60 s per frame without presenting, draw one
    /// frame, save it to <see cref="ScreenshotPath"/> as PNG and stop.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game seconds stepped before the screenshot.</summary>
    public double ScreenshotAfter { get; init; }

    /// <summary>
    /// When above zero: run this many presented frames, then print one line of measurements (start-up time,
    /// draw calls, managed bytes allocated per steady frame) on standard output and stop.
    /// </summary>
    public int ReportFrames { get; init; }

    /// <summary>
    /// The words laid over the last frame of a replay played in the window, given whether it went differently
    /// from its recording: the game's, in the player's language; English when null.
    /// </summary>
    public Func<bool, string>? ReplayEndNotice { get; init; }

    /// <summary>The advertising service; none (no placement is ever ready) when null.</summary>
    public AdvertService? Adverts { get; init; }

    /// <summary>The folder the game keeps its save file and log in; <see cref="DataFolder"/> when null.</summary>
    public string? SaveFolder { get; init; }

    /// <summary>Tell the game when the window loses focus or is minimised (off while a bot plays).</summary>
    public bool WatchFocus { get; init; } = true;

    /// <summary>
    /// When set: play this recording instead of reading the mouse, keyboard and window (the screen takes the
    /// recorded sizes, drawn to fit the window), and stop after its last step.
    /// </summary>
    public ReplayFile? Replay { get; init; }
}
