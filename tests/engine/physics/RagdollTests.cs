using System.Numerics;
using Brawler.Bench.Physics;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>The ragdoll helper: parts follow the skeleton while kinematic, fall together when let go, and can be reset.</summary>
public class RagdollTests
{
    static float WorstJointGap(Ragdoll ragdoll)
    {
        float worst = 0;
        for (int i = 0; i < ragdoll.Joints.Length; i++)
        {
            // Each joint sits at its bone's origin, which must stay where the parent part carries it.
            var bone = ragdoll.Joints[i].Transform;
            var parent = ragdoll.ConnectedBodies[i].Transform;
            var expected = parent.TransformPoint(bone.LocalPosition);
            worst = MathF.Max(worst, Vector3.Distance(expected, bone.Position));
        }
        return worst;
    }

    [Fact]
    public void BuildsElevenPartsThatFollowTheSkeletonAndFallTogether()
    {
        using var rt = new Runtime();
        Floor();
        var root = new SceneObject("model");
        var ragdoll = Ragdoll.Build(Skeleton.Standing(root.Transform), totalMass: 30);
        Assert.Equal(11, ragdoll.Bodies.Length);
        Assert.Equal(10, ragdoll.Joints.Length);
        Assert.Equal(30f, ragdoll.Bodies.Sum(b => b.Mass), 3);

        // Kinematic: the parts ride along with the model.
        root.Transform.Position = new Vector3(2, 0, 0);
        rt.Steps(5);
        Assert.Equal(new Vector3(2, 1, 0), ragdoll.Hips.Transform.Position);
        Assert.All(ragdoll.Joints, j => Assert.False(j.IsActive));

        ragdoll.SetKinematic(false);
        ragdoll.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        rt.Steps(150);
        Assert.All(ragdoll.Joints, j => Assert.True(j.IsActive));
        Assert.True(ragdoll.Hips.Transform.Position.Y < 0.5f, $"hips at {ragdoll.Hips.Transform.Position}");
        Assert.All(ragdoll.Bodies, b => Assert.True(b.Transform.Position.Y > -0.05f, $"{b.Name} sank to {b.Transform.Position}"));
        Assert.True(WorstJointGap(ragdoll) < 0.05f, $"a joint came apart by {WorstJointGap(ragdoll)}");

        // Back to kinematic: parts follow the (reset) skeleton again.
        ragdoll.SetKinematic(true);
        foreach (var b in ragdoll.Bodies) b.Transform.LocalRotation = Quaternion.Identity;
        ragdoll.Hips.Transform.LocalPosition = new Vector3(0, 1, 0);
        rt.Steps(2);
        Assert.Equal(new Vector3(2, 1, 0), ragdoll.Hips.Transform.Position);
    }
}
