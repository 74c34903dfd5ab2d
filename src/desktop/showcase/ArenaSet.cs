/*
 * Builds the scenery of a showcase as scene objects with engine components. AddCamera and AddSun
 * return the component they made so that a caller can adjust it, while AddArena and AddProps leave
 * finished objects behind. The methods share no state and don't depend on each other's order;
 * materials come from the Palette passed in. AddProps sends each primitive through Prop, then
 * hangs Spin or MaterialFlash on the returned object where one should move or blink.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>
/// The stage every showcase stands on: the main camera, the sun, a round arena floating over a deadly purple
/// zone, and (optionally) primitives in several materials, one flashing white and one flashing gold.
/// </summary>
public static class ArenaSet
{
    /// <summary>Radius of the arena's top, world units; its top is at y = 0.</summary>
    public const float Radius = 6f;

    public static Camera AddCamera(Vector3 position, Vector3 target, float fieldOfView = 45f)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = position;
        // LookAt works from the current position, so the position has to be set first.
        o.Transform.LookAt(target);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 120f;
        camera.BackgroundColor = Color.FromHex("#6FB7F2");
        return camera;
    }

    public static Light AddSun()
    {
        var o = new SceneObject("Sun");
        o.Transform.Rotation = MathUtil.FromEuler(55f, -30f, 0f);
        var light = o.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF6E4");
        light.AmbientColor = Color.FromHex("#9DB8E0");
        return light;
    }

    /// <summary>The floor as one merged mesh (top, rim, rocky underside, start pads) and the deadly zone far below.</summary>
    public static void AddArena(Palette palette)
    {
        var top = Color.FromHex("#FAEED4");
        var rim = Color.FromHex("#FF9F40");
        var rock = Color.FromHex("#8A5A8C");
        var pad = Color.FromHex("#78D2EB");
        var mark = Color.FromHex("#FFD696");
        // The parts stack downward from y = 0, each mesh being centred on its position. The top
        // spans 0 to -0.12, the rim -0.1 to -0.8, and the cone, turned half a circle about X so
        // that its tip points down, -0.8 to -4. The rim is 0.4 wider than the top and shows as a
        // ring around it.
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Cylinder(Radius - 0.4f, 0.12f, 48), new Vector3(0, -0.06f, 0), top),
            MeshPart.At(MeshBuilder.Cylinder(Radius, 0.7f, 48), new Vector3(0, -0.45f, 0), rim),
            MeshPart.At(MeshBuilder.Cone(Radius * 0.95f, 3.2f, 24), new Vector3(0, -2.4f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, rock),
            MeshPart.At(MeshBuilder.Cylinder(1.5f, 0.02f, 32), new Vector3(0, 0.01f, 0), mark),
        };
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns offset by 45 degrees put the pads on the diagonals: i = 0 gives about
            // (2.9, 2.9). With radius 0.7 at distance 4.1 they cover 3.4 to 4.8, clear of the
            // centre mark (1.5) and the edge of the top (5.6).
            var a = i * MathF.PI / 2f + MathF.PI / 4f;
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.7f, 0.02f, 24), new Vector3(MathF.Cos(a) * 4.1f, 0.012f, MathF.Sin(a) * 4.1f), pad));
        }
        var floor = new SceneObject("Arena");
        var renderer = floor.AddComponent<MeshRenderer>();
        // Merging leaves one renderer with one material, so the differences in colour come from
        // the colour given to each part.
        renderer.Mesh = MeshBuilder.Merge("Arena", parts.ToArray());
        renderer.SharedMaterial = palette.Arena;
        renderer.CastShadows = false;

        var zone = new SceneObject("Deadly Zone");
        zone.Transform.Position = new Vector3(0, -9f, 0);
        var z = zone.AddComponent<MeshRenderer>();
        z.Mesh = MeshBuilder.Cylinder(60f, 0.5f, 48);
        z.SharedMaterial = palette.Void;
        z.CastShadows = false;
    }

    /// <summary>One of each primitive around the arena, two of them flashing; the box spins and the ball bobs.</summary>
    public static void AddProps(Palette palette)
    {
        // Standing props have a y of half their height, which rests them on the floor: the box is
        // 1.1 high and sits at 0.55. A new size needs a new y.
        Prop("Box", MeshBuilder.RoundedBox(new Vector3(1.1f), 0.18f, 2), new Vector3(3.4f, 0.55f, 0.8f), palette.Red).AddComponent<Spin>();
        Prop("Ball", MeshBuilder.Sphere(0.65f, 16, 12), new Vector3(-3.4f, 0.65f, 0.8f), palette.Blue);
        Prop("Pillar", MeshBuilder.Cylinder(0.5f, 1.8f, 20), new Vector3(0.8f, 0.9f, 3.6f), palette.Yellow);
        Prop("Capsule", MeshBuilder.Capsule(0.4f, 1.6f, 14, 4), new Vector3(-1.6f, 0.8f, 3.4f), palette.Teal);
        Prop("Cone", MeshBuilder.Cone(0.55f, 1.3f, 20), new Vector3(2.8f, 0.65f, 3.0f), palette.Pink);
        var flash = Prop("Flash Ball", MeshBuilder.Sphere(0.55f, 16, 12), new Vector3(1.9f, 0.55f, -1.9f), palette.Green);
        // The flash is given the same palette material that the prop is drawn with; the two must
        // stay the same for the flash to concern this prop.
        flash.AddComponent<MaterialFlash>().Material = palette.Green;
        var gold = Prop("Gold Flash Box", MeshBuilder.RoundedBox(new Vector3(0.9f), 0.12f, 2), new Vector3(-2.1f, 0.45f, -1.6f), palette.Purple);
        gold.Transform.Rotation = MathUtil.FromEuler(0, 45, 0);
        var blink = gold.AddComponent<MaterialFlash>();
        blink.Material = palette.Purple;
        blink.Offset = 0.6f;
        blink.Period = 1.5f;
        var ring = Prop("Ring", MeshBuilder.Torus(0.55f, 0.18f, 24, 10), new Vector3(-0.9f, 1.6f, 1.6f), palette.Yellow);
        ring.Transform.Rotation = MathUtil.FromEuler(70, 0, 0);
        var spin = ring.AddComponent<Spin>();
        spin.DegreesPerSecond = 90f;
        spin.BobHeight = 0.6f;
        Prop("Crystal", MeshBuilder.Sphere(0.45f, 12, 8), new Vector3(-4.4f, 0.7f, -1.0f), palette.Glass);
    }

    /// <summary>
    /// Returns the object rather than the renderer, so callers can add behaviours or turn it.
    /// EffectsSet builds its comet through here too.
    /// </summary>
    public static SceneObject Prop(string name, Mesh mesh, Vector3 position, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }
}
