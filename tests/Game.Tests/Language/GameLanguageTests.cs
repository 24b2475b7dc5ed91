/*
 * Checks which game language is picked from the system's settings, with the environment passed in
 * as a lookup so that the machine's own variables play no part. On Linux the culture is not
 * consulted: "de_DE.UTF-8" gives English even beside "fr-FR". Elsewhere only the culture counts.
 */
using IslandKitchen.Game.Language;

namespace IslandKitchen.Game.Tests.Language;

public sealed class GameLanguageTests
{
    // LANGUAGE, LC_ALL, LC_MESSAGES, LANG on Linux as gettext reads them; the interface culture elsewhere.
    [Theory]
    [InlineData(null, null, null, "es_MX.UTF-8", true, "", "es")]
    [InlineData(null, null, "fr_CA.UTF-8", "es_MX.UTF-8", true, "", "fr")]
    [InlineData(null, "nl_NL.UTF-8", "fr_CA.UTF-8", "es_MX.UTF-8", true, "", "nl")]
    [InlineData("de:fr:es", "en_GB.UTF-8", null, null, true, "", "fr")]
    [InlineData("de", "nl_BE@euro", null, null, true, "", "nl")]
    [InlineData("fr", null, null, "C", true, "", "en")]
    [InlineData("fr", null, null, null, true, "", "en")]
    [InlineData(null, null, null, "de_DE.UTF-8", true, "fr-FR", "en")]
    [InlineData(null, null, null, null, true, "", "en")]
    [InlineData(null, null, null, "fr_FR.UTF-8", false, "es-ES", "es")]
    [InlineData(null, null, null, null, false, "nl-BE", "nl")]
    [InlineData(null, null, null, null, false, "pt-BR", "en")]
    [InlineData(null, null, null, null, false, "", "en")]
    public void The_system_language_is_the_first_that_the_game_has_english_when_none_fits(
        string? language, string? all, string? messages, string? lang, bool linux, string culture, string expected)
    {
        // An unset variable is held as null, which the lookup also returns for unknown names.
        // "de:fr:es" gives "fr", the first entry the game has, but the same variable is ignored
        // when the locale is "C" or unset.
        var environment = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, GameLanguage.FromSystem(n => environment.GetValueOrDefault(n), linux, culture).Code);
    }
}
