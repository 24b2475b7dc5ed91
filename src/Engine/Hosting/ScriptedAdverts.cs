using IslandKitchen.Engine.Adverts;

namespace IslandKitchen.Engine.Hosting;

/// <summary>
/// An advertising service driven by a test: it readies the placements it is told to, records what was
/// shown, and ends the advert on screen with the result the test gives. Events arrive a frame later, as from
/// a real service.
/// </summary>
public sealed class ScriptedAdverts : AdvertService
{
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly List<string> _shown = [];

    /// <summary>Placements that become ready at initialisation; empty keeps every placement unready.</summary>
    public ScriptedAdverts(params string[] readyAtStart)
    {
        ReadyAtStart = readyAtStart;
    }

    /// <summary>The placements made ready when the service is initialised.</summary>
    public IReadOnlyList<string> ReadyAtStart { get; }

    /// <summary>Every placement shown, in order.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <summary>The placement on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Whether a placement stays ready after it has been shown (true, as a service loads the next advert).</summary>
    public bool RefillAfterShow { get; set; } = true;

    /// <inheritdoc/>
    public override bool IsShowing => Showing is not null;

    /// <inheritdoc/>
    public override bool IsReady(string placement) => Showing is null && _ready.Contains(placement);

    /// <summary>Makes a placement ready (or not) now; a ready event follows.</summary>
    public void SetReady(string placement, bool ready = true)
    {
        if (ready ? _ready.Add(placement) : _ready.Remove(placement))
        {
            if (ready)
            {
                RaiseReady(placement);
            }
        }
    }

    /// <summary>Reports an error from the service.</summary>
    public void Fail(string message) => RaiseError(message);

    /// <inheritdoc/>
    public override void Show(string placement)
    {
        _shown.Add(placement);
        if (!IsReady(placement))
        {
            RaiseFinished(placement, AdvertResult.Failed);
            return;
        }

        Showing = placement;
        if (!RefillAfterShow)
        {
            _ready.Remove(placement);
        }

        RaiseStarted(placement);
    }

    /// <summary>Ends the advert on screen with this result.</summary>
    public void End(AdvertResult result)
    {
        var placement = Showing ?? throw new InvalidOperationException("No advert is showing.");
        Showing = null;
        RaiseFinished(placement, result);
    }

    /// <inheritdoc/>
    protected override void OnInitialize(string gameId)
    {
        foreach (var placement in ReadyAtStart)
        {
            SetReady(placement);
        }
    }
}
