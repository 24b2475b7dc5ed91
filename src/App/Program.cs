using IslandKitchen.App;
using IslandKitchen.App.Showcase;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content;
using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Menus;
using IslandKitchen.Engine.Raylib.Hosting;
using IslandKitchen.Engine.Services;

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

// Muting at launch is the same as switching the game's sound off: the sound button can turn it back on.
MainMenu.audioShouldPlay = !launch.Mute;

var options = new DesktopOptions
{
    Seed = launch.Seed,
    FirstScene = launch.Showcase ? ShowcaseScene.BuildIndex : IslandKitchenGame.FirstScene,
    DataFolder = DataFolder.Resolve(launch.DataDir),
    ArtFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Art"),
    Fullscreen = launch.Fullscreen,
    Mute = launch.Mute,
    ScreenshotPath = launch.ScreenshotPath,
    ScreenshotAfter = launch.ScreenshotAfter,
    ReportFrames = launch.ReportFrames,
};

// The sounds are synthesised in the background while the window opens; a scene that needs one first
// waits only for that one.
_ = Task.Run(SoundBank.Preload);

try
{
    return DesktopHost.Run(options, (runtime, art) =>
    {
        var settings = new GameSettings { TimeLeft = launch.TimeLeft };
        if (launch.Autoplay)
        {
            // The bot's hand takes the mouse's place.
            Autoplay.Register(runtime, new ScriptedPointer(), settings);
        }
        else
        {
            IslandKitchenGame.Register(runtime, settings);
        }

        runtime.RegisterScene(ShowcaseScene.BuildIndex, ShowcaseScene.Name, scene => ShowcaseScene.Build(scene, art));
    });
}
catch (Exception e) when (e is not OutOfMemoryException)
{
    // A fault in the game should end it with a sentence, and leave the details where they can be found.
    var log = Path.Combine(options.DataFolder, "crash.log");
    try
    {
        Directory.CreateDirectory(options.DataFolder);
        File.WriteAllText(log, e.ToString());
    }
    catch (Exception writeError) when (writeError is IOException or UnauthorizedAccessException)
    {
        log = "(it could not be written: " + writeError.Message + ")";
    }

    Console.Error.WriteLine($"Island Kitchen stopped because of an unexpected error: {e.Message} Details: {log}");
    return 70;
}
