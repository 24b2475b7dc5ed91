using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Customers;

/// <summary>
/// A customer: asks for one to three of today's dishes in a speech bubble, counts its patience down,
/// accepts the dishes it asked for, and leaves happy or unhappy.
/// </summary>
public sealed class Character : Component
{
    public List<Template> dishesForSpeechBubblePrefabs = [];
    public List<Template> dishesToChooseFrom = [];
    public List<float> yPositionsForSpeechBubble = [];
    public CharacterManager charManager = null!;
    public HappinessMeterUI? happinessMeterUI;
    public List<Template?> requestedDishes = [];
    public GameBrain gameBrain = null!;
    public int numberOfRequestedItems;
    public float timeTillDestory;
    public HappinessBar? happinessBar;
    public float totalMoneyToAddOnSuccessfullyServed;
    public Template? moneyVFX;
    public Template? starBurst;

    /// <summary>The speech bubble, the template's first child: set by the template.</summary>
    public GameObject? speechBubble;

    /// <summary>The day's log, the feedback cues and the interface's size: handed by the spawner.</summary>
    public DayLog? dayLog;
    public KitchenCues? cues;
    public InterfaceScaler? interfaceScaler;
    /// <summary>Set by the spawner in the practice kitchen: the one dish this customer asks for, drawn from no chance.</summary>
    public string? scriptedDish;

    /// <summary>Set by the spawner in the practice kitchen: patience stands still, nobody walks out.</summary>
    public bool patienceHeld;
    private readonly List<GameObject?> _pictures = [];
    private GameObject? _bubble;
    private bool _leaving;
    private CustomerOrder? _order;

    /// <summary>True once the customer has started to leave (served or out of patience).</summary>
    public bool IsLeaving => _leaving;

    /// <summary>What this customer asked for and owes; set once its dishes are chosen at start-up.</summary>
    public CustomerOrder? Order => _order;

    /// <summary>The dish names still wanted, in request order (served ones are gone).</summary>
    public IEnumerable<string> OpenRequests
    {
        get
        {
            foreach (var r in requestedDishes)
            {
                if (r is not null)
                {
                    yield return r.Name;
                }
            }
        }
    }

    protected override void Start()
    {
        this.Need(charManager, nameof(charManager));
        this.Need(gameBrain, nameof(gameBrain));
        _bubble = this.Need(speechBubble, nameof(speechBubble));
        dayLog?.CustomerArrived();
        var n = scriptedDish is null ? CustomerOrder.DishCount(Runtime.Random.Range(1f, 4f)) : 1;
        numberOfRequestedItems = n;
        requestedDishes = [.. Enumerable.Repeat<Template?>(null, n)];
        dishesForSpeechBubblePrefabs = [.. Runtime.Resources.LoadAll("Prefabs/Dishes for Speech Bubble/")];
        setDishes();
        if (interfaceScaler is { BubbleDrop: > 0f } scaler)
        {
            // A larger top bar reaches lower: the bubble sits lower so its bar and face stay in view.
            _bubble.LocalPosition -= new Vector3(0f, scaler.BubbleDrop, 0f);
        }

        spawnItemsInSpeechBubble();
        timeTillDestory = CustomerOrder.Patience(gameBrain.TimeToServeAdditional, n, gameBrain.RelaxedKitchen);
        this.StartRoutine(BeginCountDowns(), nameof(BeginCountDowns));
        GameObject.TweenMoveY(55f, 1.25f).SetEase(PlayStyle.Calm(Scene, Ease.OutElastic));
    }

    private void setDishes()
    {
        foreach (var picture in dishesForSpeechBubblePrefabs)
        {
            foreach (var dish in gameBrain.cookablesDishes)
            {
                if (picture.Name == dish.Name)
                {
                    dishesToChooseFrom.Add(picture);
                }
            }
        }

        for (var i = 0; i < requestedDishes.Count; i++)
        {
            if (scriptedDish is not null && dishesToChooseFrom.Find(p => p.Name == scriptedDish) is { } scripted)
            {
                requestedDishes[i] = scripted;
                continue;
            }

            var index = (int)Runtime.Random.Range(0f, dishesToChooseFrom.Count);
            requestedDishes[i] = dishesToChooseFrom[Math.Min(index, dishesToChooseFrom.Count - 1)];
        }

        var names = new string[requestedDishes.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = requestedDishes[i]!.Name;
        }

        _order = new CustomerOrder(names);
    }

    private void spawnItemsInSpeechBubble()
    {
        var bounds = _bubble!.GetComponent<SpriteRenderer>()!.Bounds;
        yPositionsForSpeechBubble = [];
        for (var i = 0; i < requestedDishes.Count; i++)
        {
            yPositionsForSpeechBubble.Add(PictureY(bounds, i, requestedDishes.Count));
        }

        for (var i = 0; i < requestedDishes.Count; i++)
        {
            var picture = Scene.Instantiate(requestedDishes[i]!, new Vector3(bounds.Center.X, yPositionsForSpeechBubble[i], 0f));
            picture.SetParent(_bubble, worldPositionStays: true);
            _pictures.Add(picture);
        }
    }

    // The pictures stand a quarter of the bubble's height apart, whatever their number, centred on the bubble:
    // two pictures sit as close as three do, with no empty row between them.
    private static float PictureY(Bounds2 bubble, int index, int count) =>
        bubble.Center.Y + ((((count - 1) * 0.5f) - index) * bubble.Extents.Y * 0.5f);

    // What is still wanted closes up, in request order.
    private void closeUpPictures()
    {
        if (_bubble?.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        var bounds = renderer.Bounds;
        var count = 0;
        foreach (var picture in _pictures)
        {
            count += picture is null ? 0 : 1;
        }

        var index = 0;
        foreach (var picture in _pictures)
        {
            if (picture is not null)
            {
                picture.Position = picture.Position with { Y = PictureY(bounds, index++, count) };
            }
        }
    }

    private IEnumerator<Wait> BeginCountDowns()
    {
        while (true)
        {
            if (patienceHeld)
            {
                yield return Wait.ForSeconds(1f);
            }
            else if (timeTillDestory > 0f)
            {
                timeTillDestory -= 1f;
                yield return Wait.ForSeconds(1f);
            }
            else
            {
                this.StartRoutine(OutroSequence(), nameof(OutroSequence));
                yield break;
            }
        }
    }

    /// <summary>Whether this customer would take a dish of this object's name now; asks only (see <see cref="IsDishDroppedARequestedDish"/>).</summary>
    public bool WouldTake(string dishName) =>
        // A customer on the way out takes nothing more: the dish goes back to the counter.
        !_leaving && _bubble is { IsDestroyed: false } && (_order?.Find(dishName) ?? -1) >= 0;

    public bool IsDishDroppedARequestedDish(string dishName)
    {
        if (!WouldTake(dishName))
        {
            return false;
        }

        var i = _order!.Take(dishName);
        requestedDishes[i] = null;
        numberOfRequestedItems--;
        // The served picture goes at once: a paying customer's bubble must not look as if it still wanted it.
        if (_pictures[i] is { IsDestroyed: false } picture)
        {
            Scene.DestroyImmediate(picture);
        }

        _pictures[i] = null;
        closeUpPictures();
        return true;
    }

    /// <summary>Puts a served dish's price on this customer's bill.</summary>
    public void AddToBill(float price)
    {
        _order?.AddToBill(price);
        totalMoneyToAddOnSuccessfullyServed = _order?.Bill ?? totalMoneyToAddOnSuccessfullyServed + price;
    }

    public bool HasAllRequestedDishesBeenServed() => numberOfRequestedItems <= 0;

    public void CharacterSuccessfullyServed()
    {
        this.StopAllRoutines();
        _leaving = true;
        if (moneyVFX is not null)
        {
            var effect = Scene.Instantiate(moneyVFX, Position);
            AddToHappinessMeter();
            effect.GetComponent<ParticleSystem>()?.Play();
            Scene.Destroy(effect, 4f);
        }
        else
        {
            AddToHappinessMeter();
        }

        _bubble?.TweenScale(Vector3.Zero, 0.7f).SetEase(PlayStyle.Calm(Scene, Ease.InBack)).OnComplete(() => this.StartRoutine(OutroSequence(), nameof(OutroSequence)));
    }

    public void AddToHappinessMeter()
    {
        var v = happinessBar?.GetBarValue() ?? 0f;

        // Compared in single precision, as the faces are: a fill of 0.63f is still happy and earns 3,
        // though it lies just below 0.63 in double precision.
        happinessMeterUI?.increaseHappinessLevel(CustomerOrder.Reward(v));
    }

    private IEnumerator<Wait> OutroSequence()
    {
        _leaving = true;
        if (!HasAllRequestedDishesBeenServed())
        {
            dayLog?.CustomerLost();
            happinessMeterUI?.reduceHappinessLevel(CustomerOrder.WalkOutPenalty);

            // Out of patience: the upset face and an angry shake, so the player sees who walked out.
            if (happinessBar is { upsetFace: { } upset })
            {
                upset.SetActive(true);
                upset.LocalScale = new Vector3(1.6f, 1.6f, 1f);
                happinessBar.happyFace.SetActive(false);
                happinessBar.annoyedFace.SetActive(false);
            }

            cues?.Shake(GameObject, KitchenCues.RefusalSeconds, 7f);
            yield return Wait.ForSeconds(KitchenCues.RefusalSeconds);
        }

        if (_bubble is not null)
        {
            Scene.DestroyImmediate(_bubble);
            _bubble = null;
        }

        var shrink = GameObject.TweenScale(new Vector3(0.25f, 0.65f, 0.5f), 0.3f);
        yield return Wait.ForTween(shrink);
        var sequence = Scene.Tweens.Sequence();
        sequence.Append(GameObject.TweenMoveY(-450f, 0.7f));
        sequence.Insert(0f, GameObject.TweenScale(new Vector3(0.5f, 0.5f, 0.5f), 0.4f));
        sequence.OnComplete(destroyCharacterAfterTween);
    }

    private void destroyCharacterAfterTween() => charManager.destroyCharacter(GameObject);
}
