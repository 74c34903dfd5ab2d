namespace Brawler.Engine;

/// <summary>A run of collected elements drawn as one layer of a canvas.</summary>
internal readonly record struct UiLayer(Canvas Canvas, int First, int Count);
