using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// The physics parts of a ragdoll made by <see cref="Build"/>: one rigid body, collider and (except the hips) joint
/// per bone, in the order hips, spine, head, left upper and lower arm, right upper and lower arm, left upper and
/// lower leg, right upper and lower leg. Parts start kinematic, so they follow the animated skeleton until the game
/// lets them go.
/// </summary>
public sealed class Ragdoll
{
    // Share of the total mass per part, in the order above.
    static readonly float[] s_MassShares = [3f, 3f, 1f, 1f, 0.7f, 1f, 0.7f, 1.5f, 1f, 1.5f, 1f];

    Ragdoll(RigidBody[] bodies, Collider[] colliders, BallSocketJoint[] joints, RigidBody[] connected)
    {
        Bodies = bodies;
        Colliders = colliders;
        Joints = joints;
        ConnectedBodies = connected;
    }

    /// <summary>The parts' rigid bodies, in the order above.</summary>
    public RigidBody[] Bodies { get; }

    /// <summary>The parts' colliders, in the order above.</summary>
    public Collider[] Colliders { get; }

    /// <summary>The joints; entry i joins part i + 1 to <see cref="ConnectedBodies"/>[i].</summary>
    public BallSocketJoint[] Joints { get; }
    /// <summary>The part each joint hangs from, in the order of <see cref="Joints"/>.</summary>
    public RigidBody[] ConnectedBodies { get; }

    /// <summary>The root part, the one without a joint.</summary>
    public RigidBody Hips => Bodies[0];

    /// <summary>Kinematic parts follow the skeleton; dynamic parts fall and tumble.</summary>
    public void SetKinematic(bool kinematic)
    {
        foreach (var b in Bodies) b.IsKinematic = kinematic;
    }

    /// <summary>Switches every part's collider on or off.</summary>
    public void SetCollidersEnabled(bool enabled)
    {
        foreach (var c in Colliders) c.Enabled = enabled;
    }

    /// <summary>The same push on every part.</summary>
    public void AddForce(Vector3 force, ForceMode mode)
    {
        foreach (var b in Bodies) b.AddForce(force, mode);
    }

    /// <summary>
    /// Adds the ragdoll's parts to the bones of a skeleton. Sizes follow the bone lengths; <paramref name="thickness"/>
    /// is the limb radius as a fraction of the limb length. Colliders go on <paramref name="layer"/>.
    /// </summary>
    public static Ragdoll Build(RagdollBones bones, float totalMass = 20f, float thickness = 0.22f, int layer = 0)
    {
        float shareSum = s_MassShares.Sum();
        float Mass(int i) => totalMass * s_MassShares[i] / shareSum;
        var bodies = new RigidBody[11];
        var colliders = new Collider[11];
        var joints = new BallSocketJoint[10];
        var connected = new RigidBody[10];

        float spineLength = Local(bones.Spine, bones.Head).Length();
        float hipWidth = Local(bones.Hips, bones.LeftUpperLeg).Length() * 2;

        bodies[0] = Body(bones.Hips, Mass(0));
        var hipsBox = bones.Hips.SceneObject.AddComponent<BoxCollider>();
        hipsBox.Size = new Vector3(MathF.Max(hipWidth, 0.1f) * 1.4f, spineLength * 0.6f, MathF.Max(hipWidth, 0.1f) * 0.8f);
        colliders[0] = hipsBox;

        bodies[1] = Body(bones.Spine, Mass(1));
        var chest = bones.Spine.SceneObject.AddComponent<BoxCollider>();
        var up = Local(bones.Spine, bones.Head);
        chest.Center = up * 0.5f;
        chest.Size = new Vector3(MathF.Max(hipWidth, 0.1f) * 1.6f, up.Length(), MathF.Max(hipWidth, 0.1f) * 0.9f);
        colliders[1] = chest;

        bodies[2] = Body(bones.Head, Mass(2));
        var head = bones.Head.SceneObject.AddComponent<SphereCollider>();
        head.Radius = MathF.Max(spineLength * 0.35f, 0.05f);
        head.Center = Vector3.Normalize(up == Vector3.Zero ? Vector3.UnitY : up) * head.Radius;
        colliders[2] = head;

        var limbs = new (Transform Bone, Transform? End, Transform Parent, float Swing, float Twist)[]
        {
            (bones.LeftUpperArm, bones.LeftLowerArm, bones.Spine, 80, 60),
            (bones.LeftLowerArm, bones.LeftHand, bones.LeftUpperArm, 90, 10),
            (bones.RightUpperArm, bones.RightLowerArm, bones.Spine, 80, 60),
            (bones.RightLowerArm, bones.RightHand, bones.RightUpperArm, 90, 10),
            (bones.LeftUpperLeg, bones.LeftLowerLeg, bones.Hips, 60, 20),
            (bones.LeftLowerLeg, bones.LeftFoot, bones.LeftUpperLeg, 80, 5),
            (bones.RightUpperLeg, bones.RightLowerLeg, bones.Hips, 60, 20),
            (bones.RightLowerLeg, bones.RightFoot, bones.RightUpperLeg, 80, 5),
        };
        var lastSpan = Vector3.Zero;
        for (int i = 0; i < limbs.Length; i++)
        {
            var (bone, end, _, _, _) = limbs[i];
            int part = i + 3;
            // A chain's last bone without an end runs on in the direction and length of its parent.
            var span = end != null ? Local(bone, end) : Vector3.Transform(lastSpan, Quaternion.Inverse(bone.LocalRotation));
            if (span.LengthSquared() < 1e-8f) span = new Vector3(0, -0.3f, 0);
            lastSpan = span;
            bodies[part] = Body(bone, Mass(part));
            var capsule = bone.SceneObject.AddComponent<CapsuleCollider>();
            capsule.Direction = Dominant(span);
            capsule.Radius = span.Length() * thickness;
            capsule.Height = span.Length() + capsule.Radius;
            capsule.Center = span * 0.5f;
            colliders[part] = capsule;
        }

        // Joints: spine to hips, head to spine, then each limb to its parent part.
        Join(0, bones.Spine, bodies[0], up, 30, 20);
        Join(1, bones.Head, bodies[1], up, 40, 40);
        for (int i = 0; i < limbs.Length; i++)
        {
            var (bone, _, parent, swing, twist) = limbs[i];
            var axis = colliders[i + 3].Center;
            Join(i + 2, bone, parent.SceneObject.GetComponent<RigidBody>()!, axis, swing, twist);
        }

        foreach (var c in colliders) c.SceneObject.Layer = layer;
        return new Ragdoll(bodies, colliders, joints, connected);

        void Join(int index, Transform bone, RigidBody parent, Vector3 axis, float swing, float twist)
        {
            var joint = bone.SceneObject.AddComponent<BallSocketJoint>();
            joint.Axis = axis == Vector3.Zero ? Vector3.UnitY : axis;
            joint.SwingLimit = swing;
            joint.TwistMin = -twist;
            joint.TwistMax = twist;
            joint.ConnectedBody = parent;
            joints[index] = joint;
            connected[index] = parent;
        }
    }

    static RigidBody Body(Transform bone, float mass)
    {
        var rb = bone.SceneObject.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.Mass = mass;
        rb.AngularDamping = 2f;
        rb.LinearDamping = 0.1f;
        return rb;
    }

    /// <summary>Where <paramref name="to"/> sits in the local space of <paramref name="from"/> (unscaled).</summary>
    static Vector3 Local(Transform from, Transform to) =>
        Vector3.Transform(to.Position - from.Position, Quaternion.Inverse(from.Rotation)) / Safe(from.LossyScale);

    static Vector3 Safe(Vector3 s) => new(Nz(s.X), Nz(s.Y), Nz(s.Z));
    static float Nz(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;

    static CapsuleDirection Dominant(Vector3 v)
    {
        var a = Vector3.Abs(v);
        return a.X >= a.Y && a.X >= a.Z ? CapsuleDirection.X : a.Z >= a.Y ? CapsuleDirection.Z : CapsuleDirection.Y;
    }
}
