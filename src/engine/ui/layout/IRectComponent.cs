namespace Brawler.Engine;

/// <summary>
/// Marks components that live in a rectangle (canvases, graphics, controls, masks). They add their object's
/// <see cref="RectTransform"/> as they join it; the layout also adds a missing one for an object carrying one of
/// them, so children always lay out against the right parent.
/// </summary>
internal interface IRectComponent;
