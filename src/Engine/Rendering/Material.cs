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

    // The three properties the drawing understands are fields, read and written each frame without hashing
    // their names; any other property goes to a dictionary made when one is first set.
    private Color _color = Color.White;
    private Color _tint = Color.Clear;
    private float _arc = 360f;
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, float>? _floats;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty:
                _color = value;
                break;
            case TintProperty:
                _tint = value;
                break;
            default:
                (_colors ??= new(StringComparer.Ordinal))[name] = value;
                break;
        }
    }

    /// <summary>A colour property (transparent black when never set).</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => _color,
        TintProperty => _tint,
        _ => _colors is not null && _colors.TryGetValue(name, out var c) ? c : Color.Clear,
    };

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value)
    {
        if (name == ArcProperty)
        {
            _arc = value;
        }
        else
        {
            (_floats ??= new(StringComparer.Ordinal))[name] = value;
        }
    }

    /// <summary>A float property (0 when never set).</summary>
    public float GetFloat(string name) =>
        name == ArcProperty ? _arc : _floats is not null && _floats.TryGetValue(name, out var f) ? f : 0f;

    /// <summary>Whether a colour property exists.</summary>
    public bool HasColor(string name) => name is ColorProperty or TintProperty || (_colors?.ContainsKey(name) ?? false);
}
