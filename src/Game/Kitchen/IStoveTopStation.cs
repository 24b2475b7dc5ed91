namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// What the controller asks of a stove-top station when the stove-top area comes into view: whether its
/// flames should play. The stations (Cooking) implement it, so the kitchen's controller needs nothing above it.
/// </summary>
public interface IStoveTopStation
{
    bool animationCanPlay();
}
