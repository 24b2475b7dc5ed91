using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Drawing;

/// <summary>
/// One entry of a <see cref="DrawList"/>: a <see cref="SpriteRenderer"/> or a
/// <see cref="Particles.ParticleSystem"/>, with the keys it was sorted by.
/// </summary>
/// <param name="Component">The renderer or particle system to draw.</param>
/// <param name="SortingOrder">The component's sorting order when the list was built.</param>
/// <param name="HierarchyIndex">The object's position in a depth-first, pre-order walk of the scene's roots.</param>
/// <param name="Rank">The position in the sorted list: 0 is drawn first (at the bottom), higher ranks on top.</param>
public readonly record struct DrawItem(Component Component, int SortingOrder, int HierarchyIndex, int Rank);
