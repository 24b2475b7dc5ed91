using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Core;

/// <summary>
/// Runs the game headless: scenes by build index and name, the frame loop, time, input, audio,
/// randomness, resources, the data folder and the log. A window backend drives it with real frame
/// times and draws <see cref="ActiveScene"/> after each <see cref="Tick"/>; tests drive it directly.
/// </summary>
/// <remarks>
/// One frame: read input (touch 0, interface clicks, pointer drags); advance time (frame time clamped
/// to 1/3 s, times the time scale); pending start steps; updates; routines; tweens and particles;
/// physics; removal of destroyed objects; then a pending scene load is applied, and the advertising
/// service steps (while an advert shows, the scene's frame is left out). Plain static fields of
/// the game outlive scene loads; everything else is rebuilt.
/// </remarks>
public sealed class GameRuntime : IDisposable
{
    private readonly List<(int Index, string Name, Action<Scene> Build)> _scenes = [];
    private int? _pendingLoad;
    private SceneLoadOperation? _background;

    /// <summary>Creates a runtime; no scene is open until <see cref="LoadSceneNow(int)"/> or the first pending load.</summary>
    public GameRuntime(RuntimeOptions? options = null)
    {
        // The default comparer of a type is made on its first use (a few dozen bytes); made here, the first
        // removal of an object from a list during play allocates nothing.
        _ = EqualityComparer<GameObject>.Default;
        options ??= new RuntimeOptions();
        Random = new GameRandom(options.Seed);
        Log = new Log { EchoToStandardError = options.LogToStandardError };
        DataFolder = options.DataFolder;
        Faults = options.Faults;

        // Input, sound and adverts (as the options give them), reached through their own namespaces.
        EngineParts.Setup.Equip(this, options);
        Screen.Resized = () => ActiveScene?.Wake(UpdateWake.ScreenResized);

        if (DataFolder is not null && options.LogFileName is { } logFile)
        {
            Log.OpenFile(Path.Combine(DataFolder, logFile));
        }
    }

    /// <summary>Frame time and the global time scale.</summary>
    public Time Time { get; } = new();

    // Touch 0 and pointer events, sound, and the advertising service (stepped after every frame of the open
    // scene): set once by the engine's setup, read through their own namespaces.
    internal IInputSteps InputPart { get; set; } = null!;

    internal IAudioSteps AudioPart { get; set; } = null!;

    internal IAdvertSteps AdvertsPart { get; set; } = null!;

    /// <summary>The one seeded random source.</summary>
    public GameRandom Random { get; }

    /// <summary>The diagnostic log.</summary>
    public Log Log { get; }

    /// <summary>What happens when a component's callback throws.</summary>
    public FaultPolicy Faults { get; set; }

    /// <summary>Durable writes made off the game's thread; their failures reach <see cref="Log"/> at the next frame.</summary>
    public FileWriter Files { get; } = new();

    /// <summary>Object templates by path.</summary>
    public ResourceStore Resources { get; } = new();

    /// <summary>The drawing surface's size in pixels.</summary>
    public Screen Screen { get; } = new();

    /// <summary>
    /// The program's window (full screen, quit). The host sets it before the first scene is built; until then
    /// it is a <see cref="HeadlessWindow"/> that only records requests.
    /// </summary>
    public IAppWindow Window { get; set; } = new HeadlessWindow();

    /// <summary>The persistent data folder, or null when the runtime keeps nothing on disk.</summary>
    public string? DataFolder { get; }

    /// <summary>True once <see cref="Quit"/> has been called: the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame (a headless host may ignore it).</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The open scene.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Registers a scene under a build index and a name; its builder creates its objects.</summary>
    public void RegisterScene(int buildIndex, string name, Action<Scene> build) => _scenes.Add((buildIndex, name, build));

    /// <summary>Opens the scene now, replacing the open one (used at start-up and by tests).</summary>
    public Scene LoadSceneNow(int buildIndex)
    {
        var (index, name, build) = Definition(buildIndex);
        ActiveScene?.Unload();
        AdvertsPart.DropDestroyedListeners();
        var scene = new Scene(this, name, index);
        ActiveScene = scene;
        scene.BuildWith(build);
        return scene;
    }

    /// <summary>Replaces the open scene with this one at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        _ = Definition(buildIndex);
        _pendingLoad = buildIndex;
    }

    /// <summary>Replaces the open scene with the one of this name at the end of the frame.</summary>
    public void LoadScene(string name) => LoadScene(IndexOf(name));

    /// <summary>Rebuilds the open scene from scratch at the end of the frame.</summary>
    public void ReloadActiveScene()
    {
        if (ActiveScene is not null)
        {
            LoadScene(ActiveScene.BuildIndex);
        }
    }

    /// <summary>
    /// Prepares a scene in the background; it replaces the open scene at the end of the frame after it
    /// is ready (scenes are built in code, so preparing takes one frame).
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        _ = Definition(buildIndex);
        _background = new SceneLoadOperation(buildIndex, Time.FrameCount);
        AsyncLoadsStarted++;
        return _background;
    }

    /// <summary>How many background scene loads have been started: each makes its operation.</summary>
    public long AsyncLoadsStarted { get; private set; }

    /// <summary>The build index of a scene by name.</summary>
    public int IndexOf(string name)
    {
        foreach (var s in _scenes)
        {
            if (s.Name == name)
            {
                return s.Index;
            }
        }

        throw new ArgumentException($"No scene named '{name}'.", nameof(name));
    }

    /// <summary>Runs one frame with the given frame time in seconds (clamped to 1/3 s).</summary>
    public void Tick(float frameSeconds)
    {
        InputPart.BeginFrame(ActiveScene);
        Time.Advance(frameSeconds);
        AudioPart.Update(Time.UnscaledDeltaTime);

        // A full-screen advert covers the game, which waits behind it as a phone suspends it.
        if (!AdvertsPart.IsShowing)
        {
            ActiveScene?.RunFrame();
        }

        if (_background is { } op && Time.FrameCount > op.StartedFrame)
        {
            _background = null;
            op.IsDone = true;
            _pendingLoad ??= op.BuildIndex;
        }

        if (_pendingLoad is { } index)
        {
            _pendingLoad = null;
            LoadSceneNow(index);
        }

        AdvertsPart.Step(this, Time.UnscaledDeltaTime);
        Files.ReportFailures(Log);
    }

    private (int Index, string Name, Action<Scene> Build) Definition(int buildIndex)
    {
        foreach (var s in _scenes)
        {
            if (s.Index == buildIndex)
            {
                return s;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        ActiveScene?.Unload();
        AudioPart.Dispose();
        Files.Dispose();
        Files.ReportFailures(Log);
        Log.Dispose();
    }
}
