/*
 * Checks that DurableFile replaces a file so that a failure leaves the old or the new content
 * whole, never a mixture or nothing. SimulatedDisk counts steps, can cut the power at one of them
 * and lists the contents that could be found afterwards. FailingDisk makes a named step fail on
 * real files in a temporary folder. Run is the shared path for the simulated tests: it puts the
 * old file in place, then writes the new one.
 */
using System.Text;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Tests.Services;

public class DurableFileTests
{
    private const string Target = "/data/savefile.txt";
    private static readonly byte[] Old = Encoding.UTF8.GetBytes("{\"gameLevel\":4}");
    private static readonly byte[] New = Encoding.UTF8.GetBytes("{\"gameLevel\":5}");

    [Fact]
    public void A_power_cut_at_any_step_leaves_the_old_file_or_the_new_one()
    {
        // An uncut run first gives the number of steps, so the loop follows the writer if its
        // steps change. The lower limit of 5 keeps the loop from passing on a run that hardly did
        // anything.
        var steps = Run(new SimulatedDisk()).Steps;
        Assert.True(steps >= 5, $"only {steps} steps");
        for (var cut = 0; cut <= steps; cut++)
        {
            var disk = Run(new SimulatedDisk { CutAtStep = cut });
            foreach (var found in disk.PossibleContents(Target))
            {
                // A null entry means the file could be missing, which is a failure here because
                // the old file existed before the write.
                Assert.True(found is not null && (found.SequenceEqual(Old) || found.SequenceEqual(New)),
                    $"cut at step {cut} of {steps} can leave {(found is null ? "no file" : $"\"{Encoding.UTF8.GetString(found)}\"")}");
            }
        }
    }

    [Fact]
    public void A_finished_write_is_on_the_disk_whatever_the_caches_lose()
    {
        var disk = Run(new SimulatedDisk());
        Assert.False(disk.PowerIsOff);
        Assert.All(disk.PossibleContents(Target), found => Assert.Equal(New, found));
        // The temporary name must be gone in every possible outcome too, so the rename itself has
        // to have reached the disk.
        Assert.All(disk.PossibleContents(Target + ".tmp"), Assert.Null);
    }

    /// <summary>
    /// Flushing the folder comes after the rename, so the new content is already in place when that
    /// step fails, and the call still throws. The earlier failures leave the old content.
    /// </summary>
    [Theory]
    [InlineData("create", false)]
    [InlineData("flush", false)]
    [InlineData("rename", false)]
    [InlineData("flush folder", true)]
    public void A_failing_step_on_the_real_disk_throws_and_leaves_the_old_file_or_the_new_one(string step, bool newInPlace)
    {
        var folder = Directory.CreateTempSubdirectory("durable-file-");
        try
        {
            var path = Path.Combine(folder.FullName, "savefile.txt");
            File.WriteAllBytes(path, Old);
            Assert.Throws<IOException>(() => DurableFile.WriteAllBytes(path, New, new FailingDisk(step)));
            Assert.Equal(newInPlace ? New : Old, File.ReadAllBytes(path));
            // The failed write must also clean up its temporary file.
            Assert.Equal(["savefile.txt"], folder.GetFiles().Select(f => f.Name));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark_over_a_stale_temporary_file()
    {
        var folder = Directory.CreateTempSubdirectory("durable-file-");
        try
        {
            var path = Path.Combine(folder.FullName, "settings.json");
            File.WriteAllText(path + ".tmp", "left by a crash, and longer than the new text");
            DurableFile.WriteAllText(path, "café");
            // The expected bytes are five, since é takes two in UTF-8; a byte order mark would add
            // three, and a stale file that was not cut short would leave its tail.
            Assert.Equal("café"u8.ToArray(), File.ReadAllBytes(path));
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static SimulatedDisk Run(SimulatedDisk disk)
    {
        disk.Put(Target, Old);
        try
        {
            DurableFile.WriteAllBytes(Target, New, disk);
        }
        catch (PowerCut)
        {
        }

        return disk;
    }
}
