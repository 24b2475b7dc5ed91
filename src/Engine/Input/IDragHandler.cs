namespace IslandKitchen.Engine.Input;

/// <summary>Receives the moves of a pointer drag that began on this object.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(PointerEventData data);
}
