/*
 * Builds a demonstration scene entirely in code, to be registered under its own build index and
 * opened like any other scene. Build fills the world first (camera, sprites, particles, music) and
 * then a canvas of labels, images and buttons, using small helpers that create an object, place it
 * and attach its components. Positions and the amounts worth checking come from ShowcaseLayout,
 * which the desktop tests read too, so change them there rather than here. After building, only
 * the attached components and the cook button's click handler change anything.
 */
using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Sound;

namespace IslandKitchen.App.Showcase;

/// <summary>
/// A small scene that uses every drawing feature: plain, tinted and colour-multiplied sprites, a timer
/// ring, a spinning sprite, a particle effect, a looping tune, a plain rectangle, radial and horizontal fills, rich text and buttons.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Far from the game's own scenes.</summary>
    public const int BuildIndex = 900;

    public static void Build(Scene scene, SpriteCatalog art)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        // Half the visible height: 960 up and 960 down give the 1920 units that ShowcaseLayout's
        // coordinates assume.
        camera.OrthographicSize = 960f;
        camera.Background = Color.FromHex("#1FB5B0");

        // Order -10 keeps the backdrop behind the sprites at the default 0; the bubbles at 4 and
        // the spark at 5 go in front of them.
        Sprite(scene, art, "backdrop", Vector2.Zero, -10);
        Sprite(scene, art, "stock_pot", ShowcaseLayout.Pot);
        var coconut = Sprite(scene, art, "coconut", ShowcaseLayout.TintedCoconut);
        // The tint's alpha is its strength, so 0.5 blends the colour in halfway and leaves the
        // coconut's own shading visible.
        coconut.Material.SetColor(Material.TintProperty, Color.FromHex(ShowcaseLayout.TintHex).WithAlpha(ShowcaseLayout.TintStrength));
        var plate = Sprite(scene, art, "plate", ShowcaseLayout.GreyPlate);
        var g = ShowcaseLayout.PlateGrey;
        // Multiplies each colour channel by 0.5, so a full channel of 1 is drawn at 0.5.
        plate.Material.SetColor(Material.ColorProperty, new Color(g, g, g));
        var ring = Sprite(scene, art, "timer_ring", ShowcaseLayout.Ring);
        ring.DrawMode = SpriteDrawMode.RadialArc;
        // 90 of 360 degrees leaves a quarter of the ring drawn.
        ring.Material.SetFloat(Material.ArcProperty, ShowcaseLayout.RingDegrees);
        Sprite(scene, art, "spark", ShowcaseLayout.Spark, 5).GameObject.AddComponent<Spinner>();

        var bubbles = scene.CreateObject("Bubbles");
        bubbles.Position = new Vector3(ShowcaseLayout.Bubbles, 0f);
        var effect = bubbles.AddComponent<ParticleSystem>();
        effect.Sprite = art.Get("showcase/spark");
        effect.SortingOrder = 4;
        effect.RateOverTime = 24f;
        effect.StartLifetime = new FloatRange(0.8f, 1.2f);
        effect.StartSpeed = new FloatRange(120f, 200f);
        effect.StartSize = new FloatRange(34f, 54f);
        // Particles shrink to 0.3 of their starting size, from 34 to about 10 or from 54 to about
        // 16, while fading to transparent white.
        effect.EndSizeScale = 0.3f;
        effect.StartColor = Color.FromHex("#E83F7A");
        effect.EndColor = Color.FromHex("#FFFFFF").WithAlpha(0f);
        effect.Spread = 40f;
        effect.AngularVelocity = new FloatRange(-180f, 180f);

        var tune = scene.CreateObject("Tune").AddComponent<AudioSource>();
        tune.Clip = SoundBank.Get("menu_music");
        tune.Loop = true;
        tune.Volume = 0.6f;
        // PlayOnStart looks for the audio source on its own object, so it has to be added to the
        // tune's object; setting the clip and loop does not start playback.
        tune.GameObject.AddComponent<PlayOnStart>();

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = Element(scene, canvas, "Title", ShowcaseLayout.Title).AddComponent<Label>();
        title.Size = ShowcaseLayout.TitleSize;
        title.FontSize = 84f;
        // The size tag overrides the font size of 84 for its own words only.
        title.Text = "<b>Island Kitchen</b>\n<color=#FFC83D>every</color> <size=44>drawing feature</size>";
        title.OutlineColor = Color.FromHex("#3A2418");

        // Created after the title so that it is drawn over it; moving this block above the title
        // would let the text show through.
        var sticker = Element(scene, canvas, "Sticker", ShowcaseLayout.Sticker).AddComponent<Image>();
        sticker.Size = ShowcaseLayout.StickerSize;
        sticker.Color = Color.FromHex(ShowcaseLayout.StickerHex);

        var panel = Element(scene, canvas, "Panel", ShowcaseLayout.Panel).AddComponent<Image>();
        panel.Size = ShowcaseLayout.PanelSize;
        panel.Color = Color.FromHex("#A8683A");

        var badge = Element(scene, canvas, "Badge", ShowcaseLayout.Badge).AddComponent<Image>();
        badge.Sprite = art.Get("showcase/badge");
        badge.Size = new Vector2(200f, 200f);
        badge.FillMethod = FillMethod.Radial360;
        badge.FillAmount = ShowcaseLayout.BadgeFill;

        var track = Element(scene, canvas, "Bar Track", ShowcaseLayout.Bar).AddComponent<Image>();
        // 16 units larger than the fill each way, 436 by 60 around 420 by 44, which leaves an
        // 8-unit rim because both share one position. The track comes first so the fill lies on
        // top.
        track.Size = ShowcaseLayout.BarSize + new Vector2(16f, 16f);
        track.Color = Color.FromHex("#3A2418");
        var fill = Element(scene, canvas, "Bar Fill", ShowcaseLayout.Bar).AddComponent<Image>();
        fill.Sprite = art.Get("showcase/bar_fill");
        fill.Size = ShowcaseLayout.BarSize;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = ShowcaseLayout.BarFill;

        // Captured by the click handler below, so the count lives as long as the button does and
        // each Build starts again from zero.
        var cooked = 0;
        var cook = ButtonAt(scene, canvas, art, "Cook Button", ShowcaseLayout.CookButton, "Cook!");
        var click = SoundBank.Get("button");
        cook.Clicked += () =>
        {
            // The click borrows the tune's audio source as a one-shot, so the button needs no
            // source of its own.
            tune.PlayOneShot(click);
            cooked++;
            // ButtonAt puts the label on the same object as the button, which is why the lookup
            // can be taken as not null.
            cook.GameObject.GetComponent<Label>()!.Text = $"Cooked <color=#FFC83D>{cooked}</color>";
        };
        ButtonAt(scene, canvas, art, "Idle Button", ShowcaseLayout.IdleButton, "Closed").Interactable = false;
    }

    /// <summary>
    /// The name serves twice, as the object's name and as the art key behind "showcase/": "plate"
    /// loads "showcase/plate". The renderer is returned so the caller can adjust its material or
    /// draw mode.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, SpriteCatalog art, string name, Vector2 at, int order = 0)
    {
        var obj = scene.CreateObject(name);
        obj.Position = new Vector3(at, 0f);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = art.Get("showcase/" + name);
        sr.SortingOrder = order;
        return sr;
    }

    private static GameObject Element(Scene scene, GameObject canvas, string name, Vector2 at) =>
        scene.CreateObject(name, canvas, new Vector3(at, 0f));

    /// <summary>
    /// Image, label and button share one object, so a handler can reach the label through the
    /// button.
    /// </summary>
    private static Button ButtonAt(Scene scene, GameObject canvas, SpriteCatalog art, string name, Vector2 at, string text)
    {
        var obj = Element(scene, canvas, name, at);
        var image = obj.AddComponent<Image>();
        image.Sprite = art.Get("showcase/button");
        image.Size = new Vector2(300f, 100f);
        var label = obj.AddComponent<Label>();
        label.Size = new Vector2(300f, 90f);
        label.FontSize = 48f;
        label.Text = text;
        label.OutlineColor = Color.FromHex("#3A2418");
        var button = obj.AddComponent<Button>();
        // Taken from the image so the clickable area keeps matching the drawn face if its size
        // changes.
        button.Size = image.Size;
        return button;
    }
}
