using System.Buffers.Binary;

namespace IslandKitchen.Desktop.Tests.Support;

/// <summary>
/// Font files with only the tables that say what a face is (head's style bits, OS/2's weight, class and
/// PANOSE numbers): enough for a lookup to tell the faces apart, no glyphs.
/// </summary>
public static class FakeFont
{
    public enum Kind
    {
        Sans,
        Serif,
        Mono,
    }

    public readonly record struct Face(Kind Kind, int Weight, bool Italic = false);

    public static readonly Face SansBold = new(Kind.Sans, 700);
    public static readonly Face SansRegular = new(Kind.Sans, 400);
    public static readonly Face SansBoldItalic = new(Kind.Sans, 700, Italic: true);
    public static readonly Face SerifBold = new(Kind.Serif, 700);
    public static readonly Face MonoBold = new(Kind.Mono, 700);

    public static string Write(string folder, string name, params Face[] faces)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, faces.Length == 1 ? Single(faces[0], 0) : Collection(faces));
        return path;
    }

    public static byte[] Collection(params Face[] faces)
    {
        // Header, then each face's directory, then its tables; table offsets count from the file's start.
        var header = 12 + (4 * faces.Length);
        var parts = new List<byte[]>();
        var at = header;
        var starts = new int[faces.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            starts[i] = at;
            var part = Single(faces[i], at);
            parts.Add(part);
            at += part.Length;
        }

        var data = new byte[at];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), (uint)faces.Length);
        for (var i = 0; i < faces.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12 + (4 * i)), (uint)starts[i]);
            parts[i].CopyTo(data, starts[i]);
        }

        return data;
    }

    // One face's directory and tables, as if it sat at byte 'start' of its file.
    private static byte[] Single(Face face, int start)
    {
        const int directory = 12 + (16 * 2);
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5); // magic
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(44), (ushort)((face.Weight >= 700 ? 1 : 0) | (face.Italic ? 2 : 0)));
        var os2 = new byte[78];
        BinaryPrimitives.WriteUInt16BigEndian(os2.AsSpan(4), (ushort)face.Weight);
        os2[30] = face.Kind == Kind.Sans ? (byte)8 : (byte)1; // family class: sans serif, or an old-style serif
        os2[32] = 2; // PANOSE: Latin text
        os2[33] = face.Kind switch { Kind.Sans => 11, Kind.Mono => 11, _ => 2 };
        os2[35] = face.Kind == Kind.Mono ? (byte)9 : (byte)3;
        BinaryPrimitives.WriteUInt16BigEndian(os2.AsSpan(62), (ushort)(face.Italic ? 1 : 0));

        var data = new byte[directory + head.Length + 2 + os2.Length];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), 2);
        WriteRecord(data.AsSpan(12), "OS/2", start + directory + head.Length + 2, os2.Length);
        WriteRecord(data.AsSpan(28), "head", start + directory, head.Length);
        head.CopyTo(data, directory);
        os2.CopyTo(data, directory + head.Length + 2);
        return data;
    }

    private static void WriteRecord(Span<byte> record, string tag, int offset, int length)
    {
        for (var i = 0; i < 4; i++)
        {
            record[i] = (byte)tag[i];
        }

        BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)length);
    }
}
