using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>The system whose fonts are looked for: each keeps them its own way.</summary>
public enum FontPlatform
{
    /// <summary>Linux and the BSDs: fontconfig knows the fonts.</summary>
    Linux,

    /// <summary>Windows: one fonts folder, and one per user.</summary>
    Windows,

    /// <summary>macOS: the system's, the machine's and the user's font folders.</summary>
    MacOS,
}

/// <summary>A font file, and the face in it (0 unless the file is a collection).</summary>
public readonly record struct FontChoice(string Path, int Face);

/// <summary>
/// Finds the system's bold sans: on Linux by asking fontconfig in the game's own process, as the system's
/// font settings would choose it (no helper program is started); on Windows and macOS by looking in their
/// font folders, the faces of a file told apart by the file's own tables.
/// </summary>
/// <remarks>
/// The Skia build the art pipeline ships has no font manager of its own (it is built without fontconfig,
/// so that drawing the art needs no system library), which is why the lookup goes to fontconfig directly.
/// Without fontconfig on the machine, or when it offers no such font, the result is null.
/// </remarks>
public static partial class FontLookup
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    // Bigger files are the large East Asian fonts; reading them all to find a sans would slow the start.
    private const long LargestScanned = 32L << 20;

    /// <summary>The system the game runs on.</summary>
    public static FontPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? FontPlatform.Windows : OperatingSystem.IsMacOS() ? FontPlatform.MacOS : FontPlatform.Linux;

    /// <summary>The folders the platform keeps its fonts in, in the order they are searched (none on Linux).</summary>
    public static IReadOnlyList<string> SystemFolders(FontPlatform platform)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return platform switch
        {
            FontPlatform.Windows =>
            [
                Environment.GetFolderPath(Environment.SpecialFolder.Fonts) is { Length: > 0 } fonts
                    ? fonts
                    : Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts"),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"),
            ],
            FontPlatform.MacOS =>
            [
                "/System/Library/Fonts",
                "/System/Library/Fonts/Supplemental",
                "/Library/Fonts",
                Path.Combine(home, "Library", "Fonts"),
            ],
            _ => [],
        };
    }

    /// <summary>Where the lookup looked, for the log: "on Windows in C:\Windows\Fonts".</summary>
    public static string Describe(FontPlatform platform, IReadOnlyList<string> folders) => platform switch
    {
        FontPlatform.Windows => "on Windows in " + string.Join(", ", folders),
        FontPlatform.MacOS => "on macOS in " + string.Join(", ", folders),
        _ => "on Linux through fontconfig",
    };

    /// <summary>The bold sans of the system the game runs on, or null.</summary>
    public static FontChoice? FindBoldSans() => FindBoldSans(CurrentPlatform, SystemFolders(CurrentPlatform));

    /// <summary>
    /// The platform's bold sans among <paramref name="folders"/> (fontconfig's on Linux, which ignores them):
    /// on Windows Segoe UI Bold, then Arial Bold; on macOS Helvetica Neue, Helvetica, then Arial Bold; then on
    /// both the best sans face of any TrueType or OpenType file or collection there (bold and upright first,
    /// never a monospaced one). Null when there is none.
    /// </summary>
    public static FontChoice? FindBoldSans(FontPlatform platform, IReadOnlyList<string> folders)
    {
        if (platform == FontPlatform.Linux)
        {
            return Find("sans:bold", "sans") is { } file ? new FontChoice(file, 0) : null;
        }

        string[] preferred = platform == FontPlatform.Windows
            ? ["segoeuib.ttf", "arialbd.ttf"]
            : ["HelveticaNeue.ttc", "Helvetica.ttc", "Arial Bold.ttf"];
        var files = FontFiles(folders);
        foreach (var name in preferred)
        {
            foreach (var file in files)
            {
                if (string.Equals(Path.GetFileName(file), name, StringComparison.OrdinalIgnoreCase)
                    && Best(FontFaces.Read(file), sansOnly: false) is { } face)
                {
                    return new FontChoice(file, face.Index);
                }
            }
        }

        FontChoice? best = null;
        var bestRank = int.MaxValue;
        foreach (var file in files)
        {
            if (new FileInfo(file).Length > LargestScanned || Best(FontFaces.Read(file), sansOnly: true) is not { } face)
            {
                continue;
            }

            var rank = Rank(face);
            if (rank < bestRank)
            {
                best = new FontChoice(file, face.Index);
                bestRank = rank;
            }
        }

        return best;
    }

    // Font files in the folders, each folder's in name order (so the choice never depends on the disk's order).
    private static List<string> FontFiles(IReadOnlyList<string> folders)
    {
        var files = new List<string>();
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            var found = new List<string>();
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder))
                {
                    var extension = Path.GetExtension(file);
                    if (extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
                        || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)
                        || extension.Equals(".ttc", StringComparison.OrdinalIgnoreCase))
                    {
                        found.Add(file);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            found.Sort(StringComparer.OrdinalIgnoreCase);
            files.AddRange(found);
        }

        return files;
    }

    private static FontFace? Best(IReadOnlyList<FontFace> faces, bool sansOnly)
    {
        FontFace? best = null;
        foreach (var face in faces)
        {
            if ((sansOnly && (!face.Sans || face.Monospaced)) || (best is { } b && Rank(b) <= Rank(face)))
            {
                continue;
            }

            best = face;
        }

        return best;
    }

    // Lower is better: bold upright, regular upright, bold italic, regular italic; nearer 700 within each.
    private static int Rank(FontFace face) =>
        ((face.Italic ? 2 : 0) + (face.IsBold ? 0 : 1)) * 1000 + Math.Abs(face.Weight - 700);

    /// <summary>
    /// The file of the first pattern (fontconfig syntax, such as "sans:bold") that resolves to a .ttf or .otf
    /// file, or null.
    /// </summary>
    public static string? Find(params ReadOnlySpan<string> patterns)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var config = FcInitLoadConfigAndFonts();
            if (config == 0)
            {
                return null;
            }

            try
            {
                foreach (var pattern in patterns)
                {
                    if (Match(config, pattern) is { } file)
                    {
                        return file;
                    }
                }

                return null;
            }
            finally
            {
                FcConfigDestroy(config);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? Match(nint config, string pattern)
    {
        var wanted = FcNameParse(pattern);
        if (wanted == 0)
        {
            return null;
        }

        try
        {
            _ = FcConfigSubstitute(config, wanted, MatchPattern);
            FcDefaultSubstitute(wanted);
            var found = FcFontMatch(config, wanted, out _);
            if (found == 0)
            {
                return null;
            }

            try
            {
                if (FcPatternGetString(found, "file", 0, out var text) != ResultMatch || Marshal.PtrToStringUTF8(text) is not { Length: > 0 } file)
                {
                    return null;
                }

                return File.Exists(file)
                    && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                    ? file
                    : null;
            }
            finally
            {
                FcPatternDestroy(found);
            }
        }
        finally
        {
            FcPatternDestroy(wanted);
        }
    }

    [LibraryImport(Library)]
    private static partial nint FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(nint config);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int index, out nint value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);
}
