using System.Numerics;

namespace Brawler.Engine.Tests.Rendering;

/// <summary>Geometry checks shared by the mesh tests.</summary>
static class MeshChecks
{
    /// <summary>
    /// Welds vertices by position and checks that every edge is used once in each direction: the surface is closed
    /// and all its triangles wind the same way. Returns a description of the first fault, or null.
    /// </summary>
    public static string? FindOpenOrInconsistentEdge(Mesh mesh)
    {
        var ids = Weld(mesh.Positions);
        var edges = new Dictionary<(int, int), int>();
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = ids[idx[t]], b = ids[idx[t + 1]], c = ids[idx[t + 2]];
            if (a == b || b == c || c == a) return $"triangle {t / 3} is degenerate";
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        foreach (var (edge, count) in edges)
        {
            if (count != 1) return $"edge {edge} is used {count} times in the same direction";
            if (!edges.ContainsKey((edge.Item2, edge.Item1))) return $"edge {edge} has no opposite (hole or flipped triangle)";
        }
        return null;
    }

    /// <summary>Triangles whose winding normal, Cross(b − a, c − a), points against their vertex normals.</summary>
    public static int CountTrianglesAgainstNormals(Mesh mesh)
    {
        int bad = 0;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) <= 0) bad++;
        }
        return bad;
    }

    static int[] Weld(ReadOnlySpan<Vector3> positions)
    {
        var map = new Dictionary<(long, long, long), int>();
        var ids = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var key = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!map.TryGetValue(key, out var id)) map[key] = id = map.Count;
            ids[i] = id;
        }
        return ids;
    }
}
