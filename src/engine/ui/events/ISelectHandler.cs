namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when its object becomes the event system's selected object.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
