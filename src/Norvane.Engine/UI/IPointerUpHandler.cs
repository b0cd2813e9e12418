namespace Norvane.Engine;

/// <summary>Takes pointer events on a user-interface piece: a component on the hit graphic's object or above it.</summary>
public interface IPointerUpHandler
{
    /// <summary>The finger that went down on the handler was lifted, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
