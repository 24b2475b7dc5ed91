namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the burn phase of a stove-top station.</summary>
public sealed class BurnTimerBar : TimerRing
{
    protected override float ReadDuration() => Ancestor(2).GetComponent<StoveTopCookingEquipment>()!.burnTimer;
}
