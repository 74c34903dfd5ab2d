namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when the pointer leaves the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
