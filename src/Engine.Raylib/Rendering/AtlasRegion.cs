namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>A sprite's place on the GPU: the page texture and its texture coordinates (v grows downwards).</summary>
public readonly record struct AtlasRegion(uint TextureId, float U0, float V0, float U1, float V1);
