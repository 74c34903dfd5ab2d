namespace Brawler.Engine;

/// <summary>
/// A graphic found by the collector: its rectangle and that rectangle's local <see cref="UiRect"/> as laid out by
/// the walk, the nearest canvas above it and what it inherits.
/// </summary>
internal readonly record struct UiElement(Graphic Graphic, RectTransform RectTransform, UiRect Rect, Canvas Canvas, UiInheritance Inherited);
