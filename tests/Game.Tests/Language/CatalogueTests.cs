/*
 * Compares the compiled catalogues with the translation template and with the plural rules of each
 * language. The template is read by having the gettext tools compile it with English as its own
 * translation, which gives a map from each text to its English plural, or null when it has none.
 * The tests then look for missing, surplus or badly filled translations against that map. The
 * tools run as child processes from the repository root, so tests that need them carry the Gettext
 * attributes and are skipped where the tools are not installed.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using IslandKitchen.Game.Language;

namespace IslandKitchen.Game.Tests.Language;

/// <summary>
/// The catalogues against the code: the template is what the code's T(...) and TN(...) make, each language
/// translates every text of it and no other, with the same placeholders, and its plurals by its own rule.
/// </summary>
public sealed partial class CatalogueTests
{
    private static readonly string Root = FindRoot();

    /// <summary>
    /// English is left out because its texts are the message ids themselves.
    /// </summary>
    private static readonly GameLanguage[] Translated = [.. GameLanguage.All.Where(l => l != GameLanguage.English)];

    [GettextFact]
    public void The_template_is_what_the_code_makes_and_each_compiled_catalogue_is_its_po_file()
    {
        var (code, output) = Run("tools/lang.sh", "check");
        Assert.True(code == 0, $"tools/lang.sh check exited {code}: {output}");
    }

    [GettextFact]
    public void Every_language_translates_every_text_of_the_template_and_nothing_else_keeping_its_placeholders()
    {
        var template = TemplateIds();
        Assert.NotEmpty(template);
        // Problems are gathered over all languages before the assertion, so one failing run lists
        // every text to mend.
        var problems = new List<string>();
        foreach (var language in Translated)
        {
            var catalogue = Text.CatalogueOf(language);
            // In a gettext catalogue the empty id holds the header, not a text of the game.
            var ids = catalogue.MessageIds.Where(id => id.Length > 0).ToHashSet(StringComparer.Ordinal);
            problems.AddRange(template.Keys.Where(id => !ids.Contains(id)).Select(id => $"{language.Code}: no translation of \"{id}\""));
            problems.AddRange(ids.Where(id => !template.ContainsKey(id)).Select(id => $"{language.Code}: \"{id}\" is no text of the game's"));
            foreach (var id in ids.Where(template.ContainsKey))
            {
                // Singular and plural are pooled, so a text whose singular has no placeholder but
                // whose plural has "{0}" expects "{0}". Sorting and removing repeats leave a
                // translation free to reorder or repeat them.
                var english = Placeholders(id).Concat(Placeholders(template[id] ?? string.Empty)).Distinct().Order().ToArray();
                foreach (var form in catalogue.Forms(id))
                {
                    var own = Placeholders(form).Distinct().Order().ToArray();
                    // A plural's singular may spell its one out ("un client") where English writes "{0}".
                    var allowedToDrop = template[id] is not null && own.Length == english.Length - 1;
                    if (form.Length == 0 || (!own.SequenceEqual(english) && !allowedToDrop))
                    {
                        problems.Add($"{language.Code}: \"{form}\" for \"{id}\" has placeholders {string.Join(",", own)}, not {string.Join(",", english)}");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // French counts 0 and 1 in the singular, Spanish and Dutch only 1.
    [GettextTheory]
    [InlineData("es", 0, 1)]
    [InlineData("es", 1, 0)]
    [InlineData("es", 3, 1)]
    [InlineData("fr", 0, 0)]
    [InlineData("fr", 1, 0)]
    [InlineData("fr", 2, 1)]
    [InlineData("nl", 1, 0)]
    [InlineData("nl", 21, 1)]
    public void A_text_with_a_count_takes_the_form_the_languages_plural_rule_picks(string code, long n, int form)
    {
        var catalogue = Text.CatalogueOf(GameLanguage.Find(code)!);
        // The rule does not depend on the text, so the first one with a plural serves. For French,
        // 0 must give form 0, while the English catalogue gives the plural for every count but 1.
        var plural = TemplateIds().First(p => p.Value is not null);
        Assert.Equal(catalogue.Forms(plural.Key)[form], catalogue.GetPlural(plural.Key, plural.Value!, n));
        Assert.Equal(n == 1 ? plural.Key : plural.Value, Text.CatalogueOf(GameLanguage.English).GetPlural(plural.Key, plural.Value!, n));
    }

    // The template's texts (and their English plurals), read by compiling it with the English texts as their
    // own translations.
    internal static Dictionary<string, string?> TemplateIds()
    {
        var folder = Directory.CreateTempSubdirectory("island-kitchen-template");
        try
        {
            var mo = Path.Combine(folder.FullName, "en.mo");
            var (code, output) = Run("bash", "-c", $"msgen --no-wrap lang/island-kitchen.pot | msgfmt -o '{mo}' -");
            Assert.True(code == 0, output);
            using var stream = File.OpenRead(mo);
            var english = Catalogue.FromMo(GameLanguage.English, stream);
            // A text with at least two forms maps to its second, the English plural; one with a
            // single form maps to null, which callers read as "has no plural".
            return english.MessageIds.Where(id => id.Length > 0).ToDictionary(id => id, id => english.Forms(id) is [_, var many, ..] ? many : null, StringComparer.Ordinal);
        }
        finally
        {
            // The stream's scope ends with the try block, so the file is closed before its folder
            // is deleted.
            folder.Delete(recursive: true);
        }
    }

    private static IEnumerable<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value);

    /// <summary>
    /// The format is part of the match, so "{0:0.00}" and "{0}" count as different placeholders.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = Root, RedirectStandardOutput = true, RedirectStandardError = true };
        // The working directory does not reliably decide where a relative program path is looked
        // up, so scripts under tools/ get their full path; other names, such as bash, are found on
        // the PATH.
        if (program.StartsWith("tools/", StringComparison.Ordinal))
        {
            start.FileName = Path.Combine(Root, program);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // them one after the other could hang once the child fills the pipe nobody is reading.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds IslandKitchen.slnx, so the build
    /// output has to lie somewhere below the root.
    /// </summary>
    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "IslandKitchen.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The repository's root was not found.");
    }
}
