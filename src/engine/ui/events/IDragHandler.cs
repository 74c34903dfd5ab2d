namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when the pointer of a drag on the object moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
