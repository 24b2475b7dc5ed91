namespace IslandKitchen.Engine.Services;

/// <summary>
/// Durable file writes (see <see cref="DurableFile"/>) made on a background thread, so that a frame which
/// saves does not wait for the disk. Writes run one at a time in the order they were asked for; the last
/// write waiting is replaced by a newer one to the same file, since only the last contents matter (one
/// further back is not: a write to another file asked for after it would then reach the disk first).
/// </summary>
/// <remarks>
/// The contents are produced on the background thread too, by a function that must only read what it was
/// given. A failure is kept and written to the log by <see cref="ReportFailures"/>, which the runtime calls
/// on its own thread once a frame. <see cref="WaitFor"/> lets a reader see its own last write, and
/// <see cref="Dispose"/> waits for every write, so a game that closes normally loses none.
/// </remarks>
public sealed class FileWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly List<Job> _waiting = [];
    private readonly List<string> _failures = [];
    private Job? _running;
    private bool _draining;
    private volatile bool _failed;

    /// <summary>Writes done since the writer was made (a replaced write is not counted).</summary>
    public int Completed { get; private set; }

    /// <summary>
    /// Queues a durable write of what <paramref name="contents"/> returns to <paramref name="path"/>. On
    /// failure <paramref name="failure"/> is logged, followed by the reason; on success
    /// <paramref name="written"/> runs, on the background thread, before any waiter is released, and on
    /// failure <paramref name="failed"/> does, likewise, with the exception.
    /// </summary>
    public void Write(string path, Func<string> contents, string failure, Action? written = null, Action<Exception>? failed = null)
    {
        ArgumentNullException.ThrowIfNull(contents);
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            var job = new Job(full, contents, failure, written, failed);
            if (_waiting.Count > 0 && _waiting[^1].Path == full)
            {
                _waiting[^1] = job;
            }
            else
            {
                _waiting.Add(job);
            }

            if (!_draining)
            {
                _draining = true;
                _ = Task.Run(Drain);
            }
        }
    }

    /// <summary>Waits until no write to <paramref name="path"/> is waiting or running.</summary>
    public void WaitFor(string path)
    {
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            while (_running?.Path == full || _waiting.Exists(j => j.Path == full))
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Waits until every write asked for so far is done.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_draining)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Writes the failures since the last call to <paramref name="log"/>, on the caller's thread.</summary>
    public void ReportFailures(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!_failed)
        {
            return;
        }

        string[] lines;
        lock (_gate)
        {
            lines = [.. _failures];
            _failures.Clear();
            _failed = false;
        }

        foreach (var line in lines)
        {
            log.Write(line);
        }
    }

    /// <summary>Waits for every write.</summary>
    public void Dispose() => Flush();

    private void Drain()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _running = null;
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                job = _waiting[0];
                _waiting.RemoveAt(0);
                _running = job;
            }

            string? failure = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(job.Path)!);
                DurableFile.WriteAllText(job.Path, job.Contents());
                job.Written?.Invoke();
            }
            catch (Exception e)
            {
                // Whatever went wrong, the queue goes on and the game hears of it: a lost write is never silent.
                failure = $"{job.Failure}: {e.Message}";
                try
                {
                    job.Failed?.Invoke(e);
                }
                catch (Exception inner)
                {
                    failure += $" (and then: {inner.Message})";
                }
            }

            lock (_gate)
            {
                Completed++;
                _running = null;
                if (failure is not null)
                {
                    _failures.Add(failure);
                    _failed = true;
                }

                Monitor.PulseAll(_gate);
            }
        }
    }

    private sealed record Job(string Path, Func<string> Contents, string Failure, Action? Written, Action<Exception>? Failed);
}
