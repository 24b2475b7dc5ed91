using IslandKitchen.Desktop.Tests.Support;

namespace IslandKitchen.Desktop.Tests.App;

/// <summary>Files the game reads at a start or a day's end, replaced by what no game wrote, through the real program.</summary>
public sealed class HostileFileProgramTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // A pipe opened like a file waits for the other end for ever; the start must go on without it.
    [PipeTheory(Windowed = true)]
    [InlineData("island-kitchen.log")]
    [InlineData("cache/raster-scale.txt")]
    [InlineData("settings.json")]
    [InlineData("savefile.txt")]
    public void A_pipe_in_place_of_a_file_read_at_the_start_does_not_hold_the_start(string file)
    {
        var data = Path.Combine(_temp.Path, "data");
        var path = Path.Combine(data, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        var shot = Path.Combine(_temp.Path, "shot.png");

        var result = GameProcess.RunWindowed(data, "--kitchen", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.True(File.Exists(shot));
    }

    // The art cache is rebuilt when a pipe stands in its manifest's or a page's place.
    [PipeTheory(Windowed = true)]
    [InlineData("atlas.txt")]
    [InlineData("page0.qoi")]
    public void A_pipe_in_the_art_cache_does_not_hold_the_start(string file)
    {
        var data = Path.Combine(_temp.Path, "data");
        var shot = Path.Combine(_temp.Path, "shot.png");
        var first = GameProcess.RunWindowed(data, "--screenshot", shot);
        Assert.True(first.ExitCode == 0, first.StandardError);
        var atlas = Assert.Single(Directory.GetDirectories(Path.Combine(data, "cache"), "atlas-*"));
        File.Delete(Path.Combine(atlas, file));
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(atlas, file)).WaitForExit();

        var result = GameProcess.RunWindowed(data, "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains(result.ErrorLines, l => l.StartsWith("art: ", StringComparison.Ordinal) && l.Contains("rasterised", StringComparison.Ordinal));
    }

    [WindowedFact]
    public void A_record_of_days_with_a_null_dish_list_is_kept_aside_and_the_day_is_recorded()
    {
        var damaged = "{\"days\":[{\"day\":0,\"outcome\":\"finished\",\"dishesServed\":null}]}";
        var history = _temp.Write("data/history.json", damaged);

        var result = GameProcess.RunWindowed(Path.Combine(_temp.Path, "data"), "--kitchen", "--autoplay", "--report-day", "--time-left", "3", "--seed", "3");

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Single(result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_temp.Path, "data", "history.damaged.json")));
        Assert.Contains("\"finishedAt\":", File.ReadAllText(history), StringComparison.Ordinal);
    }
}
