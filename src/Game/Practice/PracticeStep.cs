namespace IslandKitchen.Game.Practice;

/// <summary>
/// One step of the practice: which part it belongs to (one order, or one lesson without a customer), the dish
/// that part is about, the line that says what to do, the line that says it is done, and where the hand
/// points (from <see cref="Target"/>, and on to <see cref="DragTo"/> when the step is a drag).
/// </summary>
public sealed record PracticeStep(
    PracticeStepKind Kind,
    int Part,
    string? Dish,
    string Line,
    string DoneLine,
    PracticeTarget Target,
    PracticeTarget DragTo = PracticeTarget.None);
