namespace IslandKitchen.Game.Practice;

/// <summary>What the practice's steps read of the kitchen; the practice's guide answers from the real one.</summary>
public interface IPracticeKitchen
{
    /// <summary>The cooking area on show: 0 the jerk grill, 1 the stove top, 2 the drinks.</summary>
    int CookingArea { get; }

    /// <summary>The half of the ingredient shelf on show: 0 or 1.</summary>
    int ShelfSection { get; }

    /// <summary>Whether this shelf item (<see cref="PracticeTarget.GoatMeat"/> or <see cref="PracticeTarget.Seasoning"/>) is picked.</summary>
    bool IsPicked(PracticeTarget ingredient);

    /// <summary>Whether the picked ingredients make this dish.</summary>
    bool SelectionMakes(string dish);

    /// <summary>Whether a picked ingredient is not in this dish.</summary>
    bool PickedOtherThan(string dish);

    /// <summary>Whether a station is cooking this dish (its cook ring or its burn ring running).</summary>
    bool Cooking(string dish);

    /// <summary>Whether a station is cooking this dish and its dish is ready (the burn ring runs).</summary>
    bool Ready(string dish);

    /// <summary>Whether this dish stands on the counter.</summary>
    bool OnCounter(string dish);

    /// <summary>Whether the current part's customer has everything they asked for.</summary>
    bool Served { get; }

    /// <summary>Whether an unburnt raw piece lies on the chopping board.</summary>
    bool PieceOnBoard { get; }

    /// <summary>Whether the piece on the board has taken enough seasoning for the grill.</summary>
    bool PieceSeasoned { get; }

    /// <summary>Whether an unburnt piece lies on the grill.</summary>
    bool PieceOnGrill { get; }

    /// <summary>Whether a stove-top station holds a burnt dish.</summary>
    bool StationBurnt { get; }

    /// <summary>Whether the recipe book is open.</summary>
    bool RecipeBookOpen { get; }
}
