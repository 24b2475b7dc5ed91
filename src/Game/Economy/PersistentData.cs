using System.Globalization;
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
/// Nothing in the file is trusted. A file that is not a regular file, is over <see cref="MaxFileBytes"/>
/// or holds no usable progress is moved aside to "savefile.damaged.txt" (numbered when that name is
/// taken) and a new game starts; a value the game never writes is put right, and the original is moved
/// aside the same way before the corrected save replaces it. One log line says what happened. A file
/// that can be neither read nor moved aside is never written over: that run plays without saving, and
/// <see cref="SaveStatus"/> tells the player, as it does when a save cannot be written.
/// Saves are written durably, so a crash or a power cut leaves the old save or the new one.
/// </remarks>
public sealed class PersistentData : Component
{
    public const string FileName = "savefile.txt";

    /// <summary>The largest save file that is read; the game's own are under 1 KiB.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The highest day a save may hold.</summary>
    public const int MaxDay = 99_999;

    /// <summary>The most money, either way, a save may hold.</summary>
    public const float MaxMoney = 1_000_000f;

    public GameBrain gameBrain = null!;
    public MoneyScoreManager moneyScoreManager = null!;
    public HappinessMeterUI? happinessMeterUI;
    public Unlockables unlockables = null!;
    public SavedObject savedData = new();

    /// <summary>The save file's full path, or null when the runtime keeps nothing on disk.</summary>
    public string? SavePath => Runtime.DataFolder is null ? null : Path.Combine(Runtime.DataFolder, FileName);

    /// <summary>What the player must be told about saving in this run of the game.</summary>
    public SaveStatus Status => SaveStatus.Of(Runtime);

    protected override void Awake()
    {
        // The controller, the money, the unlocks and the meter are handed over by the builder.
        savedData = new SavedObject();
    }

    public void SaveData()
    {
        savedData.gameLevel = gameBrain.GameLevel;
        savedData.happinessLevel = happinessMeterUI?.GetHappinessLevel() ?? 100;
        savedData.moneyScore = moneyScoreManager.GetMoneyScore();
        SaveUnlockedIngredientsToSavedData();

        // The day's entry on the record goes to the disk first: a stop between the two writes then leaves a
        // day that is played again (and recorded as a retry), never a saved day missing from the record.
        if (Runtime.DataFolder is { } folder)
        {
            Runtime.Files.WaitFor(Path.Combine(folder, DayHistory.FileName));
        }

        Write();
    }

    public void LoadData()
    {
        if (Status.Unsaved is { } unsaved)
        {
            Runtime.Log.Write("The last save could not be written; the day starts from the progress kept in memory.");
            savedData = Copy(unsaved);
            Apply();
            return;
        }

        var path = SavePath;
        if (path is null || !Exists(path))
        {
            Runtime.Log.Trace("File doesn't exist!?");
            return;
        }

        Runtime.Log.Trace(Runtime.DataFolder!);
        SaveFileReader.Result read;
        try
        {
            read = SaveFileReader.Read(SmallFile.ReadAllBytes(path, MaxFileBytes), unlockables.HasIngredient);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var reason = e is JsonException or InvalidDataException ? e.Message : $"{e.GetType().Name}: {e.Message}";
            if (KeepAside(path) is { } kept)
            {
                Runtime.Log.Write($"The save file could not be read ({Log.Quote(reason)}); it was kept as {kept} and a new game starts.");
            }
            else
            {
                Runtime.Log.Write($"The save file could not be read ({Log.Quote(reason)}) and could not be kept aside; it is left untouched, a new game starts and this run saves nothing.");
            }

            return;
        }

        savedData = read.Save;
        if (read.Changes.Count > 0)
        {
            var kept = KeepAside(path);
            Runtime.Log.Write(kept is null
                ? $"The save file held what the game never writes ({string.Join("; ", read.Changes)}); it was put right, but the file could not be kept aside, so it is left untouched and this run saves nothing."
                : $"The save file held what the game never writes ({string.Join("; ", read.Changes)}); it was put right and the original was kept as {kept}.");
            if (kept is not null)
            {
                Write();
            }
        }

        Apply();
    }

    private void Apply()
    {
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

    private void Write()
    {
        var path = SavePath;
        if (path is null)
        {
            return;
        }

        if (Status.SavingOff)
        {
            Status.Unsaved = Copy(savedData);
            return;
        }

        try
        {
            var json = JsonSerializer.Serialize(savedData, SaveJsonContext.Default.SavedObject);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DurableFile.WriteAllText(path, json);
            Status.Problem = null;
            Status.Unsaved = null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var reason = Reason(e, Runtime.DataFolder!);
            Status.Problem = $"Your progress could not be saved: {reason}.";
            Status.Unsaved = Copy(savedData);
            Runtime.Log.Write($"Progress could not be saved to {path}: {reason} ({e.GetType().Name}: {e.Message})");
        }
    }

    /// <summary>A few words for the player on why a file could not be written (the whole line fits the store panel).</summary>
    internal static string Reason(Exception e, string folder) => e switch
    {
        _ when File.Exists(folder) => "the data folder is a file",
        UnauthorizedAccessException => "the folder is not writable",
        PathTooLongException => "the folder name is too long",
        IOException { HResult: 28 or 122 } => "the disk is full",
        IOException { HResult: 30 } => "the disk is read-only",
        _ => "the disk refused the file",
    };

    private static SavedObject Copy(SavedObject save) => new()
    {
        gameLevel = save.gameLevel,
        happinessLevel = save.happinessLevel,
        moneyScore = save.moneyScore,
        unlockedIngredientNames = [.. save.unlockedIngredientNames],
    };

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    // Moved, not copied: however often the game starts, one damaged file gives one kept file. Null when
    // it could not be moved; saving is then off for this run, so the file is never written over.
    private string? KeepAside(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            var keep = Path.Combine(folder, "savefile.damaged.txt");
            for (var n = 2; Exists(keep); n++)
            {
                keep = Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "savefile.damaged.{0}.txt", n));
            }

            if (Directory.Exists(path))
            {
                Directory.Move(path, keep);
            }
            else
            {
                File.Move(path, keep, overwrite: false);
            }

            return keep;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Status.SavingOff = true;
            Status.Problem = "Your progress cannot be saved: the old save file is unreadable.";
            return null;
        }
    }
}
