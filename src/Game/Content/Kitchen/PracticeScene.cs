using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Practice;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>
/// Builds the practice kitchen: the real kitchen with its clock held and its customers sent one at a time by
/// a guide, a pointing hand, one line of text and a Skip button. Nothing of it is saved or recorded as a day:
/// the clock never runs out, nobody walks out, and giving up is not offered.
/// </summary>
public static class PracticeScene
{
    /// <summary>The practice offered on a new save's Play: it ends on the first real day.</summary>
    public const int BuildIndex = 3;
    public const string Name = "Practice";

    /// <summary>The practice opened from the start screen or the how-to pages: it ends on the start screen.</summary>
    public const int FromMenuIndex = 4;
    public const string FromMenuName = "Practice From Menu";

    /// <summary>The name of the Skip button.</summary>
    public const string SkipButtonName = "Practice Skip";

    // The board sits right of the one customer's bubble, under the top bar.
    private static readonly Vector2 BoardAt = new(228f, 560f);
    private const int LineLength = 32;

    /// <summary>Fills a new scene with the practice kitchen, which opens <paramref name="nextScene"/> at its end; <paramref name="toMenu"/> when that is the start screen.</summary>
    public static void Build(Scene scene, PlayOptions? style, PlayerSettings? saved, bool toMenu, int nextScene)
    {
        KitchenScene.Build(scene, style, saved);
        var manager = scene.RequireObject(KitchenObjects.GameManager);

        // Giving up would reset the save: the practice has only Resume in its pause menu.
        Named(scene, "Give Up Button").SetActive(false);

        var root = scene.CreateObject("Practice UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var board = Make.Image(root, "Practice Board", "ui/practice_board", BoardAt);
        var line = Make.Label(board.GameObject, "Practice Line", string.Empty, new Vector2(0f, 22f), 34f, Palette.Outline, new Vector2(580f, 220f));
        var skip = Make.Button(root, SkipButtonName, "ui/btn_wide", BoardAt + new Vector2(170f, -140f), () => { }, 0.55f);
        Make.Label(skip.GameObject, "Label", string.Empty, new Vector2(0f, 6f), 58f, Palette.Cream, new Vector2(420f, 100f)).Saying(() => T("Skip  (S)")).OutlineColor = Palette.Outline;
        var hand = Make.Image(root, "Pointing Hand", "ui/pointing_hand", Vector2.Zero);

        var kitchen = KitchenHandle.Of(scene);
        var guide = manager.AddComponent<PracticeGuide>();
        guide.gameBrain = kitchen.Brain;
        guide.inputManager = kitchen.Input;
        guide.counter = kitchen.Counter;
        guide.jerkPan = KitchenPieces.On<JerkPan>(kitchen.JerkPan, nameof(PracticeScene));
        guide.characters = manager.Require<CharacterManager>();
        guide.cues = manager.Require<KitchenCues>();
        guide.stations = kitchen.Stations;
        guide.goatMeat = Named(scene, "raw goat meat chunks");
        guide.seasoning = Named(scene, "seasoning");
        guide.sorrel = kitchen.Sorrel;
        guide.chickenBox = kitchen.ChickenBox;
        guide.shaker = kitchen.Shaker;
        guide.leftArrow = kitchen.LeftArrow;
        guide.rightArrow = kitchen.RightArrow;
        guide.shelfLeft = kitchen.CounterLeft;
        guide.recipeButton = Named(scene, "RecipeListButton");
        guide.recipeLists = kitchen.Recipes;
        guide.closeBook = kitchen.CloseRecipes.GameObject;
        guide.pauseMenu = kitchen.Pause;
        guide.caption = KitchenPieces.On<Label>(Named(scene, "Day Caption"), nameof(PracticeScene));
        guide.canvas = canvas;
        guide.hand = hand.GameObject;
        guide.board = board.GameObject;
        guide.line = line;
        guide.skipButton = skip;
        guide.skipAside = new Vector2(0f, -780f);
        guide.interfaceScaler = KitchenPieces.On<InterfaceScaler>(Named(scene, "UI"), nameof(PracticeScene));
        guide.bubbleRight = KitchenLayout.CustomerPlaceX[0] + (GameArt.Get("bubble/speech_bubble").Size.X / 2f);
        guide.wrap = text => Wrap(text, LineLength);
        guide.doneClip = Sound.SoundBank.Get("pop");
        guide.toMenu = toMenu;
        guide.nextScene = nextScene;
    }

    // Hidden ones too: the pause menu and the recipe book are built shut.
    private static GameObject Named(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
        {
            if (o.Name == name && !o.IsDestroyed)
            {
                return o;
            }
        }

        throw new InvalidOperationException($"The kitchen has no object named '{name}', which the practice needs.");
    }

    // Labels do not wrap by themselves: the words broken into lines of about this many characters.
    private static string Wrap(string words, int length)
    {
        var lines = new List<string>();
        var current = string.Empty;
        foreach (var word in words.Split(' '))
        {
            if (current.Length > 0 && current.Length + 1 + word.Length > length)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = current.Length == 0 ? word : current + " " + word;
            }
        }

        lines.Add(current);
        return string.Join("\n", lines);
    }
}
