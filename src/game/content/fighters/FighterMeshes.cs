/*
 * Assembles the fighter's visible pieces from primitive shapes, merging each piece into one mesh
 * with placement and colours baked in. Pieces with a single form are static fields made when the
 * type initialises. Bodies, gloves and head wear come from methods that build a new mesh for an
 * index on each call, so FighterTemplate calls them once per index and keeps the results. The name
 * and colour arrays are read by that same index and must keep the order of the switches.
 * Coordinates are local to the FighterSkeleton bone a piece hangs from, in authored units, before
 * FighterTemplate scales the model down.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The fighter's chunky low-poly pieces, built once and shared: bodies (with the muscle blend shape), head, limbs,
/// gloves, head wear and weapons. Vertex colours shade the parts; a body's material gives it the fighter's colour.
/// </summary>
public static class FighterMeshes
{
    /// <summary>
    /// The key under which AddMuscleShape registers the blend shape; code that drives the swelling
    /// has to ask for exactly this string.
    /// </summary>
    public const string MuscleShape = "Muscle";

    /// <summary>
    /// Angles are in degrees, as the quarter and half turns of 90 and 180 below show.
    /// </summary>
    static Quaternion Rot(float x, float y, float z) => MathUtil.FromEuler(x, y, z);

    static MeshPart Part(Mesh i_Mesh, Vector3 i_Position, Color i_Color) => MeshPart.At(i_Mesh, i_Position, i_Color);

    /// <summary>
    /// For pieces that must be turned or squashed; callers that only turn a piece pass Vector3.One
    /// to keep its size as built.
    /// </summary>
    static MeshPart Part(Mesh i_Mesh, Vector3 i_Position, Quaternion i_Rotation, Vector3 i_Scale, Color i_Color) =>
        MeshPart.At(i_Mesh, i_Position, i_Rotation, i_Scale, i_Color);

    // ---- bodies ----

    public static readonly string[] BodyNames = ["Classic", "Boxer", "Wrestler", "Ninja", "Robot", "GoldenChamp"];

    /// <summary>
    /// These four colours must stay above the static meshes. C# runs static field initialisers in
    /// textual order, and Shorts, Head, the limbs and Shoe read them while the type initialises, so
    /// moving them below would bake unset colours into those meshes.
    /// </summary>
    static readonly Color s_Shade = new(0.62f, 0.62f, 0.66f);
    static readonly Color s_Dark = new(0.22f, 0.2f, 0.28f);
    /// <summary>
    /// White leaves the material's colour as it is, so parts in it show the skin, glove or body
    /// colour, while the darker vertex colours tone that colour down.
    /// </summary>
    static readonly Color s_Light = new(1f, 1f, 1f);
    static readonly Color s_Gold = new(1f, 0.85f, 0.35f);

    /// <summary>Body <paramref name="i_Index"/>: the torso (spine space, from its base up) with its trims, and a muscle shape that swells chest, shoulders and back.</summary>
    public static Mesh Body(int i_Index)
    {
        // Placed at 0.48, the torso spans y from 0.02 to 0.94, so its top ends just under the head
        // bone at 0.95. The trims below are sized against its 1.12 by 0.7 cross-section.
        var torso = MeshBuilder.RoundedBox(new Vector3(1.12f, 0.92f, 0.7f), 0.28f, 3);
        var parts = new List<MeshPart>
        {
            Part(torso, new Vector3(0, 0.48f, 0), s_Light),
            // Chest plates and a belly, so the silhouette reads as a torso from above.
            Part(MeshBuilder.RoundedBox(new Vector3(0.42f, 0.3f, 0.16f), 0.08f, 2), new Vector3(-0.24f, 0.68f, 0.3f), s_Light),
            Part(MeshBuilder.RoundedBox(new Vector3(0.42f, 0.3f, 0.16f), 0.08f, 2), new Vector3(0.24f, 0.68f, 0.3f), s_Light),
            Part(MeshBuilder.Sphere(0.26f, 10, 6), new Vector3(-0.58f, 0.78f, 0), s_Light),
            Part(MeshBuilder.Sphere(0.26f, 10, 6), new Vector3(0.58f, 0.78f, 0), s_Light),
        };
        // Index 0 has no case and keeps the plain torso. An index outside 0 to 5 also passes
        // through untouched, but then the BodyNames lookup below throws, so no unnamed body is
        // returned.
        switch (i_Index)
        {
            case 1: // boxer: a broad belt
                // The belt has to be larger than the torso to be seen: 1.18 wide against 1.12
                // leaves 0.03 showing on either side. The buckle's front, at z 0.43, in turn
                // clears the belt's at 0.38.
                parts.Add(Part(MeshBuilder.RoundedBox(new Vector3(1.18f, 0.16f, 0.76f), 0.07f, 2), new Vector3(0, 0.08f, 0), s_Dark));
                parts.Add(Part(MeshBuilder.RoundedBox(new Vector3(0.3f, 0.2f, 0.1f), 0.04f, 1), new Vector3(0, 0.08f, 0.38f), s_Gold));
                break;
            case 2: // wrestler: singlet straps
                // One box per side makes the strap on chest and back at once: 0.74 deep, it passes
                // right through the 0.7 torso and stands out 0.02 at both ends.
                parts.Add(Part(MeshBuilder.Box(new Vector3(0.14f, 0.7f, 0.74f)), new Vector3(-0.32f, 0.5f, 0), s_Shade));
                parts.Add(Part(MeshBuilder.Box(new Vector3(0.14f, 0.7f, 0.74f)), new Vector3(0.32f, 0.5f, 0), s_Shade));
                break;
            case 3: // ninja: a sash across the chest
                // The turn about Z tips an upright slab into a diagonal; being deeper than the
                // torso, the same slab shows on the front and on the back.
                parts.Add(Part(MeshBuilder.Box(new Vector3(0.2f, 1.2f, 0.76f)), new Vector3(0, 0.48f, 0), Rot(0, 0, 40), Vector3.One, s_Dark));
                parts.Add(Part(MeshBuilder.RoundedBox(new Vector3(1.16f, 0.14f, 0.74f), 0.05f, 1), new Vector3(0, 0.1f, 0), s_Dark));
                break;
            case 4: // robot: bolted plates
                parts.Add(Part(MeshBuilder.Box(new Vector3(0.8f, 0.44f, 0.1f)), new Vector3(0, 0.45f, 0.36f), s_Shade));
                // A cylinder stands along Y, so the quarter turn about X makes its round face look
                // forward. Its front reaches z 0.46, which is 0.05 ahead of the plate.
                parts.Add(Part(MeshBuilder.Cylinder(0.07f, 0.08f, 8), new Vector3(0, 0.5f, 0.42f), Rot(90, 0, 0), Vector3.One, new Color(0.3f, 0.95f, 1f)));
                break;
            case 5: // golden champion: a title belt
                parts.Add(Part(MeshBuilder.RoundedBox(new Vector3(1.2f, 0.2f, 0.78f), 0.08f, 2), new Vector3(0, 0.1f, 0), s_Gold));
                // The disc is turned to face forward and reaches z 0.44, ahead of the belt's front
                // at 0.39.
                parts.Add(Part(MeshBuilder.Cylinder(0.18f, 0.08f, 12), new Vector3(0, 0.1f, 0.4f), Rot(90, 0, 0), Vector3.One, s_Gold));
                break;
        }
        // The merge has to come first, because the blend shape needs an offset for each vertex of
        // the finished mesh. It also means the trims swell along with the torso instead of being
        // swallowed by it.
        var mesh = MeshBuilder.Merge("Body_" + BodyNames[i_Index], parts.ToArray());
        AddMuscleShape(mesh);
        return mesh;
    }

    /// <summary>The muscle shape: shoulders and chest push out and up, the waist stays; strongest at the top.</summary>
    static void AddMuscleShape(Mesh i_Mesh)
    {
        var positions = i_Mesh.Positions;
        // Offsets are matched to vertices by position in the array, so this keeps the length and
        // order of Positions.
        var delta = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            // Height as a fraction: 0 at y 0.1 and below, 1 at 0.95 and above. Without the clamp,
            // vertices under the waist would go negative, and the squaring below would turn that
            // into a swelling of the hem.
            float upper = Math.Clamp((p.Y - 0.1f) / 0.85f, 0f, 1f);
            // Squaring holds the lower torso back: halfway up, at y 0.525, the weight is 0.25
            // instead of 0.5.
            upper *= upper;
            // The front swells by 0.6 of its depth and the back by 0.45. The jump at z 0 opens no
            // seam, since the offset is multiplied by z and is zero there from both sides.
            float chest = p.Z > 0 ? 0.25f : 0.1f;
            // X and Z offsets grow with distance from the centre line, so the body widens without
            // shifting sideways. A vertex at (0.5, 0.525, 0.3) has weight 0.25 and moves by about
            // (0.069, 0.03, 0.045).
            delta[i] = new Vector3(p.X * 0.55f * upper, 0.12f * upper, p.Z * (0.35f + chest) * upper);
        }
        i_Mesh.AddBlendShape(MuscleShape, delta, []);
    }

    // ---- skin parts ----

    public static readonly Mesh Shorts = MeshBuilder.Merge("Shorts",
        Part(MeshBuilder.RoundedBox(new Vector3(1.0f, 0.42f, 0.66f), 0.14f, 2), new Vector3(0, -0.02f, 0), s_Light),
        Part(MeshBuilder.Box(new Vector3(1.02f, 0.08f, 0.68f)), new Vector3(0, 0.16f, 0), s_Shade));

    /// <summary>
    /// The origin is the neck joint, with the skull's centre 0.32 above it. Both eye glints are
    /// shifted 0.02 towards +X from their eyes (-0.13 over -0.15, 0.17 over 0.15), so they are
    /// deliberately not mirrored as the brows are.
    /// </summary>
    public static readonly Mesh Head = MeshBuilder.Merge("Head",
        Part(MeshBuilder.Sphere(0.4f, 14, 10), new Vector3(0, 0.32f, 0), s_Light),
        Part(MeshBuilder.Cylinder(0.2f, 0.2f, 10), new Vector3(0, 0.0f, 0), s_Light),
        Part(MeshBuilder.Sphere(0.075f, 8, 6), new Vector3(-0.15f, 0.38f, 0.34f), new Color(0.1f, 0.07f, 0.16f)),
        Part(MeshBuilder.Sphere(0.075f, 8, 6), new Vector3(0.15f, 0.38f, 0.34f), new Color(0.1f, 0.07f, 0.16f)),
        Part(MeshBuilder.Sphere(0.03f, 6, 4), new Vector3(-0.13f, 0.41f, 0.41f), s_Light),
        Part(MeshBuilder.Sphere(0.03f, 6, 4), new Vector3(0.17f, 0.41f, 0.41f), s_Light),
        Part(MeshBuilder.Box(new Vector3(0.16f, 0.05f, 0.06f)), new Vector3(-0.15f, 0.5f, 0.36f), Rot(0, 0, -12), Vector3.One, new Color(0.25f, 0.15f, 0.1f)),
        Part(MeshBuilder.Box(new Vector3(0.16f, 0.05f, 0.06f)), new Vector3(0.15f, 0.5f, 0.36f), Rot(0, 0, 12), Vector3.One, new Color(0.25f, 0.15f, 0.1f)),
        Part(MeshBuilder.RoundedBox(new Vector3(0.22f, 0.06f, 0.06f), 0.02f, 1), new Vector3(0, 0.2f, 0.38f), new Color(0.55f, 0.2f, 0.2f)),
        Part(MeshBuilder.Sphere(0.09f, 8, 6), new Vector3(-0.4f, 0.32f, 0), s_Light),
        Part(MeshBuilder.Sphere(0.09f, 8, 6), new Vector3(0.4f, 0.32f, 0), s_Light));

    /// <summary>A limb segment hanging from its joint (−Y), <paramref name="i_Length"/> long.</summary>
    public static Mesh Limb(float i_Radius, float i_Length)
    {
        // The capsule is asked for one radius more than the segment and centred halfway down it,
        // so it runs past both joints and neighbouring segments overlap when an elbow or knee
        // bends. UpperArm, for example, asks for 0.57 and is centred at y -0.2.
        var capsule = MeshBuilder.Capsule(i_Radius, i_Length + i_Radius, 10, 3);
        return MeshBuilder.Merge("Limb", Part(capsule, new Vector3(0, -i_Length * 0.5f, 0), s_Light));
    }

    /// <summary>
    /// The lengths here repeat the bone offsets in FighterSkeleton.Build: 0.4 to the forearm, 0.36
    /// to the hand, 0.44 to the shin and 0.4 to the foot. Change them together, or gaps open at the
    /// joints.
    /// </summary>
    public static readonly Mesh UpperArm = Limb(0.17f, 0.4f);
    public static readonly Mesh ForeArm = Limb(0.16f, 0.36f);
    public static readonly Mesh Thigh = Limb(0.2f, 0.44f);
    public static readonly Mesh Shin = Limb(0.17f, 0.4f);

    /// <summary>
    /// Pushed 0.08 forward of the ankle, so the shoe runs from z -0.17 at the heel to 0.33 at the
    /// toes.
    /// </summary>
    public static readonly Mesh Shoe = MeshBuilder.Merge("Shoe",
        Part(MeshBuilder.RoundedBox(new Vector3(0.32f, 0.2f, 0.5f), 0.08f, 2), new Vector3(0, -0.02f, 0.08f), s_Light),
        Part(MeshBuilder.Box(new Vector3(0.34f, 0.06f, 0.52f)), new Vector3(0, -0.11f, 0.08f), s_Dark));

    // ---- gloves (hand space: the hand's −Y runs along the arm) ----

    public static readonly string[] GloveNames = ["Classic", "Spiked", "Golden", "Flame", "Ice", "Thunder"];

    /// <summary>
    /// Needs one colour per entry of GloveNames, in the same order: FighterTemplate makes one
    /// material per colour, named from GloveNames, and pairs it with the mesh of that index.
    /// </summary>
    public static readonly Color[] GloveColors =
    [
        Color.FromHex("#E8383D"), Color.FromHex("#3A3346"), Color.FromHex("#FFC83A"),
        Color.FromHex("#FF7A1C"), Color.FromHex("#8FE3FF"), Color.FromHex("#FFE14A"),
    ];

    /// <summary>
    /// Works as Body does: index 0 is the plain glove, 1 to 5 add a trim, and another index throws
    /// at the name lookup.
    /// </summary>
    public static Mesh Glove(int i_Index)
    {
        var ball = MeshBuilder.RoundedBox(new Vector3(0.5f, 0.5f, 0.54f), 0.2f, 3);
        var parts = new List<MeshPart>
        {
            Part(ball, new Vector3(0, -0.2f, 0.02f), s_Light),
            Part(MeshBuilder.RoundedBox(new Vector3(0.2f, 0.24f, 0.22f), 0.08f, 2), new Vector3(0.2f, -0.12f, 0.18f), s_Light),
            Part(MeshBuilder.Cylinder(0.2f, 0.16f, 12), new Vector3(0, 0.04f, 0), new Color(0.95f, 0.95f, 0.95f)),
        };
        switch (i_Index)
        {
            case 1:
                // Four spikes in a row, 0.11 apart, at x -0.16, -0.05, 0.06 and 0.17. The half
                // turn about X points them away from the wrist, along the arm's direction.
                for (int i = 0; i < 4; i++)
                    parts.Add(Part(MeshBuilder.Cone(0.06f, 0.16f, 6), new Vector3(-0.16f + 0.11f * i, -0.38f, 0.18f), Rot(180, 0, 0), Vector3.One, new Color(0.85f, 0.85f, 0.9f)));
                break;
            case 2:
                parts.Add(Part(MeshBuilder.Torus(0.2f, 0.04f, 14, 6), new Vector3(0, 0.04f, 0), s_Gold));
                break;
            case 3:
                parts.Add(Part(MeshBuilder.Cone(0.16f, 0.34f, 8), new Vector3(0, -0.2f, -0.3f), Rot(-70, 0, 0), Vector3.One, Color.FromHex("#FFD23C")));
                break;
            case 4:
                parts.Add(Part(MeshBuilder.Cone(0.09f, 0.3f, 5), new Vector3(0.1f, -0.1f, 0.25f), Rot(60, 0, 20), Vector3.One, new Color(0.85f, 1f, 1f)));
                parts.Add(Part(MeshBuilder.Cone(0.08f, 0.26f, 5), new Vector3(-0.12f, -0.15f, 0.24f), Rot(60, 0, -25), Vector3.One, new Color(0.85f, 1f, 1f)));
                break;
            case 5:
                parts.Add(Part(MeshBuilder.Box(new Vector3(0.08f, 0.34f, 0.06f)), new Vector3(0, -0.2f, 0.3f), Rot(0, 0, 25), Vector3.One, Color.FromHex("#8A3CFF")));
                break;
        }
        return MeshBuilder.Merge("Glove_" + GloveNames[i_Index], parts.ToArray());
    }

    // ---- head wear (head space, above the neck) ----

    public static readonly string[] HeadWearNames = ["Headband", "Cap", "VikingHelmet", "Crown", "SamuraiHelmet", "Halo"];

    /// <summary>
    /// Paired by index with HeadWearNames and the cases of HeadWear, under the same rule as
    /// GloveColors.
    /// </summary>
    public static readonly Color[] HeadWearColors =
    [
        Color.FromHex("#FF4D5E"), Color.FromHex("#2F6BF0"), Color.FromHex("#A7A9B4"),
        Color.FromHex("#FFC83A"), Color.FromHex("#C0392B"), Color.FromHex("#FFF3A0"),
    ];

    /// <summary>
    /// Unlike Body and Glove, this does not throw on an unknown index: the last arm serves index 5
    /// and any other value, so a name added without its own arm would get a second halo.
    /// </summary>
    public static Mesh HeadWear(int i_Index) => i_Index switch
    {
        0 => MeshBuilder.Merge("Headband",
            Part(MeshBuilder.Cylinder(0.415f, 0.12f, 16), new Vector3(0, 0.46f, 0), s_Light),
            Part(MeshBuilder.Box(new Vector3(0.08f, 0.3f, 0.06f)), new Vector3(0.1f, 0.36f, -0.42f), Rot(20, 0, 25), Vector3.One, s_Light)),
        1 => MeshBuilder.Merge("Cap",
            Part(MeshBuilder.Sphere(0.42f, 14, 8), new Vector3(0, 0.42f, 0), Quaternion.Identity, new Vector3(1f, 0.7f, 1f), s_Light),
            Part(MeshBuilder.Box(new Vector3(0.5f, 0.05f, 0.36f)), new Vector3(0, 0.5f, 0.42f), Rot(-8, 0, 0), Vector3.One, new Color(0.85f, 0.85f, 0.85f))),
        2 => MeshBuilder.Merge("VikingHelmet",
            Part(MeshBuilder.Sphere(0.43f, 14, 8), new Vector3(0, 0.42f, 0), Quaternion.Identity, new Vector3(1f, 0.75f, 1f), s_Light),
            Part(MeshBuilder.Cone(0.1f, 0.4f, 8), new Vector3(-0.42f, 0.62f, 0), Rot(0, 0, 50), Vector3.One, new Color(1f, 0.97f, 0.85f)),
            Part(MeshBuilder.Cone(0.1f, 0.4f, 8), new Vector3(0.42f, 0.62f, 0), Rot(0, 0, -50), Vector3.One, new Color(1f, 0.97f, 0.85f))),
        3 => MeshBuilder.Merge("Crown",
            Part(MeshBuilder.Cylinder(0.3f, 0.16f, 10), new Vector3(0, 0.74f, 0), s_Light),
            Part(MeshBuilder.Cone(0.07f, 0.18f, 5), new Vector3(0.25f, 0.88f, 0), s_Light),
            Part(MeshBuilder.Cone(0.07f, 0.18f, 5), new Vector3(-0.25f, 0.88f, 0), s_Light),
            Part(MeshBuilder.Cone(0.07f, 0.18f, 5), new Vector3(0, 0.88f, 0.25f), s_Light),
            Part(MeshBuilder.Cone(0.07f, 0.18f, 5), new Vector3(0, 0.88f, -0.25f), s_Light),
            Part(MeshBuilder.Sphere(0.06f, 8, 6), new Vector3(0, 0.76f, 0.3f), new Color(0.9f, 0.2f, 0.4f))),
        4 => MeshBuilder.Merge("SamuraiHelmet",
            Part(MeshBuilder.Sphere(0.44f, 14, 8), new Vector3(0, 0.42f, -0.02f), Quaternion.Identity, new Vector3(1.05f, 0.8f, 1.05f), s_Light),
            Part(MeshBuilder.Box(new Vector3(0.9f, 0.06f, 0.5f)), new Vector3(0, 0.32f, -0.1f), Rot(10, 0, 0), Vector3.One, s_Dark),
            Part(MeshBuilder.Box(new Vector3(0.5f, 0.3f, 0.04f)), new Vector3(0, 0.78f, 0.34f), Rot(-15, 0, 0), Vector3.One, s_Gold)),
        _ => MeshBuilder.Merge("Halo",
            Part(MeshBuilder.Torus(0.3f, 0.05f, 18, 6), new Vector3(0, 0.95f, 0), s_Light)),
    };

    // ---- weapons (hand space: held in the fist, running on along the arm, the hand's −Y) ----

    public static readonly Mesh Hammer = MeshBuilder.Merge("Hammer",
        Part(MeshBuilder.Cylinder(0.06f, 1.0f, 8), new Vector3(0, -0.38f, 0), Color.FromHex("#8A5A2B")),
        Part(MeshBuilder.RoundedBox(new Vector3(0.66f, 0.38f, 0.38f), 0.08f, 2), new Vector3(0, -0.9f, 0), Color.FromHex("#7D8599")),
        Part(MeshBuilder.Box(new Vector3(0.68f, 0.1f, 0.4f)), new Vector3(0, -0.9f, 0), Color.FromHex("#E8B93A")));

    /// <summary>
    /// The shaft is 2.2 long and centred at -0.7, so it reaches from 0.4 behind the hand to -1.8,
    /// where the point is set on. The ring hides that join.
    /// </summary>
    public static readonly Mesh Spear = MeshBuilder.Merge("Spear",
        Part(MeshBuilder.Cylinder(0.05f, 2.2f, 8), new Vector3(0, -0.7f, 0), Color.FromHex("#8A5A2B")),
        Part(MeshBuilder.Cone(0.14f, 0.5f, 8), new Vector3(0, -1.8f, 0), Rot(180, 0, 0), Vector3.One, Color.FromHex("#D9E1F2")),
        Part(MeshBuilder.Torus(0.09f, 0.03f, 10, 5), new Vector3(0, -1.78f, 0), Color.FromHex("#E03A3A")));

    /// <summary>
    /// The blade ends at y -1.6, where a four-sided cone carries it on to a point. Its Z scale of
    /// 0.3 flattens the cone to nearly the blade's thickness.
    /// </summary>
    public static readonly Mesh Sword = MeshBuilder.Merge("Sword",
        Part(MeshBuilder.Cylinder(0.05f, 0.3f, 8), new Vector3(0, -0.05f, 0), Color.FromHex("#5A3A20")),
        Part(MeshBuilder.Box(new Vector3(0.5f, 0.1f, 0.08f)), new Vector3(0, -0.24f, 0), Color.FromHex("#E8B93A")),
        Part(MeshBuilder.Box(new Vector3(0.16f, 1.3f, 0.04f)), new Vector3(0, -0.95f, 0), Color.FromHex("#E6ECF5")),
        Part(MeshBuilder.Cone(0.08f, 0.2f, 4), new Vector3(0, -1.6f, 0), Rot(180, 0, 0), new Vector3(1f, 1f, 0.3f), Color.FromHex("#E6ECF5")));

    /// <summary>Where a weapon's blow lands, in hand space (the effect point).</summary>
    public static readonly Vector3[] WeaponTips = [new(0, -0.9f, 0), new(0, -2.0f, 0), new(0, -1.5f, 0)];
}
