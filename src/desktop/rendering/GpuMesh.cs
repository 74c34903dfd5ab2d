using System.Numerics;
using Raylib_cs;
using EngineColor = Brawler.Engine.Color;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// Copies engine geometry into raylib's mesh buffers. The CPU copies are allocated with raylib's allocator so
/// <see cref="Raylib.UnloadMesh"/> frees them; dynamic meshes keep them to refresh positions and normals in place.
/// </summary>
public static unsafe class GpuMesh
{
    const int PositionBuffer = 0;
    const int NormalBuffer = 2;

    /// <summary>Allocates and fills a raylib mesh of the given size; <paramref name="fill"/> writes the vertex data.</summary>
    public static Mesh Allocate(int vertexCount, int indexCount)
    {
        var mesh = new Mesh(vertexCount, indexCount / 3);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
        return mesh;
    }

    /// <summary>An uploaded copy of an engine mesh; <paramref name="dynamic"/> when positions and normals will be refreshed.</summary>
    public static Mesh Upload(Brawler.Engine.Mesh source, bool dynamic)
    {
        var mesh = Allocate(source.VertexCount, source.Indices.Length);
        WriteVertices(ref mesh, 0, source.Positions, source.Normals, source.Uvs, source.Colors, Matrix4x4.Identity);
        WriteIndices(ref mesh, 0, source.Indices, 0);
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>
    /// An uploaded copy of a skinned renderer's mesh at its current blend-shape weights; the blended positions and
    /// normals are left in <paramref name="positions"/> and <paramref name="normals"/> (one per vertex).
    /// </summary>
    public static Mesh UploadDeformed(Brawler.Engine.SkinnedMeshRenderer renderer, Vector3[] positions, Vector3[] normals, bool dynamic)
    {
        var source = renderer.Mesh!;
        renderer.GetDeformedPositions(positions);
        renderer.GetDeformedNormals(normals);
        var mesh = Allocate(source.VertexCount, source.Indices.Length);
        WriteVertices(ref mesh, 0, positions, normals, source.Uvs, source.Colors, Matrix4x4.Identity);
        WriteIndices(ref mesh, 0, source.Indices, 0);
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>
    /// Writes vertices from <paramref name="first"/> on, moved by <paramref name="transform"/> (row-vector convention;
    /// normals by its inverse transpose, so non-uniform scale keeps them perpendicular).
    /// </summary>
    public static void WriteVertices(ref Mesh mesh, int first, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<EngineColor> colors, Matrix4x4 transform)
    {
        var identity = transform.IsIdentity;
        var normalMatrix = identity ? Matrix4x4.Identity : NormalMatrix(transform);
        var p = mesh.Vertices + first * 3;
        var n = mesh.Normals + first * 3;
        var t = mesh.TexCoords + first * 2;
        var c = mesh.Colors + first * 4;
        for (var i = 0; i < positions.Length; i++)
        {
            var position = identity ? positions[i] : Vector3.Transform(positions[i], transform);
            var normal = identity ? normals[i] : Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            p[i * 3] = position.X; p[i * 3 + 1] = position.Y; p[i * 3 + 2] = position.Z;
            n[i * 3] = normal.X; n[i * 3 + 1] = normal.Y; n[i * 3 + 2] = normal.Z;
            t[i * 2] = uvs[i].X; t[i * 2 + 1] = uvs[i].Y;
            var colour = colors[i];
            c[i * 4] = ColorConvert.Byte(colour.R); c[i * 4 + 1] = ColorConvert.Byte(colour.G); c[i * 4 + 2] = ColorConvert.Byte(colour.B); c[i * 4 + 3] = ColorConvert.Byte(colour.A);
        }
    }

    public static void WriteIndices(ref Mesh mesh, int first, ReadOnlySpan<int> indices, int vertexOffset)
    {
        var target = mesh.Indices + first;
        for (var i = 0; i < indices.Length; i++) target[i] = (ushort)(indices[i] + vertexOffset);
    }

    /// <summary>Replaces the positions and normals of an uploaded dynamic mesh (same vertex count) on the CPU and GPU side.</summary>
    public static void Refresh(Mesh mesh, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        var bytes = mesh.VertexCount * 3 * sizeof(float);
        fixed (Vector3* p = positions) Buffer.MemoryCopy(p, mesh.Vertices, bytes, bytes);
        fixed (Vector3* n = normals) Buffer.MemoryCopy(n, mesh.Normals, bytes, bytes);
        Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, bytes, 0);
    }

    public static Matrix4x4 NormalMatrix(Matrix4x4 transform)
    {
        if (!Matrix4x4.Invert(transform, out var inverse)) return transform;
        return Matrix4x4.Transpose(inverse);
    }
}
