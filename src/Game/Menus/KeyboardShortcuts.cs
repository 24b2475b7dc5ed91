using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Input;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The kitchen's keyboard shortcuts. Each key presses an on-screen control through that control's own
/// handler, and only where the pointer could press it: a control under a panel, greyed out or off screen
/// stays out of reach by key too. Left and Right (or A and D) switch the kitchen area, or leaf through the
/// recipe book while it is open; Q and E switch the shelf's half; Space pauses and resumes like Esc; R opens
/// and closes the recipe book; Enter presses the default button of the panel on top, once that panel has
/// been seen (see <see cref="PanelKeyGate"/>).
/// </summary>
public sealed class KeyboardShortcuts : Component, IUpdatable
{
    private UIButtons _buttons = null!;
    private InputManager _input = null!;
    private GameBrain _brain = null!;
    private Button? _recipeButton;
    private GameObject? _pageLeft;
    private GameObject? _pageRight;
    private GameObject? _shelfLeft;
    private GameObject? _shelfRight;

    // Read every frame; the runtime's input never changes.
    private InputSystem? _keys;

    protected override void Start()
    {
        _buttons = GameObject.GetComponent<UIButtons>()!;
        var manager = Scene.RequireObject(KitchenObjects.GameManager);
        _input = manager.Require<InputManager>();
        _brain = manager.Require<GameBrain>();
        _recipeButton = Scene.Find("RecipeListButton")?.GetComponent<Button>();
        _pageLeft = _buttons.recipeLists?.FindChild("left");
        _pageRight = _buttons.recipeLists?.FindChild("right");
        _shelfLeft = Scene.Find("Counter Left Arrow");
        _shelfRight = Scene.Find("Counter Right Arrow");
    }

    public void Update()
    {
        var keys = _keys ??= Runtime.Input;
        if (!keys.AnyKeyPressed)
        {
            return;
        }

        if (keys.WasKeyPressed(Key.Space))
        {
            _buttons.TogglePauseByKey();
        }

        if (keys.WasKeyPressed(Key.R))
        {
            Press(_recipeButton);
        }

        var left = keys.WasKeyPressed(Key.Left) || keys.WasKeyPressed(Key.A);
        var right = keys.WasKeyPressed(Key.Right) || keys.WasKeyPressed(Key.D);
        if (_buttons.DisplayRecipeList)
        {
            // The page buttons are found by the dispatcher's ray cast, and turn the page by their names.
            if (left && _input.TapWouldReach(_pageLeft))
            {
                _buttons.PageButtonTapped("left");
            }

            if (right && _input.TapWouldReach(_pageRight))
            {
                _buttons.PageButtonTapped("right");
            }
        }
        else
        {
            if (left)
            {
                _input.PressByKey(_brain.leftCookingAreaButton);
            }

            if (right)
            {
                _input.PressByKey(_brain.rightCookingAreaButton);
            }
        }

        if (keys.WasKeyPressed(Key.Q))
        {
            _input.PressByKey(_shelfLeft);
        }

        if (keys.WasKeyPressed(Key.E))
        {
            _input.PressByKey(_shelfRight);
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
