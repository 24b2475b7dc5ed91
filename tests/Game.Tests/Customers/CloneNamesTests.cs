/*
 * Pins how a copied object's name is compared with its dish's: CloneNames.Same must give the
 * answer that stripping the suffixes with Of would give, but without allocating.
 */
namespace IslandKitchen.Game.Tests.Customers;

public class CloneNamesTests
{
    /// <summary>
    /// The text left over must match exactly, case and spaces included, so "Patty (Clone)" keeps
    /// its space and fails. Removal is a single pass: "((Clone)Clone)" loses its inner suffix and
    /// the "(Clone)" that this forms stays.
    /// </summary>
    [Theory]
    [InlineData("Curry Goat(Clone)", "Curry Goat", true)]
    [InlineData("Curry Goat", "Curry Goat", true)]
    [InlineData("Curry Goat(Clone)(Clone)", "Curry Goat", true)]
    [InlineData("(Clone)Patty", "Patty", true)]
    [InlineData("Curry Goat(Clone)", "Curry", false)]
    [InlineData("Curry(Clone)", "Curry Goat", false)]
    [InlineData("Patty (Clone)", "Patty", false)]
    [InlineData("Patty(Clone", "Patty", false)]
    [InlineData("patty(Clone)", "Patty", false)]
    [InlineData("(Clone)", "", true)]
    [InlineData("((Clone)Clone)", "(Clone)", true)]
    public void A_copy_matches_its_dish_with_every_suffix_removed(string objectName, string dish, bool same)
    {
        Assert.Equal(same, CloneNames.Same(objectName, dish));

        // The same answer as removing the suffixes first.
        Assert.Equal(same, CloneNames.Of(objectName) == dish);
    }

    [Fact]
    public void Comparing_allocates_nothing_and_a_plain_name_comes_back_as_it_is()
    {
        const string dish = "Rice and Peas";
        var copy = dish + "(Clone)";
        Assert.Same(dish, CloneNames.Of(dish));
        // A first call outside the measured stretch, so that one-time start-up costs are not
        // counted as allocations of the comparison.
        CloneNames.Same(copy, dish);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var same = CloneNames.Same(copy, dish) && !CloneNames.Same(copy, "Rice");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(same);
    }
}
