namespace Brawler.Engine;

/// <summary>Implemented by a UI component to hear when its object stops being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
