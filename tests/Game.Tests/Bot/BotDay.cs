using IslandKitchen.Engine.Hosting;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Tests.Bot;

/// <summary>
/// A headless game whose kitchen days are played by the bot, in its own data folder; it opens on the kitchen, or on
/// the start screen where the bot presses play.
/// </summary>
internal sealed class BotDay : IDisposable
{
    private readonly string _folder;

    public BotDay(int seed, bool throughMenu = false, GameSettings? settings = null, int width = 1080, int height = 1920)
    {
        MainMenu.audioShouldPlay = true;
        _folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Host = new HeadlessHost(seed, _folder, width, height);
        Autoplay.Register(Host.Runtime, Host.Pointer, settings);
        Host.Load(throughMenu ? StartScreen.BuildIndex : KitchenScene.BuildIndex);
    }

    public HeadlessHost Host { get; }

    /// <summary>The bot of the open kitchen, or null between days.</summary>
    public KitchenBot? Bot => Host.Scene.Name == KitchenScene.Name ? Host.Scene.FindComponent<KitchenBot>() : null;

    public void Dispose()
    {
        Host.Dispose();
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
