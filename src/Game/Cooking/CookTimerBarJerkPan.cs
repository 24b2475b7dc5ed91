namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the cook phase of a chicken piece on a jerk pan spot.</summary>
public sealed class CookTimerBarJerkPan : TimerRing
{
    private RawChickenDraggable? piece;

    protected override ref PhaseTimer Phase => ref piece is null ? ref Unowned : ref piece.cookPhase;

    protected override float FindOwner()
    {
        var pan = Ancestor(3).GetComponent<JerkPan>()!;
        piece = pan.PieceOn(Ancestor(2));
        return pan.waitTimeForCooking;
    }
}
