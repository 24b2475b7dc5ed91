namespace IslandKitchen.Desktop.Tests.Support;

/// <summary>A table of cases that needs an X display; reported as skipped, with the reason, when none can be had.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
