namespace Norvane.Engine;

/// <summary>Takes pointer events on a user-interface piece: a component on the hit graphic's object or above it.</summary>
public interface IPointerClickHandler
{
    /// <summary>The finger went down and was lifted on the same handler.</summary>
    void OnPointerClick(PointerEventData eventData);
}
