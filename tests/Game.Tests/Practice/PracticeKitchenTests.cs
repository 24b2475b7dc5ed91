/*
 * Runs the practice kitchen headless, from its own scene or from the start screen, and checks its
 * steps, its skipping, its hints and what it leaves on disk. Open starts a host on the test's own
 * folder with autoplay registered, so bots play the scenes; a test that presses for itself first
 * switches the bot's object off. Progress is followed through the events of the guide's script,
 * and the end through the name of the scene that comes next. Dispose closes the host and deletes
 * the folder.
 */
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Practice;
using IslandKitchen.Game.Tests.Bot;

namespace IslandKitchen.Game.Tests.Practice;

/// <summary>
/// xUnit runs the classes of one collection one after another, not side by side.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class PracticeKitchenTests : IDisposable
{
    /// <summary>
    /// A limit for RunUntil, so a practice that gets stuck fails the test instead of running on.
    /// </summary>
    private const double PracticeSecondsAtMost = 240;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The host opened last, which Dispose closes. Open replaces it without closing the one before,
    /// so a test that opens twice must dispose of the first itself.
    /// </summary>
    private HeadlessHost? _host;

    public PracticeKitchenTests() => Directory.CreateDirectory(_folder);

    private HeadlessHost Open(int scene, string? save = null)
    {
        // The flag is static and outlives a test, so it is set before each start and again in
        // Dispose.
        MainMenu.audioShouldPlay = true;
        // Written before the host exists, so the save is there when the game starts; null leaves
        // the folder without one.
        if (save is not null)
        {
            File.WriteAllText(Path.Combine(_folder, PersistentData.FileName), save);
        }

        _host = new HeadlessHost(5, _folder);
        Autoplay.Register(_host.Runtime, _host.Pointer);
        _host.Load(scene);
        return _host;
    }

    private static PracticeGuide Guide(HeadlessHost host) => host.Scene.FindComponent<PracticeGuide>()!;

    [Fact]
    public void The_bot_plays_the_practice_through_step_by_step_and_the_first_real_day_follows_with_nothing_saved()
    {
        var host = Open(PracticeScene.BuildIndex);
        var guide = Guide(host);
        var done = new List<PracticeStepKind>();
        // Subscribed before any time runs, so the first step is recorded too.
        guide.Script.StepDone += s => done.Add(s.Kind);
        var clockAtStart = guide.gameBrain.GameTime;

        Assert.True(host.RunUntil(() => host.Scene.Name == KitchenScene.Name, PracticeSecondsAtMost), $"the practice stopped at {guide.Script.Current?.Kind}");

        // Compares the order as well as the kinds, so a step left out, repeated or done early
        // fails.
        Assert.Equal(PracticeScript.Steps.Select(s => s.Kind), done);
        // The guide still refers to the practice's own brain after the scene has changed; its
        // clock must have stood still throughout.
        Assert.Equal(clockAtStart, guide.gameBrain.GameTime);

        // Nothing of the practice is kept: no save, no record of days, no replay; the real day 0 starts.
        Assert.False(File.Exists(Path.Combine(_folder, PersistentData.FileName)));
        Assert.False(File.Exists(Path.Combine(_folder, DayHistory.FileName)));
        Assert.Empty(Directory.GetFiles(_folder, "*.replay", SearchOption.AllDirectories));
        Assert.Null(host.Scene.FindComponent<PracticeGuide>());
        Assert.Equal(0, host.Scene.FindComponent<GameBrain>()!.GameLevel);
        Assert.True(host.RunUntil(() => host.Scene.FindComponent<Character>() is not null, 10));
    }

    /// <summary>
    /// One case for each step in the script, so a step added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> EveryStep() => [.. Enumerable.Range(0, PracticeScript.Steps.Count)];

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void Skip_at_any_step_leaves_its_part_and_the_practice_still_plays_to_its_end(int step)
    {
        var host = Open(PracticeScene.BuildIndex);
        var guide = Guide(host);
        var bot = host.Scene.FindComponent<KitchenBot>()!;
        // Set before the run starts, so that even step 0 can be skipped.
        bot.SkipPracticeAt = step;
        var done = new List<int>();
        guide.Script.StepDone += s => done.Add(PracticeScript.Steps.ToList().IndexOf(s));
        // Stays -1 if no skip is reported, which then fails against the step's part.
        var skipped = -1;
        guide.Script.PartSkipped += p => skipped = p;

        Assert.True(host.RunUntil(() => guide.Script.Finished, PracticeSecondsAtMost), $"the practice stopped at {guide.Script.Current?.Kind}");

        var part = PracticeScript.Steps[step].Part;
        Assert.Equal(part, skipped);
        // Steps before the skip count as done, and so do those of other parts. With parts 0, 0, 0,
        // 1, 1 and a skip at step 1, the steps done are 0, 3 and 4.
        var expected = Enumerable.Range(0, PracticeScript.Steps.Count).Where(i => i < step || PracticeScript.Steps[i].Part != part);
        Assert.Equal(expected, done);
        Assert.True(host.RunUntil(() => host.Scene.Name == KitchenScene.Name, 10));
    }

    [Fact]
    public void The_S_key_skips_and_a_waiting_customer_leaves_without_costing_happiness()
    {
        var host = Open(PracticeScene.BuildIndex);
        var guide = Guide(host);
        Assert.True(host.RunUntil(() => guide.Customer is not null, 10));
        // Switched off only once a customer waits, so the bot neither serves the customer nor
        // presses anything more.
        host.Scene.FindComponent<KitchenBot>()!.GameObject.SetActive(false);
        var meter = host.Scene.FindComponent<HappinessMeterUI>()!;
        var happiness = meter.GetHappinessLevel();
        // Kept apart because guide.Customer refers to the next customer later on.
        var first = guide.Customer!;

        host.PressKey(Key.S);
        host.Step();
        Assert.Equal(1, guide.Script.Part);
        // Waits for both, the first customer gone and another one come; that one belongs to the
        // next part and asks for sorrel alone.
        Assert.True(host.RunUntil(() => first.GameObject.IsDestroyed && guide.Customer is not null, 10));
        Assert.Equal(PracticeScript.Sorrel, guide.Customer!.OpenRequests.Single());
        Assert.Equal(happiness, meter.GetHappinessLevel());
    }

    [Fact]
    public void A_wrong_station_rocks_and_the_line_says_why()
    {
        var host = Open(PracticeScene.BuildIndex);
        var guide = Guide(host);
        host.Scene.FindComponent<KitchenBot>()!.GameObject.SetActive(false);
        Assert.True(host.RunUntil(() => guide.Running, 10));
        host.Step(30);
        host.Tap("raw goat meat chunks");
        host.Step(2);
        host.Tap("seasoning");
        host.Step(2);
        // Makes sure the taps on meat and seasoning counted, so that the frying pan is tried
        // during the cooking step.
        Assert.Equal(PracticeStepKind.Cook, guide.Script.Current!.Kind);
        host.Tap("FryingPan");
        host.Step(2);
        // The line may be broken to fit its box, so line breaks are turned into spaces before the
        // search.
        Assert.Contains("frying pan cannot cook curry goat", guide.line.Text.Replace('\n', ' '));
        // The refused tap must not move the script on.
        Assert.Equal(PracticeStepKind.Cook, guide.Script.Current!.Kind);
    }

    [Fact]
    public void Play_on_a_new_save_offers_the_practice_once_and_yes_opens_it()
    {
        var host = Open(StartScreen.BuildIndex);
        host.Scene.FindComponent<MenuBot>()!.GameObject.SetActive(false);
        host.RunSeconds(3);
        host.ClickButton("Play Button");
        host.Step(2);
        Assert.True(host.Find("Practice Offer").ActiveSelf);
        host.ClickButton(StartScreen.PracticeYesName);
        Assert.True(host.RunUntil(() => host.Scene.Name == PracticeScene.Name, 5));
        // Settings are written in the background, so the pending writes are finished before the
        // file is read.
        host.Runtime.Files.Flush();
        Assert.Contains("\"practiceOffered\": true", File.ReadAllText(Path.Combine(_folder, PlayerSettings.FileName)));

        // Offered once: the next start of the game plays at once.
        host.Dispose();
        // Opens on the same folder, so this start finds the settings the first one saved.
        var again = Open(StartScreen.BuildIndex);
        again.Scene.FindComponent<MenuBot>()!.GameObject.SetActive(false);
        again.RunSeconds(3);
        again.ClickButton("Play Button");
        Assert.True(again.RunUntil(() => again.Scene.Name == KitchenScene.Name, 5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_on_the_offer_and_a_save_from_before_both_go_straight_to_the_day(bool existingSave)
    {
        const string scene = KitchenScene.Name;
        var host = Open(StartScreen.BuildIndex, existingSave ? "{\"gameLevel\":2,\"happinessLevel\":80,\"moneyScore\":5,\"unlockedIngredientNames\":[]}" : null);
        // The menu bot stays on here and does the pressing, including the skip when the offer
        // comes up.
        Assert.True(host.RunUntil(() => host.Scene.Name == scene, 10));
        host.Runtime.Files.Flush();
        // On a new save the answered offer is stored, which creates the settings file; with an
        // existing save nothing is offered and no file may appear.
        Assert.Equal(!existingSave, File.Exists(Path.Combine(_folder, PlayerSettings.FileName)));
    }

    [Fact]
    public void The_practice_button_opens_the_practice_which_ends_back_on_the_start_screen()
    {
        var host = Open(StartScreen.BuildIndex, "{\"gameLevel\":1,\"happinessLevel\":90,\"moneyScore\":3,\"unlockedIngredientNames\":[]}");
        host.Scene.FindComponent<MenuBot>()!.GameObject.SetActive(false);
        host.RunSeconds(3);
        host.ClickButton(StartScreen.PracticeButtonName);
        // Opened from the menu, the practice has a scene name of its own and ends on the start
        // screen, not in the kitchen.
        Assert.True(host.RunUntil(() => host.Scene.Name == PracticeScene.FromMenuName, 5));
        host.Step();
        var guide = Guide(host);
        Assert.Equal(1, guide.gameBrain.GameLevel);
        // Only the menu's bot was switched off; the kitchen's bot plays the practice to its end.
        Assert.True(host.RunUntil(() => host.Scene.Name == StartScreen.Name, PracticeSecondsAtMost));
        // The player's save must still stand at level 1 after the practice.
        Assert.Contains("\"gameLevel\":1", File.ReadAllText(Path.Combine(_folder, PersistentData.FileName)));
    }

    /// <summary>
    /// The host is closed before its folder is deleted, and is null if a test failed before opening
    /// one. A folder that cannot be deleted because of an IOException is left behind without
    /// failing the test.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        MainMenu.audioShouldPlay = true;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
