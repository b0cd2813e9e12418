namespace Norvane.Engine;

/// <summary>Takes pointer events on a user-interface piece: a component on the hit graphic's object or above it.</summary>
public interface IDragHandler
{
    /// <summary>The finger that went down on the handler moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}
