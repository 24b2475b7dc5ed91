namespace IslandKitchen.Game;

/// <summary>The names of the kitchen's objects that components find by name.</summary>
public static class KitchenObjects
{
    /// <summary>Carries the controller, the touch dispatcher, money, the save, the unlocks, the spawner, the adverts and the day's log.</summary>
    public const string GameManager = "GameManager";

    /// <summary>The serving counter.</summary>
    public const string Counter = "Counter";

    /// <summary>The jerk grill.</summary>
    public const string JerkPan = "JerkPan";

    /// <summary>The restaurant's happiness meter.</summary>
    public const string HappinessMeter = "HappinessMeter";

    /// <summary>The in-game interface's buttons and panels.</summary>
    public const string UI = "UI";
}
