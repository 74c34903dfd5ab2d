/*
 * Builds the throwable objects that the arena classes create through their hazard factories. Make
 * assembles a root with physics, collider and trail, hangs the look and a hidden set of chunks
 * under it, then wires them into a Projectile; Chunk supplies the mesh for those pieces. Nothing
 * is kept between calls: meshes and material come from the caller.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The things arena hazards throw: a round body with a trail, and a handful of debris chunks for when it breaks.</summary>
internal static class ArenaRocks
{
    const int k_DebrisPieces = 6;

    /// <summary>A thrown object built from its look (centred on its origin, about 0.9 m across).</summary>
    public static SceneObject Make(string i_Name, Mesh i_Look, Mesh i_Chunk, Material i_Material, Color i_Trail)
    {
        var root = new SceneObject(i_Name);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 3f;
        var collider = root.AddComponent<SphereCollider>();
        // Fixed whatever look is passed in, so a mesh much wider than 0.9 would no longer match
        // what it hits.
        collider.Radius = 0.45f;
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.StartWidth = 0.55f;
        trail.EndWidth = 0f;
        trail.StartColor = i_Trail;
        trail.EndColor = i_Trail.WithAlpha(0f);
        trail.MinVertexDistance = 0.15f;

        var mesh = new SceneObject("Mesh", root.Transform);
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Look;
        renderer.SharedMaterial = i_Material;

        var debris = new SceneObject("Debris", root.Transform);
        for (int i = 0; i < k_DebrisPieces; i++)
        {
            var piece = new SceneObject("Chunk " + i, debris.Transform);
            // Sizes cycle through 0.7, 0.8 and 0.9, so six chunks give two of each.
            piece.Transform.LocalScale = new Vector3(0.7f + 0.1f * (i % 3));
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = i_Chunk;
            r.SharedMaterial = i_Material;
            r.CastShadows = false;
            piece.AddComponent<ProjectileDebris>();
        }
        // The chunks stay hidden at first; Projectile gets their parent through m_DebrisParent
        // below.
        debris.SetActive(false);

        var projectile = root.AddComponent<Projectile>();
        projectile.m_Rigidbody = body;
        projectile.m_Collider = collider;
        projectile.m_Trail = trail;
        projectile.m_Mesh = mesh;
        projectile.m_DebrisParent = debris.Transform;
        return root;
    }

    public static Mesh Chunk(Color i_Color) =>
        MeshBuilder.Merge("Chunk", MeshPart.At(MeshBuilder.RoundedBox(new Vector3(0.28f, 0.22f, 0.25f), 0.05f, 1), Vector3.Zero, i_Color));
}
