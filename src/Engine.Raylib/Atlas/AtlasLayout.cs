namespace IslandKitchen.Engine.Raylib.Atlas;

/// <summary>The result of packing: one placement per input size (same order) and the size of each page.</summary>
public sealed record AtlasLayout(IReadOnlyList<AtlasPlacement> Placements, IReadOnlyList<(int Width, int Height)> Pages);
