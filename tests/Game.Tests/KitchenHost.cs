using System.Numerics;
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Tests;

/// <summary>
/// A kitchen day run headless in its own data folder, optionally starting from a save file.
/// </summary>
internal sealed class KitchenHost : IDisposable
{
    private readonly bool _ownsFolder;

    private KitchenHost(HeadlessHost host, string folder, bool ownsFolder = true)
    {
        Host = host;
        DataFolder = folder;
        _ownsFolder = ownsFolder;
    }

    /// <summary>The scripted advertising service: nothing is ready unless the test asked for placements.</summary>
    public ScriptedAdverts Adverts => (ScriptedAdverts)Host.Runtime.Adverts;

    /// <summary>A seed whose first three customers ask for a jerk chicken, three dishes and two jerk chickens.</summary>
    public const int JerkChickenFirst = 887;

    /// <summary>A seed whose first customer asks for a curry goat and a sorrel drink.</summary>
    public const int CurryAndSorrelFirst = 9;

    /// <summary>A seed whose first customer asks for a sorrel drink and two curry goats.</summary>
    public const int SorrelAndTwoCurriesFirst = 31;

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public Scene Scene => Host.Scene;

    public GameBrain Brain => Host.Get<GameBrain>("GameManager");

    public InputManager Input => Host.Get<InputManager>("GameManager");

    public MoneyScoreManager Money => Host.Get<MoneyScoreManager>("GameManager");

    public AdScript Ads => Host.Get<AdScript>("GameManager");

    /// <summary>Opens the kitchen and runs its first frame (every start step has then run).</summary>
    public static KitchenHost Open(string? saveJson = null, int seed = 7, AdvertService? adverts = null, bool focused = true, PlayOptions? style = null, float? timeLeft = null)
    {
        adverts ??= new ScriptedAdverts();
        MainMenu.audioShouldPlay = true;
        var folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (saveJson is not null)
        {
            File.WriteAllText(Path.Combine(folder, PersistentData.FileName), saveJson);
        }

        var host = new HeadlessHost(seed, folder, adverts: adverts);
        host.Focus.Focused = focused;
        IslandKitchenGame.Register(host.Runtime, new GameSettings { Style = style, TimeLeft = timeLeft });
        host.Load(KitchenScene.BuildIndex);
        host.Step();
        return new KitchenHost(host, folder);
    }

    /// <summary>Opens the kitchen on a data folder the caller owns (it is left in place), as a later start of the game would.</summary>
    public static KitchenHost OpenIn(string folder, int seed = 7)
    {
        MainMenu.audioShouldPlay = true;
        var host = new HeadlessHost(seed, folder);
        IslandKitchenGame.Register(host.Runtime);
        host.Load(KitchenScene.BuildIndex);
        host.Step();
        return new KitchenHost(host, folder, ownsFolder: false);
    }

    public static string Save(int day = 0, int happiness = 100, float money = 0f, params string[] unlocked) =>
        $"{{\"gameLevel\":{day},\"happinessLevel\":{happiness},\"moneyScore\":{money.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"unlockedIngredientNames\":[{string.Join(",", unlocked.Select(u => $"\"{u}\""))}]}}";

    public GameObject Find(string name) => Scene.Find(name) ?? FindAnywhere(name) ?? throw new InvalidOperationException($"No object named {name}.");

    /// <summary>Finds an object by name, also when it or a parent is inactive.</summary>
    public GameObject? FindAnywhere(string name)
    {
        foreach (var o in Scene.Objects)
        {
            if (!o.IsDestroyed && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Taps the centre of a named object as a player would.</summary>
    public void Tap(string name)
    {
        var p = Find(name).Position;
        Host.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Taps the centre of a named object on the interface (the canvas "UI") as a player would.</summary>
    public void TapInterface(string name)
    {
        var canvas = Host.Get<Canvas>("UI");
        var p = Find(name).Position;
        var screen = canvas.CanvasToScreen(new Vector2(p.X, p.Y));
        Host.PressScreen(screen);
        Host.Step();
        Host.Release();
        Host.Step();
    }

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
