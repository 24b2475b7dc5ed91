using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Replays;

/// <summary>
/// Plays a recorded run back into a runtime: it takes the place of the pointer, the keys, the window's
/// focus and the screen's size, and gives each step what the same step read when it was recorded.
/// </summary>
/// <remarks>
/// Create it on a runtime seeded with <see cref="ReplayFile.Seed"/> whose game starts from the recorded
/// save file and settings, before the first step; the run then repeats itself step for step. Real input
/// reaches the game no more.
/// </remarks>
public sealed class ReplayPlayer
{
    private readonly GameRuntime _runtime;
    private readonly long _draws;
    private readonly List<ReplayEvent> _pointers = [];
    private readonly List<ReplayEvent> _keys = [];
    private readonly List<ReplayEvent> _held = [];
    private readonly List<ReplayEvent> _focus = [];
    private readonly List<ReplayEvent> _screens = [];
    private int _pointerAt;
    private int _keysAt;
    private int _heldAt;
    private long _down;
    private int _focusAt;
    private int _screenAt;
    private PointerState _pointer;
    private bool _focused = true;

    /// <summary>Installs the recording's input on the runtime.</summary>
    public ReplayPlayer(GameRuntime runtime, ReplayFile file)
    {
        _runtime = runtime;
        foreach (var e in file.Events)
        {
            (e.Kind switch
            {
                ReplayEventKind.Pointer => _pointers,
                ReplayEventKind.Keys => _keys,
                ReplayEventKind.Held => _held,
                ReplayEventKind.Focus => _focus,
                _ => _screens,
            }).Add(e);
        }

        Steps = file.Steps;
        _draws = file.Draws;
        runtime.Input.Source = new Pointer(this);
        runtime.Input.Keys = new Keys(this);
        runtime.Input.Focus = new Focus(this);

        // Where a mouse rests changes nothing in a run, so none was recorded, and the real one shows nothing here.
        runtime.Input.Hover = null;
    }

    /// <summary>The number of steps the recording lasted.</summary>
    public long Steps { get; }

    /// <summary>True once the runtime has run every recorded step.</summary>
    public bool Finished => _runtime.Time.FrameCount >= Steps;

    /// <summary>
    /// Once <see cref="Finished"/>: true when the run drew a different count of random numbers than the
    /// recorded one, so it went differently (the game's code or its files changed since the recording).
    /// </summary>
    public bool WentDifferently => _runtime.Random.Draws != _draws;

    private long Step => _runtime.Time.FrameCount + 1;

    // The event of this list that the current step reads, if any; the cursor moves past it.
    private bool Next(List<ReplayEvent> events, ref int at, out ReplayEvent found)
    {
        var step = Step;
        while (at < events.Count && events[at].Step < step)
        {
            at++;
        }

        if (at < events.Count && events[at].Step == step)
        {
            found = events[at++];
            return true;
        }

        found = default;
        return false;
    }

    private PointerState ReadPointer()
    {
        // Pointer positions are in the screen's pixels, so its size is replayed with them.
        if (Next(_screens, ref _screenAt, out var screen))
        {
            _runtime.Screen.Width = (int)screen.Value;
            _runtime.Screen.Height = screen.Height;
        }

        if (!Next(_pointers, ref _pointerAt, out var e))
        {
            return _pointer;
        }

        var state = new PointerState(e.Down, e.Position, e.Pressed, e.Released);
        _pointer = state with { Pressed = false, Released = false };
        return state;
    }

    private long ReadKeys() => Next(_keys, ref _keysAt, out var e) ? e.Value : 0;

    private long ReadDown()
    {
        if (Next(_held, ref _heldAt, out var e))
        {
            _down = e.Value;
        }

        return _down;
    }

    private bool ReadFocused()
    {
        if (Next(_focus, ref _focusAt, out var e))
        {
            _focused = e.Value != 0;
        }

        return _focused;
    }

    private sealed class Pointer(ReplayPlayer player) : IPointerSource
    {
        public PointerState Read() => player.ReadPointer();
    }

    private sealed class Keys(ReplayPlayer player) : IKeySource
    {
        public long ReadPressed() => player.ReadKeys();

        public long ReadDown() => player.ReadDown();
    }

    private sealed class Focus(ReplayPlayer player) : IFocusSource
    {
        public bool ReadFocused() => player.ReadFocused();
    }
}
