using System.Diagnostics;
using System.Globalization;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Game.Bot;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Menus;

// Whole kitchen days played by the bot, headless, at a fixed 1/60 s frame, one day after another through
// the store and the loading scene, after warm-up days. Per day: wall time, the multiple of real time,
// managed bytes allocated per frame (the mean, and the most in a frame that created nothing: no object,
// tween or routine made and the object count unchanged), collections per generation and the objects alive
// at the day's end; then the median and the best day. Run in Release:
//   dotnet run -c Release --project bench/Day.Bench -- [days] [seed] [warm-up days]
//   dotnet publish bench/Day.Bench -c Release -r linux-x64 -p:PublishAot=true -o DIR && DIR/IslandKitchen.Day.Bench 5 7 0
const float frame = 1f / 60f;
const string countingDelay = "DOTNET_TC_CallCountingDelayMs";

// The runtime starts counting calls towards optimised code only once no method has been compiled for
// 100 ms, and a bench that never pauses keeps putting that off: in about one run of three the hot paths
// stayed unoptimised for the whole run (days four to eight times slower). Counting from the first call
// measures the code a long session settles on, every run.
// A native build compiles nothing as it runs, so it runs as it is.
if (System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled && Environment.GetEnvironmentVariable(countingDelay) is null)
{
    var self = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
    {
        self.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
    }

    foreach (var arg in args)
    {
        self.ArgumentList.Add(arg);
    }

    self.Environment[countingDelay] = "0";
    using var child = Process.Start(self)!;
    child.WaitForExit();
    return child.ExitCode;
}

var days = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
var warmUp = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 60;

// Warm-up days first, and a pause for the background compiler, so the code runs at its final tier. Code
// run once a day (a day's first frame, its end) is optimised only after some sixty calls here, where a
// published build starts precompiled: days keep getting faster for about that many. With no warm-up
// (`5 7 0`) the days are those of a fresh process, as a replay or a balance run plays them; published
// the way the player's build is (Native AOT, see the README), that is the shipped build's speed.
if (warmUp > 0)
{
    RunDays(warmUp, seed, print: false);
    Thread.Sleep(1000);
}

var measured = RunDays(days, seed, print: true);
if (measured.Count > 0)
{
    var times = measured.Select(d => d.Milliseconds).Order().ToArray();
    var median = times[times.Length / 2];
    var yardsticks = measured.Select(d => d.YardstickMilliseconds).Order().ToArray();
    var ratios = measured.Select(d => d.Milliseconds / d.YardstickMilliseconds).Order().ToArray();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{times.Length} days after {warmUp} warm-up days: median {median:0.0} ms a day ({measured[0].GameSeconds * 1000 / median:0}x real time), best {times[0]:0.0} ms ({measured[0].GameSeconds * 1000 / times[0]:0}x); " +
        $"yardstick median {yardsticks[yardsticks.Length / 2]:0.0} ms, a day {ratios[ratios.Length / 2]:0.00} yardsticks at the median"));
}

return 0;

static List<DayResult> RunDays(int days, int seed, bool print)
{
    var results = new List<DayResult>();
    var yard = new Yardstick();
    MainMenu.audioShouldPlay = true;
    var folder = Path.Combine(Path.GetTempPath(), "island-kitchen-bench", Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(folder);
    try
    {
        var pointer = new ScriptedPointer();
        using var runtime = new GameRuntime(new RuntimeOptions { Seed = seed, DataFolder = folder, Audio = new SilentAudioBackend(), Pointer = pointer });
        runtime.Screen.Width = 1080;
        runtime.Screen.Height = 1920;
        Autoplay.Register(runtime, pointer);
        runtime.LoadSceneNow(KitchenScene.BuildIndex);
        if (print)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessorCount} cores, .NET {Environment.Version}, seed {seed}, frame 1/60 s"));
        }

        for (var day = 0; day < days; day++)
        {
            var result = PlayDay(runtime) with { YardstickMilliseconds = yard.Run(16_516) };
            results.Add(result);
            if (print)
            {
                Console.WriteLine(result.Describe(day));
            }

            // Through the loading scene to the next day's kitchen.
            while (runtime.ActiveScene!.Name != KitchenScene.Name || runtime.ActiveScene.FindComponent<KitchenBot>() is not { } bot || bot.DayFinished)
            {
                runtime.Tick(frame);
            }
        }
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }

    return results;
}

static DayResult PlayDay(GameRuntime runtime)
{
    var scene = runtime.ActiveScene!;
    var bot = scene.FindComponent<KitchenBot>()!;
    var gc0 = GC.CollectionCount(0);
    var gc1 = GC.CollectionCount(1);
    var gc2 = GC.CollectionCount(2);
    long frames = 0;
    double gameSeconds = 0;
    var meter = new FrameAllocationMeter();

    // One clock for the whole day: reading it around every frame would cost as much as some phases of a
    // frame. The meter's few counter reads a frame are inside, as the day is measured with them.
    var clock = Stopwatch.StartNew();
    meter.Begin(scene);
    while (!bot.DayFinished && runtime.ActiveScene == scene && frames < 60 * 60 * 20)
    {
        runtime.Tick(frame);
        meter.Next(runtime.ActiveScene);
        frames++;
        gameSeconds += frame;
    }

    clock.Stop();

    return new DayResult(
        frames,
        clock.Elapsed.TotalMilliseconds,
        gameSeconds,
        meter.MeanBytes,
        meter.QuietMaxBytes,
        meter.QuietFrames,
        meter.QuietAllocating,
        (GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2),
        scene.ObjectCount,
        (bot.CustomersServed, bot.CustomersSeen));
}

internal readonly record struct DayResult(
    long Frames,
    double Milliseconds,
    double GameSeconds,
    double MeanBytes,
    long QuietMaxBytes,
    long QuietFrames,
    long QuietAllocating,
    (int Gen0, int Gen1, int Gen2) Collections,
    int ObjectsAtEnd,
    (int Served, int Seen) Customers)
{
    /// <summary>The plain work of as many frames, run just after the day.</summary>
    public double YardstickMilliseconds { get; init; }

    public string Describe(int day) => string.Create(CultureInfo.InvariantCulture,
        $"day {day}: {Frames} frames ({GameSeconds:0} s) in {Milliseconds:0.0} ms, {GameSeconds * 1000 / Milliseconds:0}x real time, {Milliseconds / YardstickMilliseconds:0.00} yardsticks; " +
        $"allocated {MeanBytes:0.0} B/frame mean, {QuietMaxBytes} B max in {QuietFrames} frames creating nothing ({QuietAllocating} of them allocating); " +
        $"collections gen0/1/2 {Collections.Gen0}/{Collections.Gen1}/{Collections.Gen2}; {ObjectsAtEnd} objects at the end; " +
        $"served {Customers.Served} of {Customers.Seen} customers");
}
