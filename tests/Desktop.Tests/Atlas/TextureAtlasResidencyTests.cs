/*
 * Follows the uploaded atlas pages while a panel on the start screen opens and closes. The game
 * steps in a headless host, while a hidden raylib window provides the graphics context that
 * textures need. After each step SceneResidency looks at the scene and has TextureAtlas upload or
 * release pages; the test then compares the sprites on show with the resident pages.
 */
using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Raylib.Hosting;
using IslandKitchen.Engine.Raylib.Rendering;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Services;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Desktop.Tests.Atlas;

public sealed partial class TextureAtlasTests
{
    // A panel that gets its art when it opens has every page it draws from uploaded before its first frame
    // is drawn, and gives them back when it closes; the host never has to stop a frame to upload one.
    [WindowedFact]
    public void A_panel_opened_on_a_page_not_yet_uploaded_has_all_its_sprites_uploaded_in_its_first_frame()
    {
        var image = AtlasImage.LoadOrBuild(GameArt.Sprites, Path.Combine(_temp.Path, "cache"), 0.25f);
        // This flag is static and outlives the test, so the finally block sets it back to true.
        MainMenu.audioShouldPlay = false;
        using var host = new HeadlessHost(7, Path.Combine(_temp.Path, "data"), screenWidth: 547, screenHeight: 972);
        Autoplay.Register(host.Runtime, host.Pointer);
        host.Load(StartScreen.BuildIndex);
        // The window must exist before the atlas uploads anything. The atlas is declared inside
        // the try block, so it is disposed before the finally block closes the window.
        OpenHiddenWindow("residency test");
        try
        {
            using var log = new Log();
            using var atlas = new TextureAtlas(image, 0.25f, log);
            var residency = new SceneResidency(atlas);
            var boardPage = image.Rects["ui/panel"].Page;
            void Frame()
            {
                // The step comes first, so that a panel it opens is seen by the residency within
                // the same frame; the other way round its pages would come a frame late.
                host.Step();
                residency.Follow(host.Scene, host.Runtime.Screen.Width, host.Runtime.Screen.Height);
            }

            Frame();
            Frame();
            Assert.False(atlas.IsResident(boardPage));
            // The number of pages held with the panel shut, to be matched again after it has
            // closed.
            var before = atlas.ResidentCount;

            var howTo = host.Scene.Objects.Single(o => o.Name == "How To Play Menu Panel");
            host.Get<MainMenu>().ShowHowToPlayMenu();
            var opened = -1;
            // The panel need not open at once, so frames run until it is active, 600 at most. The
            // sprite check also runs in the frame that opens it, which is the one that matters
            // here.
            for (var frame = 0; frame < 600 && opened < 0; frame++)
            {
                Frame();
                opened = howTo.ActiveInHierarchy ? frame : -1;
                AssertEveryShownSpriteResident(host.Scene, image, atlas);
            }

            Assert.True(opened >= 0, "the how-to pages never opened");
            Assert.True(atlas.IsResident(boardPage));
            // The pages were made ready by the residency, not by a sprite drawn from a page it was not given.
            Assert.DoesNotContain(log.Lines, l => l.Contains("uploaded at once", StringComparison.Ordinal));

            howTo.GetComponent<HowToPlayMenu>()!.MainMenuTap();
            // Closing may take several frames too, and sprites still on show in the meantime must
            // keep their pages.
            for (var frame = 0; frame < 600 && howTo.ActiveInHierarchy; frame++)
            {
                Frame();
                AssertEveryShownSpriteResident(host.Scene, image, atlas);
            }

            Frame();
            Assert.False(howTo.ActiveInHierarchy);
            Assert.False(atlas.IsResident(boardPage));
            // An equal count shows that the other pages brought in for the panel were given back
            // too, not just the board's.
            Assert.Equal(before, atlas.ResidentCount);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
            MainMenu.audioShouldPlay = true;
        }
    }

    /// <summary>
    /// Looks up the page of each enabled sprite renderer and image through its sprite's key and
    /// requires that page to be uploaded. Disabled components, those of inactive objects and those
    /// without a sprite are passed over, as they need no page.
    /// </summary>
    private static void AssertEveryShownSpriteResident(Scene scene, AtlasImage image, TextureAtlas atlas)
    {
        foreach (var obj in scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                var sprite = component switch
                {
                    SpriteRenderer { IsActiveAndEnabled: true } sr => sr.Sprite,
                    Image { IsActiveAndEnabled: true } im => im.Sprite,
                    _ => null,
                };
                if (sprite is not null)
                {
                    var page = image.Rects[sprite.Key].Page;
                    Assert.True(atlas.IsResident(page), $"'{sprite.Key}' is shown on page {page}, which is not uploaded");
                }
            }
        }
    }
}
