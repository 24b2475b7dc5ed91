namespace IslandKitchen.Game;

/// <summary>
/// The names of the kitchen's objects that components find by name: "GameManager" carries the controller,
/// the touch dispatcher, money, the save, the unlocks, the spawner, the adverts and the day's log.
/// </summary>
public static class KitchenObjects
{
    public const string GameManager = "GameManager";
    public const string Counter = "Counter";
    public const string JerkPan = "JerkPan";
    public const string HappinessMeter = "HappinessMeter";
    public const string UI = "UI";
    public const string FloatingFigures = "Floating Figures";

    /// <summary>The child that makes an ingredient lockable: its locked look, found by name on the counter.</summary>
    public const string Overlay = "Overlay";
}
