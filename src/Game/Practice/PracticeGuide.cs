using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Serving;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Practice;

/// <summary>
/// Runs the practice kitchen on the real one: brings in each part's customer with their one-dish order, asks
/// the <see cref="PracticeScript"/> once a frame what the player has done, shows its line and moves the
/// pointing hand, explains what the kitchen refused, and at the end opens the next scene (the first real day,
/// or the start screen). S, or the Skip button, leaves the part the player is in.
/// </summary>
public sealed class PracticeGuide : Component, IUpdatable, IPracticeKitchen
{
    /// <summary>How long the kitchen's intro runs before the first step shows, in seconds.</summary>
    public const float IntroSeconds = 4f;

    /// <summary>How long the last line stays before the next scene opens, in seconds.</summary>
    public const float EndSeconds = 3f;

    // One drag shown by the hand: pressed at its start, slid across, held at its end.
    private const float DragCycle = 2f;

    /// <summary>The kitchen the practice runs on, handed over by the builder.</summary>
    public GameBrain gameBrain = null!;
    public InputManager inputManager = null!;
    public Counter counter = null!;
    public JerkPan jerkPan = null!;
    public CharacterManager characters = null!;
    public KitchenCues cues = null!;
    public StoveTopCookingEquipment[] stations = [];
    public GameObject goatMeat = null!;
    public GameObject seasoning = null!;
    public GameObject sorrel = null!;
    public GameObject chickenBox = null!;
    public GameObject shaker = null!;
    public GameObject leftArrow = null!;
    public GameObject rightArrow = null!;
    public GameObject shelfLeft = null!;
    public GameObject recipeButton = null!;
    public GameObject closeBook = null!;
    public GameObject recipeLists = null!;
    public GameObject pauseMenu = null!;

    /// <summary>The practice's own interface: the canvas it sits on, the hand, the board with its line, and Skip.</summary>
    public Canvas canvas = null!;
    public GameObject hand = null!;
    public GameObject board = null!;
    public Label line = null!;
    public Button skipButton = null!;

    /// <summary>Where Skip moves while the recipe book covers the board, in canvas units.</summary>
    public Vector2 skipAside;
    private Vector3 _skipHome;

    /// <summary>
    /// The kitchen's interface, whose scale the board and Skip grow to and whose top bar they keep clear of;
    /// and how far right the one customer's bubble reaches (the board stays right of it), in canvas units.
    /// </summary>
    public InterfaceScaler? interfaceScaler;
    public float bubbleRight = float.MinValue;
    private Vector3 _boardHome;
    private Vector3 _skipBuilt;
    private Vector2 _boardSize;
    private Vector2 _skipSize;
    private Vector3 _skipScale;
    private int _fitted = -1;
    public AudioClip? doneClip;

    /// <summary>The day banner's caption, which says "PRACTICE" here; and how a line is broken to fit the board.</summary>
    public Label? caption;
    public Func<string, string> wrap = static s => s;

    /// <summary>The scene opened at the end: the first real day, or the start screen.</summary>
    public int nextScene;

    /// <summary>True when the practice was opened from the start screen, and goes back to it.</summary>
    public bool toMenu;

    private readonly PracticeScript _script = new();
    private readonly List<GameObject> _dishes = new(8);
    private readonly Dictionary<string, string> _wrapped = new(StringComparer.Ordinal);
    private AudioSource _sound = null!;
    private Character? _customer;
    private string? _awaited;
    private int _part = -1;
    private float _clock;
    private float _finishedFor;
    private bool _left;
    private bool _wrongDrinkSaid;
    private string? _shownLine;
    private bool _motion;

    /// <summary>The lesson plan being run.</summary>
    public PracticeScript Script => _script;

    /// <summary>The customer of the part the player is in, once they have come.</summary>
    public Character? Customer => _customer;

    /// <summary>True once the intro is over and the steps show.</summary>
    public bool Running => _clock >= IntroSeconds;

    protected override void Start()
    {
        gameBrain.Clock.Held = true;
        characters.scripted = true;
        _motion = !PlayStyle.ReducedMotion(Scene);
        _sound = Scene.CreateObject("Practice Audio").AddComponent<AudioSource>();
        _sound.Volume = 0.5f;
        cues.Refused += OnRefused;
        cues.CounterWasFull += OnCounterFull;
        skipButton.Clicked += Skip;
        _skipHome = skipButton.GameObject.LocalPosition;
        _skipScale = skipButton.GameObject.LocalScale;
        _skipBuilt = _skipHome;
        _boardHome = board.LocalPosition;
        _boardSize = board.GetComponent<Image>()?.Size ?? Vector2.Zero;
        _skipSize = skipButton.Size;
        board.SetActive(false);
        hand.SetActive(false);
        skipButton.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        cues.Refused -= OnRefused;
        cues.CounterWasFull -= OnCounterFull;
    }

    public void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        if (_clock == 0f && caption is not null)
        {
            // The banner's own start has written the day's number by now.
            caption.Text = T("PRACTICE");
        }

        _clock += dt;
        if (!Running)
        {
            return;
        }

        if (interfaceScaler is { } scaler && scaler.Fits != _fitted)
        {
            _fitted = scaler.Fits;
            FitBoard(scaler);
        }

        var covered = pauseMenu.ActiveInHierarchy;
        board.SetActive(!covered && !recipeLists.ActiveSelf);
        skipButton.GameObject.SetActive(!covered && !_script.Finished);
        skipButton.GameObject.LocalPosition = recipeLists.ActiveSelf ? new Vector3(skipAside, 0f) : _skipHome;
        if (!covered && Runtime.Input.WasKeyPressed(Key.S))
        {
            Skip();
        }

        BeginPart();
        BringCustomer();
        if (_script.Update(this, dt) && doneClip is not null)
        {
            _sound.PlayOneShot(doneClip);
        }

        if (_script.Part == 1 && !_wrongDrinkSaid && OnCounter(PracticeScript.GingerBeer))
        {
            _wrongDrinkSaid = true;
            _script.Mistake(PracticeScript.WrongDrinkLine);
        }

        ShowLine();
        PointHand(covered);
        if (_script.Finished)
        {
            _finishedFor += dt;
            if (_finishedFor >= EndSeconds && !_left)
            {
                _left = true;
                Runtime.LoadScene(nextScene);
            }
        }
    }

    // The board grows to the interface scale as far as its room allows, its top right corner where it was
    // built (or just under the top bar): upright between the customer's bubble and the round buttons when they
    // stand in a column; landscape right of the whole queue, where it has room to grow. Skip grows to the full
    // scale, hung on the board's bottom edge by its right end.
    private void FitBoard(InterfaceScaler scaler)
    {
        const float gap = InterfaceScaler.Gap;
        var home = new Vector2(_boardHome.X, _boardHome.Y);
        var top = Math.Min(home.Y + (_boardSize.Y / 2f), scaler.RowArea.Min.Y - gap);
        float left;
        float right;
        if (scaler.wide)
        {
            left = scaler.queueRight + gap;
            right = scaler.Room.X;
            top = Math.Min(top, scaler.ButtonArea.Min.Y - gap);
        }
        else
        {
            left = bubbleRight + gap;
            right = home.X + (_boardSize.X / 2f);
            var buttons = scaler.ButtonArea;
            if (buttons.Max.Y > top - (_boardSize.Y * scaler.Wanted) && buttons.Min.Y < top)
            {
                right = Math.Min(right, buttons.Min.X - gap);
            }
        }

        var scale = Math.Min(scaler.Wanted, (right - left) / _boardSize.X);
        var size = _boardSize * scale;
        var centre = scaler.wide ? new Vector2(left + (size.X / 2f), top - (size.Y / 2f)) : new Vector2(right - (size.X / 2f), top - (size.Y / 2f));
        board.LocalPosition = new Vector3(centre, _boardHome.Z);
        board.LocalScale = new Vector3(scale, scale, 1f);

        // As built: Skip's right end this far in from the board's, its middle this far above the board's bottom.
        var skipFrom = new Vector2(_boardHome.X + (_boardSize.X / 2f) - (_skipBuilt.X + (_skipSize.X * _skipScale.X / 2f)), _skipBuilt.Y - (_boardHome.Y - (_boardSize.Y / 2f)));
        var skipScale = _skipScale * scaler.Wanted;
        var skipHalf = _skipSize.X * skipScale.X / 2f;
        _skipHome = new Vector3(centre.X + (size.X / 2f) - (skipFrom.X * scale) - skipHalf, centre.Y - (size.Y / 2f) + (skipFrom.Y * scale), _skipHome.Z);
        skipButton.GameObject.LocalScale = skipScale;
    }

    /// <summary>Leaves the part the player is in: its customer goes, unserved and without a grudge, and the counter is cleared.</summary>
    public void Skip()
    {
        if (!Running || _script.Finished)
        {
            return;
        }

        _dishes.Clear();
        foreach (var dish in counter.ItemsOnCounter)
        {
            if (dish is not null && !dish.IsDestroyed)
            {
                _dishes.Add(dish);
            }
        }

        foreach (var dish in _dishes)
        {
            counter.ThrowAway(dish);
        }

        inputManager.selectedFinishedDish = null;
        _script.Skip();
    }

    // A new part brings its customer; the last part's, still waiting after a skip, goes.
    private void BeginPart()
    {
        if (_script.Part == _part)
        {
            return;
        }

        _part = _script.Part;
        if (_customer is { IsLeaving: false } waiting && !waiting.GameObject.IsDestroyed && !waiting.HasAllRequestedDishesBeenServed())
        {
            SendAway(waiting);
        }

        _customer = null;
        _awaited = _script.Current is { Dish: { } dish, Kind: not (PracticeStepKind.Burn or PracticeStepKind.Bin) } ? dish : null;
    }

    // One customer at a time: the next one comes once the last one has gone.
    private void BringCustomer()
    {
        if (_awaited is not { } dish || characters.characterCount > 0)
        {
            return;
        }

        _customer = characters.SpawnAsking(dish)?.GetComponent<Character>();
        _awaited = null;
    }

    private void SendAway(Character customer)
    {
        customer.StopAllRoutines();
        if (customer.speechBubble is { IsDestroyed: false } bubble)
        {
            Scene.DestroyImmediate(bubble);
        }

        var body = customer.GameObject;
        body.TweenMoveY(-450f, 0.7f).OnComplete(() => characters.destroyCharacter(body));
    }

    private void ShowLine()
    {
        // The script speaks English; the line shows in the language in use.
        var text = T(_script.Line(toMenu));
        if (!ReferenceEquals(text, _shownLine))
        {
            _shownLine = text;
            if (!_wrapped.TryGetValue(text, out var lines))
            {
                lines = wrap(text);
                _wrapped[text] = lines;
            }

            line.Text = lines;
        }
    }

    private void PointHand(bool covered)
    {
        var (from, to) = _script.Pointer(this);
        var start = covered ? null : CanvasPoint(from);
        if (start is not { } a)
        {
            hand.SetActive(false);
            return;
        }

        hand.SetActive(true);
        var at = a;
        if (CanvasPoint(to) is { } b)
        {
            var t = _clock % DragCycle / DragCycle;
            if (_motion)
            {
                var slide = Math.Clamp((t - 0.2f) / 0.55f, 0f, 1f);
                at = Vector2.Lerp(a, b, slide * slide * (3f - (2f * slide)));
            }
            else
            {
                at = t < 0.5f ? a : b;
            }
        }

        // The finger's tip is on the target: the hand hangs above it, or below it near the top of the screen.
        var below = at.Y > 560f;
        var bob = _motion && to == PracticeTarget.None ? 14f * MathF.Abs(MathF.Sin(_clock * 4f)) : 0f;
        var offset = 78f + bob;
        hand.Position = new Vector3(at.X + 15f, below ? at.Y - offset : at.Y + offset, 0f);
        hand.LocalScale = new Vector3(1f, below ? -1f : 1f, 1f);
    }

    // Where a target is on the practice's canvas, or null when it is not there now.
    private Vector2? CanvasPoint(PracticeTarget target)
    {
        var obj = Resolve(target);
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return null;
        }

        var p = new Vector2(obj.Position.X, obj.Position.Y);
        if (target is PracticeTarget.RecipeButton or PracticeTarget.CloseBook)
        {
            return p;
        }

        return Scene.MainCamera is { } camera ? canvas.ScreenToCanvas(camera.WorldToScreen(new Vector3(p, 0f))) : null;
    }

    private GameObject? Resolve(PracticeTarget target) => target switch
    {
        PracticeTarget.GoatMeat => goatMeat,
        PracticeTarget.Seasoning => seasoning,
        PracticeTarget.Pot => PotInUse(),
        PracticeTarget.CounterDish => DishOnCounter(_script.Current?.Dish),
        PracticeTarget.Customer => _customer is { } c && !c.GameObject.IsDestroyed ? c.GameObject : null,
        PracticeTarget.Sorrel => sorrel,
        PracticeTarget.ChickenBox => chickenBox,
        PracticeTarget.Shaker => shaker,
        PracticeTarget.Piece => BoardPiece()?.GameObject ?? GrillPiece()?.GameObject,
        PracticeTarget.Grill => jerkPan.GameObject,
        PracticeTarget.RecipeButton => recipeButton,
        PracticeTarget.CloseBook => closeBook,
        PracticeTarget.LeftArrow => leftArrow,
        PracticeTarget.RightArrow => rightArrow,
        PracticeTarget.ShelfLeft => shelfLeft,
        _ => null,
    };

    // The pot that has the curry goat (cooking, ready or burnt), or the stock pot when none has.
    private GameObject PotInUse()
    {
        foreach (var station in stations)
        {
            if (station.currentlyCooking && station.dishToCook == PracticeScript.CurryGoat)
            {
                return station.GameObject;
            }
        }

        foreach (var station in stations)
        {
            if (station.dishIsBurnt())
            {
                return station.GameObject;
            }
        }

        foreach (var station in stations)
        {
            if (station.freeToUse() && StoveTopCookingEquipment.Cooks(station.GameObject.Name, PracticeScript.CurryGoat))
            {
                return station.GameObject;
            }
        }

        return stations[0].GameObject;
    }

    private GameObject? DishOnCounter(string? dish)
    {
        if (dish is null)
        {
            return null;
        }

        foreach (var item in counter.ItemsOnCounter)
        {
            if (item is { IsDestroyed: false } && CloneNames.Same(item.Name, dish))
            {
                return item;
            }
        }

        return null;
    }

    private RawChickenDraggable? BoardPiece()
    {
        var area = gameBrain.jerkArea;
        for (var i = 0; i < area.ChildCount; i++)
        {
            var o = area.GetChild(i);
            if (o.Tag == "RawChickenPieces" && !o.IsDestroyed && !o.IsMarkedForDestroy && !OnGrill(o)
                && o.GetComponent<RawChickenDraggable>() is { isBurnt: false } piece)
            {
                return piece;
            }
        }

        return null;
    }

    private RawChickenDraggable? GrillPiece()
    {
        foreach (var o in jerkPan.CurrentlyCookingList)
        {
            if (o is { IsDestroyed: false, IsMarkedForDestroy: false } && o.GetComponent<RawChickenDraggable>() is { isBurnt: false } piece)
            {
                return piece;
            }
        }

        return null;
    }

    private bool OnGrill(GameObject piece) => Array.IndexOf(jerkPan.CurrentlyCookingList, piece) >= 0;

    private void OnRefused(GameObject target)
    {
        var kind = target.GetComponent<StoveTopCookingEquipment>() is not null ? PracticeTarget.Pot
            : target.GetComponent<RawChickenDraggable>() is not null ? PracticeTarget.Piece
            : target.Tag == "FinishedDish" ? PracticeTarget.CounterDish
            : PracticeTarget.None;
        if (_script.ExplainRefusal(kind, target.Name) is { } why)
        {
            _script.Mistake(why);
        }
    }

    private void OnCounterFull() => _script.Mistake(PracticeScript.CounterFullLine);

    // ---- What the script reads of the kitchen ----

    public int CookingArea => gameBrain.currentCookingAreaIndex;

    public int ShelfSection => gameBrain.currentIngredientsCounterIndex;

    public bool IsPicked(PracticeTarget ingredient) => inputManager.selectedIngredients.Contains(ingredient switch
    {
        PracticeTarget.GoatMeat => goatMeat,
        PracticeTarget.Seasoning => seasoning,
        _ => null!,
    });

    public bool SelectionMakes(string dish) => inputManager.foundRecipeForDish && inputManager.dishToCook == dish;

    public bool PickedOtherThan(string dish)
    {
        if (!gameBrain.stoveTopFoodIngredientsList.TryGetValue(dish, out var recipe))
        {
            return false;
        }

        foreach (var picked in inputManager.selectedIngredients)
        {
            if (!recipe.Contains(picked))
            {
                return true;
            }
        }

        return false;
    }

    public bool Cooking(string dish)
    {
        foreach (var station in stations)
        {
            if (station.currentlyCooking && !station.dishIsBurnt() && station.dishToCook == dish)
            {
                return true;
            }
        }

        return false;
    }

    public bool Ready(string dish)
    {
        foreach (var station in stations)
        {
            if (station.dishReadyToServe() && station.dishToCook == dish)
            {
                return true;
            }
        }

        return false;
    }

    public bool OnCounter(string dish) => DishOnCounter(dish) is not null;

    public bool Served => _customer is { Order.AllServed: true };

    public bool PieceOnBoard => BoardPiece() is not null;

    public bool PieceSeasoned => BoardPiece() is { SeasoningAmount: > 5 };

    public bool PieceOnGrill => GrillPiece() is not null;

    public bool StationBurnt
    {
        get
        {
            foreach (var station in stations)
            {
                if (station.dishIsBurnt())
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool RecipeBookOpen => recipeLists.ActiveSelf;
}
