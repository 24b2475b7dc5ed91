namespace IslandKitchen.Game.Practice;

/// <summary>The steps of the practice kitchen, in the order they are taught.</summary>
public enum PracticeStepKind
{
    Select,
    Cook,
    Take,
    Serve,
    Pour,
    ServeDrink,
    RawPiece,
    Season,
    Grill,
    TakePiece,
    ServeChicken,
    Burn,
    Bin,
    RecipeBook,
    CloseBook,
}
