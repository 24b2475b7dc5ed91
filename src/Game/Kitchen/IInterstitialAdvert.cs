namespace IslandKitchen.Game.Kitchen;

/// <summary>The advert the controller shows once the store has faded in; the advert glue (Menus) implements it.</summary>
public interface IInterstitialAdvert
{
    void ShowInterstitialAd();
}
