namespace IslandKitchen.Desktop.Tests.Support;

/// <summary>
/// A table of cases that makes named pipes with mkfifo (and, when <see cref="Windowed"/>, needs an X display);
/// reported as skipped, with the reason, where that cannot be had.
/// </summary>
public sealed class PipeTheoryAttribute : TheoryAttribute
{
    private bool _windowed;

    public PipeTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "named pipes are made with mkfifo, which these tests run on Linux only";
        }
    }

    /// <summary>Whether the cases also need an X display.</summary>
    public bool Windowed
    {
        get => _windowed;
        set
        {
            _windowed = value;
            if (value && Skip is null && VirtualDisplay.SkipReason is { } reason)
            {
                Skip = reason;
            }
        }
    }
}
