using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;

namespace IslandKitchen.Game.Cooking;

/// <summary>
/// The radial countdown of a cook or burn phase. The phase itself is a <see cref="PhaseTimer"/> held by
/// its owner (the station, or the grill piece on the ring's spot); the ring begins it afresh each time it
/// is shown, with the duration read from the owner then, advances it once a frame while shown, and draws
/// its step on "_Arc2". The advancing stays here rather than in the owner's routine because the ring's own
/// update is what decides the frame a phase ends: a ring shown before and later in the update order than
/// the touch that shows it again counts in that very frame. Subclasses only say which owner and which phase.
/// </summary>
public abstract class TimerRing : Component, IUpdatable
{
    private PhaseTimer unowned;
    private Material? radialFillMat;

    /// <summary>Steps counted since the ring was last shown: the phase's.</summary>
    public int tick => Phase.Step;

    /// <summary>Seconds per tick: the phase's.</summary>
    internal float TICK_TIMER_MAX => Phase.SecondsPerStep;

    /// <summary>Frame time gathered since the last tick: the phase's.</summary>
    internal float tickTimer => Phase.Carried;

    /// <summary>The phase this ring shows and advances: its owner's, as found when the ring was last shown.</summary>
    protected abstract ref PhaseTimer Phase { get; }

    /// <summary>Raised when the phase is done, for the owner's routine waiting on it; none while no owner holds the phase.</summary>
    protected abstract RoutineSignal? PhaseDone { get; }

    /// <summary>The phase kept by the ring itself while no owner holds one (before it is first shown, or with no piece on its spot).</summary>
    protected ref PhaseTimer Unowned => ref unowned;

    /// <summary>Finds the owner above the ring and returns the phase's duration in seconds.</summary>
    protected abstract float FindOwner();

    /// <summary>The object <paramref name="levels"/> parents up from the ring.</summary>
    protected GameObject Ancestor(int levels)
    {
        var o = GameObject;
        for (var i = 0; i < levels; i++)
        {
            o = o.Parent!;
        }

        return o;
    }

    protected override void Start() => radialFillMat ??= GameObject.GetComponent<SpriteRenderer>()!.Material;

    protected override void OnEnable()
    {
        var duration = FindOwner();
        Phase = PhaseTimer.Begin(duration);
    }

    public void Update()
    {
        if (Phase.Advance(Runtime.Time.DeltaTime))
        {
            methodResetFloat(tick);
            if (Phase.Done)
            {
                PhaseDone?.Raise();
            }
        }
    }

    private void methodResetFloat(float amount)
    {
        radialFillMat ??= GameObject.GetComponent<SpriteRenderer>()!.Material;
        radialFillMat.SetFloat(Material.ArcProperty, PhaseTimer.Steps - amount);
    }
}
