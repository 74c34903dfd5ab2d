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
        var width = Math.Max(1, (int)MathF.Ceiling(sprite.NativeSize.X * SpriteRasterizer.Supersample));
        var height = Math.Max(1, (int)MathF.Ceiling(sprite.NativeSize.Y * SpriteRasterizer.Supersample));
        var camera = Framing(bounds, sprite.CameraAngles, 30f, width / (float)height);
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
    /// A camera at Euler angles (degrees) around the box's centre, as near as it can be while every corner of the box
    /// stays inside a picture <paramref name="aspect"/> wide for one high. The view's true angles for that picture
    /// are used: a picture narrower than the wide screen sees more than <paramref name="fieldOfView"/> upward.
    /// </summary>
    public static WorldCamera Framing(Bounds bounds, Vector3 angles, float fieldOfView, float aspect)
    {
        var rotation = MathUtil.FromEuler(angles);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Cross(up, forward);
        var tanUp = Brawler.Engine.Camera.TanHalfVerticalView(fieldOfView, aspect) * Fill;
        var tanSide = tanUp * aspect;
        // Each corner, at depth z beyond the centre, needs the camera at least that far back for its offsets to fit.
        var distance = 0.01f;
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = bounds.Extents * new Vector3(corner % 2 * 2 - 1, corner / 2 % 2 * 2 - 1, corner / 4 * 2 - 1);
            var z = Vector3.Dot(offset, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, right)) / tanSide - z);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, up)) / tanUp - z);
        }
        var radius = MathF.Max(bounds.Extents.Length(), 0.01f);
        var position = bounds.Center - forward * distance;
        return new WorldCamera(position, bounds.Center, up, fieldOfView, MathF.Max(distance - radius * 2f, 0.01f), distance + radius * 2f);
    }
}
