namespace IslandKitchen.Engine.Rendering;

/// <summary>How a sprite renderer draws its sprite.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole sprite.</summary>
    Simple,

    /// <summary>
    /// A timer ring: only the arc from 12 o'clock clockwise through the material's "_Arc2" degrees
    /// is drawn, so the arc shrinks as "_Arc2" falls from 360 to 0.
    /// </summary>
    RadialArc,
}
