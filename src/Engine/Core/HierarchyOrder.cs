namespace IslandKitchen.Engine.Core;

/// <summary>
/// The order of objects in a depth-first, pre-order walk of a scene's roots: the order the world is drawn in at
/// equal sorting order, and the order the pointer finds colliders in.
/// </summary>
internal static class HierarchyOrder
{
    /// <summary>
    /// Compares two objects by hierarchy order (the pre-order walk of the scene's roots): negative when
    /// <paramref name="a"/> comes first, so is drawn below <paramref name="b"/> at equal sorting order.
    /// </summary>
    public static int Compare(GameObject a, GameObject b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }

        // One is an ancestor of the other: the ancestor comes first.
        if (x == y)
        {
            return a == x ? -1 : 1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        var siblings = x.Parent is null ? x.Scene.RootList : x.Parent.ChildList;
        return siblings.IndexOf(x).CompareTo(siblings.IndexOf(y));
    }

    private static int Depth(GameObject obj)
    {
        var depth = 0;
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            depth++;
        }

        return depth;
    }
}
