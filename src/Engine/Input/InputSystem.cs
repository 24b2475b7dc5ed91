using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Input;

/// <summary>
/// Touch 0 and pointer events, read once at the start of every frame from an <see cref="IPointerSource"/>.
/// </summary>
/// <remarks>
/// Phases: began on the press frame, moved while held and moved, stationary while held still, ended on
/// the release frame; a press and a release between two frames still arrive as began, then ended in the
/// next frame. A press that starts on an interactable button, or on an image marked as a raycast target,
/// belongs to the interface: the world sees no touch until it is released, and a release over the same
/// button clicks it. Otherwise pointer drag events go to the drag handlers of the object whose collider
/// is on top under the pointer when the press began (the drag begins with the first move).
/// </remarks>
public sealed class InputSystem : IInputSteps
{
    // With the canvas each lies in, found on the way down rather than by a walk up from each one.
    private readonly List<(UIElement Element, Canvas? Canvas)> _blockers = new(64);

    // The scene and its layout version the blockers were collected from: the walk is made again only when
    // the hierarchy may have changed, not at every question (their rectangles are read at each).
    private Scene? _blockersScene;
    private int _blockersVersion;
    private IPointerSource _source = new NoPointer();
    private IKeySource? _keys;
    private IFocusSource? _focus;
    private IHoverSource? _hover;
    private bool _hovering;
    private Vector2 _hoverAt;
    private CursorShape _cursor;
    private Scene? _cursorScene;
    private bool _hasFocus = true;
    private long _pressedKeys;
    private long _downKeys;
    private bool _down;
    private bool _pendingEnd;
    private Vector2 _last;
    private Touch _touch;
    private int _touchCount;
    private bool _capturedByUi;
    private Button? _pressedButton;
    private GameObject? _dragTarget;
    private Collider2D? _pressHit;
    private bool _dragStarted;

    /// <summary>The device read every frame.</summary>
    public IPointerSource Source
    {
        get => _source;
        set => _source = value;
    }

    /// <summary>The keyboard read every frame; none when null.</summary>
    public IKeySource? Keys
    {
        get => _keys;
        set => _keys = value;
    }

    /// <summary>The window's focus read every frame; the window counts as focused when null.</summary>
    public IFocusSource? Focus
    {
        get => _focus;
        set => _focus = value;
    }

    /// <summary>The mouse read every frame for where it rests; none when null (a touch screen, a bot, a replay).</summary>
    public IHoverSource? Hover
    {
        get => _hover;
        set => _hover = value;
    }

    /// <summary>True this frame while a real mouse is over the focused window (held or not): see <see cref="IHoverSource"/>.</summary>
    public bool IsHovering => _hovering;

    /// <summary>Where the mouse is this frame while <see cref="IsHovering"/>, in screen pixels.</summary>
    public Vector2 HoverPosition => _hoverAt;

    /// <summary>
    /// The pointer shape the game asks for; the desktop shell shows it, a headless host only keeps it. It goes
    /// back to the arrow when another scene opens, so a shape a scene asked for never outlives it.
    /// </summary>
    public CursorShape Cursor
    {
        get => _cursor;
        set => _cursor = value;
    }

    /// <summary>True this frame while the window is focused and not minimised.</summary>
    public bool HasFocus => _hasFocus;

    /// <summary>Whether any key was pressed this frame: one check before asking about each key.</summary>
    public bool AnyKeyPressed => _pressedKeys != 0;

    /// <summary>Whether the key was pressed this frame.</summary>
    public bool WasKeyPressed(Key key) => (_pressedKeys & (1L << (int)key)) != 0;

    /// <summary>
    /// The keys down this frame, as a mask with bit <c>1L &lt;&lt; (int)key</c> per key: those held, and those
    /// pressed this frame even when they were let go again before it.
    /// </summary>
    public long KeysDown => _downKeys;

    /// <summary>Whether the key is down this frame (held, or pressed this frame).</summary>
    public bool IsKeyDown(Key key) => (_downKeys & (1L << (int)key)) != 0;

    /// <summary>Touches on the screen this frame that reach the world: 0 or 1.</summary>
    public int TouchCount => _touchCount;

    /// <summary>Where the pointer was last seen while pressed, in screen pixels (also while the interface holds the press).</summary>
    public Vector2 PointerPosition => _last;

    /// <summary>
    /// The collider on top under touch 0 in the frame the touch began (interface colliders first, as
    /// <see cref="PhysicsWorld2D.RaycastScreen"/> finds them), or null in any other frame, when the press
    /// went to an on-screen button, or when nothing was under it. The press is hit-tested once, at the start of
    /// its frame; read this rather than casting again.
    /// </summary>
    public Collider2D? PressHit => _touchCount == 1 && _touch.Phase == TouchPhase.Began ? _pressHit : null;

    /// <summary>True while the interface holds the current press.</summary>
    public bool PointerOverUi => _capturedByUi;

    /// <summary>The touch with this index (only 0 exists).</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || _touchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index this frame.");
        }

        return _touch;
    }

    void IInputSteps.BeginFrame(Scene? scene) => BeginFrame(scene);

    internal void BeginFrame(Scene? scene)
    {
        _pressedKeys = _keys?.ReadPressed() ?? 0;
        _downKeys = (_keys?.ReadDown() ?? 0) | _pressedKeys;
        var hadFocus = _hasFocus;
        _hasFocus = _focus?.ReadFocused() ?? true;
        if (scene is not null)
        {
            // Before the frame's updates, so what sleeps until a key or a change of focus runs in this very walk.
            if (_pressedKeys != 0)
            {
                scene.Wake(UpdateWake.KeyPressed);
            }

            if (_hasFocus != hadFocus)
            {
                scene.Wake(UpdateWake.FocusChanged);
            }
        }

        var state = _source.Read();
        var wasHovering = _hovering;
        _hovering = _hasFocus && _hover is not null && _hover.ReadHover(out _hoverAt);
        if (_hovering != wasHovering && scene is not null)
        {
            scene.Wake(UpdateWake.HoverChanged);
        }

        if (scene != _cursorScene)
        {
            _cursorScene = scene;
            _cursor = CursorShape.Arrow;
        }

        TouchPhase? phase = null;
        var position = state.Position;
        if (_pendingEnd)
        {
            _pendingEnd = false;
            _down = false;
            phase = TouchPhase.Ended;
            position = _last;
        }
        else if (state.Pressed && !_down)
        {
            _down = true;
            phase = TouchPhase.Began;
            _pendingEnd = state.Released || !state.IsDown;
        }
        else if (_down && (state.Released || !state.IsDown))
        {
            _down = false;
            phase = TouchPhase.Ended;
        }
        else if (_down)
        {
            phase = position == _last ? TouchPhase.Stationary : TouchPhase.Moved;
        }

        var delta = phase is TouchPhase.Moved or TouchPhase.Ended ? position - _last : Vector2.Zero;
        if (phase is not null)
        {
            _last = position;
        }

        if (phase is null)
        {
            _touchCount = 0;
            return;
        }

        _touch = new Touch(0, phase.Value, position, delta);
        if (phase == TouchPhase.Began)
        {
            scene?.Wake(UpdateWake.TouchBegan);
            _capturedByUi = scene is not null && CaptureByInterface(scene, position);
            _dragTarget = null;
            _dragStarted = false;
            _pressHit = null;
            if (!_capturedByUi && scene is not null)
            {
                // The press's one hit test: every reader of this press (the dispatcher, the dragged objects,
                // the drag handlers) uses this result.
                _pressHit = scene.Physics.RaycastScreen(position);
                _dragTarget = DragTargetOf(_pressHit);
            }
        }

        if (_capturedByUi)
        {
            _touchCount = 0;
            if (_pressedButton is not null)
            {
                _pressedButton.IsPressed = phase != TouchPhase.Ended && IsOver(_pressedButton, position);
            }

            if (phase == TouchPhase.Ended)
            {
                var button = _pressedButton;
                _pressedButton = null;
                _capturedByUi = false;
                if (button is not null && IsOver(button, position))
                {
                    button.Click();
                }
            }

            return;
        }

        _touchCount = 1;
        DeliverDrag(phase.Value, position, delta);
    }

    private void DeliverDrag(TouchPhase phase, Vector2 position, Vector2 delta)
    {
        var target = _dragTarget;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var data = new PointerEventData(position, delta);
        if (phase == TouchPhase.Moved)
        {
            if (!_dragStarted)
            {
                _dragStarted = true;
                for (var k = 0; k < target.Components.Count; k++)
                {
                    var c = target.Components[k];
                    if (c is IBeginDragHandler h && c.IsActiveAndEnabled)
                    {
                        try
                        {
                            h.OnBeginDrag(data);
                        }
                        catch (Exception e) when (c.Scene.IsolatesFaults)
                        {
                            c.Scene.Isolate(c, "its drag begin", e);
                        }
                    }
                }
            }

            for (var k = 0; k < target.Components.Count; k++)
            {
                var c = target.Components[k];
                if (c is IDragHandler h && c.IsActiveAndEnabled)
                {
                    try
                    {
                        h.OnDrag(data);
                    }
                    catch (Exception e) when (c.Scene.IsolatesFaults)
                    {
                        c.Scene.Isolate(c, "its drag", e);
                    }
                }
            }
        }
        else if (phase == TouchPhase.Ended)
        {
            if (_dragStarted)
            {
                for (var k = 0; k < target.Components.Count; k++)
                {
                    var c = target.Components[k];
                    if (c is IEndDragHandler h && c.IsActiveAndEnabled)
                    {
                        try
                        {
                            h.OnEndDrag(data);
                        }
                        catch (Exception e) when (c.Scene.IsolatesFaults)
                        {
                            c.Scene.Isolate(c, "its drag end", e);
                        }
                    }
                }
            }

            _dragTarget = null;
            _dragStarted = false;
        }
    }

    private static GameObject? DragTargetOf(Collider2D? hit)
    {
        for (var o = hit?.GameObject; o is not null; o = o.Parent)
        {
            for (var k = 0; k < o.Components.Count; k++)
            {
                var c = o.Components[k];
                if (c is IBeginDragHandler or IDragHandler or IEndDragHandler)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The interface element a press at this screen point would land on (the topmost interactable button or
    /// raycast-target image, in any canvas of the scene), or null when the press would reach the world. Asks
    /// only; nothing is pressed. A shortcut key uses it to act only where the pointer could.
    /// </summary>
    public UIElement? InterfaceElementAt(Scene scene, Vector2 screen)
    {
        if (_blockersScene != scene || _blockersVersion != scene.LayoutVersion)
        {
            _blockers.Clear();
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (root.ActiveInHierarchy && HasCanvas(root))
                {
                    Collect(root, null);
                }
            }

            _blockersScene = scene;
            _blockersVersion = scene.LayoutVersion;
        }

        // Later in hierarchy order is drawn on top, so it is asked first.
        for (var i = _blockers.Count - 1; i >= 0; i--)
        {
            var (element, canvas) = _blockers[i];
            if (IsOver(element, canvas, screen))
            {
                return element;
            }
        }

        return null;
    }

    private bool CaptureByInterface(Scene scene, Vector2 screen)
    {
        var element = InterfaceElementAt(scene, screen);
        if (element is null)
        {
            return false;
        }

        if (element is Button { Interactable: true } button)
        {
            _pressedButton = button;
            button.IsPressed = true;
        }

        return true;
    }

    // canvas: the nearest canvas above obj, as FindCanvas would find it.
    private void Collect(GameObject obj, Canvas? canvas)
    {
        var first = _blockers.Count;
        Canvas? own = null;
        var components = obj.ComponentList;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (own is null && c is Canvas found)
            {
                own = found;
            }

            // The kind first: most components are neither, and it is the cheaper question.
            if ((c is Button || (c is Image image && image.RaycastTarget)) && c.IsActiveAndEnabled)
            {
                _blockers.Add(((UIElement)c, null));
            }
        }

        canvas = own ?? canvas;
        for (var i = first; i < _blockers.Count; i++)
        {
            _blockers[i] = (_blockers[i].Element, canvas);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy)
            {
                Collect(child, canvas);
            }
        }
    }

    // The canvas is a sealed type: asked directly, each component is one type compare, where the generic
    // look-up takes the general cast for every component of every root.
    private static bool HasCanvas(GameObject root)
    {
        var components = root.ComponentList;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Canvas)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsOver(UIElement element, Vector2 screen) => IsOver(element, FindCanvas(element.GameObject), screen);

    private static bool IsOver(UIElement element, Canvas? canvas, Vector2 screen) =>
        canvas is not null && element.Rect.Contains(canvas.ScreenToCanvas(screen));

    private static Canvas? FindCanvas(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private sealed class NoPointer : IPointerSource
    {
        public PointerState Read() => default;
    }
}
