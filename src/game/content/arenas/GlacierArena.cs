/*
 * Assembles the glacier arena in an ArenaKit and returns the finished object from its Build. The
 * area, spots and colours come first, then ice details on the floor, then snowmen and islands as
 * backdrop, and finally a hazard whose snowballs ArenaRocks makes. One downward rotation and a few
 * unit meshes are reused throughout, with scale giving each copy its size. The outline, icicles,
 * snowmen and throwing points are separate literals that have to be kept in step.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// "Arena_Glacier": a stepped diamond of pale ice with snow drifts and a cyan rim, floating in a lavender dawn
/// among snowy islands; two snowmen on their own floes hurl snowballs.
/// </summary>
internal static class GlacierArena
{
    // The layout below is drawn small and spread to size: room to run, and a long way to push a rival out.
    const float k_Spread = 1.15f;

    public const string k_Name = "Arena_Glacier";

    public static SceneObject Build()
    {
        var kit = new ArenaKit(k_Name, k_Spread);
        // Four boxes on one centre, each narrower and deeper than the one before, overlap into the
        // stepped diamond. A spot is on the ice if any box holds it: (0, 5.2) misses the first two
        // but fits the third, which reaches 7.5.
        kit.Area(new Vector3(20f, 0, 5f), new Vector3(14f, 0, 10f), new Vector3(8f, 0, 15f), new Vector3(4f, 0, 19f));
        kit.Out();
        kit.Spots(new(0, 0, -5f), new(0, 0, 5.2f), new(-6.5f, 0, 0.3f), new(6.5f, 0, 0.3f), new(-3.2f, 0, -2.6f), new(3.2f, 0, -2.6f));
        kit.Look(Color.FromHex("#B3A4EE"), Color.FromHex("#FFF0F6"), Color.FromHex("#A8B8EC"), 0.95f);

        var ice = Color.FromHex("#A6D4EC");
        kit.Slabs(ice, Color.FromHex("#3EC6E0"), Color.FromHex("#6F86C8"));
        kit.Underside(7f, 7f, Color.FromHex("#8FA6DC"), 8);
        // Icicles hanging under the rim.
        var icicle = MeshBuilder.Cone(0.35f, 1.6f, 5);
        // Half a turn about X, which puts a cone's tip at the bottom; the icicles, floes and
        // island rocks all use it.
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // Each point lies just inside the edge of one of the area's boxes, such as x = 9.6 under
        // the half width of 10. Changing the area means moving these too.
        foreach (var p in new Vector3[] { new(9.6f, -1.2f, 0.8f), new(-9.6f, -1.2f, -1.2f), new(6.8f, -1.2f, 4.2f), new(-6.8f, -1.2f, -4.4f),
                     new(3.8f, -1.2f, 7.2f), new(-3.6f, -1.2f, 7.1f), new(1.6f, -1.2f, -9.2f), new(-1.4f, -1.2f, 9.2f) })
            kit.Floor(icicle, p, down, Vector3.One, Color.FromHex("#E6F6FF"));
        // Snow drifts and cracks in the ice.
        var drift = MeshBuilder.Sphere(1f, 10, 5);
        // Only the width and depth follow s. The height stays 0.08 and the centre is at y = 0, so
        // a bigger drift spreads out without becoming a taller bump.
        foreach (var (p, s) in new (Vector3, float)[] { (new(-5, 0, 1.8f), 1.2f), (new(5.4f, 0, -1.6f), 1f), (new(-1.5f, 0, 5.6f), 0.9f), (new(2, 0, -6), 1.1f), (new(7.5f, 0, 1.2f), 0.8f) })
            kit.Floor(drift, p, Quaternion.Identity, new Vector3(s * 1.4f, 0.08f, s), Color.FromHex("#FFFFFF"));
        // One unit long in z, so the z scale below is the crack's length while its width and
        // thickness stay the same.
        var crack = MeshBuilder.Box(new Vector3(0.08f, 0.02f, 1f));
        foreach (var (p, turn, length) in new (Vector3, float, float)[] { (new(-2.5f, 0, -1), 0.6f, 2.6f), (new(2.8f, 0, 2.2f), -0.8f, 2.2f), (new(0.5f, 0, -3.8f), 1.3f, 1.8f), (new(-4, 0, 4), -0.3f, 1.6f) })
            kit.Floor(crack, p + new Vector3(0, 0.012f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn), new Vector3(1, 1, length), Color.FromHex("#7FC4E0"));
        kit.Floor(MeshBuilder.Cylinder(2.2f, 0.03f, 6), new Vector3(0, 0.015f, 0), Color.FromHex("#9BDDF2"));
        // Both discs start at y = 0, but this one ends at 0.04 rather than 0.03, so it shows on
        // top of the larger one without flickering.
        kit.Floor(MeshBuilder.Cylinder(1.2f, 0.04f, 6), new Vector3(0, 0.02f, 0), Color.FromHex("#FFFFFF"));
        kit.SpotPads(Color.FromHex("#8FB8FF"), Color.FromHex("#F2B8C8"));

        // The snowmen on their floes, back left and back right.
        var snow = Color.FromHex("#FAFCFF");
        Vector3[] snowmen = [new(-11f, 0, 8f), new(11f, 0, 8f)];
        foreach (var c in snowmen)
        {
            kit.Backdrop(MeshBuilder.Cylinder(1.8f, 0.8f, 7), c + new Vector3(0, -0.4f, 0), Color.FromHex("#DDEFFA"));
            kit.Backdrop(MeshBuilder.Cone(1.7f, 3f, 7), c + new Vector3(0, -2.3f, 0), down, Vector3.One, Color.FromHex("#8FA6DC"));
            kit.Backdrop(MeshBuilder.Sphere(1.1f, 12, 8), c + new Vector3(0, 1f, 0), snow);
            kit.Backdrop(MeshBuilder.Sphere(0.8f, 12, 8), c + new Vector3(0, 2.5f, 0), snow);
            kit.Backdrop(MeshBuilder.Sphere(0.55f, 10, 6), c + new Vector3(0, 3.6f, 0), snow);
            // Level direction from the snowman to the arena's middle: (-11, 0, 8) gives about
            // (0.81, 0, -0.59). A snowman must not stand at x = z = 0, where normalizing a zero
            // vector yields NaN.
            var face = Vector3.Normalize(new Vector3(-c.X, 0, -c.Z));
            // A cone points along Y, and a quarter turn about the cross product of Y and face tips
            // it onto face. The nose runs from 0.45 to 1.05 out from the head's centre, so its
            // base is buried in the head of radius 0.55.
            kit.Backdrop(MeshBuilder.Cone(0.12f, 0.6f, 6), c + new Vector3(0, 3.6f, 0) + face * 0.75f,
                Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, face)), MathF.PI * 0.5f), Vector3.One, Color.FromHex("#FF8A2A"));
            kit.Backdrop(MeshBuilder.Cylinder(0.5f, 0.12f, 10), c + new Vector3(0, 4.1f, 0), Color.FromHex("#3A3450"));
            kit.Backdrop(MeshBuilder.Cylinder(0.34f, 0.5f, 10), c + new Vector3(0, 4.4f, 0), Color.FromHex("#3A3450"));
            kit.Backdrop(MeshBuilder.Torus(0.62f, 0.14f, 14, 5), c + new Vector3(0, 3.1f, 0), Quaternion.Identity, Vector3.One, Color.FromHex("#E4473C"));
        }
        // Snowy islands with pines in the void.
        var pine = MeshBuilder.Cone(1f, 2.4f, 7);
        foreach (var (p, s) in new (Vector3, float)[] { (new(-17, -5, 14), 1.5f), (new(18, -7, 15), 1.8f), (new(-20, -10, -3), 1.6f), (new(21, -4, -4), 1.2f), (new(5, -11, 24), 2.2f) })
        {
            kit.Backdrop(MeshBuilder.Cylinder(s * 1.3f, s * 0.5f, 7), p, snow);
            kit.Backdrop(MeshBuilder.Cone(s * 1.2f, s * 2.2f, 6), p - new Vector3(0, s * 1.35f, 0), down, Vector3.One, Color.FromHex("#7F92C8"));
            // The pine mesh is 2.4 tall and centred, so at 1.3s its foot is 0.1s above p, inside
            // the disc that ends at 0.25s. The smaller pine is sunk in the same way.
            kit.Backdrop(pine, p + new Vector3(-s * 0.4f, s * 1.3f, 0), Quaternion.Identity, new Vector3(s * 0.6f, s, s * 0.6f), Color.FromHex("#3F9E86"));
            kit.Backdrop(pine, p + new Vector3(s * 0.5f, s * 1f, s * 0.3f), Quaternion.Identity, new Vector3(s * 0.45f, s * 0.8f, s * 0.45f), Color.FromHex("#4DB496"));
        }

        var ballMaterial = new Material(k_Name + "_Rocks", Color.White);
        // The second sphere reaches about 0.52 from the centre, past the 0.45 of the first, and
        // makes a lump on one side.
        var ball = MeshBuilder.Merge("Snowball",
            MeshPart.At(MeshBuilder.Sphere(0.45f, 12, 8), Vector3.Zero, Color.FromHex("#FFFFFF")),
            MeshPart.At(MeshBuilder.Sphere(0.2f, 8, 4), new Vector3(0.22f, 0.2f, -0.12f), Color.FromHex("#DDEFFF")));
        var chunk = ArenaRocks.Chunk(Color.FromHex("#F4FAFF"));
        // Same x and z as the snowmen array, at the height of the hat tops (4.65); move both
        // together.
        kit.Hazard([new(-11f, 4.6f, 8f), new(11f, 4.6f, 8f)], 3,
            i => ArenaRocks.Make("Snowball " + i, ball, chunk, ballMaterial, Color.FromHex("#CFEFFF")), Color.FromHex("#3A7BF0"));
        return kit.Build();
    }
}
