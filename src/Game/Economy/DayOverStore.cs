using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// The end-of-day store: sells the locked ingredients for the day's money, and continues to the next day.
/// </summary>
public sealed class DayOverStore : Component
{
    public const string LoadingSceneName = "LoadingScene";

    public MoneyScoreManager moneyScoreManager = null!;
    public Unlockables unlockables = null!;
    public AudioClip? moneySoundKaching;
    public AudioSource kaching = null!;
    public readonly List<Button> buyButtons = [];
    public GameBrain gameBrain = null!;
    public PersistentData persistentData = null!;
    public KitchenCues? cues;

    /// <summary>The pages of rows whose first child is a buy button.</summary>
    public GameObject? itemRows;

    /// <summary>The cash label ("Header" → "CurrentCash").</summary>
    public Label? cashLabel;

    /// <summary>Where a save that failed is told.</summary>
    public Label? saveProblemLabel;
    private bool _dayCounted;

    /// <summary>The colour of a price tag the player cannot afford.</summary>
    public static readonly Engine.Rendering.Color Unaffordable = new(0.62f, 0.58f, 0.55f, 0.75f);

    /// <summary>The colour of a dish picture whose recipe needs more than the row's ingredient.</summary>
    public static readonly Engine.Rendering.Color NeedsMore = new(1f, 1f, 1f, 0.4f);

    /// <summary>The line that says what the dish pictures mean; a save problem takes its place.</summary>
    public GameObject? legend;

    protected override void Start()
    {
        // The managers, the rows and the labels are handed over by the builder.
        kaching = Scene.CreateObject("Store Audio").AddComponent<AudioSource>();
        GetButtons();
        DisableBuyButtonForPurchasedIngredients(unlockables.GetUnlockedIngredients());
        setCurrentCash();
        ShowSaveProblem();
        DimUnaffordable();
        ShowDishes();
    }

    /// <summary>
    /// Draws each row's dish pictures bright when its ingredient completes the dish (every other ingredient of
    /// the recipe owned or free) and faded when the dish needs more.
    /// </summary>
    public void ShowDishes()
    {
        foreach (var button in buyButtons)
        {
            if (button.GameObject.GetComponent<StoreOffer>() is not { } offer)
            {
                continue;
            }

            for (var i = 0; i < offer.dishPictures.Length && i < offer.dishes.Length; i++)
            {
                var ready = RecipeNeeds.Completes(offer.ingredient, offer.dishes[i], unlockables.Owns);
                offer.dishPictures[i].Color = ready ? Engine.Rendering.Color.White : NeedsMore;
            }
        }
    }

    /// <summary>Dims the price tags of what the player cannot afford; the others show as they are.</summary>
    public void DimUnaffordable()
    {
        var money = moneyScoreManager.GetMoneyScore();
        foreach (var button in buyButtons)
        {
            if (button.GameObject.GetComponent<Image>() is { } tag)
            {
                tag.Color = PriceOf(button) is { } price && price > money ? Unaffordable : Engine.Rendering.Color.White;
            }
        }
    }

    // The price the button carries; its label only shows it.
    private static float? PriceOf(Button butt) => butt.GameObject.GetComponent<StoreOffer>()?.price;

    public void GetButtons()
    {
        var rows = itemRows;
        if (rows is null)
        {
            return;
        }

        for (var p = 0; p < rows.ChildCount; p++)
        {
            var page = rows.GetChild(p);
            for (var r = 0; r < page.ChildCount; r++)
            {
                var row = page.GetChild(r);
                if (row.ChildCount > 0 && row.GetChild(0).GetComponent<Button>() is { } button)
                {
                    buyButtons.Add(button);
                }
            }
        }
    }

    public void DisableBuyButtonForPurchasedIngredients(List<GameObject> ingredients)
    {
        foreach (var ingredient in ingredients)
        {
            foreach (var button in buyButtons)
            {
                if (button.GameObject.Name.ToLowerInvariant().Contains(ingredient.Name, StringComparison.Ordinal))
                {
                    ShowOwned(button);
                }
            }
        }
    }

    public void BuyIngredient(Button butt)
    {
        if (butt.GameObject.GetComponent<StoreOffer>() is not { } offer)
        {
            return;
        }

        var ingredientName = offer.ingredient;
        var price = offer.price;
        if (price > moneyScoreManager.GetMoneyScore())
        {
            // Refused: nothing changes, but the tag shakes (the store shows while time stands still).
            cues?.Shake(butt.GameObject, KitchenCues.RefusalSeconds, unscaled: true);
            return;
        }

        // Never take money for an ingredient the counter does not have.
        if (!unlockables.HasIngredient(ingredientName))
        {
            return;
        }

        moneyScoreManager.MinusFromMoneyScore(price);
        unlockables.UnlockIngredient(ingredientName);
        ShowOwned(butt);
        kaching.Clip = moneySoundKaching;
        kaching.Play();
        setCurrentCash();
        DimUnaffordable();
        ShowDishes();
    }

    // An owned ingredient is sold no more: its tag gives way to the "Owned" mark.
    private static void ShowOwned(Button button)
    {
        button.Interactable = false;
        if (button.GameObject.GetComponent<StoreOffer>()?.ownedMark is { } mark)
        {
            mark.SetActive(true);
            button.GameObject.SetActive(false);
        }
    }

    public void ContinueButtonPress()
    {
        if (!_dayCounted)
        {
            _dayCounted = true;
            gameBrain.GameLevel++;
        }

        // The save is written in the background while the next day loads (which waits for it only if it
        // must read it still unwritten); a save that fails is told on the next store panel, and the next day
        // goes on from the progress in memory.
        persistentData.SaveData();
        Runtime.LoadScene(LoadingSceneName);
    }

    /// <summary>Shows the saving problem of this run, if any, on the panel.</summary>
    private void ShowSaveProblem()
    {
        if (saveProblemLabel is null)
        {
            return;
        }

        var problem = persistentData.Status.ProblemLine;
        saveProblemLabel.Text = problem ?? string.Empty;
        saveProblemLabel.GameObject.SetActive(problem is not null);
        legend?.SetActive(problem is null);
    }

    private void setCurrentCash()
    {
        if (cashLabel is not null)
        {
            cashLabel.Text = MoneyScoreManager.Format(moneyScoreManager.GetMoneyScore());
        }
    }
}
