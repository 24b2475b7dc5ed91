using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace IslandKitchen.Engine.Rendering;

/// <summary>
/// Every sprite of an art folder, known without a window: each *.svg below the folder (recursively) is a
/// sprite whose key is its relative path without extension, with '/' separators ("stove/stock_pot"), and
/// whose size in world units is the root element's width and height (the viewBox when those are absent).
/// The folder's <see cref="CopiesName"/>, when present, names further keys for pictures already there, one
/// "copy picture" pair a line: the same file under a second key, which an atlas may pack on another page (a
/// screen that draws a few of another screen's pictures then need not hold that screen's page).
/// </summary>
/// <remarks>
/// Scanning reads only the first element of each file, so it is cheap enough to run at start-up and in
/// tests. Keys are ordinal and case-sensitive; <see cref="Keys"/> is sorted, so it is stable across runs.
/// </remarks>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Entry> _entries;
    private readonly List<string> _keys;

    private SpriteCatalog(string folder, Dictionary<string, Entry> entries)
    {
        Folder = folder;
        _entries = entries;
        _keys = [.. entries.Keys];
        _keys.Sort(StringComparer.Ordinal);
    }

    /// <summary>The name of the optional list of copies in the art folder.</summary>
    public const string CopiesName = "copies.txt";

    /// <summary>The scanned folder (full path).</summary>
    public string Folder { get; }

    /// <summary>Every key, sorted ordinally.</summary>
    public IReadOnlyList<string> Keys => _keys;

    /// <summary>The number of sprites.</summary>
    public int Count => _keys.Count;

    /// <summary>
    /// Scans <paramref name="folder"/> for SVG files. Throws <see cref="DirectoryNotFoundException"/> when
    /// the folder does not exist and <see cref="InvalidDataException"/> naming the file when one has no
    /// usable size.
    /// </summary>
    public static SpriteCatalog Scan(string folder)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"Art folder '{root}' does not exist.");
        }

        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            var key = Path.ChangeExtension(relative, null).Replace(Path.DirectorySeparatorChar, '/');
            entries[key] = new Entry(new Sprite(key, ReadSize(file)), file);
        }

        AddCopies(Path.Combine(root, CopiesName), entries);
        return new SpriteCatalog(root, entries);
    }

    /// <summary>The sprite with this key; throws <see cref="KeyNotFoundException"/> naming the key when absent.</summary>
    public Sprite Get(string key) =>
        _entries.TryGetValue(key, out var e)
            ? e.Sprite
            : throw new KeyNotFoundException($"No sprite '{key}' in art folder '{Folder}'.");

    /// <summary>The sprite with this key, if there is one.</summary>
    public bool TryGet(string key, [NotNullWhen(true)] out Sprite? sprite)
    {
        if (_entries.TryGetValue(key, out var e))
        {
            sprite = e.Sprite;
            return true;
        }

        sprite = null;
        return false;
    }

    /// <summary>The full path of the sprite's SVG file; throws like <see cref="Get"/> when absent.</summary>
    public string PathOf(string key) =>
        _entries.TryGetValue(key, out var e)
            ? e.Path
            : throw new KeyNotFoundException($"No sprite '{key}' in art folder '{Folder}'.");

    /// <summary>Reads the size of an SVG from its root element: width and height, else the viewBox.</summary>
    public static Vector2 ReadSize(string svgPath)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using var reader = XmlReader.Create(svgPath, settings);
        try
        {
            if (reader.MoveToContent() != XmlNodeType.Element)
            {
                throw new InvalidDataException($"'{svgPath}' has no root element.");
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"'{svgPath}' is not well-formed XML: {e.Message}", e);
        }

        var width = ParseLength(reader.GetAttribute("width"));
        var height = ParseLength(reader.GetAttribute("height"));
        if (width is null || height is null)
        {
            var box = reader.GetAttribute("viewBox");
            var parts = box?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts is { Length: 4 }
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h))
            {
                width ??= w;
                height ??= h;
            }
        }

        if (width is not > 0f || height is not > 0f)
        {
            throw new InvalidDataException($"'{svgPath}' gives no positive width and height on its root element.");
        }

        return new Vector2(width.Value, height.Value);
    }

    // Each line of the list: a new key and the key of the picture it copies; blank lines and '#' lines skipped.
    private static void AddCopies(string list, Dictionary<string, Entry> entries)
    {
        if (!File.Exists(list))
        {
            return;
        }

        var number = 0;
        foreach (var line in File.ReadLines(list))
        {
            number++;
            var text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            var parts = text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !entries.TryGetValue(parts[1], out var source) || entries.ContainsKey(parts[0]))
            {
                throw new InvalidDataException($"'{list}' line {number}: expected a new key and the key of a picture in the folder, not '{text}'.");
            }

            entries[parts[0]] = new Entry(new Sprite(parts[0], source.Sprite.Size), source.Path);
        }
    }

    private static float? ParseLength(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }

        var span = value.AsSpan().Trim();
        if (span.EndsWith("px", StringComparison.Ordinal))
        {
            span = span[..^2];
        }

        // Percentages and physical units say nothing about the picture's own size.
        return float.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private readonly record struct Entry(Sprite Sprite, string Path);
}
