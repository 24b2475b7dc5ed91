/*
 * Drives a PracticeScript by hand, without running a whole kitchen: a fake kitchen holds settable
 * flags, Update reads them, and the tests check the current step, the line, the pointer and the
 * events raised. Each test makes its own script and fake, so no state passes between them. Order
 * matters inside a test, because a changed flag shows in the current step only after the next
 * Update. Skip moves on by whole parts, which some tests use to reach the part they are about.
 */
using IslandKitchen.Game.Practice;

namespace IslandKitchen.Game.Tests.Practice;

public class PracticeScriptTests
{
    /// <summary>A kitchen the test sets by hand.</summary>
    private sealed class FakeKitchen : IPracticeKitchen
    {
        /// <summary>
        /// Starts at 1, the area where the goat meat and the pot are in sight, so the hand points
        /// straight at them and not at an arrow.
        /// </summary>
        public int CookingArea { get; set; } = 1;
        public int ShelfSection { get; set; }
        public bool Goat { get; set; }
        public bool Spice { get; set; }
        public bool Other { get; set; }
        public string? CookingDish { get; set; }
        public string? Counter { get; set; }
        public bool Served { get; set; }
        public bool PieceOnBoard { get; set; }
        public bool PieceSeasoned { get; set; }
        public bool PieceOnGrill { get; set; }
        public bool StationBurnt { get; set; }
        public bool RecipeBookOpen { get; set; }

        /// <summary>
        /// Answers for the seasoning whenever the target is not the goat meat, so Spice stands for
        /// every other ingredient asked about.
        /// </summary>
        public bool IsPicked(PracticeTarget ingredient) => ingredient == PracticeTarget.GoatMeat ? Goat : Spice;
        /// <summary>
        /// Both ingredients must be picked and nothing else: with Goat, Spice and Other all true
        /// the selection makes no dish.
        /// </summary>
        public bool SelectionMakes(string dish) => Goat && Spice && !Other && dish == PracticeScript.CurryGoat;
        /// <summary>
        /// Ignores the dish, so Other is a wrong pick whichever dish is asked about.
        /// </summary>
        public bool PickedOtherThan(string dish) => Other;
        public bool Cooking(string dish) => CookingDish == dish;
        /// <summary>
        /// Never true, so a test gets past the cooking by putting the dish on the Counter.
        /// </summary>
        public bool Ready(string dish) => false;
        public bool OnCounter(string dish) => Counter == dish;
    }

    [Fact]
    public void Each_step_waits_for_what_it_asks_then_says_it_is_done_and_the_next_one_follows()
    {
        var script = new PracticeScript();
        var k = new FakeKitchen();
        var done = new List<PracticeStepKind>();
        // Subscribed before the first Update, so the list holds the kinds in the order they were
        // finished.
        script.StepDone += s => done.Add(s.Kind);

        // Update returns false while nothing is picked and true below, when the second ingredient
        // completes the step.
        Assert.False(script.Update(k, 0.1f));
        Assert.Equal(PracticeStepKind.Select, script.Current!.Kind);
        Assert.Equal(PracticeTarget.GoatMeat, script.Pointer(k).From);
        k.Goat = true;
        script.Update(k, 0.1f);
        Assert.Equal(PracticeTarget.Seasoning, script.Pointer(k).From);
        k.Spice = true;
        Assert.True(script.Update(k, 0.1f));
        Assert.Equal(PracticeStepKind.Cook, script.Current!.Kind);
        // The step and the line change at different times: Cook is already current while the line
        // still praises the finished Select step.
        Assert.Equal(PracticeScript.Steps[0].DoneLine, script.Line());

        // The done line gives way to the next step's own after a moment.
        script.Update(k, PracticeScript.DoneSeconds);
        Assert.Equal(script.Current.Line, script.Line());

        // Past two stages at once (cooked and already taken): both steps are done, in order.
        k.Counter = PracticeScript.CurryGoat;
        // CookingDish is never set here, so a dish on the counter has to be enough proof that it
        // was cooked.
        script.Update(k, 0.1f);
        Assert.Equal(PracticeStepKind.Serve, script.Current!.Kind);
        Assert.Equal((PracticeTarget.CounterDish, PracticeTarget.Customer), script.Pointer(k));
        k.Served = true;
        script.Update(k, 0.1f);
        Assert.Equal([PracticeStepKind.Select, PracticeStepKind.Cook, PracticeStepKind.Take, PracticeStepKind.Serve], done);
        // Serving is the last step of part 0, so the script goes on to part 1 without a Skip.
        Assert.Equal(1, script.Part);
    }

    /// <summary>
    /// Areas are numbered from left to right. Sorrel is in sight in area 2, so from area 1 the hand
    /// points to the right arrow, while the chicken box, looked for from area 2, lies to the left.
    /// The first number is how many parts to skip before the target becomes current.
    /// </summary>
    [Theory]
    [InlineData(1, PracticeTarget.Sorrel, 1, PracticeTarget.RightArrow)]
    [InlineData(1, PracticeTarget.Sorrel, 2, PracticeTarget.Sorrel)]
    [InlineData(2, PracticeTarget.ChickenBox, 2, PracticeTarget.LeftArrow)]
    [InlineData(0, PracticeTarget.GoatMeat, 0, PracticeTarget.RightArrow)]
    public void The_hand_shows_the_way_to_a_target_out_of_sight(int skipParts, PracticeTarget target, int area, PracticeTarget pointed)
    {
        var script = new PracticeScript();
        for (var i = 0; i < skipParts; i++)
        {
            script.Skip();
        }

        // Checks the row's own premise first: the pointer proves nothing unless the skips brought
        // up the expected part and target.
        Assert.Equal(skipParts, script.Part);
        Assert.Equal(target, script.Current!.Target);
        var k = new FakeKitchen { CookingArea = area };
        Assert.Equal(pointed, script.Pointer(k).From);
    }

    [Fact]
    public void Skip_leaves_the_whole_part_and_the_last_skip_finishes_the_practice()
    {
        var script = new PracticeScript();
        var skipped = new List<int>();
        script.PartSkipped += skipped.Add;
        var k = new FakeKitchen { Goat = true, Spice = true };
        script.Update(k, 0.1f);
        // The script now stands in the middle of part 0, so the Skip below has to drop the
        // remaining steps too, not just the current one.
        Assert.Equal(PracticeStepKind.Cook, script.Current!.Kind);

        script.Skip();
        Assert.Equal(PracticeStepKind.Pour, script.Current!.Kind);
        // One part is already skipped, so PartCount - 1 more skips reach the end, and the event
        // reports each part once, 0 to 4.
        for (var i = 0; i < PracticeScript.PartCount - 1; i++)
        {
            script.Skip();
        }

        Assert.True(script.Finished);
        Assert.Equal([0, 1, 2, 3, 4], skipped);
        Assert.Equal(PracticeScript.FinishedLine, script.Line());
        Assert.Equal(PracticeScript.FinishedToMenuLine, script.Line(toMenu: true));
        // A Skip after the end must leave the script finished.
        script.Skip();
        Assert.True(script.Finished);
    }

    [Fact]
    public void A_mistake_is_explained_on_the_line_for_a_while_and_a_wrong_pick_says_why()
    {
        var script = new PracticeScript();
        // The goat meat is right and the other pick is wrong, so the selection is spoilt before
        // the seasoning is chosen.
        var k = new FakeKitchen { Goat = true, Other = true };
        script.Update(k, 0.1f);
        Assert.Contains("only the goat meat and the seasoning", script.Line());
        // The wrong pick is still there when the time has run out, so its explanation stays on the
        // line.
        script.Update(k, PracticeScript.MistakeSeconds);
        Assert.Contains("only the goat meat", script.Line());
        k.Other = false;
        // The step's own line returns only with the wrong pick gone and MistakeSeconds passed.
        script.Update(k, PracticeScript.MistakeSeconds);
        Assert.Equal(script.Current!.Line, script.Line());

        // A pan that cannot cook the dish gets a reason, while a refused piece has none at this
        // step and gives null.
        Assert.Contains("frying pan cannot cook curry goat", script.ExplainRefusal(PracticeTarget.Pot, "FryingPan"));
        Assert.Null(script.ExplainRefusal(PracticeTarget.Piece, "piece"));
    }

    [Fact]
    public void The_burnt_pot_is_done_once_emptied_and_the_book_once_opened_then_closed()
    {
        var script = new PracticeScript();
        // Three skips bring up part 3, which begins with Burn.
        for (var i = 0; i < 3; i++)
        {
            script.Skip();
        }

        var k = new FakeKitchen();
        Assert.Equal(PracticeStepKind.Burn, script.Current!.Kind);
        // Picking the ingredients does not finish Burn, it only moves the hand on to the pot.
        k.Goat = k.Spice = true;
        script.Update(k, 0.1f);
        Assert.Equal(PracticeStepKind.Burn, script.Current!.Kind);
        Assert.Equal(PracticeTarget.Pot, script.Pointer(k).From);
        k.StationBurnt = true;
        script.Update(k, 0.1f);
        Assert.Equal(PracticeStepKind.Bin, script.Current!.Kind);
        // Bin is finished by the same flag going down again, so an Update had to see it up first.
        k.StationBurnt = false;
        script.Update(k, 0.1f);
        Assert.Equal(PracticeStepKind.RecipeBook, script.Current!.Kind);
        Assert.Equal(PracticeTarget.RecipeButton, script.Pointer(k).From);
        k.RecipeBookOpen = true;
        script.Update(k, 0.1f);
        Assert.Equal(PracticeStepKind.CloseBook, script.Current!.Kind);
        // Closing the book completes the last step, so the script finishes without a Skip.
        k.RecipeBookOpen = false;
        script.Update(k, 0.1f);
        Assert.True(script.Finished);
    }
}
