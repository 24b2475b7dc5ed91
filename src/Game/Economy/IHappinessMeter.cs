namespace IslandKitchen.Game.Economy;

/// <summary>What the save and the day's record need of the happiness meter (Customers): its level, read and set.</summary>
public interface IHappinessMeter
{
    int GetHappinessLevel();

    void setHappinessMeter(int amount);
}
