using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>The kitchen's panels: the day-over store, the pause menu, the recipe list and the game-lost panel.</summary>
internal static class KitchenPanels
{
    /// <summary>What the store sells, in page order, with the price on each button.</summary>
    internal static readonly (string Ingredient, string Art, string Title, float Price)[] StoreItems =
    [
        ("rice", "rice", N("Rice"), 3f),
        ("red peas", "red_peas", N("Red peas"), 3f),
        ("coconut milk", "coconut_milk", N("Coconut milk"), 2.5f),
        ("raw oxtail meat chunks", "raw_oxtail_meat", N("Oxtail"), 6f),
        ("fish box", "fish_box", N("Fish"), 5f),
        ("flour box", "flour", N("Flour"), 4f),
        ("egg box", "eggs", N("Eggs"), 4f),
        ("raw chicken pieces box", "raw_chicken_pieces", N("Chicken pieces"), 6f),
        ("rum", "rum", N("Rum"), 5f),
        ("banana box", "bananas", N("Bananas"), 3.5f),
        ("pumpkin", "pumpkin", N("Pumpkin"), 3f),
        ("corn", "corn", N("Corn"), 2.5f),
        ("chicken noodle", "chicken_noodle", N("Chicken noodle"), 2.5f),
    ];

    /// <summary>The size of a full-screen dim: larger than any screen, so its soft edges never show.</summary>
    public static readonly Vector2 FullScreen = new(6000f, 4000f);

    public sealed record Panels(GameObject DayOver, GameObject GameLost, GameObject Pause, GameObject Recipes, GameObject GiveUpConfirm, GameObject LeaveConfirm, ShapePlaces Places);

    // The landscape boards: the store's and the review's, the pause menu's and the closed kitchen's.
    private const string WideBoard = "ui/panel_landscape";
    private const string LowBoard = "ui/panel_landscape_low";
    private const string MidBoard = "ui/panel_landscape_mid";

    // Between a board's top edge and its title's middle, as upright.
    private const float TitleDrop = 105f;

    // How far either side of the middle the two pages of the store and of the recipe book stand in the landscape layout.
    private const float PageX = 470f;

    public static Panels Build(GameObject ui, UIButtons buttons, InputManager input, Unlockables unlockables)
    {
        var places = new ShapePlaces();
        var dayOver = DayOver(ui, places);
        var pause = Pause(ui, buttons);
        var confirm = GiveUpConfirm(ui, buttons);
        var leave = LeaveConfirm(ui, buttons);
        var recipes = Recipes(ui, buttons, input, unlockables);
        var lost = GameLost(ui, buttons);
        WidePause(pause.FindChild("Board")!, places);
        WideLost(lost.FindChild("Board")!, places);
        WideRecipes(recipes, buttons, places);
        return new Panels(dayOver, lost, pause, recipes, confirm, leave, places);
    }

    // A landscape board: its art, and its title as far below its top edge as upright.
    internal static void Widen(ShapePlaces places, GameObject board, string art)
    {
        var sprite = GameArt.Get(art);
        places.WideArt(board.GetComponent<Image>()!, sprite);
        places.Wide(board.FindChild("Title")!, new Vector2(0f, (sprite.Size.Y / 2f) - TitleDrop));
    }

    // The buttons two by two, the note under them, on a low wide board.
    private static void WidePause(GameObject board, ShapePlaces places)
    {
        Widen(places, board, LowBoard);
        places.Wide(board.FindChild("Resume Button")!, new Vector2(-250f, 140f));
        places.Wide(board.FindChild("Pause Options Button")!, new Vector2(250f, 140f));
        places.Wide(board.FindChild("Main Menu Button")!, new Vector2(-250f, -30f));
        places.Wide(board.FindChild("Give Up Button")!, new Vector2(250f, -30f));
        places.Wide(board.FindChild("Give Up Note")!, new Vector2(0f, -170f));
    }

    // The face beside the reason, the buttons and their notes under them as upright.
    private static void WideLost(GameObject board, ShapePlaces places)
    {
        Widen(places, board, MidBoard);
        places.Wide(board.FindChild("Angry Face")!, new Vector2(-520f, 170f));
        places.Wide(board.FindChild("Reason")!, new Vector2(150f, 170f));
        var first = board.FindChild("Play Day Again Button") ?? board.FindChild("Watch Advert Button")!;
        places.Wide(first, new Vector2(0f, -60f));
        places.Wide((board.FindChild("Play Day Again Note") ?? board.FindChild("No Advert Note"))!, new Vector2(0f, -150f));
        places.Wide(board.FindChild("Start Again Button")!, new Vector2(0f, -270f));
        places.Wide(board.FindChild("Start Again Note")!, new Vector2(0f, -360f));
    }

    // Two pages open side by side, the arrows at the outer corners and the close button on the right page.
    private static void WideRecipes(GameObject root, UIButtons buttons, ShapePlaces places)
    {
        for (var p = 0; p < buttons.recipeListPages.Length; p++)
        {
            places.Wide(buttons.recipeListPages[p]!, new Vector2(p % 2 == 0 ? -PageX : PageX, 0f));
        }

        foreach (var name in (ReadOnlySpan<string>)["left", "right", "close"])
        {
            var button = root.FindChild(name)!;
            var at = button.LocalPosition;
            places.Wide(button, new Vector2(at.X + (Math.Sign(at.X) * PageX), at.Y));
        }

        places.Switched += landscape =>
        {
            buttons.pagesAtOnce = landscape ? 2 : 1;
            if (buttons.DisplayRecipeList)
            {
                buttons.ChangePage();
            }
        };
    }

    private static Image Panel(GameObject ui, string name, Func<string> title, float dim = 0.55f)
    {
        // Taller than any screen: the stretched pixel softens at its edges, which would leave the top bar undimmed.
        var blocker = Make.Image(ui, name, "fx/pixel", Vector2.Zero, FullScreen);
        blocker.Color = Palette.Outline.WithAlpha(dim);
        blocker.RaycastTarget = true;
        var board = Make.Image(blocker.GameObject, "Board", "ui/panel", Vector2.Zero);
        var heading = Make.Label(board.GameObject, "Title", string.Empty, new Vector2(0f, 520f), 72f, Palette.Cream, new Vector2(800f, 100f)).Saying(title);
        heading.OutlineColor = Palette.Outline;
        blocker.GameObject.SetActive(false);
        return board;
    }

    private static Button WideButton(GameObject parent, string name, Func<string> text, Vector2 at, Action onClick, bool green = true, float fontSize = 54f)
    {
        var button = Make.Button(parent, name, green ? "ui/btn_wide_green" : "ui/btn_wide", at, onClick);
        var label = Make.Label(button.GameObject, "Label", string.Empty, Vector2.Zero, fontSize, Palette.Cream, new Vector2(420f, 100f)).Saying(text);
        label.OutlineColor = Palette.Outline;
        return button;
    }

    private static GameObject DayOver(GameObject ui, ShapePlaces places)
    {
        var board = Panel(ui, "DayOverUI", () => T("Day complete!"));
        var store = board.GameObject.AddComponent<DayOverStore>();
        store.moneySoundKaching = SoundBank.Get("purchase");

        var header = board.GameObject.AddChild("Header");
        header.LocalPosition = new Vector3(0f, 420f, 0f);
        Make.Label(header, "Cash Caption", string.Empty, new Vector2(-150f, 0f), 44f, Palette.Outline, new Vector2(420f, 60f)).Saying(() => T("Cash to spend"));
        var cash = Make.Label(header, "CurrentCash", "$0", new Vector2(210f, 0f), 56f, Palette.SeaDeep, new Vector2(300f, 70f));
        cash.OutlineColor = Palette.Cream;
        var saveProblem = Make.Label(board.GameObject, "Save Problem", string.Empty, new Vector2(0f, 362f), 22f, Palette.Warning, new Vector2(780f, 34f));
        saveProblem.GameObject.SetActive(false);
        var legend = Make.Label(board.GameObject, "Store Legend", string.Empty, new Vector2(0f, 366f), 26f, Palette.WoodDark, new Vector2(800f, 34f)).Saying(() => T("Under each: its dishes, bright when it is all they lack"));
        store.cashLabel = cash;
        store.saveProblemLabel = saveProblem;
        store.legend = legend.GameObject;

        var rows = board.GameObject.AddChild("ItemRows");
        store.itemRows = rows;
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
            var offer = buy.GameObject.AddComponent<StoreOffer>();
            offer.ingredient = ingredient;
            offer.price = price;
            Make.Label(buy.GameObject, "Price", offer.PriceText, new Vector2(8f, 0f), 38f, Palette.Outline, new Vector2(130f, 56f));
            buy.Clicked += () => store.BuyIngredient(buy);
            Make.Image(row, "Icon", "ingredients/" + art, new Vector2(-320f, 0f), new Vector2(96f, 96f));
            var name = Make.Label(row, "Name", string.Empty, new Vector2(-60f, 24f), 40f, Palette.Outline, new Vector2(380f, 52f)).Saying(() => T(title));
            name.Alignment = TextAlignment.Left;
            Dishes(row, offer);
            offer.ownedMark = Owned(row);
        }

        var pages = board.GameObject.AddComponent<StorePages>();
        pages.pages = rows;
        pages.left = Make.Button(board.GameObject, "Store Page Left", "kitchen/arrow_left", new Vector2(-340f, -480f), () => { }, 0.8f);
        pages.right = Make.Button(board.GameObject, "Store Page Right", "kitchen/arrow_right", new Vector2(340f, -480f), () => { }, 0.8f);
        WideButton(board.GameObject, "Continue Button", () => T("Next day"), new Vector2(0f, -480f), store.ContinueButtonPress).GameObject.AddComponent<DefaultButton>();

        // Landscape, both pages side by side and no arrows: the board is wide enough for all its rows.
        Widen(places, board.GameObject, WideBoard);
        for (var p = 0; p < rows.ChildCount; p++)
        {
            places.Wide(rows.GetChild(p), new Vector2(p % 2 == 0 ? -PageX : PageX, 0f));
        }

        places.Switched += landscape => pages.SideBySide(landscape);

        // The day in review comes first; its button shows the store, whose start step then runs.
        board.GameObject.SetActive(false);
        var review = DayResultsPanel.Build(board.GameObject.Parent!, board.GameObject);
        DayResultsPanel.Widen(review, places);
        return board.GameObject.Parent!;
    }

    // Under the ingredient's name, a small picture of every dish whose recipe needs it; the store tints them.
    private static void Dishes(GameObject row, StoreOffer offer)
    {
        var dishes = RecipeNeeds.DishesUsing(offer.ingredient);
        offer.dishes = [.. dishes];
        offer.dishPictures = new Image[dishes.Count];
        for (var d = 0; d < dishes.Count; d++)
        {
            var at = new Vector2(-228f + (d * 68f), -26f);
            offer.dishPictures[d] = Make.Image(row, "Dish " + dishes[d], DishTemplates.ArtKey(dishes[d]), at, new Vector2(62f, 62f));
        }
    }

    // Takes the price tag's place once the ingredient is the player's: a tick and the word, not a button.
    private static GameObject Owned(GameObject row)
    {
        var mark = Make.Image(row, "Owned Mark", "ui/owned_tag", new Vector2(250f, 0f));
        mark.GameObject.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Make.Image(mark.GameObject, "Tick", "ui/mark_tick", new Vector2(-40f, 0f), new Vector2(30f, 30f));
        Make.Label(mark.GameObject, "Owned", string.Empty, new Vector2(16f, 0f), 24f, Palette.Cream, new Vector2(84f, 40f)).Saying(() => T("Owned")).OutlineColor = Palette.Outline;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static GameObject Pause(GameObject ui, UIButtons buttons)
    {
        var board = Panel(ui, "Pause Menu", () => T("Paused"));
        WideButton(board.GameObject, "Resume Button", () => T("Resume"), new Vector2(0f, 270f), buttons.ResumeGame).GameObject.AddComponent<DefaultButton>();
        buttons.optionsButton = WideButton(board.GameObject, "Pause Options Button", () => T("Options"), new Vector2(0f, 110f), buttons.ShowOptions).GameObject;
        buttons.mainMenuButton = WideButton(board.GameObject, "Main Menu Button", () => T("Main menu"), new Vector2(0f, -50f), buttons.AskToLeave, green: false).GameObject;
        WideButton(board.GameObject, "Give Up Button", () => T("Give up"), new Vector2(0f, -210f), buttons.AskToGiveUp, green: false);
        Make.Label(board.GameObject, "Give Up Note", string.Empty, new Vector2(0f, -340f), 34f, Palette.Outline, new Vector2(760f, 60f)).Saying(() => T("Giving up starts a new game from day 0."));
        return board.GameObject.Parent!;
    }

    private static GameObject LeaveConfirm(GameObject ui, UIButtons buttons)
    {
        var blocker = Make.Image(ui, "Leave Confirm", "fx/pixel", Vector2.Zero, FullScreen);
        blocker.Color = Palette.Outline.WithAlpha(0.45f);
        blocker.RaycastTarget = true;
        var board = Make.Image(blocker.GameObject, "Board", "ui/panel", Vector2.Zero, new Vector2(920f, 620f));
        Make.Label(board.GameObject, "Leave Question", string.Empty, new Vector2(0f, 140f), 42f, Palette.Outline, new Vector2(800f, 80f)).Saying(() => T("Leave the day for the main menu?"));
        Make.Label(board.GameObject, "Leave Warning", string.Empty, new Vector2(0f, 30f), 30f, Palette.Coral, new Vector2(800f, 90f)).Saying(() => T("Today's progress is lost: you go on\nfrom the start of this day."));
        WideButton(board.GameObject, "Leave Yes Button", () => T("Yes"), new Vector2(-190f, -150f), buttons.LeaveToMainMenu, green: false).GameObject.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var no = WideButton(board.GameObject, "Leave No Button", () => T("No"), new Vector2(190f, -150f), buttons.CancelLeave).GameObject;
        no.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // Enter takes the safe answer: the day goes on.
        no.AddComponent<DefaultButton>();
        blocker.GameObject.SetActive(false);
        return blocker.GameObject;
    }

    private static GameObject GiveUpConfirm(GameObject ui, UIButtons buttons)
    {
        var blocker = Make.Image(ui, "Give Up Confirm", "fx/pixel", Vector2.Zero, FullScreen);
        blocker.Color = Palette.Outline.WithAlpha(0.45f);
        blocker.RaycastTarget = true;
        var board = Make.Image(blocker.GameObject, "Board", "ui/panel", Vector2.Zero, new Vector2(920f, 620f));
        Make.Label(board.GameObject, "Question", string.Empty, new Vector2(0f, 140f), 42f, Palette.Outline, new Vector2(800f, 80f)).Saying(() => T("Give up and start again from day 0?"));
        Make.Label(board.GameObject, "Warning", string.Empty, new Vector2(0f, 40f), 30f, Palette.Coral, new Vector2(800f, 50f)).Saying(() => T("Your days, money and bought ingredients are lost."));
        WideButton(board.GameObject, "Give Up Yes Button", () => T("Yes"), new Vector2(-190f, -150f), buttons.GiveUpButtonTapped, green: false).GameObject.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var no = WideButton(board.GameObject, "Give Up No Button", () => T("No"), new Vector2(190f, -150f), buttons.CancelGiveUp).GameObject;
        no.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // Enter takes the safe answer.
        no.AddComponent<DefaultButton>();
        blocker.GameObject.SetActive(false);
        return blocker.GameObject;
    }

    private static GameObject GameLost(GameObject ui, UIButtons buttons)
    {
        // Dimmed deep, so the top bar (already reset to a full meter and $0) does not contradict the panel.
        var board = Panel(ui, "GameLostUI", () => T("Kitchen closed"), dim: 0.9f);
        Make.Image(board.GameObject, "Angry Face", "ui/meter_angry", new Vector2(0f, 300f), new Vector2(220f, 220f));
        Make.Label(board.GameObject, "Reason", string.Empty, new Vector2(0f, 90f), 38f, Palette.Outline, new Vector2(800f, 140f)).Saying(() => T("Your customers ran out of patience\nand the restaurant lost all its happiness."));
        if (buttons.gameBrain?.RelaxedKitchen == true)
        {
            // The relaxed kitchen kept the save as the day started: the day can be played again, and Enter does that.
            WideButton(board.GameObject, "Play Day Again Button", () => T("Play the day again"), new Vector2(0f, -110f), buttons.PlayDayAgain, fontSize: 46f).GameObject.AddComponent<DefaultButton>();
            Make.Label(board.GameObject, "Play Day Again Note", string.Empty, new Vector2(0f, -205f), 30f, Palette.WoodDark, new Vector2(700f, 44f)).Saying(() => T("From this day's start, with what you had then"));
            WideButton(board.GameObject, "Start Again Button", () => T("Start again"), new Vector2(0f, -330f), buttons.GiveUpButtonTapped, green: false);
            Make.Label(board.GameObject, "Start Again Note", string.Empty, new Vector2(0f, -430f), 30f, Palette.Outline, new Vector2(700f, 44f)).Saying(() => T("A new game from day 0"));
            return board.GameObject.Parent!;
        }

        var watch = WideButton(board.GameObject, "Watch Advert Button", () => T("Watch an advert\nto play again"), new Vector2(0f, -110f), () => buttons.adsScript?.ShowRewardedAd(), fontSize: 38f);
        Make.Image(watch.GameObject, "Play Icon", "ui/icon_advert", new Vector2(-170f, 4f));
        watch.GameObject.FindChild("Label")!.LocalPosition = new Vector3(45f, 0f, 0f);
        var note = Make.Label(board.GameObject, "No Advert Note", string.Empty, new Vector2(0f, -205f), 30f, Palette.WoodDark, new Vector2(700f, 44f)).Saying(() => T("No advert to watch right now"));
        var rewarded = watch.GameObject.AddComponent<RewardedAdButton>();
        rewarded.notReadyNote = note.GameObject;
        rewarded.adsScript = buttons.adsScript;
        WideButton(board.GameObject, "Start Again Button", () => T("Start again"), new Vector2(0f, -330f), buttons.GiveUpButtonTapped, green: false).GameObject.AddComponent<DefaultButton>();
        Make.Label(board.GameObject, "Start Again Note", string.Empty, new Vector2(0f, -430f), 30f, Palette.Outline, new Vector2(700f, 44f)).Saying(() => T("A new game from day 0"));
        return board.GameObject.Parent!;
    }

    // The store's name and title of the ingredient a recipe picture shows, or empty ones for what it never sells.
    private static (string Ingredient, string Title) Sold(string art)
    {
        foreach (var (ingredient, key, title, _) in StoreItems)
        {
            if (art == "ingredients/" + key)
            {
                return (ingredient, title);
            }
        }

        return (string.Empty, string.Empty);
    }

    // Breaks a text at the last space that keeps the first line within the given length.
    private static string TwoLines(string text, int firstLineAtMost)
    {
        if (text.Length <= firstLineAtMost)
        {
            return text;
        }

        var space = text.LastIndexOf(' ', firstLineAtMost);
        if (space > 0 && text.Length - space - 1 > firstLineAtMost)
        {
            // The second line would be the long one ("Sopa de / pollo y calabaza"): break where the longer
            // of the two lines is shortest instead.
            for (var at = text.IndexOf(' ', StringComparison.Ordinal); at > 0; at = text.IndexOf(' ', at + 1))
            {
                if (Math.Max(at, text.Length - at - 1) < Math.Max(space, text.Length - space - 1))
                {
                    space = at;
                }
            }
        }

        return space <= 0 ? text : text[..space] + "\n" + text[(space + 1)..];
    }

    private static GameObject Recipes(GameObject ui, UIButtons buttons, InputManager input, Unlockables unlockables)
    {
        // The recipe list's taps go through the touch dispatcher's ray cast, not the interface's buttons: a
        // full-screen collider behind the book keeps them from the kitchen, and the page buttons have their own.
        var root = Make.Image(ui, "Recipe Lists", "fx/pixel", Vector2.Zero, FullScreen);
        root.Color = Palette.Outline.WithAlpha(0.35f);
        root.GameObject.AddComponent<BoxCollider2D>().Size = root.Size;
        var pages = RecipeBook.Pages;
        string[] names = ["Recipe List Page One", "Recipe List Page Two", "Recipe List Page Three", "Recipe List Page Four"];
        // The pages are stacked so that an earlier page covers the later ones: the last made draws on top.
        for (var p = names.Length - 1; p >= 0; p--)
        {
            var page = root.GameObject.AddChild(names[p]);
            buttons.recipeListPages[p] = page;
            Make.Image(page, "Paper", "ui/panel", Vector2.Zero);
            var heading = pages[p].Title;
            var title = Make.Label(page, "Title", string.Empty, new Vector2(0f, 520f), 64f, Palette.Cream, new Vector2(800f, 90f)).Saying(() => T(heading));
            title.OutlineColor = Palette.Outline;
            for (var r = 0; r < pages[p].Recipes.Length; r++)
            {
                var (dish, ingredients, station) = pages[p].Recipes[r];
                var row = page.AddChild(dish);
                row.LocalPosition = new Vector3(0f, 330f - (r * 250f), 0f);
                var picture = Make.Image(row, "Dish", DishTemplates.ArtKey(dish), new Vector2(-300f, 20f));
                // Every name at one size; a long one takes two lines under its picture, and one longer still
                // shrinks inside the page's edge rather than over it.
                Make.Label(row, "Name", string.Empty, new Vector2(-280f, -80f), 32f, Palette.Outline, new Vector2(200f, 84f)).Saying(() => TwoLines(T(dish), 12));
                var needs = row.AddComponent<RecipeRowNeeds>();
                needs.dish = dish;
                needs.unlockables = unlockables;
                needs.dishPicture = picture;
                needs.ingredients = new string[ingredients.Length];
                needs.titles = new string[ingredients.Length];
                needs.locks = new GameObject[ingredients.Length];
                for (var i = 0; i < ingredients.Length; i++)
                {
                    var at = new Vector2(-120f + (i * 104f), 20f);
                    var image = Make.Image(row, "Ingredient " + i.ToString(CultureInfo.InvariantCulture), ingredients[i], at, new Vector2(92f, 92f));
                    (needs.ingredients[i], needs.titles[i]) = Sold(ingredients[i]);
                    needs.locks[i] = Make.Image(image.GameObject, "Lock", "ingredients/overlay_lock", new Vector2(26f, -26f), new Vector2(50f, 50f)).GameObject;
                    needs.locks[i].SetActive(false);
                }

                // Left-aligned beside the name, starting where the ingredients start, so the two never meet.
                var where = Make.Label(row, "Where", station, new Vector2(100f, -86f), 28f, Palette.SeaDeep, new Vector2(480f, 100f));
                where.Alignment = TextAlignment.Left;
                needs.line = where;
                needs.station = station;
                needs.stationColour = Palette.SeaDeep;
                needs.needsColour = Palette.Warning;
            }
        }

        foreach (var (name, art, at) in new[] { ("left", "kitchen/arrow_left", new Vector2(-340f, -520f)), ("right", "kitchen/arrow_right", new Vector2(340f, -520f)), ("close", "ui/btn_close", new Vector2(380f, 560f)) })
        {
            var button = Make.Image(root.GameObject, name, art, at);
            button.GameObject.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            button.GameObject.AddComponent<BoxCollider2D>().Size = button.Size;
            var turn = button.GameObject.AddComponent<RecipeListPageButton>();
            turn.inputManager = input;
            turn.buttons = buttons;
            if (name == "left")
            {
                buttons.leftButton = button.GameObject;
            }
            else if (name == "right")
            {
                buttons.rightButton = button.GameObject;
            }
        }

        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
