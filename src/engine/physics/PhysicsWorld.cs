using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Brawler.Engine;

/// <summary>
/// The physics of one run, on a Jitter2 world. Each fixed step: push transform moves, forces and kinematic targets
/// into the bodies, step the world, write dynamic poses back to the transforms, find trigger overlaps, then send
/// contact and trigger events. Before the late-frame hooks it shows interpolated poses; at the end of the frame it
/// puts the step poses back (see <see cref="RigidBody.Interpolation"/>). Main thread only.
/// </summary>
internal sealed class PhysicsWorld : RuntimeSystem, IBroadPhaseFilter
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    /// <summary>
    /// Touching pairs the world's own bookkeeping has room for from the start (contacts, overlaps and their events): the
    /// busiest arena, every fighter of a match down as a ragdoll among the dumbbells, stays well below it, so a new high
    /// in play grows nothing. More pairs still work; the lists grow then.
    /// </summary>
    internal const int PairsRoom = 512;

    readonly World m_World;
    readonly List<RigidBody> m_Bodies = new();
    readonly List<Collider> m_StaticColliders = new();
    readonly List<Collider> m_TriggerColliders = new();
    readonly Dictionary<ulong, Collider> m_ByShapeId = new();
    readonly List<Collider> m_TempColliders = new();
    // Parked library bodies whose components were destroyed, for the next component that needs one (see TakeLibraryBody).
    readonly Queue<Jitter2.Dynamics.RigidBody> m_SpareBodies = new();
    // Colliders of the run, switched on or not (see ColliderJoined).
    int m_LiveColliders;
    readonly Action<Arbiter> m_OnBeginCollide;
    readonly Action<Arbiter> m_OnEndCollide;
    int m_NextId;

    public PhysicsWorld()
    {
        m_World = new World
        {
            AllowDeactivation = false,
            SubstepCount = 2,
            // The regular solver's order follows object hash codes, so runs drifted apart from one process to the next;
            // the repeatable order costs nothing measurable on the arena load.
            SolveMode = SolveMode.Deterministic,
            NarrowPhaseFilter = null,
            BroadPhaseFilter = this,
            Gravity = DefaultGravity.ToJ(),
        };
        Joints = new JointRegistry(this);
        Sync = new BodySync(this);
        m_World.ConstraintRemoved += Joints.OnConstraintRemoved;
        Events = new PhysicsEvents();
        Contacts = new ContactTracker(this);
        Triggers = new TriggerTracker(this);
        Queries = new PhysicsQueries(this);
        m_OnBeginCollide = Contacts.OnBegin;
        m_OnEndCollide = Contacts.OnEnd;
    }

    // Before tweens, so a tween that moves a body later in the frame counts as a user move.
    public override int Order => -100;

    internal World World => m_World;
    internal List<RigidBody> Bodies => m_Bodies;
    internal List<Collider> StaticColliders => m_StaticColliders;
    internal JointRegistry Joints { get; }
    internal BodySync Sync { get; }
    internal PhysicsEvents Events { get; }
    internal ContactTracker Contacts { get; }
    internal TriggerTracker Triggers { get; }
    internal PhysicsQueries Queries { get; }
    internal LayerCollisionMatrix Matrix { get; } = new();
    internal List<Collider> TriggerColliders => m_TriggerColliders;

    public Vector3 Gravity
    {
        get => m_World.Gravity.ToNumerics();
        set
        {
            // A non-finite gravity would turn every dynamic body's pose into NaN at the next step.
            if (PhysicsMath.IsFinite(value)) m_World.Gravity = value.ToJ();
            else Log.Warning($"[Physics] Gravity ignored: {value} is not a finite value.");
        }
    }

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => m_ByShapeId.TryGetValue(shapeId, out collider!);

    int NextId() => ++m_NextId;

    // ---- bodies ----

    internal void AddBody(RigidBody rb)
    {
        if (rb.m_Body != null) return;
        if (rb.m_Id == 0) rb.m_Id = NextId();
        var body = rb.m_SpareBody ?? TakeLibraryBody(rb);
        rb.m_SpareBody = null;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = RigidBody.AllowedMotion(rb.Constraints);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Awaken(body);
        rb.m_Body = body;
        rb.m_CenterOfMass = Vector3.Zero;
        rb.m_DampingKey = new Vector3(float.NaN);
        rb.m_HasMovePosition = rb.m_HasMoveRotation = false;
        rb.m_PendingForce = Vector3.Zero;
        m_Bodies.Add(rb);
        RefreshMass(rb);
        PlaceBodyAtTransform(rb);

        // Colliders below that belonged to a body higher up (or were static) now belong to this one.
        rb.SceneObject.GetComponentsInChildren(m_TempColliders);
        foreach (var c in m_TempColliders)
        {
            if (c.m_InWorld && !ReferenceEquals(c.m_Body, rb) && ReferenceEquals(FindBody(c), rb)) Rehome(c);
        }
        m_TempColliders.Clear();
        Joints.MarkJointsOf(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.m_Body;
        if (body == null) return;
        // A copy: removing a collider takes it out of the body's list.
        var colliders = m_TempColliders;
        colliders.AddRange(rb.m_Colliders);
        foreach (var c in colliders) RemoveCollider(c);
        Joints.MarkJointsOf(rb);
        Park(body);
        rb.m_SpareBody = body;
        rb.m_Body = null;
        m_Bodies.Remove(rb);
        // Colliders that stay active fall back to the next body up, or become static.
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled) AddCollider(c);
        colliders.Clear();
    }

    /// <summary>
    /// A parked library body (static, asleep, without shapes) for <paramref name="owner"/> (a rigid body, or a static
    /// collider): the one a destroyed component left behind longest ago when there is one, else a new one. Levels made
    /// anew on every load build their colliders in the same order, so each tends to get its forerunner's body, whose
    /// contact set (which the library only ever grows) has grown already; a new body grows it from nothing at its
    /// first touches.
    /// </summary>
    Jitter2.Dynamics.RigidBody TakeLibraryBody(object owner)
    {
        if (!m_SpareBodies.TryDequeue(out var body))
        {
            body = m_World.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.BeginCollide += m_OnBeginCollide;
            body.EndCollide += m_OnEndCollide;
            Sleep(body);
        }
        body.Tag = owner;
        return body;
    }

    /// <summary>A destroyed component's parked library body waits for the next component that needs one.</summary>
    void KeepLibraryBody(Jitter2.Dynamics.RigidBody body)
    {
        body.Tag = null;
        m_SpareBodies.Enqueue(body);
    }

    /// <summary>
    /// Takes a body without shapes out of play but keeps it in the world for when its component comes back (pooled
    /// fighters and hazards come and go every match, and a new library body grew its contact and joint sets from
    /// nothing again at its first touches): its joints' constraints leave as they would with the body, and a static
    /// body without shapes takes part in nothing. When its component is destroyed it goes to the spares of the world.
    /// </summary>
    void Park(Jitter2.Dynamics.RigidBody body)
    {
        // The library's set cannot change while it is walked: one constraint per walk, without a copy of the set.
        while (body.Constraints.Count > 0)
            foreach (var constraint in body.Constraints)
            {
                m_World.Remove(constraint);
                break;
            }
        body.MotionType = MotionType.Static;
        Sleep(body);
    }

    /// <summary>
    /// Puts a parked body to sleep: the world never puts bodies to sleep itself, and its step walks every awake body,
    /// parked ones included (more than half of the world's bodies in a match). A rigid body is woken for its return
    /// (<see cref="Awaken"/>); a static one stays asleep, which changes nothing for it: dynamic bodies still meet it,
    /// and the trigger pass and the queries look at every shape in the tree.
    /// </summary>
    void Sleep(Jitter2.Dynamics.RigidBody body) => m_World.ForceSleepIsland(body.Island);

    /// <summary>A parked body taken back into play joins the step again from the next one.</summary>
    static void Awaken(Jitter2.Dynamics.RigidBody body) => body.SetActivationState(true);

    /// <summary>A destroyed rigid body's parked library body goes to the spares of the world.</summary>
    internal void DropSpareBody(RigidBody rb)
    {
        if (rb.m_SpareBody is not { } body) return;
        rb.m_SpareBody = null;
        KeepLibraryBody(body);
    }

    /// <summary>Puts the body at its transform's pose, at rest in the blend between steps; an idle body is driven again.</summary>
    internal void PlaceBodyAtTransform(RigidBody rb)
    {
        var t = rb.Transform;
        var rotation = t.Rotation;
        var position = t.Position;
        PhysicsMath.Teleport(rb.m_Body!, position + Vector3.Transform(rb.m_CenterOfMass, rotation), rotation);
        rb.m_PreviousPosition = rb.m_StepPosition = position;
        rb.m_PreviousRotation = rb.m_StepRotation = rotation;
        rb.m_Tracked = rb.m_Interpolating = false;
        rb.m_Idle = false;
        rb.m_SyncedVersion = PhysicsMath.ChainVersion(t);
    }

    /// <summary>An idle body's pose is as old as its last step in use: it is placed at its transform before it touches anything again.</summary>
    internal void Wake(RigidBody rb)
    {
        if (rb.m_Idle) PlaceBodyAtTransform(rb);
    }

    internal void MassChanged(RigidBody rb)
    {
        if (rb.m_Body != null) RefreshMass(rb);
    }

    /// <summary>Places the colliders of a body around its centre of mass and sets mass and inertia from their shapes.</summary>
    internal void RefreshMass(RigidBody rb)
    {
        var body = rb.m_Body!;
        var frame = rb.Transform;
        var colliders = rb.m_Colliders;
        var oldCenter = rb.m_CenterOfMass;
        Vector3 weighted = Vector3.Zero;
        float volume = 0;
        foreach (var c in colliders)
        {
            c.Place(frame);
            float v = c.Volume;
            weighted += c.Offset * v;
            volume += v;
        }
        var center = volume > 0 ? weighted / volume : Vector3.Zero;
        foreach (var c in colliders) c.ShiftTo(center);
        rb.m_CenterOfMass = center;
        if (colliders.Count == 0 || !TrySetShapeMassInertia(body, rb.Mass))
            body.SetMassInertia(new Jitter2.LinearMath.JSymmetricMatrix(1, 0, 0, 1, 0, 1), 1f / rb.Mass, setAsInverse: true);
        if (center != oldCenter)
        {
            // The physics origin moved inside the body: keep the transform where it is.
            var rotation = body.Orientation.ToNumerics();
            var origin = body.Position.ToNumerics() - Vector3.Transform(oldCenter, rotation);
            body.Position = (origin + Vector3.Transform(center, rotation)).ToJ();
        }
        foreach (var c in colliders) m_World.DynamicTree.Update(c.Shape);
    }

    /// <summary>Smallest inertia a body keeps, per kilogram: a solid sphere of 2 cm (0.4 r²), in kilogram metres squared.</summary>
    const float MinInertiaPerKilogram = 0.4f * 0.02f * 0.02f;

    /// <summary>
    /// Mass and inertia from the colliders' shapes. Shapes scaled down to almost nothing (a body part shrunk away)
    /// give an inertia the library cannot invert (it throws) or one so small that the first contact or joint spins
    /// the body to infinity; false then, and the caller falls back to a unit inertia as for a body without colliders.
    /// Runs only on placement changes, so the rare exception's cost does not matter.
    /// </summary>
    static bool TrySetShapeMassInertia(Jitter2.Dynamics.RigidBody body, float mass)
    {
        try
        {
            body.SetMassInertia(mass);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        var inverse = body.InverseInertia;
        float limit = 1f / (MinInertiaPerKilogram * mass);
        return SaneInverse(inverse.M11, limit) && SaneInverse(inverse.M22, limit) && SaneInverse(inverse.M33, limit);
    }

    static bool SaneInverse(float v, float limit) => float.IsFinite(v) && MathF.Abs(v) <= limit;

    internal void MotionTypeChanged(RigidBody rb)
    {
        var body = rb.m_Body;
        if (body == null) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = Jitter2.LinearMath.JVector.Zero;
        body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        rb.m_PendingForce = Vector3.Zero;
        // The library drops contacts between two bodies that are no longer dynamic without telling anyone.
        Contacts.EndVanished(rb);
        if (!rb.IsKinematic) PlaceBodyAtTransform(rb);
        Joints.MarkJointsOf(rb);
    }

    // ---- colliders ----

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    internal static RigidBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb != null && rb.m_Body != null) return rb;
        }
        return null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.m_InWorld) return;
        if (c.m_Id == 0) c.m_Id = NextId();
        var shape = c.Shape;
        var rb = FindBody(c);
        c.m_Body = rb;
        c.m_InWorld = true;
        m_ByShapeId[shape.ShapeId] = c;
        if (c.IsTrigger) m_TriggerColliders.Add(c);
        if (rb != null)
        {
            Wake(rb);
            rb.m_Colliders.Add(c);
            c.Place(rb.Transform);
            c.ShiftTo(rb.m_CenterOfMass);
            rb.m_Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            RefreshMass(rb);
        }
        else
        {
            var body = c.m_SpareStaticBody ?? TakeLibraryBody(c);
            c.m_SpareStaticBody = null;
            c.m_StaticBody = body;
            c.Place(c.Transform);
            c.ShiftTo(Vector3.Zero);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            PlaceStatic(c);
            m_StaticColliders.Add(c);
        }
    }

    /// <summary>
    /// A collider joined its object, switched on or not: the lists of colliders in the world keep room for every
    /// collider of the run, so one switched on in play (a pooled copy, a level's hazard) never grows them.
    /// </summary>
    internal void ColliderJoined()
    {
        m_LiveColliders++;
        m_StaticColliders.EnsureCapacity(m_LiveColliders);
        m_TriggerColliders.EnsureCapacity(m_LiveColliders);
        // A dictionary grows only to the size asked for: doubled, so a level's load does not resize it collider by collider.
        if (m_ByShapeId.EnsureCapacity(0) < m_LiveColliders) m_ByShapeId.EnsureCapacity(2 * m_LiveColliders);
    }

    /// <summary>A collider was destroyed (see <see cref="ColliderJoined"/>).</summary>
    internal void ColliderLeft() => m_LiveColliders--;

    /// <summary>Parks a static body for a new collider with no rigid body on its object or above (see <see cref="Collider.OnAdded"/>).</summary>
    internal void Prepare(Collider c)
    {
        if (c.m_SpareStaticBody != null || c.GetComponentInParent<RigidBody>(includeInactive: true) != null) return;
        c.m_SpareStaticBody = TakeLibraryBody(c);
    }

    /// <summary>Gives a collider to the body now nearest above it (or makes it static), ending its contacts.</summary>
    internal void Rehome(Collider c)
    {
        RemoveCollider(c);
        AddCollider(c);
    }

    internal void PlaceStatic(Collider c)
    {
        var t = c.Transform;
        PhysicsMath.Teleport(c.m_StaticBody!, t.Position, t.Rotation);
        c.m_SyncedVersion = PhysicsMath.ChainVersion(t);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.m_InWorld) return;
        Contacts.EndAllOf(c);
        Triggers.EndAllOf(c);
        var shape = c.Shape;
        if (c.m_Body is { } rb)
        {
            rb.m_Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.m_Colliders.Remove(c);
            RefreshMass(rb);
        }
        else if (c.m_StaticBody is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            // Without its shape the static body touches nothing; it waits for the collider to come back on.
            c.m_SpareStaticBody = body;
            Sleep(body);
            c.m_StaticBody = null;
            m_StaticColliders.Remove(c);
        }
        if (c.IsTrigger) m_TriggerColliders.Remove(c);
        m_ByShapeId.Remove(shape.ShapeId);
        c.m_Body = null;
        c.m_InWorld = false;
    }

    /// <summary>A destroyed collider's static library body, without its shape, goes to the spares of the world.</summary>
    internal void DropSpareStaticBody(Collider c)
    {
        if (c.m_SpareStaticBody is not { } body) return;
        c.m_SpareStaticBody = null;
        KeepLibraryBody(body);
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.IsTrigger)
        {
            // A trigger never pushes: its contacts end now, the overlap pass reports it from the next step.
            Contacts.EndAllOf(c, removeArbiters: true);
            m_TriggerColliders.Add(c);
        }
        else
        {
            // The overlap pass stops seeing it; the next step's diff sends the trigger ends.
            m_TriggerColliders.Remove(c);
        }
    }

    internal void ColliderGeometryChanged(Collider c)
    {
        if (c.m_Body is { } rb) RefreshMass(rb);
        else if (c.m_StaticBody != null)
        {
            c.Place(c.Transform);
            c.ShiftTo(Vector3.Zero);
            m_World.DynamicTree.Update(c.Shape);
        }
    }

    // ---- filter ----

    /// <summary>Which shape pairs the library may collide: solid colliders on colliding layers, not joined with collision off.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && Allows(a.Owner, b.Owner);

    internal bool Allows(Collider a, Collider b)
    {
        // Triggers never push; their overlaps are found by the trigger pass.
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!Matrix.Collides(a.Layer, b.Layer)) return false;
        return a.m_Body is null || b.m_Body is null || !Joints.Ignores(a.m_Body, b.m_Body);
    }

    // ---- the step ----

    protected internal override void FixedStep()
    {
        float dt = Time.FixedDeltaTime;
        Joints.Rebuild();
        // A layer, the matrix or a joint may have changed while a pair touched: the pair stops pushing now.
        Contacts.EndDisallowed();
        Sync.PushToBodies(dt);
        m_World.Step(dt, multiThread: false);
        Sync.PullFromBodies();
        Triggers.Update();
        Events.Dispatch();
    }

    /// <summary>Shows the blended poses for drawing, just before the late-frame hooks (see <see cref="RigidBody.Interpolation"/>).</summary>
    protected internal override void PreLateFrame() => Sync.ShowInterpolated();

    /// <summary>After drawing: step poses back; then ends sent by removals outside the steps (a pooled object switched off in a frame hook) go out.</summary>
    protected internal override void EndFrame()
    {
        Sync.RestoreStepPoses();
        Events.Dispatch();
    }

    protected internal override void Shutdown()
    {
        m_World.ConstraintRemoved -= Joints.OnConstraintRemoved;
        m_World.Dispose();
    }
}
