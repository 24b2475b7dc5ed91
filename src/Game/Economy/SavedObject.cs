using System.Text.Json.Serialization;

namespace IslandKitchen.Game.Economy;

/// <summary>The saved progress: day number, happiness, money and the names of bought ingredients.</summary>
public sealed class SavedObject
{
    [JsonRequired]
    public int gameLevel { get; set; }

    [JsonRequired]
    public int happinessLevel { get; set; }

    [JsonRequired]
    public float moneyScore { get; set; }

    [JsonRequired]
    public List<string> unlockedIngredientNames { get; set; } = [];
}
