using System.Globalization;

namespace IslandKitchen.Game.Language;

/// <summary>A language the game is written in: its code, its own name for itself, and how it writes numbers.</summary>
/// <param name="Code">The two-letter code (en, es, fr, nl), as in settings.json, --language and a replay.</param>
/// <param name="Name">The language's name in the language itself, as the options show it.</param>
/// <param name="Numbers">Its decimal and thousands marks.</param>
public sealed record GameLanguage(string Code, string Name, NumberFormatInfo Numbers)
{
    /// <summary>English, whose texts are the catalogues' message ids.</summary>
    public static readonly GameLanguage English = new("en", "English", Marks(".", ","));

    /// <summary>Every language on offer, in the order the options step through them. A new one is one line here.</summary>
    public static readonly GameLanguage[] All =
    [
        English,
        new("es", "Español", Marks(",", ".")),
        new("fr", "Français", Marks(",", "\u202F")),
        new("nl", "Nederlands", Marks(",", ".")),
    ];

    /// <summary>The codes on offer, for a message: "en, es, fr or nl".</summary>
    public static string Codes => string.Join(", ", All[..^1].Select(l => l.Code)) + " or " + All[^1].Code;

    /// <summary>The language with this code (case ignored), or null when the game has none.</summary>
    public static GameLanguage? Find(string? code)
    {
        foreach (var language in All)
        {
            if (string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>
    /// The language a locale name asks for ("es_MX.UTF-8", "fr-CA", "nl"), or null when the game has none for
    /// it. "C" and "POSIX" ask for none.
    /// </summary>
    public static GameLanguage? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        var name = locale.AsSpan().Trim();
        var end = name.IndexOfAny("_-.@");
        return Find((end < 0 ? name : name[..end]).ToString());
    }

    /// <summary>
    /// The system's language: on Linux the first of LANGUAGE (a list, the first the game has wins), LC_ALL,
    /// LC_MESSAGES and LANG that is set; elsewhere the user's interface culture; English when none fits.
    /// </summary>
    public static GameLanguage FromSystem(Func<string, string?> environment, bool linux, string uiCulture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!linux)
        {
            return FromLocale(uiCulture) ?? English;
        }

        // LANGUAGE counts only beside a real locale, as gettext reads it: "C" switches translations off.
        var locale = FirstSet(environment, "LC_ALL", "LC_MESSAGES", "LANG");
        if (locale is "C" or "POSIX")
        {
            return English;
        }

        if (locale is not null && environment("LANGUAGE") is { Length: > 0 } list)
        {
            foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                if (FromLocale(entry) is { } wanted)
                {
                    return wanted;
                }
            }
        }

        return FromLocale(locale) ?? English;
    }

    /// <summary>The system's language, read from this process's environment.</summary>
    public static GameLanguage FromSystem() =>
        FromSystem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), CultureInfo.CurrentUICulture.Name);

    private static string? FirstSet(Func<string, string?> environment, params string[] names)
    {
        foreach (var name in names)
        {
            if (environment(name) is { Length: > 0 } value)
            {
                return value;
            }
        }

        return null;
    }

    // The game runs with invariant globalisation, so each language's marks are spelled out here.
    private static NumberFormatInfo Marks(string decimalMark, string groupMark)
    {
        var numbers = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        numbers.NumberDecimalSeparator = decimalMark;
        numbers.NumberGroupSeparator = groupMark;
        return NumberFormatInfo.ReadOnly(numbers);
    }
}
