namespace IslandKitchen.Game.Customers;

/// <summary>What the happiness meter needs of the in-game controls (Menus): to show the game-over panel.</summary>
public interface IGameOverScreen
{
    void GameOver();
}
