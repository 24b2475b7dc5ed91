using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Customers;

/// <summary>
/// The restaurant's happiness, 100 down to 0, shown as one of three faces over a bar with the level written
/// on it; at 0 the game is lost. While the next walk-out would close the kitchen its alarm glows, and the
/// first time in a day that happens one line says so. At 0 the save is reset (in the relaxed kitchen it is
/// kept, so the day can be played again).
/// </summary>
public sealed class HappinessMeterUI : Component, IHappinessMeter
{
    public GameObject angryFace = null!;
    public GameObject disappointedFace = null!;
    public GameObject contentFace = null!;
    public GameObject gameManager = null!;
    public GameBrain gameBrain = null!;
    public int happinessLevel = 100;
    public PersistentData? persistentDataScript;
    public IGameOverScreen? gameOverUIScript;
    /// <summary>The bar's fill, the number on it, the alarm round the meter and the warning line; handed over by the builder.</summary>
    public Image? levelFill;
    public Label? levelText;
    public GameObject? alarm;
    public GameObject? warningLine;

    /// <summary>The day's opening banner: the warning line waits until it has gone, as they share the screen's middle.</summary>
    public GameObject? banner;

    /// <summary>The bar's colours for a good, a low and a bad level (the builder hands the colour-blind safe ones when asked for).</summary>
    public Color[] bandColors = [new(0.549f, 0.82f, 0.259f), new(1f, 0.784f, 0.239f), new(1f, 0.435f, 0.349f)];
    public Color[]? safeBandColors;
    public float warningSeconds = 4f;
    private DayLog? dayLog;
    private KitchenCues? cues;
    private int _band = -1;
    private bool _warned;

    /// <summary>Whether the warning line has been shown today.</summary>
    public bool WarnedToday => _warned;

    protected override void Start()
    {
        // The game-over screen's buttons come from the kitchen's builder; the rest sit on the manager it hands over.
        this.Need(gameManager, nameof(gameManager));
        gameBrain = gameManager.GetComponent<GameBrain>()!;
        if (safeBandColors is not null && PlayStyle.ColourBlindCues(Scene))
        {
            bandColors = safeBandColors;
            _band = -1;
        }

        displayCorrectFace();
        persistentDataScript = gameManager.GetComponent<PersistentData>();
        this.Need(gameOverUIScript, nameof(gameOverUIScript));
        dayLog = gameManager.GetComponent<DayLog>();
        cues = gameManager.GetComponent<KitchenCues>();
    }

    public int GetHappinessLevel() => happinessLevel;

    public void reduceHappinessLevel(int amount)
    {
        if (!(gameBrain.GameTime > 0f))
        {
            return;
        }

        happinessLevel -= amount;
        displayCorrectFace();

        // Logged before a reset can put the meter back to 100: the day closes on the level that lost it.
        dayLog?.Happiness(happinessLevel);
        if (GameObject.GetComponent<Image>() is { } frame)
        {
            cues?.HappinessLost(amount, frame);
        }

        if (happinessLevel <= 0)
        {
            // The relaxed kitchen leaves the save as the day started, so that the day can be played again.
            if (!gameBrain.RelaxedKitchen)
            {
                persistentDataScript?.ClearAndResetGameSaveData();
            }

            gameOverUIScript?.GameOver();
        }
    }

    public void increaseHappinessLevel(int amount)
    {
        var before = happinessLevel;
        // Capped at 100, so 95 plus 10 gives 100; at 100 already, nothing is logged.
        happinessLevel = Math.Min(happinessLevel + amount, 100);
        displayCorrectFace();
        if (happinessLevel != before)
        {
            dayLog?.Happiness(happinessLevel);
        }
    }

    public void setHappinessMeter(int amount)
    {
        // The value is stored as given, with no cap, log entry or loss check, so 0 set here does
        // not end the game.
        happinessLevel = amount;
        displayCorrectFace();
    }

    private void displayCorrectFace()
    {
        ShowLevel();

        if (happinessLevel >= 71)
        {
            contentFace.SetActive(true);
            contentFace.TweenScale(Vector3.One, 1f).SetEase(PlayStyle.Calm(Scene, Ease.InBack));
            disappointedFace.SetActive(false);
            angryFace.SetActive(false);
        }
        else if (happinessLevel is >= 31 and <= 69)
        {
            disappointedFace.SetActive(true);
            disappointedFace.TweenScale(Vector3.One, 1f).SetEase(PlayStyle.Calm(Scene, Ease.InBack));
            var content = contentFace;
            var angry = angryFace;
            contentFace.TweenScale(Vector3.Zero, 1f).SetEase(PlayStyle.Calm(Scene, Ease.InBack)).OnComplete(() =>
            {
                content.SetActive(false);
                angry.SetActive(false);
            });
        }
        else if (happinessLevel <= 29)
        {
            angryFace.SetActive(true);
            angryFace.TweenScale(Vector3.One, 1f).SetEase(PlayStyle.Calm(Scene, Ease.InBack));
            var disappointed = disappointedFace;
            var content = contentFace;
            disappointedFace.TweenScale(Vector3.Zero, 1f).SetEase(PlayStyle.Calm(Scene, Ease.InBack)).OnComplete(() =>
            {
                disappointed.SetActive(false);
                content.SetActive(false);
            });
        }
    }

    // Set only when the level changes, from cached numbers: nothing here allocates.
    private void ShowLevel()
    {
        if (levelFill is not null)
        {
            levelFill.FillAmount = HappinessGauge.Fill(happinessLevel);
            var band = HappinessGauge.Band(happinessLevel);
            if (band != _band && band < bandColors.Length)
            {
                _band = band;
                levelFill.Color = bandColors[band];
            }
        }

        if (levelText is not null)
        {
            levelText.Text = HappinessGauge.Text(happinessLevel);
        }

        var closing = HappinessGauge.OneWalkOutFromClosing(happinessLevel);
        alarm?.SetActive(closing);
        if (closing && !_warned && warningLine is not null)
        {
            _warned = true;
            this.StartRoutine(WarnOnceClear(warningLine), nameof(WarnOnceClear));
        }
    }

    private IEnumerator<Wait> WarnOnceClear(GameObject line)
    {
        while (banner is not null && banner.ActiveInHierarchy)
        {
            yield return Wait.ForSeconds(0.1f);
        }

        ShowWarningLine(line);
    }

    // The line fades in, stays a few seconds and fades out; it never takes a touch.
    private void ShowWarningLine(GameObject line)
    {
        line.SetActive(true);
        var card = line.GetComponent<Image>();
        var label = line.GetComponentInChildren<Label>();
        var cardColor = card?.Color ?? Color.White;
        var textColor = label?.Color ?? Color.White;
        var outline = label?.OutlineColor ?? Color.Clear;
        var alpha = 0f;
        void Apply(float a)
        {
            alpha = a;
            if (card is not null)
            {
                card.Color = cardColor.WithAlpha(cardColor.A * a);
            }

            if (label is not null)
            {
                label.Color = textColor.WithAlpha(textColor.A * a);
                label.OutlineColor = outline.WithAlpha(outline.A * a);
            }
        }

        Apply(0f);
        var sequence = Scene.Tweens.Sequence();
        sequence.Append(Scene.Tweens.To(line, () => alpha, Apply, 1f, 0.3f));
        sequence.AppendInterval(warningSeconds);
        sequence.Append(Scene.Tweens.To(line, () => alpha, Apply, 0f, 0.6f));
        sequence.OnComplete(() =>
        {
            Apply(1f);
            line.SetActive(false);
        });
    }
}
