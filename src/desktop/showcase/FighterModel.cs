/*
 * Assembles a fighter from a tree of bones and gives it a looping punch animation. Build hangs the
 * torso, head, arms and legs on the hips, so a move of the hips carries the whole body, and then
 * gives the root an Animator with the result of Controller. The clip addresses bones by name
 * ("Hips", "ArmL", "ArmR"), so a name changed in Build must change in Controller too. Bone makes
 * the joints and Part the rigid meshes on them, while the torso is a skinned mesh with a blend
 * shape from Torso.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>
/// A chunky low-poly fighter: a skinned torso whose blend shape 0 swells the muscles, a round head, and arms with
/// big gloves on bones that an animator swings through a looping punch clip. Built facing -Z (toward the showcase
/// camera); parts are rigid on their bones.
/// </summary>
public static class FighterModel
{
    public const string MuscleShape = "Muscle";

    public static SceneObject Build(Palette palette, Material glove, Material shorts)
    {
        var root = new SceneObject("Fighter");
        // The parts are modelled facing +Z, with eyes, gloves and shoes set forward, so half a
        // turn makes the fighter face -Z. It also puts ArmL, at local -X, on the world's +X side.
        root.Transform.Rotation = MathUtil.FromEuler(0, 180, 0);

        var hips = Bone("Hips", root, new Vector3(0, 0.95f, 0));
        var body = new SceneObject("Body", hips.Transform);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = Torso();
        skin.SharedMaterial = palette.Skin;
        body.AddComponent<MusclePulse>();

        Part("Shorts", hips, MeshBuilder.RoundedBox(new Vector3(0.86f, 0.36f, 0.56f), 0.12f, 2), new Vector3(0, -0.05f, 0), shorts);
        // The torso ends 1.0 above the hips and the head's radius is 0.36, so its lowest point, at
        // 0.92, sinks into the torso and leaves no gap.
        var head = Bone("Head", hips, new Vector3(0, 1.28f, 0));
        Part("Face", head, Face(), Vector3.Zero, palette.Skin);

        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Bone(side < 0 ? "ArmL" : "ArmR", hips, new Vector3(0.62f * side, 0.92f, 0));
            // The mesh hangs below the bone's origin, so turning the bone swings the arm from the
            // shoulder rather than about its middle.
            Part("Arm", arm, MeshBuilder.Capsule(0.14f, 0.62f, 10, 3), new Vector3(0, -0.26f, 0), palette.Skin);
            Part("Glove", arm, MeshBuilder.RoundedBox(new Vector3(0.42f, 0.42f, 0.46f), 0.17f, 2), new Vector3(0, -0.62f, 0.04f), glove);
            var leg = Bone(side < 0 ? "LegL" : "LegR", hips, new Vector3(0.24f * side, -0.1f, 0));
            Part("Leg", leg, MeshBuilder.Capsule(0.16f, 0.8f, 10, 3), new Vector3(0, -0.4f, 0), palette.Skin);
            Part("Shoe", leg, MeshBuilder.RoundedBox(new Vector3(0.3f, 0.18f, 0.42f), 0.07f, 1), new Vector3(0, -0.78f, 0.06f), shorts);
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return root;
    }

    /// <summary>One looping state: guard up, right jab, left jab, with a bounce of the hips.</summary>
    public static AnimatorController Controller()
    {
        var clip = new AnimationClip("Jabs", 1.2f, loop: true);
        // Degrees about X for an arm that hangs down at 0: -90 would be level to the front, so the
        // jab is almost level and the guard holds the glove about 35 degrees higher.
        var guard = new Vector3(-125, 0, 0);
        var jab = new Vector3(-88, 0, 0);
        foreach (var (bone, at) in new[] { ("ArmR", 0.3f), ("ArmL", 0.9f) })
        {
            // The arm holds guard until 0.15 before its hit and is back 0.2 after it: ArmR has
            // keys at 0, 0.15, 0.3, 0.5 and 1.2. Equal first and last keys keep the loop from
            // jumping, as in the hip tracks below.
            clip.Rotate(bone, 0f, guard).Rotate(bone, at - 0.15f, guard).Rotate(bone, at, jab).Rotate(bone, at + 0.2f, guard).Rotate(bone, 1.2f, guard);
        }
        for (var i = 0; i <= 4; i++)
        {
            var t = i * 0.3f;
            // Even keys are high and odd ones low, so the hips dip at 0.3 and 0.9, just as the
            // jabs land. 0.95 repeats the hip height set in Build.
            clip.Move("Hips", t, new Vector3(0, i % 2 == 0 ? 0.95f : 0.88f, 0));
        }
        clip.Rotate("Hips", 0f, new Vector3(0, -8, 0)).Rotate("Hips", 0.3f, new Vector3(0, 12, 0)).Rotate("Hips", 0.9f, new Vector3(0, -12, 0)).Rotate("Hips", 1.2f, new Vector3(0, -8, 0));

        var controller = new AnimatorController("Fighter");
        controller.AddLayer("Base").AddState("Jabs", clip);
        return controller;
    }

    /// <summary>The torso, from the hips up; the muscle shape pushes the chest and shoulders outward.</summary>
    static Mesh Torso()
    {
        var mesh = MeshBuilder.RoundedBox(new Vector3(1.0f, 1.0f, 0.62f), 0.24f, 2);
        var positions = mesh.Positions;
        var moved = new Vector3[positions.Length];
        // The box is centred on its origin; raising it by half its height puts the waist at y = 0,
        // on the hip bone, and the top at 1.
        for (var i = 0; i < positions.Length; i++) moved[i] = positions[i] + new Vector3(0, 0.5f, 0);
        mesh.SetPositions(moved);
        var delta = new Vector3[positions.Length];
        for (var i = 0; i < moved.Length; i++)
        {
            var p = moved[i];
            // With the torso spanning 0 to 1, y is itself the weight: nothing moves at the waist,
            // which stays joined to the shorts, and the top moves most. A vertex at (0.4, 0.75,
            // 0.2) shifts by about (0.135, 0.06, 0.053).
            var upper = Math.Clamp(p.Y, 0f, 1f);
            delta[i] = new Vector3(p.X * 0.45f * upper, 0.08f * upper, p.Z * 0.35f * upper);
        }
        mesh.AddBlendShape(MuscleShape, delta, []);
        return mesh;
    }

    /// <summary>
    /// One mesh for skull, eyes and a tilted red band, so the head is a single renderer. The eyes'
    /// centres lie about 0.34 from the middle, just inside the 0.36 skull, so they bulge out by
    /// roughly 0.04.
    /// </summary>
    static Mesh Face() => MeshBuilder.Merge("Head",
        MeshPart.At(MeshBuilder.Sphere(0.36f, 14, 10), Vector3.Zero, Color.White),
        MeshPart.At(MeshBuilder.Sphere(0.06f, 8, 6), new Vector3(-0.13f, 0.05f, 0.31f), Color.FromHex("#2A1A3A")),
        MeshPart.At(MeshBuilder.Sphere(0.06f, 8, 6), new Vector3(0.13f, 0.05f, 0.31f), Color.FromHex("#2A1A3A")),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.5f, 0.1f, 0.3f)), new Vector3(0, 0.2f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f), Vector3.One, Color.FromHex("#E8383D")));

    static SceneObject Bone(string name, SceneObject parent, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>
    /// The position is relative to the bone, so the part follows the bone's movement without any
    /// skinning.
    /// </summary>
    static void Part(string name, SceneObject bone, Mesh mesh, Vector3 localPosition, Material material)
    {
        var o = new SceneObject(name, bone.Transform);
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
