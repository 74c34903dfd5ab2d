namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when a press on the object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
