using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Raylib.Rendering;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// Keeps uploaded the atlas pages the active scene can draw from, and only those: worked out from the scene's
/// sprites when a scene becomes active (a scene load's frame) or the atlas is rebuilt. Allocates nothing in
/// the frames between.
/// </summary>
internal sealed class SceneResidency(TextureAtlas atlas)
{
    private Scene? _scene;
    private bool[] _pages = [];

    /// <summary>Called once a frame before drawing (and after any scene change).</summary>
    public void Follow(Scene? scene)
    {
        if (ReferenceEquals(scene, _scene) || scene is null)
        {
            return;
        }

        _scene = scene;
        Apply(scene);
    }

    /// <summary>Works the pages out again, after the atlas was rebuilt.</summary>
    public void Refresh()
    {
        if (_scene is { } scene)
        {
            Apply(scene);
        }
    }

    private void Apply(Scene scene)
    {
        if (_pages.Length != atlas.PageCount)
        {
            _pages = new bool[atlas.PageCount];
        }

        ScenePages.Collect(scene, atlas.Placements, _pages);
        atlas.Keep(_pages);
    }
}
