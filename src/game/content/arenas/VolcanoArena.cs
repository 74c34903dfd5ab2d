using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// "Arena_Volcano": a cross of dark basalt with glowing cracks over a lava sea under an orange sky; the volcano
/// behind it spits lava rocks.
/// </summary>
internal static class VolcanoArena
{
    // The layout below is drawn small and spread to size: room to run, and a long way to push a rival out.
    const float k_Spread = 1.2f;

    public const string k_Name = "Arena_Volcano";

    public static SceneObject Build()
    {
        var kit = new ArenaKit(k_Name, k_Spread);
        kit.Area(new Vector3(18f, 0, 5.5f), new Vector3(5.5f, 0, 18f), new Vector3(10f, 0, 10f));
        kit.Out();
        kit.Spots(new(0, 0, -3.6f), new(0, 0, 6.5f), new(-6.5f, 0, 0), new(6.5f, 0, 0), new(-3.2f, 0, 2.8f), new(3.2f, 0, 2.8f));
        kit.Look(Color.FromHex("#EE8A58"), Color.FromHex("#FFD8A8"), Color.FromHex("#C88878"), 1.05f);

        var lava = Color.FromHex("#FF7A1A");
        var glow = Color.FromHex("#FFC23A");
        kit.Slabs(Color.FromHex("#5A4C56"), Color.FromHex("#2E2434"), Color.FromHex("#3A2E3E"));
        kit.Underside(7f, 8f, Color.FromHex("#33283A"), 7);
        // Paler stones set in the basalt and glowing cracks between them.
        var flag = MeshBuilder.RoundedBox(new Vector3(1.6f, 0.05f, 1.4f), 0.2f, 1);
        Vector3[] stones = [new(-3, 0, -2), new(2.4f, 0, -1.2f), new(-1, 0, 2.6f), new(3.2f, 0, 3), new(-7, 0, 1), new(7.2f, 0, -1),
            new(1, 0, 7), new(-1.2f, 0, -7.2f), new(0.5f, 0, -0.2f), new(-3.8f, 0, 3.6f)];
        for (int i = 0; i < stones.Length; i++)
            kit.Floor(flag, stones[i] + new Vector3(0, 0.02f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f), Vector3.One, Color.FromHex("#6E5E68"));
        var crack = MeshBuilder.Box(new Vector3(0.14f, 0.03f, 1f));
        (Vector3 At, float Turn, float Length)[] cracks = [(new(-1.5f, 0, 0.6f), 0.5f, 3f), (new(1.8f, 0, 1.4f), -0.9f, 2.4f), (new(-5, 0, -0.8f), 1.4f, 2.6f),
            (new(5.4f, 0, 0.9f), 1.2f, 2.2f), (new(0.4f, 0, 5f), 0.2f, 2.8f), (new(-0.6f, 0, -5f), -0.3f, 2.5f), (new(2.6f, 0, -3.6f), 0.9f, 2f)];
        foreach (var (at, turn, length) in cracks)
            kit.Floor(crack, at + new Vector3(0, 0.015f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn), new Vector3(1, 1, length), lava);
        // Lava dripping from the rim at the arms' ends.
        var drip = MeshBuilder.Cone(0.35f, 1.4f, 6);
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        foreach (var p in new Vector3[] { new(9.1f, -1f, 1.2f), new(-9.1f, -1f, -1.4f), new(1.3f, -1f, 9.1f), new(-1.1f, -1f, -9.1f), new(5.1f, -1f, -4f), new(-5.1f, -1f, 4.2f) })
            kit.Floor(drip, p, down, Vector3.One, lava);
        kit.SpotPads(Color.FromHex("#7FB2E8"), Color.FromHex("#C86A4A"));

        // The lava sea far below, brighter pools in it, and the volcano behind.
        kit.Backdrop(MeshBuilder.Cylinder(70f, 0.4f, 24), new Vector3(0, -16f, 0), lava);
        var pool = MeshBuilder.Cylinder(1f, 0.5f, 12);
        foreach (var (p, s) in new (Vector3, float)[] { (new(-12, -15.8f, 6), 5f), (new(14, -15.8f, -4), 6f), (new(3, -15.8f, -16), 4f), (new(-6, -15.8f, 20), 7f) })
            kit.Backdrop(pool, p, Quaternion.Identity, new Vector3(s, 1, s * 0.7f), glow);
        var cone = new Vector3(0, 0, 34f);
        kit.Backdrop(MeshBuilder.Cone(22f, 30f, 12), cone + new Vector3(0, -8f, 0), Color.FromHex("#4A3440"));
        kit.Backdrop(MeshBuilder.Cylinder(4.6f, 1.2f, 12), cone + new Vector3(0, 6.2f, 0), lava);
        kit.Backdrop(MeshBuilder.Cylinder(3.2f, 1.4f, 10), cone + new Vector3(0, 6.6f, 0), glow);
        // Lava running down the near slope.
        foreach (var (x, turn) in new[] { (-2.5f, 0.08f), (3f, -0.1f) })
        {
            var flow = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.62f);
            kit.Backdrop(MeshBuilder.Box(new Vector3(1.4f, 0.3f, 16f)), cone + new Vector3(x, -1f, -10f), flow, Vector3.One, lava);
        }
        // Basalt pillars rising from the lava around the arena.
        foreach (var (p, h) in new (Vector3, float)[] { (new(-14, -16, -6), 12f), (new(15, -16, 8), 14f), (new(-11, -16, 15), 10f), (new(12, -16, -12), 9f) })
        {
            kit.Backdrop(MeshBuilder.Cylinder(1.6f, h, 6), p + new Vector3(0, h * 0.5f, 0), Color.FromHex("#3E3044"));
            kit.Backdrop(MeshBuilder.Cylinder(1.7f, 0.3f, 6), p + new Vector3(0, h, 0), lava);
        }

        var rockMaterial = new Material(k_Name + "_Rocks", Color.White);
        var rock = MeshBuilder.Merge("Lava Rock",
            MeshPart.At(MeshBuilder.Sphere(0.46f, 8, 5), Vector3.Zero, Color.FromHex("#3A2A30")),
            MeshPart.At(MeshBuilder.Sphere(0.3f, 8, 4), new Vector3(0.2f, 0.18f, -0.12f), lava),
            MeshPart.At(MeshBuilder.Sphere(0.22f, 6, 4), new Vector3(-0.24f, -0.1f, -0.2f), glow));
        var chunk = ArenaRocks.Chunk(lava);
        kit.Hazard([cone + new Vector3(0, 8f, 0), cone + new Vector3(-2.5f, 8f, -1f), cone + new Vector3(2.5f, 8f, -1f)], 4,
            i => ArenaRocks.Make("Lava Rock " + i, rock, chunk, rockMaterial, Color.FromHex("#FF9A2A")), Color.FromHex("#FFD23C"));
        return kit.Build();
    }
}
