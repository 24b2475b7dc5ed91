using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Raylib.Atlas;
using IslandKitchen.Engine.Raylib.Audio;
using IslandKitchen.Engine.Raylib.Input;
using IslandKitchen.Engine.Raylib.Rendering;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Replays;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// Runs the game in a desktop window: a portrait, resizable window at 9:16, the art atlas, drawing, sound
/// and the mouse. F11 and Alt+Enter toggle filling the monitor; closing the window ends the run.
/// </summary>
/// <remarks>
/// Without a reachable display it writes one line on standard error and returns 1. The engine's screen size follows
/// the window's render size every frame. The game moves in fixed steps of 1/60 s (<see cref="FixedStepClock"/>):
/// each display frame reads the mouse, the keys and the window's focus once, runs the steps its time pays for
/// (the first of them sees that input) and then draws. Raylib logs errors only.
/// </remarks>
public static class DesktopHost
{
    /// <summary>Frames measured before the steady-state allocation count starts, in report mode.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>The smallest window the player can make: the game's picture still has room to be played.</summary>
    public const int MinWindowWidth = 270;

    /// <summary>The smallest window height; see <see cref="MinWindowWidth"/>.</summary>
    public const int MinWindowHeight = 360;

    private const string RasterScaleFile = "raster-scale.txt";

    /// <summary>
    /// Opens the window and runs until it closes. <paramref name="setup"/> registers the scenes (it gets the
    /// sprite catalogue for sizes); build index 0 opens first. Returns the process exit code.
    /// </summary>
    public static int Run(DesktopOptions options, Action<GameRuntime, SpriteCatalog> setup)
    {
        if (DisplayProbe.WhyNoDisplay(out var probeConnection) is { } reason)
        {
            Console.Error.WriteLine($"{options.Title} needs a display: {reason}");
            return 1;
        }

        if (CacheFolder.Pick(options.DataFolder, options.ShortName) is not { } cache)
        {
            probeConnection?.Dispose();
            Console.Error.WriteLine($"{options.Title} cannot start: neither the data folder {options.DataFolder} nor the temporary folder can take files.");
            return 1;
        }

        NativeHeap.MapLargeBlocksApart();

        // What needs no window starts before it opens: the font's image and the art's decoding, at the
        // raster scale of the last run or else of a window sized for the X screen (the window's real
        // pixels are only known once it is open).
        var font = Task.Run(FontImage.Build);
        var cacheRoot = cache.Path;
        var guessedScale = options.RasterScale ?? LastRasterScale(cacheRoot) ?? GuessRasterScale(options.ReferenceSize.Y, options.Fullscreen);
        var art = guessedScale is { } guess ? StartArt(options.ArtFolder, cacheRoot, CacheFolder.Temporary(options.ShortName), guess, options.FirstScene) : null;

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);

        // The sound device opens first: the sounds are made at its rate, in the background while the window opens.
        var device = RaylibAudioBackend.TryOpen();
        var startupWork = options.SoundOpened?.Invoke(device?.SampleRate);
        Raylib_cs.Raylib.InitWindow(540, 960, options.Title);
        // Only now may the check's connection go: the window library holds its own.
        probeConnection?.Dispose();
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            device?.Dispose();
            Console.Error.WriteLine($"{options.Title} needs a display: the window could not be opened.");
            return 1;
        }

        try
        {
            return RunOpen(options, cache, setup, font, art, guessedScale, device, startupWork);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private static int RunOpen(DesktopOptions options, CacheFolder cache, Action<GameRuntime, SpriteCatalog> setup, Task<FontImage?> font, Task<Art>? art, float? guessedScale, RaylibAudioBackend? device, Task? startupWork)
    {
        FitToMonitor(options.WindowAspect);
        var windowOpen = SinceProcessStart();
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(60);
        var window = new DesktopWindow();
        window.SetFullscreen(options.Fullscreen);

        // The art is read and decoded while the sound and the first scene are set up, sized for the
        // window's pixels (it is rebuilt finer when the window grows); a guess at the wrong scale is dropped.
        // Full screen, the window takes the monitor's size only once the window system answers, a frame or
        // so later: the art is sized for the monitor at once, so it is not made at the window's scale first
        // and made again, both held, when the window grows.
        var height = Raylib_cs.Raylib.GetRenderHeight();
        if (window.IsFullscreen)
        {
            height = Math.Max(height, Raylib_cs.Raylib.GetMonitorHeight(Raylib_cs.Raylib.GetCurrentMonitor()));
        }

        var scale = options.RasterScale ?? RasterScalePlan.ScaleFor(height, options.ReferenceSize.Y);
        var cacheRoot = cache.Path;
        if (art is null || guessedScale != scale)
        {
            if (art is not null)
            {
                var wrong = art;
                _ = wrong.ContinueWith(static t => DropPages(t), TaskScheduler.Default);
            }

            art = StartArt(options.ArtFolder, cacheRoot, CacheFolder.Temporary(options.ShortName), scale, options.FirstScene);
            RememberRasterScale(cacheRoot, scale);
        }

        var audio = (IAudioBackend?)device;
        var audioMissing = audio is null;
        var devices = new Devices(new RaylibPointerSource(), new RaylibKeySource(), new RaylibFocusSource(), new RaylibCursor());
        using var runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = options.Seed,
            DataFolder = options.SaveFolder ?? options.DataFolder,
            LogFileName = options.LogFileName,
            Audio = audio ?? new SilentAudioBackend(),
            Pointer = devices.Pointer,
            LogToStandardError = true,
            Adverts = options.Adverts,

            // A player's game goes on past a faulty component; tests keep the strict default.
            Faults = FaultPolicy.Isolate,
        });
        runtime.Input.Keys = devices.Keys;
        runtime.Input.Focus = options.WatchFocus ? devices.Focus : null;
        runtime.Input.Hover = devices.Pointer;
        runtime.Window = window;

        // A logout, a shutdown or Ctrl+C closes the game as the window's close button does: the frame ends,
        // and the saves and the record of days still being written reach the disk before the program exits.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal => Close(signal, runtime));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, signal => Close(signal, runtime));
        if (cache.Note is { } note)
        {
            runtime.Log.Write(note);
        }

        if (audioMissing)
        {
            runtime.Log.Write("audio: no sound device is ready; playing silently");
        }
        else
        {
            runtime.Log.Write(string.Create(CultureInfo.InvariantCulture, $"audio: the sound device mixes at {device!.SampleRate} Hz"));
        }

        runtime.Audio.MasterVolume = options.Mute ? 0f : 1f;
        using var text = new TextRenderer(font.GetAwaiter().GetResult(), runtime.Log);
        var (catalog, image, decoder, ahead, artMs, _, cacheFailed) = art.GetAwaiter().GetResult();
        if (cacheFailed is not null)
        {
            runtime.Log.Write($"art: the art cache could not be written ({cacheFailed}); it is kept in {CacheFolder.Temporary(options.ShortName)}");
        }

        using var atlas = new TextureAtlas(image, scale, runtime.Log, decoder);
        using var renderer = new SceneRenderer(atlas, text, runtime.Log);
        var residency = new SceneResidency(atlas);
        if (ahead is not null)
        {
            // The pages the first scene drew last time go up while nothing else needs the main thread's GL,
            // before the scene is built (which may wait for its sounds); it then gets whatever differs.
            var expected = new bool[atlas.PageCount];
            foreach (var p in ahead)
            {
                expected[p] = true;
            }

            atlas.Keep(expected);
        }

        setup(runtime, catalog);
        var replay = options.Replay is { } file ? new ReplayPlayer(runtime, file) : null;
        runtime.LoadSceneNow(options.FirstScene);
        // Only the pages the first scene draws are uploaded; the next start decodes them ahead.
        residency.Follow(runtime.ActiveScene, runtime.Screen.Width, runtime.Screen.Height);
        RememberFirstPages(cacheRoot, options.FirstScene, image, atlas);
        // A cold cache: the pages no scene drew yet are rasterised into it in the background now.
        var cacheWritten = image.Finish();
        var ready = SinceProcessStart();
        runtime.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"art: {catalog.Count} sprites on {atlas.PageCount} page(s) at {scale} px per unit, {(image.FromCache ? "from the cache" : "rasterised")} in {artMs} ms; {atlas.ResidentCount} page(s) uploaded for the first scene"));
        SyncScreen(runtime);
        runtime.Log.Trace(string.Create(CultureInfo.InvariantCulture,
            $"start-up: window open at {windowOpen:0} ms, first scene built and its art uploaded at {ready:0} ms"));

        try
        {
            if (options.ScreenshotPath is { } path)
            {
                return Screenshot(runtime, renderer, residency, path, options.ScreenshotAfter);
            }

            var fallbackRoot = CacheFolder.Temporary(options.ShortName);
            using var growth = options.RasterScale is null
                ? new AtlasGrowth(atlas, options.ReferenceSize.Y, s => StartArt(options.ArtFolder, cacheRoot, fallbackRoot, s, null), residency.Refresh, runtime.Log)
                : null;
            return Loop(runtime, renderer, residency, growth, window, devices, replay, options.ReportFrames, options.ReplayEndNotice, startupWork);
        }
        finally
        {
            // The cache is finished before the program ends (a second or so at most, right after a cold start).
            try
            {
                cacheWritten.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
            {
                runtime.Log.Write($"art: the art cache could not be finished ({e.Message}); the next start rasterises it again");
            }
        }
    }

    private static void Close(PosixSignalContext signal, GameRuntime runtime)
    {
        signal.Cancel = true;
        runtime.Quit();
    }

    // With a first scene on a cold cache, the pages it drew at the last start are rasterised and decoded
    // ahead, in the background. From the cache they are read a strip at a time straight into their textures
    // on the main thread instead: as quick here, and a decoded page never sits whole beside its texture.
    private static Task<Art> StartArt(string artFolder, string cacheRoot, string fallbackRoot, float scale, int? firstScene) => Task.Run(() =>
    {
        var clock = Stopwatch.StartNew();
        var catalog = SpriteCatalog.Scan(artFolder);
        AtlasImage image;
        string? failed = null;
        try
        {
            // At the start, a cold cache's pages are rasterised as the first scene needs them and the rest in
            // the background, so its first frame waits only for its own; a rebuild is made whole.
            image = firstScene is null ? AtlasImage.LoadOrBuild(catalog, cacheRoot, scale) : AtlasImage.LoadOrStart(catalog, cacheRoot, scale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && cacheRoot != fallbackRoot)
        {
            // A disk that fills up while the art is written: the temporary folder may still have room.
            failed = e.Message;
            image = AtlasImage.LoadOrBuild(catalog, fallbackRoot, scale);
        }

        var ahead = firstScene is { } first ? FirstPages(cacheRoot, first, image) : null;
        return new Art(catalog, image, ahead is null || image.FromCache ? null : new PageDecoder(image.PagePaths.Count, image.DecodePage, ahead), ahead, clock.ElapsedMilliseconds, scale, failed);
    });

    internal static void DropPages(Task<Art> art)
    {
        if (art.IsCompletedSuccessfully)
        {
            art.Result.Decoder?.Dispose();
            art.Result.Image.Abandon();
        }
    }

    private static string FirstPagesFile(string cacheRoot, int scene) =>
        Path.Combine(cacheRoot, "first-pages-" + scene.ToString(CultureInfo.InvariantCulture) + ".txt");

    // The pages the first scene uploaded at the last start with this atlas; null when unknown.
    private static int[]? FirstPages(string cacheRoot, int scene, AtlasImage image)
    {
        try
        {
            var text = System.Text.Encoding.UTF8.GetString(Services.SmallFile.ReadAllBytes(FirstPagesFile(cacheRoot, scene), 4096)).Trim();
            var parts = text.Split('\t');
            if (parts.Length != 2 || parts[0] != Path.GetFileName(image.Folder))
            {
                return null;
            }

            var pages = new List<int>();
            foreach (var item in parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) && p >= 0 && p < image.PagePaths.Count)
                {
                    pages.Add(p);
                }
            }

            return pages.Count > 0 ? [.. pages] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static void RememberFirstPages(string cacheRoot, int scene, AtlasImage image, TextureAtlas atlas)
    {
        var pages = new List<string>();
        for (var p = 0; p < atlas.PageCount; p++)
        {
            if (atlas.IsResident(p))
            {
                pages.Add(p.ToString(CultureInfo.InvariantCulture));
            }
        }

        try
        {
            File.WriteAllText(FirstPagesFile(cacheRoot, scene), Path.GetFileName(image.Folder) + "\t" + string.Join(",", pages));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the next start's head start is lost.
        }
    }

    private static float? GuessRasterScale(float referenceHeight, bool fullscreen)
    {
        var height = ScreenGuess.Height();
        return height > 0 ? RasterScalePlan.ScaleFor(fullscreen ? height : WindowHeightOn(height), referenceHeight) : null;
    }

    // The window opens at nine tenths of the monitor's height.
    private static int WindowHeightOn(int monitorHeight) => (int)Math.Round(monitorHeight * 0.9);

    private static float? LastRasterScale(string cacheRoot)
    {
        try
        {
            // Read like every other file the game finds on disk: a pipe in its place cannot hold the start.
            var text = System.Text.Encoding.UTF8.GetString(Services.SmallFile.ReadAllBytes(Path.Combine(cacheRoot, RasterScaleFile), 64)).Trim();
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale > 0f ? scale : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static void RememberRasterScale(string cacheRoot, float scale)
    {
        try
        {
            Directory.CreateDirectory(cacheRoot);
            File.WriteAllText(Path.Combine(cacheRoot, RasterScaleFile), scale.ToString("R", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the next start's head start is lost.
        }
    }

    private static int Loop(GameRuntime runtime, SceneRenderer renderer, SceneResidency residency, AtlasGrowth? growth, DesktopWindow window, Devices devices, ReplayPlayer? replay, int reportFrames, Func<bool, string>? replayEndNotice, Task? startupWork)
    {
        var clock = new FixedStepClock();
        var replayTarget = default(RenderTexture2D);
        long frames = 0;

        // Counted from the end of the warm-up: the first frames load what the scene draws.
        FrameAllocationMeter? meter = null;
        double startupMs = 0;
        var drawCalls = 0;
        var stats = new FrameStats();
        string? replayEnd = null;
        var replayEndLines = 1;
        var times = reportFrames > WarmUpFrames ? new FrameTimes(reportFrames - WarmUpFrames) : null;
        var frameClock = Stopwatch.StartNew();
        var tidied = false;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            meter?.Begin(runtime.ActiveScene);
            var frameStart = frameClock.Elapsed.TotalMilliseconds;
            var sceneBefore = runtime.ActiveScene;
            var shortcuts = devices.Keys.Poll();
            if ((shortcuts & HostKeys.ToggleStats) != 0)
            {
                stats.Visible = !stats.Visible;
            }

            if ((shortcuts & HostKeys.ToggleFullscreen) != 0)
            {
                window.Toggle();
            }

            devices.Pointer.Poll();
            devices.Focus.Poll();
            if (replay is null)
            {
                SyncScreen(runtime);
            }

            growth?.Poll(Raylib_cs.Raylib.GetRenderHeight());
            if (!tidied && frames > 0 && (startupWork?.IsCompleted ?? true))
            {
                // Once, in a frame of its own: the first scene is up and nothing the start made is needed again.
                tidied = true;
                var tidyStart = frameClock.Elapsed.TotalMilliseconds;
                StartupTidy.Run();
                runtime.Log.Trace(string.Create(CultureInfo.InvariantCulture,
                    $"start-up: memory given back at frame {frames} in {frameClock.Elapsed.TotalMilliseconds - tidyStart:0.0} ms"));
            }

            stats.BeginUpdate();
            var steps = clock.Advance(Raylib_cs.Raylib.GetFrameTime());
            for (var i = 0; i < steps && !(replay?.Finished ?? false); i++)
            {
                runtime.Tick(FixedStepClock.Step);
            }

            devices.Cursor.Show(runtime.Input.Cursor);
            // A scene that just became active gets its pages before its first frame, the old scene's go.
            residency.Follow(runtime.ActiveScene, runtime.Screen.Width, runtime.Screen.Height);
            stats.EndUpdateBeginDraw();
            Raylib_cs.Raylib.BeginDrawing();
            if (replay is null)
            {
                renderer.Draw(runtime.ActiveScene, runtime.Screen.Width, runtime.Screen.Height);
            }
            else
            {
                DrawFitted(runtime, renderer, ref replayTarget);
                if (replayEnd is not null)
                {
                    // The last frame stays, with a word, until the player closes the window.
                    renderer.DrawNotice(replayEnd, replayEndLines, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
                }
            }

            if (stats.Visible)
            {
                renderer.DrawOverlay(stats.Text, FrameStats.Lines);
            }

            stats.EndDraw(Raylib_cs.Raylib.GetTime(), renderer.DrawCalls);
            // Up to the swap: the game's own work (the wait for the next frame follows inside EndDrawing).
            var workMs = frameClock.Elapsed.TotalMilliseconds - frameStart;
            Raylib_cs.Raylib.EndDrawing();
            devices.Focus.NoteFrameEnd();
            meter?.End(runtime.ActiveScene);
            frames++;
            if (replay is { Finished: true } && replayEnd is null)
            {
                // Broken into lines once, to the notice's width, however long the language's words are.
                replayEnd = renderer.FitNotice(ReplayEnded(runtime, replay, replayEndNotice));
                replayEndLines = replayEnd.Count(c => c == '\n') + 1;
            }

            if (frames == 1)
            {
                startupMs = SinceProcessStart();
                runtime.Log.Trace(string.Create(CultureInfo.InvariantCulture, $"window: first frame {startupMs:0} ms after start, {renderer.DrawCalls} draw calls"));
            }

            if (reportFrames > 0)
            {
                drawCalls = renderer.DrawCalls;
                if (frames > WarmUpFrames + 1)
                {
                    // The whole frame, its wait for the display included: what the player sees as a hitch.
                    times?.Record(workMs, frameClock.Elapsed.TotalMilliseconds - frameStart, !ReferenceEquals(sceneBefore, runtime.ActiveScene));
                }

                if (frames == WarmUpFrames)
                {
                    meter = new FrameAllocationMeter();
                }
                else if (frames >= reportFrames && meter is not null)
                {
                    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"frames={frames} startup_ms={startupMs:0} draw_calls={drawCalls} alloc_bytes_per_frame={meter.MeanBytes:0.##} " +
                        $"quiet_frames={meter.QuietFrames} quiet_allocating={meter.QuietAllocating} quiet_max_bytes={meter.QuietMaxBytes} " +
                        $"heap_kib={GC.GetGCMemoryInfo().HeapSizeBytes / 1024} committed_kib={GC.GetGCMemoryInfo().TotalCommittedBytes / 1024} {PeakResident()} {times?.Summary()}"));
                    return 0;
                }
            }
        }

        if (replay is not null)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(replayTarget);
            if (replayEnd is null)
            {
                runtime.Log.Write(string.Create(CultureInfo.InvariantCulture, $"replay: closed at step {runtime.Time.FrameCount} of {replay.Steps}"));
            }
        }

        // A replay that went differently is a failure, however it was ended.
        return replayEnd is not null && replay!.WentDifferently ? 1 : 0;
    }

    private static string ReplayEnded(GameRuntime runtime, ReplayPlayer replay, Func<bool, string>? notice)
    {
        runtime.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"replay: all {replay.Steps} steps played{(replay.WentDifferently ? ", but it went differently from the recording" : "")}"));
        if (replay.WentDifferently)
        {
            Console.Error.WriteLine("The replay went differently from the recording (the game's code or its files changed since it was made).");
        }

        return notice?.Invoke(replay.WentDifferently)
            ?? (replay.WentDifferently ? "End of the recording\nIt went differently\nfrom the recording" : "End of the recording");
    }

    private static int Screenshot(GameRuntime runtime, SceneRenderer renderer, SceneResidency residency, string path, double seconds)
    {
        const float step = 1f / 60f;
        var frames = (int)Math.Round(seconds * 60.0);
        for (var i = 0; i < frames; i++)
        {
            SyncScreen(runtime);
            runtime.Tick(step);
        }

        SyncScreen(runtime);
        residency.Follow(runtime.ActiveScene, runtime.Screen.Width, runtime.Screen.Height);
        Raylib_cs.Raylib.BeginDrawing();
        renderer.Draw(runtime.ActiveScene, runtime.Screen.Width, runtime.Screen.Height);
        // Read the back buffer before it is swapped away.
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib_cs.Raylib.LoadImageFromScreen();
        var saved = Raylib_cs.Raylib.ExportImage(shot, path);
        Raylib_cs.Raylib.UnloadImage(shot);
        Raylib_cs.Raylib.EndDrawing();
        runtime.Log.Trace(string.Create(CultureInfo.InvariantCulture,
            $"screenshot: {runtime.Screen.Width}x{runtime.Screen.Height} after {seconds} s, {renderer.DrawCalls} draw calls, {SinceProcessStart():0} ms after start"));
        if (!saved)
        {
            Console.Error.WriteLine($"The screenshot could not be written to '{path}'.");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Makes the folder a screenshot goes into; null when it is there, else why it cannot be (the end of a
    /// sentence that starts with the option's name).
    /// </summary>
    public static string? ScreenshotFolderProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"'{path}' is a folder, not a file.";
            }

            if (Path.GetDirectoryName(full) is { } directory)
            {
                Directory.CreateDirectory(directory);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot be written to '{path}': its folder cannot be made ({e.Message}).";
        }
    }

    private static void FitToMonitor(float aspect)
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        var monitorWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        Raylib_cs.Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        if (monitorHeight <= 0)
        {
            return;
        }

        var height = WindowHeightOn(monitorHeight);
        var width = (int)Math.Round(height * aspect);
        Raylib_cs.Raylib.SetWindowSize(width, height);
        var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        Raylib_cs.Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
        // Let the resize arrive so the first frame is drawn at the final size.
        for (var i = 0; i < 30 && Raylib_cs.Raylib.GetRenderHeight() != height; i++)
        {
            Raylib_cs.Raylib.PollInputEvents();
            Thread.Sleep(5);
        }

        Raylib_cs.Raylib.PollInputEvents();

        // One swap lets the GL surface take the new size; without it a screenshot taken before any
        // frame was shown holds only the old, smaller surface.
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
    }

    // A replay draws the screen it recorded, whatever the window's size, and fits it into the window.
    private static void DrawFitted(GameRuntime runtime, SceneRenderer renderer, ref RenderTexture2D target)
    {
        var (width, height) = (runtime.Screen.Width, runtime.Screen.Height);
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
            target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib_cs.Raylib.BeginTextureMode(target);
        renderer.Draw(runtime.ActiveScene, width, height);
        Raylib_cs.Raylib.EndTextureMode();

        var (windowWidth, windowHeight) = (Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        SceneRenderer.UsePixelProjection(windowWidth, windowHeight);
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        var scale = Math.Min((float)windowWidth / width, (float)windowHeight / height);
        var shown = new System.Numerics.Vector2(width * scale, height * scale);
        Raylib_cs.Raylib.DrawTexturePro(
            target.Texture,
            new Rectangle(0, 0, width, -height),
            new Rectangle((windowWidth - shown.X) / 2f, (windowHeight - shown.Y) / 2f, shown.X, shown.Y),
            System.Numerics.Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
    }

    private sealed record Devices(RaylibPointerSource Pointer, RaylibKeySource Keys, RaylibFocusSource Focus, RaylibCursor Cursor);

    private static void SyncScreen(GameRuntime runtime)
    {
        runtime.Screen.Width = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth());
        runtime.Screen.Height = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
    }

    internal readonly record struct Art(SpriteCatalog Catalog, AtlasImage Image, PageDecoder? Decoder, int[]? Ahead, long Milliseconds, float Scale, string? Failed);

    // The process's resident memory now and at its peak, as the kernel counts them (Linux only).
    private static string PeakResident()
    {
        try
        {
            long rss = 0, peak = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    peak = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
                else if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    rss = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }

            return string.Create(CultureInfo.InvariantCulture, $"rss_kib={rss} peak_rss_kib={peak}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return "rss_kib=0 peak_rss_kib=0";
        }
    }

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
