/*
 * Checks the physics step's stored trigger overlaps against a brute-force answer while a random
 * scene keeps changing. Once nested holders and colliders are set up, each frame applies some
 * random changes, ticks the runtime and compares CopyOverlaps with AllPairs, which works the pairs
 * out from the current matrices. The two lists must agree in order as well as content. One seeded
 * Random feeds the local functions, so adding, removing or reordering a draw alters the rest of
 * the run for that seed.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Tests.Physics;

public sealed class IncrementalTriggerTests
{
    private const float Frame = 1f / 60f;
    private const float Area = 300f;

    [Theory]
    // Up to this many changes a frame, none in some frames: with a few the step keeps the pairs of unchanged
    // colliders and tests the changed ones; with many it finds every pair afresh.
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 60)]
    public void The_overlaps_kept_from_step_to_step_are_those_a_fresh_test_of_every_pair_finds(int seed, int maxChanges)
    {
        var random = new Random(seed);
        var rt = new GameRuntime(new RuntimeOptions { Seed = seed });
        rt.RegisterScene(0, "Test", _ => { });
        var scene = rt.LoadSceneNow(0);

        // Holders form a tree (a holder's parent comes earlier in the list), so moving, turning, scaling or
        // hiding one moves or hides the colliders below it.
        var holders = new List<GameObject>();
        for (var i = 0; i < 6; i++)
        {
            var holder = scene.CreateObject("H" + i);
            if (i > 0 && random.Next(3) > 0)
            {
                holder.SetParent(holders[random.Next(i)]);
            }

            holder.Position = new Vector3(Point(), 0f);
            holders.Add(holder);
        }

        var colliders = new List<Collider2D>();
        var made = 0;
        for (var i = 0; i < 40; i++)
        {
            AddObject();
        }

        // Two holders start empty, and colliders come under them only by moving there.
        for (var i = 0; i < 2; i++)
        {
            var holder = scene.CreateObject("E" + i);
            holder.Position = new Vector3(Point(), 0f);
            // AddObject and case 14 index just the first six holders, so these two get colliders
            // through case 13, which picks from the whole list.
            holders.Add(holder);
        }

        // A colliding effect makes the particle step compute the shapes, which the trigger step then reuses.
        var steam = scene.CreateObject("Steam").AddComponent<ParticleSystem>();
        steam.RateOverTime = 120f;
        steam.StartSpeed = 200f;
        steam.StartLifetime = 1f;
        steam.CollidesWithColliders = true;
        steam.Sprite = new Sprite("dot", new Vector2(8f, 8f));

        var found = new List<(Collider2D A, Collider2D B)>();
        var last = new HashSet<(Collider2D, Collider2D)>();
        var (began, ended) = (0, 0);
        for (var frame = 0; frame < 1500; frame++)
        {
            // Next excludes its upper bound, so the + 1 lets maxChanges itself come up: with 2, a
            // frame gets 0, 1 or 2 changes.
            var changes = random.Next(maxChanges + 1);
            for (var k = 0; k < changes; k++)
            {
                Change();
            }

            rt.Tick(Frame);
            var expected = AllPairs();
            scene.Physics.CopyOverlaps(found);
            Assert.Equal($"frame {frame}: {Describe(expected)}", $"frame {frame}: {Describe(found)}");

            // A pair has begun if the previous frame lacked it and ended if this frame lacks it,
            // so last is replaced after both counts.
            began += expected.Count(p => !last.Contains(p));
            ended += last.Count(p => !expected.Contains(p));
            last = [.. expected];
        }

        // Guards against a run that passes because hardly anything happened: at least 51 overlaps
        // must begin and 51 must end.
        Assert.True(began > 50 && ended > 50, $"{began} overlaps began, {ended} ended");

        void AddObject()
        {
            var obj = scene.CreateObject("C" + made++);
            if (random.Next(3) > 0)
            {
                obj.SetParent(holders[random.Next(6)], worldPositionStays: false);
            }

            // Set after the parent, so the point is relative to the holder, and under a moved or
            // scaled holder the object can lie well outside the 300 limit.
            obj.LocalPosition = new Vector3(Point(), 0f);
            AddCollider(obj);

            // Now and then a second collider on the same object, which never pairs with the first.
            if (random.Next(6) == 0)
            {
                AddCollider(obj);
            }
        }

        void AddCollider(GameObject obj)
        {
            Collider2D collider = random.Next(2) == 0 ? obj.AddComponent<BoxCollider2D>() : obj.AddComponent<CircleCollider2D>();
            // Some keep the default size, of a box or circle with no sprite.
            if (random.Next(3) > 0)
            {
                collider.IsTrigger = random.Next(3) == 0;
                SetSize(collider);
            }

            colliders.Add(collider);
        }

        void Change()
        {
            // Rebuilt for each change, since an earlier change in the same frame may have
            // destroyed an object. Disabled and inactive colliders stay in, so cases 6 and 7 can
            // switch them on again.
            var alive = colliders.Where(c => !c.GameObject.IsDestroyed && !c.GameObject.IsMarkedForDestroy).ToList();
            var collider = Pick(alive);
            var obj = collider.GameObject;
            var holder = Pick(holders);
            // Values with no matching case reach the default: 17, 9 when 30 or fewer colliders are
            // alive, and 15 when 60 or more are.
            switch (random.Next(18))
            {
                case 0:
                    obj.LocalPosition += new Vector3(Between(-30f, 30f), Between(-30f, 30f), 0f);
                    break;
                case 1:
                    obj.Position = new Vector3(Point(), 0f);
                    break;
                case 2:
                    holder.Position += new Vector3(Between(-40f, 40f), Between(-40f, 40f), 0f);
                    break;
                case 3:
                    holder.LocalEulerAngles = new Vector3(0f, 0f, Between(0f, 360f));
                    break;
                case 4:
                    holder.LocalScale = random.Next(2) == 0 ? new Vector3(Between(0.5f, 1.5f)) : new Vector3(Between(0.5f, 1.5f), Between(0.5f, 1.5f), 1f);
                    break;
                // The turn about x stops at 80 degrees, where the cosine still leaves about 17% of
                // the height; at 90 the outline would collapse to a line.
                case 5:
                    // Turning about x foreshortens the object.
                    var angles = new Vector3(random.Next(2) == 0 ? Between(0f, 80f) : 0f, 0f, Between(0f, 360f));
                    if (random.Next(2) == 0)
                    {
                        obj.LocalEulerAngles = angles;
                    }
                    else
                    {
                        obj.EulerAngles = angles;
                    }

                    break;
                case 6:
                    collider.Enabled = !collider.Enabled;
                    break;
                case 7:
                    obj.SetActive(!obj.ActiveSelf);
                    break;
                case 8:
                    holder.SetActive(!holder.ActiveSelf);
                    break;
                // An object carries at most two colliders, so destroying one while at least 31 are
                // alive leaves 29 or more, and Pick is not handed an empty list, on which it would
                // throw.
                case 9 when alive.Count > 30:
                    if (random.Next(2) == 0)
                    {
                        scene.Destroy(obj);
                    }
                    else
                    {
                        scene.DestroyImmediate(obj);
                    }

                    break;
                case 15 when alive.Count < 60:
                    AddObject();
                    break;
                case 16:
                    // Many objects nudged in one frame.
                    foreach (var other in alive.Take(12))
                    {
                        other.GameObject.LocalPosition += new Vector3(Between(-5f, 5f), Between(-5f, 5f), 0f);
                    }

                    break;
                case 10:
                    SetSize(collider);
                    break;
                case 11:
                    collider.Offset = new Vector2(Between(-20f, 20f), Between(-20f, 20f));
                    break;
                case 12:
                    collider.IsTrigger = !collider.IsTrigger;
                    break;
                // The moved object carries a collider and is not itself a holder, so no parent
                // loop can form here.
                case 13:
                    obj.SetParent(random.Next(4) == 0 ? null : holder, worldPositionStays: random.Next(2) == 0);
                    break;
                case 14:
                    {
                        // A holder moves under an earlier one, or to the root.
                        var at = random.Next(1, 6);
                        // The new parent's index is below at, for example 0, 1 or 2 for holder 3,
                        // so the tree stays free of loops.
                        holders[at].SetParent(random.Next(3) == 0 ? null : holders[random.Next(at)], worldPositionStays: random.Next(2) == 0);
                        break;
                    }

                default:
                    // The same value again: the matrix is recomputed and comes out equal.
                    obj.LocalPosition = obj.LocalPosition;
                    holder.LocalScale = holder.LocalScale;
                    break;
            }
        }

        void SetSize(Collider2D collider)
        {
            if (collider is BoxCollider2D box)
            {
                box.Size = new Vector2(Between(10f, 120f), Between(10f, 120f));
            }
            else
            {
                ((CircleCollider2D)collider).Radius = Between(5f, 60f);
            }
        }

        // Gives the reference answer. Sorting by Id and pairing i with later j puts the lower Id
        // first, and this is the order CopyOverlaps must return too: colliders 3, 5 and 8 are
        // tested as 3-5, 3-8, 5-8.
        List<(Collider2D A, Collider2D B)> AllPairs()
        {
            var live = colliders.Where(TakesPart).OrderBy(c => c.Id).ToList();
            var pairs = new List<(Collider2D, Collider2D)>();
            for (var i = 0; i < live.Count; i++)
            {
                for (var j = i + 1; j < live.Count; j++)
                {
                    var (a, b) = (live[i], live[j]);
                    // Computed from the object's matrix here rather than read from the physics
                    // step, so a stale shape kept there would show up as a difference.
                    var shapeA = a.ComputeShape(a.GameObject.LocalToWorld);
                    var shapeB = b.ComputeShape(b.GameObject.LocalToWorld);
                    if (a.GameObject != b.GameObject && (a.IsTrigger || b.IsTrigger) && shapeA.Overlaps(shapeB))
                    {
                        pairs.Add((a, b));
                    }
                }
            }

            return pairs;
        }

        T Pick<T>(List<T> items) => items[random.Next(items.Count)];

        Vector2 Point() => new(Between(-Area, Area), Between(-Area, Area));

        // NextSingle lies from 0 up to but not including 1; a draw of 0.75 for Between(-30, 30)
        // gives -30 + 60 * 0.75 = 15.
        float Between(float low, float high) => low + ((high - low) * random.NextSingle());
    }

    /// <summary>
    /// An object marked for destruction counts as gone even before it is destroyed, and
    /// ActiveInHierarchy drops the colliders below a hidden holder.
    /// </summary>
    private static bool TakesPart(Collider2D c) =>
        c.Enabled && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed && !c.GameObject.IsMarkedForDestroy;

    /// <summary>
    /// The id tells apart two colliders on one object, which share its name.
    /// </summary>
    private static string Describe(List<(Collider2D A, Collider2D B)> pairs) =>
        string.Join(" ", pairs.Select(p => $"{p.A.GameObject.Name}#{p.A.Id}-{p.B.GameObject.Name}#{p.B.Id}"));
}
