namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the cook phase of a chicken piece on a jerk pan spot.</summary>
public sealed class CookTimerBarJerkPan : TimerRing
{
    protected override float ReadDuration() => Ancestor(3).GetComponent<JerkPan>()!.waitTimeForCooking;
}
