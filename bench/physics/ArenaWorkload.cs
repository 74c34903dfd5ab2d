/*
 * Builds a fixed physics scene out of engine components in its constructor, then leaves the motion
 * to behaviours attached to the objects. Positions come from loop indices alone, so the starting
 * layout is repeatable. During a run the engine calls OnPhysicsStep on the drivers and spinners,
 * while the event counters tally contacts. BareArena copies this load through Fighters, the
 * Spinner components and the layer constants. It repeats the movement and ray numbers in its own
 * Step, so a change to them here must be made there too.
 */
using System.Numerics;

using Brawler.Engine;

namespace Brawler.Bench.Physics;

/// <summary>
/// The arena's physics load: 5 capsule fighters with 11-part ragdolls (three standing with kinematic ragdolls
/// following them, two knocked out with tumbling ragdolls), 40 trigger dumbbells, 20 spinning trigger coins, a floor,
/// walls and deadly zones; every fighter casts a fan of 10 rays per step.
/// </summary>
public sealed class ArenaWorkload
{
    /// <summary>
    /// BareArena tests these against its ray mask as 1 &lt;&lt; layer, so they must stay below 32.
    /// </summary>
    public const int FighterLayer = 8, RagdollLayer = 9, PickupLayer = 10, ZoneLayer = 11;

    public readonly List<FighterDriver> Fighters = new();
    public readonly List<EventCounter> Counters = new();

    /// <summary>
    /// Begin and end both add one, so a touch that starts and finishes counts two on this
    /// component.
    /// </summary>
    public sealed class EventCounter : Behaviour
    {
        public int Triggers, Collisions;
        protected internal override void OnTriggerBegin(Collider other) => Triggers++;
        protected internal override void OnTriggerEnd(Collider other) => Triggers++;
        protected internal override void OnCollisionBegin(Collision collision) => Collisions++;
        protected internal override void OnCollisionEnd(Collision collision) => Collisions++;
    }

    public sealed class FighterDriver : Behaviour
    {
        public RigidBody Body = null!;
        public Ragdoll Ragdoll = null!;
        public bool KnockedOut;
        public float Phase;
        public int Hits;
        RaycastHit m_Hit;
        int m_Mask;

        protected internal override void OnStart() => m_Mask = Brawler.Engine.Physics.MaskOf(FighterLayer, 0);

        protected internal override void OnPhysicsStep()
        {
            float dt = Time.DeltaTime;
            if (KnockedOut)
            {
                // The root chases the hips, the reverse of a standing fighter, whose ragdoll
                // follows the root.
                Body.MovePosition(Ragdoll.Hips.Transform.Position);
            }
            else
            {
                // Run in a circle: turn a little, step forward along the facing.
                Phase += dt * 0.8f;
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Phase);
                // Speed 4 over a turn rate of 0.8 rad/s gives a circle of radius 5, one lap in
                // about 7.9 seconds.
                Body.MovePosition(Transform.Position + Transform.Forward * (4f * dt));
            }
            var origin = Transform.Position + Vector3.UnitY;
            for (int i = 0; i < 10; i++)
            {
                // Ten rays leave nine gaps, hence 9f: i = 0 gives -0.6 rad and i = 9 gives +0.6.
                // An integer 9 would truncate the fraction to 0 or 1.
                float angle = (i / 9f - 0.5f) * 1.2f;
                var direction = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
                if (Brawler.Engine.Physics.Raycast(origin, direction, out m_Hit, 3f, m_Mask, QueryTriggers.Ignore)) Hits++;
            }
        }
    }

    public sealed class Spinner : Behaviour
    {
        protected internal override void OnPhysicsStep() => Transform.Rotate(new Vector3(0, 180 * Time.DeltaTime, 0));
    }

    public ArenaWorkload()
    {
        // A standing fighter's ragdoll sits inside its capsule, so without this the two would push
        // each other apart. BareArena.Filter hard-codes the same pair.
        Brawler.Engine.Physics.IgnoreLayerCollision(FighterLayer, RagdollLayer);
        Static("floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), false, 0);
        for (int i = 0; i < 4; i++)
        {
            var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2);
            // Position and size are both turned by quarter turns. For i = 1 the position becomes
            // (15, 1, 0) and the size (0.5, 2, -30), whose sign Static removes.
            Static("wall" + i, Vector3.Transform(new Vector3(0, 1, 15), r), Vector3.Transform(new Vector3(30, 2, 0.5f), r), false, 0);
            Static("out" + i, Vector3.Transform(new Vector3(0, -3, 20), r), Vector3.Transform(new Vector3(40, 4, 8), r), true, ZoneLayer);
        }
        Static("out-below", new Vector3(0, -8, 0), new Vector3(60, 2, 60), true, ZoneLayer);

        for (int i = 0; i < 40; i++)
        {
            // Eight columns by five rows: i = 39 lands in column 7, row 4, at x = 10.4, z = 8. The
            // row relies on integer division.
            var dumbbell = Static("dumbbell" + i, new Vector3(-12 + (i % 8) * 3.2f, 0.3f, -10 + (i / 8) * 4.5f), new Vector3(0.8f, 0.4f, 0.4f), true, PickupLayer);
            Counters.Add(dumbbell.AddComponent<EventCounter>());
        }
        for (int i = 0; i < 20; i++)
        {
            var coin = new SceneObject("coin" + i);
            coin.Layer = PickupLayer;
            coin.Transform.Position = new Vector3(-11 + (i % 10) * 2.4f, 0.6f, (i / 10) * 6f - 3);
            coin.AddComponent<RigidBody>().IsKinematic = true;
            var s = coin.AddComponent<SphereCollider>();
            s.Radius = 0.35f;
            s.IsTrigger = true;
            coin.AddComponent<Spinner>();
        }
        for (int i = 0; i < 5; i++) Fighters.Add(Fighter(i));
    }

    /// <summary>
    /// Adds no RigidBody, so BareWorld copies these objects as static bodies.
    /// </summary>
    static SceneObject Static(string name, Vector3 position, Vector3 size, bool trigger, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = Vector3.Abs(size);
        box.IsTrigger = trigger;
        return o;
    }

    FighterDriver Fighter(int index)
    {
        var root = new SceneObject("fighter" + index) { Layer = FighterLayer };
        float angle = index * MathF.PI * 2 / 5;
        root.Transform.Position = new Vector3(MathF.Cos(angle) * 6, 0, MathF.Sin(angle) * 6);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 60;
        body.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        // Lifts the capsule by half its height so that it spans y = 0 to 1.8 and the root's origin
        // is at the feet.
        capsule.Center = new Vector3(0, 0.9f, 0);
        var model = new SceneObject("model", root.Transform);
        var ragdoll = Ragdoll.Build(Skeleton.Standing(model.Transform), 30, layer: RagdollLayer);
        var driver = root.AddComponent<FighterDriver>();
        driver.Body = body;
        driver.Ragdoll = ragdoll;
        Counters.Add(root.AddComponent<EventCounter>());
        if (index >= 3)
        {
            // Knocked out: the body becomes a kinematic trigger that follows the tumbling ragdoll.
            driver.KnockedOut = true;
            body.IsKinematic = true;
            capsule.IsTrigger = true;
            // Detached because the root follows the hips: as a child, the ragdoll's model would
            // hang from the very object that is chasing it.
            model.Transform.SetParent(null, keepWorld: true);
            model.Transform.Position += new Vector3(0, 1.5f, 0);
            ragdoll.SetKinematic(false);
            ragdoll.AddForce(new Vector3(1, 2, 0), ForceMode.Impulse);
        }
        return driver;
    }
}
