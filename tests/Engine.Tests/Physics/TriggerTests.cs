/*
 * Checks when overlapping colliders report enter and exit, to which side and in what order. A test
 * builds a scene in a fresh GameRuntime, changes positions, angles or components, lets Tick run
 * the physics, and then compares the texts that the TriggerLog components gathered. Tests about
 * two overlapping objects start from Pair; the others register a scene of their own. The logs keep
 * growing over a test, so an expected list covers all the ticks since the scene was loaded.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;

namespace IslandKitchen.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// One trigger among the two colliders is enough for both objects to be told, and two triggers
    /// still give one event per side. With no trigger, neither log gets a line.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void Overlap_reports_enter_once_and_exit_on_separation_when_a_trigger_is_involved(bool aTrigger, bool bTrigger, bool reports)
    {
        var (rt, a, b) = Pair(aTrigger, bTrigger);

        // The second tick of each pair changes nothing in the scene, so it must add no event; a
        // repeated enter or exit would make the lists too long.
        rt.Tick(Frame);
        rt.Tick(Frame);
        // At x = 500 the circle spans 450 to 550, well clear of the box, which ends at 50.
        b.GameObject.Position = new Vector3(500f, 0f, 0f);
        rt.Tick(Frame);
        rt.Tick(Frame);

        string[] expectedA = reports ? ["enter B", "exit B"] : [];
        string[] expectedB = reports ? ["enter A", "exit A"] : [];
        Assert.Equal(expectedA, a.Events);
        Assert.Equal(expectedB, b.Events);
    }

    /// <summary>
    /// A must hear the exit in all three cases. B hears it only when its collider alone is switched
    /// off, because its object, and so its log, is still active; an inactive or destroyed object
    /// gets no callback.
    /// </summary>
    [Theory]
    [InlineData("disable collider", new[] { "enter A", "exit A" })]
    [InlineData("deactivate object", new[] { "enter A" })]
    [InlineData("destroy object", new[] { "enter A" })]
    public void Ending_an_overlap_without_moving_sends_exit_to_the_other_side_only_where_it_can_be_received(string how, string[] expectedB)
    {
        var (rt, a, b) = Pair(aTrigger: true, bTrigger: false);
        rt.Tick(Frame);

        switch (how)
        {
            case "disable collider":
                b.GameObject.GetComponent<Collider2D>()!.Enabled = false;
                break;
            case "deactivate object":
                b.GameObject.SetActive(false);
                break;
            default:
                b.Scene.Destroy(b.GameObject);
                break;
        }

        // The second tick shows that the exit is not sent again once the pair has ended.
        rt.Tick(Frame);
        rt.Tick(Frame);

        Assert.Equal(["enter B", "exit B"], a.Events);
        Assert.Equal(expectedB, b.Events);
    }

    [Theory]
    // A trigger moves in one frame from one object's area into another's.
    [InlineData("A", new[] { "enter B", "exit B", "enter C" })]
    [InlineData("B", new[] { "enter A", "exit A" })]
    [InlineData("C", new[] { "enter A" })]
    public void In_a_frame_where_one_overlap_ends_and_another_begins_the_exit_comes_first(string receiver, string[] expected)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        var logs = new Dictionary<string, TriggerLog>();
        rt.RegisterScene(0, "Test", s =>
        {
            foreach (var (name, x) in (ReadOnlySpan<(string, float)>)[("A", 0f), ("B", 0f), ("C", 300f)])
            {
                var o = s.CreateObject(name);
                o.Position = new Vector3(x, 0f, 0f);
                // Only A is a trigger, so B and C can report A but never each other.
                o.AddComponent<BoxCollider2D>().IsTrigger = name == "A";
                logs[name] = o.AddComponent<TriggerLog>();
            }
        });
        rt.LoadSceneNow(0);
        rt.Tick(Frame);

        // The move takes A's box from -50..50 to 250..350, off B and onto C within one frame. A's
        // log alone holds both events and so proves their order; the rows for B and C check that
        // each of them hears its own half.
        logs["A"].GameObject.Position = new Vector3(300f, 0f, 0f);
        rt.Tick(Frame);

        Assert.Equal(expected, logs[receiver].Events);
    }

    /// <summary>
    /// The box and the circle share a centre and one is a trigger, so they would be reported if
    /// colliders were paired without regard to the object that owns them.
    /// </summary>
    [Fact]
    public void Colliders_of_one_object_never_pair()
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        TriggerLog? log = null;
        rt.RegisterScene(0, "Test", s =>
        {
            var o = s.CreateObject("A");
            o.AddComponent<BoxCollider2D>().IsTrigger = true;
            o.AddComponent<CircleCollider2D>();
            log = o.AddComponent<TriggerLog>();
        });
        rt.LoadSceneNow(0);

        rt.Tick(Frame);

        Assert.Empty(log!.Events);
    }

    /// <summary>
    /// The box reaches 100 along its length and 5 across it, and the circle adds 5. At 45 degrees
    /// the point (60, -60) is about 85 from the long axis, far over the 10 allowed, although the
    /// bounds reach about 74 on both axes. The point (40, 40) lies on the axis, 57 from the centre,
    /// and so overlaps.
    /// </summary>
    [Theory]
    // A thin box turned 45 degrees: its bounds cover the test point, the box itself does not.
    [InlineData(45f, 60f, -60f, false)]
    [InlineData(45f, 0f, 60f, false)]
    [InlineData(45f, 40f, 40f, true)]
    [InlineData(0f, 90f, 0f, true)]
    [InlineData(90f, 90f, 0f, false)]
    [InlineData(90f, 0f, 90f, true)]
    public void A_box_follows_its_objects_rotation(float degrees, float circleX, float circleY, bool overlaps)
    {
        var (rt, a, b) = Pair(aTrigger: true, bTrigger: false);
        a.GameObject.GetComponent<BoxCollider2D>()!.Size = new Vector2(200f, 10f);
        a.GameObject.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        b.GameObject.GetComponent<CircleCollider2D>()!.Radius = 5f;
        b.GameObject.Position = new Vector3(circleX, circleY, 0f);

        rt.Tick(Frame);

        // A single tick can give at most the one enter here, so a count of 1 means overlap and 0
        // means none.
        Assert.Equal(overlaps, a.Events.Count == 1);
    }

    [Fact]
    public void Turned_boxes_whose_bounds_meet_do_not_overlap_unless_their_sides_do()
    {
        var (rt, a, b) = Pair(aTrigger: true, bTrigger: false);
        var other = b.GameObject;
        // B's circle has to be off: in the second position its centre is 98.6 from A's, near
        // enough to touch A's side, and its enter would hide a miss between the boxes.
        other.GetComponent<CircleCollider2D>()!.Enabled = false;
        var box = other.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(100f, 100f);
        a.GameObject.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        other.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        // Two diamonds side by side along a diagonal: bounds overlap, the diamonds are 1 unit apart.
        var gap = (100f / MathF.Sqrt(2f)) + 1f;
        // An offset of 71.7 on both axes puts the centres 101.4 apart along the diagonal, while
        // sides 50 from each centre meet at 100. Taking 2 off each axis gives 98.6, so the sides
        // cross. The bounds, 70.7 to each side, overlap in both positions.
        other.Position = new Vector3(gap, gap, 0f);
        rt.Tick(Frame);
        Assert.Empty(a.Events);

        other.Position = new Vector3(gap - 2f, gap - 2f, 0f);
        rt.Tick(Frame);
        Assert.Equal(["enter B"], a.Events);
    }

    [Theory]
    // Registered right to left, left to right, and shuffled: the events follow registration, not position.
    // With a crowd of tiny colliders elsewhere the bar spans far more than a few of their cells.
    [InlineData(new[] { 900f, 450f, 0f, -450f, -900f }, false)]
    [InlineData(new[] { -900f, -450f, 0f, 450f, 900f }, false)]
    [InlineData(new[] { 0f, 900f, -900f, 450f, -450f }, false)]
    [InlineData(new[] { 0f, 900f, -900f, 450f, -450f }, true)]
    public void A_long_trigger_meets_every_collider_along_it_in_registration_order_wherever_they_stand(float[] xs, bool crowd)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        TriggerLog? log = null;
        rt.RegisterScene(0, "Test", s =>
        {
            // The number in the name is the place in the registration order, not in space, so one
            // expected list fits every order of xs.
            for (var i = 0; i < xs.Length; i++)
            {
                var c = s.CreateObject("C" + i);
                c.Position = new Vector3(xs[i], 0f, 0f);
                c.AddComponent<CircleCollider2D>().Radius = 10f;
            }

            // The specks stand 7 apart with radius 2, so they do not touch each other, and at y =
            // 5000 the bar never reaches them. Half are triggers, so a false pair among them could
            // be reported.
            for (var i = 0; crowd && i < 60; i++)
            {
                var speck = s.CreateObject("Speck " + i);
                speck.Position = new Vector3(i * 7f, 5000f, 0f);
                var c = speck.AddComponent<CircleCollider2D>();
                c.Radius = 2f;
                c.IsTrigger = i % 2 == 0;
            }

            // Above the line, the bounds meet in x only: no pair.
            var above = s.CreateObject("Above");
            above.Position = new Vector3(0f, 300f, 0f);
            above.AddComponent<CircleCollider2D>().Radius = 10f;

            // Starts left of every small collider and reaches past all of them, so a sweep must look
            // beyond neighbours that do not touch each other.
            var bar = s.CreateObject("Bar");
            bar.Position = new Vector3(-2000f, 0f, 0f);
            var box = bar.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2000f, 40f);
            box.IsTrigger = true;
            log = bar.AddComponent<TriggerLog>();
        });
        var scene = rt.LoadSceneNow(0);
        rt.Tick(Frame);
        Assert.Empty(log!.Events);

        // The bar first spans -3000 to -1000, short of the leftmost circle at -910. Centred, it
        // covers -1000 to 1000 and meets all five at once; lowered by 500, it leaves them all in
        // one frame.
        scene.Find("Bar")!.Position = Vector3.Zero;
        rt.Tick(Frame);
        scene.Find("Bar")!.Position = new Vector3(0f, -500f, 0f);
        rt.Tick(Frame);

        Assert.Equal(
            ["enter C0", "enter C1", "enter C2", "enter C3", "enter C4", "exit C0", "exit C1", "exit C2", "exit C3", "exit C4"],
            log.Events);
    }

    /// <summary>A (box, 100 x 100) and B (circle, radius 50) both at the origin, each with a log.</summary>
    private static (GameRuntime Runtime, TriggerLog A, TriggerLog B) Pair(bool aTrigger, bool bTrigger)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        // The build delegate sets both locals while the scene loads, so they may be read only
        // after LoadSceneNow. No tick has run by then, and callers can still move or resize the
        // objects before the first overlap is reported.
        TriggerLog? a = null;
        TriggerLog? b = null;
        rt.RegisterScene(0, "Test", s =>
        {
            var objA = s.CreateObject("A");
            objA.AddComponent<BoxCollider2D>().IsTrigger = aTrigger;
            a = objA.AddComponent<TriggerLog>();
            var objB = s.CreateObject("B");
            objB.AddComponent<CircleCollider2D>().IsTrigger = bTrigger;
            b = objB.AddComponent<TriggerLog>();
        });
        rt.LoadSceneNow(0);
        return (rt, a!, b!);
    }
}
