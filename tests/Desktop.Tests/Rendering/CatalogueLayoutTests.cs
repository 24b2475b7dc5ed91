using System.Text;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Raylib.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Language;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Desktop.Tests.Rendering;

/// <summary>
/// Every language's texts in the font the game draws with, measured as the renderer lays them out: each
/// character is one the font draws, and every label of the start screen (its options, how-to pages and
/// practice offer), the kitchen (its top bar, pause menu, store, recipe book, review, confirmations and the
/// lost day) and the practice kitchen fits its box at every interface scale, shrunk no further than a glance
/// can read.
/// </summary>
[Collection(LanguageCollection.Name)]
public sealed class CatalogueLayoutTests : IDisposable
{
    private static readonly Lazy<FontMetrics?> Font = new(FontMetrics.Load);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Text.Use(GameLanguage.English);
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static FontMetrics Metrics => Font.Value ?? throw new InvalidOperationException("No TrueType font was found: install fontconfig and a sans (fonts-dejavu-core).");

    [Fact]
    public void Every_character_of_every_catalogue_is_in_the_fonts_glyph_set()
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var language in GameLanguage.All)
        {
            var catalogue = Text.CatalogueOf(language);
            IEnumerable<string> texts = [language.Name, .. catalogue.MessageIds, .. catalogue.MessageIds.SelectMany(catalogue.Forms)];
            foreach (var text in texts)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.Value >= ' ' && !(FontMetrics.GlyphSet.Contains(rune.Value) && Metrics.Draws(rune.Value)))
                    {
                        missing.Add($"{language.Code}: U+{rune.Value:X4} '{rune}' in \"{text}\"");
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, $"{Metrics.Path} lacks:\n" + string.Join("\n", missing));
    }

    public static TheoryData<string, int> LanguagesAndScales()
    {
        var data = new TheoryData<string, int>();
        foreach (var language in GameLanguage.All)
        {
            foreach (var scale in Game.PlayStyle.Scales)
            {
                data.Add(language.Code, scale);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScales))]
    public void Every_label_fits_its_box_in_every_language_at_every_interface_scale(string code, int scale)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, PlayerSettings.FileName), $$"""{"language": "{{code}}", "interfaceScale": {{scale}}, "practiceOffered": true}""");
        var problems = new List<string>();
        var measured = 0;
        using (var host = new HeadlessHost(7, _folder))
        {
            IslandKitchenGame.Register(host.Runtime);
            Assert.Equal(code, Text.Current.Code);
            host.Load(StartScreen.BuildIndex);
            host.RunSeconds(2.5);
            measured += Check(host, "start screen", problems);
            host.ClickButton("Options Button");
            host.RunSeconds(1);
            measured += Check(host, "options", problems);

            host.Load(KitchenScene.BuildIndex);
            host.RunSeconds(1);
            measured += Check(host, "kitchen", problems);
            host.Load(PracticeScene.BuildIndex);
            host.RunSeconds(1);
            measured += Check(host, "practice kitchen", problems);
        }

        Assert.True(measured > 150, $"only {measured} labels were measured");
        Assert.True(problems.Count == 0, $"{code} at {scale} %, in {Metrics.Path}:\n" + string.Join("\n", problems));
    }

    // Every label of the scene, shown or not, with its text fitted as the renderer fits it.
    private static int Check(HeadlessHost host, string where, List<string> problems)
    {
        var labels = new List<Label>();
        foreach (var root in host.Scene.Roots)
        {
            root.GetComponentsInChildren(labels, includeInactive: true);
        }

        var count = 0;
        foreach (var label in labels.Where(l => l.Text.Length > 0))
        {
            count++;
            var fitted = label.Fitted(Metrics, out var shrink);
            if (shrink < TextFitter.SmallestShrink)
            {
                var size = Metrics.Measure(fitted, label.FontSize);
                problems.Add($"{where}: {Where(label)} \"{fitted.Replace("\n", "\\n", StringComparison.Ordinal)}\" is {size.X:0}x{size.Y:0} for a box of {label.Size.X:0}x{label.Size.Y:0} (shrunk to {shrink:0.00})");
            }
        }

        return count;
    }

    private static string Where(Label label)
    {
        var path = new StringBuilder(label.GameObject.Name);
        for (var at = label.GameObject.Parent; at is not null; at = at.Parent)
        {
            path.Insert(0, at.Name + "/");
        }

        return path.ToString();
    }
}

/// <summary>Tests that change the game's one language: kept apart from the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LanguageCollection
{
    public const string Name = "Language";
}
