/*
 * Converts vectors and quaternions between System.Numerics and Jitter2 component by component, W
 * last, with no normalising, scaling or axis change.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Brawler.Bench.Physics;

static class BareMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
