using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// Binds textures and shaders for raylib's batch and counts the draw calls that result: one per change of
/// texture or shader, plus one whenever the batch is full and has to be flushed.
/// </summary>
internal sealed class DrawCounter
{
    private uint _texture = uint.MaxValue;

    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        _texture = uint.MaxValue;
    }

    /// <summary>Raylib flushed the batch (a mode or shader change): the next quad starts a new call.</summary>
    public void Flushed() => _texture = uint.MaxValue;

    /// <summary>Makes room for <paramref name="vertices"/> and binds the texture for the next quads.</summary>
    public void Use(uint texture, int vertices = 4)
    {
        if (Rlgl.CheckRenderBatchLimit(vertices))
        {
            _texture = uint.MaxValue;
        }

        if (texture != _texture)
        {
            DrawCalls++;
            _texture = texture;
        }

        Rlgl.SetTexture(texture);
    }

    /// <summary>Something outside this counter (raylib's text drawing) bound a texture.</summary>
    public void External(uint texture)
    {
        if (Rlgl.CheckRenderBatchLimit(4))
        {
            _texture = uint.MaxValue;
        }

        if (texture != _texture)
        {
            DrawCalls++;
            _texture = texture;
        }
    }
}
