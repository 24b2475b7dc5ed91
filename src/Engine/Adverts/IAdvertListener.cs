namespace IslandKitchen.Engine.Adverts;

/// <summary>
/// Receives the events of an <see cref="AdvertService"/>. Events are delivered on the main thread at the
/// service's step of a frame later than the one in which they happened, never inside the call that caused
/// them.
/// </summary>
public interface IAdvertListener
{
    /// <summary>A placement can be shown now.</summary>
    void OnAdvertReady(string placement);

    /// <summary>The service met a problem (a bad game identifier, a show that failed).</summary>
    void OnAdvertError(string message);

    /// <summary>An advert of the placement began to play and covers the screen.</summary>
    void OnAdvertStarted(string placement);

    /// <summary>An advert of the placement ended.</summary>
    void OnAdvertFinished(string placement, AdvertResult result);
}
