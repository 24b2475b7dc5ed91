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
    /// <summary>The kitchen's controls, whose pause it presses.</summary>
    public UIButtons buttons = null!;

    /// <summary>The count-down it arms for the next resume.</summary>
    public ResumeCountdown countdown = null!;

    private bool _hadFocus;

    // Read every frame; the runtime's input never changes.
    private InputSystem? _input;

    protected override void Awake()
    {
        Wiring.Need(this, buttons, nameof(buttons));
        Wiring.Need(this, countdown, nameof(countdown));
    }

    protected override void Start()
    {
        _hadFocus = Runtime.Input.HasFocus;
    }

    public void Update()
    {
        var focused = (_input ??= Runtime.Input).HasFocus;
        if (_hadFocus && !focused && !countdown.PanelShown)
        {
            if (buttons.DisplayRecipeList)
            {
                buttons.PageButtonTapped("close");
            }

            if (!buttons.GameIsPaused)
            {
                buttons.PauseGame();
            }

            countdown.armed = true;
        }

        _hadFocus = focused;
        SleepUpdatesUntil(UpdateWake.FocusChanged);
    }
}
