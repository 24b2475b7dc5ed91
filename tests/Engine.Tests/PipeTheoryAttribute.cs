namespace IslandKitchen.Engine.Tests;

/// <summary>A table of cases that makes named pipes with mkfifo; reported as skipped, with the reason, where there is none.</summary>
public sealed class PipeTheoryAttribute : TheoryAttribute
{
    public PipeTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "named pipes are made with mkfifo, which these tests run on Linux only";
        }
    }
}
