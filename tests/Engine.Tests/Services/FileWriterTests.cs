using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Tests.Services;

public sealed class FileWriterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));

    public FileWriterTests() => Directory.CreateDirectory(_folder);

    // The first write is held once it runs, so the others queue up behind it. Only the last write waiting
    // gives way to a newer one to the same file: replacing one further back would put the newer contents on
    // the disk before a write to another file that was asked for first (the record of days before the save).
    [Theory]
    [InlineData("a2 a3 b1", "a1 a3 b1")]
    [InlineData("b1 a2 a3", "a1 b1 a3")]
    [InlineData("a2 b1 a3", "a1 a2 b1 a3")]
    [InlineData("b1 a2 b2 a3", "a1 b1 a2 b2 a3")]
    public void Writes_run_in_the_order_asked_and_the_last_one_waiting_gives_way_to_a_newer_one_to_the_same_file(string queued, string written)
    {
        using var writer = new FileWriter();
        using var hold = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        var done = new List<string>();
        string PathOf(string text) => Path.Combine(_folder, text[..1] + ".json");
        void Queue(string text, bool held = false) =>
            writer.Write(PathOf(text), () =>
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

        Queue("a1", held: true);
        started.Wait();
        var texts = queued.Split(' ');
        foreach (var text in texts)
        {
            Queue(text);
        }

        hold.Set();
        writer.Flush();

        Assert.Equal(written.Split(' '), done);
        Assert.Equal(done.Count, writer.Completed);
        foreach (var file in texts.Select(t => t[..1]).Distinct())
        {
            Assert.Equal(texts.Last(t => t.StartsWith(file, StringComparison.Ordinal)), File.ReadAllText(PathOf(file)));
        }
    }

    [Fact]
    public void A_failed_write_reaches_the_log_at_the_next_frame_and_the_writes_after_it_still_happen()
    {
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where a folder should be");
        var good = Path.Combine(_folder, "good.json");
        using var runtime = new GameRuntime(new RuntimeOptions());

        Exception? told = null;
        runtime.Files.Write(Path.Combine(blocked, "save.json"), () => "{}", "The save could not be written", failed: e => told = e);
        runtime.Files.Write(good, () => "{\"ok\":true}", "The other file could not be written");
        runtime.Files.Flush();
        Assert.IsAssignableFrom<IOException>(told);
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
