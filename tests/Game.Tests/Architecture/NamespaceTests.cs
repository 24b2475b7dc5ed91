using IslandKitchen.Engine.Tests.Architecture;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces, lowest first: Language (the texts in the player's language) &lt; the root helpers (KitchenObjects, CloneNames, PlayStyle...) &lt; Kitchen
/// (the day controller every kitchen component holds as <c>gameBrain</c>) &lt; Economy &lt; Customers &lt; Cooking
/// &lt; Serving &lt; Practice &lt; Menus &lt; Content (art, sound, scene building) &lt; Startup &lt; Bot. A namespace refers only
/// to those below it; where a lower one needs a higher one's component it defines a small interface that the
/// component implements, so the graph has no cycle.
/// </summary>
public sealed class NamespaceTests
{
    private const string Root = "IslandKitchen.Game";

    private static readonly string[] Layers =
        ["Language", "", "Kitchen", "Economy", "Customers", "Cooking", "Serving", "Practice", "Menus", "Content", "Startup", "Bot"];

    private static readonly string[] Features = ["Kitchen", "Serving", "Cooking", "Customers", "Economy", "Practice", "Menus"];

    private static readonly string[] Builders = ["Content", "Startup", "Bot"];

    private static readonly NamespaceGraph Game = NamespaceGraph.Of(typeof(GameBrain).Assembly, Root);

    [Fact]
    public void TheGameHasNoNamespaceCycle()
    {
        var cycles = Game.Cycles();
        Assert.True(cycles.Count == 0, $"{cycles.Count} namespace cycle(s) in the game:\n" + string.Join("\n", cycles));
    }

    [Fact]
    public void EveryEdgeGoesDownTheLayers()
    {
        var upward = new List<string>();
        foreach (var (from, targets) in Game.Edges)
        {
            foreach (var (to, example) in targets)
            {
                var (a, b) = (Layer(from), Layer(to));
                if (Array.IndexOf(Layers, a) < Array.IndexOf(Layers, b))
                {
                    upward.Add($"{a} -> {b} ({example})");
                }
            }
        }

        Assert.True(upward.Count == 0, "Edges up the layers:\n" + string.Join("\n", upward.Order(StringComparer.Ordinal)));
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
