using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Practice;

/// <summary>
/// The practice kitchen's lesson plan, as plain rules: the steps in order, what each waits for, the line shown
/// for it, where the hand points, and what "done" and "skip" do. The guide asks it once a frame with what it
/// sees in the kitchen and shows what it says.
/// </summary>
/// <remarks>
/// A part is one order (curry goat, a sorrel drink, jerk chicken) or one lesson without a customer (a burnt
/// dish, the recipe book). Its steps follow each other (nothing cooks before its ingredients are picked), so
/// Skip leaves the whole part the player is in and the next part starts afresh. A step also counts as done
/// when the player is already past it: a dish on the counter needs no more cooking.
/// </remarks>
public sealed class PracticeScript
{
    /// <summary>How long the line says a step is done before the next step's line shows.</summary>
    public const float DoneSeconds = 1.6f;

    /// <summary>How long the line explains a mistake before the step's line shows again.</summary>
    public const float MistakeSeconds = 3.5f;

    public const string CurryGoat = "Curry Goat";
    public const string Sorrel = "Sorrel Drink";
    public const string GingerBeer = "Ginger Beer";
    public const string JerkChicken = "Jerk Chicken";

    /// <summary>The line shown once every step is behind the player.</summary>
    public static readonly string FinishedLine = N("That's the kitchen! Your first day starts now.");

    /// <summary>The line shown once every step is behind the player, when the practice was opened from the start screen.</summary>
    public static readonly string FinishedToMenuLine = N("That's the kitchen! Back to the start screen.");

    /// <summary>Every step, in the order they are taught.</summary>
    public static readonly IReadOnlyList<PracticeStep> Steps =
    [
        new(PracticeStepKind.Select, 0, CurryGoat, N("A customer wants curry goat. Tap the goat meat and the seasoning on the shelf."), N("Green ticks: those two make curry goat."), PracticeTarget.GoatMeat),
        new(PracticeStepKind.Cook, 0, CurryGoat, N("Now tap a pot to cook it. The clock waits while you practise."), N("It's cooking: the ring shows how long."), PracticeTarget.Pot),
        new(PracticeStepKind.Take, 0, CurryGoat, N("When the ring turns red the dish is ready. Tap the pot to take it."), N("On the counter! Don't wait too long: red means it will burn."), PracticeTarget.Pot),
        new(PracticeStepKind.Serve, 0, CurryGoat, N("Drag the curry goat from the counter to the customer."), N("Served! They pay when their whole order has reached them."), PracticeTarget.CounterDish, PracticeTarget.Customer),
        new(PracticeStepKind.Pour, 1, Sorrel, N("This one wants sorrel. Go to the drinks and tap the red sorrel jar."), N("Poured: drinks are ready at once."), PracticeTarget.Sorrel),
        new(PracticeStepKind.ServeDrink, 1, Sorrel, N("Drag the sorrel to the customer."), N("Served! Drinks are the quickest money in the kitchen."), PracticeTarget.CounterDish, PracticeTarget.Customer),
        new(PracticeStepKind.RawPiece, 2, JerkChicken, N("Jerk chicken, on the grill. Tap the cooler for a raw piece of chicken."), N("A raw piece on the chopping board."), PracticeTarget.ChickenBox),
        new(PracticeStepKind.Season, 2, JerkChicken, N("Drag the shaker over the piece and shake until it is covered."), N("Seasoned!"), PracticeTarget.Shaker, PracticeTarget.Piece),
        new(PracticeStepKind.Grill, 2, JerkChicken, N("Drag the seasoned piece onto the grill."), N("On the grill: it cooks while its ring runs."), PracticeTarget.Piece, PracticeTarget.Grill),
        new(PracticeStepKind.TakePiece, 2, JerkChicken, N("When its ring turns red, tap the piece to take it off."), N("Jerk chicken, done to a turn."), PracticeTarget.Piece),
        new(PracticeStepKind.ServeChicken, 2, JerkChicken, N("Drag the jerk chicken to the customer."), N("Served! That's every kind of dish."), PracticeTarget.CounterDish, PracticeTarget.Customer),
        new(PracticeStepKind.Burn, 3, CurryGoat, N("Now see a dish burn: cook another curry goat and leave it until its red ring runs out."), N("Burnt! A burnt dish is worth nothing."), PracticeTarget.Pot),
        new(PracticeStepKind.Bin, 3, CurryGoat, N("Tap the burnt pot to throw the dish in the bin and free the pot."), N("Binned: the pot is free again."), PracticeTarget.Pot),
        new(PracticeStepKind.RecipeBook, 4, null, N("Forgot a recipe? Tap the book at the top: it lists every dish."), N("Every dish and what goes in it."), PracticeTarget.RecipeButton),
        new(PracticeStepKind.CloseBook, 4, null, N("Close the book with its cross when you are ready."), N("You know the kitchen!"), PracticeTarget.CloseBook),
    ];

    private float _doneLeft;
    private float _mistakeLeft;
    private string? _doneLine;
    private string? _mistakeLine;

    /// <summary>The index of the step the player is on; <see cref="Steps"/>' count once finished.</summary>
    public int Index { get; private set; }

    /// <summary>True once every step is done or skipped.</summary>
    public bool Finished => Index >= Steps.Count;

    /// <summary>The step the player is on, or null once finished.</summary>
    public PracticeStep? Current => Finished ? null : Steps[Index];

    /// <summary>The part the player is in (the part after the last once finished).</summary>
    public int Part => Current?.Part ?? PartCount;

    /// <summary>The number of parts.</summary>
    public static int PartCount => Steps[^1].Part + 1;

    /// <summary>Raised with each step that was done (not skipped), in order.</summary>
    public event Action<PracticeStep>? StepDone;

    /// <summary>Raised with the part that was skipped.</summary>
    public event Action<int>? PartSkipped;

    /// <summary>Whether the line says a step was just done.</summary>
    public bool ShowingDone => _doneLeft > 0f;

    /// <summary>The one line of text to show now: a mistake explained, a step just done, or the step's own.</summary>
    public string Line(bool toMenu = false) =>
        _mistakeLeft > 0f && _mistakeLine is not null ? _mistakeLine
        : _doneLeft > 0f && _doneLine is not null ? _doneLine
        : Current?.Line ?? (toMenu ? FinishedToMenuLine : FinishedLine);

    /// <summary>
    /// Looks at the kitchen after <paramref name="seconds"/> more of the practice: completes every step whose
    /// wait is over, in order. Returns whether a step was done.
    /// </summary>
    public bool Update(IPracticeKitchen kitchen, float seconds)
    {
        _doneLeft = Math.Max(0f, _doneLeft - seconds);
        _mistakeLeft = Math.Max(0f, _mistakeLeft - seconds);
        var done = false;
        while (Current is { } step && IsDone(step, kitchen))
        {
            done = true;
            _doneLine = step.DoneLine;
            _doneLeft = DoneSeconds;
            _mistakeLeft = 0f;
            Index++;
            StepDone?.Invoke(step);
            if (Current is { } next && next.Part != step.Part)
            {
                // A new part waits for its customer: what the last one left says nothing about it.
                break;
            }
        }

        if (Current is { Kind: PracticeStepKind.Select or PracticeStepKind.Burn } select
            && kitchen.PickedOtherThan(select.Dish!) && _mistakeLeft <= 0f)
        {
            Mistake(N("Curry goat is only the goat meat and the seasoning: tap anything else again to put it back."));
        }

        return done;
    }

    /// <summary>Leaves the part the player is in; the next part starts with its first step.</summary>
    public void Skip()
    {
        if (Current is not { } step)
        {
            return;
        }

        while (Current is { } s && s.Part == step.Part)
        {
            Index++;
        }

        _doneLeft = 0f;
        _mistakeLeft = 0f;
        PartSkipped?.Invoke(step.Part);
    }

    /// <summary>Explains a mistake on the line for a few seconds.</summary>
    public void Mistake(string line)
    {
        _mistakeLine = line;
        _mistakeLeft = MistakeSeconds;
    }

    /// <summary>
    /// Why the kitchen refused what the player did, said for the step the player is on; null when the refusal
    /// needs no words here.
    /// </summary>
    public string? ExplainRefusal(PracticeTarget refused, string refusedName)
    {
        var kind = Current?.Kind;
        switch (refused)
        {
            case PracticeTarget.Pot when kind is PracticeStepKind.Cook or PracticeStepKind.Burn or PracticeStepKind.Select:
                return Format(T("The {0} cannot cook curry goat; the pots do. Pick the goat meat and the seasoning again."), T(Station(refusedName)));
            case PracticeTarget.Piece when kind is PracticeStepKind.Season or PracticeStepKind.Grill:
                return N("The grill takes only a seasoned piece: drag the shaker over it until it is covered.");
            case PracticeTarget.CounterDish:
                return N("That is not what the customer asked for: look at the picture in their bubble.");
            default:
                return null;
        }
    }

    /// <summary>The line for a counter with no free slot.</summary>
    public static readonly string CounterFullLine = N("The counter is full: drag a dish nobody wants onto the bin at its right end.");

    /// <summary>The line for a drink the customer did not ask for.</summary>
    public static readonly string WrongDrinkLine = N("That's ginger beer; this customer wants sorrel, the red jar. Drag the spare can onto the bin.");

    /// <summary>Where the hand points for the step the player is on, the way to it first when it is out of sight.</summary>
    public (PracticeTarget From, PracticeTarget To) Pointer(IPracticeKitchen kitchen)
    {
        if (Current is not { } step)
        {
            return (PracticeTarget.None, PracticeTarget.None);
        }

        var (from, to) = step.Kind switch
        {
            PracticeStepKind.Select => (NextIngredient(kitchen), PracticeTarget.None),
            PracticeStepKind.Burn when !kitchen.Cooking(CurryGoat) => kitchen.SelectionMakes(CurryGoat) ? (PracticeTarget.Pot, PracticeTarget.None) : (NextIngredient(kitchen), PracticeTarget.None),
            PracticeStepKind.Grill when !kitchen.PieceOnBoard => (PracticeTarget.ChickenBox, PracticeTarget.None),
            _ => (step.Target, step.DragTo),
        };

        var area = AreaOf(from);
        if (area >= 0 && area != kitchen.CookingArea)
        {
            return (area < kitchen.CookingArea ? PracticeTarget.LeftArrow : PracticeTarget.RightArrow, PracticeTarget.None);
        }

        if (from is PracticeTarget.GoatMeat or PracticeTarget.Seasoning && kitchen.ShelfSection != 0)
        {
            return (PracticeTarget.ShelfLeft, PracticeTarget.None);
        }

        return (from, to);
    }

    /// <summary>The cooking area a target stands in: 0 the jerk grill, 1 the stove top, 2 the drinks; -1 for what is always in view.</summary>
    public static int AreaOf(PracticeTarget target) => target switch
    {
        PracticeTarget.GoatMeat or PracticeTarget.Seasoning or PracticeTarget.Pot => 1,
        PracticeTarget.Sorrel => 2,
        PracticeTarget.ChickenBox or PracticeTarget.Shaker or PracticeTarget.Piece or PracticeTarget.Grill => 0,
        _ => -1,
    };

    private static PracticeTarget NextIngredient(IPracticeKitchen kitchen) =>
        !kitchen.IsPicked(PracticeTarget.GoatMeat) ? PracticeTarget.GoatMeat
        : !kitchen.IsPicked(PracticeTarget.Seasoning) ? PracticeTarget.Seasoning
        : PracticeTarget.Pot;

    private static string Station(string name) => name switch
    {
        "FryingPan" => N("frying pan"),
        "Oven door" => N("oven"),
        _ => N("station"),
    };

    // What each step waits for; a later stage of the same part counts too.
    private static bool IsDone(PracticeStep step, IPracticeKitchen k)
    {
        var dish = step.Dish ?? string.Empty;
        switch (step.Kind)
        {
            case PracticeStepKind.Select:
                return k.Served || k.OnCounter(dish) || k.Cooking(dish) || k.SelectionMakes(dish);
            case PracticeStepKind.Cook:
                return k.Served || k.OnCounter(dish) || k.Cooking(dish);
            case PracticeStepKind.Take:
            case PracticeStepKind.Pour:
            case PracticeStepKind.TakePiece:
                return k.Served || k.OnCounter(dish);
            case PracticeStepKind.Serve:
            case PracticeStepKind.ServeDrink:
            case PracticeStepKind.ServeChicken:
                return k.Served;
            case PracticeStepKind.RawPiece:
                return k.Served || k.OnCounter(dish) || k.PieceOnGrill || k.PieceOnBoard;
            case PracticeStepKind.Season:
                return k.Served || k.OnCounter(dish) || k.PieceOnGrill || (k.PieceOnBoard && k.PieceSeasoned);
            case PracticeStepKind.Grill:
                return k.Served || k.OnCounter(dish) || k.PieceOnGrill;
            case PracticeStepKind.Burn:
                return k.StationBurnt;
            case PracticeStepKind.Bin:
                // The step begins with the burnt pot in view: it is done once that pot is emptied.
                return !k.StationBurnt;
            case PracticeStepKind.RecipeBook:
                return k.RecipeBookOpen;
            case PracticeStepKind.CloseBook:
                return !k.RecipeBookOpen;
            default:
                return false;
        }
    }
}
