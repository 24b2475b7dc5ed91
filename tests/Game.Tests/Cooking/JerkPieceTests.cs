/*
 * Tests the life of a raw jerk chicken piece, from the chopping board through seasoning, grilling
 * and burning to the counter or the bin. Each test opens its own kitchen through JerkGrill, acts
 * by simulated touches and stepped frames, and then reads the piece's flags, the pan's spots and
 * the scene. The order matters: a piece must be seasoned before the pan takes it, and its cooking,
 * burning and burnt phases follow only as frames are run.
 */
using System.Numerics;
using IslandKitchen.Engine.Animation;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Tests.Cooking;

public class JerkPieceTests
{
    /// <summary>
    /// Hits add up over refused drops. With 5 then 1, the first drop is refused at 5 and the second
    /// accepted at 6; 3, 2, 1 is refused at 3 and 5, then accepted at 6. The case of 40 hits shows
    /// that seasoning alone is not enough when the drop misses the pan.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, true, false)]
    [InlineData(new[] { 5, 1 }, true, true)]
    [InlineData(new[] { 3, 2, 1 }, true, true)]
    [InlineData(new[] { 0 }, true, false)]
    [InlineData(new[] { 40 }, false, false)]
    public void A_piece_takes_the_pan_only_over_it_after_more_than_five_dust_hits(int[] sprinkles, bool overPan, bool onPan)
    {
        using var grill = JerkGrill.Open();
        var piece = grill.TakeRawPiece();
        var board = piece.Position;
        var chicken = piece.GetComponent<RawChickenDraggable>()!;

        // A refused drop keeps the seasoning, so each try adds to what the piece already has.
        foreach (var hits in sprinkles)
        {
            grill.Sprinkle(piece, hits);
            grill.DragPiece(piece, overPan ? JerkGrill.OverPan : new Vector2(-300f, -500f));
        }

        Assert.Equal(sprinkles.Sum(), chicken.SeasoningAmount);
        Assert.Equal(!onPan, chicken.isDraggable);
        Assert.Equal(onPan, chicken.isCooking);
        // Money is still 0 after a refusal, so taking a piece from the box costs nothing; the 0.5
        // is charged when the pan accepts it.
        Assert.Equal(onPan ? -0.5f : 0f, grill.Kitchen.Money.moneyScore);
        Assert.Equal(onPan, grill.Kitchen.Host.Audio.Played.Any(p => p.Clip == "sizzle"));
        if (onPan)
        {
            // An accepted piece snaps to the first spot's X instead of staying where the finger
            // dropped it.
            Assert.Equal(-230f, piece.Position.X);
            Assert.False(grill.Pan.isChoppingBoarOccupied);
            Assert.True(grill.Pan.timerVisualObjs[0].GetChild(1).ActiveSelf);
        }
        else
        {
            Assert.Equal(board, piece.Position);
            Assert.True(grill.Pan.PositionsAvailable[0]);
        }
    }

    /// <summary>
    /// The screen changes size between taking the piece and dropping it, so a world position
    /// remembered from the start would be out of date. The return is therefore checked by local
    /// position, and then by world distance to the board as it stands now.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1920, 1080)]
    [InlineData(1920, 1080, 1080, 1920)]
    [InlineData(1280, 800, 2560, 1080)]
    public void A_refused_piece_goes_back_to_the_board_where_the_layout_now_shows_it(int width, int height, int laterWidth, int laterHeight)
    {
        using var grill = JerkGrill.Open();
        var screen = grill.Kitchen.Host.Runtime.Screen;
        (screen.Width, screen.Height) = (width, height);
        // Gives the layout a few frames to follow the new screen size before positions are read.
        grill.Kitchen.Seconds(0.2);
        var piece = grill.TakeRawPiece();
        var board = piece.LocalPosition;
        (screen.Width, screen.Height) = (laterWidth, laterHeight);
        grill.Kitchen.Seconds(0.2);
        // Read after the second resize, since the fixed OverPan point need not lie on the pan in
        // this layout.
        var pan = grill.Pan.GameObject.Position;

        // Unseasoned, dropped on the grill: refused, and back on the board as the jerk area stands now.
        grill.DragPiece(piece, new Vector2(pan.X, pan.Y + 10f));
        Assert.True(piece.GetComponent<RawChickenDraggable>()!.isDraggable);
        Assert.Equal(board, piece.LocalPosition);
        var chopping = grill.Kitchen.Find("chopping board").Position;
        Assert.True(Vector3.Distance(chopping, piece.Position) < 120f, $"the piece at {piece.Position} is off the board at {chopping}");
    }

    /// <summary>
    /// A null start means the touch begins on the piece itself; the other cases begin on a named
    /// object elsewhere.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("raw chicken box", false)]
    [InlineData("JerkPan", false)]
    public void Only_a_touch_that_began_on_the_piece_drags_it(string? beganOn, bool follows)
    {
        using var grill = JerkGrill.Open();
        var piece = grill.TakeRawPiece();
        var board = piece.Position;
        var host = grill.Kitchen.Host;
        var start = beganOn is null ? new Vector2(board.X, board.Y) : Flat(grill.Kitchen.Find(beganOn).Position);

        host.Press(start);
        host.Step();
        // The second point lies exactly on the board position, so a touch that began elsewhere
        // passes right over the piece and must still not pick it up.
        Vector2[] path = [Flat(board) + new Vector2(-20f, 10f), Flat(board), new(0f, -500f)];
        foreach (var point in path)
        {
            host.MoveTo(point);
            host.Step();
            Assert.Equal(follows ? new Vector3(point, 0f) : board, piece.Position);
        }

        host.Release();
        host.Step();
        // The piece has no seasoning, so even the one that followed the finger is refused and
        // returns.
        Assert.Equal(board, piece.Position);
    }

    /// <summary>
    /// Switching areas parks an uncooked piece far off at X -3000, while a grilling piece keeps its
    /// place relative to its parent. Local position is used for the latter so that movement of the
    /// parent does not count.
    /// </summary>
    [Fact]
    public void A_waiting_piece_leaves_with_its_area_and_is_back_on_the_board_when_the_next_touch_there_ends()
    {
        using var grill = JerkGrill.Open();
        var cooking = grill.PlacePiece();
        var cookingAt = cooking.LocalPosition;
        var waiting = grill.TakeRawPiece();
        var board = waiting.Position;

        grill.Kitchen.Tap("RightCookingAreaButt");
        Assert.Equal(new Vector3(-3000f, 0f, 0f), waiting.Position);
        Assert.Equal(cookingAt, cooking.LocalPosition);

        // Any touch while away keeps it there, even one that ends.
        grill.Kitchen.Host.Tap(new Vector2(0f, 300f));
        Assert.Equal(new Vector3(-3000f, 0f, 0f), waiting.Position);

        grill.Kitchen.Tap("LeftCookingAreaButt");
        Assert.Equal(board, waiting.Position);
        Assert.Equal(cookingAt, cooking.LocalPosition);
    }

    /// <summary>
    /// A tap while cooking changes nothing. While burning it frees the spot and puts one dish on
    /// the counter; once burnt it frees the spot but yields no dish.
    /// </summary>
    [Theory]
    [InlineData("cooking")]
    [InlineData("burning")]
    [InlineData("burnt")]
    public void A_tap_on_a_grilling_piece_does_what_its_phase_allows(string phase)
    {
        using var grill = JerkGrill.Open();
        var piece = grill.PlacePiece();
        var chicken = piece.GetComponent<RawChickenDraggable>()!;
        var host = grill.Kitchen.Host;
        Func<bool> reached = phase switch
        {
            "cooking" => () => chicken.isCooking,
            "burning" => () => chicken.isBurning,
            _ => () => chicken.isBurnt,
        };
        Assert.True(host.RunUntil(reached, 20));
        // Moves well into the phase before the tap. This wait must stay shorter than the phase, or
        // the tap would land in the next one.
        host.RunSeconds(0.5);
        var burnTimer = grill.Pan.timerVisualObjs[0].GetChild(0);

        grill.Kitchen.Tap("Raw Chicken Piece(Clone)");

        var counter = grill.Kitchen.Find("Counter").GetComponent<Counter>()!;
        Assert.Equal(phase != "cooking", piece.IsDestroyed);
        Assert.Equal(phase != "cooking", grill.Pan.PositionsAvailable[0]);
        Assert.Equal(phase == "burning" ? 1 : 0, counter.CounterCount);
        if (phase == "burning")
        {
            Assert.Equal("Jerk Chicken(Clone)", counter.ItemsOnCounter[0]!.Name);
            Assert.False(burnTimer.ActiveSelf);
        }
    }

    /// <summary>
    /// Pieces fill the spots in order, so placing spot + 1 of them leaves the last on the spot
    /// under test: for spot 2, three pieces are placed and the third lies on JerkPanSpotThree.
    /// </summary>
    [Theory]
    [InlineData(0, "JerkPanSpotOne")]
    [InlineData(1, "JerkPanSpotTwo")]
    [InlineData(2, "JerkPanSpotThree")]
    [InlineData(3, "JerkPanSpotFour")]
    public void Jerk_chicken_flies_to_the_counter_from_the_spot_it_grilled_on(int spot, string start)
    {
        using var grill = JerkGrill.Open();
        GameObject piece = null!;
        for (var i = 0; i <= spot; i++)
        {
            piece = grill.PlacePiece();
        }

        var chicken = piece.GetComponent<RawChickenDraggable>()!;
        var host = grill.Kitchen.Host;
        Assert.True(host.RunUntil(() => chicken.isBurning, 20));
        // The press alone serves the dish. Only one frame is run before its position is read, and
        // the release waits until after the check, because further frames would carry the dish
        // away from its start.
        host.Press(Flat(piece.Position));
        host.Step();

        // One frame into its flight the dish is still within a few units of where it started.
        var dish = grill.Kitchen.Find("Counter").GetComponent<Counter>()!.ItemsOnCounter[0]!;
        Assert.InRange(Vector2.Distance(Flat(dish.Position), Counter.GetCookingEquipPos(start)), 0f, 5f);
        host.Release();
        host.Step();
    }

    /// <summary>
    /// Follows one piece through burning and burnt: the animator runs during the first and is
    /// switched off in the second, when the dark colours are set on the material and one smoke
    /// object appears.
    /// </summary>
    [Fact]
    public void A_burnt_piece_darkens_and_smokes_once_and_its_smoke_goes_with_it()
    {
        using var grill = JerkGrill.Open();
        var piece = grill.PlacePiece();
        var chicken = piece.GetComponent<RawChickenDraggable>()!;
        var animator = piece.GetComponent<Animator>()!;
        var material = piece.GetComponent<SpriteRenderer>()!.Material;
        var host = grill.Kitchen.Host;

        Assert.True(host.RunUntil(() => chicken.isBurning, 20));
        host.Step();
        Assert.True(animator.Enabled);
        Assert.Equal("BurningRawChicken", animator.CurrentState);

        Assert.True(host.RunUntil(() => chicken.isBurnt, 20));
        host.Step();
        var smokes = Smokes(grill.Kitchen.Scene);
        var smoke = Assert.Single(smokes);
        // The smoke has no parent, so destroying the piece would not take it along through the
        // hierarchy; the end of the test checks that it goes all the same.
        Assert.Null(smoke.Parent);
        Assert.Equal(piece.Position, smoke.Position);
        Assert.False(animator.Enabled);
        Assert.Equal(new Color(0.254717f, 0.254717f, 0.254717f, 1f), material.GetColor(Material.ColorProperty));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), material.GetColor(Material.TintProperty));

        // Once applied, the look is not applied again: a later change to the tint stays.
        material.SetColor(Material.TintProperty, Color.White);
        host.RunSeconds(1);
        Assert.Equal(Color.White, material.GetColor(Material.TintProperty));
        Assert.Single(Smokes(grill.Kitchen.Scene));

        grill.Kitchen.Tap("Raw Chicken Piece(Clone)");
        Assert.True(smoke.IsDestroyed);
        Assert.Empty(Smokes(grill.Kitchen.Scene));
    }

    /// <summary>
    /// Destroyed objects are filtered out so that a smoke still listed in the scene after its
    /// destruction is not counted.
    /// </summary>
    private static List<GameObject> Smokes(Scene scene) =>
        [.. scene.Objects.Where(o => !o.IsDestroyed && o.Name == "Burnt Smoke(Clone)")];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The tint grows by a sixth per hit and stops at full: 3 hits give 0.5, 6 give 1, and 9 still
    /// give 1. Full colour thus comes at 6 hits, the first count the pan accepts.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0.5f)]
    [InlineData(6, 1f)]
    [InlineData(9, 1f)]
    public void The_rub_shows_on_the_raw_piece_until_it_has_had_enough(int hits, float rubbed)
    {
        using var grill = JerkGrill.Open();
        var piece = grill.TakeRawPiece();
        if (hits > 0)
        {
            grill.Sprinkle(piece, hits);
        }

        var color = piece.GetComponent<SpriteRenderer>()!.Material.GetColor(Material.ColorProperty);
        var expected = Color.Lerp(Color.White, RawChickenDraggable.SeasonedColor, rubbed);
        Assert.Equal(expected.G, color.G, 3);
        Assert.Equal(expected.B, color.B, 3);
    }
}
