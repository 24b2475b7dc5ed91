/*
 * Builds the board that reviews a finished day: its figures, the dishes served, a chart with a
 * legend, stars and the button on to the store. Build makes the pieces and hands references to
 * them to a DayResults component on the board, with helpers making the figures, stars and legend
 * keys. Widen then takes the board Build returned, finds the pieces again by object name and
 * registers their landscape places. Those names tie the two methods together, and KitchenHandle
 * also finds the board and its button by name, so a rename has to be made in each place.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>The day in review: the board shown on the day-over panel before the store.</summary>
internal static class DayResultsPanel
{
    private static readonly Color Green = Color.FromHex("#4E9A2A");
    private static readonly Color Red = Color.FromHex("#D9483B");

    /// <summary>Builds the review board under the day-over panel; its button leads on to <paramref name="store"/>.</summary>
    public static GameObject Build(GameObject dayOver, GameObject store)
    {
        var board = Make.Image(dayOver, "Day Results", "ui/panel", Vector2.Zero);
        var results = board.GameObject.AddComponent<DayResults>();
        results.store = store;
        results.title = Make.Label(board.GameObject, "Title", string.Empty, new Vector2(0f, 520f), 68f, Palette.Cream, new Vector2(800f, 100f)).Saying(() => T("Day in review"));
        results.title.OutlineColor = Palette.Outline;
        results.best = Make.Label(board.GameObject, "Best Day", string.Empty, new Vector2(0f, 438f), 36f, Palette.SeaDeep, new Vector2(820f, 50f));
        results.best.OutlineColor = Palette.Cream;
        results.newBestColor = Color.FromHex("#E89B1C");

        // Customers and the kitchen.
        Make.Image(board.GameObject, "Served Icon", "ui/mark_tick", new Vector2(-345f, 368f), new Vector2(44f, 44f));
        // Each figure's box stops short of the next mark, so a long word shrinks rather than runs over it.
        results.served = Stat(board, "Served", new Vector2(-215f, 368f), Green, 200f);
        Make.Image(board.GameObject, "Lost Icon", "ui/mark_cross", new Vector2(-85f, 368f), new Vector2(44f, 44f));
        results.lost = Stat(board, "Lost", new Vector2(40f, 368f), Red, 190f);
        results.burnt = Stat(board, "Burnt", new Vector2(272f, 368f), Palette.Outline, 255f);
        results.happiness = Stat(board, "Happiness", new Vector2(-60f, 300f), Palette.Outline, 520f);
        // Starts with the content face; the three sprites kept below give the component every face
        // without another art lookup.
        results.happinessFace = Make.Image(board.GameObject, "Happiness Face", "ui/meter_content", new Vector2(250f, 300f), new Vector2(58f, 58f));
        results.contentFace = GameArt.Get("ui/meter_content");
        results.disappointedFace = GameArt.Get("ui/meter_disappointed");
        results.angryFace = GameArt.Get("ui/meter_angry");

        // Money.
        results.earned = Stat(board, "Earned", new Vector2(-255f, 228f), Green, 250f, 37f);
        results.spent = Stat(board, "Spent", new Vector2(0f, 228f), Red, 250f, 37f);
        results.net = Stat(board, "Net", new Vector2(255f, 228f), Palette.SeaDeep, 250f, 37f);
        results.spentDetail = Make.Label(board.GameObject, "Spent Detail", string.Empty, new Vector2(0f, 178f), 28f, Palette.Outline, new Vector2(820f, 40f));

        // Dishes served, by kind, in the catalogue's order.
        var dishes = board.GameObject.AddChild("Dishes Served");
        dishes.LocalPosition = new Vector3(0f, 112f, 0f);
        var names = GameBrain.DishNames;
        // Three arrays in step: index i is the same dish in each of them and in
        // GameBrain.DishNames.
        results.dishIcons = new Image[names.Length];
        results.dishCounts = new Label[names.Length];
        results.dishSprites = new Sprite?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var icon = Make.Image(dishes, names[i], DishTemplates.ArtKey(names[i]), Vector2.Zero, new Vector2(60f, 60f));
            results.dishIcons[i] = icon;
            results.dishSprites[i] = icon.Sprite;
            // The count is a child of its icon, so switching the icon off below hides both
            // together.
            results.dishCounts[i] = Make.Label(icon.GameObject, "Count", "×0", new Vector2(14f, -38f), 28f, Palette.Outline, new Vector2(70f, 34f));
            results.dishCounts[i].OutlineColor = Palette.Cream;
            icon.GameObject.SetActive(false);
        }

        results.noDishes = Make.Label(dishes, "No Dishes", string.Empty, Vector2.Zero, 32f, Palette.Outline.WithAlpha(0.6f), new Vector2(600f, 44f)).Saying(() => T("No dishes served today"));

        // The timeline of the day, on its card, with a legend.
        var card = Make.Image(board.GameObject, "Day Chart", "ui/chart_card", new Vector2(0f, -200f));
        Legend(card.GameObject);
        var plot = card.GameObject.AddChild("Plot");
        plot.LocalPosition = new Vector3(-330f, -90f, 0f);
        var view = plot.AddComponent<DayChartView>();
        view.plotSize = new Vector2(640f, 210f);
        view.lineSprite = GameArt.Get("fx/pixel");
        view.arrivalSprite = GameArt.Get("ui/mark_arrival");
        view.servedSprite = GameArt.Get("ui/mark_tick");
        view.lostSprite = GameArt.Get("ui/mark_cross");
        view.markSize = 26f;
        // Both lanes lie below the plot's origin, 30 apart, so marks of size 26 in one lane stay
        // clear of those in the other.
        view.arrivalLaneY = -26f;
        view.outcomeLaneY = -56f;
        results.chart = view;

        // Has to come after the best-day label is made, because BuildStars passes results.best on
        // to the count-up.
        BuildStars(board.GameObject, results);

        var button = Make.Button(board.GameObject, "To The Store Button", "ui/btn_wide_green", new Vector2(0f, -520f), results.ToTheStore);
        var label = Make.Label(button.GameObject, "Label", string.Empty, Vector2.Zero, 54f, Palette.Cream, new Vector2(420f, 100f)).Saying(() => T("To the store"));
        label.OutlineColor = Palette.Outline;
        button.GameObject.AddComponent<DefaultButton>();
        return board.GameObject;
    }

    // Landscape: the stars and the figures in the left half of a wide board, the chart beside them, wider.
    private static readonly Vector2 FiguresShift = new(-480f, -290f);
    /// <summary>
    /// Applied to the whole row of stars, so their spacing holds: the middle star's 712 becomes
    /// 272, measured from the board.
    /// </summary>
    private static readonly Vector2 StarsShift = new(-480f, -440f);
    private static readonly Vector2 WideChartAt = new(450f, -80f);
    private static readonly Vector2 WidePlotAt = new(-380f, -90f);
    private const float WidePlotWidth = 740f;

    /// <summary>Gives the review board its landscape places; the chart is drawn again at its width when the shape changes.</summary>
    public static void Widen(GameObject board, ShapePlaces places)
    {
        // Swaps the board's art and places its title; the pieces below are this board's own.
        KitchenPanels.Widen(places, board, "ui/panel_landscape");
        foreach (var name in (ReadOnlySpan<string>)["Served Icon", "Served", "Lost Icon", "Lost", "Burnt", "Happiness", "Happiness Face", "Earned", "Spent", "Net", "Spent Detail", "Dishes Served"])
        {
            // The landscape place is worked out from where the piece stands now, so this must run
            // while the board is still in its upright layout. "Served" at (-215, 368) gets (-695,
            // 78). A name that matches no child fails here.
            var piece = board.FindChild(name)!;
            places.Wide(piece, new Vector2(piece.LocalPosition.X, piece.LocalPosition.Y) + FiguresShift);
        }

        var stars = board.FindChild("Stars")!;
        places.Wide(stars, new Vector2(stars.LocalPosition.X, stars.LocalPosition.Y) + StarsShift);
        var card = board.FindChild("Day Chart")!;
        places.Wide(card, WideChartAt);
        places.WideArt(card.GetComponent<Image>()!, GameArt.Get("ui/chart_card_wide"));
        var plot = card.FindChild("Plot")!;
        places.Wide(plot, WidePlotAt);
        var view = plot.GetComponent<DayChartView>()!;
        // Taken once, before any switch, because the handler overwrites view.plotSize; read later,
        // it could already be the wide size. Landscape changes only the width, from 640 to 740,
        // and keeps the height of 210.
        var upright = view.plotSize;
        places.Switched += landscape =>
        {
            view.plotSize = landscape ? upright with { X = WidePlotWidth } : upright;
            // With no chart in the view there is nothing to draw again, and the new size alone is
            // kept.
            if (view.Chart is { } chart)
            {
                view.Draw(chart);
            }
        };
    }

    // The day's stars stand on the board's top edge, the middle one larger, each over the rule that earns it.
    private static void BuildStars(GameObject board, DayResults results)
    {
        var count = board.AddComponent<ReviewCountUp>();
        results.countUp = count;
        count.bestLine = results.best;
        count.starClip = Sound.SoundBank.Get("star");
        var row = board.AddChild("Stars");
        count.fullStars = new Image[DayStars.Most];
        // One inner array per star, filled in the loop below.
        count.sparkles = new Image[DayStars.Most][];
        for (var i = 0; i < DayStars.Most; i++)
        {
            var middle = i == 1;
            // Centres the row on the middle star: i of 0, 1 and 2 gives x of -230, 0 and 230.
            var x = (i - 1) * 230f;
            var size = new Vector2(middle ? 140f : 110f, middle ? 140f : 110f);
            var holder = row.AddChild("Star " + (i + 1));
            holder.LocalPosition = new Vector3(x, middle ? 712f : 696f, 0f);
            // Made before the star's own images, since what is made later draws on top: the
            // sparkles lie behind the star.
            var sparkles = holder.AddChild("Sparkles");
            count.sparkles[i] = new Image[8];
            for (var k = 0; k < count.sparkles[i].Length; k++)
            {
                var sparkle = Make.Image(sparkles, "Sparkle " + (k + 1), "fx/sparkle", Vector2.Zero, new Vector2(44f, 44f));
                sparkle.Color = Palette.SunLight;
                sparkle.GameObject.SetActive(false);
                count.sparkles[i][k] = sparkle;
            }

            Make.Image(holder, "Empty", "ui/star_empty", Vector2.Zero, size);
            // Same place and size as the empty star and made after it, so switching it on covers
            // the empty one, which never needs hiding.
            var full = Make.Image(holder, "Full", "ui/star_full", Vector2.Zero, size);
            full.GameObject.SetActive(false);
            count.fullStars[i] = full;
            // A copy for the caption's lambda. A for loop has a single i, so capturing that would
            // leave every caption asking for index DayStars.Most once the loop had ended.
            var rule = i;
            // Hung on the row rather than the star's holder, so all captions share one height
            // although the middle star stands higher. The width of 226 leaves 4 between neighbours
            // 230 apart.
            var caption = Make.Label(row, "Rule " + (i + 1), string.Empty, new Vector2(x, 626f), 26f, Palette.Cream, new Vector2(226f, 34f)).Saying(() => DayStars.Captions[rule]);
            caption.OutlineColor = Palette.Outline;
        }
    }

    private static Label Stat(Image board, string name, Vector2 at, Color color, float width = 260f, float size = 40f)
    {
        var label = Make.Label(board.GameObject, name, string.Empty, at, size, color, new Vector2(width, 56f));
        label.OutlineColor = Palette.Cream;
        return label;
    }

    // The legend's keys in a row along the card's top: each word's box as long as the language's word, the
    // whole row drawn closer together when a language's words would run past the card. Placed again when the
    // language changes.
    private static void Legend(GameObject card)
    {
        const float y = 190f;
        // MarkWidth is the room from a key's left edge to its word, and MarkAt is the mark's
        // centre within that room. A swatch 34 wide centred at 20 covers 3 to 37, and its word
        // starts at 50.
        var keys = new (GameObject Mark, float MarkWidth, float MarkAt, Label Label, string Text)[5];
        keys[0] = (Swatch(card, "Money Key", Color.FromHex("#E89B1C")), 50f, 20f, Key(card, N("money")), N("money"));
        keys[1] = (Swatch(card, "Happiness Key", Palette.SeaDeep), 50f, 20f, Key(card, N("happiness")), N("happiness"));
        var marks = new[] { ("ui/mark_arrival", N("came in")), ("ui/mark_tick", N("served")), ("ui/mark_cross", N("lost")) };
        for (var i = 0; i < marks.Length; i++)
        {
            var (art, text) = marks[i];
            // Slots 0 and 1 hold the two swatches, so the marks start at 2.
            keys[2 + i] = (Make.Image(card, text + " Key", art, Vector2.Zero, new Vector2(28f, 28f)).GameObject, 38f, 16f, Key(card, text), text);
        }

        void Place()
        {
            const float left = -360f;
            const float room = 740f;
            const float gap = 14f;
            var total = 0f;
            foreach (var key in keys)
            {
                // Each key adds a gap, the last one too; that trailing gap is taken off again
                // below.
                total += key.MarkWidth + Width(key.Text) + gap;
            }

            // Capped at 1, so short words are never stretched. With the words as written here, 484
            // for words, 214 for marks and 56 for four gaps make 754, and the factor is 740 / 754,
            // about 0.98.
            var squeeze = Math.Min(1f, room / (total - gap));
            var x = left;
            foreach (var (mark, markWidth, markAt, label, text) in keys)
            {
                mark.LocalPosition = new Vector3(x + markAt, y, 0f);
                // Only the word's box is scaled; marks and gaps keep their size.
                var width = Width(text) * squeeze;
                // A label is placed by its centre, so half its width is added to the word's left
                // edge.
                label.GameObject.LocalPosition = new Vector3(x + markWidth + (width / 2f), y, 0f);
                label.Size = new Vector2(width, 34f);
                x += markWidth + width + gap;
            }
        }

        // The keys were all made at zero, so they need placing once now.
        Place();
        // One hook is enough, because Place measures and moves all five keys whichever label calls
        // it.
        keys[^1].Label.GameObject.GetComponent<TextLabel>()!.refreshed = Place;
    }

    // A legend word's box, from its length in the language in use.
    private static float Width(string text) => (T(text).Length * 14f) + 10f;

    private static Label Key(GameObject card, string text)
    {
        // The position and width given here are provisional; Place sets both.
        var label = Make.Label(card, "Key " + text, string.Empty, Vector2.Zero, 26f, Palette.Outline, new Vector2(Width(text), 34f)).Saying(() => T(text));
        // Keeps the word against its mark when its box is wider than the text.
        label.Alignment = TextAlignment.Left;
        return label;
    }

    private static GameObject Swatch(GameObject card, string name, Color color)
    {
        var swatch = Make.Image(card, name, "fx/pixel", Vector2.Zero, new Vector2(34f, 6f));
        swatch.Color = color;
        return swatch.GameObject;
    }
}
