namespace IslandKitchen.Engine.Input;

/// <summary>Receives the end of a pointer drag that began on this object.</summary>
public interface IEndDragHandler
{
    /// <summary>The pointer was released.</summary>
    void OnEndDrag(PointerEventData data);
}
