using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// A page button of the recipe list ("left", "right" or "close"): the touch dispatcher's ray cast finds it,
/// and on the frame the touch begins on it, it turns the page named by its own name.
/// </summary>
/// <remarks>It reads what the dispatcher touched in the same frame, so the dispatcher must update first.</remarks>
public sealed class RecipeListPageButton : Component, IUpdatable
{
    public InputManager? inputManager;

    /// <summary>The recipe list's controls, whose page it turns.</summary>
    public UIButtons? buttons;
    private string _direction = "";

    protected override void Start()
    {
        // The dispatcher and the controls it once found before its first frame, the kitchen's builder hands it.
        Wiring.Need(this, inputManager, nameof(inputManager));
        Wiring.Need(this, buttons, nameof(buttons));
        _direction = GameObject.Name.ToLowerInvariant();
    }

    public void Update()
    {
        var input = Runtime.Input;
        if (input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Began || inputManager is null)
        {
            return;
        }

        // A touch that began on no collider leaves the last touched object selected; only this frame's counts.
        if (inputManager.selectedObject == GameObject && inputManager.SelectedFrame == Runtime.Time.FrameCount)
        {
            buttons?.PageButtonTapped(_direction);
        }
    }
}
