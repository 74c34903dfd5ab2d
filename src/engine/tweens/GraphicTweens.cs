namespace Brawler.Engine;

/// <summary>
/// Tween shortcuts on UI graphics (images, text labels) and canvas groups, with the component as target.
/// Colours are 0..1 per channel, durations seconds.
/// </summary>
public static class GraphicTweens
{
    /// <summary>Tweens the graphic's colour, alpha included.</summary>
    public static ValueTween<Color> DoColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Tweens only the alpha of the graphic's colour, leaving red, green and blue as they are.</summary>
    public static ValueTween<float> DoFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration).SetTarget(graphic);

    /// <summary>Tweens the drawn fraction of a filled image (0..1; the image clamps what lies outside).</summary>
    public static ValueTween<float> DoFillAmount(this Image image, float end, float duration) =>
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    /// <summary>Tweens the opacity factor of a whole UI subtree.</summary>
    public static ValueTween<float> DoFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);
}
