namespace IslandKitchen.Engine.Routines;

/// <summary>
/// Something routines wait for with <see cref="Wait.ForSignal"/>: raising it wakes every routine waiting on it.
/// A routine that would otherwise look at a condition every frame waits here instead, and whoever changes the
/// condition raises the signal, so no frame is spent looking in between. Raising it with no routine waiting
/// does nothing; it is not remembered.
/// </summary>
public sealed class RoutineSignal
{
    // Room for a few waiting routines from the start, so the first wait allocates nothing.
    private readonly List<Routine> _waiting = new(4);

    /// <summary>Wakes every routine waiting on the signal.</summary>
    public void Raise()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        foreach (var r in _waiting)
        {
            if (r.IsRunning && r.Parked)
            {
                r.Runner!.Wake(r);
            }
        }

        _waiting.Clear();
    }

    internal void Add(Routine routine)
    {
        // Those stopped while they waited go first: a signal never raised again keeps no more than its waiters.
        _waiting.RemoveAll(static r => !r.IsRunning || !r.Parked);
        _waiting.Add(routine);
    }
}
