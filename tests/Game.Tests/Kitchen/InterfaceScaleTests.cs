/*
 * Plays a kitchen at each interface scale and in seven window sizes, and checks that the enlarged
 * interface still fits. The large theory waits for customers, then measures the top bar, the
 * boards and the customers' bubbles in canvas units, where the picture is centred on zero.
 * Elements gathers the rectangles to measure, OnCanvas brings world sprites into the same units,
 * and Overlap compares the two. A second test opens the recipe book at 150 percent and turns its
 * pages by a tap and by a key.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Kitchen;

public class InterfaceScaleTests
{
    /// <summary>
    /// Crosses each scale in PlayStyle.Scales with seven window sizes, so a new scale is tested in
    /// all of them without a change here.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var percent in PlayStyle.Scales)
        {
            foreach (var (w, h) in new[] { (540, 960), (270, 360), (350, 1000), (1280, 400), (1280, 250), (1920, 1080), (432, 1080) })
            {
                data.Add(percent, w, h);
            }
        }

        return data;
    }

    /// <summary>
    /// Walks the object and its children depth first. It does not ask whether an object is active,
    /// so closed panels are measured without being opened. Labels with no text are left out, since
    /// they draw nothing that could leave the picture.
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

    // A world sprite's rectangle in canvas units.
    private static Bounds2 OnCanvas(KitchenHost kitchen, Canvas canvas, GameObject obj)
    {
        // Both corners go from world to screen to canvas, and the bounds are rebuilt from their
        // middle and half their difference. Corners at 10 and 30 give a centre of 20 and an extent
        // of 10.
        var b = obj.GetComponent<SpriteRenderer>()!.Bounds;
        var camera = kitchen.Scene.MainCamera!;
        var min = canvas.ScreenToCanvas(camera.WorldToScreen(new Vector3(b.Min, 0f)));
        var max = canvas.ScreenToCanvas(camera.WorldToScreen(new Vector3(b.Max, 0f)));
        return new Bounds2((min + max) / 2f, (max - min) / 2f);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans
    /// 0..10 and 10..20 are clear of each other.
    /// </summary>
    private static bool Overlap(Bounds2 a, Bounds2 b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_top_bar_panels_and_recipe_book_stay_inside_the_picture_and_clear_the_bubbles(int percent, int width, int height)
    {
        using var kitchen = KitchenHost.Open(style: new PlayOptions { InterfaceScale = percent });
        kitchen.Host.Runtime.Screen.Width = width;
        kitchen.Host.Runtime.Screen.Height = height;
        // The bubbles have to exist before anything can be shown to clear them, so the run goes on
        // until three customers are in, then two seconds more before measuring.
        Assert.True(kitchen.Host.RunUntil(() => kitchen.Customers().Count >= 3, 40));
        kitchen.Host.RunSeconds(2);
        var ui = kitchen.Find("UI");
        var canvas = ui.GetComponent<Canvas>()!;
        var scaler = ui.GetComponent<InterfaceScaler>()!;
        var (min, max) = KitchenShape.Aspects(KitchenShape.IsLandscape(width, height));
        // Halved because canvas positions run from minus to plus half the picture's size around
        // its centre. Inside then allows half a unit beyond each edge for rounding.
        var frame = ScreenBands.FrameSize(width, height, min, max) / 2f;
        void Inside(GameObject root)
        {
            foreach (var e in Elements(root))
            {
                var r = e.Rect;
                Assert.True(r.Min.X >= -frame.X - 0.5f && r.Max.X <= frame.X + 0.5f && r.Min.Y >= -frame.Y - 0.5f && r.Max.Y <= frame.Y + 0.5f,
                    $"{e.GameObject.Name} at {r.Min}..{r.Max} leaves the picture ±{frame}");
            }
        }

        var hud = kitchen.Find("GamePlayUI");
        Inside(hud);
        // Takes the parts under each customer's first child. Hidden ones, and ones at half scale
        // or less, are dropped because they would fail the overlap check without really showing.
        var bubbleParts = kitchen.Customers()
            .SelectMany(c => new[] { "Patience Bar", "happy", "annoyed", "upset" }.Select(n => c.GameObject.GetChild(0).FindChild(n)!))
            .Where(p => p.ActiveInHierarchy && p.LocalScale.X > 0.5f)
            .ToList();
        foreach (var e in Elements(hud))
        {
            foreach (var part in bubbleParts)
            {
                // The patience bar is measured by its Back child; the faces are measured by their
                // own sprite.
                var bar = part.Name == "Patience Bar" ? part.FindChild("Back")! : part;
                // The art is round and has a margin: its drawn part is about the middle four fifths of its
                // rectangle. A label's text is narrower than its box: about 0.6 of the font size a letter.
                var drawn = e.Rect with { Extents = e.Rect.Extents * 0.8f };
                if (e is Label label)
                {
                    // How much the label is enlarged on the canvas: its half height there over
                    // half its own unscaled height.
                    var scale = e.Rect.Extents.Y / (label.Size.Y / 2f);
                    // 0.3 is half of the 0.6 a letter takes, because extents are half sizes. Five
                    // letters at font size 40 and scale 1 give a half width of 60, so 120 across;
                    // the box's own half width is the upper limit.
                    drawn = e.Rect with { Extents = new Vector2(Math.Min(e.Rect.Extents.X, 0.3f * label.FontSize * label.Text.Length * scale), e.Rect.Extents.Y * 0.8f) };
                }

                Assert.False(Overlap(drawn, OnCanvas(kitchen, canvas, bar)), $"{e.GameObject.Name} covers a bubble's {part.Name} ({drawn.Min}..{drawn.Max} and {OnCanvas(kitchen, canvas, bar).Min}..{OnCanvas(kitchen, canvas, bar).Max}, row {scaler.RowScale}, drop {scaler.BubbleDrop})");
            }
        }

        foreach (var board in scaler.boards)
        {
            Inside(board);
            // Upright and grown, the top bar's row crosses the picture: no board, the review's stars
            // included, lies over the clock and the money.
            if (percent > 100 && !KitchenShape.IsLandscape(width, height))
            {
                foreach (var e in Elements(board))
                {
                    Assert.True(e.Rect.Max.Y <= scaler.RowArea.Min.Y + 0.5f, $"{e.GameObject.Name} reaches the top bar ({e.Rect.Max.Y} over {scaler.RowArea.Min.Y})");
                }
            }
        }

        // The children are measured one at a time, so an element on the group object itself is not
        // held to the picture.
        foreach (var group in scaler.boardGroups)
        {
            for (var i = 0; i < group.ChildCount; i++)
            {
                Inside(group.GetChild(i));
            }
        }

        var wanted = percent / 100f;
        // The row and the boards may grow less than asked when space is short, but not more, and
        // must grow noticeably. At 150 percent the row lies within 1.15 to 1.5 and the boards
        // within 1.1 to 1.5; at 100 both are exactly 1. Only the buttons must reach the full
        // scale.
        Assert.InRange(scaler.RowScale, percent == 100 ? 1f : 1.15f, wanted);
        Assert.InRange(scaler.BoardScale, percent == 100 ? 1f : 1.1f, wanted);
        Assert.Equal(wanted, scaler.ButtonScale, 3);
    }

    [Fact]
    public void At_150_percent_the_grown_recipe_book_still_turns_its_pages_by_tap_and_by_key()
    {
        using var kitchen = KitchenHost.Open(style: new PlayOptions { InterfaceScale = 150 });
        // An upright window, where the book turns one page at a time; the page numbers asserted
        // below depend on that.
        kitchen.Host.Runtime.Screen.Width = 540;
        kitchen.Host.Runtime.Screen.Height = 960;
        kitchen.Seconds(6.5);
        var ui = kitchen.Host.Get<UIButtons>("UI");
        kitchen.Host.ClickButton("RecipeListButton");
        var right = kitchen.Find("right");
        // The arrow must be more than a tenth larger than a scale of 0.8, so above 0.88. Without
        // growth the edge tap below would prove nothing.
        Assert.True(right.LossyScale.X > 0.8f * 1.1f);

        // A tap near the grown arrow's edge, outside where it was at 100 %, still lands on it.
        var at = right.Position;
        // 0.45 of the full width is 0.9 of the half width: an arrow 80 wide is tapped 36 to the
        // right of its centre.
        kitchen.Host.Tap(new Vector2(at.X + (0.45f * right.GetComponent<Image>()!.Rect.Extents.X * 2f), at.Y));
        Assert.Equal(1, ui.currentRecipePageIndex);
        kitchen.Host.PressKey(Engine.Input.Key.Right);
        Assert.Equal(2, ui.currentRecipePageIndex);
    }
}
