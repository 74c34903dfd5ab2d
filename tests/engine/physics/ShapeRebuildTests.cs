using System.Numerics;
using Jitter2.Collision.Shapes;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>
/// A collider's shape and its body's mass are worked out again only when the collider's world scale (or its place
/// under the body) really changed since the last build; writes that leave them as they were cost nothing.
/// </summary>
public class ShapeRebuildTests
{
    public enum ScaleWrite { SameOnTheBody, SameOnTheParent, SameRotationOnTheParent, SamePlaceOfAChildCollider, ChangedOnTheBody, ChangedOnTheParent }

    [Theory]
    [InlineData(ScaleWrite.SameOnTheBody, 0)]
    [InlineData(ScaleWrite.SameOnTheParent, 0)]
    [InlineData(ScaleWrite.SameRotationOnTheParent, 0)]
    [InlineData(ScaleWrite.SamePlaceOfAChildCollider, 0)]
    [InlineData(ScaleWrite.ChangedOnTheBody, 1)]
    [InlineData(ScaleWrite.ChangedOnTheParent, 1)]
    public void TheShapeIsRebuiltOnlyWhenTheScaleReallyChanged(ScaleWrite write, int rebuilds)
    {
        using var rt = new Runtime();
        // A body part under a grown torso, as a ragdoll's arm under its spine.
        var torso = new SceneObject("torso").Transform;
        torso.LocalScale = new Vector3(1.5f);
        var arm = BoxBody("arm", Vector3.Zero, gravity: false, size: new Vector3(1, 2, 1));
        arm.Transform.SetParent(torso, keepWorld: false);
        var box = arm.SceneObject.GetComponent<BoxCollider>()!;
        var hand = new SceneObject("hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(0, -1.2f, 0);
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        rt.Steps(2);
        int before = box.Placements;

        for (int frame = 0; frame < 5; frame++)
        {
            switch (write)
            {
                case ScaleWrite.SameOnTheBody: arm.Transform.LocalScale = Vector3.One; break;
                case ScaleWrite.SameOnTheParent: torso.LocalScale = new Vector3(1.5f); break;
                case ScaleWrite.SameRotationOnTheParent: torso.LocalRotation = Quaternion.Identity; break;
                case ScaleWrite.SamePlaceOfAChildCollider: hand.Transform.LocalPosition = new Vector3(0, -1.2f, 0); break;
                case ScaleWrite.ChangedOnTheBody: arm.Transform.LocalScale = new Vector3(2); break;
                case ScaleWrite.ChangedOnTheParent: torso.LocalScale = new Vector3(3); break;
            }
            rt.Steps(1);
        }

        Assert.Equal(rebuilds, box.Placements - before);
        var expected = rebuilds == 0 ? new Vector3(1.5f, 3, 1.5f) : new Vector3(3, 6, 3);
        Approx.Equal(expected, ((BoxShape)box.Shape.OriginalShape).Size.ToNumerics());
    }
}
