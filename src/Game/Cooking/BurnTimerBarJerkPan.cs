namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the burn phase of a chicken piece on a jerk pan spot.</summary>
public sealed class BurnTimerBarJerkPan : TimerRing
{
    protected override float ReadDuration() => Ancestor(3).GetComponent<JerkPan>()!.waitTimeForBurning;
}
