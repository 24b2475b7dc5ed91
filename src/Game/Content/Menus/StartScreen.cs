using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Menus;

/// <summary>
/// Builds the start screen: the zooming background, the title, the cook before his food, the play,
/// practice, how-to-play and options buttons, the best day, the options panel and the how-to-play panel.
/// Upright the cook stands above the buttons; in a landscape window (the kitchen's shape) he stands on the
/// left of a wider beach, the title and the buttons in a column on the right.
/// </summary>
/// <remarks>
/// The menu's tweens move objects to fixed local positions (the title to y 1118.6, the cook to y 553, the
/// options button to y -467, the options panel between y -2500 and -866). Each such object hangs under an
/// anchor placed so that those positions land where the layout wants them on the 1080 x 1920 canvas.
/// </remarks>
public static class StartScreen
{
    public const int BuildIndex = 0;
    public const string Name = "StartScreen";

    /// <summary>Where the layout puts things on the canvas once the intro is over.</summary>
    private static class Layout
    {
        public static readonly Vector2 Title = new(0f, 640f);
        public static readonly Vector2 Food = new(0f, 80f);
        public static readonly Vector2 Cook = new(0f, -150f);
        public static readonly Vector2 Buttons = new(0f, -640f);
        public static readonly Vector2 Options = new(-380f, -820f);
        public static readonly Vector2 Guide = new(380f, -820f);
        public static readonly Vector2 SettingsPanel = Vector2.Zero;
    }

    /// <summary>Where the landscape layout puts things on the canvas: the cook on the left, the rest in a column on the right.</summary>
    private static class Wide
    {
        public static readonly Vector2 Cook = new(-700f, -250f);
        public const float CookScale = 1.3f;
        public const float ColumnX = 700f;
        public const float Gap = 40f;

        // Between the round buttons and the practice button, at 100 %.
        public const float RowGap = 30f;
    }

    // The best day's plaque and the practice button's drawn sizes at 100 %.
    private static readonly Vector2 PlaqueSize = new(440f, 140f);
    private const float PracticeScale = 0.62f;

    private const float TitleY = 1118.6f;
    private const float CookY = 553f;
    private const float OptionsY = -467f;
    private static readonly Vector3 GuideScale = new(7f, 9f, 10f);

    /// <summary>Room kept between a grown button and the canvas's edge, or another button, in canvas units.</summary>
    private const float Margin = 20f;

    /// <summary>Fills a new scene with the start screen; <paramref name="saved"/> is the run's settings, which the options change.</summary>
    public static void Build(Scene scene, PlayerSettings saved, PlayOptions? style = null)
    {
        ArgumentNullException.ThrowIfNull(saved);
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().Background = Palette.SeaDeep;

        var root = scene.CreateObject(MenuScaler.CanvasName);
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<MenuScaler>();
        scaler.Percent = style?.InterfaceScale ?? saved.InterfaceScale;
        // The backdrop grows to cover windows wider or taller than its picture; the zoom runs inside.
        var backdrop = root.AddChild("Backdrop");
        var background = Make.Image(backdrop, "Background", "menu/bg_start", Vector2.Zero);
        background.GameObject.AddComponent<StartScreenBG>();
        var upright = background.Sprite!;
        var wide = GameArt.Get("menu/bg_start_wide");
        scaler.Relaid += _ =>
        {
            var sprite = scaler.Landscape ? wide : upright;
            background.Sprite = sprite;
            background.Size = sprite.Size;
            var cover = Math.Max(1f, Math.Max(2f * scaler.Shown.X / sprite.Size.X, 2f * scaler.Shown.Y / sprite.Size.Y));
            backdrop.LocalScale = new Vector3(cover, cover, 1f);
        };

        var menuObject = root.AddChild("MainMenu");
        var title = Anchored(menuObject, "Logo", Layout.Title, new Vector2(0f, TitleY));
        var logo = Make.Image(title, "Logo Font", "menu/title", new Vector2(0f, TitleY + 700f));
        var foodAnchor = Anchored(menuObject, "Food", Layout.Food, Vector2.Zero);
        var food = MenuArt.Food(foodAnchor, "Food Behind Rasta", new Vector2(0f, -260f), open: true);
        var cookAnchor = Anchored(menuObject, "Cook", Layout.Cook, new Vector2(0f, CookY));
        var cook = MenuArt.Cook(cookAnchor, "Rastaman", new Vector2(0f, CookY - 320f));

        var buttons = menuObject.AddChild("Menu Buttons");
        buttons.LocalPosition = new Vector3(Layout.Buttons, 0f);
        // Each button hangs under a holder that the interface scale grows and moves; the menu's tweens move
        // and grow the buttons inside their holders as at 100 %.
        var playHolder = buttons.AddChild("Play Holder");
        var play = Make.Button(playHolder, "Play Button", "menu/btn_play", Vector2.Zero, () => { });
        // The word's box starts past the button's round play mark, so a longer word shrinks rather than covers it.
        TextLabel.Keep(Caption(play.GameObject, string.Empty, 96f, new Vector2(252f, 130f), new Vector2(56f, 4f)), () => T("PLAY"));
        var optionsHolder = buttons.AddChild("Options Holder");
        var optionsAnchor = Anchored(optionsHolder, "Options", Vector2.Zero, new Vector2(0f, OptionsY));
        var options = Make.Button(optionsAnchor, "Options Button", "menu/btn_options", new Vector2(0f, OptionsY - 500f), () => { });
        var guideHolder = buttons.AddChild("Guide Holder");
        var guide = Make.Button(guideHolder, "Guide Button", "menu/btn_guide", Vector2.Zero, () => { });
        // Drawn at its natural size under the menu's (7, 9) scale.
        guide.Size = new Vector2(guide.Size.X / GuideScale.X, guide.Size.Y / GuideScale.Y);
        guide.GameObject.GetComponent<Image>()!.Size = guide.Size;
        guide.GameObject.LocalScale = Vector3.Zero;

        var practiceHolder = buttons.AddChild("Practice Holder");
        var practice = Make.Button(practiceHolder, PracticeButtonName, "menu/btn_wide", Vector2.Zero, () => { }, PracticeScale);
        TextLabel.Keep(Caption(practice.GameObject, string.Empty, 62f, new Vector2(420f, 100f)), () => T("PRACTICE"));

        var plaque = BuildBestDay(buttons);

        var playSize = play.Size;
        var sideSize = options.Size;
        var practiceSize = practice.Size * PracticeScale;
        var held = new Held(playHolder, optionsHolder, guideHolder, practiceHolder, plaque);
        scaler.Relaid += scale =>
        {
            if (scaler.Landscape)
            {
                LayOutWide(scale, playSize, sideSize, practiceSize, buttons, held);
                Place(title, Layout.Title with { X = Wide.ColumnX, Y = WideTitleY(scale, playSize, sideSize) }, new Vector2(0f, TitleY), 1f);
                Place(cookAnchor, Wide.Cook, new Vector2(0f, CookY), Wide.CookScale);
                Place(foodAnchor, Wide.Cook + ((Layout.Food - Layout.Cook) * Wide.CookScale), Vector2.Zero, Wide.CookScale);
                return;
            }

            buttons.LocalPosition = new Vector3(Layout.Buttons, 0f);
            LayOutButtons(scale, playSize, sideSize, practiceSize, held);
            Place(title, Layout.Title, new Vector2(0f, TitleY), 1f);
            Place(cookAnchor, Layout.Cook, new Vector2(0f, CookY), 1f);
            Place(foodAnchor, Layout.Food, Vector2.Zero, 1f);
        };

        var settings = OptionsScreen.Build(root, Layout.SettingsPanel - new Vector2(0f, MainMenu.SettingsShownY), MainMenu.SettingsHiddenY, scaler);
        settings.settings = saved;
        var howTo = HowToPages.Build(root, scaler, saved);

        var menu = menuObject.AddComponent<MainMenu>();
        menu.settingStuff = settings.GameObject;
        menu.HowToPlayMenuPanel = howTo.GameObject;
        menu.logoFont = logo.GameObject;
        menu.food = food;
        menu.rastaman = cook.GameObject;
        menu.playButton = play.GameObject;
        menu.guideButton = guide.GameObject;
        menu.optionsButton = options.GameObject;
        menu.introMusic = Sound.SoundBank.Get("menu_music");
        play.Clicked += menu.PlayGame;
        menu.practiceButton = practice.GameObject;
        menu.practiceOffer = PracticeOffer(root, menu);
        menu.offerPractice = () => !saved.PracticeOffered && !HasSave(scene.Runtime);
        menu.practiceOffered = () =>
        {
            saved.PracticeOffered = true;
            saved.Save(scene.Runtime);
        };
        menu.practiceScene = PracticeScene.BuildIndex;
        menu.practiceFromMenuScene = PracticeScene.FromMenuIndex;
        practice.Clicked += menu.OpenPractice;
        howTo.openPractice = menu.OpenPractice;
        guide.Clicked += menu.ShowHowToPlayMenu;
        options.Clicked += menu.ToggleShowOptionsMenu;
        settings.host = menu;
        howTo.MainMenu = menuObject;

        var intro = root.AddComponent<StartScreenCanvas>();
        intro.fontLogo = logo.GameObject;
        intro.rastaMan = cook.GameObject;
        intro.foodBehindRasta = food;
        intro.menuButtons = buttons;
        scaler.LayOut();
    }

    /// <summary>The size of the shades that keep taps off what lies under a panel: past the sides of any window.</summary>
    internal static readonly Vector2 Shade = new(12000f, 4000f);

    /// <summary>The start screen's button that opens the practice kitchen.</summary>
    public const string PracticeButtonName = "Practice Button";

    /// <summary>The offer's two buttons.</summary>
    public const string PracticeYesName = "Practice Yes";
    public const string PracticeSkipName = "Practice Skip Offer";

    private static bool HasSave(GameRuntime runtime) =>
        runtime.DataFolder is { } folder && File.Exists(Path.Combine(folder, PersistentData.FileName));

    // "Learn the kitchen first?" over a shade that keeps taps off the menu.
    private static GameObject PracticeOffer(GameObject root, MainMenu menu)
    {
        // The offer is drawn from the start screen's own page (a plain shade, the menu's copies of the board
        // and buttons), so Play on a new save shows it at once, without a page to upload first.
        var shade = Make.Image(root, "Practice Offer", null, Vector2.Zero, Shade);
        shade.Color = Palette.SeaDeep.WithAlpha(0.55f);
        shade.RaycastTarget = true;
        var board = Make.Image(shade.GameObject, "Practice Offer Board", "menu/practice_board", new Vector2(0f, 40f), new Vector2(868f, 406f));
        var words = Make.Label(board.GameObject, "Practice Question", string.Empty, new Vector2(0f, 60f), 56f, Palette.Outline, new Vector2(800f, 180f));
        TextLabel.Keep(words, () => T("Learn the kitchen first?\nAbout two minutes."));
        words.OutlineColor = Color.Clear;
        var yes = Make.Button(board.GameObject, PracticeYesName, "menu/btn_wide_green", new Vector2(-200f, -110f), menu.AcceptPractice, 0.8f);
        TextLabel.Keep(Caption(yes.GameObject, string.Empty, 64f, new Vector2(420f, 100f)), () => T("Yes"));
        yes.GameObject.AddComponent<DefaultButton>();
        var skip = Make.Button(board.GameObject, PracticeSkipName, "menu/btn_wide", new Vector2(200f, -110f), menu.DeclinePractice, 0.8f);
        TextLabel.Keep(Caption(skip.GameObject, string.Empty, 64f, new Vector2(420f, 100f)), () => T("Skip"));
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    // The holders the layouts move and grow: each button's, and the best day's plaque.
    private sealed record Held(GameObject Play, GameObject Options, GameObject Guide, GameObject Practice, GameObject Plaque);

    // The buttons grown by the scale: the round ones stay in the bottom corners, inside the canvas, and the
    // play button rises above them once they would meet it. The practice button hangs under the play button
    // and the best day under it, between the round buttons, as large as the room there allows.
    private static void LayOutButtons(float scale, Vector2 playSize, Vector2 sideSize, Vector2 practiceSize, Held held)
    {
        var (play, options, guide) = (held.Play, held.Options, held.Guide);
        var half = GameIdentity.ReferenceSize / 2f;
        var side = sideSize * scale / 2f;
        var sideX = Math.Min(Layout.Guide.X, half.X - Margin - side.X);
        var sideY = Math.Max(Layout.Guide.Y, -half.Y + Margin + side.Y);
        var playHalf = playSize * scale / 2f;
        var playY = Layout.Buttons.Y;
        if (playHalf.X + Margin > sideX - side.X)
        {
            playY = Math.Max(playY, sideY + side.Y + Margin + playHalf.Y);
        }

        var grown = new Vector3(scale, scale, 1f);
        play.LocalPosition = new Vector3(0f, playY - Layout.Buttons.Y, 0f);
        options.LocalPosition = new Vector3(new Vector2(Math.Max(Layout.Options.X, -sideX), sideY) - Layout.Buttons, 0f);
        guide.LocalPosition = new Vector3(new Vector2(sideX, sideY) - Layout.Buttons, 0f);
        play.LocalScale = grown;
        options.LocalScale = grown;
        guide.LocalScale = grown;

        var practiceHalf = practiceSize * scale / 2f;
        var practiceY = playY - playHalf.Y - (Margin / 2f) - practiceHalf.Y;
        held.Practice.LocalPosition = new Vector3(0f, practiceY - Layout.Buttons.Y, 0f);
        held.Practice.LocalScale = grown;
        var plaqueTop = practiceY - practiceHalf.Y - (Margin / 4f);
        var room = new Vector2((2f * (sideX - side.X)) - Margin, plaqueTop - (-half.Y + (Margin / 4f)));
        var plaqueScale = Math.Min(scale, Math.Min(room.X / PlaqueSize.X, room.Y / PlaqueSize.Y));
        held.Plaque.LocalPosition = new Vector3(0f, plaqueTop - (PlaqueSize.Y * plaqueScale / 2f) - Layout.Buttons.Y, 0f);
        held.Plaque.LocalScale = new Vector3(plaqueScale, plaqueScale, 1f);
    }

    // The title, the play button, the row of round buttons with the practice button between them, and the
    // best day, from the top down; the whole column a little above the middle of the canvas.
    private static float WideColumnHeight(float scale, Vector2 playSize, Vector2 sideSize) =>
        TitleHeight + (3f * Wide.Gap) + ((playSize.Y + sideSize.Y + PlaqueSize.Y) * scale);

    private static float WideTop(float scale, Vector2 playSize, Vector2 sideSize) => (WideColumnHeight(scale, playSize, sideSize) / 2f) + 60f;

    private static float WideTitleY(float scale, Vector2 playSize, Vector2 sideSize) => WideTop(scale, playSize, sideSize) - (TitleHeight / 2f);

    private static void LayOutWide(float scale, Vector2 playSize, Vector2 sideSize, Vector2 practiceSize, GameObject buttons, Held held)
    {
        var grown = new Vector3(scale, scale, 1f);
        var playY = WideTop(scale, playSize, sideSize) - TitleHeight - Wide.Gap - (playSize.Y * scale / 2f);
        var rowY = playY - (playSize.Y * scale / 2f) - Wide.Gap - (sideSize.Y * scale / 2f);
        var plaqueY = rowY - (sideSize.Y * scale / 2f) - Wide.Gap - (PlaqueSize.Y * scale / 2f);
        var sideX = ((practiceSize.X / 2f) + Wide.RowGap + (sideSize.X / 2f)) * scale;
        buttons.LocalPosition = new Vector3(Wide.ColumnX, 0f, 0f);
        held.Play.LocalPosition = new Vector3(0f, playY, 0f);
        held.Options.LocalPosition = new Vector3(-sideX, rowY, 0f);
        held.Guide.LocalPosition = new Vector3(sideX, rowY, 0f);
        held.Practice.LocalPosition = new Vector3(0f, rowY, 0f);
        held.Plaque.LocalPosition = new Vector3(0f, plaqueY, 0f);
        foreach (var holder in new[] { held.Play, held.Options, held.Guide, held.Practice, held.Plaque })
        {
            holder.LocalScale = grown;
        }
    }

    // The title's drawn height.
    private const float TitleHeight = 470f;

    // Puts an anchor so that its object, at its tweened local position `home`, shows at `canvas`, the anchor grown by `scale`.
    private static void Place(GameObject anchor, Vector2 canvas, Vector2 home, float scale)
    {
        anchor.LocalPosition = new Vector3(canvas - (home * scale), 0f);
        anchor.LocalScale = new Vector3(scale, scale, 1f);
    }

    // The best day on record, on a plaque between the round buttons, growing in with the buttons.
    private static GameObject BuildBestDay(GameObject buttons)
    {
        var holder = buttons.AddChild("Best Day Holder");
        var plaque = Make.Image(holder, "Best Day", "menu/best_plaque", Vector2.Zero);
        var badge = plaque.GameObject.AddComponent<BestDayBadge>();
        badge.dayText = Make.Label(plaque.GameObject, "Day", string.Empty, new Vector2(0f, 32f), 36f, Palette.Cream, new Vector2(400f, 50f));
        badge.dayText.OutlineColor = Palette.Outline;
        badge.fullStar = GameArt.Get("menu/star_full");
        badge.emptyStar = GameArt.Get("menu/star_empty");
        badge.stars = new Image[Economy.DayStars.Most];
        for (var i = 0; i < badge.stars.Length; i++)
        {
            badge.stars[i] = Make.Image(plaque.GameObject, "Star " + (i + 1), "menu/star_empty", new Vector2(-130f + (i * 54f), -30f), new Vector2(50f, 50f));
        }

        badge.moneyText = Make.Label(plaque.GameObject, "Money", string.Empty, new Vector2(85f, -30f), 40f, Palette.SunLight, new Vector2(200f, 54f));
        badge.moneyText.OutlineColor = Palette.Outline;
        return holder;
    }

    /// <summary>A label with the house outline, centred on a button.</summary>
    internal static Label Caption(GameObject parent, string text, float size, Vector2 box, Vector2? at = null)
    {
        var label = Make.Label(parent, "Label", text, at ?? new Vector2(0f, 6f), size, Palette.Cream, box);
        label.OutlineColor = Palette.Outline;
        return label;
    }

    // An anchor for an object whose tweened local position is `home`: the object shows at `canvas` when it is there.
    private static GameObject Anchored(GameObject parent, string name, Vector2 canvas, Vector2 home)
    {
        var anchor = parent.AddChild(name + " Anchor");
        anchor.LocalPosition = new Vector3(canvas - home, 0f);
        return anchor;
    }
}
