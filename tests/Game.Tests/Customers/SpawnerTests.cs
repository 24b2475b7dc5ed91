/*
 * Checks when and where customers arrive, how their places are given back, and that newcomers look
 * different from those present. Arrivals steps the game frame by frame and notes each new
 * customer's time and place, and AssertTimes compares those times with a small allowance for
 * lateness. The spawner's list of free places acts as a queue: arrivals take from the front and
 * departures add to the end.
 */
using IslandKitchen.Game.Customers;

namespace IslandKitchen.Game.Tests.Customers;

public class SpawnerTests
{
    /// <summary>
    /// Customers already present are left out. Times are counted from the start of the scene and
    /// not from this call, so a second call goes on along the same clock.
    /// </summary>
    private static List<(double At, float X)> Arrivals(KitchenHost kitchen, double seconds)
    {
        var arrivals = new List<(double, float)>();
        var known = kitchen.Customers().ToHashSet();
        var end = kitchen.Host.Runtime.Time.ScaledTime + seconds;
        while (kitchen.Host.Runtime.Time.ScaledTime < end)
        {
            kitchen.Host.Step();
            foreach (var c in kitchen.Customers())
            {
                if (known.Add(c))
                {
                    arrivals.Add((kitchen.Host.Runtime.Time.ScaledTime, c.Position.X));
                }
            }
        }

        return arrivals;
    }

    // Each attempt restarts the count-down a frame late, so arrivals drift by a frame per attempt.
    private static void AssertTimes(double[] expected, List<(double At, float X)> arrivals)
    {
        Assert.Equal(expected.Length, arrivals.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // An arrival may be up to 0.15 s late but never early.
            Assert.InRange(arrivals[i].At, expected[i], expected[i] + 0.15);
        }
    }

    [Fact]
    public void Customers_arrive_at_6_s_then_every_10_s_at_three_places_and_a_fourth_waits_for_a_free_place()
    {
        using var kitchen = KitchenHost.Open(seed: KitchenHost.JerkChickenFirst);
        var spawner = kitchen.Spawner();

        // The first customer (36 s of patience) leaves at 42 s, so the attempt at 36 s finds no place.
        var arrivals = Arrivals(kitchen, 45);
        Assert.Equal([-344f, -35f, 260f], arrivals.Select(a => a.X));
        AssertTimes([6.0, 16.0, 26.0], arrivals);
        // Three came and the first has left, so two remain and only that customer's place is free.
        Assert.Equal(2, spawner.characterCount);
        Assert.Equal([-344f], spawner._availableXPositions);

        // The attempt at 36 s failed, so the next is due at 46 s, inside this window from 45 to 47
        // s.
        var next = Arrivals(kitchen, 2);
        AssertTimes([46.0], next);
        Assert.Equal(-344f, next.Single().X);
        Assert.Equal(3, spawner.characterCount);
        Assert.Empty(spawner._availableXPositions);
    }

    [Fact]
    public void Freed_places_are_used_in_the_order_they_were_freed()
    {
        using var kitchen = KitchenHost.Open(seed: 7);
        var spawner = kitchen.Spawner();
        // Just past the third arrival at 26 s, so all three places are taken and each X names one
        // customer.
        kitchen.Host.RunSeconds(27);
        var byPlace = kitchen.Customers().ToDictionary(c => c.Position.X);

        // The right-hand place is freed before the left-hand one, so a list kept sorted by
        // position would give a different order and fail.
        spawner.destroyCharacter(byPlace[260f].GameObject);
        spawner.destroyCharacter(byPlace[-344f].GameObject);
        kitchen.Host.Step();
        Assert.True(byPlace[260f].GameObject.IsDestroyed);
        Assert.Equal([260f, -344f], spawner._availableXPositions);
        Assert.Equal(1, spawner.characterCount);

        var arrivals = Arrivals(kitchen, 20);
        Assert.Equal([260f, -344f], arrivals.Select(a => a.X));
        AssertTimes([36.0, 46.0], arrivals);
    }

    [Fact]
    public void A_customer_the_spawner_did_not_place_is_removed_without_freeing_a_place()
    {
        using var kitchen = KitchenHost.Open(seed: 7);
        var spawner = kitchen.Spawner();
        // This customer is built directly at X 0, which is none of the spawner's three places, and
        // before the first regular arrival.
        var stray = spawner.Furnish(kitchen.Scene.Instantiate(kitchen.Brain.charPrefabList[0], new System.Numerics.Vector3(0f, -5f, 0f)));
        kitchen.Host.Step();

        spawner.destroyCharacter(stray);
        kitchen.Host.Step();
        Assert.True(stray.IsDestroyed);
        // The count must stay at 0 and not drop to -1 for a customer that was never counted.
        Assert.Equal(0, spawner.characterCount);
        Assert.Equal([-344f, -35f, 260f], spawner._availableXPositions);
    }
    // Ten looks and three places: a newcomer never looks like a customer still at the counter, leaving or not.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(KitchenHost.JerkChickenFirst)]
    public void A_new_customer_never_shares_a_look_with_one_at_the_counter(int seed)
    {
        using var kitchen = KitchenHost.Open(seed: seed);
        var known = new HashSet<Character>();
        var arrivals = 0;
        while (kitchen.Host.Runtime.Time.ScaledTime < 270)
        {
            // Nobody is served: the meter is kept up so the day is not lost before its end.
            kitchen.Meter().setHappinessMeter(100);
            kitchen.Host.Step();
            var present = kitchen.Customers();
            foreach (var c in present)
            {
                if (known.Add(c))
                {
                    arrivals++;
                    // The object's name stands for the look. The list includes the newcomer, who
                    // must be left out of the comparison.
                    Assert.DoesNotContain(present, o => o != c && o.GameObject.Name == c.GameObject.Name);
                }
            }
        }

        // Without a minimum number of arrivals the check inside the loop could pass without ever
        // comparing anyone.
        Assert.True(arrivals >= 8, $"only {arrivals} customers came");
    }
}
