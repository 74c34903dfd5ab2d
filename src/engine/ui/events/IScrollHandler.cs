namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when the mouse wheel turns over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
