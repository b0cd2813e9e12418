namespace Norvane.Engine;

/// <summary>Takes pointer events on a user-interface piece: a component on the hit graphic's object or above it.</summary>
public interface IPointerDownHandler
{
    /// <summary>The finger went down on the handler or a graphic below it.</summary>
    void OnPointerDown(PointerEventData eventData);
}
