namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the cook phase of a stove-top station.</summary>
public sealed class CookTimerBar : TimerRing
{
    private StoveTopCookingEquipment? station;

    protected override ref PhaseTimer Phase => ref station is null ? ref Unowned : ref station.cookPhase;

    protected override float FindOwner()
    {
        station = Ancestor(2).GetComponent<StoveTopCookingEquipment>()!;
        return station.cookTimer;
    }
}
