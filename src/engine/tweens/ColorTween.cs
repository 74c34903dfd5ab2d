/*
 * Supplies the channel-by-channel arithmetic with which the generic base tween animates a colour;
 * sums and differences are not clamped, so a channel may leave 0..1.
 */
namespace Brawler.Engine;

/// <summary>Tween of a colour, component by component (alpha included).</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration) : base(getter, setter, end, duration) { }

    private protected override Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);

    private protected override Color Difference(Color from, Color to) =>
        new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);

    private protected override Color Repeat(Color offset, int times) =>
        new(offset.R * times, offset.G * times, offset.B * times, offset.A * times);

    /// <summary>
    /// Unclamped because back and elastic eases go past 1: at t = 1.1 a channel going from 0 to 0.5
    /// reaches 0.55.
    /// </summary>
    private protected override Color Interpolate(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
}
