using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Builds one arena: its <see cref="Level"/>, the floor's colliders from its rectangles, the deadly zone under
/// it, spawn spots, sky and light, hazard and off-screen arrows. Everything that only looks is collected as tinted
/// parts and merged at the end into two meshes (the floor and the far backdrop) sharing one white material, so
/// an arena costs a couple of draw calls whatever its detail.
/// </summary>
internal sealed class ArenaKit
{
    /// <summary>
    /// Height of the deadly zone's top, half a unit under the floor: a fighter standing or lying on the floor never
    /// reaches it, one caught on a floor's side with its feet below the rim does (deeper, it could hang there).
    /// </summary>
    public const float k_OutTop = -0.5f;

    /// <summary>Depth of the deadly zone; a solid bottom under it stops what falls through.</summary>
    public const float k_OutDepth = 40f;

    const float k_FloorThickness = 1f;
    // Many depth steps at the camera's distance, far too little to see.
    const float k_TopStep = 0.005f;
    // Wide enough that a fighter flung as far as a throw can send it still lands on it.
    const float k_OutSize = 600f;

    readonly List<MeshPart> m_Floor = new();
    readonly List<MeshPart> m_Backdrop = new();
    readonly Material m_Surface;
    readonly Vector3 m_Spread;

    /// <summary>
    /// An arena whose authored layout is spread by <paramref name="i_Spread"/> across the ground (x and z; heights
    /// stay): rectangles, spots, launch points and looks alike, so a layout can be sized without redrawing it.
    /// </summary>
    public ArenaKit(string i_Name, float i_Spread = 1f)
    {
        m_Spread = new Vector3(i_Spread, 1f, i_Spread);
        Root = new SceneObject(i_Name);
        Level = Root.AddComponent<Level>();
        m_Surface = new Material(i_Name + "_Surface", Color.White);
    }

    public SceneObject Root { get; }
    public Level Level { get; }

    /// <summary>The walkable rectangles (full width, unused, full depth), each with a solid floor tagged Ground.</summary>
    public void Area(params Vector3[] i_Rects)
    {
        i_Rects = i_Rects.Select(r => r * m_Spread).ToArray();
        Level.ArenaArea = i_Rects;
        Level.m_Floors = new BoxCollider[i_Rects.Length];
        for (int i = 0; i < i_Rects.Length; i++)
        {
            var ground = Child("Ground " + i, nameof(eTags.Ground));
            ground.Layer = FighterLayers.Ground;
            var box = Level.m_Floors[i] = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(i_Rects[i].X, k_FloorThickness, i_Rects[i].Z);
            box.Center = new Vector3(0, -k_FloorThickness * 0.5f, 0);
        }
    }

    /// <summary>
    /// The deadly zone: a deep trigger under the whole arena, so a fighter dies as soon as it drops below the floor
    /// (even one caught on a slab's side), and a solid bottom, also deadly, that catches bodies and rocks far below
    /// instead of letting them fall for ever.
    /// </summary>
    public void Out()
    {
        var zone = Child("Out", nameof(eTags.Out));
        zone.Transform.Position = new Vector3(0, k_OutTop, 0);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(k_OutSize, k_OutDepth, k_OutSize);
        volume.Center = new Vector3(0, -k_OutDepth * 0.5f, 0);
        var bottom = Child("Out Bottom", nameof(eTags.Out));
        bottom.Transform.Position = new Vector3(0, k_OutTop - k_OutDepth, 0);
        var solid = bottom.AddComponent<BoxCollider>();
        solid.Size = new Vector3(k_OutSize, 1f, k_OutSize);
        solid.Center = new Vector3(0, -0.5f, 0);
    }

    public void Spots(params Vector3[] i_Positions)
    {
        var spots = new CharacterSpot[i_Positions.Length];
        var holder = Child("Spots");
        for (int i = 0; i < i_Positions.Length; i++)
        {
            var spot = new SceneObject("Spot " + i, holder.Transform);
            spot.Transform.Position = i_Positions[i] * m_Spread;
            spots[i] = spot.AddComponent<CharacterSpot>();
        }
        Level.m_Spots = spots;
    }

    /// <summary>The arena's sky colour and the colour, ambient and strength it gives the scene's sun.</summary>
    public void Look(Color i_Sky, Color i_Sun, Color i_Ambient, float i_Intensity = 1.05f)
    {
        var look = Root.AddComponent<ArenaLook>();
        look.SkyColor = i_Sky;
        look.SunColor = i_Sun;
        look.AmbientColor = i_Ambient;
        look.SunIntensity = i_Intensity;
    }

    // ---- looks ----

    public void Floor(Mesh i_Mesh, Vector3 i_Position, Color i_Color) => Floor(i_Mesh, i_Position, Quaternion.Identity, Vector3.One, i_Color);

    public void Floor(Mesh i_Mesh, Vector3 i_Position, Quaternion i_Rotation, Vector3 i_Scale, Color i_Color) =>
        m_Floor.Add(Spread(MeshPart.At(i_Mesh, i_Position, i_Rotation, i_Scale, i_Color)));

    public void Backdrop(Mesh i_Mesh, Vector3 i_Position, Color i_Color) => Backdrop(i_Mesh, i_Position, Quaternion.Identity, Vector3.One, i_Color);

    public void Backdrop(Mesh i_Mesh, Vector3 i_Position, Quaternion i_Rotation, Vector3 i_Scale, Color i_Color) =>
        m_Backdrop.Add(Spread(MeshPart.At(i_Mesh, i_Position, i_Rotation, i_Scale, i_Color)));

    MeshPart Spread(MeshPart i_Part) => i_Part with { Transform = i_Part.Transform * Matrix4x4.CreateScale(m_Spread) };

    /// <summary>
    /// The usual slab of each rectangle: a bevelled top, a coloured band under it and a darker underside, so the
    /// floor's outline reads clearly against the void. The rectangles overlap; each later top sits a few millimetres
    /// lower, so where a top is already drawn the depth test drops the one under it instead of shading the same
    /// floor twice (with level tops, either could win each pixel).
    /// </summary>
    public void Slabs(Color i_Top, Color i_Band, Color i_Under)
    {
        var rects = Level.ArenaArea;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            m_Floor.Add(MeshPart.At(MeshBuilder.RoundedBox(new Vector3(r.X, 0.4f, r.Z), 0.12f, 2), new Vector3(0, -0.2f - k_TopStep * i, 0), i_Top));
            m_Floor.Add(MeshPart.At(MeshBuilder.RoundedBox(new Vector3(r.X + 0.3f, 0.5f, r.Z + 0.3f), 0.2f, 2), new Vector3(0, -0.6f, 0), i_Band));
            m_Floor.Add(MeshPart.At(MeshBuilder.RoundedBox(new Vector3(r.X - 0.6f, 0.8f, r.Z - 0.6f), 0.3f, 1), new Vector3(0, -1.2f, 0), i_Under));
        }
    }

    /// <summary>The rocky root the floor floats on: an upside-down cone under the floor.</summary>
    public void Underside(float i_Radius, float i_Depth, Color i_Color, int i_Segments = 10)
    {
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Floor(MeshBuilder.Cone(i_Radius, i_Depth, i_Segments), new Vector3(0, -1.5f - i_Depth * 0.5f, 0), down, Vector3.One, i_Color);
    }

    /// <summary>A small start pad on every spot.</summary>
    public void SpotPads(Color i_Player, Color i_Enemy)
    {
        var pad = MeshBuilder.Cylinder(0.75f, 0.04f, 16);
        for (int i = 0; i < Level.m_Spots.Length; i++)
            m_Floor.Add(MeshPart.At(pad, Level.m_Spots[i].Transform.Position + new Vector3(0, 0.07f, 0), i == 0 ? i_Player : i_Enemy));
    }

    /// <summary>A hazard with its launch points, rocks (made by <paramref name="i_Rock"/>) and landing markers.</summary>
    public EnvironementAttacks Hazard(Vector3[] i_LaunchPoints, int i_Rocks, Func<int, SceneObject> i_Rock, Color i_Marker)
    {
        var hazard = Child("Hazard");
        var attacks = hazard.AddComponent<EnvironementAttacks>();
        hazard.AddComponent<KinematicEquation>();
        for (int i = 0; i < i_LaunchPoints.Length; i++)
        {
            var point = new SceneObject("Launch " + i, hazard.Transform);
            point.Transform.Position = i_LaunchPoints[i] * m_Spread;
            attacks.m_SpawnPosition.Add(point.Transform);
        }
        for (int i = 0; i < i_Rocks; i++)
        {
            var rock = i_Rock(i);
            rock.Transform.SetParent(hazard.Transform, false);
            rock.Transform.Position = i_LaunchPoints[i % i_LaunchPoints.Length] * m_Spread;
            rock.SetActive(false);
            attacks.m_Projectiles.Add(rock.GetComponent<Projectile>()!);
        }
        var markerMesh = MarkerMesh(i_Marker);
        for (int i = 0; i < i_Rocks + 1; i++)
        {
            var marker = new SceneObject("Marker " + i, hazard.Transform);
            marker.Transform.Position = new Vector3(0, 0.03f, 0);
            var renderer = marker.AddComponent<MeshRenderer>();
            renderer.Mesh = markerMesh;
            renderer.SharedMaterial = m_Surface;
            renderer.CastShadows = false;
            marker.AddComponent<TargetMarker>();
            marker.SetActive(false);
            attacks.m_TargetDisplay.Add(marker.Transform);
        }
        return attacks;
    }

    static Mesh MarkerMesh(Color i_Color) => MeshBuilder.Merge("Target Marker",
        MeshPart.At(MeshBuilder.Cylinder(1.1f, 0.03f, 20), Vector3.Zero, i_Color),
        MeshPart.At(MeshBuilder.Cylinder(0.75f, 0.035f, 20), Vector3.Zero, Color.White),
        MeshPart.At(MeshBuilder.Cylinder(0.45f, 0.04f, 16), Vector3.Zero, i_Color));

    /// <summary>Merges the looks, adds the off-screen arrows and returns the arena's root.</summary>
    public SceneObject Build()
    {
        AddMerged("Floor Mesh", m_Floor);
        AddMerged("Backdrop Mesh", m_Backdrop);
        ArenaIndicators.Add(Root);
        return Root;
    }

    void AddMerged(string i_Name, List<MeshPart> i_Parts)
    {
        if (i_Parts.Count == 0) return;
        var o = Child(i_Name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Merge(Root.Name + " " + i_Name, i_Parts.ToArray());
        renderer.SharedMaterial = m_Surface;
        renderer.CastShadows = false;
    }

    SceneObject Child(string i_Name, string? i_Tag = null)
    {
        var o = new SceneObject(i_Name, Root.Transform);
        if (i_Tag != null) o.Tag = i_Tag;
        return o;
    }
}
