/*
 * Plays whole days against a data folder that refuses writes, and checks that the run goes on from
 * memory, that the problem is reported and that an old save is left as it was. A test makes its
 * own temporary path, opens a kitchen on it, and uses EndTheDay to reach the store, where Continue
 * Button starts the next day and its save. Break and Mend work as a pair on the same folder and
 * Breakage value. Mend also runs in the finally blocks, because an immutable folder could not be
 * deleted.
 */
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Economy;

public class SaveFailureTests
{
    /// <summary>Ways a data folder stops taking files, as root or not.</summary>
    public enum Breakage
    {
        /// <summary>
        /// A directory sits at the save file's name plus ".tmp", so no file can be created there,
        /// whoever runs the tests.
        /// </summary>
        FolderWhereTheTemporaryFileGoes,
        /// <summary>
        /// Set with chattr, which binds root too, unlike permission bits. Not every system allows
        /// it, so tests using it carry the ImmutableFolder attributes.
        /// </summary>
        FolderMadeImmutable,
    }

    [Theory]
    [InlineData(Breakage.FolderWhereTheTemporaryFileGoes, "Your progress could not be saved: ")]
    [ImmutableFolderInlineData(Breakage.FolderMadeImmutable, "Your progress could not be saved: the folder is not writable.")]
    public void A_save_that_cannot_be_written_is_told_on_the_store_panel_and_the_run_goes_on_from_memory(Breakage breakage, string told)
    {
        var folder = Directory.CreateTempSubdirectory("island-kitchen-unsaved-").FullName;
        var save = Path.Combine(folder, PersistentData.FileName);
        // Kept as exact text, so that the comparison after the failed save shows the old file was
        // not touched.
        var before = KitchenHost.Save(day: 4, money: 3f);
        File.WriteAllText(save, before);
        try
        {
            // The save must be in place first: an immutable folder would refuse it as well.
            Break(folder, breakage);

            using var kitchen = KitchenHost.OpenIn(folder);
            EndTheDay(kitchen);
            var line = kitchen.Find("Save Problem");
            Assert.False(line.ActiveSelf);

            // The save is written while the next day loads; that day, finding it failed, starts from memory.
            kitchen.Host.ClickButton("Continue Button");
            Assert.Equal("LoadingScene", kitchen.Scene.Name);
            Assert.True(kitchen.Host.RunUntil(() => kitchen.Scene.Name == "Kitchen", 6));
            kitchen.Host.Step();
            // The file still says day 4, so 4 + 1 = 5 can only have come from memory.
            Assert.Equal(5, kitchen.Brain.GameLevel);
            Assert.Equal(3f, kitchen.Money.GetMoneyScore());
            Assert.Equal(before, File.ReadAllText(save));
            Assert.Contains(kitchen.Host.Runtime.Log.Lines, l => l.StartsWith("Progress could not be saved", StringComparison.Ordinal));
            Assert.Contains("The last save could not be written; the day starts from the progress kept in memory.", kitchen.Host.Runtime.Log.Lines);

            // The next day's store says so, until a save gets through.
            Mend(folder, breakage);
            // The folder takes files again, but no save has been tried since, so the problem must
            // still be on the panel.
            EndTheDay(kitchen);
            line = kitchen.Find("Save Problem");
            Assert.True(line.ActiveInHierarchy);
            Assert.StartsWith(told, line.GetComponent<Label>()!.Text, StringComparison.Ordinal);
            kitchen.Host.ClickButton("Continue Button");
            Assert.Equal("LoadingScene", kitchen.Scene.Name);
            // Waits for the background write; without it the file could still hold day 4 when it
            // is read.
            kitchen.Host.Runtime.Files.Flush();
            Assert.Contains("\"gameLevel\":6", File.ReadAllText(save), StringComparison.Ordinal);
            Assert.Null(SaveStatus.Of(kitchen.Host.Runtime).Problem);
        }
        finally
        {
            Mend(folder, breakage);
            Directory.Delete(folder, recursive: true);
        }
    }

    [ImmutableFolderFact]
    public void A_save_that_can_be_neither_read_nor_kept_aside_is_never_written_over()
    {
        var folder = Directory.CreateTempSubdirectory("island-kitchen-unsaved-").FullName;
        var save = Path.Combine(folder, PersistentData.FileName);
        // Cut off inside a name, so it cannot be parsed. Day 12 would stand out if any of it were
        // used.
        File.WriteAllText(save, "{\"gameLevel\":12,\"happ");
        try
        {
            // An immutable folder also refuses renames, so the unreadable file cannot be moved
            // aside.
            Break(folder, Breakage.FolderMadeImmutable);

            using var kitchen = KitchenHost.OpenIn(folder);
            Assert.Equal(0, kitchen.Brain.GameLevel);
            Assert.Single(kitchen.Host.Runtime.Log.Lines, l => l.StartsWith("The save file could not be read", StringComparison.Ordinal));
            EndTheDay(kitchen);
            var line = kitchen.Find("Save Problem");
            // Shown on the first day already, since the problem was met on loading and not on
            // saving.
            Assert.True(line.ActiveInHierarchy);
            Assert.Equal("Your progress cannot be saved: the old save file is unreadable.", line.GetComponent<Label>()!.Text);

            // From here a save could succeed, so the unchanged file below shows that the game
            // itself holds back.
            Mend(folder, Breakage.FolderMadeImmutable);
            kitchen.Host.ClickButton("Continue Button");
            Assert.Equal("LoadingScene", kitchen.Scene.Name);
            Assert.True(kitchen.Host.RunUntil(() => kitchen.Scene.Name == "Kitchen", 6));
            kitchen.Host.Step();
            Assert.Equal(1, kitchen.Brain.GameLevel);
            Assert.Equal("{\"gameLevel\":12,\"happ", File.ReadAllText(save));
            Assert.Equal([PersistentData.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n!.StartsWith("savefile", StringComparison.Ordinal)));
        }
        finally
        {
            Mend(folder, Breakage.FolderMadeImmutable);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_in_place_of_the_data_folder_still_lets_the_game_run()
    {
        // GetTempFileName creates the file, so the path exists but is no directory.
        var file = Path.GetTempFileName();
        try
        {
            using var kitchen = KitchenHost.OpenIn(file);
            Assert.Contains("File doesn't exist!?", kitchen.Host.Runtime.Log.Lines);
            EndTheDay(kitchen);
            kitchen.Host.ClickButton("Continue Button");
            Assert.True(kitchen.Host.RunUntil(() => kitchen.Scene.Name == "Kitchen", 6));
            kitchen.Host.Step();
            Assert.Equal("Your progress could not be saved: the data folder is a file.", kitchen.Host.Get<PersistentData>("GameManager").Status.Problem);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Needs the Kitchen scene and leaves the store open. The 5.5 seconds let the day close and its
    /// review appear, whose button leads to the store. CharacterManager is looked up anew on each
    /// call, because the scene is loaded again between days.
    /// </summary>
    private static void EndTheDay(KitchenHost kitchen)
    {
        kitchen.Host.Get<IslandKitchen.Game.Customers.CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunSeconds(5.5);
        kitchen.Host.ClickButton("To The Store Button");
        kitchen.Host.Step();
    }

    // The tests that make a folder immutable are skipped where that cannot be done, so here it must work.
    private static void Break(string folder, Breakage breakage)
    {
        if (breakage == Breakage.FolderWhereTheTemporaryFileGoes)
        {
            // The inner folder keeps the blocker from being empty, so a plain delete cannot clear
            // it away.
            Directory.CreateDirectory(Path.Combine(folder, PersistentData.FileName + ".tmp", "inside"));
            return;
        }

        Assert.Null(ImmutableFolder.Chattr("+i", folder));
    }

    private static void Mend(string folder, Breakage breakage)
    {
        if (breakage == Breakage.FolderWhereTheTemporaryFileGoes)
        {
            var blocker = Path.Combine(folder, PersistentData.FileName + ".tmp");
            // Mend can run twice in one test, in the body and in finally, so the blocker may be
            // gone already.
            if (Directory.Exists(blocker))
            {
                Directory.Delete(blocker, recursive: true);
            }
        }
        else if (ImmutableFolder.SkipReason is null)
        {
            // The result is dropped on purpose: an assertion failing here, inside finally, would
            // hide the test's own failure.
            _ = ImmutableFolder.Chattr("-i", folder);
        }
    }
}
