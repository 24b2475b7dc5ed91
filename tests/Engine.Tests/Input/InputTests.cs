/*
 * Exercises input from the simulated device up to what a game reads: touch phases, button clicks,
 * hit tests, keys and the mapping between screen and world. OpenHost loads one scene with a
 * camera, a Pause button on a canvas and a TouchRecorder that notes the touch in each update.
 * Tests change the pointer or keys through the host and then step it, since most of the state read
 * here belongs to a step.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void Touch_phases_follow_the_button_and_a_quick_click_still_begins_then_ends()
    {
        using var host = OpenHost(out var recorder);
        host.PressScreen(new Vector2(100f, 100f));
        host.Step();
        host.Step();
        host.MoveToScreen(new Vector2(110f, 95f));
        host.Step();
        host.Release();
        host.Step();
        host.Step();

        host.PressScreen(new Vector2(50f, 50f));
        // The button is up again before any step has run, so the engine has to spread the click
        // over two steps, Began in one and Ended in the next.
        host.Release();
        host.Step(2);

        Assert.Equal(
            ["Began", "Stationary", "Moved", "Ended", "none", "Began", "Ended"],
            recorder.Phases);
        // The third step saw the move from (100, 100) to (110, 95), hence 10 and -5.
        Assert.Equal(new Vector2(10f, -5f), recorder.Deltas[2]);
    }

    [Fact]
    public void A_press_on_a_button_never_reaches_the_world_and_a_release_over_it_clicks()
    {
        using var host = OpenHost(out var recorder);
        var clicks = 0;
        host.Get<Button>("Pause").Clicked += () => clicks++;

        host.ClickButton("Pause");
        Assert.Equal(1, clicks);
        Assert.All(recorder.Phases, p => Assert.Equal("none", p));

        host.Get<Button>("Pause").Interactable = false;
        // A button that cannot be clicked still takes the press: the count stays at 1 and the
        // world sees no touch.
        host.ClickButton("Pause");
        Assert.Equal(1, clicks);
        Assert.All(recorder.Phases, p => Assert.Equal("none", p));
    }

    // Two boxes share the world's origin and the one made later is on top. The press is hit-tested in the
    // frame it begins only; a press on the button reaches no collider.
    [Theory]
    [InlineData("on the boxes", new[] { "Top", "-", "-" })]
    [InlineData("on nothing", new[] { "-", "-", "-" })]
    [InlineData("on the button", new[] { "-", "-", "-" })]
    public void A_press_is_hit_tested_once_in_the_frame_it_begins(string where, string[] hits)
    {
        using var host = OpenHost(out _);
        host.Scene.CreateObject("Under").AddComponent<BoxCollider2D>();
        host.Scene.CreateObject("Top").AddComponent<BoxCollider2D>();
        var canvas = host.Get<Canvas>("UI");
        host.PressScreen(where switch
        {
            "on the boxes" => host.WorldToScreen(Vector2.Zero),
            "on nothing" => host.WorldToScreen(new Vector2(300f, 300f)),
            _ => canvas.CanvasToScreen(new Vector2(400f, 850f)),
        });

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            // The pointer is held down through all three steps, so the dashes after the first show
            // that a hit is not reported again while the press lasts.
            seen.Add(host.Runtime.Input.PressHit?.GameObject.Name ?? "-");
        }

        Assert.Equal(hits, seen);
    }

    // Asked again and again at the same point with no pointer change, the answer follows every change to the
    // interface in between: a cover shown, made a press target or not, the button switched off or moved.
    [Fact]
    public void The_element_under_a_point_follows_changes_to_the_interface_between_two_questions()
    {
        using var host = OpenHost(out _);
        var canvas = host.Get<Canvas>("UI");
        var input = host.Runtime.Input;
        var point = canvas.CanvasToScreen(new Vector2(400f, 850f));
        var pause = host.Get<Button>("Pause");
        // A sibling added after Pause, at the same place and larger than its 110 by 110, so it
        // covers the button wholly once it is shown.
        var cover = pause.GameObject.Parent!.AddChild("Cover");
        cover.LocalPosition = pause.GameObject.LocalPosition;
        var image = cover.AddComponent<Image>();
        image.Size = new Vector2(200f, 200f);
        cover.SetActive(false);

        // Asks without stepping the host, so no frame passes between a change and the next answer.
        string Asked() => input.InterfaceElementAt(host.Scene, point)?.GameObject.Name ?? "-";
        var seen = new List<string> { Asked() };
        cover.SetActive(true);
        seen.Add(Asked());
        image.RaycastTarget = true;
        seen.Add(Asked());
        image.Enabled = false;
        seen.Add(Asked());
        pause.Enabled = false;
        seen.Add(Asked());
        pause.Enabled = true;
        pause.GameObject.LocalPosition = new Vector3(0f, 0f, 0f);
        seen.Add(Asked());
        // Moved back under the point first, so that the last dash is owed to the destruction and
        // not to the position.
        pause.GameObject.LocalPosition = new Vector3(400f, 850f, 0f);
        host.Scene.DestroyImmediate(pause.GameObject);
        seen.Add(Asked());

        // In order: cover hidden; shown but no press target; made a target; its image off; the
        // button off as well; the button on but moved away; the button destroyed.
        Assert.Equal(["Pause", "Pause", "Cover", "Pause", "-", "-", "-"], seen);
    }

    // The first key, keys in the upper half of the 64-bit mask, and the last one.
    [Theory]
    [InlineData(Engine.Input.Key.Escape)]
    [InlineData(Engine.Input.Key.Z)]
    [InlineData(Engine.Input.Key.Digit9)]
    [InlineData(Engine.Input.Key.F12)]
    public void A_key_pressed_is_seen_for_one_step_and_no_other_key_with_it(Engine.Input.Key key)
    {
        using var host = OpenHost(out _);
        host.PressKey(key);
        var input = host.Runtime.Input;
        // The press can be read before any step, and going through every key shows that no
        // neighbouring bit is set with it.
        Assert.Equal([key], Enum.GetValues<Engine.Input.Key>().Where(input.WasKeyPressed));

        host.Step();
        Assert.DoesNotContain(Enum.GetValues<Engine.Input.Key>(), input.WasKeyPressed);
    }

    [Fact]
    public void Screen_and_world_points_round_trip_through_the_camera()
    {
        using var host = OpenHost(out _);
        var camera = host.Scene.MainCamera!;
        var world = camera.ScreenToWorld(host.WorldToScreen(new Vector2(-370f, -5f)));
        Assert.Equal(-370f, world.X, 3);
        Assert.Equal(-5f, world.Y, 3);
        // The world origin falls in the middle of the screen, so this also fixes the scale and
        // offset that a round trip alone could hide by cancelling out.
        Assert.Equal(new Vector2(540f, 960f), host.WorldToScreen(Vector2.Zero));
    }

    private static HeadlessHost OpenHost(out TouchRecorder recorder)
    {
        // A lambda cannot capture an out parameter, so the recorder passes through a local. It is
        // filled only when Load runs the scene callback, which is why the assignment to the
        // parameter comes after it.
        TouchRecorder? made = null;
        var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, "Test", s =>
        {
            s.CreateObject("Main Camera").AddComponent<Camera>();
            made = s.CreateObject("recorder").AddComponent<TouchRecorder>();
            var ui = s.CreateObject("UI");
            ui.AddComponent<Canvas>();
            var pause = ui.AddChild("Pause");
            pause.LocalPosition = new Vector3(400f, 850f, 0f);
            pause.AddComponent<Button>().Size = new Vector2(110f, 110f);
        });
        host.Load(0);
        recorder = made!;
        return host;
    }

    private sealed class TouchRecorder : Component, IUpdatable
    {
        public List<string> Phases { get; } = [];

        public List<Vector2> Deltas { get; } = [];

        public void Update()
        {
            // Steps without a touch add an entry as well, so both lists grow by one with each
            // update and an index means the same step in either.
            if (Runtime.Input.TouchCount == 0)
            {
                Phases.Add("none");
                Deltas.Add(Vector2.Zero);
                return;
            }

            var t = Runtime.Input.GetTouch(0);
            Phases.Add(t.Phase.ToString());
            Deltas.Add(t.DeltaPosition);
        }
    }
}
