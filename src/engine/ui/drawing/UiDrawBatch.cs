namespace Brawler.Engine;

/// <summary>
/// A canvas layer of the draw list: its items are <see cref="Count"/> entries from <see cref="First"/> in
/// <see cref="UiDrawList.Items"/>. <see cref="ScaleFactor"/> is screen pixels per canvas unit (font sizes and
/// outline widths are in canvas units).
/// </summary>
public readonly record struct UiDrawBatch(Canvas Canvas, float ScaleFactor, int SortOrder, int First, int Count);
