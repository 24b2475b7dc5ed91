namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Which part of the kitchen is in view: one of the three cooking areas in a row (jerk, stove top,
/// drinks) and one of the two halves of the ingredient shelf, each stepped by its pair of arrows.
/// </summary>
/// <remarks>
/// A step against the end of a row is refused and reports false, so the caller plays no sound for it. The
/// tests are on the step's direction only, so an index the scene authors outside the row is still pulled
/// back by the arrow that points towards the row.
/// </remarks>
public sealed class KitchenAreas
{
    /// <summary>The jerk pan and chopping board, at the left end of the row.</summary>
    public const int JerkArea = 0;

    /// <summary>The pots, frying pan and oven, in the middle.</summary>
    public const int StoveTopArea = 1;

    /// <summary>The drink dispensers, at the right end of the row.</summary>
    public const int DrinksArea = 2;

    /// <summary>The shelf's first half.</summary>
    public const int SectionOne = 0;

    /// <summary>The shelf's second half.</summary>
    public const int SectionTwo = 1;

    /// <summary>The cooking area in view.</summary>
    public int CookingArea { get; set; }

    /// <summary>The half of the ingredient shelf in view.</summary>
    public int CounterSection { get; set; }

    /// <summary>Moves one cooking area to the left; false, and nothing changes, at the row's left end.</summary>
    public bool StepLeft()
    {
        if (CookingArea < JerkArea + 1)
        {
            return false;
        }

        CookingArea--;
        return true;
    }

    /// <summary>Moves one cooking area to the right; false, and nothing changes, at the row's right end.</summary>
    public bool StepRight()
    {
        if (CookingArea > DrinksArea - 1)
        {
            return false;
        }

        CookingArea++;
        return true;
    }

    /// <summary>Steps towards the shelf's first half; false, and nothing changes, when it is already shown.</summary>
    public bool StepCounterLeft()
    {
        if (CounterSection < SectionOne + 1)
        {
            return false;
        }

        CounterSection--;
        return true;
    }

    /// <summary>Steps towards the shelf's second half; false, and nothing changes, when it is already shown.</summary>
    public bool StepCounterRight()
    {
        if (CounterSection > SectionTwo - 1)
        {
            return false;
        }

        CounterSection++;
        return true;
    }
}
