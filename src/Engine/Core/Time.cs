namespace IslandKitchen.Engine.Core;

/// <summary>
/// Frame time of a runtime. Owned by the <see cref="GameRuntime"/> (never static), so tests can run many
/// independent runtimes and step them with exact frame times.
/// </summary>
public sealed class Time
{
    /// <summary>The longest frame the game ever sees; a stall longer than this is clamped.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>The global time scale: 0 pauses everything that runs on game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds of this frame: the clamped frame time times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, clamped, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float frameSeconds)
    {
        var clamped = Math.Clamp(frameSeconds, 0f, MaxDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * TimeScale;
        ScaledTime += DeltaTime;
        UnscaledTime += clamped;
        FrameCount++;
    }
}
