using System.Numerics;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// A perspective camera in the engine's world: Y up, +Z forward, and +X on the right of the screen when looking
/// along +Z. That is a left-handed view, while GL's clip space is right-handed, so the projection mirrors X.
/// Positions are world units, the field of view is vertical in degrees, widened in pictures narrower than the
/// engine camera's reference shape as the engine's camera does (see <see cref="Brawler.Engine.Camera.ReferenceAspect"/>).
/// Matrices are laid out for rlgl (column vectors: M14 is the x translation).
/// </summary>
public readonly record struct WorldCamera(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfViewY, float Near = 0.1f, float Far = 200f)
{
    public Vector3 Forward => Vector3.Normalize(Target - Position);

    /// <summary>The world direction that points to the right of the screen.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Up, Forward));

    /// <summary>The world direction that points to the top of the screen.</summary>
    public Vector3 ScreenUp => Vector3.Cross(Forward, Right);

    /// <summary>Tangent of half the vertical angle seen in a picture <paramref name="aspect"/> wide for one high.</summary>
    public float TanHalfVerticalView(float aspect) => Brawler.Engine.Camera.TanHalfVerticalView(FieldOfViewY, aspect);

    /// <summary>GL-style (right-handed) look-at: world to view space, view looking down -Z.</summary>
    public Matrix4x4 View
    {
        get
        {
            var z = -Forward;
            var x = Vector3.Normalize(Vector3.Cross(Up, z));
            var y = Vector3.Cross(z, x);
            return new Matrix4x4(
                x.X, x.Y, x.Z, -Vector3.Dot(x, Position),
                y.X, y.Y, y.Z, -Vector3.Dot(y, Position),
                z.X, z.Y, z.Z, -Vector3.Dot(z, Position),
                0, 0, 0, 1);
        }
    }

    /// <summary>GL perspective (depth to [-1, 1]) with X scaled by -1, which flips triangle winding on screen.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        var f = 1f / TanHalfVerticalView(aspect);
        return new Matrix4x4(
            -f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (Far + Near) / (Near - Far), 2f * Far * Near / (Near - Far),
            0, 0, -1, 0);
    }

    /// <summary>Where a world point lands on a screen of the given pixel size (origin top-left, y down); null behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 point, float width, float height)
    {
        var clip = Apply(Projection(width / height), Apply(View, new Vector4(point, 1)));
        if (clip.W <= Near * 0.5f) return null;
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
    }

    static Vector4 Apply(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);
}
