namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the burn phase of a chicken piece on a jerk pan spot.</summary>
public sealed class BurnTimerBarJerkPan : TimerRing
{
    private RawChickenDraggable? piece;

    protected override ref PhaseTimer Phase => ref piece is null ? ref Unowned : ref piece.burnPhase;

    protected override float FindOwner()
    {
        var pan = Ancestor(3).GetComponent<JerkPan>()!;
        piece = pan.PieceOn(Ancestor(2));
        return pan.waitTimeForBurning;
    }
}
