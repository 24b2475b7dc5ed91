using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Practice;

namespace IslandKitchen.Game.Bot;

/// <summary>
/// Plays a kitchen day by itself through a pointer, the way a person would: it reads the screen (the
/// orders in the bubbles, the stations' rings, the counter, the stock bars), then taps, drags and clicks.
/// </summary>
/// <remarks>
/// Each decision is one small errand (a tap, a drag, a button click) followed by a look at the scene
/// again, so an errand that something else spoiled (a stray touch, a customer who left) is simply
/// decided anew. It never calls the game's operations nor sets their fields.
/// </remarks>
public sealed class KitchenBot : Component, IUpdatable
{
    private const string JerkChicken = "Jerk Chicken";
    private const int SettleFrames = 2;
    private const int LookEveryFrames = 3;
    private const float MinPatienceToCook = 9f;

    private readonly ScriptedPointer _pointer;
    private readonly Gesture _hand = new();
    private readonly CustomerTally _tally = new();
    private readonly int[] _supply = new int[GameBrain.DishNames.Length];
    private readonly int[] _spare = new int[GameBrain.DishNames.Length];
    private readonly List<Character> _customers = new(8);
    private readonly List<GameObject> _pieces = new(8);
    private StoveTopCookingEquipment[] _stations = [];
    private GameObject[] _spotBurnRings = [];

    // What one look reads of where the pan's spots are, worked out through their parents at most once a look
    // (nothing moves while the bot looks).
    private readonly float[] _spotX = new float[4];
    private float _panY;
    private bool _spotsRead;

    private readonly string?[] _slotNames = new string?[Counter.Slots];
    private readonly int[] _slotDishes = new int[Counter.Slots];

    // The first burnt piece in the jerk area as this look's reading of the orders found it, or null.
    private GameObject? _burntPiece;
    private int _idleFrames;
    private GameBrain _brain = null!;
    private InputManager _input = null!;
    private Counter _counter = null!;
    private GameObject _jerkPan = null!;
    private GameObject _chickenBox = null!;
    private GameObject _shaker = null!;
    private GameObject _leftArrow = null!;
    private GameObject _rightArrow = null!;
    private GameObject _sorrel = null!;
    private GameObject _gingerBeer = null!;
    private GameObject _counterLeft = null!;
    private GameObject _counterRight = null!;
    private GameObject _dayOver = null!;
    private GameObject _pause = null!;
    private GameObject _recipes = null!;
    private GameObject _gameLost = null!;
    private Button _continue = null!;
    private Button _toStore = null!;
    private GameObject _results = null!;
    private Button _resume = null!;
    private UIElement _closeRecipes = null!;
    private Button _playAgain = null!;
    private PracticeGuide? _practice;
    private Button? _recipeButton;

    /// <summary>Creates a bot that plays through this pointer (the device the runtime reads).</summary>
    public KitchenBot(ScriptedPointer pointer) => _pointer = pointer;

    /// <summary>Customers who came in today.</summary>
    public int CustomersSeen => _tally.Seen;

    /// <summary>Customers who left with everything they asked for.</summary>
    public int CustomersServed => _tally.Served;

    /// <summary>Customers who ran out of patience.</summary>
    public int CustomersLost => _tally.Lost;

    /// <summary>True once the bot has clicked on to the next day.</summary>
    public bool DayFinished { get; private set; }

    /// <summary>In the practice kitchen: the step at which the bot clicks Skip instead of doing it (none when null).</summary>
    public int? SkipPracticeAt { get; set; }

    protected override void Start()
    {
        // Everything the bot looks at or touches, taken once from the built kitchen.
        var kitchen = KitchenHandle.Of(Scene);
        _brain = kitchen.Brain;
        _input = kitchen.Input;
        _counter = kitchen.Counter;
        _jerkPan = kitchen.JerkPan;
        _chickenBox = kitchen.ChickenBox;
        _shaker = kitchen.Shaker;
        _leftArrow = kitchen.LeftArrow;
        _rightArrow = kitchen.RightArrow;
        _sorrel = kitchen.Sorrel;
        _gingerBeer = kitchen.GingerBeer;
        _counterLeft = kitchen.CounterLeft;
        _counterRight = kitchen.CounterRight;
        _stations = kitchen.Stations;
        _spotBurnRings = kitchen.SpotBurnRings;
        _dayOver = kitchen.DayOver;
        _pause = kitchen.Pause;
        _recipes = kitchen.Recipes;
        _gameLost = kitchen.GameLost;
        _continue = kitchen.Continue;
        _toStore = kitchen.ToStore;
        _results = kitchen.Results;
        _resume = kitchen.Resume;
        _closeRecipes = kitchen.CloseRecipes;
        _playAgain = kitchen.PlayAgain;
        _practice = Scene.FindComponent<PracticeGuide>();
        _recipeButton = Scene.FindComponent<UIButtons>()?.recipeListButton;
        _hand.Attach(_pointer, Scene);
    }

    public void Update()
    {
        _tally.Watch(Scene);
        if (_hand.Busy)
        {
            _hand.Step();
            return;
        }

        // A look at the kitchen every few frames is quick enough for a person and much cheaper.
        if (++_idleFrames >= LookEveryFrames)
        {
            _idleFrames = 0;
            Think();
        }
    }

    private void Think()
    {
        _spotsRead = false;
        if (_dayOver.ActiveInHierarchy)
        {
            // Go on once the panel has faded in completely: from the day's review to the store, then on; again
            // if the store stayed to say the save failed.
            if (Runtime.Time.TimeScale == 0f)
            {
                if (_results.ActiveSelf)
                {
                    _hand.Click(_toStore);
                }
                else
                {
                    DayFinished = true;
                    _hand.Click(_continue);
                }
            }

            return;
        }

        if (_gameLost.ActiveInHierarchy)
        {
            _hand.Click(_playAgain);
            return;
        }

        if (_pause.ActiveInHierarchy)
        {
            _hand.Click(_resume);
            return;
        }

        if (_practice is not null)
        {
            PlayPractice(_practice);
            return;
        }

        if (_recipes.ActiveInHierarchy)
        {
            _hand.Click(_closeRecipes);
            return;
        }

        if (_brain.GameTime <= 0f)
        {
            return;
        }

        ReadOrders();
        var free = Counter.Slots - _counter.CounterCount;
        if ((free > 0 && TakeReadyDish()) || Serve() || DiscardBurnt() || FinishPieceOnBoard())
        {
            return;
        }

        // Something cooking will need a slot when it is ready: keep one for each.
        if (free - InProgress() > 0)
        {
            MakeMostUrgent();
        }
    }

    /// <summary>
    /// The practice kitchen, one step at a time: the errand the step asks for, through the same taps and drags
    /// as a day's; Skip, when told to skip this step.
    /// </summary>
    private void PlayPractice(PracticeGuide guide)
    {
        if (!guide.Running || guide.Script.Current is not { } step)
        {
            return;
        }

        if (SkipPracticeAt == guide.Script.Index)
        {
            SkipPracticeAt = null;
            _hand.Click(guide.skipButton);
            _hand.Wait(SettleFrames);
            return;
        }

        ReadOrders();
        var dish = step.Dish ?? string.Empty;
        _ = step.Kind switch
        {
            PracticeStepKind.Select or PracticeStepKind.Cook => Cook(dish),
            PracticeStepKind.Take or PracticeStepKind.TakePiece => TakeReadyDish(),
            PracticeStepKind.Serve or PracticeStepKind.ServeDrink or PracticeStepKind.ServeChicken => Serve(),
            PracticeStepKind.Pour => PourDrink(dish),
            PracticeStepKind.RawPiece => StartChicken(),
            PracticeStepKind.Season or PracticeStepKind.Grill => FinishPieceOnBoard(),
            PracticeStepKind.Burn => !guide.Cooking(dish) && !guide.StationBurnt && Cook(dish),
            PracticeStepKind.Bin => DiscardBurnt(),
            PracticeStepKind.RecipeBook when !_recipes.ActiveInHierarchy && _recipeButton is not null => Click(_recipeButton),
            PracticeStepKind.CloseBook when _recipes.ActiveInHierarchy => Click(_closeRecipes),
            _ => false,
        };
    }

    private bool Click(UIElement button)
    {
        _hand.Click(button);
        _hand.Wait(SettleFrames);
        return true;
    }

    /// <summary>
    /// Goes through the customers from the least patient, sets what is already made or on the way against
    /// their orders, and starts the first order nothing covers yet that can be started now.
    /// </summary>
    private void MakeMostUrgent()
    {
        SortByPatience();
        for (var d = 0; d < _spare.Length; d++)
        {
            _spare[d] = _supply[d];
        }

        foreach (var customer in _customers)
        {
            foreach (var request in customer.requestedDishes)
            {
                if (request is null || IndexOf(request.Name) is not (var d and >= 0))
                {
                    continue;
                }

                if (_spare[d] > 0)
                {
                    _spare[d]--;
                    continue;
                }

                var dish = request.Name;
                var drink = dish is "Sorrel Drink" or "Ginger Beer";

                // A cooked dish takes a while: not worth starting for someone about to walk out.
                if (!drink && customer.timeTillDestory < MinPatienceToCook)
                {
                    continue;
                }

                if (drink ? PourDrink(dish) : dish == JerkChicken ? StartChicken() : Cook(dish))
                {
                    return;
                }
            }
        }
    }

    private void SortByPatience()
    {
        for (var i = 1; i < _customers.Count; i++)
        {
            var c = _customers[i];
            var j = i - 1;
            while (j >= 0 && _customers[j].timeTillDestory > c.timeTillDestory)
            {
                _customers[j + 1] = _customers[j];
                j--;
            }

            _customers[j + 1] = c;
        }
    }

    // ---- Reading the screen ----

    private void ReadOrders()
    {
        // A handful of counts: a loop costs less than the call to clear them.
        for (var d = 0; d < _supply.Length; d++)
        {
            _supply[d] = 0;
        }

        _customers.Clear();
        _pieces.Clear();
        _burntPiece = null;
        // Customers stand on their own, and the tally has just looked them up; chicken pieces live in the jerk area.
        var present = _tally.Present;
        for (var i = 0; i < present.Count; i++)
        {
            var customer = present[i];
            var o = customer.GameObject;
            if (o.Tag == "Character" && !o.IsDestroyed && !o.IsMarkedForDestroy && !customer.IsLeaving && customer.requestedDishes.Count > 0)
            {
                _customers.Add(customer);
            }
        }

        var area = _brain.jerkArea;
        for (var i = 0; i < area.ChildCount; i++)
        {
            var o = area.GetChild(i);
            if (o.Tag == "RawChickenPieces" && !o.IsDestroyed && !o.IsMarkedForDestroy && o.GetComponent<RawChickenDraggable>() is { } piece)
            {
                if (!piece.isBurnt)
                {
                    _pieces.Add(o);
                    _supply[IndexOf(JerkChicken)]++;
                }
                else
                {
                    _burntPiece ??= o;
                }
            }
        }

        var slots = _counter.ItemsOnCounter;
        for (var s = 0; s < slots.Length; s++)
        {
            if (slots[s] is { } dish && CounterDishIndex(s, dish.Name) is var d and >= 0)
            {
                _supply[d]++;
            }
        }

        foreach (var station in _stations)
        {
            if (station.currentlyCooking && !station.dishIsBurnt() && IndexOf(station.dishToCook) is var d and >= 0)
            {
                _supply[d]++;
            }
        }
    }

    private int InProgress()
    {
        var n = _pieces.Count;
        foreach (var station in _stations)
        {
            if (station.currentlyCooking && !station.dishIsBurnt())
            {
                n++;
            }
        }

        return n;
    }

    private int SpotOf(GameObject piece)
    {
        // World positions are worked out through the parents: the pan's and its spots' once a look.
        if (!_spotsRead)
        {
            _spotsRead = true;
            _panY = _jerkPan.Position.Y;
            for (var i = 0; i < 4; i++)
            {
                _spotX[i] = _spotBurnRings[i].Parent!.Position.X;
            }
        }

        var at = piece.Position;
        if (!(MathF.Abs(at.Y - _panY) < 1f))
        {
            return -1;
        }

        for (var i = 0; i < 4; i++)
        {
            if (MathF.Abs(at.X - _spotX[i]) < 1f)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsSelected(GameObject ingredient)
    {
        for (var i = 0; i < ingredient.ChildCount; i++)
        {
            if (ingredient.GetChild(i).Tag == "IngredientHighlight")
            {
                return true;
            }
        }

        return false;
    }

    // A restocking ingredient is greyed out and cannot be picked.
    private static bool IsRestocking(GameObject ingredient) =>
        ingredient.GetComponent<BoxCollider2D>() is { Enabled: false }
        || ingredient.GetComponent<SpriteRenderer>() is { } sprite && sprite.Color.R < 0.9f;

    // ---- Errands ----

    private bool TakeReadyDish()
    {
        for (var i = 0; i < _stations.Length; i++)
        {
            var station = _stations[i];
            if (station.currentlyBurning && station.dishReadyToServe())
            {
                return GoTo(1) || Tap(station.GameObject);
            }
        }

        foreach (var piece in _pieces)
        {
            var spot = SpotOf(piece);
            if (spot >= 0 && _spotBurnRings[spot].ActiveSelf)
            {
                return GoTo(0) || Tap(piece);
            }
        }

        return false;
    }

    private bool Serve()
    {
        var slots = _counter.ItemsOnCounter;
        for (var s = 0; s < slots.Length; s++)
        {
            var dish = slots[s];
            if (dish is null || dish.GetComponent<BoxCollider2D>() is not { Enabled: true })
            {
                continue;
            }

            Character? best = null;
            foreach (var customer in _customers)
            {
                if (Wants(customer, dish.Name) && (best is null || customer.timeTillDestory < best.timeTillDestory))
                {
                    best = customer;
                }
            }

            if (best is not null)
            {
                // Come up to the customer from below the counter: passing over another customer on the way
                // would leave the dish thinking it is over nobody.
                _hand.Drag(dish, best.GameObject, new Vector2(0f, -150f), new Vector2(0f, 150f), moveFrames: 8, holdFrames: 3);
                _hand.Wait(SettleFrames);
                return true;
            }
        }

        return false;
    }

    private bool DiscardBurnt()
    {
        foreach (var station in _stations)
        {
            if (station.dishIsBurnt())
            {
                return GoTo(1) || Tap(station.GameObject);
            }
        }

        // The reading of the orders just before found the burnt pieces.
        return _burntPiece is { } burnt && (GoTo(0) || Tap(burnt));
    }

    /// <summary>A piece on the chopping board is seasoned, then dragged onto the grill.</summary>
    private bool FinishPieceOnBoard()
    {
        var onBoard = PieceOnBoard(out var onPan);
        if (onBoard is null || onPan >= 4)
        {
            return false;
        }

        if (GoTo(0))
        {
            return true;
        }

        if (onBoard.GetComponent<RawChickenDraggable>()!.SeasoningAmount <= 5)
        {
            // Short shakes over the piece, looking between them whether it has taken enough.
            _hand.Shake(_shaker, onBoard, new Vector2(-55f, 55f), holdFrames: 6);
            _hand.Wait(12);
            return true;
        }

        _hand.Drag(onBoard, Vector2.Zero, _jerkPan, Vector2.Zero, moveFrames: 12, holdFrames: 3);
        _hand.Wait(SettleFrames);
        return true;
    }

    private bool StartChicken()
    {
        var onBoard = PieceOnBoard(out var onPan);
        if (onBoard is not null || onPan >= 4)
        {
            return false;
        }

        return GoTo(0) || Tap(_chickenBox);
    }

    private GameObject? PieceOnBoard(out int onPan)
    {
        GameObject? onBoard = null;
        onPan = 0;
        foreach (var piece in _pieces)
        {
            if (SpotOf(piece) >= 0)
            {
                onPan++;
            }
            else
            {
                onBoard = piece;
            }
        }

        return onBoard;
    }

    private bool Cook(string dish)
    {
        if (!_brain.stoveTopFoodIngredientsList.TryGetValue(dish, out var recipe) || !_brain.dishes.TryGetValue(dish, out var template) || template is null)
        {
            return false;
        }

        StoveTopCookingEquipment? station = null;
        foreach (var s in _stations)
        {
            if (s.freeToUse() && !s.dishIsBurnt() && StoveTopCookingEquipment.Cooks(s.GameObject.Name, dish))
            {
                station = s;
                break;
            }
        }

        if (station is null)
        {
            return false;
        }

        foreach (var ingredient in recipe)
        {
            if (ingredient is null || ingredient.FindChild(KitchenObjects.Overlay) is not null || IsRestocking(ingredient))
            {
                return false;
            }
        }

        if (GoTo(1))
        {
            return true;
        }

        // Drop whatever else is picked, then pick what the recipe needs, then put it on the station.
        foreach (var selected in _input.selectedIngredients)
        {
            if (!recipe.Contains(selected))
            {
                return ShowSection(selected) || Tap(selected);
            }
        }

        foreach (var ingredient in recipe)
        {
            if (!IsSelected(ingredient!))
            {
                return ShowSection(ingredient!) || Tap(ingredient!);
            }
        }

        return Tap(station.GameObject);
    }

    private bool PourDrink(string dish) => GoTo(2) || Tap(dish == "Sorrel Drink" ? _sorrel : _gingerBeer);

    // ---- Moving about ----

    /// <summary>Taps the area arrows towards the cooking area; true when it had to (the errand for now).</summary>
    private bool GoTo(int area)
    {
        // In the landscape layout every area is in view.
        if (_brain.Landscape)
        {
            return false;
        }

        var current = _brain.currentCookingAreaIndex;
        if (current == area)
        {
            return false;
        }

        return Tap(current < area ? _rightArrow : _leftArrow);
    }

    private bool ShowSection(GameObject ingredient)
    {
        if (_brain.Landscape)
        {
            return false;
        }

        var section = ingredient.Parent!.Tag == "SectionTwo" ? 1 : 0;
        var current = _brain.currentIngredientsCounterIndex;
        if (section == current)
        {
            return false;
        }

        return Tap(section > current ? _counterRight : _counterLeft);
    }

    private bool Tap(GameObject target)
    {
        _hand.Tap(target);
        _hand.Wait(SettleFrames);
        return true;
    }

    private static bool Wants(Character customer, string dishObjectName)
    {
        foreach (var request in customer.requestedDishes)
        {
            if (request is not null && SameDish(dishObjectName, request.Name))
            {
                return true;
            }
        }

        return false;
    }

    private static int IndexOf(string dish)
    {
        // The names asked for are nearly always the table's own strings: by reference first, and the names differ.
        var names = GameBrain.DishNames;
        for (var i = 0; i < names.Length; i++)
        {
            if (ReferenceEquals(names[i], dish))
            {
                return i;
            }
        }

        return Array.IndexOf(names, dish);
    }

    // The dish a counter slot's name is, worked out again only when the slot holds another name: a dish keeps
    // its name, and the answer depends on the name alone.
    private int CounterDishIndex(int slot, string name)
    {
        if (slot >= _slotNames.Length)
        {
            return DishIndex(name);
        }

        if (!ReferenceEquals(_slotNames[slot], name))
        {
            _slotNames[slot] = name;
            _slotDishes[slot] = DishIndex(name);
        }

        return _slotDishes[slot];
    }

    private static int DishIndex(string objectName)
    {
        for (var i = 0; i < GameBrain.DishNames.Length; i++)
        {
            if (SameDish(objectName, GameBrain.DishNames[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether a dish object (a copy, named with "(Clone)") is this dish.</summary>
    private static bool SameDish(string objectName, string dish) => CloneNames.Same(objectName, dish);
}
