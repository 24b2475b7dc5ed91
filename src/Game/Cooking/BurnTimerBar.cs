using IslandKitchen.Engine.Routines;

namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the burn phase of a stove-top station.</summary>
public sealed class BurnTimerBar : TimerRing
{
    /// <summary>The station whose phase this ring shows: set by the kitchen's builder.</summary>
    public StoveTopCookingEquipment? station;

    protected override ref PhaseTimer Phase => ref station is null ? ref Unowned : ref station.burnPhase;

    protected override RoutineSignal? PhaseDone => station?.burnDone;

    protected override float FindOwner()
    {
        return this.Need(station, nameof(station)).burnTimer;
    }
}
