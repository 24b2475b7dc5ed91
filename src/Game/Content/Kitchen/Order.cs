namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>Draw orders of the kitchen's layers, back to front.</summary>
internal static class Order
{
    public const int NightSky = -100;
    public const int DaySky = -99;
    public const int Customer = 0;

    // Above the customers, so one who leaves slides down behind the kitchen wall, not over it.
    public const int Bench = 10;
    public const int Bubble = 20;
    public const int BubbleItem = 22;
    public const int Counter = 30;
    public const int Equipment = 40;
    public const int Fire = 39;
    public const int Piece = 46;
    public const int Shelf = 48;
    public const int Ingredient = 50;
    public const int StockBar = 52;
    public const int Icon = 54;
    public const int Ring = 60;
    public const int Arrows = 62;
    public const int Dish = 70;
    public const int Effects = 80;
    public const int Smoke = 82;
}
