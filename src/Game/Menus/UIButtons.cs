using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The kitchen's on-screen controls. For now it shows the game-lost panel; pausing, the sound switch,
/// the recipe list and giving up arrive with the in-game controls.
/// </summary>
public sealed class UIButtons : Component
{
    public GameObject? GameLostUI;

    public void GameOver()
    {
        Runtime.Time.TimeScale = 0f;
        Scene.Find("GameManager")?.GetComponent<AdScript>()?.ShowInterstitialAd();
        GameLostUI?.SetActive(true);
    }
}
