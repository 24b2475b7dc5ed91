using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// Starts the day with less time on the clock: a developer's way to look at the evening or the end of
/// a day without playing it through. The program adds it only when asked to.
/// </summary>
public sealed class ClockPreset : Component
{
    public float timeLeft = DayClock.DayLength;
    public GameBrain gameBrain = null!;

    protected override void Start() => gameBrain.GameTime = timeLeft;
}
