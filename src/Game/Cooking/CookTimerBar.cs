using IslandKitchen.Engine.Routines;

namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the cook phase of a stove-top station.</summary>
public sealed class CookTimerBar : TimerRing
{
    /// <summary>The station whose phase this ring shows: set by the kitchen's builder.</summary>
    public StoveTopCookingEquipment? station;

    protected override ref PhaseTimer Phase => ref station is null ? ref Unowned : ref station.cookPhase;

    protected override RoutineSignal? PhaseDone => station?.cookDone;

    protected override float FindOwner()
    {
        return this.Need(station, nameof(station)).cookTimer;
    }
}
