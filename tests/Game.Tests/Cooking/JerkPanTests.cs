/*
 * Checks how the jerk pan hands out its four spots, counts its food and charges for it. Each test
 * opens its own day through JerkGrill, whose PlacePiece takes a raw piece, gives it six dust hits
 * and drags it over the pan. The tests then compare the piece's position with the pan's list, food
 * count and the money score.
 */
using System.Numerics;
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Tests.Cooking;

public class JerkPanTests
{
    [Fact]
    public void Four_pieces_fill_the_spots_in_order_and_cost_half_a_dollar_each()
    {
        using var grill = JerkGrill.Open();
        float[] xs = [-230f, -68f, 100f, 260f];
        for (var i = 0; i < 4; i++)
        {
            var piece = grill.PlacePiece();
            Assert.Equal(xs[i], piece.Position.X);
            Assert.Equal(-260f, piece.Position.Y, 3);
            Assert.Same(piece, grill.Pan.CurrentlyCookingList[i]);
            Assert.Equal(i, piece.GetComponent<RawChickenDraggable>()!.indexPosition);
        }

        Assert.True(grill.Pan.JerkPanIsFull());
        // The score starts at 0 and each landed piece takes 0.5, so 4 x 0.5 leaves it at -2.
        Assert.Equal(-2f, grill.Kitchen.Money.moneyScore);
    }

    [Theory]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 1, 3 }, 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 3 }, 0)]
    public void The_next_piece_takes_the_first_free_spot(int[] taken, int expected)
    {
        using var grill = JerkGrill.Open();
        var pieces = new[] { grill.PlacePiece(), grill.PlacePiece(), grill.PlacePiece(), grill.PlacePiece() };
        for (var i = 0; i < 4; i++)
        {
            // The taken array names the spots that stay filled. With { 0, 2 }, pieces 1 and 3 are
            // removed, so the next piece must land on spot 1.
            if (!taken.Contains(i))
            {
                grill.Pan.RemoveFoodFromJerkPan(pieces[i]);
            }
        }

        grill.Kitchen.Host.Step();
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(!taken.Contains(i), pieces[i].IsDestroyed);
        }

        var next = grill.PlacePiece();
        Assert.Equal(new[] { -230f, -68f, 100f, 260f }[expected], next.Position.X);
        Assert.Same(next, grill.Pan.CurrentlyCookingList[expected]);
        Assert.Equal(taken.Length + 1, grill.Pan.GrillFoodCount);
    }

    [Fact]
    public void A_fifth_piece_goes_back_to_the_board_and_costs_nothing()
    {
        using var grill = JerkGrill.Open();
        for (var i = 0; i < 4; i++)
        {
            grill.PlacePiece();
        }

        var fifth = grill.TakeRawPiece();
        var board = fifth.Position;
        // Twenty hits are far more than a piece needs, so only the full pan can be the reason for
        // the refusal.
        grill.Sprinkle(fifth, 20);
        grill.DragPiece(fifth, JerkGrill.OverPan);

        Assert.Equal(board, fifth.Position);
        Assert.Equal(-2f, grill.Kitchen.Money.moneyScore);
        Assert.Equal(4, grill.Pan.GrillFoodCount);
        Assert.True(grill.Pan.isChoppingBoarOccupied);
        Assert.DoesNotContain(fifth, grill.Pan.CurrentlyCookingList);
    }

    [Fact]
    public void The_raw_chicken_box_gives_no_second_piece_while_one_waits_and_a_waiting_piece_is_free()
    {
        using var grill = JerkGrill.Open();
        grill.TakeRawPiece();
        grill.Kitchen.Tap("raw chicken box");
        Assert.Single(grill.Kitchen.Scene.Objects, o => !o.IsDestroyed && o.Name == "Raw Chicken Piece(Clone)");
        // Money moves when a piece lands on the pan, not when it leaves the box, so the score is
        // still 0.
        Assert.Equal(0f, grill.Kitchen.Money.moneyScore);
        Assert.Equal(new Vector3(-165f, -762f, 0f), grill.Kitchen.Find("Raw Chicken Piece(Clone)").LocalPosition);
    }
}
