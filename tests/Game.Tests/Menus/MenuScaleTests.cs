/*
 * Runs the start screen headless at interface scales of 100, 125 and 150 percent and measures what
 * the menus draw. Each test opens a host through Open, reaches a panel by clicks, and compares
 * drawn heights and text sizes with the size at 100 percent times the scale. OnCanvas and Overlap
 * then check that the larger elements still fit the canvas and keep clear of each other. The last
 * test changes the size while the options are open, so it covers laying out again as well as the
 * first layout.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Tests.Menus;

[Collection(Bot.SoakCollection.Name)]
public class MenuScaleTests
{
    /// <summary>
    /// The canvas has its origin at its centre, so its edges lie at minus Half and plus Half on
    /// both axes.
    /// </summary>
    private static readonly Vector2 Half = GameIdentity.ReferenceSize / 2f;

    /// <summary>
    /// Starts a host whose settings file holds the given scale and runs it for 2.2 seconds before
    /// the first click. The percent must be a size the game offers: another number, such as 130, is
    /// ignored on loading and the screen would stay at 100.
    /// </summary>
    private static StartScreenHost Open(int percent)
    {
        var game = new StartScreenHost("{\"interfaceScale\":" + percent + "}");
        game.Host.RunSeconds(2.2);
        return game;
    }

    /// <summary>
    /// Walks the object and its children depth first and yields their UI elements, leaving out
    /// labels with no text, whose rectangles show nothing. It never asks whether an object is
    /// active, so hidden pages are yielded too.
    /// </summary>
    private static IEnumerable<UIElement> Elements(GameObject root)
    {
        foreach (var c in root.Components)
        {
            if (c is UIElement e && (c is not Label l || l.Text.Length > 0))
            {
                yield return e;
            }
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            foreach (var e in Elements(root.GetChild(i)))
            {
                yield return e;
            }
        }
    }

    /// <summary>
    /// Fails on the first element that reaches more than half a unit past an edge; the half unit
    /// absorbs rounding in the layout. The message names the object and its corners.
    /// </summary>
    private static void OnCanvas(IEnumerable<UIElement> elements)
    {
        foreach (var e in elements)
        {
            var r = e.Rect;
            Assert.True(r.Min.X >= -Half.X - 0.5f && r.Max.X <= Half.X + 0.5f && r.Min.Y >= -Half.Y - 0.5f && r.Max.Y <= Half.Y + 0.5f,
                $"{e.GameObject.Name} at {r.Min}..{r.Max} leaves the canvas");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: with a from 0 to
    /// 10 and b from 10 to 20 on X, b.Min.X &lt; a.Max.X is 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Bounds2 a, Bounds2 b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Extents are half sizes, so the drawn height is twice Extents.Y. The object must carry an
    /// Image.
    /// </summary>
    private static float Drawn(GameObject obj) => obj.GetComponent<Image>()!.Rect.Extents.Y * 2f;

    // A label's text size as drawn: its font size under its objects' scales.
    private static float TextSize(Label label) => label.FontSize * label.GameObject.LossyScale.Y;

    /// <summary>
    /// The natural heights are those at 100 percent, in the order of the button names: Play is 200
    /// high, so 250 at 125 percent and 300 at 150.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void The_start_screens_buttons_grow_by_the_scale_apart_and_on_the_canvas(int percent)
    {
        using var game = Open(percent);
        var scale = percent / 100f;
        var buttons = new[] { "Play Button", "Options Button", "Guide Button" }.Select(game.Find).ToArray();
        float[] natural = [200f, 190f, 190f];
        for (var i = 0; i < buttons.Length; i++)
        {
            Assert.Equal(natural[i] * scale, Drawn(buttons[i]), 1);
        }

        var images = buttons.Select(b => b.GetComponent<Image>()!).ToArray();
        OnCanvas(images);
        // Play is compared with each of the other two buttons; Options and Guide are not compared
        // with each other.
        Assert.False(Overlap(images[0].Rect, images[1].Rect) || Overlap(images[0].Rect, images[2].Rect));
        // The label's text is 96 at 100 percent, 120 at 125 and 144 at 150.
        Assert.Equal(percent * 0.01f * 96f, TextSize(buttons[0].FindChild("Label")!.GetComponent<Label>()!), 2);

        // Still a button that plays.
        game.Host.ClickButton("Play Button");
        Assert.True(game.Host.RunUntil(() => game.Scene.Name == Game.Content.Kitchen.KitchenScene.Name, 1));
    }

    /// <summary>
    /// Opens the options by a click and gives the panel 0.6 seconds before measuring. The title,
    /// each row's caption and control, and the Quit button must all have grown by the same factor.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void The_options_panels_words_and_controls_grow_by_the_scale_and_keep_apart_on_the_canvas(int percent)
    {
        using var game = Open(percent);
        game.Host.ClickButton("Options Button");
        game.Host.RunSeconds(0.6);
        var scale = percent / 100f;
        var board = game.Find("Setting Stuff").FindChild("Board")!;
        OnCanvas(Elements(board));
        Assert.Equal(80f * scale, TextSize(board.FindChild("Title")!.GetComponent<Label>()!), 2);
        var panel = game.Find("Setting Stuff").GetComponent<OptionsPanel>()!;
        // The last row is left out of the caption and control checks; the Quit button's height is
        // checked by itself after the loop.
        foreach (var row in panel.keyRows[..^1])
        {
            var caption = row.FindChild("Caption")!.GetComponent<Label>()!;
            // The control is taken by position, as the row's second child, so the order in which a
            // row's children are added matters here.
            var control = row.GetChild(1).GetComponent<Image>()!;
            Assert.Equal(48f * scale, TextSize(caption), 2);
            // A control is drawn at its sprite's own height times the scale, except on the two
            // named rows, whose sprites are drawn at 0.6 of it. A sprite 100 high on one of those
            // rows would measure 75 at 125 percent.
            Assert.Equal(control.Sprite!.Size.Y * (row.Name is "Interface scale Row" or "Language Row" ? 0.6f : 1f) * scale, control.Rect.Extents.Y * 2f, 1);
            Assert.False(Overlap(caption.Rect, control.Rect), $"{row.Name}: its caption {caption.Rect.Min}..{caption.Rect.Max} reaches its control {control.Rect.Min}..{control.Rect.Max}");
        }

        Assert.Equal(130f * scale, Drawn(game.Find("Quit Button")), 1);
    }

    /// <summary>
    /// Measures all four how-to pages in one visit. Elements does not skip inactive objects, so the
    /// canvas check under the board takes in pages that are not being shown.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void The_how_to_pages_words_numbers_and_buttons_grow_by_the_scale_and_every_page_stays_on_the_canvas(int percent)
    {
        using var game = Open(percent);
        game.Host.ClickButton("Guide Button");
        game.Host.RunSeconds(2);
        var scale = percent / 100f;
        var panel = game.Find("How To Play Menu Panel");
        Assert.True(panel.ActiveSelf);
        var board = panel.FindChild("Board")!;
        OnCanvas(Elements(board));
        OnCanvas(new[] { "How To Left", "How To Right", "Back To Menu" }.Select(n => game.Find(n).GetComponent<Image>()!));
        Assert.Equal(110f * scale, Drawn(game.Find("How To Left")), 1);
        Assert.Equal(130f * scale, Drawn(game.Find("Back To Menu")), 1);
        Assert.False(Overlap(game.Find("Back To Menu").GetComponent<Image>()!.Rect, game.Find("How To Right").GetComponent<Image>()!.Rect));
        // Y grows upwards, so this asks for the board's lower edge to lie above the upper edge of
        // the Back To Menu button.
        Assert.True(board.GetComponent<Image>()!.Rect.Min.Y > game.Find("Back To Menu").GetComponent<Image>()!.Rect.Max.Y);

        foreach (var page in new[] { "JerkPanHowTo", "StoveTopHowTo", "DrinksHowTo", "MiscHowTo" }.Select(n => board.FindChild(n)!))
        {
            Assert.Equal(78f * scale, TextSize(page.FindChild("Title")!.GetComponent<Label>()!), 2);
            // Rows are picked by the "Step" prefix and kept in child order, which the comparison
            // of each frame with the one before it relies on.
            var rows = Enumerable.Range(0, page.ChildCount).Select(page.GetChild).Where(c => c.Name.StartsWith("Step", StringComparison.Ordinal)).ToList();
            Assert.Equal(4, rows.Count);
            for (var i = 0; i < rows.Count; i++)
            {
                var words = rows[i].FindChild("Words")!.GetComponent<Label>()!;
                var frame = rows[i].FindChild("Frame")!.GetComponent<Image>()!;
                Assert.Equal(36f * scale, TextSize(words), 2);
                Assert.Equal(84f * scale, Drawn(rows[i].FindChild("Number")!), 1);
                Assert.False(Overlap(words.Rect, frame.Rect), $"{page.Name} {rows[i].Name}: its words cover its picture");

                // Four lines of words fit the row, and the rows keep apart.
                Assert.True(words.Rect.Extents.Y * 2f >= 4f * 1.12f * 36f * scale, $"{page.Name} {rows[i].Name}: the row is too low for its words");
                // The first row has no row before it to compare with. The height just checked must
                // hold 4 lines of 36 at 1.12 spacing: 161.28 at 100 percent and 241.92 at 150.
                if (i > 0)
                {
                    Assert.False(Overlap(frame.Rect, rows[i - 1].FindChild("Frame")!.GetComponent<Image>()!.Rect));
                }
            }
        }
    }

    /// <summary>
    /// Keeps the same caption and board objects throughout, so the new sizes must reach the
    /// elements already on screen, with no reopening and no frames run between the click and the
    /// checks.
    /// </summary>
    [Fact]
    public void The_size_chosen_in_the_options_lays_the_open_panel_and_the_start_screen_out_again_at_once()
    {
        using var game = Open(100);
        game.Host.ClickButton("Options Button");
        game.Host.RunSeconds(0.6);
        var caption = game.Find("Sound Row").FindChild("Caption")!.GetComponent<Label>()!;
        var board = game.Find("Setting Stuff").FindChild("Board")!.GetComponent<Image>()!;
        var before = board.Rect;
        Assert.Equal(48f, TextSize(caption), 2);

        // One click goes from 100 to 125 percent, which takes the caption from 48 to 60.
        game.Host.ClickButton("Interface Scale Button");
        Assert.Equal(60f, TextSize(caption), 2);
        Assert.True(board.Rect.Extents.Y > 1.2f * before.Extents.Y);
        Assert.Equal(1.25f * 200f, Drawn(game.Find("Play Button")), 1);
        OnCanvas(Elements(board.GameObject));

        // By key too; the highlight stays on its row.
        var focus = game.Find("Keyboard Focus");
        // With no row highlighted yet, the first Down lands on row 0, so reaching row n takes n +
        // 1 presses; hence the loop's <= bound.
        var rows = game.Find("Setting Stuff").GetComponent<OptionsPanel>()!.keyRows;
        // The first key only shows the highlight on the first row.
        for (var i = 0; i <= Array.IndexOf(rows, game.Find("Interface scale Row")); i++)
        {
            game.Host.PressKey(Engine.Input.Key.Down);
        }

        // Right steps from 125 to 150 percent, so the caption goes from 60 to 72, which is 48
        // times 1.5.
        game.Host.PressKey(Engine.Input.Key.Right);
        Assert.Equal(60f * 1.2f, TextSize(caption), 2);
        // The rows may move when the panel is laid out again, so the highlight is compared with
        // where its row is now.
        Assert.Equal(game.Find("Interface scale Row").LocalPosition.Y, focus.LocalPosition.Y, 2);

        // The how-to pages open at the new size.
        game.Host.ClickButton("Close Options");
        game.Host.RunSeconds(0.6);
        game.Host.ClickButton("Guide Button");
        game.Host.RunSeconds(2);
        Assert.Equal(36f * 1.5f, TextSize(game.Find("JerkPanHowTo").FindChild("Step 1")!.FindChild("Words")!.GetComponent<Label>()!), 2);
    }
}
