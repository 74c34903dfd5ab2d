namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when a pointer goes down on the object or a child without a nearer handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
