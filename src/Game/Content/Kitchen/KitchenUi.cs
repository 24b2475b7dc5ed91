/*
 * Builds the kitchen's interface under one "UI" object and connects each widget to the component
 * that drives it. Build goes from back to front, since later children draw over earlier ones: HUD,
 * banner, warning, floating figures, panels, resume countdown, curtain, fade. Along the way it
 * stores references on the manager's components, the buttons, the meter and the panels, so these
 * share the same objects. It ends by giving the InterfaceScaler what it has to fit. The screen
 * bands get a canvas of their own.
 */
using System.Numerics;
using IslandKitchen.Engine.Animation;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>The kitchen's on-screen interface: the HUD, the day caption, the fades and the panels.</summary>
internal static class KitchenUi
{
    /// <summary>
    /// The manager's components, the two counter arrows and the stations must exist before this
    /// runs, because they are looked up here, not created. The "!" after GetComponent checks
    /// nothing at run time: where the result is only stored, a missing component is noticed later,
    /// when something uses the field.
    /// </summary>
    public static void Build(Scene scene, GameObject manager, GameObject dayBg)
    {
        // PracticeScene finds this object, "RecipeListButton" and "Day Caption" by name and throws
        // if one is missing, so rename them in both places.
        var ui = scene.CreateObject("UI");
        ui.AddComponent<Canvas>();
        var buttons = ui.AddComponent<UIButtons>();
        var shortcuts = ui.AddComponent<KeyboardShortcuts>();
        var adverts = manager.Require<AdScript>();
        // The adverts and the buttons point at each other, so both must exist before either link
        // is made.
        adverts.UIButtonsScript = buttons;
        buttons.adsScript = adverts;
        buttons.persistentData = manager.Require<PersistentData>();
        buttons.gameBrain = manager.Require<GameBrain>();
        shortcuts.buttons = buttons;
        shortcuts.inputManager = manager.Require<InputManager>();
        shortcuts.gameBrain = buttons.gameBrain;
        shortcuts.shelfLeft = scene.RequireObject("Counter Left Arrow");
        shortcuts.shelfRight = scene.RequireObject("Counter Right Arrow");
        // Sorted by x, so the array runs left to right on screen whatever the order of
        // StationNames: stations at 200, -300 and 0 come out as -300, 0, 200.
        shortcuts.stations = [.. KitchenHandle.StationNames.Select(scene.RequireObject).OrderBy(static s => s.Position.X)];

        var hud = ui.AddChild("GamePlayUI");
        // The top bar's pieces are placed relative to this parent, so moving it moves them
        // together: the clock at y -28 starts at 1172.
        hud.LocalPosition = new Vector3(0f, 1200f, 0f);

        // The sun and moon clock with the day number beside it.
        var clock = Make.Image(hud, "Clock", "ui/clock_face", new Vector2(-430f, -28f));
        var sunFill = Make.Image(clock.GameObject, "Sun Fill", "ui/sun_fill", Vector2.Zero, new Vector2(150f, 150f));
        sunFill.FillMethod = FillMethod.Radial360;
        var sunOutline = Make.Image(clock.GameObject, "Sun Outline", "ui/sun_outline", Vector2.Zero, new Vector2(150f, 150f));
        var moonFill = Make.Image(clock.GameObject, "Moon and Stars Fill", "ui/moon_fill", Vector2.Zero, new Vector2(150f, 150f));
        moonFill.FillMethod = FillMethod.Radial360;
        moonFill.FillAmount = 1f;
        // The moon starts full but hidden, so the clock opens on its sun face. The timer receives
        // both pairs below.
        moonFill.GameObject.SetActive(false);
        var moonOutline = Make.Image(clock.GameObject, "Moon and Stars Outline", "ui/moon_outline", Vector2.Zero, new Vector2(150f, 150f));
        // The stars are a child of the moon's outline, so they are shown and hidden with it and
        // the timer needs no reference to them.
        Make.Image(moonOutline.GameObject, "Stars", "ui/stars", new Vector2(0f, 10f), new Vector2(190f, 114f));
        moonOutline.GameObject.SetActive(false);

        var daySign = Make.Image(hud, "Day Sign", "ui/sign_day", new Vector2(-258f, -28f));
        Make.Label(daySign.GameObject, "Day Caption Small", string.Empty, new Vector2(0f, 52f), 26f, Palette.Cream, new Vector2(180f, 30f)).Saying(() => T("DAY")).OutlineColor = Palette.Outline;
        var dayNumber = Make.Label(daySign.GameObject, "Day Number", "0", new Vector2(0f, -2f), 46f, Palette.Cream, new Vector2(180f, 60f));
        dayNumber.OutlineColor = Palette.Outline;

        var timer = clock.GameObject.AddComponent<DayNightTimer>();
        timer.DayBG = dayBg;
        timer.gameLevelDayText = dayNumber.GameObject;
        timer.gameBrain = manager.GetComponent<GameBrain>()!;
        timer.SunFill = sunFill.GameObject;
        timer.SunOutline = sunOutline.GameObject;
        timer.MoonAndStarsFill = moonFill.GameObject;
        timer.MoonAndStarsOutline = moonOutline.GameObject;
        // A child of the clock, so it follows when the clock is moved or scaled as one of the
        // scaler's row items.
        var timeLeft = Make.Label(clock.GameObject, "Time Left", "4:30", new Vector2(0f, -92f), 34f, Palette.Cream, new Vector2(140f, 44f));
        timeLeft.OutlineColor = Palette.Outline;
        timer.timeLeftText = timeLeft;

        var moneySign = Make.Image(hud, "Money Sign", "ui/sign_money", new Vector2(-40f, -28f));
        var money = Make.Label(moneySign.GameObject, "Money Text", "$0", new Vector2(0f, 0f), 54f, Palette.SunLight, new Vector2(260f, 80f));
        money.OutlineColor = Palette.Outline;
        manager.GetComponent<MoneyScoreManager>()!.moneyIndicatorTextObject = money.GameObject;

        var meter = Make.Image(hud, "HappinessMeter", "ui/meter_frame", new Vector2(165f, -28f), new Vector2(130f, 130f));
        var content = Make.Image(meter.GameObject, "Content Face", "ui/meter_content", Vector2.Zero, new Vector2(100f, 100f));
        var disappointed = Make.Image(meter.GameObject, "Disappointed Face", "ui/meter_disappointed", Vector2.Zero, new Vector2(100f, 100f));
        var angry = Make.Image(meter.GameObject, "Angry Face", "ui/meter_angry", Vector2.Zero, new Vector2(100f, 100f));
        // The three faces lie on the same spot, so two must be off for one to read clearly. The
        // content face stays on to match the opening level of 100.
        disappointed.GameObject.SetActive(false);
        angry.GameObject.SetActive(false);

        // The level as a bar with its number, hung under the faces like the clock's time left, and the
        // glow that warns while one more walk-out would close the kitchen.
        var alarm = Make.Image(meter.GameObject, "Alarm", "ui/meter_alarm", Vector2.Zero, new Vector2(130f, 130f));
        alarm.Color = Palette.Coral;
        alarm.GameObject.AddComponent<MeterAlarm>();
        alarm.GameObject.SetActive(false);
        var levelBar = Make.Image(meter.GameObject, "Level Bar", "ui/meter_bar_back", new Vector2(0f, -76f), new Vector2(140f, 40f));
        var levelFill = Make.Image(levelBar.GameObject, "Level Fill", "ui/meter_bar_fill", Vector2.Zero, new Vector2(120f, 20f));
        // Filling is done by fraction, not by resizing: at one half, 60 of the 120 units show, and
        // the image keeps its size and place.
        levelFill.FillMethod = FillMethod.Horizontal;
        var levelText = Make.Label(levelBar.GameObject, "Level", "100", new Vector2(0f, 1f), 30f, Palette.Cream, new Vector2(120f, 36f));
        levelText.OutlineColor = Palette.Outline;
        var happiness = meter.GameObject.AddComponent<HappinessMeterUI>();
        happiness.levelFill = levelFill;
        happiness.levelText = levelText;
        happiness.alarm = alarm.GameObject;
        happiness.bandColors = [Palette.Lime, Palette.Sun, Palette.Coral];
        // Laid out like bandColors, with three entries and the same middle colour; only the first
        // and last differ. Keep the two arrays the same length and order.
        happiness.safeBandColors = [Color.FromHex("#3D8FE0"), Palette.Sun, Color.FromHex("#F08A24")];
        happiness.contentFace = content.GameObject;
        happiness.disappointedFace = disappointed.GameObject;
        happiness.angryFace = angry.GameObject;
        happiness.gameManager = manager;
        // The save data, the day log and the character manager all receive this one meter, so a
        // replacement has to be set in all three places.
        manager.GetComponent<PersistentData>()!.happinessMeterUI = happiness;
        manager.GetComponent<DayLog>()!.happinessMeter = happiness;
        happiness.gameOverUIScript = buttons;
        manager.Require<CharacterManager>().happinessMeterUI = happiness;

        buttons.recipeListButton = Make.Button(hud, "RecipeListButton", "ui/btn_recipes", new Vector2(290f, -28f), buttons.ToggleDisplayRecipeList, 0.85f);
        // Starts with an empty handler because the real one passes the button itself, and a lambda
        // cannot use the variable before it is assigned. The handler is attached once the button
        // exists.
        var sound = Make.Button(hud, "Sound Button", "ui/btn_sound_on", new Vector2(385f, -28f), () => { }, 0.85f);
        var muted = Make.Image(sound.GameObject, "Muted", "ui/btn_sound_off", Vector2.Zero);
        // Read once while building, so a kitchen opened with the sound already off shows the muted
        // picture from the start.
        muted.GameObject.SetActive(!MainMenu.audioShouldPlay);
        sound.Clicked += () => buttons.ToggleSoundButton(sound);
        buttons.soundButton = sound;
        Make.Button(hud, "Pause Button", "ui/btn_pause", new Vector2(480f, -28f), buttons.ToggleGamePaused, 0.85f);

        // The "DAY n" caption on its banner, shown while the kitchen slides in.
        var banner = Make.Image(ui, "Day Banner", "ui/banner", new Vector2(0f, 420f));
        var caption = Make.Label(banner.GameObject, "Day Caption", "DAY 0", new Vector2(0f, 12f), 84f, Palette.Cream, new Vector2(600f, 110f));
        caption.OutlineColor = Palette.Outline;
        var dayText = caption.GameObject.AddComponent<FadeInCurrentDayText>();
        dayText.gameBrain = manager.GetComponent<GameBrain>()!;
        dayText.goal = Make.Label(banner.GameObject, "Day Goal", string.Empty, new Vector2(0f, -130f), 40f, Palette.Cream, new Vector2(1000f, 110f)).Saying(() => DayStars.Goal);
        dayText.goal.OutlineColor = Palette.Outline;
        // In an ordinary kitchen no note is made and relaxedNote is left unset, so code that uses
        // it must allow for null.
        if (dayText.gameBrain.RelaxedKitchen)
        {
            // Under the goal, so the day's number stays the banner's one big word.
            var relaxed = Make.Label(banner.GameObject, "Relaxed Note", string.Empty, new Vector2(0f, -220f), 46f, Palette.Cream, new Vector2(600f, 60f)).Saying(() => T("Relaxed kitchen"));
            relaxed.OutlineColor = Palette.Outline;
            dayText.relaxedNote = relaxed;
        }
        happiness.banner = banner.GameObject;

        // The one line that says the next walk-out closes the kitchen, below the customers' bubbles.
        var warning = Make.Image(ui, "Closing Warning", "ui/warning_card", new Vector2(0f, 330f));
        var warningText = Make.Label(warning.GameObject, "Line", string.Empty, new Vector2(0f, 4f), 40f, Palette.Cream, new Vector2(820f, 70f)).Saying(() => T(HappinessGauge.WarningLine));
        warningText.OutlineColor = Palette.Outline;
        warning.GameObject.SetActive(false);
        happiness.warningLine = warning.GameObject;

        // Floating figures draw above the kitchen and the top bar but under every panel, so one still
        // drifting when the game pauses never covers the pause menu.
        var figures = ui.AddChild(KitchenObjects.FloatingFigures);
        var cues = manager.GetComponent<KitchenCues>()!;
        cues.canvas = ui.GetComponent<Canvas>();
        cues.figures = figures;
        // The shortcuts' input manager must be set by now, as it is passed on here. The returned
        // object carries the panel roots that are handed out further down.
        var panels = KitchenPanels.Build(ui, buttons, shortcuts.inputManager, manager.Require<Unlockables>());
        // Comes after the panels so that its shade draws over them, and after buttons.gameBrain is
        // set, which the countdown copies.
        BuildResumeCountdown(ui, buttons);

        // The opening wipe: a sea-coloured curtain that lifts when the day starts.
        var curtain = Make.Image(ui, "Start Transition", null, Vector2.Zero, new Vector2(4000f, 4000f));
        curtain.Color = Palette.SeaDeep;
        curtain.Sprite = GameArt.Get("fx/pixel");
        var transition = curtain.GameObject.AddComponent<Animator>();
        // Does nothing on purpose: the curtain stays opaque until "Start" moves the animator on to
        // "Lift".
        transition.AddState("Idle", 1f, loop: true, static (_, _) => { });
        transition.AddState("Lift", 0.9f, loop: false, static (obj, t) =>
        {
            var image = obj.GetComponent<Image>()!;
            // Squaring t makes the curtain clear slowly at first and faster later: alpha is 0.75
            // at half time, 0.19 at t = 0.9 and 0 at the end.
            image.Color = image.Color.WithAlpha(1f - (t * t));
            // Switched off at the end, so a fully transparent curtain is not left lying over the
            // kitchen.
            if (t >= 1f)
            {
                obj.SetActive(false);
            }
        });
        transition.AddTransition("Idle", "Start", "Lift");

        var fade = Make.Image(ui, "FadeOutToBlack", "fx/pixel", Vector2.Zero, KitchenPanels.FullScreen);
        // Starts fully transparent but active, and was created after the curtain, so it covers
        // everything else on this canvas once its alpha rises.
        fade.Color = new Color(0f, 0f, 0f, 0f);
        fade.GameObject.AddComponent<FadeBlocksTouches>();

        BuildScreenBands(scene);

        var brain = manager.GetComponent<GameBrain>()!;
        brain.startTransition = transition;
        brain.gamePlayUI = hud;
        brain.FadeOutToBlackObject = fade.GameObject;
        brain.DayOverUI = panels.DayOver;
        // "Board" and "Day Results" must match the child names KitchenPanels gives them; a name
        // that is not found fails here with a null reference.
        var store = panels.DayOver.FindChild("Board")!.GetComponent<DayOverStore>()!;
        store.moneyScoreManager = manager.GetComponent<MoneyScoreManager>()!;
        store.unlockables = manager.GetComponent<Unlockables>()!;
        store.gameBrain = brain;
        store.persistentData = manager.GetComponent<PersistentData>()!;
        store.cues = cues;
        panels.DayOver.FindChild("Board")!.GetComponent<StorePages>()!.cues = cues;
        var review = panels.DayOver.FindChild("Day Results")!.GetComponent<DayResults>()!;
        review.dayLog = manager.GetComponent<DayLog>();
        // countUp is used here, not just stored, so the panel builder must already have set it on
        // the results.
        review.countUp!.advertPlacement = adverts.interstitialAd;
        buttons.GameLostUI = panels.GameLost;
        buttons.pauseMenuUI = panels.Pause;
        buttons.recipeLists = panels.Recipes;
        buttons.giveUpConfirmUI = panels.GiveUpConfirm;
        buttons.leaveConfirmUI = panels.LeaveConfirm;

        var scaler = ui.AddComponent<InterfaceScaler>();
        manager.Require<CharacterManager>().interfaceScaler = scaler;
        // Adds the customer's height, the bubble's offset from the customer and the patience row's
        // top within the bubble, giving the top of the row in scene height.
        scaler.bubbleTop = KitchenScene.CustomerPlaceY + CustomerTemplates.BubbleOffset.Y + CustomerTemplates.PatienceRowTop;
        scaler.hud = hud;
        // The bubbles' edges: the outer places, half a bubble either side.
        var bubbleHalf = GameArt.Get("bubble/speech_bubble").Size.X / 2f;
        // Relies on CustomerPlaceX running left to right, as the first and last entries are taken
        // as the outer places. With a bubble 300 wide, the edges lie 150 beyond them.
        scaler.queueLeft = KitchenLayout.CustomerPlaceX[0] - bubbleHalf;
        scaler.queueRight = KitchenLayout.CustomerPlaceX[^1] + bubbleHalf;
        // Listed left to right, from x -430 to 165, and the side buttons carry on from 290 to 480.
        // A new HUD piece must join one of these lists to be fitted with the rest.
        scaler.rowItems = [clock.GameObject, daySign.GameObject, moneySign.GameObject, meter.GameObject];
        scaler.sideButtons = [hud.FindChild("RecipeListButton")!, sound.GameObject, hud.FindChild("Pause Button")!];
        scaler.boards = [panels.DayOver.FindChild("Board")!, panels.DayOver.FindChild("Day Results")!, panels.Pause.FindChild("Board")!, panels.GameLost.FindChild("Board")!, panels.GiveUpConfirm.FindChild("Board")!, panels.LeaveConfirm.FindChild("Board")!];
        scaler.boardGroups = [panels.Recipes];
        scaler.places = panels.Places;
    }

    // Beyond the range of fitted window shapes: a plain wooden band with a lighter trim along the
    // picture's edge, over everything, so nothing outside the kitchen shows or can be touched.
    private static void BuildScreenBands(Scene scene)
    {
        var root = scene.CreateObject("Screen Bands");
        // Must stay above the other canvases' orders; the practice canvas, for one, uses 10.
        root.AddComponent<Canvas>().SortingOrder = 100;
        var band = Color.FromHex("#4E2D19");
        var trim = Color.FromHex("#A8683A");
        // The bands come before the trims so that a trim draws over a band where they meet.
        foreach (var (name, color) in new[] { ("Band A", band), ("Band B", band), ("Trim A", trim), ("Trim B", trim) })
        {
            // Made with no size, so nothing shows until the parts are given one.
            var part = Make.Image(root, name, null, Vector2.Zero, Vector2.Zero);
            part.Color = color;
            part.RaycastTarget = true;
        }

        // Added last, when its four parts are already in place.
        root.AddComponent<ScreenBands>();
    }

    // The 3-2-1 after a pause the game made itself; the shade keeps taps off the kitchen meanwhile.
    private static void BuildResumeCountdown(GameObject ui, UIButtons buttons)
    {
        var holder = ui.AddChild("Resume Countdown");
        // Sits on the holder, not on the shade, so that hiding the shade does not switch off the
        // component that has to show it again.
        var countdown = holder.AddComponent<ResumeCountdown>();
        countdown.buttons = buttons;
        countdown.gameBrain = buttons.gameBrain!;
        countdown.tickClip = Sound.SoundBank.Get("tap_right");
        var shade = Make.Image(holder, "Countdown Shade", "fx/pixel", Vector2.Zero, new Vector2(4000f, 1920f));
        shade.Color = Palette.Outline.WithAlpha(0.35f);
        shade.RaycastTarget = true;
        var number = Make.Label(shade.GameObject, "Countdown Number", "3", new Vector2(0f, 80f), 260f, Palette.Cream, new Vector2(400f, 320f));
        number.OutlineColor = Palette.Outline;
        // The number is a child of the shade, so this one switch hides both and gives touches back
        // to the kitchen.
        shade.GameObject.SetActive(false);
        countdown.countdownUI = shade.GameObject;
        countdown.numberLabel = number;
        var focus = ui.AddComponent<FocusPause>();
        focus.buttons = buttons;
        focus.countdown = countdown;
    }
}
