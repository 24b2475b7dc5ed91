namespace IslandKitchen.Game.Practice;

/// <summary>What the practice kitchen's pointing hand can point at.</summary>
public enum PracticeTarget
{
    None,
    GoatMeat,
    Seasoning,
    Pot,
    CounterDish,
    Customer,
    Sorrel,
    ChickenBox,
    Shaker,
    Piece,
    Grill,
    RecipeButton,
    CloseBook,
    LeftArrow,
    RightArrow,
    ShelfLeft,
}
