/*
 * Checks the stepping rules of KitchenAreas with no kitchen running: each row sets a start index,
 * plays a string of L and R presses and compares the index reached. Starts outside the normal
 * range are covered too; they can step back towards it but not further away.
 */
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Kitchen;

public class KitchenAreasTests
{
    // Each press is L or R; the answers say which presses moved (and so would make a sound).
    [Theory]
    [InlineData(0, "L", 0, "-")]
    [InlineData(0, "R", 1, "+")]
    [InlineData(0, "RR", 2, "++")]
    [InlineData(0, "RRR", 2, "++-")]
    [InlineData(2, "LLL", 0, "++-")]
    [InlineData(1, "LRR", 2, "+++")]
    [InlineData(5, "R", 5, "-")]
    [InlineData(5, "L", 4, "+")]
    [InlineData(-1, "L", -1, "-")]
    [InlineData(-1, "R", 0, "+")]
    public void The_cooking_area_arrows_step_along_a_row_of_three_and_refuse_at_its_ends(int start, string presses, int end, string moved)
    {
        var areas = new KitchenAreas { CookingArea = start };
        // Select is lazy, so the steps are only taken when string.Concat reads the answers. The
        // end index must therefore be asserted after that line. From 0, RRR steps to 1 and 2, then
        // is refused: "++-".
        var answers = presses.Select(p => (p == 'L' ? areas.StepLeft() : areas.StepRight()) ? '+' : '-');
        Assert.Equal(moved, string.Concat(answers));
        Assert.Equal(end, areas.CookingArea);
    }

    [Theory]
    [InlineData(0, "L", 0)]
    [InlineData(0, "R", 1)]
    [InlineData(0, "RR", 1)]
    [InlineData(1, "LL", 0)]
    [InlineData(0, "RLR", 1)]
    [InlineData(3, "L", 2)]
    [InlineData(3, "R", 3)]
    public void The_counter_arrows_toggle_between_the_two_halves_of_the_shelf(int start, string presses, int end)
    {
        var areas = new KitchenAreas { CounterSection = start };
        foreach (var p in presses)
        {
            // The answer is dropped because this test looks only at the section reached.
            _ = p == 'L' ? areas.StepCounterLeft() : areas.StepCounterRight();
        }

        Assert.Equal(end, areas.CounterSection);
    }

}
