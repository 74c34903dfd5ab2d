using Brawler.Engine;

namespace Brawler.Engine.Tests.Animation;

/// <summary>
/// An animator switched off and on again (a ragdoll getting up) keeps the bones it found unless the hierarchy under
/// it changed while it was off; when it changed, the bones are found again by name.
/// </summary>
public class AnimatorRebindTests
{
    static AnimatorController HoldArm()
    {
        var controller = new AnimatorController("Hold");
        controller.AddLayer("Base").AddState("Hold", AnimationRig.Hold("Hold", 60));
        return controller;
    }

    [Fact]
    public void Switching_off_and_on_with_the_same_bones_allocates_nothing_and_keeps_animating()
    {
        using var rig = new AnimationRig(HoldArm());
        rig.Run(2);
        // Warm: the first toggles may grow the animation system's lists.
        for (int i = 0; i < 3; i++)
        {
            rig.Animator.Enabled = false;
            rig.Animator.Enabled = true;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            rig.Animator.Enabled = false;
            rig.Animator.Enabled = true;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        rig.Arm.LocalRotation = System.Numerics.Quaternion.Identity;
        rig.Run(1);
        AnimationRig.AssertYaw(60, rig.Arm);
    }

    public static TheoryData<string> Changes => new() { "renamed", "reparented", "reordered", "destroyed" };

    /// <summary>
    /// While the animator is off, another transform becomes the first one named "Arm" (depth first); switched on,
    /// the animator drives that one and leaves the old arm alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_hierarchy_changed_while_off_is_bound_again(string change)
    {
        using var rig = new AnimationRig(HoldArm());
        rig.Run(1);
        var oldArm = rig.Arm;
        var leg = rig.Leg;
        rig.Animator.Enabled = false;

        Transform newArm;
        switch (change)
        {
            case "renamed":
                oldArm.SceneObject.Name = "OldArm";
                leg.SceneObject.Name = "Arm";
                newArm = leg;
                break;
            case "reparented":
                oldArm.SetParent(null);
                newArm = new SceneObject("Arm", leg).Transform;
                break;
            case "reordered":
                // Model's children were Body (holding the arm) then Leg; a new arm put first is found first.
                newArm = new SceneObject("Arm", rig.Model.Transform).Transform;
                newArm.SetAsFirstSibling();
                break;
            default:
                oldArm.SceneObject.Destroy();
                rig.Run(1);
                newArm = new SceneObject("Arm", leg).Transform;
                break;
        }

        if (!oldArm.IsDestroyed) oldArm.LocalRotation = System.Numerics.Quaternion.Identity;
        rig.Animator.Enabled = true;
        rig.Run(1);

        AnimationRig.AssertYaw(60, newArm);
        if (!oldArm.IsDestroyed) AnimationRig.AssertYaw(0, oldArm);
    }
}
