/*
 * Builds the cards that HouseAdverts draws, from the live state of the open scene. Pick calls
 * Dishes afresh for each advert, so the dish list shrinks as ingredients are unlocked, then
 * chooses by the turn number the caller counts up. Without a kitchen in the scene there are no
 * dish cards and the fixed tips fill in.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Adverts;

/// <summary>
/// What the house adverts promote, always something true of the kitchen that is open: a dish the player
/// cannot cook yet with the store ingredients that unlock it, or a tip for play.
/// </summary>
public static class HousePromotions
{
    /// <summary>
    /// These texts are held untranslated; HouseAdverts passes them through T when it draws the
    /// card.
    /// </summary>
    private static readonly HouseAdvertCard[] Tips =
    [
        new(N("Kitchen tip"), N("Tap a pot while its red ring runs:\nthe dish goes to the counter before it burns."), "stove/stock_pot", []),
        new(N("Kitchen tip"), N("Shake the seasoning over a raw piece\nuntil it is covered, then grill it."), "jerk/shaker", []),
        new(N("Kitchen tip"), N("Customers pay for the whole order\nwhen its last dish reaches them."), "ui/coin", []),
        new(N("Kitchen tip"), N("Every drink poured costs $0.25:\npour only what the customers ask for."), "dishes/sorrel_drink", []),
        new(N("Kitchen tip"), N("A customer who leaves unserved costs\nthe restaurant 10 happiness."), "ui/meter_disappointed", []),
        new(N("Kitchen tip"), N("An empty ingredient restocks for $2.50.\nKeep an eye on the stock bars."), "ingredients/rice", []),
    ];

    /// <summary>The dishes the open kitchen cannot cook yet, each with what the store sells to unlock it.</summary>
    public static List<HouseAdvertCard> Dishes(Scene? scene)
    {
        var cards = new List<HouseAdvertCard>();
        var manager = scene?.Find(KitchenObjects.GameManager);
        var brain = manager?.GetComponent<GameBrain>();
        var unlocked = manager?.GetComponent<Unlockables>()?.GetUnlockedIngredients();
        // A scene without the game manager or either component, such as the start screen, gives an
        // empty list, not an error.
        if (brain is null || unlocked is null)
        {
            return cards;
        }

        foreach (var (dish, ingredients) in brain.stoveTopFoodIngredientsList)
        {
            if (brain.cookablesDishes.Exists(t => t.Name == dish))
            {
                continue;
            }

            var titles = new List<string>();
            var badges = new List<string>();
            var total = 0f;
            foreach (var ingredient in ingredients)
            {
                // Empty ingredient slots are skipped, as are ingredients already owned, so the
                // price covers just what is still to buy.
                if (ingredient is null || unlocked.Contains(ingredient))
                {
                    continue;
                }

                foreach (var (name, art, title, price) in KitchenPanels.StoreItems)
                {
                    if (name == ingredient.Name)
                    {
                        titles.Add(title);
                        badges.Add("ingredients/" + art);
                        total += price;
                    }
                }
            }

            // No missing ingredient matched a store item, so there is nothing to offer for this
            // dish.
            if (titles.Count == 0)
            {
                continue;
            }

            // The list is joined from its end: for A, B, C it starts as "C", becomes "B and C",
            // then "A, B and C".
            var what = T(titles[^1]);
            for (var t = titles.Count - 2; t >= 0; t--)
            {
                what = Format(t == titles.Count - 2 ? T("{0} and {1}") : T("{0}, {1}"), T(titles[t]), what);
            }

            var body = Format(T("Unlock {0} in the store\nat the end of the day, for {1}."), what.ToLowerInvariant(), MoneyScoreManager.Format(total));
            cards.Add(new HouseAdvertCard(Format(T("Cook {0}!"), T(dish)), body, DishTemplates.ArtKey(dish), [.. badges]));
        }

        return cards;
    }

    /// <summary>The card for the <paramref name="turn"/>-th advert: dishes and tips take turns while dishes are left.</summary>
    public static HouseAdvertCard Pick(Scene? scene, int turn)
    {
        var dishes = Dishes(scene);
        if (dishes.Count > 0 && turn % 2 == 0)
        {
            // Halving the turn steps through the list without gaps: with three dishes, turns 0, 2,
            // 4 and 6 give dishes 0, 1, 2 and 0, while turns 1, 3 and 5 give tips 0, 1 and 2.
            return dishes[turn / 2 % dishes.Count];
        }

        return Tips[turn / 2 % Tips.Length];
    }
}
