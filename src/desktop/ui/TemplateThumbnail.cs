using System.Numerics;
using Brawler.Desktop.Rendering;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Desktop.Ui;

/// <summary>
/// Renders a template into a texture for a thumbnail sprite: the hierarchy is built detached (it never joins the
/// scene, so none of its behaviours run), framed tightly by a camera at the sprite's angles around its bounds, toon-lit
/// on a clear background, and dropped afterwards.
/// </summary>
public static class TemplateThumbnail
{
    public static SpriteTexture? Render(Sprite sprite, Rendering.Renderer gpu)
    {
        if (sprite.TemplateName is null || !ContentRegistry.TryGet<Template>(sprite.TemplateName, out var template))
        {
            Log.Warning($"[Sprite] '{sprite.Name}': no template named '{sprite.TemplateName}' to render; drawn blank");
            return null;
        }

        var root = template.Build();
        var renderers = new List<Brawler.Engine.Renderer>();
        root.GetComponentsInChildren(renderers);
        renderers.RemoveAll(r => r is MeshRenderer { Mesh: null or { TriangleCount: 0 } } or SkinnedMeshRenderer { Mesh: null or { TriangleCount: 0 } });
        if (renderers.Count == 0) return null;

        var bounds = renderers[0].Bounds;
        foreach (var r in renderers) bounds = Bounds.FromMinMax(Vector3.Min(bounds.Min, r.Bounds.Min), Vector3.Max(bounds.Max, r.Bounds.Max));
        var outline = Outline(renderers);
        var width = Math.Max(1, (int)MathF.Ceiling(sprite.NativeSize.X * SpriteRasterizer.Supersample));
        var height = Math.Max(1, (int)MathF.Ceiling(sprite.NativeSize.Y * SpriteRasterizer.Supersample));
        var camera = Framing(bounds.Center, outline, sprite.CameraAngles, 30f, width / (float)height);
        var target = Raylib.LoadRenderTexture(width, height);
        var uploaded = new List<Raylib_cs.Mesh>();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        WorldPass.Begin(camera, width, height);
        gpu.Toon.Begin(camera, new SceneLighting { FogStart = 1e4f, FogEnd = 2e4f });
        foreach (var r in renderers)
        {
            var mesh = r switch
            {
                SkinnedMeshRenderer s => GpuMesh.UploadDeformed(s, new Vector3[s.Mesh!.VertexCount], new Vector3[s.Mesh.VertexCount], dynamic: false),
                MeshRenderer m => GpuMesh.Upload(m.Mesh!, dynamic: false),
                _ => default,
            };
            uploaded.Add(mesh);
            gpu.Toon.Draw(mesh, r.Transform.LocalToWorld, MaterialLook.Of(r.SharedMaterial));
        }
        WorldPass.End();
        Raylib.EndTextureMode();
        foreach (var mesh in uploaded) Raylib.UnloadMesh(mesh);
        return SpriteTexture.FromTarget(target, sprite.NativeSize.X, sprite.NativeSize.Y);
    }

    /// <summary>Part of the picture's height and width the framed box may take, leaving a thin border.</summary>
    public const float Fill = 0.92f;

    /// <summary>
    /// The world points that outline the model: every vertex of a plain mesh (a round brim is framed by its rim, not
    /// by the corners of the box around it), the corners of a skinned mesh's bounds (its vertices move with the pose).
    /// </summary>
    static Vector3[] Outline(List<Brawler.Engine.Renderer> renderers)
    {
        var points = new List<Vector3>();
        foreach (var r in renderers)
        {
            if (r is MeshRenderer { Mesh: { } mesh })
            {
                var toWorld = r.Transform.LocalToWorld;
                foreach (var p in mesh.Positions) points.Add(Vector3.Transform(p, toWorld));
            }
            else
            {
                var b = r.Bounds;
                for (var corner = 0; corner < 8; corner++)
                    points.Add(b.Center + b.Extents * new Vector3(corner % 2 * 2 - 1, corner / 2 % 2 * 2 - 1, corner / 4 * 2 - 1));
            }
        }
        return points.ToArray();
    }

    /// <summary>
    /// A camera at Euler angles (degrees) looking at <paramref name="centre"/>, as near as it can be while every point
    /// stays inside a picture <paramref name="aspect"/> wide for one high. The view's true angles for that picture
    /// are used: a picture narrower than the wide screen sees more than <paramref name="fieldOfView"/> upward.
    /// </summary>
    public static WorldCamera Framing(Vector3 centre, ReadOnlySpan<Vector3> points, Vector3 angles, float fieldOfView, float aspect)
    {
        var rotation = MathUtil.FromEuler(angles);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Cross(up, forward);
        var tanUp = Brawler.Engine.Camera.TanHalfVerticalView(fieldOfView, aspect) * Fill;
        var tanSide = tanUp * aspect;
        // Each point, at depth z beyond the centre, needs the camera at least that far back for its offsets to fit.
        var distance = 0.01f;
        var radius = 0.01f;
        foreach (var point in points)
        {
            var offset = point - centre;
            var z = Vector3.Dot(offset, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, right)) / tanSide - z);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, up)) / tanUp - z);
            radius = MathF.Max(radius, offset.Length());
        }
        var position = centre - forward * distance;
        return new WorldCamera(position, centre, up, fieldOfView, MathF.Max(distance - radius * 2f, 0.01f), distance + radius * 2f);
    }
}
