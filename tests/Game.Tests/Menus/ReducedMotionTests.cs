/*
 * Plays one scripted cooking run twice from the same seed, with and without reduced motion, and
 * compares the two. Play samples the pot's tilt, the banner's scale and the height of the dishes
 * after each frame, then packs the extremes with a text of the game's state into a Run. The test
 * wants the movement present in the normal run and absent in the reduced one, with equal state
 * texts.
 */
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Menus;

public class ReducedMotionTests
{
    private sealed record Run(string Outcome, float MostTilt, float BannerScaleLeast, bool DishFlew, bool CuesMove);

    // Cooks a curry goat, serves one to the counter as it burns, lets a second burn to the end.
    private static Run Play(bool reduced)
    {
        using var kitchen = KitchenHost.Open(seed: 5, style: new PlayOptions { ReducedMotion = reduced });
        var banner = kitchen.Find("Day Banner");
        // A banner that never showed would leave this at its huge start value and fail the check
        // for exactly 1.
        var bannerLeast = float.MaxValue;
        var tilt = 0f;
        var flew = false;
        var pot = kitchen.Find("StockPot");
        var station = pot.GetComponent<StoveTopCookingEquipment>()!;
        var counter = kitchen.Find("Counter").GetComponent<Counter>()!;
        void Watch(double seconds)
        {
            // Sixty steps make a second, so 6.5 seconds are 390 frames.
            for (var f = 0; f < seconds * 60; f++)
            {
                kitchen.Host.Step();
                if (banner.ActiveInHierarchy)
                {
                    bannerLeast = Math.Min(bannerLeast, banner.LocalScale.X);
                }

                // The remainder brings the angle into -180 to 180, so 358 degrees count as a tilt
                // of 2.
                tilt = Math.Max(tilt, Math.Abs(MathF.IEEERemainder(pot.LocalEulerAngles.Z, 360f)));
                foreach (var dish in kitchen.Scene.FindAllComponents<DishDraggable>())
                {
                    flew |= Math.Abs(dish.GameObject.Position.Y - counter.SlotY) > 1f;
                }
            }
        }

        Watch(6.5);
        kitchen.Tap("RightCookingAreaButt");
        for (var round = 0; round < 2; round++)
        {
            kitchen.Tap("raw goat meat chunks");
            kitchen.Tap("seasoning");
            kitchen.Tap("StockPot");
            Watch(7);
            // The first dish is served after 7 seconds; the second stays on the stove for 15.
            if (round == 0)
            {
                kitchen.Tap("StockPot");
                Watch(1);
            }
            else
            {
                Watch(8);
            }
        }

        // The random number drawn last differs if one run drew more numbers than the other.
        var outcome = $"time {kitchen.Brain.GameTime:0.000} money {kitchen.Money.moneyScore} burnt {station.dishIsBurnt} "
            + $"counter {counter.CounterCount} customers {kitchen.Customers().Count} next random {kitchen.Host.Runtime.Random.Range(0f, 1f)}";
        return new Run(outcome, tilt, bannerLeast, flew, kitchen.Host.Get<KitchenCues>("GameManager").Moves);
    }

    [Fact]
    public void Reduced_motion_shakes_and_bounces_nothing_and_keeps_every_rule_and_timing()
    {
        var normal = Play(reduced: false);
        var reduced = Play(reduced: true);

        // Shows that the script does cause each movement, without which the checks on the reduced
        // run would prove nothing.
        Assert.True(normal.MostTilt > 5f && normal.BannerScaleLeast < 0.5f && normal.DishFlew && normal.CuesMove);
        Assert.False(reduced.CuesMove);
        Assert.Equal(0f, reduced.MostTilt);
        Assert.Equal(1f, reduced.BannerScaleLeast);
        Assert.False(reduced.DishFlew);
        Assert.Equal(normal.Outcome, reduced.Outcome);
    }
}
