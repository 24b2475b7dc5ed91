using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// Finds a TrueType or OpenType font file by asking fontconfig in the game's own process, as the system's
/// font settings would choose it; no helper program is started.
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
