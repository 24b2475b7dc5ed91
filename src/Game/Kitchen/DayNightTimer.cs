using System.Globalization;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// The day clock: counts the day down and shows it as a sun that empties in the morning and a moon
/// that empties in the evening; the daylight background fades at midday.
/// </summary>
public sealed class DayNightTimer : Component, IUpdatable
{
    public bool sunIsVisable = true;
    public GameObject DayBG = null!;
    public GameObject MoonAndStarsOutline = null!;
    public GameObject MoonAndStarsFill = null!;
    public GameObject SunOutline = null!;
    public GameObject SunFill = null!;
    public GameObject gameLevelDayText = null!;
    public GameBrain gameBrain = null!;
    private DayClock _clock = null!;
    private Image _sunFill = null!;
    private Image _moonFill = null!;

    /// <summary>When set, shows the time left as mm:ss beside the sun and moon.</summary>
    public Label? timeLeftText;
    private string[] _timeTexts = [];

    // The longest time this day's clock shows (the shared table may hold longer ones).
    private int _lastText = -1;
    private int _shownSeconds = -1;

    protected override void Start()
    {
        // The controller and the four clock parts are handed over by the builder.
        _clock = gameBrain.Clock;
        _sunFill = SunFill.GetComponent<Image>()!;
        _moonFill = MoonAndStarsFill.GetComponent<Image>()!;
        gameLevelDayText.GetComponent<Label>()!.Text = gameBrain.GameLevel.ToString(CultureInfo.InvariantCulture);

        // Every text the clock can show is made before the day runs, so the clock allocates nothing meanwhile;
        // they are the same every day, so made once for the program.
        _lastText = (int)MathF.Ceiling(Math.Max(600f, _clock.TimeLeft));
        _timeTexts = TimeTexts(_lastText + 1);

        ShowTimeLeft();
    }

    // Grown when a longer day needs more; a table once published is never written again, so kitchens on other
    // threads may share it.
    private static string[] s_timeTexts = [];

    private static string[] TimeTexts(int count)
    {
        var texts = Volatile.Read(ref s_timeTexts);
        if (texts.Length < count)
        {
            var grown = new string[count];
            for (var i = 0; i < count; i++)
            {
                grown[i] = FormatTimeLeft(i);
            }

            Volatile.Write(ref s_timeTexts, grown);
            texts = grown;
        }

        return texts;
    }

    /// <summary>Whole seconds as minutes and seconds, "4:30".</summary>
    public static string FormatTimeLeft(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");

    private void ShowTimeLeft()
    {
        if (timeLeftText is null || _timeTexts.Length == 0)
        {
            return;
        }

        // The whole second shown stays while the time left is above the one below it and not above it: most
        // frames need no rounding.
        var left = _clock.TimeLeft;
        var shown = _shownSeconds;
        if (shown > 0 && shown < _lastText && left > shown - 1 && left <= shown)
        {
            return;
        }

        var seconds = Math.Clamp((int)MathF.Ceiling(left), 0, _lastText);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            timeLeftText.Text = _timeTexts[seconds];
        }
    }

    public void Update()
    {
        if (_clock.IsMorning)
        {
            _sunFill.FillAmount = DayClock.SunFill(_clock.TimeLeft);
        }
        else
        {
            if (sunIsVisable)
            {
                DayBG.GetComponent<SpriteRenderer>()!.TweenFade(0f, 4f);
                sunIsVisable = false;
                SunFill.SetActive(false);
                SunOutline.SetActive(false);
                MoonAndStarsFill.SetActive(true);
                MoonAndStarsOutline.SetActive(true);
            }

            _moonFill.FillAmount = DayClock.MoonFill(_clock.TimeLeft);
        }

        _clock.Tick(Runtime.Time.DeltaTime);
        ShowTimeLeft();
    }
}
