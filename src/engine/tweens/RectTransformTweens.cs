using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Tween shortcuts on a UI rectangle, with the rectangle as target (kill them with <see cref="Tweens.Kill"/> on the
/// <see cref="RectTransform"/>; tweens of its <see cref="Transform"/> such as scale have that as target instead).
/// Positions and sizes are canvas units, anchors and pivots fractions, durations seconds.
/// </summary>
public static class RectTransformTweens
{
    public static ValueTween<Vector2> DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration).SetTarget(rect);

    public static ValueTween<float> DoAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration).SetTarget(rect);

    public static ValueTween<float> DoAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration).SetTarget(rect);

    /// <summary>Tweens the anchored position together with the local z offset.</summary>
    public static ValueTween<Vector3> DoAnchorPos3D(this RectTransform rect, Vector3 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition3D, p => rect.AnchoredPosition3D = p, end, duration).SetTarget(rect);

    public static ValueTween<Vector2> DoAnchorMin(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchorMin, a => rect.AnchorMin = a, end, duration).SetTarget(rect);

    public static ValueTween<Vector2> DoAnchorMax(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchorMax, a => rect.AnchorMax = a, end, duration).SetTarget(rect);

    public static ValueTween<Vector2> DoPivot(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.Pivot, p => rect.Pivot = p, end, duration).SetTarget(rect);

    public static ValueTween<Vector2> DoSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.SizeDelta, s => rect.SizeDelta = s, end, duration).SetTarget(rect);
}
