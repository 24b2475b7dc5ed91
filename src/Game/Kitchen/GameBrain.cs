using System.Numerics;
using IslandKitchen.Engine.Animation;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Runs one day in the kitchen: the dish catalogue and recipe table, the day's set-up, the level intro,
/// the day's end, and switching between the cooking areas and the ingredient-counter sections.
/// </summary>
public sealed class GameBrain : Component, IUpdatable
{
    public const float XPosForJerkAndStoveArea = 422.434814453125f;
    public const float XPosForDrinkArea = 30.6922607421875f;
    /// <summary>
    /// Areas are hidden by moving them to this x rather than by deactivating them, so they stay
    /// active while out of view.
    /// </summary>
    public const float HiddenAreaX = -3000f;

    /// <summary>Where the top bar comes to rest after the intro, in canvas units.</summary>
    public const float HudRestY = 883f;

    public static readonly string[] DishNames = DishCatalogue.DishNames;

    private readonly RecipeBook<GameObject> _recipes = new(static o => o.Name);
    private readonly KitchenAreas _areas = new();

    /// <summary>The day's clock, which <see cref="GameTime"/> and <see cref="GameIsOverScreenIsActive"/> stand for.</summary>
    public DayClock Clock { get; } = new();

    public IInterstitialAdvert? adsScript;
    public GameObject DayOverUI = null!;
    public GameObject FadeOutToBlackObject = null!;

    public bool GameIsOverScreenIsActive
    {
        get => Clock.Ended;
        set => Clock.Ended = value;
    }

    public Animator? startTransition;
    public Vector2 screenDimensions;

    public float GameTime
    {
        get => Clock.TimeLeft;
        set => Clock.TimeLeft = value;
    }

    public int GameLevel;
    public float TimeToServeAdditional = 35f;

    /// <summary>
    /// The relaxed kitchen, chosen in the options and set by the builder: customers wait twice as long, and a
    /// day lost can be played again from its start instead of the save being reset.
    /// </summary>
    public bool RelaxedKitchen { get; set; }

    public int currentCookingAreaIndex
    {
        get => _areas.CookingArea;
        set => _areas.CookingArea = value;
    }

    public int currentIngredientsCounterIndex
    {
        get => _areas.CounterSection;
        set => _areas.CounterSection = value;
    }

    public AudioSource gameMusicAudioSource = null!;
    public AudioClip? gameMusicAudioClip;
    public AudioSource jerkPanFireAudioSource = null!;
    public AudioClip? jerkPanFireAudioClip;
    public AudioSource buttonTapAudioSource = null!;
    public AudioSource jingleAudioSource = null!;
    public AudioClip? dayOverAudioClip;
    public AudioClip? gameOverAudioClip;
    public AudioClip? rightButtonAudioClip;
    public AudioClip? leftButtonAudioClip;
    public IReadOnlyList<Template> charPrefabList = [];
    public IReadOnlyList<Template> dishPrefabs = [];
    public OrderedDictionary<string, Template?> dishes = NewCatalogue();
    public readonly List<Template> cookablesDishes = [];
    public readonly OrderedDictionary<string, List<GameObject?>> stoveTopFoodIngredientsList;
    public GameObject? leftCookingAreaButton;
    public GameObject? rightCookingAreaButton;
    public GameObject jerkArea = null!;
    public GameObject stoveTopArea = null!;
    public GameObject drinksArea = null!;
    public GameObject? leftCounterAreaButton;
    public GameObject? rightCounterAreaButton;
    public GameObject? sectionOne;
    public GameObject? sectionTwo;
    public GameObject? sectionThree;
    public List<GameObject> stoveTopFxs = [];
    public GameObject? jerkChoppingBoard;
    public GameObject? jerkPan;
    public GameObject? stockPot;
    public GameObject? dutchPot;
    public GameObject? saucePot;
    public GameObject? fryingPan;
    public GameObject? ovenDoor;
    public GameObject? chickenMeatBox;
    public GameObject? jerkSeasoning;
    public GameObject? oxtailMeatBox;
    public GameObject? goatMeatBox;
    public GameObject? chickenPieceBox;
    public GameObject? fishMeatBox;
    public GameObject? redPeasBox;
    public GameObject? riceBox;
    public GameObject? pumpkinBox;
    public GameObject? cornBox;
    public GameObject? chickenNoodle;
    public GameObject? coconutMilk;
    public GameObject? flourBox;
    public GameObject? bananaBox;
    public GameObject? seasoning;
    public GameObject? sugar;
    public GameObject? rum;
    public GameObject? egg;
    public GameObject? gingerBeer;
    public GameObject? sorrel;

    // The scene objects above (areas, arrows, sections, ingredient sources, equipment, stove-top effects),
    // the two below and the scene-authored ones are handed over by the kitchen's builder before creation.

    /// <summary>The in-game interface group that slides in with the intro.</summary>
    public GameObject? gamePlayUI;

    /// <summary>The unlocks beside this controller, which say what the player owns today.</summary>
    public IUnlockedIngredients unlockables = null!;

    /// <summary>Reads the app's sound flag (the main menu owns it) when the day starts; handed over by the builder.</summary>
    public Func<bool>? soundOn;

    public GameBrain() => stoveTopFoodIngredientsList = _recipes.Rows;

    /// <summary>
    /// Has to be static, because the initializer of the dishes field calls it.
    /// </summary>
    private static OrderedDictionary<string, Template?> NewCatalogue()
    {
        var catalogue = new OrderedDictionary<string, Template?>(StringComparer.Ordinal);
        foreach (var name in DishNames)
        {
            catalogue[name] = null;
        }

        return catalogue;
    }

    protected override void Awake()
    {
        BuildRecipeTable();
        BuildDishes();

        gameMusicAudioSource = NewAudioSource("Game Music");
        gameMusicAudioSource.Clip = gameMusicAudioClip;
        gameMusicAudioSource.Loop = true;
        gameMusicAudioSource.Volume = 0.2f;
        gameMusicAudioSource.Bus = AudioBus.Music;
        gameMusicAudioSource.Play();

        jerkPanFireAudioSource = NewAudioSource("Jerk Pan Fire");
        jerkPanFireAudioSource.Clip = jerkPanFireAudioClip;
        jerkPanFireAudioSource.Loop = true;
        jerkPanFireAudioSource.Volume = 0.7f;

        jingleAudioSource = NewAudioSource("Jingle");
        jingleAudioSource.Bus = AudioBus.Music;
    }

    protected override void Start()
    {
        Clock.Restart();
        Runtime.Time.TimeScale = 1f;
        buttonTapAudioSource = NewAudioSource("Button Tap");
        buttonTapAudioSource.Volume = 0.3f;
        charPrefabList = Runtime.Resources.LoadAll("Prefabs/Chars and Speech");
        TimeToServeAdditional += GameLevel / -5f;
        foreach (var name in DishCatalogue.AlwaysRequestable)
        {
            cookablesDishes.Add(dishes[name]!);
        }

        PlayLevelIntroAnimation();
        adsScript = GameObject.GetComponent<IInterstitialAdvert>();
        Runtime.Audio.MasterVolume = this.Need(soundOn, nameof(soundOn))() ? 1f : 0f;
    }

    public void Update()
    {
        if (Clock.TryEnd())
        {
            ShowDayOver();
        }
    }

    // Kept out of Update: the fade's callbacks capture a local, and a method that captures one allocates
    // its closure every time it is entered, even when it returns at once.
    private void ShowDayOver()
    {
        var fade = FadeOutToBlackObject.GetComponent<Image>()!;
        fade.TweenFade(1f, 2.8f).OnComplete(() =>
        {
            DayOverUI.SetActive(true);
            PlayJingle(dayOverAudioClip);
            fade.TweenFade(0f, 2.3f).OnComplete(() =>
            {
                Runtime.Time.TimeScale = 0f;
                adsScript?.ShowInterstitialAd();
            });
        });
    }

    /// <summary>The kitchen closes for good: the game-over jingle.</summary>
    public void PlayGameOverJingle() => PlayJingle(gameOverAudioClip);

    // A jingle closes the kitchen, so its music and fire stop and the tune is heard alone.
    private void PlayJingle(AudioClip? clip)
    {
        // With no clip to play, the music and fire carry on instead of giving way to silence.
        if (clip is null)
        {
            return;
        }

        gameMusicAudioSource.Stop();
        jerkPanFireAudioSource.Stop();
        jingleAudioSource.Clip = clip;
        jingleAudioSource.Play();
    }

    public void PlayLevelIntroAnimation() => this.StartRoutine(WaitForIntroToFinish(), nameof(WaitForIntroToFinish));

    private IEnumerator<Wait> WaitForIntroToFinish()
    {
        startTransition?.SetTrigger("Start");
        var gamePlayUi = gamePlayUI;
        var waitCounter = 3.5f;
        while (waitCounter > 0f)
        {
            waitCounter -= 0.5f;
            yield return Wait.ForSeconds(0.4f);
        }

        // A player who left the jerk area during the intro keeps it hidden; only its height slides in.
        var x = Landscape ? KitchenShape.LandscapeAreaX(KitchenAreas.JerkArea)
            : _areas.CookingArea == KitchenAreas.JerkArea ? XPosForJerkAndStoveArea : jerkArea.Position.X;
        jerkArea.Position = new Vector3(x, -162.5f, 0f);
        jerkArea.TweenMoveY(-6f, 3f).SetEase(Ease.OutQuint);
        if (gamePlayUi is not null)
        {
            gamePlayUi.Position = new Vector3(0f, 1200f, 0f);
            gamePlayUi.TweenMoveY(HudRestY, 3f).SetEase(Ease.OutQuint);
        }
    }

    // ---- Dish catalogue and recipe matching ----

    public string comparedSelectedToList(List<GameObject> selectedItems) => _recipes.Match(selectedItems);

    public void GetCookableDishes()
    {
        var unlocked = unlockables.GetUnlockedIngredients();
        foreach (var dish in _recipes.CookableDishes(unlocked))
        {
            if (dishes.TryGetValue(dish, out var template) && template is not null)
            {
                cookablesDishes.Add(template);
            }
        }
    }

    private Template findDishInDishesPrefabArr(string dishName)
    {
        if (DishCatalogue.FindDish(dishPrefabs, static t => t.Name, dishName) is { } template)
        {
            return template;
        }

        Scene.CreateObject("notfound");
        return new Template("notfound", static _ => { });
    }

    private void BuildRecipeTable() =>
        _recipes.Build(
        [
            goatMeatBox, oxtailMeatBox, chickenPieceBox, fishMeatBox, redPeasBox, riceBox, pumpkinBox, cornBox,
            chickenNoodle, coconutMilk, flourBox, egg, bananaBox, rum, sugar, seasoning,
        ]);

    private void BuildDishes()
    {
        dishPrefabs = Runtime.Resources.LoadAll("Prefabs/Dishes");
        // A second dictionary is filled because names cannot be removed from dishes while its keys
        // are being walked. The order of the names is kept.
        var rebuilt = new OrderedDictionary<string, Template?>(StringComparer.Ordinal);
        foreach (var name in dishes.Keys)
        {
            var template = findDishInDishesPrefabArr(name);
            if (template.Name == name)
            {
                rebuilt[name] = template;
            }
        }

        dishes = rebuilt;
    }

    // ---- Area navigation ----

    public void OnCookingAreaButtonPress(GameObject button)
    {
        if (leftCookingAreaButton is not null && button.Name == leftCookingAreaButton.Name && _areas.StepLeft())
        {
            buttonTapAudioSource.Clip = leftButtonAudioClip;
            buttonTapAudioSource.Pitch = Runtime.Random.Range(0.5f, 0.9f);
            buttonTapAudioSource.Play();
            SetCookingAreaDisplayed();
            return;
        }

        if (rightCookingAreaButton is not null && button.Name == rightCookingAreaButton.Name && _areas.StepRight())
        {
            buttonTapAudioSource.Clip = rightButtonAudioClip;
            buttonTapAudioSource.Pitch = Runtime.Random.Range(0.9f, 1.2f);
            buttonTapAudioSource.Play();
        }

        SetCookingAreaDisplayed();
    }

    /// <summary>Whether the landscape layout shows: the three areas and both shelf halves at once, and no arrows.</summary>
    public bool Landscape { get; private set; }

    /// <summary>Whether an area is in view: the one the arrows chose upright, every one in the landscape layout.</summary>
    public bool AreaInView(int area) => Landscape || _areas.CookingArea == area;

    /// <summary>
    /// Switches between the layouts. The area and the shelf half the arrows chose are kept, so going back
    /// upright shows what was shown before; nothing of the day changes.
    /// </summary>
    public void ShowLandscape(bool on)
    {
        if (Landscape == on)
        {
            return;
        }

        Landscape = on;
        if (sectionTwo is not null)
        {
            var p = sectionTwo.LocalPosition;
            sectionTwo.LocalPosition = new Vector3(on ? KitchenShape.SectionTwoShift : 0f, p.Y, p.Z);
        }

        if (on)
        {
            _uprightSections = (sectionOne?.ActiveSelf ?? false, sectionTwo?.ActiveSelf ?? false);
            SetIngredientCounterSection();
        }
        else
        {
            sectionOne?.SetActive(_uprightSections.One);
            sectionTwo?.SetActive(_uprightSections.Two);
        }

        SetCookingAreaDisplayed();
    }

    // Which shelf halves were shown upright, to show them again on the way back.
    private (bool One, bool Two) _uprightSections;

    public void SetCookingAreaDisplayed()
    {
        if (Landscape)
        {
            MoveAreaTo(jerkArea, KitchenShape.LandscapeAreaX(KitchenAreas.JerkArea));
            MoveAreaTo(stoveTopArea, KitchenShape.LandscapeAreaX(KitchenAreas.StoveTopArea));
            MoveAreaTo(drinksArea, KitchenShape.LandscapeAreaX(KitchenAreas.DrinksArea));
            jerkPanFireAudioSource.Play();
            PlayAnimationsForStoveTopArea();
            return;
        }

        switch (_areas.CookingArea)
        {
            case KitchenAreas.JerkArea:
                HideArea(stoveTopArea);
                HideArea(drinksArea);
                ShowArea(jerkArea);
                break;
            case KitchenAreas.StoveTopArea:
                ShowArea(stoveTopArea);
                SetIngredientCounterSection();
                HideArea(jerkArea);
                HideArea(drinksArea);
                break;
            case KitchenAreas.DrinksArea:
                ShowArea(drinksArea);
                HideArea(jerkArea);
                HideArea(stoveTopArea);
                break;
            default:
                break;
        }
    }

    public void OnIngredientCounterButtonPress(GameObject button)
    {
        if (button.Tag == "LeftCounterAreaButton")
        {
            _areas.StepCounterLeft();
        }
        else if (button.Tag == "RightCounterAreaButton")
        {
            _areas.StepCounterRight();
        }

        SetIngredientCounterSection();
    }

    public void SetIngredientCounterSection()
    {
        if (Landscape)
        {
            sectionOne?.SetActive(true);
            sectionTwo?.SetActive(true);
            return;
        }

        switch (_areas.CounterSection)
        {
            case KitchenAreas.SectionOne:
                sectionTwo?.SetActive(false);
                sectionOne?.SetActive(true);
                break;
            case KitchenAreas.SectionTwo:
                sectionOne?.SetActive(false);
                sectionTwo?.SetActive(true);
                break;
            default:
                break;
        }
    }

    private void ShowArea(GameObject area)
    {
        switch (area.Tag)
        {
            case "JerkArea":
                MoveAreaTo(area, XPosForJerkAndStoveArea);
                // The jerk area is the leftmost, so the left button is greyed; the drinks area
                // does the same to the right button.
                Tint(leftCookingAreaButton, new Color(0.5f, 0.5f, 0.5f, 1f));
                jerkPanFireAudioSource.Play();
                break;
            case "StoveTopArea":
                MoveAreaTo(area, XPosForJerkAndStoveArea);
                PlayAnimationsForStoveTopArea();
                // The stove top lies between the other two and a press moves one area at a time,
                // so leaving either end passes through here and clears the grey.
                Tint(leftCookingAreaButton, Color.White);
                Tint(rightCookingAreaButton, Color.White);
                break;
            case "DrinksArea":
                MoveAreaTo(area, XPosForDrinkArea);
                Tint(rightCookingAreaButton, new Color(0.5f, 0.5f, 0.5f, 1f));
                break;
            default:
                break;
        }
    }

    private void HideArea(GameObject area)
    {
        if (area.Tag == "StoveTopArea")
        {
            foreach (var fx in stoveTopFxs)
            {
                // Clearing as well as stopping removes the particles already in the air, which
                // would otherwise linger after the area has gone.
                fx.GetComponent<ParticleSystem>()?.Stop(withChildren: true, clear: true);
            }
        }
        else if (area.Tag == "JerkArea")
        {
            jerkPanFireAudioSource.Stop();
        }

        MoveAreaTo(area, HiddenAreaX);
    }

    private void PlayAnimationsForStoveTopArea()
    {
        foreach (var fx in stoveTopFxs)
        {
            var station = fx.Parent?.GetComponent<IStoveTopStation>();
            if (station is not null && station.animationCanPlay())
            {
                fx.GetComponent<ParticleSystem>()?.Play();
            }
        }
    }

    private static void MoveAreaTo(GameObject area, float x)
    {
        var p = area.Position;
        // Keeps y, so switching areas does not disturb the height set by the intro slide.
        area.Position = new Vector3(x, p.Y, 0f);
    }

    private static void Tint(GameObject? button, Color color)
    {
        if (button?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = color;
        }
    }

    /// <summary>
    /// Gives each sound its own scene object and source, so stopping or changing one leaves the
    /// others playing.
    /// </summary>
    private AudioSource NewAudioSource(string name) => Scene.CreateObject(name).AddComponent<AudioSource>();
}
