/*
 * Starts the game on save files that are damaged, out of range or not files at all, and checks
 * what progress comes out. Cases pairs a case name with the expected result, and Make turns the
 * same name into something on disk at the save path. The test then opens a kitchen on that folder
 * twice: the first start must report the file once and keep it aside, the second must find nothing
 * to report. AssertKeptOnce runs after both starts, so a second kept copy would be noticed.
 */
using System.Diagnostics;
using System.Text;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Economy;

namespace IslandKitchen.Game.Tests.Economy;

public class HostileSaveFileTests
{
    /// <summary>
    /// The valid save that most cases are cut or edited from. Make searches it for exact pieces of
    /// text and slices it by counts from its end, so a change here has to be carried over to Make.
    /// </summary>
    private const string Good = "{\"gameLevel\":3,\"happinessLevel\":80,\"moneyScore\":7.5,\"unlockedIngredientNames\":[\"rum\"]}";

    /// <summary>What a start makes of a hostile file: a new game, or the file's progress put right.</summary>
    public enum Outcome
    {
        /// <summary>
        /// The file gives no progress: it is moved aside and nothing is left at the save path.
        /// </summary>
        NewGame,
        /// <summary>
        /// The file can be read: usable values are kept, values out of range are replaced, and a
        /// corrected save is written while the file as found is kept aside.
        /// </summary>
        PutRight,
    }

    /// <summary>
    /// The columns are the case name, the outcome, then the expected day, happiness, money and
    /// unlocked names. Values that parse but lie out of range are limited: happiness 0 becomes 1
    /// and 100000 becomes 100, day -4 becomes 0, and -5e6 becomes minus MaxMoney. 1e39 is beyond
    /// what a float can hold and ends as 0. A value of the wrong type costs the whole file. A new
    /// name here also needs an arm in Make.
    /// </summary>
    public static TheoryData<string, Outcome, int, int, float, string[]> Cases() => new()
    {
        { "empty", Outcome.NewGame, 0, 100, 0f, [] },
        { "whitespace", Outcome.NewGame, 0, 100, 0f, [] },
        { "nul bytes", Outcome.NewGame, 0, 100, 0f, [] },
        { "truncated", Outcome.NewGame, 0, 100, 0f, [] },
        { "not json", Outcome.NewGame, 0, 100, 0f, [] },
        { "an array", Outcome.NewGame, 0, 100, 0f, [] },
        { "json null", Outcome.NewGame, 0, 100, 0f, [] },
        { "text after the object", Outcome.NewGame, 0, 100, 0f, [] },
        { "byte-order mark", Outcome.PutRight, 3, 80, 7.5f, ["rum"] },
        { "invalid utf-8", Outcome.NewGame, 0, 100, 0f, [] },
        { "day as text", Outcome.NewGame, 0, 100, 0f, [] },
        { "names as text", Outcome.NewGame, 0, 100, 0f, [] },
        { "missing member", Outcome.NewGame, 0, 100, 0f, [] },
        { "null day", Outcome.NewGame, 0, 100, 0f, [] },
        { "NaN money", Outcome.NewGame, 0, 100, 0f, [] },
        { "NaN money as text", Outcome.NewGame, 0, 100, 0f, [] },
        { "Infinity money", Outcome.NewGame, 0, 100, 0f, [] },
        { "1e39 money", Outcome.PutRight, 3, 80, 0f, ["rum"] },
        { "-5e6 money", Outcome.PutRight, 3, 80, -PersistentData.MaxMoney, ["rum"] },
        { "negative day", Outcome.PutRight, 0, 80, 7.5f, ["rum"] },
        { "huge day", Outcome.PutRight, PersistentData.MaxDay, 80, 7.5f, ["rum"] },
        { "day beyond 32 bits", Outcome.NewGame, 0, 100, 0f, [] },
        { "happiness 0", Outcome.PutRight, 3, 1, 7.5f, ["rum"] },
        { "happiness 100000", Outcome.PutRight, 3, 100, 7.5f, ["rum"] },
        { "null name list", Outcome.PutRight, 3, 80, 7.5f, [] },
        { "null names", Outcome.PutRight, 3, 80, 7.5f, ["rum", "corn"] },
        { "unknown names", Outcome.PutRight, 3, 80, 7.5f, ["rum"] },
        { "repeated names", Outcome.PutRight, 3, 80, 7.5f, ["rum", "corn"] },
        { "duplicate keys", Outcome.PutRight, 9, 80, 7.5f, ["rum"] },
        { "unknown member", Outcome.PutRight, 3, 80, 7.5f, ["rum"] },
        { "deep nesting", Outcome.NewGame, 0, 100, 0f, [] },
        { "huge file", Outcome.NewGame, 0, 100, 0f, [] },
        { "a folder", Outcome.NewGame, 0, 100, 0f, [] },
        { "a fifo", Outcome.NewGame, 0, 100, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_save_file_loads_safely_is_reported_once_and_kept_aside_once(
        string file, Outcome outcome, int day, int happiness, float money, string[] unlocked)
    {
        // A pipe is made with mkfifo, so elsewhere than on Linux this case returns early and
        // counts as passed.
        if (file == "a fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("island-kitchen-hostile-").FullName;
        try
        {
            var save = Path.Combine(folder, PersistentData.FileName);
            // The bytes must be taken before the first start, because that start moves the file
            // away from the save path.
            var original = Make(file, save);

            using (var kitchen = KitchenHost.OpenIn(folder))
            {
                Assert.Equal(day, kitchen.Brain.GameLevel);
                Assert.Equal(happiness, kitchen.Host.Get<HappinessMeterUI>("HappinessMeter").GetHappinessLevel());
                Assert.Equal(money, kitchen.Money.GetMoneyScore());
                Assert.Equal(unlocked, kitchen.Host.Get<Unlockables>("GameManager").GetUnlockedIngredients().Select(i => i.Name));
                var reports = kitchen.Host.Runtime.Log.Lines.Where(l => l.StartsWith("The save file", StringComparison.Ordinal)).ToList();
                Assert.Single(reports);
                // The "unknown names" case holds an ingredient name with a line break followed by
                // "forged log line". If the name were logged raw, its second half would stand as a
                // log line of its own; here it may appear only within the save file report.
                Assert.DoesNotContain(kitchen.Host.Runtime.Log.Lines, l => l.Contains("forged", StringComparison.Ordinal) && !l.StartsWith("The save file", StringComparison.Ordinal));
                // Because the file could be kept aside, the path is free again and saving is not
                // blocked.
                Assert.Null(kitchen.Host.Get<PersistentData>("GameManager").Status.Problem);
            }

            AssertKeptOnce(folder, file, original);
            if (outcome == Outcome.PutRight)
            {
                // The corrected progress was saved at once, in the game's own format.
                var text = File.ReadAllText(save);
                Assert.StartsWith($"{{\"gameLevel\":{day},\"happinessLevel\":{happiness},", text, StringComparison.Ordinal);
            }
            else
            {
                // Both checks are needed, since in the "a folder" case a directory stood at the
                // save path.
                Assert.False(File.Exists(save) || Directory.Exists(save));
            }

            // A second start finds nothing more to keep aside.
            using (var again = KitchenHost.OpenIn(folder))
            {
                Assert.Equal(day, again.Brain.GameLevel);
                Assert.Equal(money, again.Money.GetMoneyScore());
                // This holds for both outcomes: a corrected save reads without complaint, and
                // after a new game there is no save file to read.
                Assert.DoesNotContain(again.Host.Runtime.Log.Lines, l => l.StartsWith("The save file", StringComparison.Ordinal));
            }

            AssertKeptOnce(folder, file, original);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertKeptOnce(string folder, string file, byte[]? original)
    {
        // The wildcard also catches further names with the same beginning, so a second kept copy
        // makes Assert.Single fail.
        var kept = Directory.GetFileSystemEntries(folder, "savefile.damaged*");
        var only = Assert.Single(kept);
        if (file == "a folder")
        {
            Assert.True(Directory.Exists(only));
        }
        else if (original is not null)
        {
            Assert.Equal(original, File.ReadAllBytes(only));
        }
    }

    // Writes the hostile file; returns its bytes (null for a folder or a pipe).
    private static byte[]? Make(string file, string path)
    {
        // Replace returns the text unchanged when it finds no match, so a search text that no
        // longer fits Good would quietly write a valid save instead of a hostile one.
        var replaced = (string from, string to) => Good.Replace(from, to, StringComparison.Ordinal);
        // Yields null for the cases that are built as bytes or made on disk further down.
        // "truncated" drops the last nine characters, :["rum"]}, and so ends right after the last
        // key. "huge day" still fits a 32-bit integer and can be limited, while "day beyond 32
        // bits" does not fit and fails to parse.
        var text = file switch
        {
            "empty" => "",
            "whitespace" => " \n\t\r\n   ",
            "truncated" => Good[..^9],
            "not json" => "not json at all",
            "an array" => "[3,80,7.5,[\"rum\"]]",
            "json null" => "null",
            "text after the object" => Good + " and more",
            "day as text" => replaced("\"gameLevel\":3", "\"gameLevel\":\"three\""),
            "names as text" => replaced("[\"rum\"]", "\"rum\""),
            "missing member" => "{\"gameLevel\":2,\"happinessLevel\":90}",
            "null day" => replaced("\"gameLevel\":3", "\"gameLevel\":null"),
            "NaN money" => replaced("7.5", "NaN"),
            "NaN money as text" => replaced("7.5", "\"NaN\""),
            "Infinity money" => replaced("7.5", "Infinity"),
            "1e39 money" => replaced("7.5", "1e39"),
            "-5e6 money" => replaced("7.5", "-5e6"),
            "negative day" => replaced("\"gameLevel\":3", "\"gameLevel\":-4"),
            "huge day" => replaced("\"gameLevel\":3", "\"gameLevel\":2147483647"),
            "day beyond 32 bits" => replaced("\"gameLevel\":3", "\"gameLevel\":1000000000000"),
            "happiness 0" => replaced("\"happinessLevel\":80", "\"happinessLevel\":0"),
            "happiness 100000" => replaced("\"happinessLevel\":80", "\"happinessLevel\":100000"),
            "null name list" => replaced("[\"rum\"]", "null"),
            "null names" => replaced("[\"rum\"]", "[null,\"rum\",null,\"corn\"]"),
            "unknown names" => replaced("[\"rum\"]", "[\"rum\",\"saffron\",\"gold\\nforged log line\",\"x\",\"y\",\"" + new string('z', 5000) + "\"]"),
            "repeated names" => replaced("[\"rum\"]", "[\"rum\",\"corn\",\"rum\",\"corn\"]"),
            "duplicate keys" => replaced("\"gameLevel\":3", "\"gameLevel\":3,\"gameLevel\":9"),
            "unknown member" => replaced("{", "{\"cheat\":{\"money\":1e9},"),
            "deep nesting" => replaced("\"moneyScore\":7.5", "\"moneyScore\":" + new string('[', 100_000) + new string(']', 100_000)),
            _ => null,
        };

        byte[] bytes;
        switch (file)
        {
            case "a folder":
                // The inner folder makes the directory at the save path non-empty, so a plain
                // delete could not clear it away.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            case "a fifo":
                // Waiting for mkfifo to exit makes sure the pipe is there before the game starts.
                Process.Start("mkfifo", path).WaitForExit();
                return null;
            case "nul bytes":
                bytes = new byte[64];
                break;
            case "byte-order mark":
                // Only the three leading bytes differ from a valid save, so all progress survives.
                bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)];
                break;
            case "invalid utf-8":
                // The cut falls right after rum, and the last three characters are put back at the
                // end, so the JSON around the name stays whole. 0xC3 calls for a continuation
                // byte, which 0x28 is not, and 0xFF never occurs in UTF-8.
                bytes = [.. Encoding.UTF8.GetBytes(Good[..^3]), 0xC3, 0x28, 0xFF, .. "\"]}"u8];
                break;
            case "huge file":
                // Spaces before the closing brace are legal JSON, so size is the sole fault: the
                // file is MaxFileBytes plus the length of Good.
                bytes = [.. Encoding.UTF8.GetBytes(Good[..^1]), .. Enumerable.Repeat((byte)' ', PersistentData.MaxFileBytes), (byte)'}'];
                break;
            default:
                // Reached with null text when a case name has no arm above; the exception then
                // names the case.
                bytes = Encoding.UTF8.GetBytes(text ?? throw new ArgumentException(file));
                break;
        }

        File.WriteAllBytes(path, bytes);
        return bytes;
    }
}
