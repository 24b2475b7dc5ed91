using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Serving;

/// <summary>
/// Lets a finished dish on the counter be dragged onto the customer who asked for it; released anywhere
/// else it jumps back to its slot.
/// </summary>
public sealed class DishDraggable : Component, IUpdatable, ITriggerHandler2D
{
    public float speedModifier = 0.1f;
    public AudioClip? pop;
    public AudioClip? kaching;
    private Vector3 initialPosition;
    private bool canDrop;
    private bool _overBin;
    private bool _dragged;
    private Character? character;
    private AudioSource? dishAudioSource;

    /// <summary>What serving needs: handed by the counter that sets the dish out.</summary>
    public InputManager inputManager = null!;
    public Counter counter = null!;
    public MoneyScoreManager moneyScoreManager = null!;
    public DayLog? dayLog;
    public KitchenCues? cues;

    /// <summary>Where the dish returns after a drag that did not serve it: its counter slot.</summary>
    public Vector3 InitialPosition => initialPosition;

    protected override void Start()
    {
        this.Need(counter, nameof(counter));
        this.Need(inputManager, nameof(inputManager));
        this.Need(moneyScoreManager, nameof(moneyScoreManager));
        initialPosition = Position;
        dishAudioSource = Scene.CreateObject("Dish Audio").AddComponent<AudioSource>();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == "Character")
        {
            canDrop = true;
            character = other.GameObject.GetComponent<Character>();
        }
        else if (other.GameObject.Tag == "Bin")
        {
            _overBin = true;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Tag == "Character")
        {
            canDrop = false;
        }
        else if (other.GameObject.Tag == "Bin")
        {
            _overBin = false;
        }
    }

    public void Update()
    {
        var input = Runtime.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Moved && inputManager.selectedObject == GameObject)
        {
            var w = Scene.MainCamera!.ScreenToWorld(touch.Position);
            var d = touch.DeltaPosition;
            Position = new Vector3(w.X + (d.X * speedModifier), w.Y + (d.Y * speedModifier), 0f);
            _dragged = true;
            return;
        }

        if (touch.Phase == TouchPhase.Ended)
        {
            var drop = DropAction(out _);
            _dragged = false;
            if (drop == TapAction.Serve && character!.IsDishDroppedARequestedDish(GameObject.Name))
            {
                ServeTo(character);
            }
            else if (drop == TapAction.Bin)
            {
                counter.ThrowAway(GameObject);
            }
            else
            {
                Position = initialPosition;
            }
        }
    }

    /// <summary>
    /// What letting the dish go now would do, and the customer or bin it would go to; asks only. Only a dish this
    /// touch carried is served: one resting on the counter under an arriving customer is not served by a release
    /// somewhere else.
    /// </summary>
    public TapAction DropAction(out GameObject? target)
    {
        target = null;
        var over = _dragged && canDrop && character is not null;
        if (over && character!.WouldTake(GameObject.Name))
        {
            target = character.GameObject;
            return TapAction.Serve;
        }

        if (_overBin && inputManager.selectedObject == GameObject)
        {
            target = counter.bin;
            return TapAction.Bin;
        }

        if (over)
        {
            target = character!.GameObject;
            return TapAction.RefuseServe;
        }

        return TapAction.None;
    }

    /// <summary>
    /// Hands this dish to a customer who has just accepted it: its price goes on their bill, a complete
    /// order is paid and sent off, and the dish leaves the counter with a pop.
    /// </summary>
    public void ServeTo(Character customer)
    {
        var dish = DishName(GameObject.Name);
        customer.AddToBill(moneyScoreManager.GetDishWorth(dish));
        dayLog?.DishServed(dish);
        if (customer.numberOfRequestedItems <= 0)
        {
            dayLog?.CustomerServed();
            customer.CharacterSuccessfullyServed();
            moneyScoreManager.AddToMoneyScore(customer.totalMoneyToAddOnSuccessfullyServed);
            dayLog?.Money(MoneyReason.Order, customer.totalMoneyToAddOnSuccessfullyServed);
            cues?.Money(customer.totalMoneyToAddOnSuccessfullyServed, customer.Position + new Vector3(0f, 60f, 0f));
            if (dishAudioSource is not null && kaching is not null)
            {
                dishAudioSource.Pitch = 1f;
                dishAudioSource.PlayOneShot(kaching);
            }
        }

        counter.RemoveCookedFoodFromCounter(GameObject);
        if (dishAudioSource is not null && pop is not null)
        {
            dishAudioSource.Pitch = Runtime.Random.Range(0.5f, 1.25f);
            dishAudioSource.PlayOneShot(pop);
        }
    }

    /// <summary>A dish object's name without the copy suffix.</summary>
    public static string DishName(string objectName) => CloneNames.Of(objectName);

    protected override void OnDestroy()
    {
        if (dishAudioSource is null)
        {
            return;
        }

        // The serving sounds outlive the dish; their player goes once the longest could have finished.
        var longest = Math.Max(kaching?.Length ?? 0f, (pop?.Length ?? 0f) / 0.5f);
        Scene.Destroy(dishAudioSource.GameObject, longest + 0.1f);
    }
}
