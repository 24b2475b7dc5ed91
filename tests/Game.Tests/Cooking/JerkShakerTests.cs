using System.Numerics;
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Tests.Cooking;

public class JerkShakerTests
{
    [Theory]
    [InlineData(0f, 60f, 1.0, true)]
    [InlineData(0f, 60f, 2.0, true)]
    [InlineData(-200f, 60f, 2.0, false)]
    [InlineData(-350f, 300f, 2.0, false)]
    public void Dust_poured_over_a_piece_seasons_it_and_dust_poured_beside_it_does_not(float dx, float dy, double seconds, bool seasoned)
    {
        using var grill = JerkGrill.Open();
        var piece = grill.TakeRawPiece();
        var chicken = piece.GetComponent<RawChickenDraggable>()!;

        // The shaker starts left of the board, so carrying it to these points never passes over the piece.
        grill.Pour(JerkGrill.Flat(piece.Position) + new Vector2(dx, dy), seconds);
        grill.Kitchen.Seconds(1);

        if (seasoned)
        {
            Assert.True(chicken.SeasoningAmount > 5, $"only {chicken.SeasoningAmount} hits");
        }
        else
        {
            Assert.Equal(0, chicken.SeasoningAmount);
        }
    }

    [Theory]
    [InlineData(0.05)]
    [InlineData(1.0)]
    public void A_shaker_let_go_stops_pouring_stands_straight_and_springs_home(double heldSeconds)
    {
        using var grill = JerkGrill.Open();
        var shaker = grill.Shaker;
        var dust = shaker.GetComponent<SeasoningDraggable>()!.Dust!;
        var host = grill.Kitchen.Host;
        var grab = new Vector2(shaker.Position.X, shaker.Position.Y - 20f);

        host.Press(grab);
        host.Step();
        var start = JerkGrill.Flat(shaker.Position);
        host.MoveTo(grab + new Vector2(1f, 0f));
        host.Step();

        // From the grab where the drag began, the shaker sits 3 units higher than it was.
        Assert.Equal(start + new Vector2(0f, 3f), JerkGrill.Flat(shaker.Position));
        host.MoveTo(grab + new Vector2(101f, 200f));
        host.Step();
        Assert.Equal(start + new Vector2(100f, 203f), JerkGrill.Flat(shaker.Position));
        Assert.Equal(JerkGrill.Flat(shaker.Position) + JerkGrill.DustOffset, JerkGrill.Flat(dust.GameObject.Position));
        Assert.True(dust.IsEmitting);
        host.RunSeconds(heldSeconds);
        if (heldSeconds >= 0.3)
        {
            Assert.Equal(-120f, shaker.EulerAngles.Z, 2);
        }

        host.Release();
        host.Step();
        Assert.False(dust.IsEmitting);
        Assert.Equal(0f, shaker.EulerAngles.Z);

        // A flick shorter than the tilt must not leave the shaker tipped once the tilt would have ended.
        host.RunSeconds(0.4);
        Assert.Equal(0f, shaker.EulerAngles.Z);
        Assert.Equal(SeasoningDraggable.RestPosition, shaker.Position);
    }
}
