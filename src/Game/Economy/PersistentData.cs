using System.Globalization;
using System.Text;
using System.Text.Json;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Services;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// Keeps progress between days and launches in "savefile.txt" in the data folder: one compact JSON
/// object with the day number, happiness, money and bought ingredients.
/// </summary>
/// <remarks>
/// A damaged file is never thrown away: it is kept beside the save as "savefile.damaged.txt" (with a
/// number when that name is taken), the log says so in one line, and the day starts from the kitchen's
/// starting values. Saves are written to a temporary file first and then moved over the old one, so a
/// crash mid-write cannot leave half a save.
/// </remarks>
public sealed class PersistentData : Component
{
    public const string FileName = "savefile.txt";

    public GameBrain gameBrain = null!;
    public MoneyScoreManager moneyScoreManager = null!;
    public HappinessMeterUI? happinessMeterUI;
    public Unlockables unlockables = null!;
    public SavedObject savedData = new();

    /// <summary>The save file's full path, or null when the runtime keeps nothing on disk.</summary>
    public string? SavePath => Runtime.DataFolder is null ? null : Path.Combine(Runtime.DataFolder, FileName);

    protected override void Awake()
    {
        savedData = new SavedObject();
        var manager = Scene.Find("GameManager")!;
        gameBrain = manager.GetComponent<GameBrain>()!;
        moneyScoreManager = manager.GetComponent<MoneyScoreManager>()!;
        unlockables = manager.GetComponent<Unlockables>()!;
        happinessMeterUI = Scene.Find("HappinessMeter")?.GetComponent<HappinessMeterUI>();
    }

    public void SaveData()
    {
        savedData.gameLevel = gameBrain.GameLevel;
        savedData.happinessLevel = happinessMeterUI?.GetHappinessLevel() ?? 100;
        savedData.moneyScore = moneyScoreManager.GetMoneyScore();
        SaveUnlockedIngredientsToSavedData();
        var path = SavePath;
        if (path is null)
        {
            return;
        }

        var json = JsonSerializer.Serialize(savedData, SaveJsonContext.Default.SavedObject);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DurableFile.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"Progress could not be saved to {path}: {e.Message}");
        }
    }

    public void LoadData()
    {
        var path = SavePath;
        if (path is null || !File.Exists(path))
        {
            Runtime.Log.Write("File doesn't exist!?");
            return;
        }

        Runtime.Log.Write(Runtime.DataFolder!);
        SavedObject? loaded;
        try
        {
            loaded = JsonSerializer.Deserialize(File.ReadAllText(path, Encoding.UTF8), SaveJsonContext.Default.SavedObject);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            KeepDamagedFile(path, e.Message);
            return;
        }

        if (loaded is null)
        {
            KeepDamagedFile(path, "the file holds no progress");
            return;
        }

        savedData = loaded;
        gameBrain.GameLevel = savedData.gameLevel;
        happinessMeterUI?.setHappinessMeter(savedData.happinessLevel);
        moneyScoreManager.SetMoneyScoreManagerFromSaveFile(savedData.moneyScore);
        foreach (var name in savedData.unlockedIngredientNames)
        {
            unlockables.UnlockIngredient(name);
        }
    }

    public void ClearAndResetGameSaveData()
    {
        gameBrain.GameLevel = 0;
        happinessMeterUI?.setHappinessMeter(100);
        moneyScoreManager.SetMoneyScoreManagerFromSaveFile(0f);
        unlockables.ResetUnlockedIngredients();
        savedData.unlockedIngredientNames = [];
        SaveData();
    }

    private void SaveUnlockedIngredientsToSavedData()
    {
        foreach (var ingredient in unlockables.GetUnlockedIngredients())
        {
            if (!savedData.unlockedIngredientNames.Contains(ingredient.Name))
            {
                savedData.unlockedIngredientNames.Add(ingredient.Name);
            }
        }
    }

    private void KeepDamagedFile(string path, string reason)
    {
        var folder = Path.GetDirectoryName(path)!;
        var keep = Path.Combine(folder, "savefile.damaged.txt");
        for (var n = 2; File.Exists(keep); n++)
        {
            keep = Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "savefile.damaged.{0}.txt", n));
        }

        try
        {
            File.Copy(path, keep);
            Runtime.Log.Write($"The save file {path} could not be read ({reason}); it was kept as {keep} and a new game starts.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"The save file {path} could not be read ({reason}) and could not be kept aside ({e.Message}); it is left as it is and a new game starts.");
        }
    }
}
