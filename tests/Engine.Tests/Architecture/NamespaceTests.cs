using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tests.Architecture;

public sealed class NamespaceTests
{
    private const string Root = "IslandKitchen.Engine";

    private static readonly NamespaceGraph Engine = NamespaceGraph.Of(typeof(Scene).Assembly, Root);

    [Fact]
    public void TheEngineHasNoNamespaceCycle()
    {
        var cycles = Engine.Cycles();
        Assert.True(cycles.Count == 0, $"{cycles.Count} namespace cycle(s) in the engine:\n" + string.Join("\n", cycles));
    }

    // Core runs the frame and the lifecycle; what builds on it (physics, particles, tweens, routines, input,
    // sound, adverts, drawing, hosting) depends on Core. Core may use only the plain utilities below it: the
    // namespaces that themselves use nothing of the engine.
    [Fact]
    public void CoreUsesOnlyNamespacesThatUseNothingOfTheEngine()
    {
        var used = Engine.Edges.TryGetValue(Root + ".Core", out var targets) ? targets : [];
        var builtOnSomething = used.Where(e => Engine.Edges.ContainsKey(e.Key)).Select(e => $"{e.Key} ({e.Value})").ToList();
        Assert.True(builtOnSomething.Count == 0, "Core refers to: " + string.Join("; ", builtOnSomething));
    }

    [Fact]
    public void ACycleIsFoundThroughMethodBodiesFieldTypesAndTypeTokens()
    {
        const string fixture = "IslandKitchen.Engine.Tests.Architecture.Fixture";
        var graph = NamespaceGraph.Of(typeof(NamespaceTests).Assembly, fixture);

        var cycle = Assert.Single(graph.Cycles());

        Assert.StartsWith("3 namespaces [A, B, C]: A -> B (A.Pot.Heat uses Flame); B -> C (B.Flame._lid uses Lid); C -> A (C.Lid.Under uses Pot)", cycle);
        Assert.True(graph.RefersTo(fixture + ".A", fixture + ".D"));
        Assert.False(graph.Edges.ContainsKey(fixture + ".D"));
    }
}
