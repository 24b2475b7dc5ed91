using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;

namespace IslandKitchen.Game.Serving;

/// <summary>
/// The kitchen's tap rules, asked without acting: what a tap on an object would do (<see cref="On"/>), the rule
/// the dispatcher acts on, and what a click at a screen point would do (<see cref="At"/>), which the mouse's hover
/// shows before the click. One rule for both, so what the hover promises is what the click does.
/// </summary>
public sealed class ClickPreview
{
    // Ingredients with no stock bar, which restocking never holds back.
    private static readonly string[] NeverRefused = ["seasoning", "coconut milk", "sugar", "rum", "chicken noodle"];

    private readonly InputManager _input;

    /// <summary>The rules over the dispatcher's selection, counter and grill, read as they are at each question.</summary>
    public ClickPreview(InputManager input) => _input = input;

    /// <summary>Whether the action is a refusal, which the hover shows before the click as the click would after it.</summary>
    public static bool Refuses(TapAction action) =>
        action is TapAction.Restocking or TapAction.RefuseCook or TapAction.CounterFull or TapAction.RefuseServe or TapAction.RefuseGrill;

    /// <summary>Whether the action takes or drags what is under the pointer, for which the pointer is a hand.</summary>
    public static bool Takes(TapAction action) =>
        action is TapAction.Select or TapAction.Deselect or TapAction.TakeRawChicken or TapAction.TakeDish or TapAction.ChooseDish or TapAction.Drag;

    /// <summary>What a tap whose press hit this object does, first rule that matches (the dispatcher acts on this).</summary>
    public TapAction On(GameObject touched)
    {
        switch (touched.Tag)
        {
            case "CookingAreaButton":
                return TapAction.SwitchArea;
            case "RightCounterAreaButton" or "LeftCounterAreaButton":
                return TapAction.SwitchShelf;
            default:
                break;
        }

        if (touched.Name == "raw chicken box")
        {
            return _input.jerkPan.isChoppingBoarOccupied ? TapAction.None : TapAction.TakeRawChicken;
        }

        return touched.Tag switch
        {
            "RawChickenPieces" => OnGrillPiece(touched),
            "SelectableIngredient" => OnIngredient(touched),
            "CookingEquipment" => OnStation(touched),
            "FinishedDish" => TapAction.ChooseDish,
            "Character" => OnCustomer(touched),
            "SelectableDrink" => touched.Name is not ("Sorrel" or "Ginger Beer") ? TapAction.None
                : _input.counter.CounterIsFull() ? TapAction.CounterFull : TapAction.Pour,
            "Bin" => IsAlive(_input.selectedFinishedDish) ? TapAction.Bin : TapAction.None,
            _ => TapAction.None,
        };
    }

    /// <summary>
    /// What a click at this screen point would do and the object it would act on: nothing where the interface
    /// takes the press, else the rule for the collider a press there would hit; while a press is held, what
    /// letting go would do with what it drags. Allocates nothing.
    /// </summary>
    public TapAction At(Vector2 screen, out GameObject? target)
    {
        target = null;
        var input = _input.Runtime.Input;
        if (input.TouchCount == 1)
        {
            var phase = input.GetTouch(0).Phase;
            return phase is TouchPhase.Moved or TouchPhase.Stationary ? Letting(out target) : TapAction.None;
        }

        var scene = _input.Scene;
        if (input.PointerOverUi || input.InterfaceElementAt(scene, screen) is not null)
        {
            return TapAction.None;
        }

        var hit = scene.Physics.RaycastScreen(screen)?.GameObject;
        if (hit is null)
        {
            return TapAction.None;
        }

        var action = On(hit);
        if (action == TapAction.None && Draggable(hit))
        {
            action = TapAction.Drag;
        }

        target = action == TapAction.None ? null : hit;
        return action;
    }

    // What the release of the held press would do: its dish or piece lands where the drop rules say.
    private TapAction Letting(out GameObject? target)
    {
        target = null;
        var held = _input.selectedObject;
        if (held is null || held.IsDestroyed)
        {
            return TapAction.None;
        }

        if (held.GetComponent<DishDraggable>() is { } dish)
        {
            var drop = dish.DropAction(out target);
            return drop == TapAction.None ? TapAction.Drag : drop;
        }

        if (held.GetComponent<RawChickenDraggable>() is { isDraggable: true } piece)
        {
            var takes = piece.GrillTakes;
            target = takes is null ? null : _input.jerkPan.GameObject;
            return takes switch
            {
                true => TapAction.Grill,
                false => TapAction.RefuseGrill,
                _ => TapAction.Drag,
            };
        }

        return held.GetComponent<SeasoningDraggable>() is not null ? TapAction.Drag : TapAction.None;
    }

    private static bool Draggable(GameObject hit) =>
        hit.GetComponent<SeasoningDraggable>() is not null || hit.GetComponent<RawChickenDraggable>() is { isDraggable: true };

    private TapAction OnGrillPiece(GameObject touched)
    {
        var piece = touched.GetComponent<RawChickenDraggable>();
        if (piece is null)
        {
            return TapAction.None;
        }

        if (piece.isCooked)
        {
            // The piece stays on the grill (and goes on burning) until the counter has room.
            return _input.counter.CounterIsFull() ? TapAction.CounterFull : TapAction.TakeDish;
        }

        return piece.isBurnt ? TapAction.ThrowAway : TapAction.None;
    }

    private static TapAction OnIngredient(GameObject ingredient)
    {
        var tabble = ingredient.GetComponent<IngredientTabble>();
        if (tabble is null)
        {
            return TapAction.None;
        }

        if (Array.IndexOf(NeverRefused, ingredient.Name) < 0 && tabble.isStockReplenishing())
        {
            return TapAction.Restocking;
        }

        return tabble.isSelected() ? TapAction.Deselect : TapAction.Select;
    }

    private TapAction OnStation(GameObject touched)
    {
        var equipment = touched.GetComponent<StoveTopCookingEquipment>();
        if (equipment is null)
        {
            return TapAction.None;
        }

        if (_input.foundRecipeForDish && equipment.freeToUse())
        {
            return equipment.WouldCook(_input.dishToCook) ? TapAction.Cook : TapAction.RefuseCook;
        }

        if (equipment.dishReadyToServe())
        {
            // The dish stays on its station (and goes on burning) until the counter has room.
            return _input.counter.CounterIsFull() ? TapAction.CounterFull : TapAction.TakeDish;
        }

        return equipment.dishIsBurnt() ? TapAction.ThrowAway : TapAction.None;
    }

    private TapAction OnCustomer(GameObject touched)
    {
        var dish = _input.selectedFinishedDish;
        if (!IsAlive(dish))
        {
            return TapAction.None;
        }

        var customer = touched.GetComponent<Character>();
        return customer is not null && customer.WouldTake(dish!.Name) ? TapAction.Serve : TapAction.RefuseServe;
    }

    private static bool IsAlive(GameObject? dish) => dish is not null && !dish.IsDestroyed && !dish.IsMarkedForDestroy;
}
