/*
 * Assembles the dojo arena by feeding an ArenaKit and returning what its Build gives back. Build
 * first sets the area, spots and colours, then adds floor pieces, then scenery, and last the
 * hazard that makes clay pots through ArenaRocks. Blossoms adds the tree islands to the same kit,
 * so it has to run before kit.Build. Positions are literals in layout units, which means that
 * pieces standing together must be moved together.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// "Arena_Dojo": a square of straw mats framed in dark wood and red lacquer, floating in a peach sunset among
/// blossom islands; a red gate behind it flings clay pots.
/// </summary>
internal static class DojoArena
{
    // The layout below is drawn small and spread to size: room to run, and a long way to push a rival out.
    const float k_Spread = 1.2f;

    /// <summary>
    /// Serves as the kit's name, as the key LevelContent registers the template under and as the
    /// prefix of the pot material's name, so a rename reaches all three.
    /// </summary>
    public const string k_Name = "Arena_Dojo";

    /// <summary>
    /// Full side of the floor before the spread; the mats are sized from it, while the spots and
    /// lanterns are not and need moving by hand.
    /// </summary>
    const float k_Side = 13f;

    public static SceneObject Build()
    {
        var kit = new ArenaKit(k_Name, k_Spread);
        kit.Area(new Vector3(k_Side, 0, k_Side));
        kit.Out();
        // These must stay on the floor: the largest coordinate is 4.3, against a half side of 6.5.
        kit.Spots(new(0, 0, -4.3f), new(0, 0, 4.3f), new(-4.3f, 0, 0.8f), new(4.3f, 0, 0.8f), new(-4f, 0, -3.8f), new(4f, 0, -3.8f));
        kit.Look(Color.FromHex("#F2A07E"), Color.FromHex("#FFE2C2"), Color.FromHex("#D8A9B8"));

        var wood = Color.FromHex("#7A4A33");
        kit.Slabs(wood, Color.FromHex("#C8322B"), Color.FromHex("#4A3A3E"));
        kit.Underside(8.5f, 6f, Color.FromHex("#5A4A52"), 4);
        // Four by four straw mats, two shades in a checker, inside the wooden border.
        const int mats = 4;
        // Taking 1 off the side leaves half a unit of border at each edge: (13 - 1) / 4 = 3 per
        // cell. Each mat is then 0.14 smaller than its cell, which lets the wood show between
        // them.
        float cell = (k_Side - 1f) / mats;
        var mat = MeshBuilder.RoundedBox(new Vector3(cell - 0.14f, 0.06f, cell - 0.14f), 0.03f, 1);
        for (int x = 0; x < mats; x++)
            for (int z = 0; z < mats; z++)
            {
                // Subtracting half of mats - 1 centres the grid on the origin: indices 0 to 3
                // become -1.5 to 1.5 cells, so the centres lie at -4.5, -1.5, 1.5 and 4.5.
                var centre = new Vector3((x - (mats - 1) * 0.5f) * cell, 0.02f, (z - (mats - 1) * 0.5f) * cell);
                kit.Floor(mat, centre, (x + z) % 2 == 0 ? Color.FromHex("#E9D79A") : Color.FromHex("#D6C27C"));
            }
        // A red circle painted in the middle.
        kit.Floor(MeshBuilder.Torus(2.3f, 0.12f, 36, 4), new Vector3(0, 0.05f, 0), Quaternion.Identity, new Vector3(1, 0.25f, 1), Color.FromHex("#C8322B"));
        // Reaches from 0.045 to 0.075, so its top clears the mats, which end at 0.05, and the two
        // never share a surface.
        kit.Floor(MeshBuilder.Cylinder(0.6f, 0.03f, 20), new Vector3(0, 0.06f, 0), Color.FromHex("#C8322B"));
        kit.SpotPads(Color.FromHex("#9CC8F0"), Color.FromHex("#F0B0A0"));

        // Stone lanterns at the front corners, just off the floor on their own stones.
        var stone = Color.FromHex("#A9A2A8");
        foreach (float x in new[] { -8.6f, 8.6f })
        {
            var p = new Vector3(x, 0, -5.5f);
            kit.Backdrop(MeshBuilder.Cylinder(1.1f, 0.8f, 8), p + new Vector3(0, -0.6f, 0), Color.FromHex("#6E6068"));
            kit.Backdrop(MeshBuilder.Cylinder(0.22f, 1.3f, 8), p + new Vector3(0, 0.65f, 0), stone);
            kit.Backdrop(MeshBuilder.RoundedBox(new Vector3(0.8f, 0.6f, 0.8f), 0.08f, 1), p + new Vector3(0, 1.55f, 0), Color.FromHex("#FFE9A8"));
            // A four-sided cone repeats every quarter turn, so these 45 degrees swap its corners
            // and flat sides relative to the square lamp below.
            kit.Backdrop(MeshBuilder.Cone(0.85f, 0.55f, 4), p + new Vector3(0, 2.1f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.25f), Vector3.One, stone);
        }

        // The gate behind the floor on its own island.
        var red = Color.FromHex("#D8342A");
        var black = Color.FromHex("#2A2228");
        var gate = new Vector3(0, 0, 10.5f);
        kit.Backdrop(MeshBuilder.RoundedBox(new Vector3(10f, 0.8f, 3.2f), 0.2f, 1), gate + new Vector3(0, -0.4f, 0), Color.FromHex("#6E6068"));
        // The half turn about X points the cone down. With height 4 and centre -2.8 its wide end
        // lies at -0.8, exactly the underside of the slab above.
        kit.Backdrop(MeshBuilder.Cone(3.2f, 4f, 6), gate + new Vector3(0, -2.8f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, Color.FromHex("#4A3A3E"));
        foreach (float x in new[] { -3.2f, 3.2f })
            kit.Backdrop(MeshBuilder.Cylinder(0.38f, 6f, 10), gate + new Vector3(x, 3f, 0), red);
        kit.Backdrop(MeshBuilder.RoundedBox(new Vector3(9.4f, 0.5f, 0.9f), 0.15f, 1), gate + new Vector3(0, 6.2f, 0), black);
        kit.Backdrop(MeshBuilder.RoundedBox(new Vector3(8.2f, 0.45f, 0.7f), 0.1f, 1), gate + new Vector3(0, 5.6f, 0), red);
        kit.Backdrop(MeshBuilder.RoundedBox(new Vector3(7.6f, 0.35f, 0.55f), 0.1f, 1), gate + new Vector3(0, 4.5f, 0), red);

        Blossoms(kit);

        var potMaterial = new Material(k_Name + "_Rocks", Color.White);
        // The body's radius of 0.45 equals the collider radius in ArenaRocks.Make; the neck
        // reaches 0.52 and so stands slightly outside it.
        var pot = MeshBuilder.Merge("Clay Pot",
            MeshPart.At(MeshBuilder.Sphere(0.45f, 12, 8), Vector3.Zero, Color.FromHex("#D9733A")),
            MeshPart.At(MeshBuilder.Cylinder(0.22f, 0.2f, 10), new Vector3(0, 0.42f, 0), Color.FromHex("#B85A2A")),
            MeshPart.At(MeshBuilder.Torus(0.4f, 0.06f, 14, 4), new Vector3(0, 0.05f, 0), Color.FromHex("#F2E2C2")));
        var chunk = ArenaRocks.Chunk(Color.FromHex("#C8652E"));
        // The points sit above the gate's top beam, which ends at 6.45, and repeat the gate's z of
        // 10.5 and the posts' x of 3.2. The meshes and material are captured from outside the
        // lambda, so making a pot does not build them again.
        kit.Hazard([new(-3.2f, 6.8f, 10.5f), new(3.2f, 6.8f, 10.5f), new(0, 7f, 10.5f)], 3,
            i => ArenaRocks.Make("Clay Pot " + i, pot, chunk, potMaterial, Color.FromHex("#FFF1D6")), Color.FromHex("#E0322A"));
        return kit.Build();
    }

    static void Blossoms(ArenaKit i_Kit)
    {
        var pink = Color.FromHex("#FFB3D1");
        var deep = Color.FromHex("#F48FB8");
        var trunk = Color.FromHex("#6A4436");
        var puff = MeshBuilder.Sphere(1f, 10, 6);
        (Vector3 Position, float Size)[] trees = [(new(-14, -2, 9), 1.4f), (new(15, -3, 6), 1.6f), (new(-17, -6, -6), 1.2f), (new(18, -8, -8), 1.5f), (new(-9, -9, 20), 1.8f)];
        // Every size and offset is a multiple of s, so a tree keeps its proportions at any size.
        // The grass disc reaches 0.25s either side of p, the rock cone starts at -0.25s, and the
        // trunk runs from 0.1s to 1.7s, into a crown that begins at 1.1s. For s = 1.6 the trunk
        // ends 2.72 above p.
        foreach (var (p, s) in trees)
        {
            i_Kit.Backdrop(MeshBuilder.Cylinder(s * 1.3f, s * 0.5f, 8), p, Color.FromHex("#8FBF6A"));
            i_Kit.Backdrop(MeshBuilder.Cone(s * 1.2f, s * 2.4f, 6), p - new Vector3(0, s * 1.45f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, Color.FromHex("#5A4A52"));
            i_Kit.Backdrop(MeshBuilder.Cylinder(s * 0.18f, s * 1.6f, 6), p + new Vector3(0, s * 0.9f, 0), trunk);
            i_Kit.Backdrop(puff, p + new Vector3(0, s * 2f, 0), Quaternion.Identity, new Vector3(s * 1.2f, s * 0.9f, s * 1.2f), pink);
            i_Kit.Backdrop(puff, p + new Vector3(s * 0.7f, s * 1.7f, s * 0.2f), Quaternion.Identity, new Vector3(s * 0.8f, s * 0.6f, s * 0.8f), deep);
        }
    }
}
