using System.Buffers.Binary;
using System.Runtime.InteropServices;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>
/// The rendered clips kept on disk between runs, so a start plays from files instead of synthesising every
/// sound again (the synthesis's working memory came at the same moment as the art's upload). One folder per
/// build of the game: a new build renders its clips once and the older folders are removed. A file that is
/// missing, damaged or not a regular file is rendered again and written anew; nothing is lost but time.
/// </summary>
public sealed class SoundCache
{
    // "IKCLIP" and a format number, then the rate, the sample count and the pitch-gain count (0 or the table).
    private static ReadOnlySpan<byte> Magic => "IKCLIP1\n"u8;
    private const int HeaderBytes = 8 + (3 * sizeof(int));

    /// <summary>A clip longer than this many samples is never read back (ten minutes at the highest rate).</summary>
    public const int MostSamples = 600 * SoundKit.HighestRate;

    /// <summary>The folder the clips are kept in.</summary>
    public string Folder { get; }

    public SoundCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
    }

    /// <summary>
    /// The cache for this build of the game under a cache root ("sounds-" and the build's mark), with every
    /// other build's sound folder there removed; null when the build cannot be told apart (no file to mark it
    /// by) or the folder cannot be made.
    /// </summary>
    public static SoundCache? ForThisBuild(string cacheRoot)
    {
        if (BuildMark() is not { } mark)
        {
            return null;
        }

        var name = "sounds-" + mark;
        try
        {
            Directory.CreateDirectory(Path.Combine(cacheRoot, name));
            foreach (var dir in Directory.EnumerateDirectories(cacheRoot, "sounds-*"))
            {
                if (!string.Equals(Path.GetFileName(dir), name, StringComparison.Ordinal))
                {
                    try
                    {
                        Directory.Delete(dir, recursive: true);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // Another run may be using it; it goes next time.
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return new SoundCache(Path.Combine(cacheRoot, name));
    }

    // The code that makes the sounds is the game's own assembly (the program itself when it is compiled to
    // native code): its size and time of writing tell one build from another without reading it all.
    private static string? BuildMark()
    {
        var path = Path.Combine(AppContext.BaseDirectory, typeof(SoundKit).Assembly.GetName().Name + ".dll");
        if (!File.Exists(path))
        {
            path = Environment.ProcessPath;
        }

        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return null;
        }

        var info = new FileInfo(path);
        var mark = (ulong)info.Length * 0x9E3779B97F4A7C15UL ^ (ulong)info.LastWriteTimeUtc.Ticks;
        return mark.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private string PathOf(string name, int sampleRate) =>
        Path.Combine(Folder, name + "-" + sampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".clip");

    /// <summary>
    /// The clip kept for this name and rate; with <paramref name="samples"/> false only its length and gains
    /// are read (the samples are not needed where no sound device plays them). Null when there is none or
    /// it cannot be read whole.
    /// </summary>
    public AudioClip? TryLoad(string name, int sampleRate, bool samples = true)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return null;
        }

        var path = PathOf(name, sampleRate);
        try
        {
            if (!SmallFile.IsReadableFile(path))
            {
                return null;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderBytes];
            stream.ReadExactly(header);
            var rate = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            var count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            var gainCount = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            if (!header[..8].SequenceEqual(Magic) || rate != sampleRate || count is < 0 or > MostSamples
                || (gainCount != 0 && gainCount != AudioClip.PitchGainCount)
                || stream.Length != HeaderBytes + ((gainCount + (long)count) * sizeof(float)))
            {
                return null;
            }

            float[]? gains = gainCount == 0 ? null : new float[gainCount];
            if (gains is not null)
            {
                stream.ReadExactly(MemoryMarshal.AsBytes(gains.AsSpan()));
            }

            if (!samples)
            {
                return AudioClip.LengthOnly(name, count, rate, gains);
            }

            var read = new float[count];
            stream.ReadExactly(MemoryMarshal.AsBytes(read.AsSpan()));
            return new AudioClip(name, read, rate, gains);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Keeps a clip that holds its samples; false when it could not be written (the cache is only a help).</summary>
    public bool Save(AudioClip clip, float[]? pitchGains)
    {
        if (!BitConverter.IsLittleEndian || !clip.HasSamples)
        {
            return false;
        }

        var path = PathOf(clip.Name, clip.SampleRate);
        var temporary = path + ".tmp-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], clip.SampleRate);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], clip.SampleCount);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], pitchGains?.Length ?? 0);
                stream.Write(header);
                if (pitchGains is not null)
                {
                    stream.Write(MemoryMarshal.AsBytes(pitchGains.AsSpan()));
                }

                stream.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
            }

            // Renamed into place whole, so a reader never sees half a clip.
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception f) when (f is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do for a cache.
            }

            return false;
        }
    }
}
