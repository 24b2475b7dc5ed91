/*
 * Checks the order, failure reporting and shutdown of queued file writes, on FileWriter itself and
 * through GameRuntime.Files. xUnit builds a new instance for each test, so the constructor and
 * Dispose give every test its own temporary folder. Where timing matters, a write is held open
 * inside its content callback by an event, which fixes the order without relying on thread speed.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Tests.Services;

public sealed class FileWriterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));

    public FileWriterTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void Writes_run_in_order_and_a_write_still_waiting_gives_way_to_a_newer_one_to_the_same_file()
    {
        using var writer = new FileWriter();
        using var hold = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        var a = Path.Combine(_folder, "a.json");
        var b = Path.Combine(_folder, "b.json");
        var done = new List<string>();
        // The content callback runs when the write's turn comes, not when it is queued, so
        // blocking inside it keeps the writer busy. The last callback records the order in which
        // writes finished.
        void Queue(string path, string text, bool held = false) =>
            writer.Write(path, () =>
            {
                if (held)
                {
                    started.Set();
                    hold.Wait();
                }

                return text;
            }, "failed", () =>
            {
                lock (done)
                {
                    done.Add(text);
                }
            });

        // The first write is held once it runs, so the next three queue up behind it.
        Queue(a, "a1", held: true);
        // Without this wait, a1 might still be in the queue when a2 arrives and would give way to
        // it.
        started.Wait();
        Queue(b, "b1");
        Queue(a, "a2");
        Queue(a, "a3");
        hold.Set();
        // Waiting for a is enough for b as well, since b1 is written before a3.
        writer.WaitFor(a);

        Assert.Equal("a3", File.ReadAllText(a));
        Assert.Equal("b1", File.ReadAllText(b));
        Assert.Equal(["a1", "b1", "a3"], done);
        // Four writes were queued, but a2 gave way to a3 before it ran, which leaves three.
        Assert.Equal(3, writer.Completed);
    }

    [Fact]
    public void A_failed_write_reaches_the_log_at_the_next_frame_and_the_writes_after_it_still_happen()
    {
        var blocked = Path.Combine(_folder, "not-a-folder");
        // A file now holds the folder's name, so creating save.json beneath it must fail.
        File.WriteAllText(blocked, "a file where a folder should be");
        var good = Path.Combine(_folder, "good.json");
        using var runtime = new GameRuntime(new RuntimeOptions());

        runtime.Files.Write(Path.Combine(blocked, "save.json"), () => "{}", "The save could not be written");
        runtime.Files.Write(good, () => "{\"ok\":true}", "The other file could not be written");
        runtime.Files.Flush();
        // Flush has waited for both writes, yet the failure stays out of the log until the runtime
        // ticks.
        Assert.DoesNotContain(runtime.Log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));

        runtime.Tick(1f / 60f);
        Assert.Single(runtime.Log.Lines, l => l.StartsWith("The save could not be written: ", StringComparison.Ordinal));
        Assert.Equal("{\"ok\":true}", File.ReadAllText(good));
    }

    [Fact]
    public async Task A_runtime_that_closes_waits_for_the_writes_it_was_given()
    {
        var path = Path.Combine(_folder, "late.json");
        using var hold = new ManualResetEventSlim();
        var runtime = new GameRuntime(new RuntimeOptions());
        runtime.Files.Write(path, () =>
        {
            hold.Wait();
            return "last words";
        }, "failed");

        // Closing stays blocked while the write is held, and ends once the file is on the disk.
        var closing = Task.Run(runtime.Dispose);
        // A slow machine can't make this check fail wrongly: the write is held until the event is
        // set, so a Dispose that waits for it can't have finished.
        await Task.Delay(100);
        Assert.False(closing.IsCompleted);
        // Must come before the await, or Dispose and the write would wait for ever.
        hold.Set();
        await closing;
        Assert.Equal("last words", File.ReadAllText(path));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
