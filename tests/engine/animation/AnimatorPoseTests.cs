/*
 * Checks the pose an animator writes to the bones, and the parameter, weight and time values
 * behind it. Most clips come from AnimationRig.Hold and keep a bone at one yaw, so a blend of two
 * of them reads as a plain weighted average of angles and clip time drops out. Tests set
 * parameters or weights, tick with Run and compare bones through AssertYaw or AssertRotation,
 * which allow a quarter of a degree. Expected angles follow from frames / fps, so frame counts and
 * fade or clip lengths must be changed together.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    [Fact]
    public void CrossFadeBlendsTheOutgoingPoseIntoTheIncomingOne()
    {
        var controller = new AnimatorController("Fade").AddTrigger("Go");
        var layer = controller.AddLayer("Base");
        var a = layer.AddState("A", AnimationRig.Hold("A", 0));
        var b = layer.AddState("B", AnimationRig.Hold("B", 90));
        a.AddTransition(b, fadeSeconds: 0.2f).WhenTrigger("Go");
        using var rig = new AnimationRig(controller);
        // One frame before the trigger shows state A by itself at 0 degrees.
        rig.Run(1, fps: 20);
        AnimationRig.AssertYaw(0, rig.Arm);

        rig.Animator.SetTrigger("Go");
        // The frame that takes the trigger already advances the fade, so two frames of 0.05 s are
        // half of 0.2 s and the arm is halfway from 0 to 90. Two more complete it.
        rig.Run(2, fps: 20);
        Assert.True(rig.Animator.IsInTransition(0));
        AnimationRig.AssertYaw(45, rig.Arm);

        rig.Run(2, fps: 20);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.IsInState(0, "B"));
        AnimationRig.AssertYaw(90, rig.Arm);
    }

    /// <summary>Base holds Arm and Leg at 10 degrees; the upper-body layer (mask: Arm) holds both at 90.</summary>
    static AnimatorController BaseAndUpperBody(float upperWeight)
    {
        var controller = new AnimatorController("Layers");
        controller.AddLayer("Base").AddState("Stand", AnimationRig.Hold("Stand", 10, bones: ["Arm", "Leg"]));
        controller.AddLayer("UpperBody", upperWeight, "Arm").AddState("Raise", AnimationRig.Hold("Raise", 90, bones: ["Arm", "Leg"]));
        return controller;
    }

    /// <summary>
    /// The arm gets 10 + weight * (90 - 10), so 0.5 gives 50. The leg stays at 10 although the
    /// upper clip keys it too, because the layer's mask names only the arm.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 90f)]
    public void LayerWeightBlendsTheUpperBodyOverTheBaseOnMaskedBonesOnly(float weight, float expectedArmYaw)
    {
        // The controller is built with weight 1, so the rows with 0 and 0.5 also prove that
        // SetLayerWeight overrides that starting value.
        using var rig = new AnimationRig(BaseAndUpperBody(1f));
        rig.Animator.SetLayerWeight(1, weight);

        rig.Run(1);

        AnimationRig.AssertYaw(expectedArmYaw, rig.Arm);
        AnimationRig.AssertYaw(10, rig.Leg);
        Assert.Equal(weight, rig.Animator.GetLayerWeight(1));
    }

    [Fact]
    public void EmptyUpperBodyStateLeavesTheBaseAndFadingOutOfItFadesTheLayerIn()
    {
        var controller = new AnimatorController("Upper").AddTrigger("Punch");
        controller.AddLayer("Base").AddState("Run", AnimationRig.Hold("Run", 10));
        var upper = controller.AddLayer("UpperBody", 1f, "Arm");
        // A state without a clip supplies no pose, so the base shows through even though the
        // layer's weight is 1.
        var none = upper.AddState("None");
        var punch = upper.AddState("Punch", AnimationRig.Hold("Punch", 90, loop: false));
        none.AddTransition(punch, fadeSeconds: 0.2f).WhenTrigger("Punch");
        using var rig = new AnimationRig(controller);

        rig.Run(1, fps: 20);
        AnimationRig.AssertYaw(10, rig.Arm);

        rig.Animator.SetTrigger("Punch");
        // Halfway through the fade the punch counts for half: 10 + 0.5 * (90 - 10) = 50. An empty
        // state treated as a pose of 0 degrees would give 45 instead.
        rig.Run(2, fps: 20);
        AnimationRig.AssertYaw(50, rig.Arm);
        rig.Run(2, fps: 20);
        AnimationRig.AssertYaw(90, rig.Arm);
    }

    /// <summary>
    /// The clips sit at 0, 1 and 3 with yaws of 0, 60 and 120. A value of 2 is halfway between 1
    /// and 3, giving 90; -1 and 5 lie outside the range and take the nearest end clip.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(2f, 90f)]
    [InlineData(3f, 120f)]
    [InlineData(5f, 120f)]
    public void BlendTreeMixesNeighbouringClipsByItsParameter(float value, float expectedLegYaw)
    {
        var controller = new AnimatorController("Tree").AddFloat("RunSpeed");
        // Clips are added out of order on purpose of the check: neighbours must be found by
        // threshold, not by the order of the Add calls.
        var tree = new BlendTree1D("RunSpeed")
            .Add(3, AnimationRig.Hold("Sprint", 120, bones: "Leg"))
            .Add(0, AnimationRig.Hold("Idle", 0, bones: "Leg"))
            .Add(1, AnimationRig.Hold("Walk", 60, bones: "Leg"));
        controller.AddLayer("Base").AddState("Move", tree);
        using var rig = new AnimationRig(controller);
        rig.Animator.SetFloat("RunSpeed", value);

        rig.Run(1);

        AnimationRig.AssertYaw(expectedLegYaw, rig.Leg);
    }

    /// <summary>
    /// 0.4 s of a 2 s clip is 0.2 at normal speed. The factors multiply, so 2 * 1.5 * 1 gives 0.6,
    /// and a parameter of 0 stops the clip altogether.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.2f)]
    [InlineData(1f, 1f, 2.5f, 0.5f)]
    [InlineData(2f, 1.5f, 1f, 0.6f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void PlaybackRateIsAnimatorSpeedTimesStateSpeedTimesItsParameter(float animatorSpeed, float stateSpeed, float parameter, float expectedNormalized)
    {
        var controller = new AnimatorController("Speed").AddFloat("PunchSpeed", 1f);
        controller.AddLayer("Base").AddState("Punch", AnimationRig.Hold("Punch", 0, length: 2f)).WithSpeed(stateSpeed).WithSpeedParameter("PunchSpeed");
        using var rig = new AnimationRig(controller);
        rig.Animator.Speed = animatorSpeed;
        rig.Animator.SetFloat("PunchSpeed", parameter);

        rig.Run(8, fps: 20); // 0.4 s of a 2 s clip

        Assert.Equal(expectedNormalized, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    /// <summary>
    /// Each parameter, the layer weight, the state and the arm's pose are moved off their starting
    /// values first, so a value that Rebind leaves untouched fails its assert.
    /// </summary>
    [Fact]
    public void RebindRestoresDefaultParametersStatesLayerWeightsAndTheBindPose()
    {
        var controller = new AnimatorController("Rebind").AddBool("Run").AddFloat("RunSpeed", 2f).AddTrigger("Punch").AddInt("AttackIndex", 1);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", AnimationRig.Hold("Idle", 0));
        var run = layer.AddState("Run", AnimationRig.Hold("Run", 90));
        idle.AddTransition(run, fadeSeconds: 0).WhenBool("Run", true);
        // This layer has no states and is here only for its weight, whose default of 0.75 differs
        // from both 1 and the 0 set below.
        controller.AddLayer("UpperBody", 0.75f, "Arm");
        // The rig starts without a controller so that the arm can be given its bind pose before
        // anything could animate it. Pitch is used because the clips only yaw, so the two can't be
        // confused.
        using var rig = new AnimationRig(null);
        var bindPose = MathUtil.FromEuler(10, 0, 0);
        rig.Arm.LocalRotation = bindPose;
        rig.Animator.Controller = controller;

        rig.Animator.SetBool("Run", true);
        rig.Animator.SetFloat("RunSpeed", 7f);
        rig.Animator.SetInteger("AttackIndex", 3);
        // No transition tests this trigger, so it is still set when Rebind is called and only
        // Rebind can clear it.
        rig.Animator.SetTrigger("Punch");
        rig.Animator.SetLayerWeight(1, 0f);
        rig.Run(3);
        Assert.True(rig.Animator.IsInState(0, "Run"));
        AnimationRig.AssertYaw(90, rig.Arm);

        // No frame runs between this call and the asserts, so the bones, parameters and state must
        // be back at once.
        rig.Animator.Rebind();

        AnimationRig.AssertRotation(bindPose, rig.Arm.LocalRotation);
        Assert.False(rig.Animator.GetBool("Run"));
        Assert.Equal(2f, rig.Animator.GetFloat("RunSpeed"));
        Assert.Equal(1, rig.Animator.GetInteger("AttackIndex"));
        Assert.False(rig.Animator.GetBool("Punch"));
        Assert.Equal(0.75f, rig.Animator.GetLayerWeight(1));
        Assert.Equal(new AnimatorStateInfo("Idle", 0f, 1f, true), rig.Animator.GetCurrentStateInfo(0));
    }

    /// <summary>
    /// The leg gets a rotation and a position that no clip knows. Resetting unkeyed bones to a
    /// default or bind pose would lose one or the other.
    /// </summary>
    [Fact]
    public void BonesNoClipKeysAreLeftAlone()
    {
        var controller = new AnimatorController("ArmOnly");
        controller.AddLayer("Base").AddState("Wave", AnimationRig.Hold("Wave", 90));
        using var rig = new AnimationRig(controller);
        var legPose = MathUtil.FromEuler(0, 0, 33);
        rig.Leg.LocalRotation = legPose;
        rig.Leg.LocalPosition = new Vector3(1, 2, 3);

        rig.Run(3);

        AnimationRig.AssertRotation(legPose, rig.Leg.LocalRotation);
        Assert.Equal(new Vector3(1, 2, 3), rig.Leg.LocalPosition);
    }

    /// <summary>
    /// At 20 fps a frame is 0.05 s: 7 frames reach 0.35 s, halfway between the keys at 0.2 and 0.5,
    /// so the yaw is 25. 14 frames reach 0.7 s, halfway from 0.5 to 0.9, so it is 70.
    /// </summary>
    [Theory]
    [InlineData(2, 10f)]   // before the first key: its value
    [InlineData(4, 10f)]   // on the first key
    [InlineData(7, 25f)]   // halfway between the first two
    [InlineData(10, 40f)]  // on a middle key
    [InlineData(14, 70f)]  // between the last two
    [InlineData(19, 100f)] // after the last key: its value
    public void ClipSamplesTheTwoKeysAroundItsTime(int frames, float expectedYaw)
    {
        // Keys are given out of time order, so sampling has to work whatever the order of the
        // Rotate calls. The clip doesn't loop, which lets the last key hold.
        var clip = new AnimationClip("Turn", 1f, loop: false)
            .Rotate("Arm", 0.9f, new Vector3(0, 100, 0))
            .Rotate("Arm", 0.2f, new Vector3(0, 10, 0))
            .Rotate("Arm", 0.5f, new Vector3(0, 40, 0));
        var controller = new AnimatorController("Turn");
        controller.AddLayer("Base").AddState("Turn", clip);
        using var rig = new AnimationRig(controller);

        rig.Run(frames, fps: 20);

        AnimationRig.AssertYaw(expectedYaw, rig.Arm);
    }

    /// <summary>
    /// The bone is named by its path below the model rather than by its bare name as in the other
    /// tests. 5 frames are a quarter of the clip, so Y is 0.25 * 2 and Z is 0.25 * 4.
    /// </summary>
    [Fact]
    public void PositionKeysLerpAndBonesAreFoundByPath()
    {
        var clip = new AnimationClip("Bob", 1f, loop: false)
            .Move("Body/Arm", 0, Vector3.Zero)
            .Move("Body/Arm", 1f, new Vector3(0, 2, 4));
        var controller = new AnimatorController("Bob");
        controller.AddLayer("Base").AddState("Bob", clip);
        using var rig = new AnimationRig(controller);

        rig.Run(5, fps: 20);

        Assert.Equal(0.5f, rig.Arm.LocalPosition.Y, 4);
        Assert.Equal(1f, rig.Arm.LocalPosition.Z, 4);
    }

    /// <summary>
    /// The controller combines blend trees, fades in both directions, a masked layer, an any-state
    /// restart and events, so the measured frames go through these paths and not just a resting
    /// state.
    /// </summary>
    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        var controller = new AnimatorController("Fighter").AddBool("Run").AddFloat("RunSpeed").AddTrigger("Punch").AddFloat("PunchSpeed", 1.5f);
        var baseLayer = controller.AddLayer("Base");
        var idle = baseLayer.AddState("Idle", AnimationRig.Hold("Idle", 0, bones: ["Arm", "Leg"]));
        // The two clips differ in length, and only the second moves the leg, so the blend also has
        // to deal with a track that one side lacks.
        var run = baseLayer.AddState("Run", new BlendTree1D("RunSpeed")
            .Add(0, AnimationRig.Hold("Walk", 20, length: 0.8f, bones: ["Arm", "Leg"]).Event(0.4f, 3))
            .Add(1, AnimationRig.Hold("Sprint", 70, length: 0.5f, bones: ["Arm", "Leg"]).Move("Leg", 0.25f, Vector3.UnitY)));
        idle.AddTransition(run, 0.2f).WhenBool("Run", true);
        run.AddTransition(idle, 0.2f).WhenBool("Run", false);
        var upper = controller.AddLayer("UpperBody", 1f, "Arm");
        var none = upper.AddState("None");
        var punch = upper.AddState("Punch", new AnimationClip("Punch", 0.4f)
            .Rotate("Arm", 0, Vector3.Zero).Rotate("Arm", 0.2f, new Vector3(-90, 0, 0)).Rotate("Arm", 0.4f, Vector3.Zero)
            .Event(0.05f, 0).Event(0.2f, 1).Event(0.35f, 2)).WithSpeedParameter("PunchSpeed");
        upper.AddAnyStateTransition(punch, 0.05f).WhenTrigger("Punch").AllowTransitionToSelf();
        punch.AddTransition(none, 0.1f).AtExitTime(0.95f);
        using var rig = new AnimationRig(controller);
        var system = rig.Runtime.GetSystem<AnimationSystem>();

        // Run flips every 40 frames, a punch is triggered every 25 and the blend value sweeps from
        // 0 to just under 1 every 60. It calls Animate directly, which keeps the rest of
        // Runtime.Tick out of the measurement.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                if (i % 40 == 0) rig.Animator.SetBool("Run", i % 80 == 0);
                if (i % 25 == 0) rig.Animator.SetTrigger("Punch");
                rig.Animator.SetFloat("RunSpeed", i % 60 / 60f);
                system.Animate();
            }
        }

        rig.Run(1);
        // A first batch with the same inputs lets buffers grow and code paths run once before
        // counting starts.
        Frames(400);
        int eventsBefore = rig.Events.Arguments.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Both asserts come after the byte count is taken, so their own allocations don't enter
        // it. This one keeps the test from passing on frames in which no event was raised.
        Assert.True(rig.Events.Arguments.Count > eventsBefore, "the measured frames must raise events");
        Assert.Equal(0, allocated);
    }
}
