using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Services;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Tests.Menus;

/// <summary>
/// The program from its start screen, headless, in its own data folder; a player who was offered the practice
/// kitchen before (Play goes to the kitchen) unless it is told to offer it.
/// </summary>
internal sealed class StartScreenHost : IDisposable
{
    public StartScreenHost(string? settingsJson = null, bool offerPractice = false, AdvertService? adverts = null, int width = 1080, int height = 1920)
    {
        MainMenu.audioShouldPlay = true;
        DataFolder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        if (settingsJson is not null)
        {
            File.WriteAllText(SettingsPath, settingsJson);
        }

        Host = new HeadlessHost(7, DataFolder, width, height, adverts);
        Saved = IslandKitchenGame.Register(Host.Runtime);
        Saved.ApplyTo(Host.Runtime);
        Saved.PracticeOffered |= !offerPractice;
        Host.Load(StartScreen.BuildIndex);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public string SettingsPath => Path.Combine(DataFolder, PlayerSettings.FileName);

    /// <summary>The run's settings, read once as the program starts.</summary>
    public PlayerSettings Saved { get; }

    /// <summary>The settings file once the writes asked for so far have reached it.</summary>
    public string SettingsText()
    {
        Host.Runtime.Files.WaitFor(SettingsPath);
        return File.ReadAllText(SettingsPath);
    }

    public Scene Scene => Host.Scene;

    /// <summary>
    /// This and HowTo search the current scene on each use, so they throw once the game has moved
    /// to a scene without these objects.
    /// </summary>
    public MainMenu Menu => Find("MainMenu").GetComponent<MainMenu>()!;

    public HowToPlayMenu HowTo => Find("How To Play Menu Panel").GetComponent<HowToPlayMenu>()!;

    public HeadlessWindow Window => (HeadlessWindow)Host.Runtime.Window;

    /// <summary>An object by name, also when it or a parent is inactive.</summary>
    public GameObject Find(string name)
    {
        foreach (var o in Scene.Objects)
        {
            if (!o.IsDestroyed && o.Name == name)
            {
                return o;
            }
        }

        throw new InvalidOperationException($"No object named {name}.");
    }

    public void Dispose()
    {
        Host.Dispose();
        MainMenu.audioShouldPlay = true;
        // A folder that cannot be deleted because of an IOException is left behind, so that
        // cleaning up does not fail a test that passed.
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
