using System.Numerics;

namespace Brawler.Engine;

/// <summary>Reading and writing the one axis a slider or scroll bar moves along.</summary>
internal static class SliderAxis
{
    public static bool IsVertical(SliderDirection d) => d is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    public static bool IsReversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public static float Get(Vector2 v, SliderDirection d) => IsVertical(d) ? v.Y : v.X;

    public static Vector2 With(Vector2 v, SliderDirection d, float value) => IsVertical(d) ? v with { Y = value } : v with { X = value };

    /// <summary>The rectangle a handle moves in: its parent's, else <paramref name="fallback"/>.</summary>
    public static RectTransform Track(RectTransform? moving, RectTransform fallback) =>
        (moving?.Transform.Parent is { } parent ? RectTransform.Find(parent.SceneObject) : null) ?? fallback;

    /// <summary>Stretches <paramref name="rect"/> across the other axis and sets its anchors from <paramref name="start"/> to <paramref name="end"/> along this one.</summary>
    public static void SetSpan(RectTransform rect, SliderDirection d, float start, float end) =>
        rect.SetAnchors(With(Vector2.Zero, d, start), With(Vector2.One, d, end));
}
