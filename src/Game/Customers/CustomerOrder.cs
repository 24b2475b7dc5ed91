namespace IslandKitchen.Game.Customers;

/// <summary>
/// What one customer asks for and owes: one to three dishes by name (repeats allowed), each taken once, in
/// any order; the bill grows by each served dish's price and is paid whole only when the last one is served.
/// A customer who walks out pays nothing and costs the restaurant <see cref="WalkOutPenalty"/> happiness.
/// </summary>
public sealed class CustomerOrder
{
    /// <summary>The most dishes one customer asks for.</summary>
    public const int MostDishes = 3;

    /// <summary>Happiness lost when a customer leaves with dishes still wanted.</summary>
    public const int WalkOutPenalty = 10;

    private readonly string?[] _open;
    private int _openCount;
    private float _bill;

    public CustomerOrder(params string[] dishes)
    {
        if (dishes.Length == 0)
        {
            throw new ArgumentException("a customer asks for at least one dish", nameof(dishes));
        }

        _open = [.. dishes];
        _openCount = dishes.Length;
    }

    /// <summary>How many dishes were asked for.</summary>
    public int Count => _open.Length;

    /// <summary>Requested dishes not yet served.</summary>
    public int Open => _openCount;

    /// <summary>Whether every requested dish has been served.</summary>
    public bool AllServed => _openCount <= 0;

    /// <summary>The running bill: the prices of the dishes served so far.</summary>
    public float Bill => _bill;

    /// <summary>What the customer pays on leaving: the whole bill when fully served, otherwise nothing.</summary>
    public float Paid => AllServed ? _bill : 0f;

    /// <summary>The dish still wanted at request <paramref name="index"/>, or null once served.</summary>
    public string? At(int index) => _open[index];

    /// <summary>
    /// Takes a dish offered by its object's name (a copy's "(Clone)" is ignored): the first request still
    /// open for that dish is served and its index returned; -1 and no change when none is.
    /// </summary>
    public int Take(string objectName)
    {
        var i = Find(objectName);
        if (i >= 0)
        {
            _open[i] = null;
            _openCount--;
        }

        return i;
    }

    /// <summary>The request <see cref="Take"/> would serve with a dish of this object's name, or -1; nothing changes.</summary>
    public int Find(string objectName)
    {
        for (var i = 0; i < _open.Length; i++)
        {
            if (_open[i] is { } wanted && CloneNames.Same(objectName, wanted))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Adds a served dish's price to the bill.</summary>
    public void AddToBill(float price) => _bill += price;

    /// <summary>The request count from a uniform draw over [1, 4): truncated, so 1, 2 or 3.</summary>
    public static int DishCount(float draw) => (int)draw;

    /// <summary>How many times as long customers wait in the relaxed kitchen.</summary>
    public const float RelaxedPatienceFactor = 2f;

    /// <summary>
    /// Patience in seconds: the day's base plus the square of the dish count, and twice that in the relaxed
    /// kitchen (a patience of nothing stays nothing).
    /// </summary>
    public static float Patience(float basePatience, int dishes, bool relaxed = false)
    {
        var patience = basePatience + (dishes * dishes);
        return relaxed ? patience * RelaxedPatienceFactor : patience;
    }

    /// <summary>
    /// The happiness a served customer brings for the patience bar's fill: 3 while happy, 2 while annoyed,
    /// 1 while upset. Compared in single precision, as the faces are: a fill of 0.63f is still happy.
    /// </summary>
    public static int Reward(float fill) => fill >= HappinessBar.AnnoyedBelow ? 3 : fill >= HappinessBar.UpsetBelow ? 2 : 1;
}
