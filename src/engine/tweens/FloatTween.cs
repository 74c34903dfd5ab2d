/*
 * Supplies the plain float arithmetic with which the generic base tween animates a number.
 */
namespace Brawler.Engine;

/// <summary>Tween of a float.</summary>
internal sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : base(getter, setter, end, duration) { }

    private protected override float Add(float value, float offset) => value + offset;
    private protected override float Difference(float from, float to) => to - from;
    private protected override float Repeat(float offset, int times) => offset * times;
    /// <summary>
    /// Not clamped, so an overshooting ease passes the end: 2 to 4 at t = 1.1 gives 4.2.
    /// </summary>
    private protected override float Interpolate(float from, float to, float t) => from + (to - from) * t;
}
