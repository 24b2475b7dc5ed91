using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content;
using IslandKitchen.Game.Content.Adverts;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Desktop.Tests.Atlas;

public sealed class ScenePagesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Every sprite drawn on a step is on a page the scene was given when it became active (or when a panel
    // that gets its art when shown opened): otherwise the desktop host would stop to upload it mid-play (or,
    // before it did, draw from a released texture).
    [Fact]
    public void Every_sprite_drawn_from_the_start_screen_through_a_day_its_end_the_store_and_the_next_day_is_on_its_scenes_pages()
    {
        // The game's own art at a small scale: its groups keep pages apart at every scale.
        var image = AtlasImage.LoadOrBuild(GameArt.Sprites, Path.Combine(_temp.Path, "cache"), 0.25f);
        MainMenu.audioShouldPlay = true;
        using var host = new HeadlessHost(7, Path.Combine(_temp.Path, "data"), adverts: new HouseAdverts());
        Autoplay.Register(host.Runtime, host.Pointer);
        host.Load(StartScreen.BuildIndex);

        var given = new bool[image.PagePaths.Count];
        var markers = new List<ArtWhenShown>();
        var shown = new List<bool>();
        void Collect()
        {
            ScenePages.Collect(host.Scene, image.Rects, given, markers);
            shown.Clear();
            shown.AddRange(markers.Select(m => m.GameObject.ActiveInHierarchy));
        }

        var pagesOf = new Dictionary<string, bool[]>();
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        Scene? scene = null;
        var kitchens = 0;
        for (var frame = 0; ; frame++)
        {
            Assert.True(frame < 40_000, $"the bot did not reach a second day; scenes seen: {string.Join(", ", pagesOf.Keys)}");
            if (!ReferenceEquals(host.Scene, scene))
            {
                scene = host.Scene;
                kitchens += scene.Name == KitchenScene.Name ? 1 : 0;
                Collect();
                pagesOf[scene.Name] = (bool[])given.Clone();
                if (kitchens == 2)
                {
                    break;
                }
            }

            host.Step();
            if (!ReferenceEquals(host.Scene, scene))
            {
                continue;
            }

            // As the desktop host does: a panel that gets its art when shown has it in the frame it opens.
            if (markers.Where((m, i) => m.GameObject.ActiveInHierarchy != shown[i]).Any())
            {
                Collect();
            }

            foreach (var obj in host.Scene.Objects)
            {
                foreach (var component in obj.Components)
                {
                    var sprite = component switch
                    {
                        SpriteRenderer { IsActiveAndEnabled: true } sr => sr.Sprite,
                        Image { IsActiveAndEnabled: true } im => im.Sprite,
                        ParticleSystem { IsActiveAndEnabled: true } ps => ps.Sprite,
                        _ => null,
                    };
                    if (sprite is not null)
                    {
                        var page = image.Rects[sprite.Key].Page;
                        Assert.True(given[page], $"'{sprite.Key}' is drawn in {host.Scene.Name} from page {page}, which the scene was not given");
                        drawn.Add(sprite.Key);
                    }
                }
            }
        }

        // The day's end was played through: the review's chart and the house advert's card were drawn.
        Assert.Contains(drawn, k => k.StartsWith("ui/chart_card", StringComparison.Ordinal));
        Assert.Contains(drawn, k => k.StartsWith("ui/advert_card", StringComparison.Ordinal));
        // And the start screen is given fewer pages than the whole atlas.
        Assert.Contains(pagesOf[StartScreen.Name], p => !p);
        MainMenu.audioShouldPlay = true;
    }
    // Each window shape is given only the pages of the art it shows: the other shape's boards, cards and
    // backdrop are left out until the window takes that shape, and left out again when it turns back.
    [Theory]
    [InlineData(StartScreen.BuildIndex, new[] { "menu/bg_start_wide" }, new string[0])]
    [InlineData(KitchenScene.BuildIndex, new[] { "ui/panel_landscape", "ui/chart_card_wide", "ui/advert_card_wide" }, new[] { "ui/chart_card", "ui/advert_card" })]
    public void A_scene_is_given_the_pages_of_its_windows_shape_only(int scene, string[] wideArt, string[] uprightArt)
    {
        var image = AtlasImage.LoadOrBuild(GameArt.Sprites, Path.Combine(_temp.Path, "cache"), 0.25f);
        MainMenu.audioShouldPlay = false;
        using var host = new HeadlessHost(7, Path.Combine(_temp.Path, "data"), adverts: new HouseAdverts());
        Autoplay.Register(host.Runtime, host.Pointer);
        host.Load(scene);
        var given = new bool[image.PagePaths.Count];
        bool[] Given()
        {
            host.Step(2);
            ScenePages.Collect(host.Scene, image.Rects, given);
            return [.. wideArt.Select(k => given[image.Rects[k].Page]), .. uprightArt.Select(k => given[image.Rects[k].Page])];
        }

        bool[] Expect(bool landscape) => [.. wideArt.Select(_ => landscape), .. uprightArt.Select(_ => !landscape)];
        Assert.Equal(Expect(false), Given());
        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (1920, 1080);
        Assert.Equal(Expect(true), Given());
        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (1080, 1920);
        Assert.Equal(Expect(false), Given());
        MainMenu.audioShouldPlay = true;
    }
}
