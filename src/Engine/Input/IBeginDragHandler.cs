namespace IslandKitchen.Engine.Input;

/// <summary>Implemented by a component whose object (with a collider) can be dragged by pointer events.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag that began over this object's collider has started moving.</summary>
    void OnBeginDrag(PointerEventData data);
}
