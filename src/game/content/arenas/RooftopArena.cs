/*
 * Assembles the rooftop arena in an ArenaKit and returns the object its Build produces. The roof
 * outline, spots and colours are set first, followed by the building below, the floor markings,
 * the city and the crane, and last a hazard that makes crates through ArenaRocks. Windows and City
 * add their pieces to the same kit and keep no state of their own. Thin floor pieces are stacked
 * by small differences in height, so their y values matter as much as their positions.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// "Arena_Rooftop": a cross-shaped concrete roof with a helipad and hazard stripes, high over a city at dusk;
/// a crane beside it drops crates.
/// </summary>
internal static class RooftopArena
{
    // The layout below is drawn small and spread to size: room to run, and a long way to push a rival out.
    const float k_Spread = 1.15f;

    public const string k_Name = "Arena_Rooftop";

    public static SceneObject Build()
    {
        var kit = new ArenaKit(k_Name, k_Spread);
        // Two crossed boxes: the long arm reaches 9 in x and 4 in z, the short one 4.5 and 7.25.
        // Spots outside both would hang over the void; (0, 4.8) is held by the short arm alone.
        kit.Area(new Vector3(18f, 0, 8f), new Vector3(9f, 0, 14.5f));
        kit.Out();
        kit.Spots(new(0, 0, -4.8f), new(0, 0, 4.8f), new(-6.5f, 0, 0.5f), new(6.5f, 0, 0.5f), new(-3f, 0, -2.6f), new(3f, 0, -2.6f));
        kit.Look(Color.FromHex("#7C8CF0"), Color.FromHex("#FFE6F0"), Color.FromHex("#8A96D8"), 0.95f);

        kit.Slabs(Color.FromHex("#A7B3C6"), Color.FromHex("#FFC12E"), Color.FromHex("#5A607A"));
        // The building under the roof, going down into the haze.
        kit.Floor(MeshBuilder.Box(new Vector3(7.5f, 26f, 6.5f)), new Vector3(0, -14.5f, 0), Color.FromHex("#6A6F92"));
        kit.Floor(MeshBuilder.Box(new Vector3(16f, 10f, 5.5f)), new Vector3(0, -8.6f, 0), Color.FromHex("#767BA0"));
        // The wing above has its front wall at z = -2.75. Panes 0.06 thick centred at -2.78 rest
        // their backs on that wall.
        Windows(kit, new Vector3(0, -8.6f, -2.78f), 7, 3, 2.1f, 2.6f);
        // Roof tiles: thin grooves across the concrete.
        var groove = Color.FromHex("#8A97AD");
        // These are raised strips, not cuts. Nine of them at x = -8 to 8 cross the long arm, and
        // their length of 7.6 stops 0.2 short of each edge.
        for (int i = -4; i <= 4; i++)
            kit.Floor(MeshBuilder.Box(new Vector3(0.06f, 0.02f, 7.6f)), new Vector3(i * 2f, 0.005f, 0), groove);
        // Seven strips on the short arm, from z = -6 to 6. They lie 0.001 higher than the first
        // set so that the tops do not coincide where they cross.
        for (int i = -3; i <= 3; i++)
            kit.Floor(MeshBuilder.Box(new Vector3(8.6f, 0.02f, 0.06f)), new Vector3(0, 0.006f, i * 2f), groove);
        // The helipad.
        kit.Floor(MeshBuilder.Cylinder(2.7f, 0.04f, 32), new Vector3(0, 0.02f, 0), Color.FromHex("#3C4A66"));
        kit.Floor(MeshBuilder.Torus(2.35f, 0.13f, 36, 4), new Vector3(0, 0.04f, 0), Quaternion.Identity, new Vector3(1, 0.25f, 1), Color.FromHex("#FFC12E"));
        var white = Color.FromHex("#F4F6FA");
        // Two legs and a crossbar form an H. They start at 0.035, slightly inside the disc that
        // ends at 0.04, so no gap shows beneath them.
        kit.Floor(MeshBuilder.Box(new Vector3(0.35f, 0.03f, 2.2f)), new Vector3(-0.75f, 0.05f, 0), white);
        kit.Floor(MeshBuilder.Box(new Vector3(0.35f, 0.03f, 2.2f)), new Vector3(0.75f, 0.05f, 0), white);
        kit.Floor(MeshBuilder.Box(new Vector3(1.2f, 0.03f, 0.35f)), new Vector3(0, 0.05f, 0), white);
        // Hazard stripes along the ends of the long arm.
        var black = Color.FromHex("#2A2A36");
        // Six stripes per end, centred from z = -3.25 to 3.25 with gaps of 0.7; the outermost end
        // at 3.55, inside the arm's edge at 4.
        foreach (float x in new[] { -8.6f, 8.6f })
            for (int i = 0; i < 6; i++)
                kit.Floor(MeshBuilder.Box(new Vector3(0.5f, 0.025f, 0.6f)), new Vector3(x, 0.01f, -3.25f + i * 1.3f), black);
        kit.SpotPads(Color.FromHex("#A8D4FF"), Color.FromHex("#FFB8B0"));

        City(kit);

        // The crane: a mast behind the roof with an arm over it.
        var yellow = Color.FromHex("#FFB21E");
        // Every part of the crane is placed from this point, but the crates' drop points below are
        // absolute and do not follow it.
        var mast = new Vector3(12.5f, 0, 12.5f);
        kit.Backdrop(MeshBuilder.Box(new Vector3(1f, 22f, 1f)), mast + new Vector3(0, -3f, 0), yellow);
        kit.Backdrop(MeshBuilder.Box(new Vector3(1.6f, 1.2f, 1.6f)), mast + new Vector3(0, 8.4f, 0), Color.FromHex("#3A3F5A"));
        // Centred 5 to the left of the mast, the arm spans x = 0.5 to 14.5. It runs along x at z =
        // 12.5, behind the roof's edge at 7.25.
        kit.Backdrop(MeshBuilder.Box(new Vector3(14f, 0.6f, 0.7f)), mast + new Vector3(-5f, 9.2f, 0), yellow);
        kit.Backdrop(MeshBuilder.Box(new Vector3(2f, 1.4f, 1.2f)), mast + new Vector3(2.6f, 8.6f, 0), Color.FromHex("#4A4F6A"));

        var crateMaterial = new Material(k_Name + "_Rocks", Color.White);
        // The two bands are 0.04 wider than the box and so stand out 0.02 on each side. The crate
        // still collides as a ball of radius 0.45, which its corners reach beyond.
        var crate = MeshBuilder.Merge("Crate",
            MeshPart.At(MeshBuilder.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.06f, 1), Vector3.Zero, Color.FromHex("#C98A4A")),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.84f, 0.14f, 0.84f)), new Vector3(0, 0.25f, 0), Color.FromHex("#8E5A2E")),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.84f, 0.14f, 0.84f)), new Vector3(0, -0.25f, 0), Color.FromHex("#8E5A2E")));
        var chunk = ArenaRocks.Chunk(Color.FromHex("#B87A3E"));
        // All three points hang under the arm, whose lower face is at 8.9, and share the mast's z.
        kit.Hazard([new(9.5f, 8f, 12.5f), new(5.5f, 8f, 12.5f), new(1.5f, 8f, 12.5f)], 3,
            i => ArenaRocks.Make("Crate " + i, crate, chunk, crateMaterial, Color.FromHex("#FFFFFF")), Color.FromHex("#FF3D6E"));
        return kit.Build();
    }

    // Lit windows on a wall facing the camera.
    static void Windows(ArenaKit i_Kit, Vector3 i_Centre, int i_Columns, int i_Rows, float i_Dx, float i_Dy)
    {
        var lit = Color.FromHex("#FFE9A0");
        var pane = MeshBuilder.Box(new Vector3(1.1f, 1.2f, 0.06f));
        // Subtracting half of the count less one centres the grid on i_Centre for odd and even
        // counts alike. Seven columns 2.1 apart run from -6.3 to 6.3, and three rows 2.6 apart
        // from -2.6 to 2.6. A count of zero adds no panes.
        for (int c = 0; c < i_Columns; c++)
            for (int r = 0; r < i_Rows; r++)
                i_Kit.Floor(pane, i_Centre + new Vector3((c - (i_Columns - 1) * 0.5f) * i_Dx, (r - (i_Rows - 1) * 0.5f) * i_Dy, 0), lit);
    }

    static void City(ArenaKit i_Kit)
    {
        Color[] tones = [Color.FromHex("#5D6390"), Color.FromHex("#6E74A6"), Color.FromHex("#4F557E"), Color.FromHex("#8088B8")];
        (float X, float Z, float W, float Top)[] towers =
        [
            (-17, 10, 5, -7), (-12, 18, 6, -4), (-3, 22, 7, -9), (8, 20, 5, -3), (17, 14, 6, -8),
            (-20, -2, 5, -12), (20, 0, 5, -11), (-15, -12, 6, -15), (15, -14, 6, -14), (0, 30, 9, -2),
        ];
        // Top is the height of a tower's flat roof, and each one is negative, which keeps the
        // whole city below the arena floor. Masts go on even indices, so reordering the table
        // moves them and changes the colours too.
        for (int i = 0; i < towers.Length; i++)
        {
            var t = towers[i];
            float height = 30f;
            // The box is centred, so half its height is taken off Top: with Top = -7 the centre is
            // at -22 and the tower spans -37 to -7. Colours repeat after four towers.
            i_Kit.Backdrop(MeshBuilder.Box(new Vector3(t.W, height, t.W)), new Vector3(t.X, t.Top - height * 0.5f, t.Z), tones[i % tones.Length]);
            i_Kit.Backdrop(MeshBuilder.Box(new Vector3(t.W * 0.6f, 0.8f, t.W * 0.6f)), new Vector3(t.X, t.Top + 0.4f, t.Z), Color.FromHex("#3E4366"));
            if (i % 2 == 0)
                i_Kit.Backdrop(MeshBuilder.Cylinder(0.2f, 2.5f, 6), new Vector3(t.X, t.Top + 2f, t.Z), Color.FromHex("#FF5A7A"));
        }
    }
}
