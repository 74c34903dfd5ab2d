namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when a press and release on the same object, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
