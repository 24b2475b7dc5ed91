/*
 * Lays out the game's texts without a window, using real font metrics and a headless host, and
 * collects what fails to fit. One test checks characters against the font, one measures labels as
 * the scenes show them, and one puts texts that appear only during play into their labels. The
 * layout tests write a settings file first, then register the game, load scenes and gather
 * problems in a list, so a single failure reports them together. The language in use is static
 * state shared by the process, so Dispose sets it back to English.
 */
using System.Text;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Raylib.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Adverts;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Language;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Practice;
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
    /// <summary>
    /// Loaded on first use and shared by the test cases, as the font does not change between them.
    /// Null means that no font was found.
    /// </summary>
    private static readonly Lazy<FontMetrics?> Font = new(FontMetrics.Load);

    /// <summary>
    /// The test framework makes a new instance for each case, so each gets its own folder and no
    /// settings carry over from another language or scale.
    /// </summary>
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
            // Covers the language's own name, the English message ids and each translated form,
            // plurals included.
            IEnumerable<string> texts = [language.Name, .. catalogue.MessageIds, .. catalogue.MessageIds.SelectMany(catalogue.Forms)];
            foreach (var text in texts)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    // Characters below the space, such as line breaks, are skipped because they
                    // have no glyph. The rest must be both in the set the game loads and drawn by
                    // this font; failing either one reports the character.
                    if (rune.Value >= ' ' && !(FontMetrics.GlyphSet.Contains(rune.Value) && Metrics.Draws(rune.Value)))
                    {
                        missing.Add($"{language.Code}: U+{rune.Value:X4} '{rune}' in \"{text}\"");
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, $"{Metrics.Path} lacks:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Pairs each language with each scale, so three languages and four scales would make twelve
    /// cases. A language added to GameLanguage.All is covered without a change here.
    /// </summary>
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
        // Written before the host is created, so that registering the game finds the language and
        // scale. The assertion on Text.Current below proves that the file was read; without it, a
        // run in the wrong language could pass unnoticed.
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

        // An empty problem list would also result from finding no labels, so a minimum count
        // guards against a pass that measured nothing.
        Assert.True(measured > 150, $"only {measured} labels were measured");
        Assert.True(problems.Count == 0, $"{code} at {scale} %, in {Metrics.Path}:\n" + string.Join("\n", problems));
    }

    // The texts the game writes into a label as it goes, each laid into that label: the review's figures, the
    // store's save problems, an advert's words and count-downs, and the practice kitchen's lines, refusals
    // and mistakes. Counts and money take wide values (two-digit counts, three-digit money).
    [Theory]
    [MemberData(nameof(LanguagesAndScales))]
    public void Every_text_the_game_fills_in_later_fits_the_box_it_is_shown_in(string code, int scale)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, PlayerSettings.FileName), $$"""{"language": "{{code}}", "interfaceScale": {{scale}}, "practiceOffered": true}""");
        var problems = new List<string>();
        var measured = 0;
        var adverts = new HouseAdverts();
        using (var host = new HeadlessHost(7, _folder, adverts: adverts))
        {
            IslandKitchenGame.Register(host.Runtime);
            host.Load(KitchenScene.BuildIndex);
            host.RunSeconds(1);
            var review = Labels(host, "Day Results");
            static string Money(float amount) => MoneyScoreManager.Format(amount);
            // The count selects the plural form as well as the digits shown: 1 and 2 reach forms
            // that a language may keep apart, and 88 is wide.
            foreach (var n in (long[])[1, 2, 88])
            {
                measured += Lay(review["Served"], Text.Count(Text.TN("{0} served", "{0} served", n), n), problems);
                measured += Lay(review["Lost"], Text.Count(Text.TN("{0} lost", "{0} lost", n), n), problems);
                measured += Lay(review["Burnt"], Text.Count(Text.TN("{0} burnt", "{0} burnt", n), n), problems);
            }

            measured += Lay(review["Happiness"], Text.Format(Said("Happiness {0} → {1}"), 100, 100), problems);
            measured += Lay(review["Earned"], Text.Format(Said("Earned {0}"), Money(488.5f)), problems);
            measured += Lay(review["Spent"], Text.Format(Said("Spent {0}"), Money(188.75f)), problems);
            // A loss, so the minus sign is part of the measured width.
            measured += Lay(review["Net"], Text.Format(Said("Net {0}"), Money(-88.25f)), problems);
            measured += Lay(review["Spent Detail"], string.Format(Text.Numbers, Said("drinks {0} · grill {1} · restocks {2}"), Money(88.25f), Money(88.5f), Money(188.5f)), problems);
            measured += Lay(review["Best Day"], Said("★ New best day! ★"), problems);
            measured += Lay(review["Best Day"], Text.Format(Said("★ New best day! ★  (before: {0} on day {1})"), Money(488.5f), 88), problems);
            measured += Lay(review["Best Day"], Text.Format(Said("Best day so far: {0} net on day {1}"), Money(488.5f), 88), problems);
            measured += Lay(review["Curry Goat/Count"], "×88", problems);

            var store = Labels(host, null);
            foreach (var reason in (string[])["the data folder is a file", "the folder is not writable", "the folder name is too long", "the disk is full", "the disk is read-only", "the disk refused the file"])
            {
                // The reason is translated by itself and then set into the translated sentence, so
                // the label is measured with both parts in the same language.
                measured += Lay(store["Save Problem"], Text.Format(Said("Your progress could not be saved: {0}."), Said(reason)), problems);
            }

            measured += Lay(store["Save Problem"], Said("Your progress cannot be saved: the old save file is unreadable."), problems);

            foreach (var placement in (string[])[HouseAdverts.Interstitial, HouseAdverts.Rewarded])
            {
                adverts.Show(placement);
                // The card's labels are looked up only after a step and the check that the advert
                // is showing, since Labels fails when it finds nothing under the card's name.
                host.Step();
                Assert.True(adverts.IsShowing, $"no {placement} advert showed");
                var card = Labels(host, HouseAdverts.CardName);
                for (var turn = 0; turn < 16; turn++)
                {
                    var content = HousePromotions.Pick(host.Scene, turn);
                    measured += Lay(card["Title"], Text.T(content.Title), problems);
                    measured += Lay(card["Body"], Text.T(content.Body), problems);
                }

                // Both ends are included, so the zero shown last and the full starting number are
                // both laid out.
                for (var second = 0; second <= HouseAdverts.RewardedSeconds; second++)
                {
                    measured += Lay(card["Countdown"], Text.Format(Said(placement == HouseAdverts.Rewarded ? "Watch to the end to play again: {0} s" : "Back to the kitchen in {0} s"), second), problems);
                    measured += Lay(card["Advert Close Button/Label"], Text.Format(Said("Skip in {0}"), second), problems);
                }

                measured += Lay(card["Advert Close Button/Label"], Said("Close"), problems);
                measured += Lay(card["Advert Close Button/Label"], Said("Skip"), problems);
                adverts.Close();
                host.RunSeconds(HouseAdverts.RewardedSeconds + 1);
            }

            host.Load(PracticeScene.BuildIndex);
            host.RunSeconds(1);
            var line = Labels(host, "Practice UI")["Practice Line"];
            var guides = new List<PracticeGuide>();
            foreach (var top in host.Scene.Roots)
            {
                // Inactive objects are searched too, and the assertion below requires exactly one
                // guide among the scene's roots, because its wrap method is used for the lines.
                top.GetComponentsInChildren(guides, includeInactive: true);
            }

            var guide = Assert.Single(guides);
            var script = new PracticeScript();
            IEnumerable<string> lines =
            [
                .. PracticeScript.Steps.SelectMany(step => (string[])[step.Line, step.DoneLine]),
                PracticeScript.FinishedLine, PracticeScript.FinishedToMenuLine, PracticeScript.CounterFullLine, PracticeScript.WrongDrinkLine,
                .. ((string[])["FryingPan", "Oven door", "Stove"]).Select(station => script.ExplainRefusal(PracticeTarget.Pot, station)!),
                script.ExplainRefusal(PracticeTarget.CounterDish, "Dish")!,
                Said("The grill takes only a seasoned piece: drag the shaker over it until it is covered."),
                Said("Curry goat is only the goat meat and the seasoning: tap anything else again to put it back."),
            ];
            foreach (var text in lines)
            {
                // The guide wraps the translated line before it is measured, so the line breaks
                // come from the game's own code and not from this test.
                measured += Lay(line, guide.wrap(Text.T(text)), problems);
            }
        }

        Assert.True(measured > 100, $"only {measured} texts were laid out");
        Assert.True(problems.Count == 0, $"{code} at {scale} %, in {Metrics.Path}:\n" + string.Join("\n", problems));
    }

    // A text of the game's in the language in use. One the catalogues lack fails the test, so a text renamed in
    // the code cannot leave this test laying out only its English.
    private static string Said(string english)
    {
        // Looked up in the Spanish catalogue whichever language is under test, so a missing text
        // fails in each case, English included.
        Assert.True(Text.CatalogueOf(GameLanguage.Find("es")!).Forms(english).Count > 0, $"the catalogues have no \"{english}\"");
        return Text.T(english);
    }

    // The labels under the object named root (all the scene's when null), found by the end of their path ("Served", "Advert Close Button/Label").
    private static LabelsByPath Labels(HeadlessHost host, string? root)
    {
        var labels = new List<Label>();
        foreach (var top in host.Scene.Roots)
        {
            top.GetComponentsInChildren(labels, includeInactive: true);
        }

        // The slashes on both sides make root match a whole object name: "Day Results" finds
        // "UI/Day Results/Served" but not "Old Day Results/Served". A label that is itself the
        // root is left out, as nothing follows its name.
        var under = labels.Where(l => root is null || ("/" + Where(l)).Contains("/" + root + "/", StringComparison.Ordinal)).ToList();
        Assert.True(under.Count > 0, $"no labels under \"{root}\"");
        return new LabelsByPath(under);
    }

    // One text in one label, fitted as the renderer fits it; the label keeps its own text afterwards.
    private static int Lay(Label label, string text, List<string> problems)
    {
        // Fitted works on the label's current text, so the new text has to be put in first. The
        // old one is kept because the same label takes many texts in turn and the scene goes on
        // running afterwards.
        var kept = label.Text;
        label.Text = text;
        var fitted = label.Fitted(Metrics, out var shrink);
        // A shrink equal to the limit still passes; only a smaller one is reported. The problem is
        // added to the list and not thrown, so the remaining texts are measured too.
        if (shrink < TextFitter.SmallestShrink)
        {
            var size = Metrics.Measure(fitted, label.FontSize);
            problems.Add($"{Where(label)} \"{fitted.Replace("\n", "\\n", StringComparison.Ordinal)}\" is {size.X:0}x{size.Y:0} for a box of {label.Size.X:0}x{label.Size.Y:0} (shrunk to {shrink:0.00})");
        }

        label.Text = kept;
        // Always one, so that callers can add up how many texts were laid out.
        return 1;
    }

    private sealed class LabelsByPath(List<Label> labels)
    {
        /// <summary>
        /// The added slash keeps "Served" from matching a name that merely ends in those letters.
        /// No match gives the exception written here, while several make SingleOrDefault throw its
        /// own, so a name used more than once needs its parent too, as in "Curry Goat/Count".
        /// </summary>
        public Label this[string end] =>
            labels.SingleOrDefault(l => ("/" + Where(l)).EndsWith("/" + end, StringComparison.Ordinal)) ?? throw new KeyNotFoundException($"no single label at \"{end}\"");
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
        // Labels with no text yet are neither measured nor counted, so they cannot help reach the
        // caller's minimum.
        foreach (var label in labels.Where(l => l.Text.Length > 0))
        {
            count++;
            var fitted = label.Fitted(Metrics, out var shrink);
            if (shrink < TextFitter.SmallestShrink)
            {
                var size = Metrics.Measure(fitted, label.FontSize);
                // Line breaks are written out as \n so that each problem stays on one line of the
                // failure message.
                problems.Add($"{where}: {Where(label)} \"{fitted.Replace("\n", "\\n", StringComparison.Ordinal)}\" is {size.X:0}x{size.Y:0} for a box of {label.Size.X:0}x{label.Size.Y:0} (shrunk to {shrink:0.00})");
            }
        }

        return count;
    }

    /// <summary>
    /// Walks up the parents, putting each name in front, which gives a path from the root such as
    /// "UI/Day Results/Served". It has no leading slash, so callers that match whole names add one.
    /// </summary>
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
    /// <summary>
    /// A constant because attribute arguments must be known at compile time; the test class and the
    /// collection definition both use it, so the two cannot drift apart.
    /// </summary>
    public const string Name = "Language";
}
