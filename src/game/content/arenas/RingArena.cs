using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// "Arena_Ring": a round-cornered canvas ring floating in a bright blue sky, red apron, gold trim, a purple rock
/// under it; two cannons on floating pillars lob cannonballs.
/// </summary>
internal static class RingArena
{
    // The layout below is drawn small and spread to size: room to run, and a long way to push a rival out.
    const float k_Spread = 1.3f;

    public const string k_Name = "Arena_Ring";

    public static SceneObject Build()
    {
        var kit = new ArenaKit(k_Name, k_Spread);
        kit.Area(new Vector3(14f, 0, 7f), new Vector3(11.5f, 0, 11.5f), new Vector3(7f, 0, 14f));
        kit.Out();
        kit.Spots(new(0, 0, -4.2f), new(0, 0, 4.2f), new(-4.3f, 0, 0.6f), new(4.3f, 0, 0.6f), new(-3.2f, 0, -3.3f), new(3.2f, 0, -3.3f));
        kit.Look(Color.FromHex("#66B2F4"), Color.FromHex("#FFF4DE"), Color.FromHex("#A3BEE6"), 0.95f);

        var canvas = Color.FromHex("#EADAB8");
        kit.Slabs(canvas, Color.FromHex("#E4473C"), Color.FromHex("#7E5A96"));
        kit.Underside(7.5f, 7f, Color.FromHex("#6C4C86"), 9);
        // The logo in the middle and a trim ring a step in from the edge.
        kit.Floor(MeshBuilder.Cylinder(2.2f, 0.03f, 28), new Vector3(0, 0.015f, 0), Color.FromHex("#2F6BF0"));
        kit.Floor(MeshBuilder.Cylinder(1.7f, 0.04f, 28), new Vector3(0, 0.02f, 0), Color.FromHex("#FFFFFF"));
        kit.Floor(MeshBuilder.Cylinder(1.1f, 0.05f, 24), new Vector3(0, 0.025f, 0), Color.FromHex("#FFC83A"));
        kit.Floor(MeshBuilder.Torus(5.3f, 0.07f, 40, 4), new Vector3(0, 0.01f, 0), Quaternion.Identity, new Vector3(1, 0.3f, 1), Color.FromHex("#FFC83A"));
        kit.SpotPads(Color.FromHex("#8FC3FF"), Color.FromHex("#F4B7AE"));
        // Cannon pillars to the back left and right, with the barrels aimed at the ring.
        var rock = Color.FromHex("#7A5C98");
        var iron = Color.FromHex("#3A3450");
        var gold = Color.FromHex("#FFC83A");
        Vector3[] cannons = [new(-10.5f, 0, 7.5f), new(10.5f, 0, 7.5f)];
        foreach (var c in cannons)
        {
            kit.Backdrop(MeshBuilder.Cylinder(1.6f, 1.2f, 10), c + new Vector3(0, -0.6f, 0), rock);
            kit.Backdrop(MeshBuilder.Cone(1.5f, 3.5f, 8), c + new Vector3(0, -2.95f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, Color.FromHex("#5E447A"));
            kit.Backdrop(MeshBuilder.Cylinder(0.9f, 0.5f, 12), c + new Vector3(0, 0.25f, 0), gold);
            var aim = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-c.X, -c.Z)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.3f);
            kit.Backdrop(MeshBuilder.Cylinder(0.45f, 2.2f, 12), c + new Vector3(0, 1.3f, 0), aim, Vector3.One, iron);
            kit.Backdrop(MeshBuilder.Sphere(0.6f, 10, 6), c + new Vector3(0, 0.8f, 0), iron);
        }
        // Floating rocks and clouds scattered in the void.
        Islands(kit, rock);

        var ballMaterial = new Material(k_Name + "_Rocks", Color.White);
        var look = MeshBuilder.Merge("Cannonball",
            MeshPart.At(MeshBuilder.Sphere(0.45f, 12, 8), Vector3.Zero, Color.FromHex("#2C2838")),
            MeshPart.At(MeshBuilder.Sphere(0.16f, 8, 4), new Vector3(-0.18f, 0.22f, -0.2f), Color.FromHex("#8C88A8")));
        var chunk = ArenaRocks.Chunk(Color.FromHex("#3A3450"));
        kit.Hazard([new(-10.5f, 2.6f, 7.5f), new(10.5f, 2.6f, 7.5f)], 3,
            i => ArenaRocks.Make("Cannonball " + i, look, chunk, ballMaterial, Color.FromHex("#FFB347")), Color.FromHex("#FF4A3D"));
        return kit.Build();
    }

    static void Islands(ArenaKit i_Kit, Color i_Rock)
    {
        var cloud = Color.FromHex("#FFFFFF");
        (Vector3 Position, float Size)[] islands = [(new(-16, -6, 14), 1.6f), (new(17, -8, 16), 2.1f), (new(-19, -11, -4), 1.8f), (new(20, -5, -2), 1.2f), (new(6, -12, 22), 2.4f)];
        foreach (var (p, s) in islands)
        {
            i_Kit.Backdrop(MeshBuilder.Cylinder(s, s * 0.5f, 8), p, Color.FromHex("#8FD16A"));
            i_Kit.Backdrop(MeshBuilder.Cone(s * 0.95f, s * 2.2f, 7), p - new Vector3(0, s * 1.35f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, i_Rock);
        }
        (Vector3 Position, float Size)[] clouds = [(new(-12, -4, 20), 2.2f), (new(13, -9, 24), 2.8f), (new(-22, -14, 8), 3f), (new(24, -12, 8), 2.5f)];
        var puff = MeshBuilder.Sphere(1f, 10, 6);
        foreach (var (p, s) in clouds)
        {
            i_Kit.Backdrop(puff, p, Quaternion.Identity, new Vector3(s * 1.4f, s * 0.6f, s), cloud);
            i_Kit.Backdrop(puff, p + new Vector3(s * 0.9f, -s * 0.15f, 0.3f), Quaternion.Identity, new Vector3(s, s * 0.45f, s * 0.8f), cloud);
            i_Kit.Backdrop(puff, p + new Vector3(-s * 0.8f, -s * 0.2f, -0.2f), Quaternion.Identity, new Vector3(s * 0.9f, s * 0.4f, s * 0.7f), cloud);
        }
    }
}
