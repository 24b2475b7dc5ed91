using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// A 3-2-1 count-down between resuming a game that paused itself (the window lost focus) and time moving
/// again, so the player has a moment to see the kitchen before any customer's patience runs on.
/// </summary>
/// <remarks>
/// It counts real time, as the game's time stands still meanwhile. Pausing again stops it, and the next
/// resume counts again; it never runs while the day-over or the game-over panel is shown.
/// </remarks>
public sealed class ResumeCountdown : Component, IUpdatable
{
    /// <summary>How long the count-down lasts, in real seconds.</summary>
    public const float Seconds = 3f;

    private static readonly string[] Numbers = ["1", "2", "3"];

    /// <summary>Shown while counting: a shade over the kitchen with the number on it.</summary>
    public GameObject? countdownUI;

    /// <summary>The label that shows the number.</summary>
    public Label? numberLabel;

    /// <summary>Set when the game paused itself: the next resume counts down first.</summary>
    public bool armed;

    /// <summary>Played as each number appears, higher when time moves again.</summary>
    public AudioClip? tickClip;

    /// <summary>The kitchen's controls, whose resume it waits on and whose game-over panel keeps it off.</summary>
    public UIButtons buttons = null!;

    /// <summary>The kitchen controller, whose day-over panel keeps it off.</summary>
    public Kitchen.GameBrain gameBrain = null!;

    private UIButtons _buttons = null!;
    private GameObject? _dayOver;
    private float _remaining;
    private int _shown;
    private AudioSource? _tick;

    /// <summary>True while the count-down runs.</summary>
    public bool Counting => _remaining > 0f;

    /// <summary>Real seconds left before time moves again.</summary>
    public float Remaining => _remaining;

    protected override void Awake()
    {
        Wiring.Need(this, buttons, nameof(buttons));
        Wiring.Need(this, gameBrain, nameof(gameBrain));
    }

    protected override void Start()
    {
        _buttons = buttons;
        // Read at start, as the panel was found then.
        _dayOver = gameBrain.DayOverUI;
        _buttons.Resumed += OnResumed;
        if (tickClip is not null)
        {
            _tick = GameObject.AddComponent<AudioSource>();
            // The tap is mastered to be heard through a source at 0.3, as the area arrows play it.
            _tick.Volume = 0.3f;
        }
    }

    protected override void OnDestroy()
    {
        if (_buttons is not null)
        {
            _buttons.Resumed -= OnResumed;
        }
    }

    /// <summary>True while the day-over or the game-over panel is shown.</summary>
    public bool PanelShown => (_dayOver?.ActiveInHierarchy ?? false) || (_buttons.GameLostUI?.ActiveInHierarchy ?? false);

    public void Update()
    {
        if (!Counting)
        {
            // Nothing to count until the next resume, which wakes it.
            SleepUpdatesUntil(UpdateWake.Called);
            return;
        }

        if (_buttons.GameIsPaused || PanelShown)
        {
            // Paused again (or the day is over): the count starts afresh at the next resume.
            Stop();
            armed = !PanelShown;
            return;
        }

        _remaining -= Runtime.Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            Stop();
            Runtime.Time.TimeScale = 1f;
            Tick(1.5f);
            return;
        }

        Show();
    }

    private void OnResumed()
    {
        if (!armed || PanelShown)
        {
            return;
        }

        armed = false;
        _remaining = Seconds;
        _shown = 0;
        Runtime.Time.TimeScale = 0f;
        countdownUI?.SetActive(true);
        Show();
        WakeUpdatesNow();
    }

    private void Show()
    {
        if (numberLabel is null)
        {
            return;
        }

        var whole = Math.Clamp((int)MathF.Ceiling(_remaining), 1, Numbers.Length);
        if (whole != _shown)
        {
            _shown = whole;
            numberLabel.Text = Numbers[whole - 1];
            Tick(1f);
        }

        // Each number pops in large and settles within its second.
        var fresh = _remaining - (whole - 1);
        var scale = 1f + (0.6f * fresh * fresh * fresh);
        numberLabel.GameObject.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Tick(float pitch)
    {
        if (_tick is not null && tickClip is not null)
        {
            _tick.Pitch = pitch;
            _tick.PlayOneShot(tickClip);
        }
    }

    private void Stop()
    {
        _remaining = 0f;
        countdownUI?.SetActive(false);
    }
}
