using IslandKitchen.Engine.Core;

using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// The day's log on the "GameManager": every arrival, dish served, customer served or lost, payment and
/// cost with its reason, burnt dish and happiness change, on game time. The kitchen's components report
/// to it as things happen; it keeps running totals and a fixed-size timeline, so recording allocates
/// nothing. <see cref="Close"/> ends the day's record: the summary is taken, the record of days is
/// updated and <see cref="Closed"/> is raised; later reports are ignored.
/// </summary>
/// <remarks>
/// The day closes when the results panel opens (the day ran out) or when the happiness meter runs empty
/// (the game is lost). A timeline that fills up keeps its first <see cref="Capacity"/> entries; the totals
/// go on counting. Its start step runs after the save is loaded and the clock is set, so the day's
/// starting money, happiness and time are the loaded ones.
/// </remarks>
public sealed class DayLog : Component
{
    /// <summary>Seconds in a full day.</summary>
    public const float DayLength = DayClock.DayLength;

    /// <summary>The most timeline entries a day keeps.</summary>
    public const int Capacity = 4096;

    private readonly DayEvent[] _events = new DayEvent[Capacity];
    private readonly int[] _dishesServed = new int[GameBrain.DishNames.Length];
    private readonly long[] _spentCents = new long[4];
    private int _count;
    private int _arrived;
    private int _served;
    private int _lost;
    private int _burnt;
    private long _earnedCents;
    private GameBrain? _brain;
    private MoneyScoreManager _money = null!;

    /// <summary>The restaurant's happiness meter, handed over by the builder; the day starts full without one.</summary>
    public IHappinessMeter? happinessMeter;

    /// <summary>Raised once, when the day closes, with its summary.</summary>
    public event Action<DaySummary>? Closed;

    /// <summary>The day's summary once it has closed, else null.</summary>
    public DaySummary? Summary { get; private set; }

    /// <summary>What the record of days said when this day was added (null until closed, or when nothing is kept on disk).</summary>
    public DayRecord? Record { get; private set; }

    /// <summary>The timeline, oldest first.</summary>
    public ReadOnlySpan<DayEvent> Events => _events.AsSpan(0, _count);

    /// <summary>Seconds into the day when the log started (0 for a full day).</summary>
    public float StartSeconds { get; private set; }

    /// <summary>The money in cents when the day started.</summary>
    public int StartCents { get; private set; }

    /// <summary>The happiness level when the day started.</summary>
    public int StartHappiness { get; private set; }

    /// <summary>Seconds into the day now.</summary>
    public float Now => DayLength - (_brain?.GameTime ?? DayLength);

    protected override void Start()
    {
        _brain = GameObject.Require<GameBrain>();
        _money = GameObject.Require<MoneyScoreManager>();
        StartSeconds = Now;
        StartCents = ToCents(_money.GetMoneyScore());
        StartHappiness = happinessMeter?.GetHappinessLevel() ?? 100;
    }

    public void CustomerArrived()
    {
        if (Recording)
        {
            _arrived++;
            Add(DayEventKind.CustomerArrived, 0, 0, 0);
        }
    }

    /// <summary>A dish reached its customer; <paramref name="dishName"/> is a dish name, with or without "(Clone)".</summary>
    public void DishServed(string dishName)
    {
        var dish = DishIndex(dishName);
        if (Recording && dish >= 0)
        {
            _dishesServed[dish]++;
            Add(DayEventKind.DishServed, dish, 0, 0);
        }
    }

    public void CustomerServed()
    {
        if (Recording)
        {
            _served++;
            Add(DayEventKind.CustomerServed, 0, 0, 0);
        }
    }

    public void CustomerLost()
    {
        if (Recording)
        {
            _lost++;
            Add(DayEventKind.CustomerLost, 0, 0, 0);
        }
    }

    /// <summary>The money has just changed by <paramref name="amount"/> (negative when spent) for this reason.</summary>
    public void Money(MoneyReason reason, float amount)
    {
        if (!Recording)
        {
            return;
        }

        var cents = ToCents(amount);
        if (reason == MoneyReason.Order)
        {
            _earnedCents += cents;
        }
        else
        {
            _spentCents[(int)reason] -= cents;
        }

        Add(DayEventKind.Money, (int)reason, cents, ToCents(_money.GetMoneyScore()));
    }

    /// <summary>A dish burnt; <paramref name="dishName"/> is a dish name ("none" and unknown names count, as dish -1).</summary>
    public void DishBurnt(string dishName)
    {
        if (Recording)
        {
            _burnt++;
            Add(DayEventKind.DishBurnt, DishIndex(dishName), 0, 0);
        }
    }

    /// <summary>The happiness meter now shows <paramref name="level"/>; at 0 or below the game is lost and the day closes.</summary>
    public void Happiness(int level)
    {
        if (!Recording)
        {
            return;
        }

        Add(DayEventKind.Happiness, 0, 0, level);
        if (level <= 0)
        {
            CloseWith(DaySummary.Lost, level);
        }
    }

    /// <summary>Ends the day's record (once; later calls return the same summary).</summary>
    public DaySummary Close(string outcome = DaySummary.Finished) => CloseWith(outcome, happinessMeter?.GetHappinessLevel() ?? StartHappiness);

    private DaySummary CloseWith(string outcome, int happiness)
    {
        if (Summary is { } closed)
        {
            return closed;
        }

        var summary = new DaySummary
        {
            Day = _brain?.GameLevel ?? 0,
            Outcome = outcome,
            Relaxed = _brain?.RelaxedKitchen ?? false,
            Seconds = Math.Round(Math.Max(0.0, Now - StartSeconds), 2),
            CustomersArrived = _arrived,
            CustomersServed = _served,
            CustomersLost = _lost,
            CustomersWaiting = Math.Max(0, _arrived - _served - _lost),
            DishesBurnt = _burnt,
            MoneyStart = Dollars(StartCents),
            MoneyEarned = Dollars(_earnedCents),
            SpentOnDrinks = Dollars(_spentCents[(int)MoneyReason.Drink]),
            SpentOnGrilledPieces = Dollars(_spentCents[(int)MoneyReason.GrilledPiece]),
            SpentOnRestocks = Dollars(_spentCents[(int)MoneyReason.Restock]),
            MoneySpent = Dollars(Spent()),
            MoneyNet = Dollars(_earnedCents - Spent()),
            MoneyEnd = Dollars(_brain is null ? StartCents : ToCents(_money.GetMoneyScore())),
            HappinessStart = StartHappiness,
            HappinessEnd = happiness,
        };
        for (var i = 0; i < _dishesServed.Length; i++)
        {
            if (_dishesServed[i] > 0)
            {
                summary.DishesServed[GameBrain.DishNames[i]] = _dishesServed[i];
            }
        }

        Summary = summary;
        if (Runtime.DataFolder is { } folder)
        {
            Record = DayHistory.Append(folder, summary, DateTimeOffset.UtcNow, Runtime.Log, Runtime.Files);
        }

        Closed?.Invoke(summary);
        return summary;
    }

    private long Spent() => _spentCents[(int)MoneyReason.Drink] + _spentCents[(int)MoneyReason.GrilledPiece] + _spentCents[(int)MoneyReason.Restock];

    private bool Recording => _brain is not null && Summary is null;

    private void Add(DayEventKind kind, int detail, int cents, int value)
    {
        if (_count < _events.Length)
        {
            _events[_count++] = new DayEvent(Now, kind, detail, cents, value);
        }
    }

    private static int DishIndex(string dishName)
    {
        var names = GameBrain.DishNames;
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            if (CloneNames.Same(dishName, name))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>An amount of money in whole cents.</summary>
    public static int ToCents(float amount) => (int)MathF.Round(amount * 100f, MidpointRounding.ToEven);

    private static double Dollars(long cents) => cents / 100.0;
}
