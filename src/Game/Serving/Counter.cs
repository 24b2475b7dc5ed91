using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Serving;

/// <summary>The five-slot serving counter: finished dishes fly into the leftmost free slot.</summary>
public sealed class Counter : Component, IServingCounter
{
    public const int Slots = 5;

    public AudioClip? dishesServedAudioClip;

    /// <summary>The bin at the counter's end, and what each dish set out here is handed: set by the kitchen's builder.</summary>
    public GameObject? bin;
    public InputManager inputManager = null!;
    public MoneyScoreManager moneyScoreManager = null!;
    public DayLog? dayLog;
    public KitchenCues? cues;
    private readonly bool[] itemPositionTaken = new bool[Slots];
    private readonly GameObject?[] itemsOnCounter = new GameObject?[Slots];
    private readonly float[] _availableXPostionsOnCounter = [.. KitchenLayout.CounterSlotX];
    private readonly float yPos = KitchenLayout.CounterSlotY;
    private int _counterCount;
    private AudioSource addedToCounterAudioSource = null!;

    /// <summary>The number of taken slots.</summary>
    public int CounterCount => _counterCount;

    /// <summary>The dish in each slot (null when free).</summary>
    public ReadOnlySpan<GameObject?> ItemsOnCounter => itemsOnCounter;

    /// <summary>Whether each slot is taken.</summary>
    public ReadOnlySpan<bool> ItemPositionTaken => itemPositionTaken;

    /// <summary>The world x of each slot.</summary>
    public ReadOnlySpan<float> SlotX => _availableXPostionsOnCounter;

    /// <summary>The world y of every slot.</summary>
    public float SlotY => yPos;

    protected override void Start()
    {
        this.Need(inputManager, nameof(inputManager));
        this.Need(moneyScoreManager, nameof(moneyScoreManager));
        addedToCounterAudioSource = Scene.CreateObject("Counter Audio").AddComponent<AudioSource>();
        addedToCounterAudioSource.Volume = 0.6f;
    }

    public bool CounterIsFull() => _counterCount == Slots;

    public void AddCookedFoodToCounter(Template food, string cookingEquipmentName)
    {
        if (_counterCount == Slots)
        {
            return;
        }

        var slot = Array.IndexOf(itemPositionTaken, false);
        itemPositionTaken[slot] = true;
        var start = KitchenShape.DishStart(cookingEquipmentName, inputManager.gameBrain.Landscape);
        var copy = Scene.Instantiate(food, new Vector3(start, 0f));
        Furnish(copy);
        SetInteractive(copy, false);
        TweenAndParticleFxToPosition(copy, new Vector2(_availableXPostionsOnCounter[slot], yPos));
        itemsOnCounter[slot] = copy;
        _counterCount++;
    }

    /// <summary>
    /// Throws away a dish that is on the counter (it was dropped on the bin): it leaves its slot, and
    /// nothing is paid or refunded. A dish that is not on the counter is left alone.
    /// </summary>
    public void ThrowAway(GameObject food)
    {
        if (Array.IndexOf(itemsOnCounter, food) < 0)
        {
            return;
        }

        RemoveCookedFoodFromCounter(food);
        if (bin is { ActiveInHierarchy: true, IsDestroyed: false })
        {
            cues?.Shake(bin, 0.35f, 6f);
        }
    }

    // A dish copied onto the counter is handed what serving it needs, before its start-up.
    private void Furnish(GameObject dish)
    {
        if (dish.GetComponent<DishDraggable>() is { } draggable)
        {
            draggable.counter = this;
            draggable.inputManager = inputManager;
            draggable.moneyScoreManager = moneyScoreManager;
            draggable.dayLog = dayLog;
            draggable.cues = cues;
        }
    }

    public void RemoveCookedFoodFromCounter(GameObject food)
    {
        for (var i = 0; i < Slots; i++)
        {
            if (itemsOnCounter[i] is { } dish && ReferenceEquals(dish, food))
            {
                Scene.Destroy(dish);
                itemsOnCounter[i] = null;
                itemPositionTaken[i] = false;
                _counterCount--;
            }
        }
    }

    public static Vector2 GetCookingEquipPos(string EquipmentName) => KitchenLayout.DishStart(EquipmentName);

    public void TweenAndParticleFxToPosition(GameObject objectToTween, Vector2 endPos)
    {
        var size = objectToTween.LocalScale;
        var sequence = Scene.Tweens.Sequence();
        if (PlayStyle.ReducedMotion(Scene) && objectToTween.GetComponent<SpriteRenderer>() is { } sprite)
        {
            // No flight: the dish fades in on its slot over the flight's time.
            objectToTween.Position = new Vector3(endPos, 0f);
            sprite.Color = sprite.Color.WithAlpha(0f);
            sequence.Append(sprite.TweenFade(1f, 0.25f));
        }
        else
        {
            sequence.Append(objectToTween.TweenMove(new Vector3(endPos, 0f), 0.25f).SetEase(Ease.InBack));
            objectToTween.LocalScale = Vector3.Zero;
            sequence.Insert(0f, objectToTween.TweenScale(size, 0.25f).SetEase(Ease.InBack));
        }

        sequence.OnComplete(() =>
        {
            addedToCounterAudioSource.Pitch = Runtime.Random.Range(0.5f, 1.5f);
            if (dishesServedAudioClip is not null)
            {
                addedToCounterAudioSource.PlayOneShot(dishesServedAudioClip);
            }

            SetInteractive(objectToTween, true);
        });
    }

    private static void SetInteractive(GameObject dish, bool on)
    {
        if (dish.GetComponent<DishDraggable>() is { } draggable)
        {
            draggable.Enabled = on;
        }

        if (dish.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = on;
        }
    }
}
