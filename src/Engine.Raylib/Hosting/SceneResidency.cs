using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Raylib.Rendering;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// Keeps uploaded the atlas pages the active scene can draw from as it stands, and only those: worked out
/// from the scene's sprites when a scene becomes active (a scene load's frame), once more after its first
/// frame has laid it out for the window's shape, when the window changes size (a shape switch swaps art, in
/// that frame's update or the next), when a panel marked <see cref="ArtWhenShown"/> is shown or hidden, and
/// when the atlas is rebuilt. The frames between only compare a few fields and allocate nothing.
/// </summary>
internal sealed class SceneResidency(TextureAtlas atlas)
{
    private Scene? _scene;
    private bool[] _pages = [];
    private readonly List<ArtWhenShown> _markers = [];
    private bool[] _shown = [];
    private int _width = -1;
    private int _height = -1;

    // Follows still to come that work the pages out again: the layout answers a new scene or size in the
    // next update, which may come a frame later.
    private int _settling;

    /// <summary>How many times the pages were worked out (each a walk over the scene).</summary>
    public int Applied { get; private set; }

    /// <summary>Called once a frame before drawing (and after any scene change), with the window's size.</summary>
    public void Follow(Scene? scene, int width, int height)
    {
        if (scene is null)
        {
            return;
        }

        var changed = !ReferenceEquals(scene, _scene) || width != _width || height != _height;
        if (changed)
        {
            _scene = scene;
            (_width, _height) = (width, height);
            _settling = 2;
        }

        if (changed || _settling > 0 || MarkerChanged())
        {
            _settling = Math.Max(0, _settling - 1);
            Apply(scene);
        }
    }

    /// <summary>Works the pages out again, after the atlas was rebuilt.</summary>
    public void Refresh()
    {
        if (_scene is { } scene)
        {
            Apply(scene);
        }
    }

    private bool MarkerChanged()
    {
        for (var i = 0; i < _markers.Count; i++)
        {
            if (_markers[i].GameObject.ActiveInHierarchy != _shown[i])
            {
                return true;
            }
        }

        return false;
    }

    private void Apply(Scene scene)
    {
        if (_pages.Length != atlas.PageCount)
        {
            _pages = new bool[atlas.PageCount];
        }

        ScenePages.Collect(scene, atlas.Placements, _pages, _markers);
        if (_shown.Length < _markers.Count)
        {
            _shown = new bool[_markers.Count];
        }

        for (var i = 0; i < _markers.Count; i++)
        {
            _shown[i] = _markers[i].GameObject.ActiveInHierarchy;
        }

        atlas.Keep(_pages);
        Applied++;
    }
}
