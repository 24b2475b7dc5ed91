using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>
/// The pieces of a built kitchen that something playing it from outside (the bot) looks at and touches,
/// taken once by the names the builder gave them, hidden ones included. A piece that is missing throws,
/// naming it, when the handle is taken.
/// </summary>
/// <remarks>
/// The bot plays as a person would, by what is on the screen, so it is handed the screen's pieces rather
/// than the components' wiring; the names it needs live here, beside the builder that makes them.
/// </remarks>
public sealed class KitchenHandle
{
    /// <summary>The stations of the stove top, in the order the bot keeps them.</summary>
    public static readonly string[] StationNames = ["StockPot", "DutchPot", "SaucePot", "FryingPan", "Oven door"];

    private KitchenHandle(Scene scene)
    {
        var named = new Named(scene);
        var manager = named.Find(KitchenObjects.GameManager);
        Brain = On<GameBrain>(manager);
        Input = On<InputManager>(manager);
        Counter = On<Counter>(named.Find(KitchenObjects.Counter));
        JerkPan = named.Find(KitchenObjects.JerkPan);
        ChickenBox = named.Find("raw chicken box");
        Shaker = named.Find("jerk seasoning");
        LeftArrow = named.Find("LeftCookingAreaButt");
        RightArrow = named.Find("RightCookingAreaButt");
        Sorrel = named.Find("Sorrel");
        GingerBeer = named.Find("Ginger Beer");
        CounterLeft = named.Find("Counter Left Arrow");
        CounterRight = named.Find("Counter Right Arrow");
        Stations = [.. StationNames.Select(name => On<StoveTopCookingEquipment>(named.Find(name)))];
        var spots = KitchenLayout.SpotNames;
        SpotBurnRings = new GameObject[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = named.Find(spots[i]);
            SpotBurnRings[i] = KitchenPieces.Child(spot, "Burn Timer", Who);
        }

        DayOver = named.Find("DayOverUI");
        Pause = named.Find("Pause Menu");
        Recipes = named.Find("Recipe Lists");
        GameLost = named.Find("GameLostUI");
        Continue = On<Button>(named.Find("Continue Button"));
        ToStore = On<Button>(named.Find("To The Store Button"));
        Results = named.Find("Day Results");
        Resume = On<Button>(named.Find("Resume Button"));
        CloseRecipes = On<Image>(KitchenPieces.Child(Recipes, "close", Who));
        PlayAgain = On<Button>(named.Find("Start Again Button"));
    }

    private const string Who = "the kitchen's handle";

    public GameBrain Brain { get; }
    public InputManager Input { get; }
    public Counter Counter { get; }
    public GameObject JerkPan { get; }
    public GameObject ChickenBox { get; }
    public GameObject Shaker { get; }
    public GameObject LeftArrow { get; }
    public GameObject RightArrow { get; }
    public GameObject Sorrel { get; }
    public GameObject GingerBeer { get; }
    public GameObject CounterLeft { get; }
    public GameObject CounterRight { get; }

    /// <summary>The stove-top stations, in <see cref="StationNames"/> order.</summary>
    public StoveTopCookingEquipment[] Stations { get; }

    /// <summary>The burn rings of the jerk pan's four spots, in spot order.</summary>
    public GameObject[] SpotBurnRings { get; }
    public GameObject DayOver { get; }
    public GameObject Pause { get; }
    public GameObject Recipes { get; }
    public GameObject GameLost { get; }
    public Button Continue { get; }
    public Button ToStore { get; }
    public GameObject Results { get; }
    public Button Resume { get; }
    public UIElement CloseRecipes { get; }
    public Button PlayAgain { get; }

    /// <summary>Takes the handle of the kitchen built in <paramref name="scene"/>.</summary>
    public static KitchenHandle Of(Scene scene) => new(scene);

    // Hidden panels count: the day-over panel and the pause menu are found before they are shown. The first
    // live object of each name, gathered in one pass instead of one pass for every name asked for.
    private sealed class Named
    {
        private readonly Dictionary<string, GameObject> _first = new(StringComparer.Ordinal);

        public Named(Scene scene)
        {
            foreach (var o in scene.Objects)
            {
                if (!o.IsDestroyed)
                {
                    _first.TryAdd(o.Name, o);
                }
            }
        }

        public GameObject Find(string name) =>
            _first.TryGetValue(name, out var o) ? o : throw new InvalidOperationException($"The kitchen has no object named '{name}', which {Who} needs.");
    }

    private static T On<T>(GameObject obj)
        where T : class => KitchenPieces.On<T>(obj, Who);
}
