namespace Brawler.Engine;

/// <summary>A graphic found by the collector, with the nearest canvas above it and what it inherits.</summary>
internal readonly record struct UiElement(Graphic Graphic, Canvas Canvas, UiInheritance Inherited);
