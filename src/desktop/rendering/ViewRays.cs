using System.Numerics;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// The camera's view rays as a linear function of clip space: the ray through clip point (x, y) is
/// Forward + x * Right + y * Up (not normalized), with x and y from -1 to 1 across the picture.
/// </summary>
public readonly record struct ViewRays(Vector3 Forward, Vector3 Right, Vector3 Up)
{
    /// <summary>The rays of a camera whose picture is <paramref name="aspect"/> wide for one high.</summary>
    public static ViewRays Of(in WorldCamera camera, float aspect)
    {
        var tanHalf = camera.TanHalfVerticalView(aspect);
        return new ViewRays(camera.Forward, camera.Right * (tanHalf * aspect), camera.ScreenUp * tanHalf);
    }

    /// <summary>The world direction seen at a clip-space point, normalized.</summary>
    public Vector3 At(Vector2 clip) => Vector3.Normalize(Forward + clip.X * Right + clip.Y * Up);
}
