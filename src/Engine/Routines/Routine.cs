using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Routines;

/// <summary>A running timed routine: a C# iterator of <see cref="Wait"/> values owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>The name it was started under, or null.</summary>
    public string? Name { get; }

    /// <summary>False once it ended or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    /// <summary>Whether it waits on a signal, out of every list the runner steps.</summary>
    internal bool Parked { get; set; }

    /// <summary>The runner it runs in, for a signal to wake it.</summary>
    internal RoutineRunner? Runner { get; set; }

    /// <summary>Its place in start order (numbered when it is first queued, after its first step).</summary>
    internal long Order { get; set; }
}
