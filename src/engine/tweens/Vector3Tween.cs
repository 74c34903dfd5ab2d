/*
 * Does the vector arithmetic for ValueTween, which keeps the start and end and calls the setter.
 */
using System.Numerics;

namespace Brawler.Engine;

/// <summary>Tween of a 3D vector (positions, scales).</summary>
internal sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) : base(getter, setter, end, duration) { }

    private protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
    private protected override Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    /// <summary>
    /// For 2 increments, a change of (1, 0, 2) gives (2, 0, 4), which Apply adds to the start.
    /// </summary>
    private protected override Vector3 Repeat(Vector3 offset, int times) => offset * times;
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}
