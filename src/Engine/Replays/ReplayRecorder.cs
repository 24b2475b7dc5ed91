using System.Globalization;
using System.Text;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Replays;

/// <summary>
/// Records a run as it is played: the header at once, then every input the runtime reads, each with the
/// number of the step that reads it, and the last step when it is disposed.
/// </summary>
/// <remarks>
/// It wraps the runtime's pointer, key and focus sources, so it must be created after whatever sets them
/// (a bot's hand, for instance) and before the first step. The pointer is written when it is pressed,
/// released, or moved while held (where it rests while up reaches no part of the game), together with the
/// screen's size whenever that changes. Writing a step allocates nothing.
/// </remarks>
public sealed class ReplayRecorder : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[128];
    private PointerState _lastPointer;
    private int _lastWidth;
    private int _lastHeight;
    private long _lastDown;
    private bool _lastFocus = true;
    private bool _closed;
    private long _flushedAt;

    /// <summary>Starts recording the runtime into a new file at <paramref name="path"/> (replacing one that is there).</summary>
    public ReplayRecorder(GameRuntime runtime, string path, string version, string? saveFile, IReadOnlyDictionary<string, string> settings)
    {
        _runtime = runtime;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }

        _writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" };
        _writer.WriteLine(ReplayFile.Magic);
        _writer.WriteLine("version " + version);
        _writer.WriteLine("seed " + runtime.Random.Seed.ToString(CultureInfo.InvariantCulture));
        foreach (var (name, value) in settings)
        {
            _writer.WriteLine("setting " + name + " " + value);
        }

        _writer.WriteLine("save " + (saveFile is null ? "none" : Convert.ToBase64String(Encoding.UTF8.GetBytes(saveFile))));
        _writer.Flush();

        var input = runtime.Input;
        input.Source = new Pointer(this, input.Source);
        if (input.Keys is { } keys)
        {
            input.Keys = new Keys(this, keys);
        }

        if (input.Focus is { } focus)
        {
            input.Focus = new Focus(this, focus);
        }
    }

    /// <summary>Writes the last step and closes the file.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _writer.Write("end ");
        _writer.Write(_runtime.Time.FrameCount.ToString(CultureInfo.InvariantCulture));
        _writer.Write(' ');
        _writer.WriteLine(_runtime.Random.Draws.ToString(CultureInfo.InvariantCulture));
        _writer.Dispose();
    }

    // The runtime reads input at the start of a step, before it counts it.
    private long Step => _runtime.Time.FrameCount + 1;

    private void OnPointer(PointerState state)
    {
        var screen = _runtime.Screen;
        if (screen.Width != _lastWidth || screen.Height != _lastHeight)
        {
            _lastWidth = screen.Width;
            _lastHeight = screen.Height;
            var n = Begin('s');
            n = Append(n, screen.Width);
            n = Append(n, screen.Height);
            End(n);
        }

        var last = _lastPointer;
        if (state.Pressed || state.Released || state.IsDown != last.IsDown || (state.IsDown && state.Position != last.Position))
        {
            _lastPointer = state;
            var n = Begin('p');
            n = Append(n, state.IsDown ? 1 : 0);
            n = Append(n, state.Position.X);
            n = Append(n, state.Position.Y);
            n = Append(n, state.Pressed ? 1 : 0);
            n = Append(n, state.Released ? 1 : 0);
            End(n);
        }
    }

    private void OnKeys(long mask)
    {
        if (mask != 0)
        {
            End(Append(Begin('k'), mask));
        }
    }

    private void OnDown(long mask)
    {
        if (mask != _lastDown)
        {
            _lastDown = mask;
            End(Append(Begin('h'), mask));
        }
    }

    private void OnFocus(bool focused)
    {
        if (focused != _lastFocus)
        {
            _lastFocus = focused;
            End(Append(Begin('f'), focused ? 1 : 0));
        }
    }

    private int Begin(char tag)
    {
        _line[0] = tag;
        return Append(1, Step);
    }

    private int Append(int at, long value)
    {
        _line[at] = ' ';
        value.TryFormat(_line.AsSpan(at + 1), out var written, default, CultureInfo.InvariantCulture);
        return at + 1 + written;
    }

    private int Append(int at, float value)
    {
        _line[at] = ' ';
        value.TryFormat(_line.AsSpan(at + 1), out var written, "R", CultureInfo.InvariantCulture);
        return at + 1 + written;
    }

    private void End(int length)
    {
        if (_closed)
        {
            return;
        }

        _writer.WriteLine(_line.AsSpan(0, length));
        // On the disk within a second or so, should the program be stopped without closing the recording.
        if (Step - _flushedAt >= 60)
        {
            _flushedAt = Step;
            _writer.Flush();
        }
    }

    private sealed class Pointer(ReplayRecorder recorder, IPointerSource inner) : IPointerSource
    {
        public PointerState Read()
        {
            var state = inner.Read();
            recorder.OnPointer(state);
            return state;
        }
    }

    private sealed class Keys(ReplayRecorder recorder, IKeySource inner) : IKeySource
    {
        public long ReadPressed()
        {
            var mask = inner.ReadPressed();
            recorder.OnKeys(mask);
            return mask;
        }

        public long ReadDown()
        {
            var mask = inner.ReadDown();
            recorder.OnDown(mask);
            return mask;
        }
    }

    private sealed class Focus(ReplayRecorder recorder, IFocusSource inner) : IFocusSource
    {
        public bool ReadFocused()
        {
            var focused = inner.ReadFocused();
            recorder.OnFocus(focused);
            return focused;
        }
    }
}
