using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The kitchen's keyboard shortcuts. Each key presses an on-screen control through that control's own
/// handler, and only where the pointer could press it: a control under a panel, greyed out or off screen
/// stays out of reach by key too. Left and Right (or A and D) switch the kitchen area, or leaf through the
/// recipe book while it is open; Q and E switch the shelf's half; Space pauses and resumes like Esc; R opens
/// and closes the recipe book; Enter presses the default button of the panel on top, once that panel has
/// been seen (see <see cref="PanelKeyGate"/>); 1 to 5 tap the stove-top stations, left to right.
/// </summary>
public sealed class KeyboardShortcuts : Component, IUpdatable
{
    /// <summary>The kitchen's controls on the same object, whose handlers the keys call.</summary>
    public UIButtons buttons = null!;

    /// <summary>The touch dispatcher, which presses a kitchen object by key as a tap would.</summary>
    public InputManager inputManager = null!;

    /// <summary>The kitchen controller, whose area arrows Left and Right press.</summary>
    public GameBrain gameBrain = null!;

    /// <summary>The shelf's arrows, which Q and E press.</summary>
    public GameObject shelfLeft = null!;

    public GameObject shelfRight = null!;

    /// <summary>The stove-top stations that 1 to 5 tap, left to right as they stand.</summary>
    public GameObject[] stations = [];

    private Button? _recipeButton;
    private GameObject? _pageLeft;
    private GameObject? _pageRight;

    // Read every frame; the runtime's input never changes.
    private InputSystem? _keys;

    protected override void Awake()
    {
        Wiring.Need(this, buttons, nameof(buttons));
        Wiring.Need(this, inputManager, nameof(inputManager));
        Wiring.Need(this, gameBrain, nameof(gameBrain));
        Wiring.Need(this, shelfLeft, nameof(shelfLeft));
        Wiring.Need(this, shelfRight, nameof(shelfRight));
    }

    protected override void Start()
    {
        _recipeButton = buttons.recipeListButton;
        _pageLeft = buttons.leftButton;
        _pageRight = buttons.rightButton;
    }

    public void Update()
    {
        var keys = _keys ??= Runtime.Input;
        if (!keys.AnyKeyPressed)
        {
            SleepUpdatesUntil(UpdateWake.KeyPressed);
            return;
        }

        if (keys.WasKeyPressed(Key.Space))
        {
            buttons.TogglePauseByKey();
        }

        if (keys.WasKeyPressed(Key.R))
        {
            Press(_recipeButton);
        }

        var left = keys.WasKeyPressed(Key.Left) || keys.WasKeyPressed(Key.A);
        var right = keys.WasKeyPressed(Key.Right) || keys.WasKeyPressed(Key.D);
        if (buttons.DisplayRecipeList)
        {
            // The page buttons are found by the dispatcher's ray cast, and turn the page by their names.
            if (left && inputManager.TapWouldReach(_pageLeft))
            {
                buttons.PageButtonTapped("left");
            }

            if (right && inputManager.TapWouldReach(_pageRight))
            {
                buttons.PageButtonTapped("right");
            }
        }
        else
        {
            if (left)
            {
                inputManager.PressByKey(gameBrain.leftCookingAreaButton);
            }

            if (right)
            {
                inputManager.PressByKey(gameBrain.rightCookingAreaButton);
            }
        }

        if (keys.WasKeyPressed(Key.Q))
        {
            inputManager.PressByKey(shelfLeft);
        }

        if (keys.WasKeyPressed(Key.E))
        {
            inputManager.PressByKey(shelfRight);
        }

        for (var i = 0; i < stations.Length && i < 9; i++)
        {
            if (keys.WasKeyPressed(Key.Digit1 + i))
            {
                // As a tap on the station would: cook the selection, take the finished dish, clear a burnt one.
                inputManager.PressByKey(stations[i]);
            }
        }

        if (keys.WasKeyPressed(Key.Enter) && TopDefaultButton(GameObject, null) is { } top && top.GameObject.GetComponent<DefaultButton>()!.Accepts(Key.Enter))
        {
            Press(top);
        }
    }

    // Clicks the button as the pointer would, when a press on its centre would land on it.
    private void Press(Button? button)
    {
        if (button is not null && DefaultButton.CanReach(button, Runtime.Input, Scene))
        {
            button.Click();
        }
    }

    // The last marked button in hierarchy order is the one drawn on top.
    private static Button? TopDefaultButton(GameObject obj, Button? found)
    {
        if (!obj.ActiveInHierarchy)
        {
            return found;
        }

        if (obj.GetComponent<DefaultButton>() is not null && obj.GetComponent<Button>() is { } button)
        {
            found = button;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            found = TopDefaultButton(obj.GetChild(i), found);
        }

        return found;
    }
}
