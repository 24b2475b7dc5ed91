/*
 * Checks that world positions follow changes made anywhere up a chain of parents. The chain is
 * grandparent, parent, child and grandchild, and each case applies one change and compares the
 * child and the grandchild with values worked out by hand.
 */
using System.Numerics;

namespace IslandKitchen.Engine.Tests.Core;

public class WorldTransformTests
{
    /// <summary>
    /// The names select the cases of the switch below; the last one has no label of its own and
    /// runs as the default.
    /// </summary>
    public static TheoryData<string> Changes => ["grandparent moves", "parent turns", "parent scales", "child moves", "child re-parented", "parent placed by world position"];

    /// <summary>
    /// World matrices are kept between reads: after any change up the chain a child must still report where
    /// a fresh computation puts it, also when it was read just before the change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_child_read_before_a_change_up_its_chain_reports_the_new_place(string change)
    {
        using var rt = Harness.Open(s =>
        {
            var grandparent = s.CreateObject("grandparent");
            grandparent.LocalPosition = new Vector3(100f, 50f, 0f);
            var parent = grandparent.AddChild("parent");
            parent.LocalPosition = new Vector3(10f, 0f, 0f);
            var child = parent.AddChild("child");
            child.LocalPosition = new Vector3(0f, 5f, 0f);
            child.AddChild("grandchild").LocalPosition = new Vector3(1f, 0f, 0f);
            s.CreateObject("elsewhere").LocalPosition = new Vector3(-300f, 0f, 0f);
        });
        var scene = rt.ActiveScene!;
        var grandparent = scene.Find("grandparent")!;
        var parent = scene.Find("parent")!;
        var child = scene.Find("child")!;
        var grandchild = scene.Find("grandchild")!;
        // These reads matter beyond their values: they make the scene compute the world matrices,
        // so the change below meets kept ones that are out of date.
        Assert.Equal(new Vector3(110f, 55f, 0f), child.Position);
        Assert.Equal(new Vector3(111f, 55f, 0f), grandchild.Position);

        Vector3 expected;
        // The grandchild's offset from the child in world space, which differs from its local (1,
        // 0, 0) only when the parent turns or scales.
        var step = new Vector3(1f, 0f, 0f);
        switch (change)
        {
            case "grandparent moves":
                grandparent.LocalPosition = new Vector3(0f, 0f, 0f);
                expected = new Vector3(10f, 5f, 0f);
                break;
            case "parent turns":
                // A quarter turn takes the child's (0, 5) to (-5, 0), so it lands at 110 - 5 =
                // 105, 50, and the grandchild's step now points up.
                parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                expected = new Vector3(105f, 50f, 0f);
                step = new Vector3(0f, 1f, 0f);
                break;
            case "parent scales":
                // The child's offset of 5 doubles to 10, giving 50 + 10 = 60.
                parent.LocalScale = new Vector3(2f, 2f, 1f);
                expected = new Vector3(110f, 60f, 0f);
                step = new Vector3(2f, 0f, 0f);
                break;
            case "child moves":
                child.LocalPosition = new Vector3(0f, -5f, 0f);
                expected = new Vector3(110f, 45f, 0f);
                break;
            case "child re-parented":
                // The child keeps its local (0, 5) and takes it to the new parent at -300.
                child.SetParent(scene.Find("elsewhere"), worldPositionStays: false);
                expected = new Vector3(-300f, 5f, 0f);
                break;
            default:
                // Setting the world position must cancel the grandparent's (100, 50), so only the
                // child's own offset is left.
                parent.Position = new Vector3(0f, 0f, 0f);
                expected = new Vector3(0f, 5f, 0f);
                break;
        }

        Assert.Equal(expected.X, child.Position.X, 3);
        Assert.Equal(expected.Y, child.Position.Y, 3);
        Assert.Equal(expected.X + step.X, grandchild.Position.X, 3);
        Assert.Equal(expected.Y + step.Y, grandchild.Position.Y, 3);
    }
}
