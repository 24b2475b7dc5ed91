/*
 * Checks that the grid search for trigger candidates returns the same index pairs as a plain
 * double loop over the bounds. A random scene of boxes supplies the shape entries, and both
 * searches run on one array of them. Bounds alone decide here, so a pair counts even if the turned
 * boxes inside them do not touch.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;

namespace IslandKitchen.Engine.Tests.Physics;

public sealed class TriggerGridTests
{
    [Theory]
    // Even sizes; sizes from specks to a few wide floors; everything piled on one spot; colliders lined up
    // on cell edges (whole multiples of the sizes), where an off-by-one in the cells would show.
    [InlineData(1, 300, 20f, 60f, 2000f, 0)]
    [InlineData(2, 300, 2f, 400f, 3000f, 4)]
    [InlineData(3, 120, 10f, 30f, 50f, 0)]
    [InlineData(4, 200, 40f, 40f, 800f, 0)]
    public void Lists_exactly_the_pairs_whose_bounds_meet_with_a_trigger_among_them(int seed, int count, float minSize, float maxSize, float spread, int floors)
    {
        var random = new Random(seed);
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        rt.RegisterScene(0, "Test", s =>
        {
            for (var i = 0; i < count + floors; i++)
            {
                var obj = s.CreateObject("C" + i);
                var size = i < floors ? new Vector2(spread * 2f, 30f) : new Vector2(Between(minSize, maxSize), Between(minSize, maxSize));
                var at = new Vector2(Between(-spread, spread), Between(-spread, spread));
                // Equal limits mark the case for cell edges. With size 40, x = 110 snaps to 120;
                // that box spans 100 to 140 and just touches one at 80, which spans 60 to 100.
                if (minSize == maxSize)
                {
                    at = new Vector2(MathF.Round(at.X / minSize) * minSize, MathF.Round(at.Y / minSize) * minSize);
                }

                obj.Position = new Vector3(at, 0f);
                // Every fifth box may be turned, which makes its bounds differ from its size.
                obj.LocalEulerAngles = new Vector3(0f, 0f, i % 5 == 0 ? Between(0f, 90f) : 0f);
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = size;
                box.IsTrigger = random.Next(3) == 0 || i < floors;
            }
        });
        var scene = rt.LoadSceneNow(0);
        // The pairs are indexes into this array, so the double loop below must use the same
        // entries in the same order.
        var entries = scene.Physics.RefreshShapes().ToArray();

        var found = new List<(int, int)>();
        foreach (var pair in new TriggerGrid().FindCandidates(entries))
        {
            found.Add(pair);
        }

        var expected = new List<(int, int)>();
        for (var i = 0; i < entries.Length; i++)
        {
            for (var j = i + 1; j < entries.Length; j++)
            {
                var (a, b) = (entries[i].Shape, entries[j].Shape);
                // The comparisons include equality, so bounds that merely share an edge count as
                // meeting.
                var meet = a.Max.X >= b.Min.X && b.Max.X >= a.Min.X && a.Max.Y >= b.Min.Y && b.Max.Y >= a.Min.Y;
                if (meet && (entries[i].Collider.IsTrigger || entries[j].Collider.IsTrigger))
                {
                    expected.Add((i, j));
                }
            }
        }

        Assert.NotEmpty(expected);
        // Sorting found by first and then second index matches the order of the double loop. A
        // repeated pair, or one with its indexes swapped, still fails.
        Assert.Equal(expected, found.Order());

        float Between(float low, float high) => low + ((high - low) * random.NextSingle());
    }
}
