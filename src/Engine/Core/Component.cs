using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace IslandKitchen.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle, in the order it happens:
/// <list type="number">
/// <item><see cref="Awake"/> (creation): once, when the object is first active in a live scene. For a scene
/// being loaded every creation step runs before any start step; for a copy of a template it runs inside the
/// copy call.</item>
/// <item><see cref="OnEnable"/> after creation and whenever the component or its object becomes active again.</item>
/// <item><see cref="Start"/>: once, before the first update. Components of a loading scene all start before any
/// update; a component created during a frame starts before that frame ends and is first updated in the next.
/// The scene's builder states, with <see cref="Scene.SetStartOrder"/>, the types whose start steps must run first or last.</item>
/// <item>Per frame, only for components implementing <see cref="IUpdatable"/>.</item>
/// <item><see cref="OnDisable"/> when the component or its object becomes inactive, and before destruction.
/// Deactivation stops the component's routines.</item>
/// <item><see cref="OnDestroy"/> when the object is removed at the end of the frame.</item>
/// </list>
/// Trigger, particle-hit and pointer-drag callbacks arrive between these, on the same thread.
/// An exception from any of these callbacks escapes the frame under the runtime's default
/// <see cref="FaultPolicy.Strict"/>; under <see cref="FaultPolicy.Isolate"/> it is logged once and the
/// component is switched off for the rest of the scene.
/// The methods of every component type are kept when the program is trimmed, so routines can be
/// started by name in a native build too.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;
    private bool _enableCalled;
    private bool _updatesAsleep;
    private bool _started;

    /// <summary>The object the component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>Whether the component takes part in updates and callbacks (a component switched off by a fault stays off).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || (value && Faulted))
            {
                return;
            }

            _enabled = value;
            GameObject?.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    internal bool Awoken { get; set; }

    /// <summary>True once one of its callbacks threw under <see cref="FaultPolicy.Isolate"/>: it is off for the rest of the scene.</summary>
    public bool Faulted { get; internal set; }

    internal bool EnableCalled
    {
        get => _enableCalled;
        set
        {
            _enableCalled = value;
            RefreshUpdateReady();
        }
    }

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            RefreshUpdateReady();
        }
    }

    /// <summary>Started, enabled and on a live object: what the scene's update walk asks of an updatable.</summary>
    internal bool UpdateReady { get; private set; }

    /// <summary>True when the component is in its scene's update list.</summary>
    internal bool IsUpdatable { get; set; }

    /// <summary>True while the component waits in its scene's list of pending start steps.</summary>
    internal bool StartQueued { get; set; }

    /// <summary>Where the scene's stated start order puts the component's type, read once per start batch.</summary>
    internal int StartRank { get; set; }

    internal long Sequence { get; set; }

    /// <summary>True for a collider: enabling or disabling it changes which colliders take part in the physics.</summary>
    internal bool IsCollider { get; private protected init; }

    /// <summary>Recomputes <see cref="UpdateReady"/>; the scene hears of a change in an updatable.</summary>
    internal void RefreshUpdateReady()
    {
        var ready = _started && _enableCalled && !_updatesAsleep && GameObject is { IsDestroyed: false };
        if (ready == UpdateReady)
        {
            return;
        }

        UpdateReady = ready;
        if (IsUpdatable)
        {
            GameObject.Scene.OnUpdateReadyChanged(this, ready);
        }
    }

    /// <summary>The scene the component lives in.</summary>
    public Scene Scene => GameObject.Scene;

    /// <summary>
    /// Takes an updatable out of the update walk until one of <paramref name="wake"/> happens, for an update that
    /// has nothing to do until then: it is updated again in the frame that wakes it, in its place in the walk
    /// (later in the same walk when an earlier update woke it). Disabling it does not wake it.
    /// </summary>
    protected void SleepUpdatesUntil(UpdateWake wake)
    {
        if (_updatesAsleep || wake == UpdateWake.None)
        {
            return;
        }

        _updatesAsleep = true;
        Scene.AddSleeper(this, wake);
        RefreshUpdateReady();
    }

    /// <summary>
    /// Puts the updates of a sleeping component back into the walk at once, for one that hears by an event
    /// that it has work: it is updated in its place in this frame's walk when that is still to come, else in
    /// the next. Nothing when it is awake.
    /// </summary>
    protected void WakeUpdatesNow()
    {
        if (_updatesAsleep)
        {
            Scene.RemoveSleeper(this);
            WakeUpdates();
        }
    }

    /// <summary>Puts a component whose updates sleep back into the update walk.</summary>
    internal void WakeUpdates()
    {
        if (_updatesAsleep)
        {
            _updatesAsleep = false;
            RefreshUpdateReady();
        }
    }

    /// <summary>The runtime that owns the scene: time, input, audio, randomness, scenes.</summary>
    public GameRuntime Runtime => GameObject.Scene.Runtime;

    /// <summary>Shortcut for the object's world position.</summary>
    public Vector3 Position
    {
        get => GameObject.Position;
        set => GameObject.Position = value;
    }

    /// <summary>The creation step.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>The enable step.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>The disable step.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>The start step, once before the first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>The destroy step.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A particle of the effect on <paramref name="effectObject"/> hit a collider of this object.</summary>
    protected internal virtual void OnParticleCollision(GameObject effectObject)
    {
    }
}
