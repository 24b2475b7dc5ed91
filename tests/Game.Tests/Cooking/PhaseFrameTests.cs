using System.Numerics;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Tests.Cooking;

/// <summary>
/// How many frames each cook and burn phase lasts, counted from the frame in which the player's touch
/// starts it: pins the exact frame a phase ends, for a first and a second run on the same station or spot.
/// A station's ring that has shown before is already started and comes after the touch dispatcher in the
/// update order, so on a second cook it counts its first tick in the very frame of the touch (359 frames
/// left); a grill piece is newer than its spot's rings, so its rings never count in the frame of the drop.
/// </summary>
public class PhaseFrameTests
{
    [Theory]
    [InlineData(3, 1f / 60f, 360, 360, 359, 360)]
    [InlineData(3, 1f / 30f, 360, 360, 359, 360)]
    [InlineData(12, 1f / 60f, 720, 720, 719, 720)]
    [InlineData(0, 1f / 60f, 360, 360, 359, 360)]
    [InlineData(-2, 1f / 60f, 360, 360, 359, 360)]
    public void A_station_phase_ends_on_the_same_frame(int seconds, float frame, int firstCook, int firstBurn, int secondCook, int secondBurn)
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var pot = kitchen.Find("StockPot").GetComponent<StoveTopCookingEquipment>()!;
        pot.cookTimer = seconds;
        pot.burnTimer = seconds;

        var first = RunStation(kitchen, pot, frame);
        kitchen.Tap("StockPot");
        Assert.True(pot.freeToUse());
        var second = RunStation(kitchen, pot, frame);

        Assert.Equal((firstCook, firstBurn, secondCook, secondBurn), (first.Cook, first.Burn, second.Cook, second.Burn));
    }

    [Theory]
    [InlineData(3f, 1f / 60f, 360, 360, 360, 360)]
    [InlineData(3f, 1f / 30f, 360, 360, 360, 360)]
    [InlineData(12f, 1f / 60f, 720, 720, 720, 720)]
    [InlineData(0f, 1f / 60f, 360, 360, 360, 360)]
    [InlineData(-2f, 1f / 60f, 360, 360, 360, 360)]
    public void A_grill_phase_ends_on_the_same_frame(float seconds, float frame, int firstCook, int firstBurn, int secondCook, int secondBurn)
    {
        using var grill = JerkGrill.Open();
        grill.Pan.waitTimeForCooking = seconds;
        grill.Pan.waitTimeForBurning = seconds;

        var first = RunPiece(grill, frame);
        var second = RunPiece(grill, frame);

        Assert.Equal((firstCook, firstBurn, secondCook, secondBurn), (first.Cook, first.Burn, second.Cook, second.Burn));
    }

    // Selects a curry goat, touches the pot in a frame of the given length and counts the frames of each phase.
    private static (int Cook, int Burn) RunStation(KitchenHost kitchen, StoveTopCookingEquipment pot, float frame)
    {
        kitchen.Tap("seasoning");
        kitchen.Tap("raw goat meat chunks");
        var host = kitchen.Host;
        var at = pot.Position;
        host.Press(new Vector2(at.X, at.Y));
        host.Step(1, frame);
        host.Release();
        Assert.False(pot.freeToUse());
        var cook = FramesUntil(host, pot.dishReadyToServe, frame);
        var burn = FramesUntil(host, pot.dishIsBurnt, frame);
        return (cook, burn);
    }

    // Seasons a piece, drops it on the pan in a frame of the given length, counts its phases and throws it away.
    private static (int Cook, int Burn) RunPiece(JerkGrill grill, float frame)
    {
        var piece = grill.TakeRawPiece();
        grill.Sprinkle(piece, 6);
        var host = grill.Kitchen.Host;
        var from = new Vector2(piece.Position.X, piece.Position.Y);
        host.Press(from);
        host.Step(1, frame);
        for (var i = 1; i <= 10; i++)
        {
            host.MoveTo(Vector2.Lerp(from, JerkGrill.OverPan, i / 10f));
            host.Step(1, frame);
        }

        host.Release();
        host.Step(1, frame);
        var chicken = piece.GetComponent<RawChickenDraggable>()!;
        Assert.True(chicken.isCooking);
        var cook = FramesUntil(host, () => chicken.isCooked, frame);
        var burn = FramesUntil(host, () => chicken.isBurnt, frame);
        grill.Kitchen.Host.Tap(new Vector2(piece.Position.X, piece.Position.Y));
        Assert.True(piece.IsDestroyed);
        return (cook, burn);
    }

    private static int FramesUntil(HeadlessHost host, Func<bool> done, float frame)
    {
        var frames = 0;
        while (!done())
        {
            Assert.True(frames < 5000, "the phase never ended");
            host.Step(1, frame);
            frames++;
        }

        return frames;
    }
}
