using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Raylib.Atlas;

/// <summary>
/// Which atlas pages a scene can draw from: the pages of every sprite its objects hold on a sprite renderer,
/// an image or a particle effect, shown or hidden (a panel built hidden at the scene's load is drawn from later
/// without a pause to upload its page), and those it names as drawn later (<see cref="LaterSprites"/>). Pure,
/// so tests check it without a window.
/// </summary>
public static class ScenePages
{
    /// <summary>Marks in <paramref name="pages"/> (cleared first, one entry a page) every page the scene's sprites lie on.</summary>
    public static void Collect(Scene scene, IReadOnlyDictionary<string, AtlasPlacement> rects, bool[] pages)
    {
        Array.Clear(pages);
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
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

    private static void Mark(Sprite? sprite, IReadOnlyDictionary<string, AtlasPlacement> rects, bool[] pages)
    {
        if (sprite is not null && rects.TryGetValue(sprite.Key, out var r) && r.Page < pages.Length)
        {
            pages[r.Page] = true;
        }
    }
}
