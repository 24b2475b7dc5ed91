/*
 * Builds the scene for one working day out of game objects, sprites and components. Build settles
 * the options first, then sets up the camera, the fixed scenery and the manager object whose
 * components the stations need, then the jerk, stove-top and drinks areas, the arrows and the
 * interface. Two wiring steps come last, WireBrain and WireShapeSwitch; they find finished pieces
 * by name, tag or path, so the strings used when a piece is made must match those used in the
 * lookups. A lookup made through KitchenPieces throws as soon as a piece is missing, which makes
 * the order of the calls in Build part of the contract.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>Builds the kitchen scene: one working day.</summary>
public static class KitchenScene
{
    public const int BuildIndex = 1;
    public const string Name = "Kitchen";

    /// <summary>The height at which the customers stand at the counter.</summary>
    public const float CustomerPlaceY = 55f;

    /// <summary>
    /// The order of the rows is the left-to-right order on the shelf. WireBrain looks up each Name
    /// as an object name, so renaming one here without changing it there stops the build. Art is
    /// the file name below "ingredients/".
    /// </summary>
    private static readonly (string Name, string Art, bool Lockable, bool StockBar)[] SectionOne =
    [
        ("raw goat meat chunks", "raw_goat_meat", false, true),
        ("seasoning", "seasoning", false, false),
        ("raw oxtail meat chunks", "raw_oxtail_meat", true, true),
        ("fish box", "fish_box", true, true),
        ("rice", "rice", true, true),
        ("red peas", "red_peas", true, true),
        ("coconut milk", "coconut_milk", true, false),
        ("raw chicken pieces box", "raw_chicken_pieces", true, true),
    ];

    /// <summary>
    /// Eight rows, as in the first section, so both sections get the same slot positions from
    /// Section. Over the two tables, three ingredients take no lock overlay (goat meat, seasoning,
    /// sugar) and five take no stock bar (seasoning, coconut milk, chicken noodle, sugar, rum).
    /// </summary>
    private static readonly (string Name, string Art, bool Lockable, bool StockBar)[] SectionTwo =
    [
        ("pumpkin", "pumpkin", true, true),
        ("corn", "corn", true, true),
        ("chicken noodle", "chicken_noodle", true, false),
        ("flour box", "flour", true, true),
        ("egg box", "eggs", true, true),
        ("sugar", "sugar", false, false),
        ("rum", "rum", true, false),
        ("banana box", "bananas", true, true),
    ];

    /// <summary>Registers the kitchen's templates with the runtime's resource store (once per runtime).</summary>
    public static void RegisterTemplates(ResourceStore resources)
    {
        // A single dish already in the store counts as proof that both registrations below have
        // run, because they are made together. A second kitchen built on the same runtime
        // therefore returns here and registers nothing twice.
        if (resources.LoadAll(DishTemplates.DishesPath).Count > 0)
        {
            return;
        }

        DishTemplates.Register(resources);
        CustomerTemplates.Register(resources, EffectTemplates.MoneyBurst);
    }

    /// <summary>Fills a new scene with the kitchen.</summary>
    public static void Build(Scene scene, PlayOptions? style = null, PlayerSettings? saved = null)
    {
        // This has to come before BuildManager, which loads the "Jerk Chicken" dish from the same
        // store.
        RegisterTemplates(scene.Runtime.Resources);

        // The start steps that read what another one sets up. First: the unlocks load the save (day,
        // happiness, money, bought ingredients) and ask for the day's dishes; a customer starts before its
        // patience bar. Last, in this order: a shortened clock over the day's full one, the clock and the
        // day caption reading the loaded day, and the day's log taking the day's opening values.
        scene.SetStartOrder(
            first: [typeof(Unlockables), typeof(Character)],
            last: [typeof(ClockPreset), typeof(DayNightTimer), typeof(FadeInCurrentDayText), typeof(DayLog)]);
        // The run's settings, read at start-up; a kitchen built without them shows the defaults.
        saved ??= new PlayerSettings();
        // Each option is settled by itself: a value given in the caller's style wins, even an
        // explicit false, and null falls back to the saved setting. A style that sets just
        // ReducedMotion, over saved settings with ColourBlindCues on, ends with both on. The merge
        // makes a new object, so the caller's one is left unchanged.
        style = new PlayOptions
        {
            ColourBlindCues = style?.ColourBlindCues ?? saved.ColourBlindCues,
            ReducedMotion = style?.ReducedMotion ?? saved.ReducedMotion,
            RelaxedKitchen = style?.RelaxedKitchen ?? saved.RelaxedKitchen,
            InterfaceScale = style?.InterfaceScale ?? saved.InterfaceScale,
        };
        // Read after the merge, so it reflects the saved setting too; an option still null counts
        // as off. The flag is passed down to the code that picks ring and icon art.
        var safe = style.ColourBlindCues == true;
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().Background = Palette.WoodDark;
        var scaler = camera.AddComponent<GameScaler>();
        scaler.CameraTargetWidth = 1080f;
        // Narrower windows than the range show the whole width with more above and below (the
        // screen bands frame it), so the area arrows never leave the window.
        scaler.MinCameraAspect = 0f;
        // 9 / 16 is 0.5625, so a picture 1080 wide at this limit is 1920 high.
        scaler.MaxCameraAspect = 9f / 16f;

        // Parent of the scenery, the counter, the bin and the customer places. The three cooking
        // areas and their arrows are separate objects made straight in the scene, so moving one of
        // them leaves the scenery where it is.
        var world = scene.CreateObject("Kitchen");
        var nightBg = Make.Sprite(world, "Night BG", "kitchen/bg_night", Vector2.Zero, Order.NightSky);
        var dayBg = Make.Sprite(world, "Day BG", "kitchen/bg_day", Vector2.Zero, Order.DaySky);
        var bench = Make.Sprite(world, "Kitchen Bench", "kitchen/cooking_bench", KitchenLayout.Bench, Order.Bench);
        var counter = Make.Sprite(world, "Counter", "kitchen/serving_counter", KitchenLayout.ServingCounter, Order.Counter);
        // The counter is wired in two steps: its sound and bin here, the components it shares with
        // the manager further down, because the manager does not exist yet.
        var serving = counter.AddComponent<Counter>();
        serving.dishesServedAudioClip = SoundBank.Get("counter_land");

        // The bin at the end of the counter: a dish dropped on it is thrown away.
        var bin = Make.Sprite(world, "Bin", "kitchen/bin", KitchenLayout.Bin, Order.Counter + 2, tag: "Bin");
        Make.Box(bin, 0.9f, trigger: true);
        serving.bin = bin;

        // One place object per x in the layout, numbered from 1: index 0 becomes "Customer Place
        // 1". The names are built from the index, so the order of the layout array decides which
        // place gets which number.
        var places = KitchenLayout.CustomerPlaceX;
        for (var i = 0; i < places.Length; i++)
        {
            world.AddChild("Customer Place " + (i + 1)).Position = new Vector3(places[i], CustomerPlaceY, 0f);
        }

        // The jerk and stove-top areas and the interface are handed this manager, and the areas
        // take components off it with Require. It must be complete before they are built.
        var manager = BuildManager(scene, style, safe);

        // The counter hands each dish it sets out what serving it needs; the dispatcher serves onto the counter.
        serving.inputManager = manager.Require<InputManager>();
        serving.moneyScoreManager = manager.Require<MoneyScoreManager>();
        serving.dayLog = manager.Require<DayLog>();
        serving.cues = manager.Require<KitchenCues>();
        // Counter and input manager point at each other. This line closes the loop, using the
        // input manager assigned to the counter a few lines above.
        serving.inputManager.counter = serving;
        BuildJerkArea(scene, manager, safe);
        BuildStoveTopArea(scene, manager, safe);
        BuildDrinksArea(scene);
        BuildCookingArrows(scene);
        KitchenUi.Build(scene, manager, dayBg);
        // Needs the arrows, areas, stations and shelf sections to exist and be active, since the
        // lookups by name and tag find active objects. Building an area after this call, or
        // switching one off before it, would throw.
        WireBrain(scene, manager.GetComponent<GameBrain>()!);
        manager.GetComponent<Unlockables>()!.ingredientsCounter = KitchenPieces.Named(scene, "Ingredients Counter", nameof(Unlockables));
        manager.GetComponent<KitchenCues>()!.counter = counter.GetComponent<Counter>();
        // Runs after the interface is built because it looks up "Screen Bands" and "UI" as well as
        // the shelf, the arrows and the bin. Both skies are listed so that day and night each get
        // their own side pieces; the flag mirrors the right-hand piece, which the bench goes
        // without.
        WireShapeSwitch(scene, manager, scaler, [(nightBg, "kitchen/bg_night_side", true), (dayBg, "kitchen/bg_day_side", true), (bench, "kitchen/cooking_bench_side", false)], counter, bench);
    }

    // The middle of the bench's top below the middle of its art (its top spans 500 to 570 of the art's 860).
    private const float BenchTopY = 430f - 535f;

    // The layout follows the window's shape: the switch is handed what it refits, hides and widens.
    private static void WireShapeSwitch(Scene scene, GameObject manager, GameScaler scaler, (GameObject Piece, string Side, bool Mirrored)[] continued, GameObject counter, GameObject bench)
    {
        // Passed as neededBy to the lookups below, so the exception for a missing piece names this
        // component as the one that needs it.
        const string who = nameof(KitchenShapeSwitch);
        var shape = manager.AddComponent<KitchenShapeSwitch>();
        shape.gameBrain = manager.Require<GameBrain>();
        shape.gameScaler = scaler;
        shape.screenBands = KitchenPieces.On<ScreenBands>(KitchenPieces.Named(scene, "Screen Bands", who), who);
        shape.interfaceScaler = KitchenPieces.On<InterfaceScaler>(KitchenPieces.Named(scene, "UI", who), who);
        var shelf = KitchenPieces.Named(scene, "Ingredients Counter", who);
        // The cooking arrows are handed over as their common parent, the counter arrows one by
        // one, because those two sit directly on the shelf among the ingredient sections.
        shape.arrows =
        [
            KitchenPieces.Named(scene, "Cooking Area Arrows", who),
            KitchenPieces.Child(shelf, "Counter Left Arrow", who),
            KitchenPieces.Child(shelf, "Counter Right Arrow", who),
        ];
        shape.bin = KitchenPieces.Named(scene, "Bin", who);
        shape.uprightShelf = KitchenPieces.On<SpriteRenderer>(shelf, who);
        // The wide shelf was switched off when it was built, and Named finds active objects, so it
        // is reached by path instead. It is a sibling of the upright shelf, which is why the
        // search starts from the shelf's parent, the stove-top area.
        shape.wideShelf = KitchenPieces.Child(shelf.Parent!, WideShelfName, who);
        // The wide picture's backdrop: a side piece each side of the sky, the night sky and the bench, drawn on
        // as one wall, and the long counter; the side pieces sit under their piece's order and never take a touch.
        var flanks = new List<SpriteRenderer>();
        // Kept in step with flanks: the renderer at index i here is the piece that flanks[i]
        // extends. Three pieces with two sides and the bench's two joints give eight entries in
        // both lists, so a new flank needs an entry in each.
        var flanked = new List<SpriteRenderer>();
        // The wall's right piece is the left one mirrored, so its outer porthole stands as far in from the
        // picture's end as the left one's, which a 21:9 screen shows whole.
        foreach (var (piece, side, mirrored) in continued)
        {
            var renderer = KitchenPieces.On<SpriteRenderer>(piece, who);
            var art = GameArt.Get(side);
            // Distance between the two centres at which the edges just meet. A piece 1000 wide
            // with a side 300 wide gives 650, so the side runs from 500, the piece's own edge, to
            // 800.
            var offset = (renderer.DrawSize.X + art.Size.X) / 2f;
            foreach (var (name, x) in new[] { ("Left Side", -offset), ("Right Side", offset) })
            {
                var flank = Make.LocalSprite(piece, name, side, new Vector2(x, 0f), renderer.SortingOrder).GetComponent<SpriteRenderer>()!;
                // A positive x marks the right-hand side. The art is flipped by a scale of -1
                // around its own centre, so its position and the meeting edge stay the same.
                if (mirrored && x > 0f)
                {
                    flank.GameObject.LocalScale = new Vector3(-1f, 1f, 1f);
                }

                // The renderer is turned off while its object stays active, so a finished build
                // shows the upright picture and the switch can bring the side piece in through the
                // reference it holds.
                flank.Enabled = false;
                flanks.Add(flank);
                flanked.Add(renderer);
            }
        }

        // The upright bench's top has rounded ends; where it meets its side pieces a straight piece of top covers them.
        var benchRenderer = KitchenPieces.On<SpriteRenderer>(bench, who);
        // The joints are centred on the bench's left and right edges, half of each over the bench
        // and half over the side piece. They are drawn one order above the bench so that they
        // cover the seam.
        foreach (var (name, x) in new[] { ("Left Joint", -benchRenderer.DrawSize.X / 2f), ("Right Joint", benchRenderer.DrawSize.X / 2f) })
        {
            var joint = Make.LocalSprite(bench, name, "kitchen/cooking_bench_joint", new Vector2(x, BenchTopY), benchRenderer.SortingOrder + 1).GetComponent<SpriteRenderer>()!;
            joint.Enabled = false;
            flanks.Add(joint);
            flanked.Add(benchRenderer);
        }

        shape.flanks = [.. flanks];
        shape.flanked = [.. flanked];
        // This array and wideArt go by index: the counter's renderer is entry 0 here and its wide
        // picture is entry 0 there.
        shape.swapped = [KitchenPieces.On<SpriteRenderer>(counter, who)];
        shape.wideArt = [GameArt.Get("kitchen/serving_counter_wide")];
    }

    // The controller's scene objects, by the names and tags they were built with.
    internal static void WireBrain(Scene scene, GameBrain brain)
    {
        // The two local functions below fix the scene and this name, so a failed lookup reports
        // that the controller is the one left without its piece.
        const string who = nameof(GameBrain);
        GameObject Named(string name) => KitchenPieces.Named(scene, name, who);
        GameObject Tagged(string tag) => KitchenPieces.Tagged(scene, tag, who);
        brain.leftCookingAreaButton = Named("LeftCookingAreaButt");
        brain.rightCookingAreaButton = Named("RightCookingAreaButt");
        brain.jerkArea = Tagged("JerkArea");
        brain.stoveTopArea = Tagged("StoveTopArea");
        brain.drinksArea = Tagged("DrinksArea");
        brain.leftCounterAreaButton = Tagged("LeftCounterAreaButton");
        brain.rightCounterAreaButton = Tagged("RightCounterAreaButton");
        brain.jerkSeasoning = Named("jerk seasoning");
        brain.jerkChoppingBoard = Named("chopping board");
        brain.oxtailMeatBox = Named("raw oxtail meat chunks");
        brain.goatMeatBox = Named("raw goat meat chunks");
        brain.chickenPieceBox = Named("raw chicken pieces box");
        brain.redPeasBox = Named("red peas");
        brain.fishMeatBox = Named("fish box");
        brain.riceBox = Named("rice");
        brain.pumpkinBox = Named("pumpkin");
        brain.cornBox = Named("corn");
        brain.chickenNoodle = Named("chicken noodle");
        brain.seasoning = Named("seasoning");
        brain.coconutMilk = Named("coconut milk");
        brain.flourBox = Named("flour box");
        brain.sugar = Named("sugar");
        brain.rum = Named("rum");
        brain.bananaBox = Named("banana box");
        brain.egg = Named("egg box");
        brain.gingerBeer = Named("Ginger Beer");
        brain.sorrel = Named("Sorrel");
        brain.sectionOne = Tagged("SectionOne");
        brain.sectionTwo = Tagged("SectionTwo");

        // The kitchen has no third section; the field is held for one.
        brain.sectionThree = scene.FindWithTag("SectionThree");
        // The constant has to equal the name BuildJerkArea gives the pan, which is written there
        // as a literal.
        brain.jerkPan = Named(KitchenObjects.JerkPan);
        brain.stockPot = Named("StockPot");
        brain.dutchPot = Named("DutchPot");
        brain.saucePot = Named("SaucePot");
        brain.fryingPan = Named("FryingPan");
        brain.ovenDoor = Named("Oven door");
        // Gathered by tag without the KitchenPieces check, so finding no effects does not stop the
        // build here.
        brain.stoveTopFxs = scene.FindAllWithTag("StoveTopFX");
        brain.unlockables = KitchenPieces.On<Unlockables>(brain.GameObject, who);
    }

    /// <summary>
    /// Creates the manager and adds its components before wiring them to one another, so the
    /// Require calls here and in the area builders find what they ask for. With a null style the
    /// play settings keep their own defaults and the relaxed kitchen is off.
    /// </summary>
    private static GameObject BuildManager(Scene scene, PlayOptions? style, bool safe)
    {
        var manager = scene.CreateObject(KitchenObjects.GameManager);
        var play = manager.AddComponent<PlayStyle>();
        PlayStyle.Attach(scene, play);
        if (style is not null)
        {
            play.colourBlindCues = safe;
            play.reducedMotion = style.ReducedMotion == true;
            // An unset scale counts as 100, and NearestScale then turns the number into the value
            // that is stored.
            play.interfaceScale = PlayStyle.NearestScale(style.InterfaceScale ?? 100);
        }

        var brain = manager.AddComponent<GameBrain>();
        brain.RelaxedKitchen = style?.RelaxedKitchen == true;
        brain.gameMusicAudioClip = SoundBank.Get("kitchen_music");
        brain.jerkPanFireAudioClip = SoundBank.Get("fire_loop");
        brain.leftButtonAudioClip = SoundBank.Get("tap_left");
        brain.rightButtonAudioClip = SoundBank.Get("tap_right");
        brain.dayOverAudioClip = SoundBank.Get("day_over");
        brain.gameOverAudioClip = SoundBank.Get("game_over");
        // A delegate instead of a copied value: the menu's switch is read whenever the controller
        // asks, so a change made after the build still counts.
        brain.soundOn = static () => MainMenu.audioShouldPlay;
        var input = manager.AddComponent<InputManager>();
        input.RawChickenPiece = EffectTemplates.RawChickenPiece;
        input.JerkChicken = scene.Runtime.Resources.Load(DishTemplates.DishesPath, "Jerk Chicken")!;
        input.selectionIcon = EffectTemplates.SelectionIcon;
        input.yellowSprite = GameArt.Get("ingredients/icon_pending");
        // The match icon goes through CuePalette and so depends on the colour-blind option, while
        // the pending icon above uses the same art either way.
        input.greenSprite = GameArt.Get(CuePalette.Art("ingredients/icon_match", safe));
        input.beerCanAudioClip = SoundBank.Get("can_open");
        input.pourDrinkAudioClip = SoundBank.Get("pour");
        var money = manager.AddComponent<MoneyScoreManager>();
        var save = manager.AddComponent<PersistentData>();
        var unlocks = manager.AddComponent<Unlockables>();
        save.gameBrain = brain;
        save.moneyScoreManager = money;
        save.unlockables = unlocks;
        unlocks.persistentData = save;
        unlocks.gameBrain = brain;
        manager.AddComponent<CharacterManager>();
        manager.AddComponent<AdScript>();
        manager.AddComponent<DayLog>();
        var cues = manager.AddComponent<KitchenCues>();
        cues.refusedIcon = GameArt.Get("ui/btn_close");
        cues.seasoningIcon = GameArt.Get("jerk/shaker");
        cues.selectedGlow = GameArt.Get("fx/dish_glow");
        cues.iconOrder = Order.Effects + 5;
        cues.gainColor = Palette.SunLight;
        cues.lossColor = Palette.Coral;
        cues.outlineColor = Palette.Outline;
        cues.flashColor = Palette.Coral;

        // From here on the components are joined up. Spawner, input, jerk pan, stations and
        // counter receive the same day log from this manager, so what they record ends up in one
        // place.
        var spawner = manager.Require<CharacterManager>();
        spawner.gameBrain = brain;
        spawner.dayLog = manager.Require<DayLog>();
        spawner.cues = cues;
        input.gameBrain = brain;
        input.moneyScoreManager = manager.Require<MoneyScoreManager>();
        input.dayLog = spawner.dayLog;
        input.cues = cues;

        // What a click would do, shown under a real mouse before the click.
        var hover = manager.AddComponent<HoverCue>();
        hover.inputManager = input;
        hover.halo = GameArt.Get("fx/hover_halo");
        hover.refusedMark = GameArt.Get("ui/mark_no");
        hover.glowColor = Palette.SunLight;
        hover.refusedColor = Palette.Steel;
        // One order below the customers, so a halo drawn here passes behind them; the mark's order
        // matches that of the cue icons.
        hover.bareOrder = Order.Customer - 1;
        hover.markOrder = Order.Effects + 5;
        return manager;
    }

    /// <summary>
    /// Makes the root object of one cooking area. The tag is what WireBrain finds it by, and the
    /// position is set before any child is added because the children are then placed in world
    /// coordinates.
    /// </summary>
    private static GameObject Area(Scene scene, string name, string tag, float x, float y)
    {
        var area = scene.CreateObject(name);
        area.Tag = tag;
        area.Position = new Vector3(x, y, 0f);
        return area;
    }

    /// <summary>
    /// Builds the pan with its four spots, the spice shelf, the board, the chicken box and the
    /// shaker, then moves the whole area. The manager must already hold its components, since the
    /// pan and the shaker take theirs from it.
    /// </summary>
    private static void BuildJerkArea(Scene scene, GameObject manager, bool safe)
    {
        // Children are placed at their world positions for the area's resting height, then the area is
        // lowered to where the intro slides it in from.
        var area = Area(scene, "Jerk Area", "JerkArea", GameBrain.XPosForJerkAndStoveArea, KitchenLayout.AreaY);

        var pan = Make.Sprite(area, "JerkPan", "jerk/jerk_pan", KitchenLayout.JerkPan, Order.Equipment, tag: "JerkPan");
        Make.Box(pan, 0.95f, trigger: true);
        var jerkPan = pan.AddComponent<JerkPan>();
        jerkPan.gameBrain = manager.Require<GameBrain>();
        jerkPan.moneyScoreManager = manager.Require<MoneyScoreManager>();
        jerkPan.dayLog = manager.Require<DayLog>();
        jerkPan.cues = manager.Require<KitchenCues>();
        var input = manager.Require<InputManager>();
        jerkPan.inputManager = input;
        // Pan and input manager refer to each other; the input manager was made before there was a
        // pan, so its half is filled in here.
        input.jerkPan = jerkPan;
        var fire = Make.Sprite(pan, "Grill Fire", "jerk/grill_fire", KitchenLayout.JerkPan + new Vector2(0f, -30f), Order.Fire);
        Effects.GrillFlames(fire);
        var spotNames = KitchenLayout.SpotNames;
        // Four spots, so the layout's names and x positions and the pan's three arrays each need
        // at least four entries. Index i means the same spot in all of them.
        for (var i = 0; i < 4; i++)
        {
            var spot = pan.AddChild(spotNames[i]);
            spot.Position = new Vector3(KitchenLayout.SpotX[i], KitchenLayout.JerkPan.Y, 0f);
            jerkPan.timerVisualObjs[i] = spot;
            // The burn and cook rings share one place, 92 above the spot. Both start switched off,
            // so the pan is given references to them here.
            jerkPan.burnRings[i] = Ring(spot, "Burn Timer", new Vector2(0f, 92f), burn: true, jerk: true, safe, pan: jerkPan);
            jerkPan.cookRings[i] = Ring(spot, "Cook Timer", new Vector2(0f, 92f), burn: false, jerk: true, safe, pan: jerkPan);
        }

        Make.Sprite(area, "Spice Shelf", "kitchen/spice_shelf", KitchenLayout.SpiceShelf, Order.Equipment - 5);
        Make.Sprite(area, "chopping board", "jerk/chopping_board", KitchenLayout.ChoppingBoard, Order.Equipment);
        var box = Make.Sprite(area, "raw chicken box", "jerk/raw_chicken_box", KitchenLayout.RawChickenBox, Order.Equipment);
        Make.Box(box);
        var shaker = Make.Sprite(area, "jerk seasoning", "jerk/shaker", KitchenLayout.Shaker, Order.Piece + 2);
        // The grip covers the body only: tipped over, the cap is where the dust pours from, and a cap
        // inside the collider would catch every grain before it fell.
        var grip = Make.Box(shaker);
        // Centred 15 below the shaker's middle, the box covers x from -28 to 28 and y from -65 to
        // 35. What lies above 35 is outside the grip.
        grip.Size = new Vector2(56f, 100f);
        grip.Offset = new Vector2(0f, -15f);
        var seasoning = shaker.AddComponent<SeasoningDraggable>();
        seasoning.seasoningDustFx = EffectTemplates.SeasoningDust;
        seasoning.gameBrain = manager.Require<GameBrain>();

        // The x is kept and just the height changes. Moving the area before its children were
        // placed would leave them off by the difference between the two heights once it slides to
        // rest.
        var p = area.Position;
        area.Position = new Vector3(p.X, KitchenLayout.IntroAreaY, 0f);
    }

    private static void BuildStoveTopArea(Scene scene, GameObject manager, bool safe)
    {
        var area = Area(scene, "Stove Top Area", "StoveTopArea", GameBrain.XPosForJerkAndStoveArea, KitchenLayout.AreaY);
        var oven = Make.Sprite(area, "Oven", "stove/oven", KitchenLayout.OvenDoor + new Vector2(0f, 16f), Order.Equipment - 1);
        Station(area, manager, "StockPot", "stove/stock_pot", KitchenLayout.StockPot, Effects.Steam, new Vector2(0f, 70f), safe);
        Station(area, manager, "DutchPot", "stove/dutch_pot", KitchenLayout.DutchPot, Effects.Steam, new Vector2(0f, 55f), safe);
        Station(area, manager, "SaucePot", "stove/sauce_pot", KitchenLayout.SaucePot, Effects.Steam, new Vector2(-20f, 45f), safe);
        Station(area, manager, "FryingPan", "stove/frying_pan", KitchenLayout.FryingPan, Effects.Sizzle, new Vector2(-30f, 30f), safe);
        Station(area, manager, "Oven door", "stove/oven_door", KitchenLayout.OvenDoor, Effects.OvenHeat, new Vector2(0f, 70f), safe);
        // The door is a station but the oven's body is a separate sprite behind it, so the body is
        // handed over here, once Station has added the icons component.
        area.FindChild("Oven door")!.GetComponent<StationDishIcons>()!.body = oven;
        BuildIngredientCounter(area, manager);
    }

    /// <summary>
    /// Builds one cooking station: the sprite with its collider, the cooking component, the dish
    /// icons, two timer rings and an effect. The effect comes in as a method, so pots steam, the
    /// pan sizzles and the oven glows without a branch here. The name matters: it decides the row
    /// offset, the side of the rings and whether there is a burner.
    /// </summary>
    private static void Station(GameObject area, GameObject manager, string name, string art, Vector2 at, Action<GameObject, Vector2> effect, Vector2 effectAt, bool safe)
    {
        var station = Make.Sprite(area, name, art, at, Order.Equipment, tag: "CookingEquipment");
        Make.Box(station);
        var equipment = station.AddComponent<StoveTopCookingEquipment>();
        equipment.stoveGasSound = SoundBank.Get("gas_whoosh");
        equipment.burnSmokeRef = EffectTemplates.BurnSmoke;
        equipment.dayLog = manager.Require<DayLog>();
        var icons = station.AddComponent<StationDishIcons>();
        icons.gameBrain = manager.Require<GameBrain>();
        icons.iconOrder = Order.Ring - 2;
        icons.tag = GameArt.Get("stove/dish_tag");

        // The stock pot and the sauce pot stand close: their rows lean apart.
        icons.rowOffsetX = name switch { "StockPot" => -45f, "SaucePot" => 45f, _ => 0f };
        // The sauce pot's ring goes on its right: on its left it would cover the stock pot.
        var side = name == "SaucePot" ? 1f : -1f;
        // The ring's centre lies 10 beyond the station's edge: a station 200 wide gets x = -110,
        // or 110 for the sauce pot. Cook and burn ring use the same place.
        var ringAt = new Vector2(side * (station.GetComponent<SpriteRenderer>()!.DrawSize.X / 2f + 10f), 40f);
        equipment.cookTimerVisualObj = Ring(station, StoveTopCookingEquipment.CookTimerName, ringAt, burn: false, jerk: false, safe, equipment);
        equipment.burnTimerVisualObj = Ring(station, StoveTopCookingEquipment.BurnTimerName, ringAt, burn: true, jerk: false, safe, equipment);
        effect(station, effectAt);
        if (name != "Oven door")
        {
            // Every pan stands on its own burner; its flames show while it cooks.
            var foot = new Vector2(0f, -station.GetComponent<SpriteRenderer>()!.DrawSize.Y / 2f);
            // The burner belongs to the area, not the station, so its place is worked out from the
            // station's own. For a station 150 high the foot is 75 below its centre and the burner
            // sits at 71 below.
            var burner = Make.Sprite(area, name + " Burner", "stove/burner", at + foot + new Vector2(0f, 4f), Order.Equipment - 3);
            // Stretches the burner in width alone to suit the station: 260 wide gives a scale of
            // 1.3, 200 leaves it as drawn.
            burner.LocalScale = new Vector3(station.GetComponent<SpriteRenderer>()!.DrawSize.X / 200f, 1f, 1f);
            Effects.BurnerFlames(station, foot + new Vector2(0f, 8f));
        }
    }

    /// <summary>
    /// Makes one timer: a track, the ring over it and, for a burn ring with colour-blind cues, a
    /// mark on top. The caller passes the station for a stove ring or the pan for a jerk ring, and
    /// the other stays null. The returned object is inactive, so the caller must keep the
    /// reference.
    /// </summary>
    private static GameObject Ring(GameObject owner, string name, Vector2 local, bool burn, bool jerk, bool safe, StoveTopCookingEquipment? station = null, JerkPan? pan = null)
    {
        var timer = owner.AddChild(name);
        timer.LocalPosition = new Vector3(local, 0f);
        timer.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        Make.LocalSprite(timer, "Track", "stove/ring_track", Vector2.Zero, Order.Ring);
        var ring = Make.LocalSprite(timer, "Ring", CuePalette.Art(burn ? "stove/ring_burn" : "stove/ring_cook", safe), Vector2.Zero, Order.Ring + 1);
        if (burn && safe)
        {
            // A second channel besides colour: the burn ring carries a flame in its middle.
            Make.LocalSprite(timer, "Burn Mark", "stove/burn_mark", Vector2.Zero, Order.Ring + 2, 0.9f);
        }

        ring.GetComponent<SpriteRenderer>()!.DrawMode = SpriteDrawMode.RadialArc;
        // The two flags pick one of four timer components. Its owner is set in the initialiser, so
        // the component already knows its station or pan when it is attached; the jerk versions
        // also need the spot, which is the ring's owner object.
        TimerRing component = (burn, jerk) switch
        {
            (false, false) => new CookTimerBar { station = station },
            (true, false) => new BurnTimerBar { station = station },
            (false, true) => new CookTimerBarJerkPan { pan = pan, spot = owner },
            (true, true) => new BurnTimerBarJerkPan { pan = pan, spot = owner },
        };
        ring.AddComponent(component);
        timer.SetActive(false);
        return timer;
    }

    private const string WideShelfName = "Wide Ingredients Shelf";

    private static void BuildIngredientCounter(GameObject area, GameObject manager)
    {
        // In the landscape layout one long shelf runs under both halves: the first under the stove top,
        // the second under the drinks.
        var wide = Make.Sprite(area, WideShelfName, "kitchen/ingredient_shelf_wide", KitchenLayout.WideShelf, Order.Shelf);
        wide.SetActive(false);
        var counter = Make.Sprite(area, "Ingredients Counter", "kitchen/ingredient_shelf", KitchenLayout.Shelf, Order.Shelf);
        // Both sections lie over the same slots and are left active here, because WireBrain has to
        // find both by tag, and the ingredients in them by name.
        Section(counter, manager, "Section One", "SectionOne", SectionOne);
        Section(counter, manager, "Section Two", "SectionTwo", SectionTwo);
        var left = Make.Sprite(counter, "Counter Left Arrow", "kitchen/arrow_small_left", new Vector2(-KitchenLayout.CounterArrowX, KitchenLayout.IngredientY), Order.Arrows, tag: "LeftCounterAreaButton");
        Make.Box(left, 1.1f);
        var right = Make.Sprite(counter, "Counter Right Arrow", "kitchen/arrow_small_right", new Vector2(KitchenLayout.CounterArrowX, KitchenLayout.IngredientY), Order.Arrows, tag: "RightCounterAreaButton");
        Make.Box(right, 1.1f);
    }

    private static void Section(GameObject counter, GameObject manager, string name, string tag, (string Name, string Art, bool Lockable, bool StockBar)[] items)
    {
        var section = counter.AddChild(name);
        section.Tag = tag;
        // Centres the row on x = 0. With eight items the first stands 3.5 spacings to the left and
        // the last 3.5 to the right; a single item would stand at 0.
        var x0 = -KitchenLayout.IngredientSpacing * (items.Length - 1) / 2f;
        for (var i = 0; i < items.Length; i++)
        {
            var (itemName, art, lockable, stockBar) = items[i];
            var at = new Vector2(x0 + (i * KitchenLayout.IngredientSpacing), KitchenLayout.IngredientY);
            var ingredient = Make.Sprite(section, itemName, "ingredients/" + art, at, Order.Ingredient, tag: "SelectableIngredient");
            Make.Box(ingredient, 0.95f, trigger: true);
            var tabble = ingredient.AddComponent<IngredientTabble>();
            // Without a stock bar the ingredient's itemStockBar is left unset by this method.
            if (stockBar)
            {
                var bar = ingredient.AddChild("Stock Bar");
                bar.LocalPosition = new Vector3(0f, -47f, 0f);
                var stock = bar.AddComponent<ItemStockBar>();
                stock.moneyScoreManager = manager.Require<MoneyScoreManager>();
                stock.dayLog = manager.Require<DayLog>();
                stock.cues = manager.Require<KitchenCues>();
                tabble.itemStockBar = stock;
                Make.LocalSprite(bar, "Back", "ingredients/stockbar_back", Vector2.Zero, Order.StockBar);
                var fill = bar.AddChild("Bar");
                stock.bar = fill;
                // The "Bar" object sits 43 left of centre and its art is shifted 43 back to the
                // right, so at full scale the art is centred. Scaling the object in x shrinks the
                // art towards that left point: at one half the art's centre moves to -43 + 21.5 =
                // -21.5.
                fill.LocalPosition = new Vector3(-43f, 0f, 0f);
                Make.LocalSprite(fill, "Fill", "ingredients/stockbar_fill", new Vector2(43f, 0f), Order.StockBar + 1);
            }

            // Overlay's order is above that of the ingredient icons, and it is added as a child so
            // that it moves with its ingredient.
            if (lockable)
            {
                Make.LocalSprite(ingredient, KitchenObjects.Overlay, "ingredients/overlay_lock", Vector2.Zero, Order.Icon + 2);
            }
        }
    }

    private static void BuildDrinksArea(Scene scene)
    {
        var area = Area(scene, "Drinks Area", "DrinksArea", GameBrain.XPosForDrinkArea, KitchenLayout.AreaY);
        var ginger = Make.Sprite(area, "Ginger Beer", "drinks/ginger_beer_dispenser", KitchenLayout.GingerBeer, Order.Equipment, tag: "SelectableDrink");
        Make.Box(ginger);
        var sorrel = Make.Sprite(area, "Sorrel", "drinks/sorrel_dispenser", KitchenLayout.Sorrel, Order.Equipment, tag: "SelectableDrink");
        Make.Box(sorrel);
        // The dispensers were placed for the area's resting x, and the area then moves sideways
        // with them at an unchanged height. It is put aside by position and stays active, so
        // WireBrain still finds the area and both drinks.
        area.Position = new Vector3(GameBrain.HiddenAreaX, KitchenLayout.AreaY, 0f);
    }

    /// <summary>
    /// The arrows hang from one parent, so the shape switch can handle the pair as one object,
    /// while WireBrain looks up the left and right arrow by their own names.
    /// </summary>
    private static void BuildCookingArrows(Scene scene)
    {
        var arrows = scene.CreateObject("Cooking Area Arrows");
        var left = Make.Sprite(arrows, "LeftCookingAreaButt", "kitchen/arrow_left", KitchenLayout.CookingArrowLeft, Order.Arrows, tag: "CookingAreaButton");
        Make.Box(left, 1f);
        var right = Make.Sprite(arrows, "RightCookingAreaButt", "kitchen/arrow_right", KitchenLayout.CookingArrowRight, Order.Arrows, tag: "CookingAreaButton");
        Make.Box(right, 1f);
    }
}
