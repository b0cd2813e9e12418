namespace Norvane.Engine;

/// <summary>Takes pointer events on a user-interface piece: a component on the hit graphic's object or above it.</summary>
public interface IPointerExitHandler
{
    /// <summary>A finger left the handler and every graphic below it.</summary>
    void OnPointerExit(PointerEventData eventData);
}
