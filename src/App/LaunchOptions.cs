namespace IslandKitchen.App;

/// <summary>What the command line asked for; <see cref="Error"/> is set instead when it made no sense.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    /// <summary>The seed given with --seed; null when a new run is seeded from the system's entropy.</summary>
    public int? Seed { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>
    /// Stops the saved full-screen choice from being applied at startup, as Fullscreen and
    /// ScreenshotPath also do.
    /// </summary>
    public bool Windowed { get; init; }

    public bool Kitchen { get; init; }

    public bool Mute { get; init; }

    public bool Autoplay { get; init; }

    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfter { get; init; }

    public int ReportFrames { get; init; }

    public bool Showcase { get; init; }

    public float? TimeLeft { get; init; }

    public bool ReportDay { get; init; }

    public bool NoAds { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    /// <summary>
    /// Read only once ReplayPath has loaded.
    /// </summary>
    public bool Headless { get; init; }

    public bool ColourBlind { get; init; }

    public bool ReducedMotion { get; init; }

    public bool Relaxed { get; init; }

    public int? InterfaceScale { get; init; }

    /// <summary>The language's code for this run, or null for the saved or the system's one.</summary>
    public string? Language { get; init; }

    public bool Help { get; init; }

    public string? Error { get; init; }
}
