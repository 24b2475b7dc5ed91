using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// Pauses the game, as the pause button does, when the window loses focus or is minimised during play,
/// and has the next resume count down first (<see cref="ResumeCountdown"/>).
/// </summary>
/// <remarks>
/// Only a change from focused to unfocused counts: a window that never had focus (opened behind another)
/// does not pause. Nothing happens while the day-over or the game-over panel is shown. An open recipe list
/// is closed first, since the pause menu cannot open over it.
/// </remarks>
public sealed class FocusPause : Component, IUpdatable
{
    private UIButtons _buttons = null!;
    private ResumeCountdown _countdown = null!;
    private bool _hadFocus;

    // Read every frame; the runtime's input never changes.
    private InputSystem? _input;

    protected override void Start()
    {
        _buttons = Scene.Require<UIButtons>(KitchenObjects.UI);
        _countdown = Scene.FindComponent<ResumeCountdown>()!;
        _hadFocus = Runtime.Input.HasFocus;
    }

    public void Update()
    {
        var focused = (_input ??= Runtime.Input).HasFocus;
        if (_hadFocus && !focused && !_countdown.PanelShown)
        {
            if (_buttons.DisplayRecipeList)
            {
                _buttons.PageButtonTapped("close");
            }

            if (!_buttons.GameIsPaused)
            {
                _buttons.PauseGame();
            }

            _countdown.armed = true;
        }

        _hadFocus = focused;
    }
}
