using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Customers;

namespace IslandKitchen.Game.Bot;

/// <summary>Counts the day's customers as they come in and as they leave, served or out of patience.</summary>
public sealed class CustomerTally
{
    private readonly List<Character> _present = new(8);
    private readonly List<Character> _counted = new(8);
    private long _createdSeen = -1;
    private GameObject? _lastRoot;

    /// <summary>The customers in the kitchen, in the order they came in (those leaving included).</summary>
    public IReadOnlyList<Character> Present => _present;

    public int Seen { get; private set; }

    public int Served { get; private set; }

    public int Lost { get; private set; }

    public void Watch(Scene scene)
    {
        // A customer comes in as a new root object: the roots are only looked through when something was made.
        if (scene.CreatedCount != _createdSeen)
        {
            _createdSeen = scene.CreatedCount;
            var roots = scene.Roots;
            for (var i = NewRootsFrom(roots); i < roots.Count; i++)
            {
                var o = roots[i];
                if (o.Tag == "Character" && !o.IsDestroyed && o.GetComponent<Character>() is { } customer && IndexOf(_present, customer) < 0)
                {
                    _present.Add(customer);
                    Seen++;
                }
            }

            _lastRoot = roots.Count > 0 ? roots[^1] : null;
        }

        for (var i = _present.Count - 1; i >= 0; i--)
        {
            var customer = _present[i];
            if (customer.IsLeaving && IndexOf(_counted, customer) < 0)
            {
                _counted.Add(customer);
                if (customer.HasAllRequestedDishesBeenServed())
                {
                    Served++;
                }
                else
                {
                    Lost++;
                }
            }

            if (customer.GameObject.IsDestroyed)
            {
                _present.RemoveAt(i);
                var at = IndexOf(_counted, customer);
                if (at >= 0)
                {
                    _counted.RemoveAt(at);
                }
            }
        }
    }

    // New roots are added at the end, so those after the last root of the previous look are the only new ones;
    // when that one is gone from the roots, all of them are looked through.
    private int NewRootsFrom(IReadOnlyList<GameObject> roots)
    {
        if (_lastRoot is { IsDestroyed: false })
        {
            for (var i = roots.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(roots[i], _lastRoot))
                {
                    return i + 1;
                }
            }
        }

        return 0;
    }

    // By reference: the list's own search makes a comparer on first use, an allocation in a quiet frame.
    private static int IndexOf(List<Character> list, Character customer)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], customer))
            {
                return i;
            }
        }

        return -1;
    }
}
