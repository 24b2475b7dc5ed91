using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Customers;

/// <summary>
/// The restaurant's happiness, 100 down to 0, shown as one of three faces; at 0 the game is lost and the save
/// reset (in the relaxed kitchen the save is kept, so the day can be played again).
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
    private DayLog? dayLog;
    private KitchenCues? cues;

    protected override void Start()
    {
        // The game-over screen's buttons come from the kitchen's builder; the rest sit on the manager it hands over.
        this.Need(gameManager, nameof(gameManager));
        gameBrain = gameManager.GetComponent<GameBrain>()!;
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
        happinessLevel = Math.Min(happinessLevel + amount, 100);
        displayCorrectFace();
        if (happinessLevel != before)
        {
            dayLog?.Happiness(happinessLevel);
        }
    }

    public void setHappinessMeter(int amount)
    {
        happinessLevel = amount;
        displayCorrectFace();
    }

    private void displayCorrectFace()
    {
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
}
