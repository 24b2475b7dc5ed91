using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Economy;

/// <summary>The player's money, its label, and the price of every dish.</summary>
public sealed class MoneyScoreManager : Component
{
    public GameObject moneyIndicatorTextObject = null!;
    public float moneyScore;
    private Label? moneyScoreTextValue;

    public readonly OrderedDictionary<string, float> dishPoints = new(StringComparer.Ordinal)
    {
        ["Curry Goat"] = 1.75f,
        ["Oxtail"] = 1.75f,
        ["Rice and Peas"] = 2.5f,
        ["White Rice"] = 1.0f,
        ["Fried Fish"] = 2.25f,
        ["Patty"] = 2.5f,
        ["Chicken Pumpkin Soup"] = 4.5f,
        ["Rum Cake"] = 3.5f,
        ["Banana Cake"] = 3.5f,
        ["Sorrel Drink"] = 0.7f,
        ["Ginger Beer"] = 0.5f,
        ["Jerk Chicken"] = 1.75f,
    };

    /// <summary>The label text for an amount: "$" and the amount in the shortest general form.</summary>
    public static string Format(float amount) => MoneyText.Of(amount);

    public float GetMoneyScore() => moneyScore;

    /// <summary>The dish's price; a name that is not a dish is worth nothing.</summary>
    public float GetDishWorth(string dishName) => dishPoints.TryGetValue(dishName, out var price) ? price : 0f;

    public void AddToMoneyScore(float amount)
    {
        moneyScore += amount;
        UpdateMoneyScore();
    }

    public void MinusFromMoneyScore(float amount)
    {
        moneyScore -= amount;
        UpdateMoneyScore();
    }

    public void SetMoneyScoreManagerFromSaveFile(float value)
    {
        moneyScore = value;
        UpdateMoneyScore();
    }

    protected override void Start()
    {
        moneyScoreTextValue = moneyIndicatorTextObject.GetComponent<Label>();
        UpdateMoneyScore();
    }

    private void UpdateMoneyScore()
    {
        // Single precision on purpose: the saved amounts were always rounded this way.
        var cents = moneyScore * 100f;
        moneyScore = MathF.Round(cents, MidpointRounding.ToEven) / 100f;
        if (moneyScoreTextValue is not null)
        {
            moneyScoreTextValue.Text = Format(moneyScore);
        }

        if (moneyIndicatorTextObject is null)
        {
            return;
        }

        var label = moneyIndicatorTextObject;
        if (PlayStyle.ReducedMotion(Scene) && label.GetComponent<Label>() is { } text)
        {
            // The change shows as a short flash of the figure instead of a pop.
            var colour = text.Color;
            Scene.Tweens.To(label, () => text.Color.A, a => text.Color = colour.WithAlpha(a), 0.25f, 0.3f)
                .OnComplete(() => Scene.Tweens.To(label, () => text.Color.A, a => text.Color = colour.WithAlpha(a), 1f, 0.3f));
            return;
        }

        label.TweenScale(1.5f, 0.3f).OnComplete(() => label.TweenScale(1f, 0.3f).SetEase(Ease.InBack));
    }
}
