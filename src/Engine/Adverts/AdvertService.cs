using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Adverts;

/// <summary>
/// A full-screen advertising service: initialise with a game identifier, ask whether a placement is ready,
/// show it, and hear about it through registered <see cref="IAdvertListener"/>s.
/// </summary>
/// <remarks>
/// <para>The runtime steps the service once a frame (<see cref="Step"/>), after the open scene's frame and a
/// pending scene load, with the frame's unscaled time, so adverts run while the game's time scale is 0.
/// Events raised in one frame reach the listeners at the step of the next frame, as a real service reports
/// them after the fact.</para>
/// <para>While <see cref="IsShowing"/> the advert covers the screen and the runtime does not run the open
/// scene's frames (as a phone suspends the game behind a video); a scene loaded meanwhile starts when the
/// advert ends.</para>
/// <para>Listeners are held until they are components whose object has been destroyed (their scene was
/// unloaded); such listeners are dropped and never called again. While no listener is left, events wait for
/// the next one to register, so an advert that outlives a scene reload is reported once, to the listeners of
/// the scene that is open when it ends.</para>
/// </remarks>
public abstract class AdvertService : IAdvertSteps
{
    private readonly List<IAdvertListener> _listeners = [];
    private readonly List<(long Frame, Action<IAdvertListener> Deliver)> _events = [];

    // Reused in every delivery, so a frame that only hands on events allocates nothing.
    private readonly List<Action<IAdvertListener>> _batch = [];
    private readonly List<IAdvertListener> _called = [];
    private long _frame = 1;

    /// <summary>True while an advert covers the screen.</summary>
    public abstract bool IsShowing { get; }

    /// <summary>The identifier the service was initialised with, or null.</summary>
    public string? GameId { get; private set; }

    /// <summary>Registers a listener (a listener registered twice is called once).</summary>
    public void AddListener(IAdvertListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    /// <summary>
    /// Starts the service with the game's identifier. The first call decides; later calls (every kitchen
    /// start makes one) change nothing.
    /// </summary>
    public void Initialize(string gameId)
    {
        if (GameId is not null)
        {
            return;
        }

        GameId = gameId;
        OnInitialize(gameId);
    }

    /// <summary>Whether the placement can be shown now.</summary>
    public abstract bool IsReady(string placement);

    /// <summary>Shows the placement; a placement that is not ready finishes as failed.</summary>
    public abstract void Show(string placement);

    /// <summary>Advances the service by one frame of real time and delivers the events of earlier frames.</summary>
    internal void Step(GameRuntime runtime, float unscaledSeconds)
    {
        OnStep(runtime, unscaledSeconds);
        var now = _frame++;

        // Only events raised before this frame are due; those of this frame wait for the next.
        var due = 0;
        while (due < _events.Count && _events[due].Frame < now)
        {
            due++;
        }

        if (due == 0)
        {
            return;
        }

        DropDestroyedListeners();
        if (_listeners.Count == 0)
        {
            return;
        }

        // A listener may raise more events, register another or destroy itself while handling: the due
        // events and the listeners are gone over as copies.
        for (var i = 0; i < due; i++)
        {
            _batch.Add(_events[i].Deliver);
        }

        _events.RemoveRange(0, due);
        try
        {
            foreach (var deliver in _batch)
            {
                _called.AddRange(_listeners);
                try
                {
                    foreach (var listener in _called)
                    {
                        if (listener is not Component { GameObject.IsDestroyed: true })
                        {
                            deliver(listener);
                        }
                    }
                }
                finally
                {
                    _called.Clear();
                }
            }
        }
        finally
        {
            _batch.Clear();
        }
    }

    /// <summary>Forgets the listeners whose object is gone (the runtime asks when it unloads a scene).</summary>
    void IAdvertSteps.Step(GameRuntime runtime, float unscaledSeconds) => Step(runtime, unscaledSeconds);

    void IAdvertSteps.DropDestroyedListeners() => DropDestroyedListeners();

    internal void DropDestroyedListeners() => _listeners.RemoveAll(static l => l is Component { GameObject.IsDestroyed: true });

    /// <summary>Reacts to the first initialisation.</summary>
    protected abstract void OnInitialize(string gameId);

    /// <summary>The service's own work in a frame (counting down the advert on screen).</summary>
    protected virtual void OnStep(GameRuntime runtime, float unscaledSeconds)
    {
    }

    /// <summary>Queues a ready event for the next frame.</summary>
    protected void RaiseReady(string placement) => Queue(l => l.OnAdvertReady(placement));

    /// <summary>Queues an error event for the next frame.</summary>
    protected void RaiseError(string message) => Queue(l => l.OnAdvertError(message));

    /// <summary>Queues a started event for the next frame.</summary>
    protected void RaiseStarted(string placement) => Queue(l => l.OnAdvertStarted(placement));

    /// <summary>Queues a finished event for the next frame.</summary>
    protected void RaiseFinished(string placement, AdvertResult result) => Queue(l => l.OnAdvertFinished(placement, result));

    private void Queue(Action<IAdvertListener> deliver) => _events.Add((_frame, deliver));
}
