/*
 * Assembles the how-to-play panel and keeps it fitted to the canvas. Build makes the board, asks
 * one method per page for its heading and steps, and adds the buttons and page dots. While the
 * pages are made, Page and Steps note in a shared Parts object whatever has to move later. Each
 * time the scaler raises Relaid, LayOut works out every position again from the scale, the canvas
 * and the orientation, and the practice button is then placed from the board that LayOut has just
 * sized. The panel is left inactive, and the caller gets the HowToPlayMenu that runs it.
 */
using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Language;
using IslandKitchen.Game.Menus;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Menus;

/// <summary>
/// Builds the how-to-play panel: four pages of numbered steps, each a small picture made of the game's own
/// sprites and a line or two of words; arrows, page dots and a button back to the menu. In a landscape
/// window the board is wide and its steps stand in two columns, each picture larger beside its words.
/// </summary>
internal static class HowToPages
{
    /// <summary>
    /// Centre height of the first row on a full page. LayOut doesn't read it but arrives at the
    /// same 390 for an upright board at scale 1, so a change here has to be matched there.
    /// </summary>
    private const float FirstStepY = 390f;
    /// <summary>
    /// Distance from one row's centre to the next. It is 20 more than FrameHeight, and LayOut keeps
    /// that gap of 20 between frames at every scale.
    /// </summary>
    private const float StepHeight = 250f;
    private const float PictureX = -215f;
    /// <summary>
    /// Goes with WordsWidthPerSize, which reserves the width for lines of this many letters;
    /// raising one without the other lets the words outgrow their box.
    /// </summary>
    private const int LineLength = 20;
    /// <summary>
    /// The most steps a page may have: LayOut divides the board's height into this many places,
    /// shared between its columns.
    /// </summary>
    private const int PageSteps = 4;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    // Room kept between the board or the buttons and the canvas's edge, in canvas units.
    private const float Margin = 20f;

    // The words' box for its font size: twenty letters of the house font take about ten and a half ems.
    private const float WordsWidthPerSize = 10.8f;
    private const float WordsSize = 36f;
    private const float FrameHeight = 230f;
    private const float PictureScale = 1.15f;
    /// <summary>
    /// The upright board at scale 1. Later layouts take only the width from here and work out the
    /// height from the canvas and the buttons' row.
    /// </summary>
    private static readonly Vector2 BoardSize = new(1000f, 1500f);

    // What the layout moves: every page's heading and step rows.
    private sealed class Parts
    {
        public readonly List<GameObject> Headings = [];
        /// <summary>
        /// Index is the step's place on its own page, from 0, and Count is how many steps that page
        /// has; LayOut needs both to choose a column and a line and to centre a short page.
        /// </summary>
        public readonly List<(GameObject Row, int Index, int Count, Image Frame, GameObject Picture, GameObject Badge, Label Words)> Steps = [];
    }

    /// <summary>The how-to pages' button that opens the practice kitchen.</summary>
    public const string PracticeButtonName = "How To Practice";

    /// <summary>
    /// The menu component comes before the buttons because they are bound to its methods, and the
    /// pages come before the Relaid handlers so that Parts is full when LayOut first runs. Nothing
    /// is laid out here: that waits for the scaler to raise Relaid.
    /// </summary>
    public static HowToPlayMenu Build(GameObject root, MenuScaler scaler, PlayerSettings saved)
    {
        var parts = new Parts();
        var panel = Make.Image(root, "How To Play Menu Panel", "fx/pixel", Vector2.Zero, StartScreen.Shade);
        panel.Color = Palette.SeaDeep.WithAlpha(0.35f);
        panel.RaycastTarget = true;
        // Its kitchen pictures and board go up when the pages are opened, not with the start screen.
        panel.GameObject.AddComponent<ArtWhenShown>();
        var board = Make.Image(panel.GameObject, "Board", "ui/panel", new Vector2(0f, 60f), BoardSize);
        var howTo = panel.GameObject.AddComponent<HowToPlayMenu>();
        howTo.HowToPlayMenuPanel = panel.GameObject;
        howTo.JerkPanHowTo = JerkPan(board.GameObject, parts);
        howTo.StoveTopHowTo = StoveTop(board.GameObject, parts);
        howTo.DrinksHowTo = Drinks(board.GameObject, parts);
        howTo.MiscHowTo = Everything(board.GameObject, parts);

        var left = Make.Button(panel.GameObject, "How To Left", "kitchen/arrow_left", new Vector2(-400f, -800f), howTo.leftButtonTap);
        var right = Make.Button(panel.GameObject, "How To Right", "kitchen/arrow_right", new Vector2(400f, -800f), howTo.rightButtonTap);
        var back = Make.Button(panel.GameObject, "Back To Menu", "ui/btn_wide_green", new Vector2(0f, -800f), howTo.MainMenuTap);
        // Inside the button's face, clear of the arrows beside it.
        TextLabel.Keep(StartScreen.Caption(back.GameObject, string.Empty, 52f, new Vector2(380f, 100f)), () => T("Back to menu"));
        var practice = Make.Button(board.GameObject, PracticeButtonName, "ui/btn_wide", Vector2.Zero, howTo.PracticeTap, 0.62f);
        TextLabel.Keep(StartScreen.Caption(practice.GameObject, string.Empty, 40f, new Vector2(430f, 100f)), () => T("Try the practice kitchen"));
        var dots = new Image[HowToPlayMenu.PageCount];
        for (var i = 0; i < dots.Length; i++)
        {
            // Steps of 44 starting at -66 centre four dots on the board: -66, -22, 22 and 66.
            // LayOut repeats these numbers, multiplied by the scale.
            dots[i] = Make.Image(board.GameObject, "Page Dot " + (i + 1).ToString(CultureInfo.InvariantCulture), "menu/dot", new Vector2(-66f + (i * 44f), -690f));
        }

        // Page counts from 0. The left arrow turns grey on the first page and the right one on the
        // last; only the colour changes here, the buttons stay as they are.
        howTo.PageShown += page =>
        {
            left.GameObject.GetComponent<Image>()!.Color = page == 0 ? Grey : Color.White;
            right.GameObject.GetComponent<Image>()!.Color = page == HowToPlayMenu.PageCount - 1 ? Grey : Color.White;
            for (var i = 0; i < dots.Length; i++)
            {
                dots[i].Color = i == page ? Color.White : Grey.WithAlpha(0.6f);
            }
        };
        panel.GameObject.SetActive(false);
        // Both sprites are fetched once, before any relayout can swap the board's own, so turning
        // the window back finds the upright one again.
        var boards = (Upright: board.Sprite!, Wide: GameArt.Get("ui/panel_wide"));
        scaler.Relaid += scale =>
        {
            // The sprite has to be set before LayOut, which reads its width to find how far a wide
            // board is stretched.
            board.Sprite = scaler.Landscape ? boards.Wide : boards.Upright;
            LayOut(scale, scaler.Landscape, scaler.Half, board, parts, dots, left.GameObject, right.GameObject, back.GameObject);
        };
        // Subscribed after the handler above, and handlers run in that order, so the board's size
        // and position read here are already the new ones.
        scaler.Relaid += scale =>
        {
            // On the board's top edge, kept inside the canvas.
            var half = scaler.Half;
            var top = board.Size.Y / 2f;
            // The highest the button's centre may stand, measured from the board's centre because
            // the button is the board's child; 40 units per scale are kept for its upper half.
            var room = half.Y - Margin - board.GameObject.LocalPosition.Y - (40f * scale);
            practice.GameObject.LocalPosition = new Vector3(0f, Math.Min(top, room), 0f);
            practice.GameObject.LocalScale = new Vector3(0.62f * scale, 0.62f * scale, 1f);
        };

        // The cue pictures show the art the run's settings choose.
        var cues = new List<CueArt>();
        // The panel is inactive by now, so a search without includeInactive could miss the
        // pictures. It also has to follow the page methods, since Picture adds the CueArt
        // components while they run.
        panel.GameObject.GetComponentsInChildren(cues, includeInactive: true);
        foreach (var cue in cues)
        {
            cue.settings = saved;
        }

        return howTo;
    }

    // How much larger the landscape layout draws the words and lets the pictures grow, and its board's width, at 100 %.
    private const float WideWords = 1.2f;
    /// <summary>
    /// Raises the limits for both the row height and the frame width: at scale 1 a landscape row
    /// may be 400 high instead of 250, and a frame 704 wide instead of 440.
    /// </summary>
    private const float WidePictures = 1.6f;
    /// <summary>
    /// A wish rather than a promise: LayOut cuts it down to the canvas's width less a margin on
    /// each side.
    /// </summary>
    private const float WideBoardWidth = 2300f;

    // Between a board's edge and its rows, at the board's own size.
    private const float Inset = 65f;

    // Between the two columns of steps in the landscape layout, in canvas units at 100 %.
    private const float ColumnGap = 70f;

    // Grown by the scale: the board up to the canvas's edges, the words' and the headings' size, the numbers, the
    // page dots and the buttons under the board. The pictures take the room the words leave in each row, up
    // to the scale. Landscape, the board is wide and the steps stand in two columns of two.
    private static void LayOut(float scale, bool landscape, Vector2 half, Image board, Parts parts, Image[] dots, GameObject left, GameObject right, GameObject back)
    {
        // Every value below comes from the arguments, constants and sprite sizes, not from the
        // last layout's positions, so calling this again and again doesn't drift. With scale 1, an
        // upright board and enough room, it gives back the places that Build, Page and Steps first
        // set.
        var grown = new Vector3(scale, scale, 1f);
        var more = scale - 1f;

        // The buttons' row sinks towards the bottom edge; the arrows keep clear of the back button.
        var backImage = back.GetComponent<Image>()!;
        var backHalf = backImage.Size.Y * scale / 2f;
        // Sinks 130 units for each whole step of scale, so 1.5 asks for -865, but stops where the
        // back button's lower edge would come within the margin of the canvas's bottom.
        var rowY = Math.Max(-800f - (130f * more), -half.Y + Margin + backHalf);
        var arrow = left.GetComponent<Image>()!.Size.X * scale / 2f;
        var arrowX = Math.Min(400f, half.X - Margin - arrow);
        // The width left between the arrows with 12 units clear on each side, divided by the scale
        // because the button is enlarged afterwards. Starting from the sprite's width, not the
        // current one, lets the button widen again when room returns.
        var backWidth = Math.Min(backImage.Sprite!.Size.X, (2f * (arrowX - arrow - 12f)) / scale);
        backImage.Size = backImage.Size with { X = backWidth };
        // The button holds a size apart from its image's, so both have to be given the new width.
        back.GetComponent<Button>()!.Size = backImage.Size;
        back.LocalPosition = new Vector3(0f, rowY, 0f);
        back.LocalScale = grown;
        left.LocalPosition = new Vector3(-arrowX, rowY, 0f);
        right.LocalPosition = new Vector3(arrowX, rowY, 0f);
        left.LocalScale = grown;
        right.LocalScale = grown;

        // The board ends at least 10 units above the back button. At scale 1 with room enough,
        // bottom is -690 and top 810: a board 1500 high centred at 60, as Build made it.
        var bottom = Math.Max(-690f - (120f * more), rowY + backHalf + 10f);
        var top = Math.Min(810f + (260f * more), half.Y - Margin);
        var boardWidth = landscape ? WideBoardWidth : BoardSize.X;
        var size = new Vector2(Math.Min(boardWidth * scale, (2f * half.X) - (2f * Margin)), top - bottom);
        board.Size = size;
        board.GameObject.LocalPosition = new Vector3(0f, (top + bottom) / 2f, 0f);
        var inside = size / 2f;

        var headingY = inside.Y - (130f * scale);
        foreach (var heading in parts.Headings)
        {
            heading.LocalPosition = new Vector3(0f, headingY, 0f);
            heading.LocalScale = grown;
            var label = heading.GetComponent<Label>()!;
            // The label is scaled as well, so its box is measured before scaling: dividing by the
            // scale keeps the drawn heading 50 units inside each side of the board.
            label.Size = label.Size with { X = Math.Min(900f, (size.X - 100f) / scale) };
        }

        var dotsY = -inside.Y + (60f * scale);
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i].GameObject.LocalPosition = new Vector3((-66f + (i * 44f)) * scale, dotsY, 0f);
            dots[i].GameObject.LocalScale = grown;
        }

        // Four rows between the heading and the dots (two in each of two columns, landscape); the words fill
        // the right of a row, the picture the left.
        var columns = landscape ? 2 : 1;
        var rows = PageSteps / columns;
        var grow = landscape ? WidePictures : 1f;
        var stepsTop = headingY - (115f * scale);
        var stepsRoom = stepsTop - (dotsY + (40f * scale));
        // Rows grow with the scale only while they fit. Upright at scale 1 the room is 505 + 650 =
        // 1155, or 288.75 for each of four rows, so the full 250 is used; on a low canvas the
        // share of the room wins and the rows shrink.
        var stepHeight = Math.Min(StepHeight * scale * grow, stepsRoom / rows);
        if (landscape)
        {
            // The two lines of steps in the middle of the room they leave.
            stepsTop -= (stepsRoom - (rows * stepHeight)) / 2f;
        }

        var frameHeight = stepHeight - (StepHeight - FrameHeight);
        // The bamboo's drawn width grows with a wide board's stretch.
        var span = inside.X - (Inset * (landscape ? size.X / board.Sprite!.Size.X : 1f));
        var gap = ColumnGap * scale;
        // Half the width of one column, since a row's parts are placed from its centre. In one
        // column it equals span; in two, a span of 1000 and a gap of 70 give 482.5.
        var edge = (span - ((columns - 1) * gap / 2f)) / columns;
        var fontSize = WordsSize * scale * (landscape ? WideWords : 1f);
        var wordsWidth = WordsWidthPerSize * fontSize;
        // Larger words keep further from the bamboo, whose drawn width grows with the board.
        var wordsRight = edge + 25f - (50f * more);
        // The words claim their width first and the frame gets the rest, less 35 between them.
        // Upright at scale 1 that is 460 - 388.8 - 35 + 435 = 471.2, so the limit of 440 holds;
        // larger words soon push the frame below it.
        var frameWidth = Math.Min(440f * scale * grow, wordsRight - wordsWidth - 35f + edge);
        var frameX = -edge + (frameWidth / 2f);
        var wordsLeft = -edge + frameWidth + 35f;
        var wordsBox = new Vector2(wordsRight - wordsLeft, frameHeight - 10f);
        // The smaller of the two ratios, so a picture keeps its proportions and fits the frame
        // both ways: a frame 704 by 345 gives 1.15 x 1.5, not 1.15 x 1.6.
        var pictureScale = PictureScale * Math.Min(frameWidth / 440f, frameHeight / FrameHeight);
        foreach (var (row, index, count, frame, picture, badge, words) in parts.Steps)
        {
            // A short page stands in the middle of its column(s).
            var column = index % columns;
            var line = index / columns;
            var lines = (count + columns - 1) / columns;
            // Column centres lie evenly about the board's middle: with span 1000 and gap 70 they
            // are -517.5 and 517.5.
            var x = columns == 1 ? 0f : -span + edge + (column * ((2f * edge) + gap));
            // Each line a page lacks moves its rows down by half a row. Three steps in one column
            // at scale 1 start at 390 - 125 = 265, the same place Steps gives them.
            row.LocalPosition = new Vector3(x, stepsTop - (frameHeight / 2f) - (((rows - lines) * stepHeight) / 2f) - (line * stepHeight), 0f);
            frame.Size = new Vector2(frameWidth, frameHeight);
            frame.GameObject.LocalPosition = new Vector3(frameX, 0f, 0f);
            picture.LocalPosition = new Vector3(frameX, 0f, 0f);
            picture.LocalScale = new Vector3(pictureScale, pictureScale, 1f);
            badge.LocalPosition = new Vector3(-edge + (10f * scale), (frameHeight / 2f) - (25f * scale), 0f);
            badge.LocalScale = grown;
            words.FontSize = fontSize;
            words.Size = wordsBox;
            words.GameObject.LocalPosition = new Vector3(wordsLeft + (wordsBox.X / 2f), 0f, 0f);
        }
    }

    private static GameObject JerkPan(GameObject board, Parts parts)
    {
        var page = Page(board, parts, "JerkPanHowTo", () => T("Jerk chicken"));
        // The pictures come back in the order of the sentences, so pictures[0] illustrates the
        // first one; reordering the sentences means moving the drawing below with them. The other
        // page methods work the same way.
        var pictures = Steps(page, parts,
            () => T("Tap the cooler to take out a raw piece."),
            () => T("Drag the shaker over the piece and shake until it is covered."),
            () => T("Drag the seasoned piece onto the grill ($0.50 a piece)."),
            () => T("When its burn ring runs, tap the piece before it burns."));
        Picture(pictures[0], "jerk/raw_chicken_box", new Vector2(-60f, -10f));
        Picture(pictures[0], "jerk/raw_chicken_piece", new Vector2(90f, 50f));
        Tap(pictures[0], new Vector2(-20f, -30f));

        var raw = Picture(pictures[1], "jerk/raw_chicken_piece", new Vector2(0f, -40f), 1.2f);
        raw.Color = new Color(0.93f, 0.75f, 0.55f, 1f);
        var shaker = Picture(pictures[1], "jerk/shaker", new Vector2(40f, 60f), 0.8f);
        shaker.GameObject.LocalEulerAngles = new Vector3(0f, 0f, 140f);
        for (var i = 0; i < 9; i++)
        {
            // The remainders scatter nine specks without a random source, so the picture is the
            // same each time: x falls between -40 and 39, while y climbs by 3 from -20 to 4.
            var dust = Picture(pictures[1], "fx/dust", new Vector2(-40f + ((i * 37) % 90), -20f + ((i * 53) % 50)), 1.4f);
            dust.Color = Color.FromHex("#8D3B1E");
        }

        Picture(pictures[2], "jerk/jerk_pan", new Vector2(40f, -30f), 0.5f);
        // The raw sprite again, tinted darker to pass for the seasoned piece.
        Picture(pictures[2], "jerk/raw_chicken_piece", new Vector2(-110f, 55f), 0.7f).Color = new Color(0.8f, 0.45f, 0.3f, 1f);
        Arrow(pictures[2], new Vector2(-60f, 50f), -30f);

        Picture(pictures[3], "jerk/cooked_glaze", new Vector2(-60f, 0f), 1.1f);
        Ring(pictures[3], "stove/ring_burn", new Vector2(90f, 0f), 0.6f);
        Tap(pictures[3], new Vector2(-40f, -20f));
        return page;
    }

    private static GameObject StoveTop(GameObject board, Parts parts)
    {
        var page = Page(board, parts, "StoveTopHowTo", () => T("The stove top"));
        var pictures = Steps(page, parts,
            () => T("Tap goat and seasoning: ticks show they make curry goat."),
            () => T("Tap a free pot (or keys 1 to 5, left to right). The recipe book lists every dish."),
            () => T("A ring counts the cooking, then a burn ring runs: the dish starts to burn!"),
            () => T("Tap the pot while its burn ring runs: the dish goes to the counter."));
        string[] ingredients = ["raw_goat_meat", "seasoning"];
        for (var i = 0; i < ingredients.Length; i++)
        {
            // Two ingredients stand at -70 and 70; a third would land at 210, so the spacing has
            // to change with the list.
            var at = new Vector2(-70f + (i * 140f), 0f);
            Picture(pictures[0], "ingredients/" + ingredients[i], at, 0.95f);
            Picture(pictures[0], "ingredients/icon_match", at + new Vector2(36f, 36f), 0.9f);
        }

        Picture(pictures[1], "stove/dutch_pot", new Vector2(0f, -10f), 0.85f);
        Tap(pictures[1], new Vector2(30f, -30f));

        Ring(pictures[2], "stove/ring_cook", new Vector2(-110f, 0f), 0.65f);
        Arrow(pictures[2], new Vector2(0f, 0f), 0f);
        // Filled to 0.3 against the cooking ring's 0.65, so the two rings differ in more than
        // their art.
        Ring(pictures[2], "stove/ring_burn", new Vector2(110f, 0f), 0.3f);

        Picture(pictures[3], "stove/dutch_pot", new Vector2(-100f, 0f), 0.6f);
        Arrow(pictures[3], new Vector2(10f, 10f), 0f);
        Picture(pictures[3], "dishes/curry_goat", new Vector2(120f, 0f), 1.1f);
        return page;
    }

    private static GameObject Drinks(GameObject board, Parts parts)
    {
        var page = Page(board, parts, "DrinksHowTo", () => T("Drinks"));
        var pictures = Steps(page, parts,
            () => T("Tap the sorrel jar or the ginger beer cooler to pour a drink ($0.25 each)."),
            () => T("The drink lands on the counter at once."),
            () => T("Drag it onto the customer who asked for it."),
            () => T("Keys: arrows or A, D: areas. Q, E: shelf. 1 to 5: stations. R: recipes. Space: pause."));
        Picture(pictures[0], "drinks/sorrel_dispenser", new Vector2(-75f, 0f), 0.45f);
        Picture(pictures[0], "drinks/ginger_beer_dispenser", new Vector2(75f, 0f), 0.45f);
        Tap(pictures[0], new Vector2(-60f, -40f));

        Picture(pictures[1], "dishes/sorrel_drink", new Vector2(-70f, 10f), 1.1f);
        Picture(pictures[1], "dishes/ginger_beer", new Vector2(70f, 10f), 1.1f);

        Picture(pictures[2], "dishes/ginger_beer", new Vector2(-130f, -20f), 0.9f);
        Arrow(pictures[2], new Vector2(-30f, 0f), 0f);
        // The customer is shown only by a speech bubble holding the same drink that the arrow
        // leads from.
        Bubble(pictures[2], "dishes/ginger_beer", new Vector2(110f, 0f));

        Picture(pictures[3], "kitchen/arrow_left", new Vector2(-90f, 0f), 0.9f);
        Picture(pictures[3], "kitchen/arrow_right", new Vector2(90f, 0f), 0.9f);
        return page;
    }

    private static GameObject Everything(GameObject board, Parts parts)
    {
        var page = Page(board, parts, "MiscHowTo", () => T("Customers"));
        var pictures = Steps(page, parts,
            () => T("Drag each dish in the bubble onto the customer. They pay once all has come."),
            () => T("The bar is their patience: serve them before it runs out!"),
            () => T("Happy customers fill the happiness meter. If it runs empty, the game is lost."),
            () => T("After each day, buy new ingredients in the store for new dishes."));
        Picture(pictures[0], "dishes/curry_goat", new Vector2(-140f, -10f), 1f);
        Arrow(pictures[0], new Vector2(-40f, 0f), 0f);
        Bubble(pictures[0], "dishes/curry_goat", new Vector2(100f, 0f));

        Picture(pictures[1], "bubble/bar_back", new Vector2(-20f, 0f), 1.4f);
        // Made after its back so that it lies on top, and filled to 0.6 so that the bar reads as
        // partly run down.
        var bar = Picture(pictures[1], "bubble/bar_green", new Vector2(-20f, 0f), 1.4f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;
        Picture(pictures[1], "bubble/face_happy", new Vector2(-20f, 50f), 1.4f);

        Picture(pictures[2], "ui/meter_content", new Vector2(-110f, 0f), 0.9f);
        Arrow(pictures[2], new Vector2(0f, 0f), 0f);
        Picture(pictures[2], "ui/meter_angry", new Vector2(110f, 0f), 0.9f);

        Picture(pictures[3], "ingredients/pumpkin", new Vector2(-110f, 10f), 1f);
        var tag = Picture(pictures[3], "ui/price_tag", new Vector2(50f, 0f), 1.2f);
        // A child of the tag, so the price moves and grows with it.
        Make.Label(tag.GameObject, "Price", "$3", new Vector2(8f, 0f), 38f, Palette.Outline, new Vector2(130f, 56f));
        Picture(pictures[3], "ui/coin", new Vector2(160f, 30f), 1f);
        return page;
    }

    /// <summary>
    /// The title is a function rather than a string, so its words can be looked up again instead of
    /// being fixed when the page is built. The heading is also noted in Parts; one left out would
    /// stay put when the board is laid out again.
    /// </summary>
    private static GameObject Page(GameObject board, Parts parts, string name, Func<string> title)
    {
        var page = board.AddChild(name);
        var heading = Make.Label(page, "Title", string.Empty, new Vector2(0f, 620f), 78f, Palette.Cream, new Vector2(900f, 110f));
        TextLabel.Keep(heading, title);
        heading.OutlineColor = Palette.Outline;
        parts.Headings.Add(heading.GameObject);
        return page;
    }

    // One row per step: its number, a picture frame on the left, the words on the right.
    private static GameObject[] Steps(GameObject page, Parts parts, params Func<string>[] words)
    {
        var pictures = new GameObject[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            var row = page.AddChild("Step " + (i + 1).ToString(CultureInfo.InvariantCulture));
            // Starting places only, which LayOut replaces. A page of fewer than four steps starts
            // lower by half a row for each one missing.
            row.LocalPosition = new Vector3(0f, FirstStepY - (((PageSteps - words.Length) * StepHeight) / 2f) - (i * StepHeight), 0f);
            var frame = Make.Image(row, "Frame", "menu/step_frame", new Vector2(PictureX, 0f), new Vector2(440f, FrameHeight));
            pictures[i] = row.AddChild("Picture");
            pictures[i].LocalPosition = new Vector3(PictureX, 0f, 0f);
            pictures[i].LocalScale = new Vector3(PictureScale, PictureScale, 1f);
            var badge = Make.Image(row, "Number", "menu/step_badge", new Vector2(PictureX - 210f, 90f));
            Make.Label(badge.GameObject, "Digit", (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 3f), 46f, Palette.Cream, new Vector2(70f, 70f)).OutlineColor = Palette.Outline;
            var text = Make.Label(row, "Words", string.Empty, new Vector2(250f, 0f), WordsSize, Palette.Outline, new Vector2(420f, 220f));
            // Copied for each turn of the loop because the function below runs later too: it would
            // otherwise share i, which ends at words.Length, and read past the array.
            var step = words[i];
            // Wrapping happens inside the function, so line breaks are worked out from the words
            // actually shown, whatever their language.
            TextLabel.Keep(text, () => Wrap(step(), LineLength));
            text.Alignment = TextAlignment.Left;
            parts.Steps.Add((row, i, words.Length, frame, pictures[i], badge.GameObject, text));
        }

        return pictures;
    }

    // Labels do not wrap by themselves: break the words into lines of about this many characters.
    private static string Wrap(string words, int length)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in words.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > length)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }

        lines.Add(line);
        return string.Join("\n", lines);
    }

    /// <summary>
    /// The key serves as both the object's name and its art. Positions are relative to the parent,
    /// so whatever is drawn in a step's picture shrinks and grows with it.
    /// </summary>
    private static Image Picture(GameObject parent, string key, Vector2 at, float scale = 1f)
    {
        var image = Make.Image(parent, key, key, at);
        image.GameObject.LocalScale = new Vector3(scale, scale, 1f);
        // The "is var" part always matches and only names the result; the comparison decides. Art
        // whose safe key is the same needs no CueArt. The component's settings are still unset
        // here, and Build fills them in once all pages exist.
        if (CuePalette.Art(key, safe: true) is var safeKey && safeKey != key)
        {
            var cue = image.GameObject.AddComponent<CueArt>();
            cue.standard = image.Sprite;
            cue.safe = GameArt.Get(safeKey);
        }

        return image;
    }

    private static void Ring(GameObject parent, string key, Vector2 at, float fill)
    {
        // The track goes first so that the partly filled ring lies over it; fill is the share of
        // the circle drawn, from 0 to 1.
        Picture(parent, "stove/ring_track", at);
        var ring = Picture(parent, key, at);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = fill;
    }

    private static void Tap(GameObject parent, Vector2 at) => Picture(parent, "menu/tap", at);

    private static void Arrow(GameObject parent, Vector2 at, float degrees) =>
        Picture(parent, "menu/arrow_hint", at).GameObject.LocalEulerAngles = new Vector3(0f, 0f, degrees);

    private static void Bubble(GameObject parent, string dish, Vector2 at)
    {
        var bubble = Picture(parent, "bubble/speech_bubble", at, 0.5f);
        // The dish is the bubble's child and takes its scale of 0.5: it is drawn at 0.65 of its
        // size, 30 units above the bubble's centre.
        Picture(bubble.GameObject, dish, new Vector2(0f, 60f), 1.3f);
    }
}
