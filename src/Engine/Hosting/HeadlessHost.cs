using System.Numerics;
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Hosting;

/// <summary>
/// Runs the game without a window, for tests and tools: builds scenes, steps frames with a given frame
/// time, injects touches at world or screen points the way a mouse would, clicks on-screen buttons, finds
/// objects and components, and reports what the audio backend was asked to play.
/// </summary>
/// <remarks>
/// Touch injection goes through the same input path as the mouse: a press becomes a began touch in the
/// next stepped frame, held moves become moved touches, a release an ended touch. Helpers such as
/// <see cref="Tap(Vector2)"/> step the frames themselves; the lower-level <see cref="Press(Vector2)"/>,
/// <see cref="MoveTo(Vector2)"/> and <see cref="Release"/> do not.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame time used when none is given: 1/60 s.</summary>
    public const float DefaultFrame = 1f / 60f;

    private readonly ScriptedPointer _pointer = new();
    private readonly ScriptedKeys _keys = new();
    private readonly ScriptedFocus _focus = new();
    private readonly RecordingAudioBackend _audio = new();

    /// <summary>
    /// Creates a host with a silent, recording audio backend and a scripted pointer on a 1080 x 1920 screen, and the given
    /// advertising service (none when null). With a <paramref name="logFileName"/> the log is also written to that file
    /// in <paramref name="dataFolder"/>.
    /// </summary>
    public HeadlessHost(int seed = 1, string? dataFolder = null, int screenWidth = 1080, int screenHeight = 1920, AdvertService? adverts = null, string? logFileName = null)
    {
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = seed,
            DataFolder = dataFolder,
            LogFileName = logFileName,
            Audio = _audio,
            Pointer = _pointer,
            Adverts = adverts,
        });
        Runtime.Input.Keys = _keys;
        Runtime.Input.Focus = _focus;
        Runtime.Input.Hover = _pointer;
        Runtime.Screen.Width = screenWidth;
        Runtime.Screen.Height = screenHeight;
    }

    /// <summary>The runtime being driven.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The open scene.</summary>
    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is open.");

    /// <summary>Everything the audio backend was asked to play.</summary>
    public RecordingAudioBackend Audio => _audio;

    /// <summary>The scripted pointer, for sequences the helpers below do not cover.</summary>
    public ScriptedPointer Pointer => _pointer;

    /// <summary>The window's focus as the game reads it; set <see cref="ScriptedFocus.Focused"/> to take it away.</summary>
    public ScriptedFocus Focus => _focus;

    /// <summary>The scripted keyboard, for keys held down across frames.</summary>
    public ScriptedKeys Keys => _keys;

    /// <summary>The pointer shape the game asks for now, as the desktop shell would show it.</summary>
    public CursorShape Cursor => Runtime.Input.Cursor;

    /// <summary>
    /// Makes the pointer a mouse and moves it, button up, to a world point, then steps one frame: the game sees
    /// the mouse resting there, as it sees no finger.
    /// </summary>
    public void Hover(Vector2 world)
    {
        _pointer.IsMouse = true;
        _pointer.MoveTo(WorldToScreen(world));
        Step();
    }

    /// <summary>Presses a key and steps one frame, in which the game sees it.</summary>
    public void PressKey(Engine.Input.Key key)
    {
        _keys.Press(key);
        Step();
    }

    /// <summary>Opens a registered scene now.</summary>
    public Scene Load(int buildIndex) => Runtime.LoadSceneNow(buildIndex);

    /// <summary>Steps frames with a fixed frame time.</summary>
    public void Step(int frames = 1, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(frameSeconds);
        }
    }

    /// <summary>Steps frames until at least this many real (unscaled) seconds have passed.</summary>
    public void RunSeconds(double seconds, float frameSeconds = DefaultFrame)
    {
        var end = Runtime.Time.UnscaledTime + seconds - 1e-9;
        while (Runtime.Time.UnscaledTime < end)
        {
            Runtime.Tick(frameSeconds);
        }
    }

    /// <summary>Steps frames until the condition holds; false if it still fails after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, float frameSeconds = DefaultFrame)
    {
        var end = Runtime.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time.UnscaledTime >= end)
            {
                return false;
            }

            Runtime.Tick(frameSeconds);
        }

        return true;
    }

    /// <summary>The screen point (pixels, origin bottom left) where the main camera shows a world point.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        return camera.WorldToScreen(new Vector3(world, 0f));
    }

    /// <summary>Presses at a world point (no frame is stepped).</summary>
    public void Press(Vector2 world) => _pointer.Press(WorldToScreen(world));

    /// <summary>Moves the pointer to a world point (no frame is stepped).</summary>
    public void MoveTo(Vector2 world) => _pointer.MoveTo(WorldToScreen(world));

    /// <summary>Presses at a screen point (no frame is stepped).</summary>
    public void PressScreen(Vector2 screen) => _pointer.Press(screen);

    /// <summary>Moves to a screen point (no frame is stepped).</summary>
    public void MoveToScreen(Vector2 screen) => _pointer.MoveTo(screen);

    /// <summary>Releases the pointer (no frame is stepped).</summary>
    public void Release() => _pointer.Release();

    /// <summary>A tap at a world point: press, one frame, release, one frame.</summary>
    public void Tap(Vector2 world)
    {
        Press(world);
        Step();
        Release();
        Step();
    }

    /// <summary>A tap at the world position of a named active object.</summary>
    public void Tap(string objectName)
    {
        var p = Find(objectName).Position;
        Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// A drag between world points: press and one frame, then <paramref name="steps"/> moves of one frame
    /// each, then release and one frame.
    /// </summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int steps = 10)
    {
        Press(fromWorld);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(fromWorld, toWorld, (float)i / steps));
            Step();
        }

        Release();
        Step();
    }

    /// <summary>Clicks the on-screen button on the named object by pressing and releasing over it.</summary>
    public void ClickButton(string objectName)
    {
        var button = Get<Button>(objectName);
        var canvas = FindCanvas(button.GameObject) ?? throw new InvalidOperationException($"{objectName} is not under a canvas.");
        var screen = canvas.CanvasToScreen(button.Rect.Center);
        _pointer.Press(screen);
        Step();
        _pointer.Release();
        Step();
    }

    /// <summary>The active object with this name; throws when there is none.</summary>
    public GameObject Find(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    /// <summary>The component of type <typeparamref name="T"/> on the named active object; throws when missing.</summary>
    public T Get<T>(string objectName)
        where T : class =>
        Find(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}.");

    /// <summary>The first component of type <typeparamref name="T"/> in the scene; throws when missing.</summary>
    public T Get<T>()
        where T : class =>
        Scene.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    private static Canvas? FindCanvas(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } c)
            {
                return c;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public void Dispose() => Runtime.Dispose();
}
