/*
 * Builds the two pickup templates and puts them in the content registry under their public names.
 * Register makes the meshes and materials first, and the template factories capture them, so the
 * built copies share one mesh and one starting material per kind. A factory assembles a small
 * object tree, adds the trigger collider and the particle bursts, and then hands those parts to
 * the pickup's own component through its fields. Register has to run before anything looks up
 * either name.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The pooled pickups: "Dumbell" (a chunky dumbbell that takes a fighter's colour material, its pickable part
/// tagged with that colour) and "Coin3D" (a spinning gold coin knocked out of hit fighters).
/// </summary>
public static class PickupsContent
{
    public const string k_Dumbell = "Dumbell";
    public const string k_Coin = "Coin3D";

    static readonly Color s_Gold = Color.FromHex("#FFC83A");

    public static void Register()
    {
        // Built here and not inside the factories below, so that building another pickup adds
        // scene objects but no new mesh or material.
        var dumbellMesh = DumbellMesh();
        var coinMesh = CoinMesh();
        var coinMaterial = new Material("Coin_Gold", Color.White);
        var neutral = new Material("Dumbell_Uncoloured", Color.FromHex("#B8B8C8"));
        ContentRegistry.Register(k_Dumbell, new Template(k_Dumbell, () => Dumbell(dumbellMesh, neutral)));
        ContentRegistry.Register(k_Coin, new Template(k_Coin, () => Coin(coinMesh, coinMaterial)));
    }

    // Weights at both ends of a short bar, lying on the floor along x; the bar is darker so the colour reads as the weights'.
    static Mesh DumbellMesh()
    {
        // A quarter turn about z lays the cylinders' long axis along x. Lifting them by 0.3, the
        // weight's radius, rests the weights on y = 0. Along x a weight covers 0.19 to 0.41 and
        // its cap 0.41 to 0.51, so the bar, ending at 0.45, stops inside the cap.
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        var weight = MeshBuilder.Cylinder(0.3f, 0.22f, 12);
        var cap = MeshBuilder.Cylinder(0.2f, 0.1f, 10);
        var bar = MeshBuilder.Cylinder(0.08f, 0.9f, 8);
        var shade = new Color(0.55f, 0.55f, 0.6f);
        return MeshBuilder.Merge("Dumbell",
            MeshPart.At(bar, new Vector3(0, 0.3f, 0), side, Vector3.One, shade),
            MeshPart.At(weight, new Vector3(-0.3f, 0.3f, 0), side, Vector3.One, Color.White),
            MeshPart.At(weight, new Vector3(0.3f, 0.3f, 0), side, Vector3.One, Color.White),
            MeshPart.At(cap, new Vector3(-0.46f, 0.3f, 0), side, Vector3.One, new Color(0.85f, 0.85f, 0.9f)),
            MeshPart.At(cap, new Vector3(0.46f, 0.3f, 0), side, Vector3.One, new Color(0.85f, 0.85f, 0.9f)));
    }

    static Mesh CoinMesh()
    {
        // Stands the coin on its edge. The inner disc is 0.1 thick against the rim's 0.08, so it
        // stands out 0.01 on both faces and does not share a plane with the rim.
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        return MeshBuilder.Merge("Coin",
            MeshPart.At(MeshBuilder.Cylinder(0.32f, 0.08f, 16), Vector3.Zero, upright, Vector3.One, s_Gold),
            MeshPart.At(MeshBuilder.Cylinder(0.22f, 0.1f, 12), Vector3.Zero, upright, Vector3.One, Color.FromHex("#FFE27A")));
    }

    static SceneObject Dumbell(Mesh i_Mesh, Material i_Neutral)
    {
        var root = new SceneObject(k_Dumbell);
        var dumbell = root.AddComponent<Dumbell>();

        // Dumbbells lie still: standing renderers are merged by the host, so forty of them cost one draw.
        var visible = new SceneObject("DumbellMesh", root.Transform);
        // The trigger sits on the same object as the look's parent, so switching that object off
        // takes both away together. Its box is 0.8 high and centred at 0.4, so it starts at floor
        // level.
        var trigger = visible.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.1f, 0.8f, 1.1f);
        trigger.Center = new Vector3(0, 0.4f, 0);
        var look = new SceneObject("Look", visible.Transform);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Neutral;

        // Parented to the root and not to the mesh object, so hiding the dumbbell does not hide
        // its burst.
        var fx = Burst(root, "TakeFx", 18, Color.White, 0.6f);
        var colorSetter = root.AddComponent<FxColorSetter>();
        colorSetter.m_Particles = [fx];

        dumbell.m_MeshRenderer = renderer;
        dumbell.m_Material = i_Neutral;
        dumbell.m_DumbellMesh = visible;
        dumbell.m_ParticleFX = fx;
        dumbell.m_ColorSetter = colorSetter;
        return root;
    }

    static SceneObject Coin(Mesh i_Mesh, Material i_Material)
    {
        var root = new SceneObject(k_Coin) { Tag = nameof(eTags.Coin) };
        var coin = root.AddComponent<CollectibleCoin>();
        // The trigger stays on the root while the bobbing and spinning are on the mesh child, so
        // the animation does not move the pickup area. Both are centred at 0.45 and must be moved
        // together.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        trigger.Center = new Vector3(0, 0.45f, 0);

        var mesh = new SceneObject("Coin Mesh", root.Transform);
        mesh.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        mesh.AddComponent<PickupBob>().Spin = 220f;

        coin.m_Mesh = mesh;
        coin.m_Collider = trigger;
        coin.m_CollectFx = Burst(root, "CollectFx", 14, s_Gold, 0.5f);
        coin.m_SpawnFx = Burst(root, "SpawnFx", 8, Color.FromHex("#FFF3B0"), 0.35f);
        return root;
    }

    static ParticleEffect Burst(SceneObject i_Parent, string i_Name, int i_Count, Color i_Color, float i_Duration)
    {
        var o = new SceneObject(i_Name, i_Parent.Transform);
        o.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var fx = o.AddComponent<ParticleEffect>();
        // Nothing plays by itself: the component holding the effect has to start it. The particle
        // limit equals the burst's count, leaving room for exactly one full burst.
        fx.PlayOnEnable = false;
        fx.Duration = i_Duration;
        fx.MaxParticles = i_Count;
        fx.Bursts = [new ParticleBurst(0f, i_Count)];
        fx.StartLifetime = new FloatRange(0.35f, 0.6f);
        fx.StartSpeed = new FloatRange(2.5f, 4.5f);
        fx.StartSize = new FloatRange(0.14f, 0.26f);
        fx.SpreadAngle = 70f;
        fx.GravityMultiplier = 0.6f;
        fx.StartColor = i_Color;
        fx.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
        return fx;
    }
}
