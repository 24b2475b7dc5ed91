using System.Globalization;
using System.Text.Json;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Services;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;

// A long run: the bot plays many kitchen days in a row, headless at a fixed 1/60 s frame, through the
// store and the loading scene, saving to a real data folder. After every day it checks what must always
// hold (money finite and in bounds, happiness 1 to 100, the day count, the save file in the game's own
// format and equal to what the next day loads, no repeated ingredient, the object count and the log
// bounded) and measures the managed heap after a full collection. Run in Release:
//   dotnet run -c Release --project bench/Soak.Bench -- [days] [seed] [recording]
// "recording" plays through the tests' recording audio instead of the program's silent one, to compare.
const float frame = 1f / 60f;
var days = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
IAudioBackend audio = args.Length > 2 && args[2] == "recording" ? new RecordingAudioBackend() : new SilentAudioBackend();

MainMenu.audioShouldPlay = true;
var folder = Path.Combine(Path.GetTempPath(), "island-kitchen-soak", Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
var breaks = new List<string>();
var heap = new long[days];
try
{
    var pointer = new ScriptedPointer();
    using var runtime = new GameRuntime(new RuntimeOptions { Seed = seed, DataFolder = folder, Audio = audio, Pointer = pointer });
    runtime.Screen.Width = 1080;
    runtime.Screen.Height = 1920;
    Autoplay.Register(runtime, pointer);
    runtime.LoadSceneNow(KitchenScene.BuildIndex);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessorCount} cores, .NET {Environment.Version}, seed {seed}, {days} days, {audio.GetType().Name}"));
    var expectedDay = 0;
    var losses = 0;
    var served = 0;
    for (var day = 0; day < days; day++)
    {
        while (runtime.ActiveScene!.Name != KitchenScene.Name || runtime.ActiveScene.FindComponent<KitchenBot>() is not { } started || started.DayFinished)
        {
            runtime.Tick(frame);
        }

        // The start steps (the save is loaded in them) run in the new kitchen's first frame.
        runtime.Tick(frame);
        var scene = runtime.ActiveScene;
        var bot = scene.FindComponent<KitchenBot>()!;
        var brain = scene.Find("GameManager")!.GetComponent<GameBrain>()!;
        var money = scene.Find("GameManager")!.GetComponent<MoneyScoreManager>()!;
        var meter = scene.Find("HappinessMeter")!.GetComponent<HappinessMeterUI>()!;
        var unlocks = scene.Find("GameManager")!.GetComponent<Unlockables>()!;
        void Check(bool holds, string what)
        {
            if (!holds)
            {
                breaks.Add(string.Create(CultureInfo.InvariantCulture, $"day {day}: {what}"));
            }
        }

        Check(brain.GameLevel == expectedDay, $"the kitchen opened on day {brain.GameLevel}, not {expectedDay}");
        if (day > 0)
        {
            CheckSave(folder, brain.GameLevel, meter.GetHappinessLevel(), money.GetMoneyScore(), unlocks, Check);
        }

        while (!bot.DayFinished && runtime.ActiveScene == scene)
        {
            runtime.Tick(frame);
        }

        if (runtime.ActiveScene != scene)
        {
            // The kitchen was lost and the bot played again from day 0.
            losses++;
            expectedDay = 0;
            heap[day] = Heap();
            continue;
        }

        var cash = money.GetMoneyScore();
        Check(float.IsFinite(cash) && MathF.Abs(cash) <= PersistentData.MaxMoney, $"money {cash}");
        Check((float)(Math.Round(cash * 100.0) / 100.0) == cash, $"money {cash} is not whole cents");
        Check(meter.GetHappinessLevel() is >= 1 and <= 100, $"happiness {meter.GetHappinessLevel()}");
        var names = unlocks.GetUnlockedIngredients().Select(i => i.Name).ToList();
        Check(names.Count == names.Distinct().Count(), "an ingredient is unlocked twice");
        Check(scene.ObjectCount < 1000, $"{scene.ObjectCount} objects at the end of the day");
        Check(runtime.Log.Lines.Count <= Log.MemoryCap, $"{runtime.Log.Lines.Count} log lines in memory");
        Check(SaveStatus.Of(runtime).Problem is null, $"saving reports {SaveStatus.Of(runtime).Problem}");
        served += bot.CustomersServed;
        heap[day] = Heap();
        expectedDay = brain.GameLevel + 1;
        if (day % 10 == 9 || day == 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"day {day}: ${cash}, happiness {meter.GetHappinessLevel()}, {names.Count} ingredients bought, {scene.ObjectCount} objects, heap {heap[day] / 1024.0:0.0} KiB after a full collection"));
        }
    }

    var from = Math.Min(10, days - 1);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"heap after a full collection: day {from} {heap[from] / 1024.0:0.0} KiB, day {days - 1} {heap[days - 1] / 1024.0:0.0} KiB, " +
        $"change {(heap[days - 1] - heap[from]) / 1024.0:+0.0;-0.0} KiB ({(double)heap[days - 1] / heap[from]:0.000}x), " +
        $"range day {from} to {days - 1}: {heap[from..].Min() / 1024.0:0.0} to {heap[from..].Max() / 1024.0:0.0} KiB"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{served} customers served, {losses} days lost, {breaks.Count} invariant breaks"));
    foreach (var b in breaks.Take(20))
    {
        Console.WriteLine("  " + b);
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}

return breaks.Count == 0 ? 0 : 1;

static long Heap()
{
    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    GC.WaitForPendingFinalizers();
    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    return GC.GetTotalMemory(forceFullCollection: true);
}

// The file holds exactly the four members, in order, in the compact format, and the kitchen loaded it.
static void CheckSave(string folder, int day, int happiness, float money, Unlockables unlocks, Action<bool, string> check)
{
    var text = File.ReadAllText(Path.Combine(folder, PersistentData.FileName));
    using var json = JsonDocument.Parse(text);
    var members = json.RootElement.EnumerateObject().ToList();
    check(members.Select(m => m.Name).SequenceEqual(["gameLevel", "happinessLevel", "moneyScore", "unlockedIngredientNames"]), $"save members {string.Join(",", members.Select(m => m.Name))}");
    check(!text.Contains('\n') && !text.Contains(": ", StringComparison.Ordinal), "the save is not compact");
    check(members.Count == 4 && members[0].Value.GetInt32() == day, "the saved day is not the loaded one");
    check(members.Count == 4 && members[1].Value.GetInt32() == happiness, "the saved happiness is not the loaded one");
    check(members.Count == 4 && members[2].Value.GetSingle() == money, "the saved money is not the loaded one");
    var saved = members.Count == 4 ? members[3].Value.EnumerateArray().Select(e => e.GetString()!).ToList() : [];
    check(saved.SequenceEqual(unlocks.GetUnlockedIngredients().Select(i => i.Name)), "the saved ingredients are not the loaded ones");
    check(!File.Exists(Path.Combine(folder, "savefile.damaged.txt")), "a save was kept aside as damaged");
}
