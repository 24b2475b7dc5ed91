namespace IslandKitchen.Game.Language;

/// <summary>
/// The game's words in the player's language. Code asks by the English text: <c>T("Play")</c>, and
/// <c>TN("{0} customer", "{0} customers", n)</c> for a text with a count. Those two calls, with the English
/// written out as a literal, are what tools/lang.sh finds to make the catalogues' template, so a text shown
/// to the player never reaches the screen any other way.
/// </summary>
/// <remarks>
/// The language is one for the whole game and changes only from the options or at start; what shows text
/// re-reads it on <see cref="Changed"/> (see <see cref="TextLabel"/>).
/// </remarks>
public static class Text
{
    private static Catalogue s_catalogue = Catalogue.Load(GameLanguage.English);
    private static readonly Dictionary<string, Catalogue> Loaded = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Raised on the game's thread after the language changed.</summary>
    public static event Action? Changed;

    /// <summary>The language in use.</summary>
    public static GameLanguage Current => s_catalogue.Language;

    /// <summary>How the language writes numbers, for <see cref="string.Format(IFormatProvider, string, object)"/>.</summary>
    public static IFormatProvider Numbers => s_catalogue.Language.Numbers;

    /// <summary>Makes <paramref name="language"/> the game's language and tells every listener.</summary>
    public static void Use(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (language == Current)
        {
            return;
        }

        s_catalogue = CatalogueOf(language);
        Changed?.Invoke();
    }

    /// <summary>The catalogue of a language, loaded once.</summary>
    public static Catalogue CatalogueOf(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        lock (Gate)
        {
            if (!Loaded.TryGetValue(language.Code, out var catalogue))
            {
                catalogue = Catalogue.Load(language);
                Loaded[language.Code] = catalogue;
            }

            return catalogue;
        }
    }

    /// <summary>
    /// Marks an English text in a table for the catalogues without translating it: the table keeps the English,
    /// and the code that shows it asks <see cref="T"/> for it then.
    /// </summary>
    public static string N(string english) => english;

    /// <summary>The text for the English <paramref name="english"/> in the language in use.</summary>
    public static string T(string english) => s_catalogue.Get(english);

    /// <summary>
    /// The form of a text with a count that suits <paramref name="n"/> in the language in use (its "{0}" still to
    /// be filled, see <see cref="Count"/>).
    /// </summary>
    public static string TN(string one, string many, long n) => s_catalogue.GetPlural(one, many, n);

    /// <summary>A translated text with its placeholders filled, numbers written the language's way.</summary>
    public static string Format(string translated, object? arg0) => string.Format(Numbers, translated, arg0);

    /// <summary>As <see cref="Format(string, object)"/> with two values.</summary>
    public static string Format(string translated, object? arg0, object? arg1) => string.Format(Numbers, translated, arg0, arg1);

    /// <summary>A text with a count: the form that suits <paramref name="n"/>, with n in its "{0}".</summary>
    public static string Count(string form, long n) => string.Format(Numbers, form, n);
}
