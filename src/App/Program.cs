using IslandKitchen.App;
using IslandKitchen.App.Showcase;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Content.Adverts;
using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Menus;
using IslandKitchen.Engine.Raylib.Hosting;
using IslandKitchen.Engine.Replays;
using IslandKitchen.Engine.Services;
using IslandKitchen.Game.Startup;
using IslandKitchen.Game;

var launch = CommandLine.Parse(args);
if (launch.Error is { } error)
{
    Console.Error.WriteLine(error);
    return 2;
}

if (launch.Help)
{
    Console.Out.Write(CommandLine.HelpText);
    return 0;
}

// A screenshot folder that cannot be made is a mistake in the command, found before any window opens.
if (launch.ScreenshotPath is { } shot && DesktopHost.ScreenshotFolderProblem(shot) is { } shotProblem)
{
    Console.Error.WriteLine("IslandKitchen: --screenshot " + shotProblem);
    return 2;
}

// Muting at launch is the same as switching the game's sound off: the sound button can turn it back on.
MainMenu.audioShouldPlay = !launch.Mute;
var dataFolder = DataFolder.Resolve(launch.DataDir, GameIdentity.DataFolder);
var settings = new GameSettings
{
    TimeLeft = launch.TimeLeft,
    Style = new PlayOptions
    {
        ColourBlindCues = launch.ColourBlind ? true : null,
        ReducedMotion = launch.ReducedMotion ? true : null,
        RelaxedKitchen = launch.Relaxed ? true : null,
        InterfaceScale = launch.InterfaceScale,
        Language = launch.Language,
    },
};
ReplayFile? replay = null;
string? replayFolder = null;
if (launch.ReplayPath is { } replayPath)
{
    try
    {
        replay = GameReplay.Load(replayPath);
        settings = GameReplay.Settings(replay, replayPath);
        // The replay keeps its save apart, so the player's own progress is never touched.
        replayFolder = Path.Combine(dataFolder, GameReplay.FolderName);
        GameReplay.PrepareFolder(replay, replayFolder);
    }
    catch (Exception e) when (e is ReplayFileException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine("IslandKitchen: " + e.Message);
        return 2;
    }

    MainMenu.audioShouldPlay = GameReplay.SoundOn(replay) && !launch.Mute;
    if (launch.Headless)
    {
        return HeadlessReplay.Run(replay, settings, replayFolder, launch.ReportDay);
    }
}

ReplayRecorder? recorder = null;
var options = new DesktopOptions
{
    Title = GameIdentity.Title,
    ShortName = GameIdentity.DataFolder.LinuxName,
    LogFileName = GameIdentity.LogFileName,
    WindowAspect = GameIdentity.WindowAspect,
    ReferenceSize = GameIdentity.ReferenceSize,
    // Without --seed every run is a new game; a recording keeps the seed it was played with.
    Seed = replay?.Seed ?? launch.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue),
    FirstScene = launch.Showcase ? ShowcaseScene.BuildIndex : replay is not null ? GameReplay.FirstScene(replay) : launch.Kitchen ? KitchenScene.BuildIndex : IslandKitchenGame.FirstScene,
    DataFolder = dataFolder,
    SaveFolder = replayFolder,
    Replay = replay,
    WatchFocus = !launch.Autoplay,
    ArtFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Art"),
    Fullscreen = launch.Fullscreen,
    Mute = launch.Mute,
    ScreenshotPath = launch.ScreenshotPath,
    ScreenshotAfter = launch.ScreenshotAfter,
    ReportFrames = launch.ReportFrames,
    Adverts = launch.NoAds ? null : new HouseAdverts(),
    ReplayEndNotice = GameReplay.EndNotice,

    // The sounds are synthesised in the background once the sound device says its rate, so it plays them
    // unconverted; a scene that needs one first waits only for that one.
    SoundOpened = rate =>
    {
        if (rate is { } deviceRate)
        {
            SoundBank.UseRate(deviceRate);
        }

        // Without a sound device the clips are played silently, which reads only how long each lasts.
        var keepSamples = rate is not null;
        return Task.Run(() =>
        {
            // Clips rendered by an earlier run of this build are read back instead of made again.
            if (CacheFolder.Pick(dataFolder, GameIdentity.DataFolder.LinuxName) is { } cache)
            {
                SoundBank.Cache = SoundCache.ForThisBuild(cache.Path);
            }

            SoundBank.Preload(keepSamples);
        });
    },
};

try
{
    return DesktopHost.Run(options, (runtime, art) =>
    {
        // The volumes always come back; full screen only when no option or screenshot decides the window.
        var chooseWindow = !launch.Fullscreen && !launch.Windowed && launch.ScreenshotPath is null;
        // Read once: the run keeps them and the scenes change them.
        var saved = PlayerSettings.Load(runtime);
        saved.ApplyTo(runtime, window: chooseWindow);
        // Until the player picks a language the system's is the game's.
        if (settings.Style is { Language: null } style && saved.Language is null)
        {
            settings = settings with { Style = style with { Language = IslandKitchen.Game.Language.GameLanguage.FromSystem().Code } };
        }

        // F11 and Alt+Enter are remembered like the switch in the options.
        runtime.Window.FullscreenChanged += _ => saved.Remember(runtime);
        if (launch.ReportDay)
        {
            settings = settings with { DayEnded = summary => ReportDay(runtime, summary) };
        }

        if (launch.Autoplay)
        {
            // The bot's hand takes the mouse's place.
            Autoplay.Register(runtime, new ScriptedPointer(), settings, saved);
        }
        else
        {
            IslandKitchenGame.Register(runtime, settings, saved);
        }

        runtime.RegisterScene(ShowcaseScene.BuildIndex, ShowcaseScene.Name, scene => ShowcaseScene.Build(scene, art));
        if (launch.RecordPath is { } recordPath)
        {
            recorder = GameReplay.Record(runtime, recordPath, settings, options.FirstScene, adverts: options.Adverts is not null, saved);
        }
    });
}
catch (Exception e) when (e is not OutOfMemoryException)
{
    // A fault in the game should end it with a sentence, and leave the details where they can be found.
    var log = Path.Combine(options.DataFolder, "crash.log");
    try
    {
        Directory.CreateDirectory(options.DataFolder);
        DurableFile.WriteAllText(log, e.ToString());
    }
    catch (Exception writeError) when (writeError is not OutOfMemoryException)
    {
        log = "(it could not be written: " + writeError.Message + ")";
    }

    Console.Error.WriteLine($"Island Kitchen stopped because of an unexpected error: {e.Message} Details: {log}");
    return 70;
}
finally
{
    // Closed also after a fault, so the run that led to it can be replayed.
    recorder?.Dispose();
}

// One line a script can compare: the day's summary, then the run ends.
static void ReportDay(GameRuntime runtime, DaySummary summary)
{
    Console.Out.WriteLine(summary.ToJson());
    Console.Out.Flush();
    runtime.Quit();
}
