namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when the drag on the object ends with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
