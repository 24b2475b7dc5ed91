
namespace IslandKitchen.Game.Economy;

/// <summary>One entry of the day's log, on game time.</summary>
/// <param name="Seconds">Seconds into the day (the full day is <see cref="DayLog.DayLength"/>; the fade after it runs past).</param>
/// <param name="Kind">What happened.</param>
/// <param name="Detail">A dish index or a <see cref="MoneyReason"/>, as the kind says; otherwise 0.</param>
/// <param name="Cents">For money: the change in cents (negative when spent); otherwise 0.</param>
/// <param name="Value">The money in cents after a money event, the happiness level after a happiness event; otherwise 0.</param>
public readonly record struct DayEvent(float Seconds, DayEventKind Kind, int Detail, int Cents, int Value);
