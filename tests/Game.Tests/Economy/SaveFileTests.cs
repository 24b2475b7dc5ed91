/*
 * Checks what the save file holds and how it is replaced, by opening a kitchen on given save text
 * and reading back both the game state and the file. Saving and resetting go through
 * PersistentData and are written in the background, so Files.Flush has to come before the file is
 * read. Text that cannot be used is moved to a second file and the game starts at day 0.
 */
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Economy;

public class SaveFileTests
{
    [Fact]
    public void A_first_launch_has_no_file_says_so_and_starts_fresh()
    {
        using var kitchen = KitchenHost.Open();
        Assert.Contains("File doesn't exist!?", kitchen.Host.Runtime.Log.Lines);
        Assert.Equal(0, kitchen.Brain.GameLevel);
        Assert.Equal(100, kitchen.Host.Get<IslandKitchen.Game.Customers.HappinessMeterUI>("HappinessMeter").GetHappinessLevel());
    }

    [Fact]
    public void Progress_round_trips_through_the_compact_json_file()
    {
        using (var kitchen = KitchenHost.Open(KitchenHost.Save(day: 3, happiness: 80, money: 7.5f, "rum")))
        {
            Assert.Equal(3, kitchen.Brain.GameLevel);
            Assert.Equal(7.5f, kitchen.Money.GetMoneyScore());
            // A locked ingredient carries an Overlay child, so its absence means that the saved
            // unlock was applied.
            Assert.Null(kitchen.Find("rum").FindChild("Overlay"));
            var data = kitchen.Host.Get<PersistentData>("GameManager");
            kitchen.Host.Get<Unlockables>("GameManager").UnlockIngredient("corn");
            // Two saves in a row with no wait between them must still end in one whole file, with
            // each name listed once.
            data.SaveData();
            data.SaveData();
            kitchen.Host.Runtime.Files.Flush();
            var text = File.ReadAllText(data.SavePath!);
            Assert.Equal("{\"gameLevel\":3,\"happinessLevel\":80,\"moneyScore\":7.5,\"unlockedIngredientNames\":[\"rum\",\"corn\"]}", text);
            // Checked on the raw bytes, because ReadAllText silently drops a UTF-8 byte order
            // mark.
            Assert.False(File.ReadAllBytes(data.SavePath!).AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]));

            data.ClearAndResetGameSaveData();
            kitchen.Host.Runtime.Files.Flush();
            Assert.Equal("{\"gameLevel\":0,\"happinessLevel\":100,\"moneyScore\":0,\"unlockedIngredientNames\":[]}", File.ReadAllText(data.SavePath!));
        }
    }

    // A reader that has the old save open keeps reading the whole old save: the new one is written beside
    // it and put in its place, never over it, so a crash mid-write cannot leave half a save.
    [Theory]
    [InlineData("save")]
    [InlineData("reset")]
    public void A_save_replaces_the_old_file_and_never_writes_into_it(string how)
    {
        var old = KitchenHost.Save(day: 3, happiness: 80, money: 7.5f, "rum");
        using var kitchen = KitchenHost.Open(old);
        var data = kitchen.Host.Get<PersistentData>("GameManager");
        kitchen.Brain.GameLevel = 4;
        // FileShare.Delete lets the file be replaced on Windows while this handle is open; without
        // it the handle itself would block the save.
        using var reader = new FileStream(data.SavePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        if (how == "save")
        {
            data.SaveData();
        }
        else
        {
            data.ClearAndResetGameSaveData();
        }

        // The save is written in the background.
        kitchen.Host.Runtime.Files.Flush();
        // The open handle still leads to the old content, while the path below already gives the
        // new one. Writing into the file would have changed both.
        Assert.Equal(old, new StreamReader(reader).ReadToEnd());
        Assert.Contains(how == "save" ? "\"gameLevel\":4" : "\"gameLevel\":0", File.ReadAllText(data.SavePath!), StringComparison.Ordinal);
        // One match also means that no temporary file was left beside the save.
        Assert.Equal([PersistentData.FileName], Directory.GetFiles(kitchen.DataFolder, "savefile*").Select(Path.GetFileName));
    }

    /// <summary>
    /// The second case is valid JSON that lacks two fields, and the third has a string for a
    /// number: both count as damaged, not as partly usable.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"gameLevel\":2,\"happinessLevel\":90}")]
    [InlineData("{\"gameLevel\":\"two\",\"happinessLevel\":90,\"moneyScore\":1,\"unlockedIngredientNames\":[]}")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_reported_in_one_line_and_the_day_starts_fresh(string content)
    {
        using var kitchen = KitchenHost.Open(content);
        var kept = Path.Combine(kitchen.DataFolder, "savefile.damaged.txt");
        Assert.True(File.Exists(kept));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Single(kitchen.Host.Runtime.Log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.Equal(0, kitchen.Brain.GameLevel);
        Assert.Equal(0f, kitchen.Money.GetMoneyScore());
    }

    [Fact]
    public void A_saved_name_that_matches_no_ingredient_is_skipped_with_a_note()
    {
        // The unknown name comes first, so rice being unlocked shows that the rest of the list is
        // still read.
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 1, unlocked: ["saffron", "rice"]));
        Assert.Contains(kitchen.Host.Runtime.Log.Lines, l => l.Contains("saffron", StringComparison.Ordinal));
        Assert.Null(kitchen.Find("rice").FindChild("Overlay"));
        Assert.Contains("White Rice", kitchen.Brain.cookablesDishes.Select(d => d.Name));
    }
}
