namespace IslandKitchen.Engine.Input;

/// <summary>A device that reports the pointer once a frame: the mouse, or a script in tests.</summary>
public interface IPointerSource
{
    /// <summary>Reads what happened since the previous read.</summary>
    PointerState Read();
}
