using System.Buffers.Binary;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>What a font file's tables say about one of its faces.</summary>
/// <param name="Index">The face's place in its file (0 unless the file is a collection).</param>
/// <param name="Weight">The weight class, 400 regular to 900 black.</param>
/// <param name="Bold">The style bits mark it bold.</param>
/// <param name="Italic">The style bits mark it italic or oblique.</param>
/// <param name="Sans">Its classification says sans serif.</param>
/// <param name="Monospaced">Every glyph has the same width.</param>
public readonly record struct FontFace(int Index, int Weight, bool Bold, bool Italic, bool Sans, bool Monospaced)
{
    /// <summary>Drawn heavy enough for the game's labels.</summary>
    public bool IsBold => Bold || Weight >= 600;
}

/// <summary>
/// Reads the faces of a TrueType or OpenType file or collection (.ttc) from their tables, and cuts one face of
/// a collection out as a file of its own: the window library's loader reads only a collection's first face.
/// </summary>
public static class FontFaces
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HeadTag = 0x68656164; // "head"
    private const uint Os2Tag = 0x4F532F32; // "OS/2"

    /// <summary>Whether the data is a font collection.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The faces of the file, in their order; empty when it is no font file this can read.</summary>
    public static IReadOnlyList<FontFace> Read(ReadOnlySpan<byte> data)
    {
        var faces = new List<FontFace>();
        foreach (var (index, start) in FaceStarts(data))
        {
            if (ReadFace(data, index, start) is { } face)
            {
                faces.Add(face);
            }
        }

        return faces;
    }

    /// <summary>The faces of a file on disk; empty when it cannot be read.</summary>
    public static IReadOnlyList<FontFace> Read(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// The face as a font file of its own: the file itself for a single font, a new file holding the face's
    /// tables for a face of a collection. Null when there is no such face.
    /// </summary>
    public static byte[]? Extract(byte[] data, int face)
    {
        if (!IsCollection(data))
        {
            return face == 0 ? data : null;
        }

        var start = -1;
        foreach (var (index, at) in FaceStarts(data))
        {
            if (index == face)
            {
                start = at;
            }
        }

        if (start < 0 || start + 12 > data.Length)
        {
            return null;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + 4));
        var directory = 12 + (16 * tables);
        if (start + directory > data.Length)
        {
            return null;
        }

        var size = directory;
        for (var t = 0; t < tables; t++)
        {
            var record = data.AsSpan(start + 12 + (16 * t));
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (long)length > data.Length)
            {
                return null;
            }

            size += ((int)length + 3) & ~3;
        }

        // The same directory, its offsets pointing into the new file; each table padded to four bytes.
        var result = new byte[size];
        data.AsSpan(start, directory).CopyTo(result);
        var next = directory;
        for (var t = 0; t < tables; t++)
        {
            var record = result.AsSpan(12 + (16 * t));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            data.AsSpan(offset, length).CopyTo(result.AsSpan(next));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)next);
            next += (length + 3) & ~3;
        }

        return result;
    }

    private static List<(int Index, int Start)> FaceStarts(ReadOnlySpan<byte> data)
    {
        var starts = new List<(int, int)>();
        if (data.Length < 12)
        {
            return starts;
        }

        if (!IsCollection(data))
        {
            starts.Add((0, 0));
            return starts;
        }

        var count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        for (var i = 0; i < count && 12 + (4 * i) + 4 <= data.Length; i++)
        {
            starts.Add((i, (int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + (4 * i))..])));
        }

        return starts;
    }

    private static FontFace? ReadFace(ReadOnlySpan<byte> data, int index, int start)
    {
        if (start < 0 || start + 12 > data.Length)
        {
            return null;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data[start..]);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // TrueType, "OTTO", "true"
        {
            return null;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(start + 4)..]);
        ReadOnlySpan<byte> head = default, os2 = default;
        for (var t = 0; t < tables; t++)
        {
            var at = start + 12 + (16 * t);
            if (at + 16 > data.Length)
            {
                return null;
            }

            var tag = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8)..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[(at + 12)..]);
            if (offset + (long)length > data.Length)
            {
                continue;
            }

            if (tag == HeadTag)
            {
                head = data.Slice((int)offset, (int)length);
            }
            else if (tag == Os2Tag)
            {
                os2 = data.Slice((int)offset, (int)length);
            }
        }

        // head.macStyle: bit 0 bold, bit 1 italic.
        var macStyle = head.Length >= 46 ? BinaryPrimitives.ReadUInt16BigEndian(head[44..]) : 0;
        var weight = 400;
        var italic = (macStyle & 2) != 0;
        var sans = false;
        var mono = false;
        if (os2.Length >= 42)
        {
            weight = BinaryPrimitives.ReadUInt16BigEndian(os2[4..]);
            // The family class's high byte 8 is sans serif; in the PANOSE numbers (from byte 32) a Latin text
            // face (family 2) with a serif style of 11 to 13 is a plain sans, and proportion 9 is monospaced.
            var familyClass = os2[30];
            var family = os2[32];
            var serifStyle = os2[33];
            sans = familyClass == 8 || (family == 2 && serifStyle is >= 11 and <= 13);
            mono = family == 2 && os2[35] == 9;
            if (os2.Length >= 64)
            {
                italic |= (BinaryPrimitives.ReadUInt16BigEndian(os2[62..]) & 1) != 0; // fsSelection: italic
            }
        }

        return new FontFace(index, weight, (macStyle & 1) != 0, italic, sans, mono);
    }
}
