namespace Brawler.Engine;

/// <summary>
/// Marks components that live in a rectangle (canvases, graphics, controls, masks): an object carrying one has a
/// <see cref="RectTransform"/> even before anything asks for it, so children lay out against the right parent.
/// </summary>
internal interface IRectComponent;
