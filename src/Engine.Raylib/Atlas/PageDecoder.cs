namespace IslandKitchen.Engine.Raylib.Atlas;

/// <summary>
/// Decodes atlas pages (into native memory, outside the managed heap) on a background thread, in a given
/// order, with at most <c>ahead</c> decoded pages in memory (taken ones count until <see cref="Freed"/>), so
/// a page is decoded while the window opens and the scene is built, but the decoded pages never all sit in
/// memory beside their textures. A page asked for before its turn is decoded by the caller; pages never
/// taken are freed on <see cref="Dispose"/>. Needs no window.
/// </summary>
public sealed class PageDecoder : IDisposable
{
    private enum State
    {
        Waiting,
        Decoding,
        Ready,
        Taken,
    }

    private readonly Func<int, Raylib_cs.Image> _decode;
    private readonly State[] _states;
    private readonly Raylib_cs.Image[] _images;
    private readonly Exception?[] _errors;
    private readonly SemaphoreSlim _slots;
    private readonly object _gate = new();
    private readonly Thread[] _threads;
    private readonly List<int> _queue;
    private int _next;
    private volatile bool _stopped;
    private int _owed;

    /// <summary>Starts decoding the pages in <paramref name="order"/> with <paramref name="decode"/> (thread-safe; throws when a page cannot be read).</summary>
    public PageDecoder(int pageCount, Func<int, Raylib_cs.Image> decode, IReadOnlyList<int> order, int ahead = 2)
    {
        _decode = decode;
        _states = new State[pageCount];
        _images = new Raylib_cs.Image[pageCount];
        _errors = new Exception?[pageCount];
        _slots = new SemaphoreSlim(Math.Max(1, ahead));
        var queue = new List<int>(order.Count);
        foreach (var p in order)
        {
            if (p >= 0 && p < pageCount && !queue.Contains(p))
            {
                queue.Add(p);
            }
        }

        _queue = queue;
        // As many threads as pages may wait decoded: each decodes the next page in the order once a slot is free.
        _threads = new Thread[Math.Max(1, ahead)];
        for (var t = 0; t < _threads.Length; t++)
        {
            _threads[t] = new Thread(Run) { IsBackground = true, Name = "atlas pages" };
            _threads[t].Start();
        }
    }

    /// <summary>
    /// The decoded page, the caller's to unload and then report <see cref="Freed"/>: waited for when its
    /// decoding has started, else decoded now.
    /// </summary>
    public Raylib_cs.Image Take(int page)
    {
        lock (_gate)
        {
            if (_states[page] == State.Waiting)
            {
                _states[page] = State.Taken;
            }
            else
            {
                while (_states[page] == State.Decoding)
                {
                    Monitor.Wait(_gate);
                }

                if (_states[page] == State.Ready)
                {
                    _states[page] = State.Taken;
                    if (_errors[page] is { } error)
                    {
                        _slots.Release();
                        throw new InvalidDataException(error.Message, error);
                    }

                    _owed++;

                    return _images[page];
                }
            }
        }

        return _decode(page);
    }

    /// <summary>Says the page last taken from the decoding thread was unloaded: the next may be decoded.</summary>
    public void Freed()
    {
        lock (_gate)
        {
            if (_owed > 0)
            {
                _owed--;
                _slots.Release();
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            _slots.Wait();
            int p;
            lock (_gate)
            {
                // Pages the caller already took for itself are skipped.
                while (_next < _queue.Count && _states[_queue[_next]] != State.Waiting)
                {
                    _next++;
                }

                if (_stopped || _next >= _queue.Count)
                {
                    _slots.Release();
                    return;
                }

                p = _queue[_next++];
                _states[p] = State.Decoding;
            }

            try
            {
                _images[p] = _decode(p);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                _errors[p] = e;
            }

            lock (_gate)
            {
                _states[p] = State.Ready;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Stops decoding and frees the pages decoded but never taken.</summary>
    public void Dispose()
    {
        _stopped = true;
        // Wake the thread if it waits for a slot; it then finds the flag and ends.
        _slots.Release(_states.Length + 1);
        foreach (var thread in _threads)
        {
            thread.Join();
        }
        lock (_gate)
        {
            for (var p = 0; p < _states.Length; p++)
            {
                if (_states[p] == State.Ready && _errors[p] is null)
                {
                    Raylib_cs.Raylib.UnloadImage(_images[p]);
                }

                _states[p] = State.Taken;
            }
        }

        _slots.Dispose();
    }
}
