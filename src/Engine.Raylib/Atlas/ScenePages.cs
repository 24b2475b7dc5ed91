using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Raylib.Atlas;

/// <summary>
/// Which atlas pages a scene can draw from as it stands: the pages of every sprite its objects hold on a
/// sprite renderer, an image or a particle effect, shown or hidden (a panel built hidden at the scene's load
/// is drawn from later without a pause to upload its page), and those it names as drawn later
/// (<see cref="LaterSprites"/>). Art a shape switch keeps aside for the other window shape is on none of
/// them until the switch puts it there; everything under an <see cref="ArtWhenShown"/> object is left out
/// while that object is hidden. Pure, so tests check it without a window.
/// </summary>
public static class ScenePages
{
    /// <summary>
    /// Marks in <paramref name="pages"/> (cleared first, one entry a page) every page the scene's sprites lie
    /// on; the scene's <see cref="ArtWhenShown"/> markers are added to <paramref name="markers"/> when given
    /// (cleared first), so a host can tell when one is shown or hidden.
    /// </summary>
    public static void Collect(Scene scene, IReadOnlyDictionary<string, AtlasPlacement> rects, bool[] pages, List<ArtWhenShown>? markers = null)
    {
        Array.Clear(pages);
        markers?.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var components = obj.Components;
            if (markers is not null)
            {
                for (var c = 0; c < components.Count; c++)
                {
                    if (components[c] is ArtWhenShown marker)
                    {
                        markers.Add(marker);
                    }
                }
            }

            if (UnderHiddenMarker(obj))
            {
                continue;
            }

            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case SpriteRenderer sr:
                        Mark(sr.Sprite, rects, pages);
                        break;
                    case Image image:
                        Mark(image.Sprite, rects, pages);
                        break;
                    case ParticleSystem ps:
                        Mark(ps.Sprite, rects, pages);
                        break;
                    case LaterSprites later:
                        foreach (var sprite in later.Sprites)
                        {
                            Mark(sprite, rects, pages);
                        }

                        break;
                }
            }
        }
    }

    // Whether the object or one above it is marked to get its art when shown and is hidden now.
    private static bool UnderHiddenMarker(GameObject obj)
    {
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (!at.ActiveInHierarchy && at.GetComponent<ArtWhenShown>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static void Mark(Sprite? sprite, IReadOnlyDictionary<string, AtlasPlacement> rects, bool[] pages)
    {
        if (sprite is not null && rects.TryGetValue(sprite.Key, out var r) && r.Page < pages.Length)
        {
            pages[r.Page] = true;
        }
    }
}
