/*
 * Checks that a recorded run can be stored, loaded and played back with the same inputs, and that
 * files unfit for playing are refused with a clear message. Recording tests drive a HeadlessHost
 * under a ReplayRecorder, load the file once the recorder is disposed, and run a ReplayPlayer on a
 * second host with the recorded seed. The refusal tests write a bad file, or something that is no
 * plain file, and look at the ReplayFileException. Steps are numbered from 1 in the file.
 */
using System.Numerics;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Replays;

namespace IslandKitchen.Engine.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    private const string Version = "1.0.0+abc";
    /// <summary>
    /// The test framework makes a new instance for each case, so each gets a folder of its own,
    /// which Dispose deletes with its contents.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recording_holds_the_seed_save_settings_and_each_input_at_its_step_and_plays_back_the_same()
    {
        var path = Path.Combine(_folder, "run.replay");
        var seen = new List<PointerState>();
        using (var host = new HeadlessHost(seed: 42))
        {
            var settings = new Dictionary<string, string> { ["sound"] = "off", ["time-left"] = "30.5" };
            using (new ReplayRecorder(host.Runtime, path, Version, "{\"gameLevel\":3}\n", settings))
            {
                host.Step(3);
                host.PressScreen(new Vector2(100.25f, 200.125f));
                host.Step();
                host.MoveToScreen(new Vector2(101f, 190f));
                host.Step();
                // Everything changed from here to the next step is stored under that one step,
                // number 6, whatever kind of input it is.
                host.MoveToScreen(new Vector2(500f, 500f));
                host.Release();
                host.Runtime.Screen.Width = 720;
                host.Focus.Focused = false;
                host.PressKey(Key.Escape);
                host.Step(2);
            }
        }

        var file = ReplayFile.Load(path, Version);
        Assert.Equal(42, file.Seed);
        Assert.Equal("{\"gameLevel\":3}\n", file.SaveFile);
        Assert.Equal("30.5", file.Settings["time-left"]);
        Assert.Equal(8, file.Steps);
        // The screen size is stored at step 1 although nothing changed it, so playback starts from
        // the right size. Within step 6 the order is keys, focus, screen, pointer, not the order
        // in which the test made the changes.
        Assert.Equal(
            [
                new ReplayEvent(1, ReplayEventKind.Screen, 1080, 1920),
                new ReplayEvent(4, ReplayEventKind.Pointer, Down: true, Position: new Vector2(100.25f, 200.125f), Pressed: true),
                new ReplayEvent(5, ReplayEventKind.Pointer, Down: true, Position: new Vector2(101f, 190f)),
                new ReplayEvent(6, ReplayEventKind.Keys, 1L << (int)Key.Escape),
                new ReplayEvent(6, ReplayEventKind.Focus, 0),
                new ReplayEvent(6, ReplayEventKind.Screen, 720, 1920),
                new ReplayEvent(6, ReplayEventKind.Pointer, Position: new Vector2(500f, 500f), Released: true),
            ],
            file.Events);

        using var replay = new HeadlessHost(seed: file.Seed);
        var player = new ReplayPlayer(replay.Runtime, file);
        // Inputs are read before the step that uses them, so index i stands for recorded step i +
        // 1: the key press and the loss of focus from step 6 show up at i = 5.
        for (var i = 0; !player.Finished; i++)
        {
            var keys = replay.Runtime.Input.Keys!.ReadPressed();
            Assert.Equal(i == 5 ? 1L << (int)Key.Escape : 0, keys);
            Assert.Equal(i < 5, replay.Runtime.Input.Focus!.ReadFocused());
            seen.Add(replay.Runtime.Input.Source.Read());
            replay.Step();
        }

        Assert.Equal(8, seen.Count);
        Assert.True(seen[3].Pressed && seen[3].IsDown);
        // The pointer is still down in step 5, but Pressed belongs only to the step in which it
        // went down.
        Assert.False(seen[4].Pressed);
        Assert.True(seen[5].Released && !seen[5].IsDown);
        Assert.Equal(720, replay.Runtime.Screen.Width);
    }

    /// <summary>
    /// Keys events hold the keys pressed in a step and Held events the keys that stay down, both as
    /// bit masks. Steps 3 and 5 change nothing and leave no event, and letting go in step 6 gives a
    /// Held event of 0 but no Keys event.
    /// </summary>
    [Fact]
    public void Keys_held_down_are_recorded_when_they_change_and_played_back_step_for_step_and_older_recordings_hold_none()
    {
        var path = Path.Combine(_folder, "held.replay");
        var recorded = new List<long>();
        using (var host = new HeadlessHost(seed: 3))
        {
            using (new ReplayRecorder(host.Runtime, path, Version, null, new Dictionary<string, string>()))
            {
                for (var step = 1; step <= 8; step++)
                {
                    if (step == 2)
                    {
                        host.Keys.Hold(Key.Enter);
                    }
                    else if (step == 4)
                    {
                        // Enter is already held here, yet a new press must still be stored, so the
                        // Keys mask of step 4 contains both Enter and Space.
                        host.Keys.Press(Key.Enter);
                        host.Keys.Hold(Key.Space);
                    }
                    else if (step == 6)
                    {
                        host.Keys.Let(Key.Enter);
                        host.Keys.Let(Key.Space);
                    }

                    host.Step();
                    recorded.Add(host.Runtime.Input.KeysDown);
                }
            }
        }

        var file = ReplayFile.Load(path, Version);
        // A key's bit is its enum value, the same form that KeysDown uses.
        const long enter = 1L << (int)Key.Enter, space = 1L << (int)Key.Space;
        Assert.Equal(
            [new ReplayEvent(2, ReplayEventKind.Keys, enter), new ReplayEvent(2, ReplayEventKind.Held, enter), new ReplayEvent(4, ReplayEventKind.Keys, enter | space), new ReplayEvent(4, ReplayEventKind.Held, enter | space), new ReplayEvent(6, ReplayEventKind.Held, 0)],
            file.Events.Where(e => e.Kind is ReplayEventKind.Keys or ReplayEventKind.Held));
        Assert.Equal(PlayBack(file), recorded);

        // Made before held keys were recorded: a key is down only in the step it was pressed.
        var older = ReplayFile.Parse(["island-kitchen-replay 1", "version " + Version, "seed 3", "save none", "k 2 8", "end 4 0"], "older", Version);
        // The end line gives 4 steps, hence four entries; the press at step 2 must not carry over
        // into step 3.
        Assert.Equal([0, enter, 0, 0], PlayBack(older));
    }

    /// <summary>
    /// Reads KeysDown after each step, as the recording loop does, so the two lists line up entry
    /// by entry.
    /// </summary>
    private static List<long> PlayBack(ReplayFile file)
    {
        var down = new List<long>();
        using var replay = new HeadlessHost(seed: file.Seed);
        var player = new ReplayPlayer(replay.Runtime, file);
        while (!player.Finished)
        {
            replay.Step();
            down.Add(replay.Runtime.Input.KeysDown);
        }

        return down;
    }

    [Theory]
    [InlineData("", "is not a replay file")]
    [InlineData("hello\n", "is not a replay file")]
    [InlineData("island-kitchen-replay 2\nversion 1.0.0+abc\n", "another replay format (2)")]
    [InlineData("island-kitchen-replay 1\nversion 0.9\nseed 1\nsave none\nend 5 0\n", "recorded by another version of the game (0.9)")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\np 3 1 10 10 1 0\n", "ends early")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\np 3 1 10 1", "damaged at line 5")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\np 3 1 10 10 1 0\nk 2 1\nend 5 0\n", "damaged at line 6")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\np 3 1 NaN 10 1 0\nend 5 0\n", "damaged at line 5")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\ns 3 0 10\nend 5 0\n", "damaged at line 5")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave ***\nend 5 0\n", "damaged at line 4")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed x\nsave none\nend 5 0\n", "damaged at line 3")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nsave none\nend 5 0\n", "header is incomplete")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\nf 9 0\nend 5 0\n", "damaged at line 6")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\nend 5 0\nk 6 1\n", "damaged at line 6")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\nend 5\n", "damaged at line 5")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\nend 9000000000000000000 0\n", "damaged at line 5")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\nk 9000000000000000000 1\nend 9000000000000000000 0\n", "damaged at line 5")]
    [InlineData("island-kitchen-replay 1\nversion 1.0.0+abc\nseed 1\nsave none\ns 3 1080 2000000000\nend 5 0\n", "damaged at line 5")]
    public void A_file_that_cannot_be_played_is_refused_with_one_line(string text, string expected)
    {
        var path = Path.Combine(_folder, "bad.replay");
        File.WriteAllText(path, text);

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(path, Version));
        Assert.Contains(expected, e.Message);
        // The message must fit on one line, even for a file with several lines of bad text.
        Assert.DoesNotContain('\n', e.Message);
    }

    // Each of these would hang the start (a pipe waits for a writer) or fill the memory if read whole.
    [PipeTheory]
    [InlineData("a fifo", "not a regular file")]
    [InlineData("a folder", "a folder")]
    [InlineData("a huge file", "larger than")]
    [InlineData("invalid utf-8", "cannot be read")]
    public void A_file_that_is_not_a_small_regular_text_file_is_refused_without_being_read(string kind, string expected)
    {

        var path = Path.Combine(_folder, "odd.replay");
        switch (kind)
        {
            case "a fifo":
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a huge file":
                // Starts with the proper first line, so the file is refused for its size and not
                // for its format.
                File.WriteAllText(path, ReplayFile.Magic + "\n");
                using (var file = File.OpenWrite(path))
                {
                    // Sparse: the length is past the cap without writing it.
                    file.SetLength(ReplayFile.MaxFileBytes + 1L);
                }

                break;
            default:
                // The byte 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so
                // strict decoding fails after a valid beginning.
                File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.GetBytes(ReplayFile.Magic + "\nversion "), 0xC3, 0x28, (byte)'\n']);
                break;
        }

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(path, Version));
        // All kinds share this general wording, and the next check asks for the particular reason.
        Assert.Contains("cannot be read", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// A missing file has to surface as the same exception type as a damaged one, so a caller needs
    /// to handle only ReplayFileException for both.
    /// </summary>
    [Fact]
    public void A_missing_file_is_refused_with_one_line()
    {
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(Path.Combine(_folder, "none.replay"), Version));
        Assert.Contains("cannot be read", e.Message);
    }
}
