using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A sprite drawn in its rectangle and tinted by its colour. With <see cref="ImageType.Filled"/> only a part is
/// drawn: <see cref="FillAmount"/> 0..1 of the rectangle, growing from <see cref="FillOrigin"/> horizontally,
/// vertically or as a sweep around the centre. <see cref="PreserveAspect"/> fits the sprite inside the rectangle at
/// the aspect ratio of its native size; the host draws into <see cref="GetDrawRect"/>. Without a sprite the
/// rectangle is drawn in plain colour.
/// </summary>
public sealed class Image : Graphic
{
    float m_FillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Drawn fraction 0..1 for a filled image; values outside are clamped.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public override UiGraphicKind Kind => UiGraphicKind.Image;

    /// <summary>
    /// The part of <paramref name="localRect"/> (the item's local rectangle) the sprite covers: all of it, or with
    /// <see cref="PreserveAspect"/> the largest rectangle of the sprite's aspect ratio inside it, placed by the pivot
    /// (a centred pivot centres it). Pointer hits still use the whole rectangle.
    /// </summary>
    public UiRect GetDrawRect(UiRect localRect)
    {
        if (!PreserveAspect || Sprite is not { } sprite || !(sprite.NativeSize.X > 0) || !(sprite.NativeSize.Y > 0)) return localRect;
        if (!(localRect.Width > 0) || !(localRect.Height > 0)) return localRect;
        float aspect = sprite.NativeSize.X / sprite.NativeSize.Y;
        var size = localRect.Width / localRect.Height > aspect
            ? new Vector2(localRect.Height * aspect, localRect.Height)
            : new Vector2(localRect.Width, localRect.Width / aspect);
        var pivot = RectTransform.Pivot;
        var min = localRect.Min + (localRect.Size - size) * pivot;
        return new UiRect(min, size);
    }

    /// <summary>Sizes the rectangle to the sprite's own size in canvas units (collapsed anchors keep it exact).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite) RectTransform.SizeDelta = sprite.NativeSize;
    }

    /// <summary>
    /// The drawn part of a filled image as a polygon in normalized rectangle coordinates ((0, 0) bottom-left to
    /// (1, 1) top-right), to be drawn as a triangle fan around its first point; returns the point count (0 when
    /// nothing shows, at most <see cref="ImageFill.MaxPoints"/>).
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points) => ImageFill.Polygon(FillMethod, FillOrigin, FillClockwise, m_FillAmount, points);
}
