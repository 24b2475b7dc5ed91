namespace IslandKitchen.Desktop.Tests.Support;

/// <summary>A test that needs an X display; reported as skipped, with the reason, when none can be had.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
