namespace IslandKitchen.Engine.Rendering;

/// <summary>
/// A renderer's own material: named colour and float properties. Every sprite renderer gets its own
/// instance, so changing one never changes another. Properties the drawing understands: "_Color"
/// (a colour multiplier, white by default), "_Tint" (a colour laid over the sprite's shape, its alpha the
/// strength, clear by default) and "_Arc2" (the arc in degrees that a ring shows, 360 by default).
/// </summary>
public sealed class Material
{
    /// <summary>The colour multiplier property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The tint overlay property.</summary>
    public const string TintProperty = "_Tint";

    /// <summary>The ring arc property.</summary>
    public const string ArcProperty = "_Arc2";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal)
    {
        [ColorProperty] = Color.White,
        [TintProperty] = Color.Clear,
    };

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal)
    {
        [ArcProperty] = 360f,
    };

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>A colour property (transparent black when never set).</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Clear;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float property (0 when never set).</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    /// <summary>Whether a colour property exists.</summary>
    public bool HasColor(string name) => _colors.ContainsKey(name);
}
