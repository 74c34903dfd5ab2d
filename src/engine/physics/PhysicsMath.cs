using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Brawler.Engine;

/// <summary>Conversions between the engine's numerics types and the physics library's.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Puts a body at a new pose in one move: the orientation goes straight into its state, then the position setter
    /// refreshes the world inertia, drops the cached contacts and updates the broad phase once for both, where setting
    /// the two properties did all of that twice.
    /// </summary>
    public static void Teleport(JRigidBody body, Vector3 position, Quaternion rotation)
    {
        body.Data.Orientation = rotation.ToJ();
        body.Position = position.ToJ();
    }

    /// <summary>True when no component is NaN or infinite.</summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Angular velocity (radians per second, world axes) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    /// <summary>
    /// A fingerprint of the local versions from a transform up to (not including) <paramref name="stop"/>: changes
    /// whenever anything on that chain moves or the chain itself changes. Each level is weighted by its place, since a
    /// plain sum comes out equal when an object leaves a parent that moved once (its own version rises by one, the
    /// parent's one drops out).
    /// </summary>
    public static long ChainVersion(Transform t, Transform? stop = null)
    {
        const long Weight = 1099511628211;
        long fingerprint = 0;
        for (var x = t; x != null && !ReferenceEquals(x, stop); x = x.Parent) fingerprint = unchecked(fingerprint * Weight + x.Version + 1);
        return fingerprint;
    }

    /// <summary>
    /// False, with a warning, when a transform holds a NaN or infinite pose; the body then keeps its own pose, since
    /// a non-finite value would spread through the solver to everything it touches.
    /// </summary>
    public static bool IsFinitePose(Transform t, Component owner, ref bool warned)
    {
        var p = t.Position;
        var q = t.Rotation;
        if (IsFinite(p) && IsFinite(new Vector3(q.X, q.Y, q.Z)) && float.IsFinite(q.W))
        {
            warned = false;
            return true;
        }
        if (!warned) Log.Warning($"[Physics] '{owner.SceneObject.Name}' has a non-finite pose {p} {q}; its physics body keeps its last pose.");
        warned = true;
        return false;
    }
}
