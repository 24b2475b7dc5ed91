using GetText;
using GetText.Loaders;

namespace IslandKitchen.Game.Language;

/// <summary>
/// One language's translations: the gettext catalogue compiled from lang/CODE.po into the assembly, read by
/// the gettext library, plural forms by the rule in the catalogue's Plural-Forms header. English has none: its
/// texts are the message ids themselves.
/// </summary>
public sealed class Catalogue
{
    private readonly Catalog? _catalog;

    private Catalogue(GameLanguage language, Catalog? catalog)
    {
        Language = language;
        _catalog = catalog;
    }

    /// <summary>The language.</summary>
    public GameLanguage Language { get; }

    /// <summary>The message ids the catalogue translates (none for English).</summary>
    public IEnumerable<string> MessageIds => _catalog is null ? [] : _catalog.Translations.Keys;

    /// <summary>The catalogue of <paramref name="language"/> built into the game.</summary>
    public static Catalogue Load(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (language == GameLanguage.English)
        {
            return new Catalogue(language, null);
        }

        using var stream = typeof(Catalogue).Assembly.GetManifestResourceStream("lang/" + language.Code + ".mo")
            ?? throw new InvalidOperationException($"The game has no catalogue for {language.Code}.");
        return FromMo(language, stream);
    }

    /// <summary>A catalogue read from a compiled (MO) file's bytes.</summary>
    public static Catalogue FromMo(GameLanguage language, Stream mo)
    {
        ArgumentNullException.ThrowIfNull(language);
        return new Catalogue(language, new Catalog(new MoAstPluralLoader(mo), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The text for <paramref name="messageId"/>; the English text itself when there is no translation.</summary>
    public string Get(string messageId)
    {
        if (_catalog is not null && _catalog.Translations.TryGetValue(messageId, out var forms) && forms.Length > 0 && forms[0].Length > 0)
        {
            return forms[0];
        }

        return messageId;
    }

    /// <summary>
    /// The form of a text with a count that suits <paramref name="n"/>, by the catalogue's plural rule; English's
    /// <paramref name="one"/> or <paramref name="many"/> when there is no translation.
    /// </summary>
    public string GetPlural(string one, string many, long n)
    {
        if (_catalog is not null && _catalog.Translations.TryGetValue(one, out var forms))
        {
            var form = _catalog.PluralRule.Evaluate(n);
            if (form >= 0 && form < forms.Length && forms[form].Length > 0)
            {
                return forms[form];
            }
        }

        return n == 1 ? one : many;
    }

    /// <summary>All the forms the catalogue holds for a message id (empty when untranslated).</summary>
    public IReadOnlyList<string> Forms(string messageId) =>
        _catalog is not null && _catalog.Translations.TryGetValue(messageId, out var forms) ? forms : [];
}
