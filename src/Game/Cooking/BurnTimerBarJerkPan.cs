using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Routines;

namespace IslandKitchen.Game.Cooking;

/// <summary>The timer ring of the burn phase of a chicken piece on a jerk pan spot.</summary>
public sealed class BurnTimerBarJerkPan : TimerRing
{
    private RawChickenDraggable? piece;

    /// <summary>The pan and the spot this ring stands on: set by the kitchen's builder.</summary>
    public JerkPan? pan;
    public GameObject? spot;

    protected override ref PhaseTimer Phase => ref piece is null ? ref Unowned : ref piece.burnPhase;

    protected override RoutineSignal? PhaseDone => piece?.burnDone;

    protected override float FindOwner()
    {
        var owner = this.Need(pan, nameof(pan));
        piece = owner.PieceOn(this.Need(spot, nameof(spot)));
        return owner.waitTimeForBurning;
    }
}
