using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>The kitchen's panels: the day-over store, the pause menu, the recipe list and the game-lost panel.</summary>
internal static class KitchenPanels
{
    /// <summary>What the store sells, in page order, with the price on each button.</summary>
    private static readonly (string Ingredient, string Art, string Title, float Price)[] StoreItems =
    [
        ("rice", "rice", "Rice", 3f),
        ("red peas", "red_peas", "Red peas", 3f),
        ("coconut milk", "coconut_milk", "Coconut milk", 2.5f),
        ("raw oxtail meat chunks", "raw_oxtail_meat", "Oxtail", 6f),
        ("fish box", "fish_box", "Fish", 5f),
        ("flour box", "flour", "Flour", 4f),
        ("egg box", "eggs", "Eggs", 4f),
        ("raw chicken pieces box", "raw_chicken_pieces", "Chicken pieces", 6f),
        ("rum", "rum", "Rum", 5f),
        ("banana box", "bananas", "Bananas", 3.5f),
        ("pumpkin", "pumpkin", "Pumpkin", 3f),
        ("corn", "corn", "Corn", 2.5f),
        ("chicken noodle", "chicken_noodle", "Chicken noodle", 2.5f),
    ];

    public sealed record Panels(GameObject DayOver, GameObject GameLost, GameObject Pause, GameObject Recipes);

    public static Panels Build(GameObject ui, UIButtons buttons)
    {
        var dayOver = DayOver(ui);
        var pause = Pause(ui, buttons);
        var recipes = Recipes(ui, buttons);
        var lost = GameLost(ui, buttons);
        return new Panels(dayOver, lost, pause, recipes);
    }

    private static Image Panel(GameObject ui, string name, string title)
    {
        var blocker = Make.Image(ui, name, "fx/pixel", Vector2.Zero, new Vector2(4000f, 1920f));
        blocker.Color = Palette.Outline.WithAlpha(0.55f);
        blocker.RaycastTarget = true;
        var board = Make.Image(blocker.GameObject, "Board", "ui/panel", Vector2.Zero);
        var heading = Make.Label(board.GameObject, "Title", title, new Vector2(0f, 520f), 72f, Palette.Cream, new Vector2(800f, 100f));
        heading.OutlineColor = Palette.Outline;
        blocker.GameObject.SetActive(false);
        return board;
    }

    private static Button WideButton(GameObject parent, string name, string text, Vector2 at, Action onClick, bool green = true)
    {
        var button = Make.Button(parent, name, green ? "ui/btn_wide_green" : "ui/btn_wide", at, onClick);
        var label = Make.Label(button.GameObject, "Label", text, Vector2.Zero, 54f, Palette.Cream, new Vector2(420f, 100f));
        label.OutlineColor = Palette.Outline;
        return button;
    }

    private static GameObject DayOver(GameObject ui)
    {
        var board = Panel(ui, "DayOverUI", "Day complete!");
        var store = board.GameObject.AddComponent<DayOverStore>();
        store.moneySoundKaching = SoundBank.Get("purchase");

        var header = board.GameObject.AddChild("Header");
        header.LocalPosition = new Vector3(0f, 420f, 0f);
        Make.Label(header, "Cash Caption", "Cash to spend", new Vector2(-150f, 0f), 44f, Palette.Outline, new Vector2(420f, 60f));
        var cash = Make.Label(header, "CurrentCash", "$0", new Vector2(210f, 0f), 56f, Palette.SeaDeep, new Vector2(300f, 70f));
        cash.OutlineColor = Palette.Cream;
        var saveProblem = Make.Label(board.GameObject, "Save Problem", string.Empty, new Vector2(0f, 362f), 22f, Palette.Warning, new Vector2(780f, 34f));
        saveProblem.GameObject.SetActive(false);

        var rows = board.GameObject.AddChild("ItemRows");
        const int perPage = 7;
        GameObject? page = null;
        for (var i = 0; i < StoreItems.Length; i++)
        {
            if (i % perPage == 0)
            {
                page = rows.AddChild("Page " + ((i / perPage) + 1).ToString(CultureInfo.InvariantCulture));
                page.SetActive(i == 0);
            }

            var (ingredient, art, title, price) = StoreItems[i];
            var row = page!.AddChild(title);
            row.LocalPosition = new Vector3(0f, 300f - ((i % perPage) * 112f), 0f);
            var buy = Make.Button(row, "Buy Button " + ingredient, "ui/price_tag", new Vector2(250f, 0f), () => { }, 1.3f);
            Make.Label(buy.GameObject, "Price", MoneyScoreManager.Format(price), new Vector2(8f, 0f), 38f, Palette.Outline, new Vector2(130f, 56f));
            buy.Clicked += () => store.BuyIngredient(buy);
            Make.Image(row, "Icon", "ingredients/" + art, new Vector2(-320f, 0f), new Vector2(96f, 96f));
            var name = Make.Label(row, "Name", title, new Vector2(-60f, 0f), 44f, Palette.Outline, new Vector2(380f, 60f));
            name.Alignment = TextAlignment.Left;
        }

        var pages = rows;
        var index = 0;
        void Show(int delta)
        {
            index = Math.Clamp(index + delta, 0, pages.ChildCount - 1);
            for (var p = 0; p < pages.ChildCount; p++)
            {
                pages.GetChild(p).SetActive(p == index);
            }
        }

        Make.Button(board.GameObject, "Store Page Left", "kitchen/arrow_left", new Vector2(-340f, -480f), () => Show(-1), 0.8f);
        Make.Button(board.GameObject, "Store Page Right", "kitchen/arrow_right", new Vector2(340f, -480f), () => Show(1), 0.8f);
        WideButton(board.GameObject, "Continue Button", "Next day", new Vector2(0f, -480f), store.ContinueButtonPress);
        return board.GameObject.Parent!;
    }

    private static GameObject Pause(GameObject ui, UIButtons buttons)
    {
        var board = Panel(ui, "Pause Menu", "Paused");
        WideButton(board.GameObject, "Resume Button", "Resume", new Vector2(0f, 120f), buttons.ResumeGame);
        WideButton(board.GameObject, "Give Up Button", "Give up", new Vector2(0f, -80f), buttons.GiveUpButtonTapped, green: false);
        Make.Label(board.GameObject, "Give Up Note", "Giving up starts a new game from day 0.", new Vector2(0f, -230f), 34f, Palette.Outline, new Vector2(760f, 60f));
        return board.GameObject.Parent!;
    }

    private static GameObject GameLost(GameObject ui, UIButtons buttons)
    {
        var board = Panel(ui, "GameLostUI", "Kitchen closed");
        Make.Image(board.GameObject, "Angry Face", "ui/meter_angry", new Vector2(0f, 250f), new Vector2(220f, 220f));
        Make.Label(board.GameObject, "Reason", "Your customers ran out of patience\nand the restaurant lost all its happiness.", new Vector2(0f, 20f), 38f, Palette.Outline, new Vector2(800f, 140f));
        WideButton(board.GameObject, "Play Again Button", "Play again", new Vector2(0f, -250f), buttons.GiveUpButtonTapped);
        return board.GameObject.Parent!;
    }

    private static GameObject Recipes(GameObject ui, UIButtons buttons)
    {
        var list = Make.Image(ui, "Recipe Lists", "ui/panel", Vector2.Zero);
        list.RaycastTarget = true;
        var pages = RecipeBook.Pages;
        string[] names = ["Recipe List Page One", "Recipe List Page Two", "Recipe List Page Three", "Recipe List Page Four"];
        // The pages are stacked so that an earlier page covers the later ones: the last made draws on top.
        for (var p = names.Length - 1; p >= 0; p--)
        {
            var page = list.GameObject.AddChild(names[p]);
            Make.Image(page, "Paper", "ui/panel", Vector2.Zero);
            var title = Make.Label(page, "Title", pages[p].Title, new Vector2(0f, 520f), 64f, Palette.Cream, new Vector2(800f, 90f));
            title.OutlineColor = Palette.Outline;
            for (var r = 0; r < pages[p].Recipes.Length; r++)
            {
                var (dish, ingredients, station) = pages[p].Recipes[r];
                var row = page.AddChild(dish);
                row.LocalPosition = new Vector3(0f, 330f - (r * 250f), 0f);
                Make.Image(row, "Dish", DishTemplates.ArtKey(dish), new Vector2(-300f, 20f));
                Make.Label(row, "Name", dish, new Vector2(-280f, -70f), dish.Length > 16 ? 26f : 34f, Palette.Outline, new Vector2(300f, 44f));
                for (var i = 0; i < ingredients.Length; i++)
                {
                    Make.Image(row, "Ingredient " + i.ToString(CultureInfo.InvariantCulture), ingredients[i], new Vector2(-120f + (i * 104f), 20f), new Vector2(92f, 92f));
                }

                Make.Label(row, "Where", station, new Vector2(80f, -70f), 30f, Palette.SeaDeep, new Vector2(520f, 40f));
            }
        }

        foreach (var (name, art, at) in new[] { ("left", "kitchen/arrow_left", new Vector2(-340f, -520f)), ("right", "kitchen/arrow_right", new Vector2(340f, -520f)), ("close", "ui/btn_close", new Vector2(380f, 560f)) })
        {
            Make.Button(list.GameObject, name, art, at, () => buttons.PageButtonTapped(name), 0.8f);
        }

        list.GameObject.SetActive(false);
        return list.GameObject;
    }
}
