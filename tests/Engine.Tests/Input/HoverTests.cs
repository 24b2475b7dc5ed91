/*
 * Covers when a pointer counts as hovering and how long a cursor shape lasts. The first test feeds
 * device readings straight into MouseHover, one Note per display frame, and looks only at the
 * final state. The second goes through a headless host, where mouse, focus and scene changes take
 * effect with a step.
 */
using System.Numerics;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Tests.Input;

public class HoverTests
{
    // One display frame of a device: button down, position, a press or release since the last, pointer in the window.
    public readonly record struct Frame(bool Down, float X, bool Edge, bool In = true);

    /// <summary>
    /// The rows turn on what a change of position means. From 0 to 10 with the button up is a
    /// moving mouse; from 0 to 300 with the button going down is a finger landing. A jump from 10
    /// to 30 across an absence from the window does not count as a move.
    /// </summary>
    public static TheoryData<string, Frame[], bool> Devices => new()
    {
        // A touch screen's pointer jumps to the finger as it presses, follows it down, and rests where it let go.
        { "a tap", [new(false, 0f, false), new(true, 300f, true), new(false, 300f, true), new(false, 300f, false)], false },
        { "a drag", [new(false, 0f, false), new(true, 300f, true), new(true, 340f, false), new(false, 340f, true), new(false, 340f, false)], false },
        { "a mouse moved", [new(false, 0f, false), new(false, 10f, false)], true },
        { "a mouse moved, then pressed and dragged", [new(false, 0f, false), new(false, 10f, false), new(true, 10f, true), new(true, 40f, false)], true },
        { "a mouse that left the window", [new(false, 0f, false), new(false, 10f, false), new(false, 10f, false, In: false)], false },
        { "a mouse back in the window but not yet moved", [new(false, 10f, false), new(false, 10f, false, In: false), new(false, 30f, false)], false },
        { "a first reading only", [new(false, 20f, false)], false },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Only_a_mouse_moved_with_the_button_up_hovers(string what, Frame[] frames, bool hovers)
    {
        // Starts with no reading at all, so the first Note has no earlier position to be compared
        // with.
        var hover = default(MouseHover);
        foreach (var f in frames)
        {
            hover.Note(f.Down, new Vector2(f.X, 100f), f.Edge, f.In);
        }

        Assert.True(hovers == hover.Live, what);
    }

    [Fact]
    public void The_game_sees_a_hover_only_from_a_mouse_in_a_focused_window_and_a_cursor_shape_lasts_only_its_scene()
    {
        using var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, "A", _ => { });
        host.Runtime.RegisterScene(1, "B", _ => { });
        host.Load(0);
        var input = host.Runtime.Input;

        // A finger moving over the screen is no mouse.
        host.MoveToScreen(new Vector2(50f, 60f));
        host.Step();
        Assert.False(input.IsHovering);

        host.Pointer.IsMouse = true;
        host.MoveToScreen(new Vector2(70f, 80f));
        host.Step();
        Assert.True(input.IsHovering);
        Assert.Equal(new Vector2(70f, 80f), input.HoverPosition);

        host.Focus.Focused = false;
        // The pointer has not moved or left; losing the focus is enough to end the hover.
        host.Step();
        Assert.False(input.IsHovering);
        host.Focus.Focused = true;

        input.Cursor = CursorShape.Hand;
        host.Step();
        Assert.Equal(CursorShape.Hand, host.Cursor);
        host.Load(1);
        // Nothing sets the cursor back by hand, so the arrow can only come from the change of
        // scene.
        host.Step();
        Assert.Equal(CursorShape.Arrow, host.Cursor);
    }
}
