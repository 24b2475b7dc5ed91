using IslandKitchen.Engine.Tests.Architecture;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces, lowest first: the root helpers (KitchenObjects, CloneNames, PlayStyle...) &lt; Kitchen
/// (the day controller every kitchen component holds as <c>gameBrain</c>) &lt; Economy &lt; Customers &lt; Cooking
/// &lt; Serving &lt; Practice &lt; Menus &lt; Content (art, sound, scene building) &lt; Startup &lt; Bot. A namespace refers only
/// to those below it, except for the edges in <see cref="Allowed"/>, each named with why it is there; with
/// them set aside the graph has no cycle. An allowance that is no longer needed fails the test, so the list
/// only shrinks.
/// </summary>
public sealed class NamespaceTests
{
    private const string Root = "IslandKitchen.Game";

    private static readonly string[] Layers =
        ["", "Kitchen", "Economy", "Customers", "Cooking", "Serving", "Practice", "Menus", "Content", "Startup", "Bot"];

    private static readonly string[] Features = ["Kitchen", "Serving", "Cooking", "Customers", "Economy", "Practice", "Menus"];

    private static readonly string[] Builders = ["Content", "Startup", "Bot"];

    /// <summary>Edges that go up the layers, by the fields that make them.</summary>
    private static readonly (string From, string To, string Why)[] Allowed =
    [
        // The save file component holds the happiness meter, the meter holds the save file component
        // (persistentDataScript) and the in-game controls (gameOverUIScript), and the touch dispatcher and the
        // raw chicken pieces hold each other (jerkPan, inputManager): those fields are typed as the components
        // themselves, so these three edges stay.
        ("Economy", "Customers", "PersistentData.happinessMeterUI is a HappinessMeterUI (DayLog.happinessMeter reads the same meter)"),
        ("Customers", "Menus", "HappinessMeterUI.gameOverUIScript is a UIButtons"),
        ("Cooking", "Serving", "RawChickenDraggable.inputManager is an InputManager (JerkPan.inputManager, which hands it on, too)"),
    ];

    private static readonly NamespaceGraph Game = NamespaceGraph.Of(typeof(GameBrain).Assembly, Root);

    [Fact]
    public void TheGameHasNoNamespaceCycleOnceTheAllowedEdgesAreSetAside()
    {
        var cycles = Game.Without(Allowed.Select(a => (Full(a.From), Full(a.To)))).Cycles();
        Assert.True(cycles.Count == 0, $"{cycles.Count} namespace cycle(s) in the game:\n" + string.Join("\n", cycles));
    }

    [Fact]
    public void EveryEdgeGoesDownTheLayersOrIsAllowed()
    {
        var upward = new List<string>();
        foreach (var (from, targets) in Game.Edges)
        {
            foreach (var (to, example) in targets)
            {
                var (a, b) = (Layer(from), Layer(to));
                if (Array.IndexOf(Layers, a) < Array.IndexOf(Layers, b) && !Allowed.Any(x => x.From == a && x.To == b))
                {
                    upward.Add($"{a} -> {b} ({example})");
                }
            }
        }

        Assert.True(upward.Count == 0, "Edges up the layers:\n" + string.Join("\n", upward.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void EveryAllowedEdgeIsStillThere()
    {
        var gone = Allowed.Where(a => !Game.RefersTo(Full(a.From), Full(a.To))).Select(a => $"{a.From} -> {a.To}").ToList();
        Assert.True(gone.Count == 0, "No longer needed, take off the list: " + string.Join(", ", gone));
    }

    [Fact]
    public void NoFeatureRefersToTheBuildersStartupOrTheBot()
    {
        var wrong = new List<string>();
        foreach (var feature in Features)
        {
            var targets = Game.Edges.TryGetValue(Full(feature), out var t) ? t : [];
            wrong.AddRange(targets.Where(e => Builders.Contains(Layer(e.Key))).Select(e => $"{feature} -> {Layer(e.Key)} ({e.Value})"));
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string Full(string layer) => layer.Length == 0 ? Root : Root + "." + layer;

    // A namespace's layer: its first part under the root, so Content.Kitchen is in Content.
    private static string Layer(string ns) => ns == Root ? "" : ns[(Root.Length + 1)..].Split('.')[0];
}
