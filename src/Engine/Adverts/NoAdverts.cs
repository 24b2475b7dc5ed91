using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Adverts;

/// <summary>The service of a game without adverts: no placement is ever ready, and showing one fails.</summary>
public sealed class NoAdverts : AdvertService
{
    /// <inheritdoc/>
    public override bool IsShowing => false;

    /// <inheritdoc/>
    public override bool IsReady(string placement) => false;

    /// <inheritdoc/>
    public override void Show(string placement) => RaiseFinished(placement, AdvertResult.Failed);

    /// <inheritdoc/>
    protected override void OnInitialize(string gameId)
    {
    }

    /// <inheritdoc/>
    protected override void OnStep(GameRuntime runtime, float unscaledSeconds)
    {
    }
}
