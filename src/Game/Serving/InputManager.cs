using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Serving;

/// <summary>
/// The kitchen's single point of touch interpretation, and the player's ingredient selection. On the
/// frame a touch begins it takes the collider the input system found under the finger (the press's one
/// hit test), remembers the object as <see cref="selectedObject"/>, and acts on it by its tag or name.
/// </summary>
public sealed class InputManager : Component, IUpdatable, IDragSelection
{
    /// <summary>What a poured drink costs.</summary>
    public const float DrinkCost = 0.25f;

    public Counter counter = null!;
    public GameBrain gameBrain = null!;
    public JerkPan jerkPan = null!;
    public GameObject? selectedObject;
    public GameObject? selectedFinishedDish;

    GameObject? IDragSelection.SelectedObject => selectedObject;
    public MoneyScoreManager moneyScoreManager = null!;
    public Template RawChickenPiece = null!;
    public Template JerkChicken = null!;
    public AudioSource drinksAudioSource = null!;
    public AudioClip? beerCanAudioClip;
    public AudioClip? pourDrinkAudioClip;

    public readonly List<GameObject> selectedIngredients = [];
    public bool foundRecipeForDish;
    public string dishToCook = "none";
    public Template selectionIcon = null!;
    public Sprite? yellowSprite;
    public Sprite? greenSprite;

    /// <summary>The day's log and the feedback cues: set by the kitchen's builder, with the counter, the pan, the controller and the money.</summary>
    public DayLog? dayLog;
    public KitchenCues? cues;

    /// <summary>Made with the dispatcher, so no frame of play makes it.</summary>
    public InputManager() => Preview = new ClickPreview(this);

    /// <summary>The tap rules this dispatcher acts on, which the mouse's hover asks before a click.</summary>
    public ClickPreview Preview { get; }

    /// <summary>
    /// The frame in which <see cref="selectedObject"/> was last set. A touch that begins where there is no
    /// collider keeps the old object, so a reader that reacts to the touch's first frame checks this too.
    /// </summary>
    public long SelectedFrame { get; private set; }

    protected override void Start()
    {
        drinksAudioSource = Scene.CreateObject("Drinks Audio").AddComponent<AudioSource>();
        drinksAudioSource.Volume = 0.3f;
        this.Need(gameBrain, nameof(gameBrain));
        this.Need(counter, nameof(counter));
        this.Need(jerkPan, nameof(jerkPan));
        gameBrain.SetCookingAreaDisplayed();
        this.Need(moneyScoreManager, nameof(moneyScoreManager));
    }

    public void Update()
    {
        var input = Runtime.Input;
        if (input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Began)
        {
            // A tap is dispatched in the frame it begins: until another begins there is nothing to do.
            SleepUpdatesUntil(UpdateWake.TouchBegan);
            return;
        }

        // The press's one hit test, made by the input system (the recipe list's page buttons before the world).
        var hit = input.PressHit;
        if (hit is null)
        {
            return;
        }

        var touched = hit.GameObject;
        selectedObject = touched;
        SelectedFrame = Runtime.Time.FrameCount;
        Dispatch(touched);
    }

    /// <summary>
    /// A shortcut key's press of a control the dispatcher routes (an area or shelf arrow): it acts exactly as a
    /// tap on the control's centre would, and only when <see cref="TapWouldReach"/>. A key is no touch, so the
    /// drag owner <see cref="selectedObject"/> is left alone. Returns whether the control was pressed.
    /// </summary>
    public bool PressByKey(GameObject? control)
    {
        if (!TapWouldReach(control))
        {
            return false;
        }

        Dispatch(control!);
        return true;
    }

    /// <summary>
    /// Whether a tap on the control's centre would reach it: it is on screen, no panel or button of the
    /// interface takes the press there, and it is the collider the dispatcher's ray cast finds on top.
    /// </summary>
    public bool TapWouldReach(GameObject? control)
    {
        var camera = Scene.MainCamera;
        if (control is null || !control.ActiveInHierarchy || camera is null)
        {
            return false;
        }

        Canvas? canvas = null;
        for (var o = control; o is not null && canvas is null; o = o.Parent)
        {
            canvas = o.GetComponent<Canvas>();
        }

        var at = new Vector2(control.Position.X, control.Position.Y);
        var screen = canvas is not null ? canvas.CanvasToScreen(at) : camera.WorldToScreen(new Vector3(at, 0f));
        var size = Runtime.Screen;
        return screen.X >= 0f && screen.Y >= 0f && screen.X <= size.Width && screen.Y <= size.Height
            && Runtime.Input.InterfaceElementAt(Scene, screen) is null
            && Scene.Physics.RaycastScreen(screen)?.GameObject == control;
    }

    private void Dispatch(GameObject touched)
    {
        var action = Preview.On(touched);
        switch (action)
        {
            case TapAction.SwitchArea:
                gameBrain.OnCookingAreaButtonPress(touched);
                break;
            case TapAction.SwitchShelf:
                gameBrain.OnIngredientCounterButtonPress(touched);
                break;
            case TapAction.TakeRawChicken:
                jerkPan.SpawnRawChicken(RawChickenPiece);
                break;
            case TapAction.Select or TapAction.Deselect:
                ToggleIngredient(touched);
                break;
            case TapAction.Cook or TapAction.RefuseCook:
                Cook(touched, refused: action == TapAction.RefuseCook);
                break;
            case TapAction.TakeDish when touched.Tag == "RawChickenPieces":
                TakeChickenOffTheGrill(touched);
                break;
            case TapAction.TakeDish:
                var station = touched.GetComponent<StoveTopCookingEquipment>()!;
                station.stopBurning();
                ServeDish(station.GetDish(), touched.Name);
                break;
            case TapAction.ThrowAway when touched.Tag == "RawChickenPieces":
                jerkPan.RemoveFoodFromJerkPan(touched);
                break;
            case TapAction.ThrowAway:
                touched.GetComponent<StoveTopCookingEquipment>()!.DiscardBurntDish();
                break;
            case TapAction.CounterFull:
                // Whatever the tap would have set out stays where it is (a finished dish goes on burning).
                cues?.CounterFull();
                break;
            case TapAction.ChooseDish:
                cues?.MarkSelected(selectedFinishedDish, touched);
                selectedFinishedDish = touched;
                break;
            case TapAction.Serve or TapAction.RefuseServe:
                ServeByTaps(touched, action == TapAction.Serve);
                break;
            case TapAction.Pour:
                PourDrink(touched);
                break;
            case TapAction.Bin:
                // The dish chosen by the first tap goes in with a tap on the bin: nothing paid, nothing refunded.
                counter.ThrowAway(selectedFinishedDish!);
                selectedFinishedDish = null;
                break;
            default:
                break;
        }
    }

    public void ServeDish(string dish, string cookEquipmentName)
    {
        foreach (var (name, template) in gameBrain.dishes)
        {
            if (name == dish && template is not null)
            {
                counter.AddCookedFoodToCounter(template, cookEquipmentName);
            }
        }
    }

    private void TakeChickenOffTheGrill(GameObject touched)
    {
        var piece = touched.GetComponent<RawChickenDraggable>()!;

        // The spot the pan put the piece on; a piece on no spot sends its dish from the default start.
        var spot = piece.indexPosition is >= 0 and < 4 && jerkPan.CurrentlyCookingList[piece.indexPosition] == touched
            ? KitchenLayout.SpotNames[piece.indexPosition]
            : string.Empty;
        counter.AddCookedFoodToCounter(JerkChicken, spot);
        piece.StopBurning();
        jerkPan.RemoveFoodFromJerkPan(touched);
    }

    private void Cook(GameObject touched, bool refused)
    {
        var equipment = touched.GetComponent<StoveTopCookingEquipment>()!;
        equipment.dishToCook = dishToCook;
        equipment.startCookingDish(dishToCook);
        if (refused)
        {
            // Refused: the selection is used up all the same, so show why the stock went down.
            cues?.Refuse(touched, cues.refusedIcon);
        }

        ConsumeSelection();
    }

    private void ServeByTaps(GameObject touched, bool accepted)
    {
        var dish = selectedFinishedDish!;
        if (!accepted)
        {
            cues?.Refuse(dish);
            return;
        }

        // Serving by taps pays exactly as dragging does.
        var customer = touched.GetComponent<Character>()!;
        customer.IsDishDroppedARequestedDish(dish.Name);
        dish.GetComponent<DishDraggable>()!.ServeTo(customer);
        selectedFinishedDish = null;
    }

    private void PourDrink(GameObject touched)
    {
        var (dishName, startName, clip) = touched.Name == "Sorrel"
            ? ("Sorrel Drink", "Sorrel Drink Dispenser", pourDrinkAudioClip)
            : ("Ginger Beer", "Ginger Beer Dispenser", beerCanAudioClip);

        if (gameBrain.dishes.TryGetValue(dishName, out var template) && template is not null)
        {
            counter.AddCookedFoodToCounter(template, startName);
        }

        moneyScoreManager.MinusFromMoneyScore(DrinkCost);
        dayLog?.Money(MoneyReason.Drink, -DrinkCost);
        cues?.Money(-DrinkCost, touched.Position + new Vector3(0f, 120f, 0f));
        drinksAudioSource.Clip = clip;
        drinksAudioSource.Pitch = Runtime.Random.Range(0.5f, 1.5f);
        drinksAudioSource.Play();
    }

    // ---- Ingredient selection ----

    private void ToggleIngredient(GameObject ingredient)
    {
        var tabble = ingredient.GetComponent<IngredientTabble>()!;
        tabble.toggleIsSelected();
        if (tabble.isSelected())
        {
            var corner = workOutCornerForSelectionIcon(ingredient);
            var icon = Scene.Instantiate(selectionIcon, new Vector3(corner, 0f));
            icon.SetParent(ingredient, worldPositionStays: true);
            ModifyIngredientList(ingredient, addObj: true);
        }
        else
        {
            DestroyIcons(ingredient);
            ModifyIngredientList(ingredient, addObj: false);
        }
    }

    private static Vector2 workOutCornerForSelectionIcon(GameObject ingredient)
    {
        var bounds = ingredient.GetComponent<SpriteRenderer>()!.Bounds;
        return new Vector2(bounds.Max.X - 32f, bounds.Min.Y + 40f);
    }

    private void ModifyIngredientList(GameObject obj, bool addObj)
    {
        if (addObj)
        {
            selectedIngredients.Add(obj);
        }
        else
        {
            selectedIngredients.Remove(obj);
        }

        var dish = gameBrain.comparedSelectedToList(selectedIngredients);
        toggleSelectionSprite(dish);
        dishToCook = dish;
        foundRecipeForDish = dish != "none";
    }

    private void toggleSelectionSprite(string dish) => setHighlightColour(dish == "none" ? yellowSprite : greenSprite);

    private void setHighlightColour(Sprite? sprite)
    {
        foreach (var ingredient in selectedIngredients)
        {
            for (var i = 0; i < ingredient.ChildCount; i++)
            {
                var child = ingredient.GetChild(i);
                if (child.Tag == "IngredientHighlight" && child.GetComponent<SpriteRenderer>() is { } renderer)
                {
                    renderer.Sprite = sprite;
                }
            }
        }
    }

    private void ConsumeSelection()
    {
        foreach (var ingredient in selectedIngredients)
        {
            var tabble = ingredient.GetComponent<IngredientTabble>()!;
            tabble.toggleIsSelected();
            if (tabble.hasStockBar())
            {
                tabble.ReduceIngredientStockLevel();
            }

            DestroyIcons(ingredient);
        }

        dishToCook = "none";
        selectedIngredients.Clear();
        foundRecipeForDish = false;
    }

    private void DestroyIcons(GameObject ingredient)
    {
        for (var i = ingredient.ChildCount - 1; i >= 0; i--)
        {
            var child = ingredient.GetChild(i);
            if (child.Tag == "IngredientHighlight")
            {
                // At once, so the invariant "selected exactly when it has one icon" holds within the frame.
                Scene.DestroyImmediate(child);
            }
        }
    }
}
