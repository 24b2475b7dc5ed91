using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Raylib.Atlas;

/// <summary>
/// Decodes an RGBA QOI file a strip of rows at a time into a buffer the caller reuses, so a page never sits
/// decoded whole in memory beside its texture. The file's bytes (a fraction of the decoded page) are held in
/// native memory until disposed. A file that is not an RGBA QOI image, or is cut short or damaged anywhere,
/// throws <see cref="InvalidDataException"/>, at the latest when its last row is read.
/// </summary>
public sealed unsafe class QoiStrips : IDisposable
{
    private const int HeaderSize = 14;
    private const int EndSize = 8;
    private const int OpRgb = 0xFE;
    private const int OpRgba = 0xFF;

    private readonly uint[] _index = new uint[64];
    private readonly string _name;
    private byte* _data;
    private readonly int _end;
    private int _pos = HeaderSize;
    private uint _px = 0xFF000000;
    private int _run;

    private QoiStrips(byte* data, int length, string name)
    {
        _data = data;
        _name = name;
        try
        {
            var file = new ReadOnlySpan<byte>(data, length);
            if (length < HeaderSize + EndSize || !file[..4].SequenceEqual("qoif"u8))
            {
                throw Damaged("is not a QOI image");
            }

            var width = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
            var height = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
            if (width == 0 || height == 0 || width > AtlasImage.MaxPageSize || height > AtlasImage.MaxPageSize)
            {
                throw Damaged($"has an impossible size ({width}x{height})");
            }

            if (file[12] != 4 || file[13] > 1)
            {
                throw Damaged("is not an RGBA image");
            }

            if (!file[(length - EndSize)..].SequenceEqual(stackalloc byte[] { 0, 0, 0, 0, 0, 0, 0, 1 }))
            {
                throw Damaged("is cut short");
            }

            Width = (int)width;
            Height = (int)height;
            _end = length - EndSize;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The image's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The image's height in pixels.</summary>
    public int Height { get; }

    /// <summary>How many rows were decoded so far.</summary>
    public int RowsRead { get; private set; }

    /// <summary>Reads the whole file into native memory; throws when it cannot be read or is no RGBA QOI image.</summary>
    public static QoiStrips Open(string path)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var size = RandomAccess.GetLength(handle);
        if (size > int.MaxValue)
        {
            throw new InvalidDataException($"Atlas page '{path}' is too large.");
        }

        var length = (int)size;
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        try
        {
            var read = 0;
            while (read < length)
            {
                var n = RandomAccess.Read(handle, new Span<byte>(data + read, length - read), read);
                if (n == 0)
                {
                    throw new InvalidDataException($"Atlas page '{path}' is cut short.");
                }

                read += n;
            }
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }

        return new QoiStrips(data, length, path);
    }

    /// <summary>A decoder over a copy of these bytes (a file held in memory).</summary>
    public static QoiStrips FromBytes(ReadOnlySpan<byte> file, string name)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, file.Length));
        file.CopyTo(new Span<byte>(data, file.Length));
        return new QoiStrips(data, file.Length, name);
    }

    /// <summary>
    /// Decodes the next rows, at most as many as <paramref name="rgba"/> holds (4 bytes a pixel, rows
    /// <see cref="Width"/> pixels long, no gaps), and returns how many; 0 once every row is read.
    /// </summary>
    public int Read(Span<byte> rgba)
    {
        ObjectDisposedException.ThrowIf(_data is null, this);
        var rows = Math.Min(rgba.Length / (Width * 4), Height - RowsRead);
        if (rows <= 0)
        {
            return 0;
        }

        var output = MemoryMarshal.Cast<byte, uint>(rgba[..(rows * Width * 4)]);
        var data = new ReadOnlySpan<byte>(_data, _end);
        var index = _index;
        var (pos, px, run) = (_pos, _px, _run);
        for (var i = 0; i < output.Length; i++)
        {
            if (run > 0)
            {
                run--;
                output[i] = px;
                continue;
            }

            if (pos >= data.Length)
            {
                throw Damaged("is cut short");
            }

            int b1 = data[pos++];
            if (b1 == OpRgb)
            {
                if (pos + 3 > data.Length)
                {
                    throw Damaged("is cut short");
                }

                px = (px & 0xFF000000) | data[pos] | ((uint)data[pos + 1] << 8) | ((uint)data[pos + 2] << 16);
                pos += 3;
            }
            else if (b1 == OpRgba)
            {
                if (pos + 4 > data.Length)
                {
                    throw Damaged("is cut short");
                }

                px = BinaryPrimitives.ReadUInt32LittleEndian(data[pos..]);
                pos += 4;
            }
            else
            {
                switch (b1 >> 6)
                {
                    case 0:
                        px = index[b1];
                        break;
                    case 1:
                        px = Add(px, ((b1 >> 4) & 3) - 2, ((b1 >> 2) & 3) - 2, (b1 & 3) - 2);
                        break;
                    case 2:
                        if (pos >= data.Length)
                        {
                            throw Damaged("is cut short");
                        }

                        int b2 = data[pos++];
                        var dg = (b1 & 0x3F) - 32;
                        px = Add(px, dg - 8 + ((b2 >> 4) & 0xF), dg, dg - 8 + (b2 & 0xF));
                        break;
                    default:
                        run = b1 & 0x3F;
                        break;
                }
            }

            index[Hash(px)] = px;
            output[i] = px;
        }

        (_pos, _px, _run) = (pos, px, run);
        RowsRead += rows;
        if (RowsRead == Height && (run > 0 || pos != data.Length))
        {
            // Ops past the last pixel: the file is not what its header says.
            throw Damaged("holds more than its size");
        }

        return rows;
    }

    private static uint Add(uint px, int dr, int dg, int db)
    {
        var r = (byte)(px + dr);
        var g = (byte)((px >> 8) + dg);
        var b = (byte)((px >> 16) + db);
        return (px & 0xFF000000) | r | ((uint)g << 8) | ((uint)b << 16);
    }

    private static int Hash(uint px) =>
        (int)(((px & 0xFF) * 3) + (((px >> 8) & 0xFF) * 5) + (((px >> 16) & 0xFF) * 7) + ((px >> 24) * 11)) & 63;

    private InvalidDataException Damaged(string what) => new($"Atlas page '{_name}' {what}.");

    /// <summary>Frees the file's bytes.</summary>
    public void Dispose()
    {
        if (_data is not null)
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
