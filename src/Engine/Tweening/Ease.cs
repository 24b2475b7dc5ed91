namespace IslandKitchen.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration; see <see cref="Eases.Evaluate"/>.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Fast start, gentle stop. The default of every tween.</summary>
    OutQuad,

    /// <summary>Very fast start, long gentle stop.</summary>
    OutQuint,

    /// <summary>Gentle start and stop.</summary>
    InOutCubic,

    /// <summary>Pulls back below the start before moving.</summary>
    InBack,

    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Springs past the end and wobbles into place.</summary>
    OutElastic,
}
