using System.Numerics;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Small builders for physics tests: each makes one object with exactly the parts a test needs.</summary>
public static class PhysicsScene
{
    public const float Step = Time.DefaultFixedDeltaTime;

    public static SceneObject Floor(string name = "floor", float y = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0, y - 0.5f, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return o;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return o;
    }

    /// <summary>A body with one box collider, added in the order components of a template would be.</summary>
    public static RigidBody BoxBody(string name, Vector3 position, float mass = 1, bool kinematic = false, bool gravity = true, Vector3? size = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return rb;
    }

    public static EventLog Log(SceneObject o) => o.GetComponent<EventLog>() ?? o.AddComponent<EventLog>();

    /// <summary>Runs whole frames of exactly one physics step each.</summary>
    public static void Steps(this Runtime rt, int count)
    {
        for (int i = 0; i < count; i++) rt.Tick(Step);
    }
}
