/*
 * Gives ValueTween the componentwise arithmetic it needs to work out relative ends, shift
 * incremental loops and write eased values.
 */
using System.Numerics;

namespace Brawler.Engine;

/// <summary>Tween of a 2D vector (anchored positions, sizes, anchors).</summary>
internal sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) : base(getter, setter, end, duration) { }

    private protected override Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
    private protected override Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    private protected override Vector2 Repeat(Vector2 offset, int times) => offset * times;
    /// <summary>
    /// An eased t of 1.1 from (0, 0) to (10, 20) gives (11, 22), past the end.
    /// </summary>
    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
}
