/*
 * Checks how a Sequence places its tweens on a timeline, drives them and lets them die. Each
 * world.Step() advances a quarter of a second, and the expected positions follow from that. Most
 * tweens are linear, so a position is simply the share of the tween's time that has passed.
 */
using System.Numerics;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Insert_at_zero_runs_with_the_first_append_and_join_starts_with_the_last_append()
    {
        using var world = new TweenWorld();
        var a = world.Create("A");
        var b = world.Create("B");
        var c = world.Create("C");
        var d = world.Create("D");
        // The timeline in seconds: a runs from 0 to 1, b from 1 to 2, c from 1 to 1.5 beside b,
        // and d from 0 to 0.5. Insert takes an absolute time and doesn't move the end, so the
        // duration stays 2.
        var sequence = world.Scene.Tweens.Sequence()
            .Append(a.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .Append(b.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(c.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0f, d.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(2f, sequence.Duration);

        world.Step(2);
        Assert.Equal((0.5f, 0f, 0f, 1f), (a.Position.X, b.Position.X, c.Position.X, d.Position.X));

        // Now at 1.25 s: b has done 0.25 of its second, and c 0.25 of its 0.5 s, which is half.
        world.Step(3);
        Assert.Equal((1f, 0.25f, 0.5f, 1f), (a.Position.X, b.Position.X, c.Position.X, d.Position.X));

        world.Step(3);
        Assert.Equal((1f, 1f, 1f, 1f), (a.Position.X, b.Position.X, c.Position.X, d.Position.X));
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_tween_appended_later_on_the_same_value_starts_where_the_earlier_one_ended()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        var order = new List<string>();
        world.Scene.Tweens.Sequence()
            .Append(obj.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => order.Add("first")))
            .AppendInterval(0.5f)
            .Append(obj.TweenMoveX(4f, 0.5f).SetEase(Ease.Linear).OnComplete(() => order.Add("second")))
            .OnComplete(() => order.Add("sequence"));

        // Moved by hand during the pause: the second move starts from here, not from 2.
        world.Step(3);
        Assert.Equal(2f, obj.Position.X);
        obj.Position = new Vector3(3f, 0f, 0f);
        // From 0.75 s to 1.25 s, halfway through the second move (1 to 1.5 s): 3 + (4 - 3) / 2 =
        // 3.5.
        world.Step(2);
        Assert.Equal(3.5f, obj.Position.X);
        Assert.Equal(["first"], order);
        world.Step();
        Assert.Equal(4f, obj.Position.X);
        // In the frame where both end, the last tween's callback runs before the sequence's own.
        Assert.Equal(["first", "second", "sequence"], order);
    }

    [Fact]
    public void Tweens_in_a_sequence_are_driven_by_it_alone()
    {
        using var world = new TweenWorld();
        var obj = world.Create();
        var move = obj.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        var sequence = world.Scene.Tweens.Sequence().AppendInterval(0.5f).Append(move);

        world.Step(2);
        // The interval has just ended, so the move is at its very start. Had the scene also
        // stepped the move by itself, it would be at 0.5.
        Assert.Equal(0f, obj.Position.X);
        // Only the sequence counts: a tween added to one leaves the scene's own list.
        Assert.Equal(1, world.Scene.Tweens.Count);
        Assert.Same(sequence, move.Sequence);
        // A tween belongs to one sequence at most, since two would step it twice.
        Assert.Throws<ArgumentException>(() => world.Scene.Tweens.Sequence().Append(move));

        world.Step();
        Assert.Equal(0.25f, obj.Position.X);
    }

    [Fact]
    public void A_destroyed_target_kills_only_its_own_tween_and_killing_the_sequence_kills_the_rest()
    {
        using var world = new TweenWorld();
        var doomed = world.Create("Doomed");
        var kept = world.Create("Kept");
        var doomedMove = doomed.TweenMoveX(1f, 1f);
        var keptMove = kept.TweenMoveX(1f, 2f).SetEase(Ease.Linear);
        var keptCompleted = false;
        var sequence = world.Scene.Tweens.Sequence().Append(doomedMove).Join(keptMove.OnComplete(() => keptCompleted = true));

        world.Step();
        world.Scene.Destroy(doomed);
        // 0.75 s have passed in all, so the kept tween is at 0.75 / 2 = 0.375. The dead neighbour
        // neither stops nor delays it.
        world.Step(2);
        Assert.False(doomedMove.IsAlive);
        Assert.True(sequence.IsAlive);
        Assert.Equal(0.375f, kept.Position.X);

        sequence.Kill();
        // Two more seconds would have finished the kept tween, so a missed kill would show in its
        // position and its callback.
        world.Step(8);
        Assert.False(keptMove.IsAlive);
        Assert.False(keptCompleted);
        Assert.Equal(0.375f, kept.Position.X);
    }
}
