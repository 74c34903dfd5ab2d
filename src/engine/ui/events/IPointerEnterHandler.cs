namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when the pointer moves onto the object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
