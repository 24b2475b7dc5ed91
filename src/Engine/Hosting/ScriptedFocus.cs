using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Hosting;

/// <summary>A window's focus driven by code; focused until told otherwise.</summary>
public sealed class ScriptedFocus : IFocusSource
{
    /// <summary>True while the window counts as focused and not minimised.</summary>
    public bool Focused { get; set; } = true;

    /// <inheritdoc/>
    public bool ReadFocused() => Focused;
}
