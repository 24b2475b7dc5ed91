using System.Text.Json;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Services;
using IslandKitchen.Game.Kitchen;
using static IslandKitchen.Game.Language.Text;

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
    public const int MaxDay = Progress.MaxDay;

    /// <summary>The most money, either way, a save may hold.</summary>
    public const float MaxMoney = Progress.MaxMoney;

    public GameBrain gameBrain = null!;
    public MoneyScoreManager moneyScoreManager = null!;
    public IHappinessMeter? happinessMeterUI;
    public Unlockables unlockables = null!;
    public SavedObject savedData = new();

    /// <summary>The save file's full path, or null when the runtime keeps nothing on disk.</summary>
    public string? SavePath => SaveFile?.Path;

    private ProgressFile? SaveFile => Runtime.DataFolder is { } folder ? new ProgressFile(folder, FileName, MaxFileBytes) : null;

    /// <summary>
    /// What the player must be told about saving in this run of the game, once the last save has reached
    /// the disk or failed (it is written in the background; this waits only while it is still going).
    /// </summary>
    public SaveStatus Status
    {
        get
        {
            if (SaveFile is { } file)
            {
                Runtime.Files.WaitFor(file.Path);
            }

            return SaveStatus.Of(Runtime);
        }
    }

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

        // The save goes to the disk in the background, behind the day's entry on the record (the writes keep
        // the order they were asked in): a stop between the two then leaves a day that is played again (and
        // recorded as a retry), never a saved day missing from the record.
        Write();
    }

    public void LoadData()
    {
        // Reading the status waits for a save still being written, so the file read below is the last one.
        if (Status.Unsaved is { } unsaved)
        {
            Runtime.Log.Write("The last save could not be written; the day starts from the progress kept in memory.");
            savedData = Copy(unsaved);
            Apply();
            return;
        }

        var file = SaveFile;
        if (file is null || !file.Exists)
        {
            Runtime.Log.Trace("File doesn't exist!?");
            return;
        }

        Runtime.Log.Trace(Runtime.DataFolder!);
        SaveFileReader.Result read;
        try
        {
            read = SaveFileReader.Read(file.Read(), unlockables.HasIngredient);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var reason = e is JsonException or InvalidDataException ? e.Message : $"{e.GetType().Name}: {e.Message}";
            if (KeepAside(file) is { } kept)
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
            var kept = KeepAside(file);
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
        if (SaveFile is not { } file)
        {
            return;
        }

        // Whether saving is off is decided on the game's thread as the save is read; the rest of the status
        // is set by the write queued here, and read only once it has settled (see Status).
        var status = SaveStatus.Of(Runtime);
        if (status.SavingOff)
        {
            status.Unsaved = Copy(savedData);
            return;
        }

        // Made here, so the background thread reads nothing the game goes on changing; the next reader of the
        // file or of the status waits for it (see Status and LoadData).
        var json = JsonSerializer.Serialize(savedData, SaveJsonContext.Default.SavedObject);
        var progress = Copy(savedData);
        var folder = Runtime.DataFolder!;
        Runtime.Files.Write(file.Path, () => json, $"Progress could not be saved to {file.Path}",
            written: () =>
            {
                status.Clear();
                status.Unsaved = null;
            },
            failed: e =>
            {
                status.Fail(N("Your progress could not be saved: {0}."), Reason(e, folder));
                status.Unsaved = progress;
            });
    }

    /// <summary>A few words for the player on why a file could not be written (the whole line fits the store panel).</summary>
    internal static string Reason(Exception e, string folder) => e switch
    {
        _ when File.Exists(folder) => N("the data folder is a file"),
        UnauthorizedAccessException => N("the folder is not writable"),
        PathTooLongException => N("the folder name is too long"),
        IOException { HResult: 28 or 122 } => N("the disk is full"),
        IOException { HResult: 30 } => N("the disk is read-only"),
        _ => N("the disk refused the file"),
    };

    private static SavedObject Copy(SavedObject save) => new()
    {
        gameLevel = save.gameLevel,
        happinessLevel = save.happinessLevel,
        moneyScore = save.moneyScore,
        unlockedIngredientNames = [.. save.unlockedIngredientNames],
    };

    // Null when it could not be moved; saving is then off for this run, so the file is never written over.
    private string? KeepAside(ProgressFile file)
    {
        try
        {
            return file.KeepAside();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Status.SavingOff = true;
            Status.Fail(N("Your progress cannot be saved: the old save file is unreadable."));
            return null;
        }
    }
}
