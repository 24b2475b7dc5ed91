namespace IslandKitchen.Engine.Tweening;

/// <summary>The axes a transform tween drives; the others stay free for other tweens and code.</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}
