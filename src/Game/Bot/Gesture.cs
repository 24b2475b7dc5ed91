using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Bot;

/// <summary>
/// The bot's hand: a short queue of pointer steps (press, move, hold, release, wait, button click) played
/// one frame at a time on a scripted pointer. Targets are objects, read where they are when each step
/// runs, so a dish dragged to a customer who is still popping up follows them.
/// </summary>
internal sealed class Gesture
{
    private const int Capacity = 8;

    private readonly Part[] _steps = new Part[Capacity];
    private ScriptedPointer _pointer = null!;
    private Scene _scene = null!;
    private int _count;
    private int _index;
    private int _frame;
    private Vector2 _from;
    private Vector2 _at;

    private enum Kind
    {
        Press,
        Move,
        Hold,
        Release,
        Wait,
        Click,
    }

    /// <summary>True while steps are left to play.</summary>
    public bool Busy => _index < _count;

    public void Attach(ScriptedPointer pointer, Scene scene)
    {
        _pointer = pointer;
        _scene = scene;
    }

    public void Tap(GameObject target)
    {
        Add(Kind.Press, target, Vector2.Zero, 1);
        Add(Kind.Release, null, Vector2.Zero, 1);
    }

    /// <summary>Presses on one object, moves to another over some frames, stays there a while, lets go.</summary>
    public void Drag(GameObject from, Vector2 fromOffset, GameObject to, Vector2 toOffset, int moveFrames, int holdFrames)
    {
        Add(Kind.Press, from, fromOffset, 1);
        Add(Kind.Move, to, toOffset, moveFrames);
        Add(Kind.Hold, to, toOffset, holdFrames);
        Add(Kind.Release, null, Vector2.Zero, 1);
    }

    /// <summary>
    /// Presses on one object and drags it to another by way of a point beside the target (both offsets
    /// are from the target), stays there a while and lets go.
    /// </summary>
    public void Drag(GameObject from, GameObject to, Vector2 viaOffset, Vector2 toOffset, int moveFrames, int holdFrames)
    {
        Add(Kind.Press, from, Vector2.Zero, 1);
        Add(Kind.Move, to, viaOffset, moveFrames);
        Add(Kind.Move, to, toOffset, moveFrames);
        Add(Kind.Hold, to, toOffset, holdFrames);
        Add(Kind.Release, null, Vector2.Zero, 1);
    }

    /// <summary>
    /// Picks up a draggable tool with a nudge (so it is held where it was pressed), jumps it to a point
    /// beside the target, holds it there and lets go.
    /// </summary>
    public void Shake(GameObject tool, GameObject target, Vector2 offset, int holdFrames)
    {
        Add(Kind.Press, tool, Vector2.Zero, 1);
        Add(Kind.Move, tool, new Vector2(0f, 1f), 1);
        Add(Kind.Move, target, offset, 1);
        Add(Kind.Hold, target, offset, holdFrames);
        Add(Kind.Release, null, Vector2.Zero, 1);
    }

    public void Click(UIElement button)
    {
        _steps[Reserve()] = new Part(Kind.Click, null, Vector2.Zero, 1, button);
        Add(Kind.Release, null, Vector2.Zero, 1);
    }

    public void Wait(int frames) => Add(Kind.Wait, null, Vector2.Zero, frames);

    /// <summary>Plays this frame's part of the current step.</summary>
    public void Step()
    {
        if (!Busy)
        {
            return;
        }

        ref var step = ref _steps[_index];
        _frame++;
        switch (step.Kind)
        {
            case Kind.Press:
                if (_pointer.IsDown)
                {
                    // Something else left the button down: lift it first so this press is a new touch.
                    _pointer.Release();
                    _frame = 0;
                    return;
                }

                _at = Where(step);
                _pointer.Press(ToScreen(_at));
                break;
            case Kind.Move:
                if (_frame == 1)
                {
                    _from = _at;
                }

                _at = Vector2.Lerp(_from, Where(step), (float)_frame / step.Frames);
                _pointer.MoveTo(ToScreen(_at));
                break;
            case Kind.Hold:
                _at = Where(step);
                _pointer.MoveTo(ToScreen(_at));
                break;
            case Kind.Release:
                _pointer.Release();
                break;
            case Kind.Click:
                if (_pointer.IsDown)
                {
                    _pointer.Release();
                    _frame = 0;
                    return;
                }

                _pointer.Press(ButtonCentre(step.Button!));
                break;
            default:
                break;
        }

        if (_frame >= step.Frames)
        {
            _index++;
            _frame = 0;
        }
    }

    private void Add(Kind kind, GameObject? target, Vector2 offset, int frames) =>
        _steps[Reserve()] = new Part(kind, target, offset, Math.Max(1, frames), null);

    private int Reserve()
    {
        if (!Busy)
        {
            _count = 0;
            _index = 0;
            _frame = 0;
        }

        if (_count == Capacity)
        {
            throw new InvalidOperationException("The bot queued more steps than its hand holds.");
        }

        return _count++;
    }

    private Vector2 Where(in Part step)
    {
        if (step.Target is null || step.Target.IsDestroyed)
        {
            return _at;
        }

        var p = step.Target.Position;
        return new Vector2(p.X, p.Y) + step.Offset;
    }

    private Vector2 ToScreen(Vector2 world) =>
        _scene.MainCamera is { } camera ? camera.WorldToScreen(new Vector3(world, 0f)) : world;

    private static Vector2 ButtonCentre(UIElement button)
    {
        for (var o = button.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.CanvasToScreen(button.Rect.Center);
            }
        }

        return Vector2.Zero;
    }

    private readonly record struct Part(Kind Kind, GameObject? Target, Vector2 Offset, int Frames, UIElement? Button);
}
