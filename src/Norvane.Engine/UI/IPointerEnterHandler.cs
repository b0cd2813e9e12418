namespace Norvane.Engine;

/// <summary>Takes pointer events on a user-interface piece: a component on the hit graphic's object or above it.</summary>
public interface IPointerEnterHandler
{
    /// <summary>A finger came over the handler or a graphic below it.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
