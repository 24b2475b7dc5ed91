/*
 * Answers point queries by a linear scan of two lists that the physics world owns and keeps
 * filled; nothing here changes them. World queries gather the matching colliders into one shared
 * buffer, then pick or sort them by drawing order and clear the slots they used. A screen query
 * first tests the colliders under a canvas, and only when none matches turns the point into a
 * world point and takes the world path.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Physics;

/// <summary>
/// The point queries of a scene's physics: which colliders contain a point, and which of them is drawn on top.
/// Reads the world's collider lists as they are; a query allocates nothing.
/// </summary>
internal sealed class ColliderQueries(Scene scene, List<Collider2D> colliders, List<Collider2D> worldColliders)
{
    /// <summary>
    /// Scratch space shared by the world queries, so they must not overlap. It doubles when full
    /// and holds no colliders between queries.
    /// </summary>
    private PhysicsWorld2D.Entry[] _hits = new PhysicsWorld2D.Entry[16];

    public Collider2D? RaycastPoint(Vector2 point)
    {
        var count = CollectHits(point);
        if (count == 0)
        {
            return null;
        }

        var best = 0;
        for (var i = 1; i < count; i++)
        {
            // The strict comparison leaves a tie with the earlier registered collider, as the sort
            // in RaycastAll does, so both agree on the top one.
            if (CompareTop(_hits[i], _hits[best]) < 0)
            {
                best = i;
            }
        }

        var hit = _hits[best].Collider;
        // Without this the buffer would keep colliders reachable after they are destroyed.
        Array.Clear(_hits, 0, count);
        return hit;
    }

    public int RaycastAll(Vector2 point, List<Collider2D> results)
    {
        results.Clear();
        var count = CollectHits(point);

        // Few colliders share a point; an insertion sort keeps this allocation-free.
        for (var i = 1; i < count; i++)
        {
            var item = _hits[i];
            var j = i - 1;
            while (j >= 0 && CompareTop(item, _hits[j]) < 0)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = item;
        }

        for (var i = 0; i < count; i++)
        {
            results.Add(_hits[i].Collider);
        }

        Array.Clear(_hits, 0, count);
        return count;
    }

    public Collider2D? RaycastScreen(Vector2 screen)
    {
        Collider2D? best = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Shapes here are in canvas units, so the screen point is converted for each
            // collider's own canvas.
            if (c.Canvas is not { } canvas || !c.TakesPart || !c.CurrentShape().Contains(canvas.ScreenToCanvas(screen)))
            {
                continue;
            }

            if (best is null || IsAboveOnInterface(c, best))
            {
                best = c;
            }
        }

        if (best is not null)
        {
            return best;
        }

        var camera = scene.MainCamera;
        if (camera is null)
        {
            return null;
        }

        var world = camera.ScreenToWorld(screen);
        return RaycastPoint(new Vector2(world.X, world.Y));
    }

    private int CollectHits(Vector2 point)
    {
        var count = 0;
        for (var i = 0; i < worldColliders.Count; i++)
        {
            var c = worldColliders[i];
            if (!c.TakesPart || !c.CurrentShape().Contains(point))
            {
                continue;
            }

            if (count == _hits.Length)
            {
                Array.Resize(ref _hits, _hits.Length * 2);
            }

            // The shape stays default because ranking needs only the collider and its order,
            // looked up once per hit.
            _hits[count++] = new PhysicsWorld2D.Entry(c, default, SortingOrderOf(c.GameObject));
        }

        return count;
    }

    private static bool IsAboveOnInterface(Collider2D a, Collider2D b)
    {
        var byCanvas = a.Canvas!.SortingOrder.CompareTo(b.Canvas!.SortingOrder);
        // Positive means above here, the opposite sign to CompareTop.
        return byCanvas != 0 ? byCanvas > 0 : HierarchyOrder.Compare(a.GameObject, b.GameObject) > 0;
    }

    private static int SortingOrderOf(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { Enabled: true } renderer)
            {
                return renderer.SortingOrder;
            }
        }

        return 0;
    }

    /// <summary>Negative when <paramref name="a"/> is drawn above <paramref name="b"/>.</summary>
    private static int CompareTop(in PhysicsWorld2D.Entry a, in PhysicsWorld2D.Entry b)
    {
        // The operands are swapped so that higher orders come first: with a at 5 and b at 2,
        // 2.CompareTo(5) is negative and a ranks above.
        var byOrder = b.SortingOrder.CompareTo(a.SortingOrder);
        return byOrder != 0 ? byOrder : HierarchyOrder.Compare(b.Collider.GameObject, a.Collider.GameObject);
    }
}
