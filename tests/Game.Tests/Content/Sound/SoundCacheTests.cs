/*
 * Checks the on-disk cache of rendered sound clips against real files in a temporary folder. Clips
 * are rendered by the sound kit, saved, then loaded again and compared with the clip still in
 * memory. A second group of cases damages the saved file byte by byte or replaces it, and expects
 * a load to give null rather than throw or hang. The last test covers the choice of folder, where
 * old sound folders go and other folders stay.
 */
using System.Diagnostics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Game.Content.Sound;

namespace IslandKitchen.Game.Tests.Content.Sound;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder under a
    /// fresh GUID and cases cannot see each other's clips.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ik-soundcache-" + Guid.NewGuid().ToString("N"));

    public SoundCacheTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Gains are worked out from the same samples and rate as the clip, and handed out separately
    /// because Save takes them as its own argument. They may be null.
    /// </summary>
    private static AudioClip Rendered(string name, int rate, out float[]? gains)
    {
        var samples = SoundKit.Render(name, rate);
        gains = SoundKit.PitchGains(name, samples, rate);
        return new AudioClip(name, samples, rate, gains);
    }

    [Theory]
    [InlineData("pop", 48000)]
    [InlineData("fire_loop", 44100)]
    public void A_kept_clip_reads_back_to_the_same_samples_and_gains_or_to_its_length_alone(string name, int rate)
    {
        var cache = new SoundCache(_root);
        var clip = Rendered(name, rate, out var gains);
        Assert.True(cache.Save(clip, gains));

        var back = cache.TryLoad(name, rate)!;
        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal(rate, back.SampleRate);
        // Gains are compared through GainAt at several pitches, from half to double speed, rather
        // than as raw arrays.
        foreach (var pitch in new[] { 0.5f, 0.8f, 1f, 1.3f, 2f })
        {
            Assert.Equal(clip.GainAt(pitch), back.GainAt(pitch));
        }

        // With samples off, the clip still knows its sample count and gains but holds no audio.
        var length = cache.TryLoad(name, rate, samples: false)!;
        Assert.False(length.HasSamples);
        Assert.Equal(clip.SampleCount, length.SampleCount);
        Assert.Equal(clip.GainAt(0.7f), length.GainAt(0.7f));

        // Another rate is another clip.
        Assert.Null(cache.TryLoad(name, rate == 48000 ? 44100 : 48000));
    }

    /// <summary>
    /// Each case starts from a valid saved file and spoils one thing, so a null result can be put
    /// down to that one change.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("one byte more")]
    [InlineData("other magic")]
    [InlineData("other rate inside")]
    [InlineData("negative count")]
    [InlineData("odd gain count")]
    [InlineData("a folder")]
    [InlineData("a fifo")]
    public async Task A_damaged_or_hostile_file_is_no_clip_and_is_written_anew(string damage)
    {
        var cache = new SoundCache(_root);
        var clip = Rendered("pop", 48000, out var gains);
        Assert.True(cache.Save(clip, gains));
        var path = Path.Combine(_root, "pop-48000.clip");
        var bytes = File.ReadAllBytes(path);
        // Overwrites four bytes of the in-memory copy only; each case must still write the array
        // back. The cases place the rate at offset 8, the sample count at 12 and the gain count at
        // 16.
        void Patch(int at, int value) => BitConverter.GetBytes(value).CopyTo(bytes, at);
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "cut short": File.WriteAllBytes(path, bytes[..^5]); break;
            case "one byte more": File.WriteAllBytes(path, [.. bytes, 0]); break;
            case "other magic": bytes[3] ^= 0x20; File.WriteAllBytes(path, bytes); break;
            case "other rate inside": Patch(8, 44100); File.WriteAllBytes(path, bytes); break;
            case "negative count": Patch(12, -4); File.WriteAllBytes(path, bytes); break;
            case "odd gain count": Patch(16, 3); File.WriteAllBytes(path, bytes); break;
            case "a folder": File.Delete(path); Directory.CreateDirectory(path); break;
            case "a fifo":
                if (!OperatingSystem.IsLinux())
                {
                    return;
                }

                File.Delete(path);
                Process.Start("mkfifo", path).WaitForExit();
                break;
        }

        // Read without blocking (a pipe with no writer would hang an ordinary open).
        var read = Task.Run(() => cache.TryLoad("pop", 48000));
        // If the load blocks, the delay wins after ten seconds and the test fails here instead of
        // hanging the run.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Null(await read);
        Assert.Null(cache.TryLoad("pop", 48000, samples: false));

        if (damage is "a folder" or "a fifo")
        {
            // What is in the clip's place is not the game's to remove; the sound is made again each run.
            return;
        }

        Assert.True(cache.Save(clip, gains));
        Assert.Equal(clip.Samples, cache.TryLoad("pop", 48000)!.Samples);
        // Saving over a damaged file must also leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(_root, "*.tmp-*"));
    }

    [Fact]
    public void This_build_keeps_one_sound_folder_and_removes_the_ones_of_other_builds()
    {
        var stale = Directory.CreateDirectory(Path.Combine(_root, "sounds-0123456789abcdef")).FullName;
        // The stale folder holds a file, so removing it has to be recursive.
        File.WriteAllText(Path.Combine(stale, "pop-48000.clip"), "old");
        var art = Directory.CreateDirectory(Path.Combine(_root, "atlas-keep-0.5")).FullName;

        var cache = SoundCache.ForThisBuild(_root)!;
        Assert.StartsWith(Path.Combine(_root, "sounds-"), cache.Folder, StringComparison.Ordinal);
        Assert.True(Directory.Exists(cache.Folder));
        Assert.False(Directory.Exists(stale));
        Assert.True(Directory.Exists(art));

        // The same build finds the same folder again, with what it kept there.
        var clip = Rendered("tap_left", 44100, out var gains);
        Assert.True(cache.Save(clip, gains));
        var again = SoundCache.ForThisBuild(_root)!;
        Assert.Equal(cache.Folder, again.Folder);
        Assert.Equal(clip.Samples, again.TryLoad("tap_left", 44100)!.Samples);
    }
}
