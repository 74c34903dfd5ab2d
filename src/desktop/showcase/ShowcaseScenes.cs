using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>
/// The visual test beds, built as engine scenes (objects with renderers, effects and UI) and drawn by the host
/// like any game scene. Each takes the current runtime's empty scene and fills it.
/// </summary>
public static class ShowcaseScenes
{
    public const string FighterTemplate = "Showcase Fighter";

    static readonly Vector3 s_CameraPosition = new(0, 8.5f, -11.5f);
    static readonly Vector3 s_CameraTarget = new(0, 0.4f, 0.6f);

    /// <summary>Everything at once: the arena with its props, a fighter, a burst, a trail and the HUD.</summary>
    public static void Showcase()
    {
        var palette = Stage();
        ArenaSet.AddProps(palette);
        Fighter(palette, Vector3.Zero, palette.Glove, palette.Shorts);
        EffectsSet.AddBurst(new Vector3(2.2f, 0.4f, 1.2f));
        EffectsSet.AddTrail(palette, new Vector3(0, 1.4f, 0), 2.4f);
        HudPanel.Build("Toon light \u2022 rim \u2022 fog \u2022 <color=#FFD23C>blob shadows</color>\nF11 fullscreen");
    }

    public static void Arena()
    {
        var palette = Stage();
        ArenaSet.AddProps(palette);
        HudPanel.Build("<b>Arena</b>: primitives in <color=#FF78BE>seven</color> materials,\ntwo of them flashing");
    }

    /// <summary>A close look at one fighter: jab clip on the skeleton, pulsing muscle shape.</summary>
    public static void Fighter()
    {
        var palette = new Palette();
        ArenaSet.AddCamera(new Vector3(1.3f, 2.9f, -5.6f), new Vector3(0, 1.25f, 0), 40f);
        ArenaSet.AddSun();
        ArenaSet.AddArena(palette);
        Fighter(palette, Vector3.Zero, palette.Glove, palette.Shorts);
        HudPanel.Build("<b>Fighter</b>: skinned body, <color=#FFD23C>muscle</color> blend shape,\nbones playing a jab clip");
    }

    public static void Effects()
    {
        var palette = Stage();
        EffectsSet.AddBurst(new Vector3(0, 0.3f, 0.5f), 60);
        EffectsSet.AddBurst(new Vector3(-2.5f, 0.3f, 1.5f), 30, Color.FromHex("#7AE0FF"));
        EffectsSet.AddTrail(palette, new Vector3(0, 1.2f, 0.5f), 3f);
        HudPanel.Build("<b>Effects</b>: particle bursts and a <color=#FF78BE>trail</color>");
    }

    /// <summary>The toolkit's controls on a panel over the arena.</summary>
    public static void Ui()
    {
        var palette = Stage();
        RegisterFighter(palette);
        ArenaSet.AddProps(palette);
        Fighter(palette, new Vector3(-3.6f, 0, -2.6f), palette.Glove, palette.Shorts);
        ControlsPanel.Build(FighterTemplate);
    }

    /// <summary>The render benchmark's load: five fighters, forty small objects, sixty particles and a HUD canvas.</summary>
    public static void Workload()
    {
        var palette = Stage();
        var gloves = palette.Props;
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f + 0.3f;
            var fighter = Fighter(palette, new Vector3(MathF.Cos(a) * 3.2f, 0, MathF.Sin(a) * 3.2f), gloves[i % gloves.Length], gloves[(i + 3) % gloves.Length]);
            fighter.Transform.LookAt(new Vector3(0, 0, 0));
            fighter.GetComponentInChildren<MusclePulse>()!.Phase = i;
        }
        var shapes = new[] { MeshBuilder.RoundedBox(new Vector3(0.4f), 0.08f, 1), MeshBuilder.Sphere(0.22f, 10, 8), MeshBuilder.Cylinder(0.2f, 0.4f, 12), MeshBuilder.Cone(0.22f, 0.45f, 12) };
        for (var i = 0; i < 40; i++)
        {
            var a = i * 2.39996f;
            var r = 1.2f + 4.3f * MathF.Sqrt((i + 0.5f) / 40f);
            var prop = ArenaSet.Prop($"Small {i}", shapes[i % shapes.Length], new Vector3(MathF.Cos(a) * r, 0.23f, MathF.Sin(a) * r), gloves[i % gloves.Length]);
            // A quarter of them move (coins, pickups), the rest lie still and get merged.
            if (i % 4 == 0) prop.AddComponent<Spin>().BobHeight = 0.3f;
        }
        // A steady fountain keeps about sixty particles alive at any time.
        var fountain = EffectsSet.AddBurst(new Vector3(0, 0.3f, 0), 60);
        fountain.Bursts = [];
        fountain.EmissionRate = 55f;
        HudPanel.Build("<b>Workload</b>: 5 fighters, 40 objects,\n60 particles, this canvas");
    }

    static Palette Stage()
    {
        var palette = new Palette();
        ArenaSet.AddCamera(s_CameraPosition, s_CameraTarget);
        ArenaSet.AddSun();
        ArenaSet.AddArena(palette);
        return palette;
    }

    static void RegisterFighter(Palette palette) =>
        ContentRegistry.Register(FighterTemplate, new Template(FighterTemplate, () => FighterModel.Build(palette, palette.Glove, palette.Shorts)));

    static SceneObject Fighter(Palette palette, Vector3 position, Material glove, Material shorts)
    {
        var fighter = FighterModel.Build(palette, glove, shorts);
        fighter.Transform.Position = position;
        return fighter;
    }
}
