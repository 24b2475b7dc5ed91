namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the cook phase of a stove-top station.</summary>
public sealed class CookTimerBar : TimerRing
{
    protected override float ReadDuration() => Ancestor(2).GetComponent<StoveTopCookingEquipment>()!.cookTimer;
}
