namespace IslandKitchen.Engine.Core;

/// <summary>How a <see cref="GameRuntime"/> is set up.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Seed of the one random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The persistent data folder; null keeps files away from disk (nothing is written).</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// The log file's name inside <see cref="DataFolder"/>; without a name (or a folder) log lines stay in
    /// memory and, when echoed, on standard error.
    /// </summary>
    public string? LogFileName { get; init; }

    // Where sound goes (silent when null), the pointer device (none when null) and the advertising service (none,
    // no placement ever ready, when null): set through their own namespaces' Audio, Pointer and Adverts.
    internal object? AudioBackend { get; set; }

    internal object? PointerSource { get; set; }

    internal object? AdvertService { get; set; }

    /// <summary>Echo log lines to standard error.</summary>
    public bool LogToStandardError { get; init; }

    /// <summary>What happens when a component's callback throws; strict unless the host says otherwise.</summary>
    public FaultPolicy Faults { get; init; }
}
