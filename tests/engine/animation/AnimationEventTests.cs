/*
 * Checks when clip events are raised, in which order and to whom. A test builds a small
 * controller, wraps it in an AnimationRig, ticks a fixed number of equal frames with Run and
 * compares the arguments kept by rig.Events with the event times the clip has passed by then.
 * Events within a clip carry different numbers, so the recorded list shows which event fired as
 * well as the order. Frame counts are chosen from clip length and speed, so changing a length, an
 * fps or an event time means working out the expected list again.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The only state of the only layer plays from the first frame without any transition, so clip
    /// time depends just on frame time, Animator.Speed and stateSpeed.
    /// </summary>
    static AnimatorController SingleState(AnimationClip clip, float stateSpeed = 1f)
    {
        var controller = new AnimatorController("Single");
        controller.AddLayer("Base").AddState("Play", clip).WithSpeed(stateSpeed);
        return controller;
    }

    /// <summary>
    /// Event times scale with the length, so they stay at a quarter and three quarters of a pass.
    /// Both lie well away from the wrap, so a run of whole passes may end slightly early or late
    /// through float rounding without gaining or losing an event.
    /// </summary>
    static AnimationClip LoopWithQuarterEvents(float length) =>
        new AnimationClip("Loop", length, loop: true)
            .Rotate("Arm", 0, Vector3.Zero)
            .Event(length * 0.25f, 1)
            .Event(length * 0.75f, 2);

    /// <summary>
    /// The rows vary frame length against clip length. At 16 fps the events of a 1 s clip fall on
    /// the ends of frames 4 and 12, where an event counted in both neighbouring frames would show
    /// up twice.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 1f, 1f, 4)]
    [InlineData(16, 1f, 1f, 1f, 4)] // frames end exactly on the events
    [InlineData(200, 1f, 1f, 1f, 4)]
    [InlineData(10, 3f, 1f, 1f, 6)]
    [InlineData(200, 3f, 1f, 1f, 6)]
    [InlineData(10, 1f, 3f, 1f, 6)]
    [InlineData(10, 3f, 1f, 0.125f, 24)] // 2.4 passes per frame
    public void EachEventFiresOncePerPass(int fps, float animatorSpeed, float stateSpeed, float clipLength, int passes)
    {
        using var rig = new AnimationRig(SingleState(LoopWithQuarterEvents(clipLength), stateSpeed));
        rig.Animator.Speed = animatorSpeed;
        // Time needed is passes * length / speed, turned into frames: 6 passes of 1 s at speed 3
        // and 10 fps take 2 s, or 20 frames. It rounds before the cast because a cast alone
        // truncates, and a product just under 20 would lose a frame.
        int frames = (int)MathF.Round(passes * clipLength / (animatorSpeed * stateSpeed) * fps);

        rig.Run(frames, fps);

        var expected = Enumerable.Range(0, passes).SelectMany(_ => new[] { 1, 2 });
        Assert.Equal(expected, rig.Events.Arguments);
    }

    /// <summary>
    /// Normalized time runs on past 1 for both kinds of clip. At 2.25 the looping one shows a
    /// quarter of its turn, 22.5 of 90 degrees, and has passed its end twice; the other stays on
    /// its last key and has raised the end event once.
    /// </summary>
    [Theory]
    [InlineData(false, 90f, 1)]
    [InlineData(true, 22.5f, 2)]
    public void ClipEndHoldsOrWrapsAndAnEndEventFiresOncePerPass(bool loop, float expectedYaw, int expectedEndEvents)
    {
        var clip = new AnimationClip("Swing", 0.5f, loop)
            .Rotate("Arm", 0, Vector3.Zero)
            .Rotate("Arm", 0.5f, new Vector3(0, 90, 0))
            .Event(0.5f, 9);
        using var rig = new AnimationRig(SingleState(clip));

        rig.Run(45, fps: 40); // 1.125 s: two and a quarter passes

        AnimationRig.AssertYaw(expectedYaw, rig.Arm);
        Assert.Equal(expectedEndEvents, rig.Events.CountOf(9));
        var info = rig.Animator.GetCurrentStateInfo(0);
        Assert.Equal(2.25f, info.NormalizedTime, 3);
        Assert.Equal(loop, info.IsLooping);
    }

    [Fact]
    public void EventAtTimeZeroFiresOnEntryAndOnEveryWrap()
    {
        var clip = new AnimationClip("Loop", 1f, loop: true).Rotate("Arm", 0, Vector3.Zero).Event(0, 4);
        using var rig = new AnimationRig(SingleState(clip));

        rig.Run(25, fps: 10); // normalized 2.5: entry, 1, 2

        Assert.Equal(3, rig.Events.CountOf(4));
    }

    /// <summary>
    /// The first two frames stop at 0.2, just before the event at 0.25, so the recorder is still
    /// empty when the animator goes off. The 30 frames spent disabled would have made three passes
    /// and six events.
    /// </summary>
    [Fact]
    public void DisabledAnimatorNeitherMovesBonesNorRaisesEventsAndResumesWhereItStood()
    {
        // A second arm key makes the pose change with time, so a bone still being driven would be
        // seen to move.
        var clip = LoopWithQuarterEvents(1f).Rotate("Arm", 1f, new Vector3(0, 180, 0));
        using var rig = new AnimationRig(SingleState(clip));
        rig.Run(2, fps: 10);
        rig.Animator.Enabled = false;
        // The clip only yaws the arm, so a pitch of 30 degrees can't come from it and survives
        // only if nothing writes the bone.
        var heldRotation = MathUtil.FromEuler(30, 0, 0);
        rig.Arm.LocalRotation = heldRotation;

        rig.Run(30, fps: 10);

        Assert.Empty(rig.Events.Arguments);
        AnimationRig.AssertRotation(heldRotation, rig.Arm.LocalRotation);
        Assert.Equal(0.2f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);

        rig.Animator.Enabled = true;
        // Runs from 0.2 to 1.2, passing 0.25 and 0.75 but not 1.25. Time caught up from the
        // disabled frames would add more events.
        rig.Run(10, fps: 10);
        Assert.Equal(new[] { 1, 2 }, rig.Events.Arguments);
    }

    /// <summary>
    /// The object goes inactive before the first frame, so the time must be exactly 0 after 20
    /// ticks. One second after it returns is one full pass.
    /// </summary>
    [Fact]
    public void DeactivatedObjectStopsItsAnimator()
    {
        using var rig = new AnimationRig(SingleState(LoopWithQuarterEvents(1f)));
        rig.Model.SetActive(false);
        rig.Run(20, fps: 10);
        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);

        rig.Model.SetActive(true);
        rig.Run(10, fps: 10);
        Assert.Equal(new[] { 1, 2 }, rig.Events.Arguments);
    }

    /// <summary>
    /// A frame covers 0.3 s of a 0.125 s clip, 2.4 passes, so the first one alone would raise 1, 2,
    /// 1, 2, 1. The listener switches the animator off at the first, which must drop the other four
    /// as well as the later frames.
    /// </summary>
    [Fact]
    public void ListenerThatDisablesTheAnimatorStopsTheRestOfTheFramesEvents()
    {
        using var rig = new AnimationRig(SingleState(LoopWithQuarterEvents(0.125f)));
        rig.Animator.Speed = 3f;
        rig.Events.React = _ => rig.Animator.Enabled = false;

        rig.Run(5, fps: 10);

        Assert.Equal(new[] { 1 }, rig.Events.Arguments);
    }

    [Fact]
    public void EventsGoToEveryEnabledBehaviourOfTheAnimatorsObjectOnly()
    {
        using var rig = new AnimationRig(SingleState(LoopWithQuarterEvents(1f)));
        var second = rig.Model.AddComponent<EventRecorder>();
        var disabled = rig.Model.AddComponent<EventRecorder>();
        disabled.Enabled = false;
        // The arm is below the animator's object, which shows that events don't travel down the
        // hierarchy.
        var onChild = rig.Arm.SceneObject.AddComponent<EventRecorder>();

        rig.Run(10, fps: 10);

        Assert.Equal(new[] { 1, 2 }, rig.Events.Arguments);
        Assert.Equal(new[] { 1, 2 }, second.Arguments);
        Assert.Empty(disabled.Arguments);
        Assert.Empty(onChild.Arguments);
    }

    [Fact]
    public void BothStatesOfACrossFadeRaiseTheirEventsUntilTheFadeEnds()
    {
        var outgoing = new AnimationClip("Out", 1f, loop: true).Rotate("Arm", 0, Vector3.Zero).Event(0.2f, 6).Event(0.9f, 7);
        var incoming = new AnimationClip("In", 1f, loop: true).Rotate("Arm", 0, Vector3.Zero).Event(0.1f, 8);
        var controller = new AnimatorController("Fade");
        var layer = controller.AddLayer("Base");
        var a = layer.AddState("Out", outgoing);
        var b = layer.AddState("In", incoming);
        // Exit time is in clip lengths, here 0.5 s. The fade therefore lasts from about 0.5 s to
        // 1.5 s, and the incoming clip's own time starts with it: its event at 0.1 comes at about
        // 0.6 s.
        a.AddTransition(b, fadeSeconds: 1f).AtExitTime(0.5f);
        using var rig = new AnimationRig(controller);

        rig.Run(80, fps: 20);

        // Out: 0.2 before the fade, 0.9 and 1.2 during it, nothing once it has faded out (1.9 never fires).
        // In: 0.1 during the fade, then 1.1, 2.1 and 3.1.
        Assert.Equal(new[] { 6, 8, 7, 6, 8, 8, 8 }, rig.Events.Arguments);
    }

    /// <summary>
    /// Both clips have their event at the same time but with different arguments, so the argument
    /// tells which clip raised it. At 0.25 the low clip weighs 0.75 and wins. Three passes give
    /// three events.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.75f, 2)]
    public void BlendTreeRaisesTheEventsOfItsHeavierClipOnly(float blend, int expectedArgument)
    {
        var low = new AnimationClip("Low", 1f, loop: true).Rotate("Leg", 0, Vector3.Zero).Event(0.5f, 1);
        var high = new AnimationClip("High", 1f, loop: true).Rotate("Leg", 0, Vector3.Zero).Event(0.5f, 2);
        var controller = new AnimatorController("Tree").AddFloat("Blend");
        controller.AddLayer("Base").AddState("Move", new BlendTree1D("Blend").Add(0, low).Add(1, high));
        using var rig = new AnimationRig(controller);
        rig.Animator.SetFloat("Blend", blend);

        rig.Run(30, fps: 10);

        Assert.Equal(new[] { expectedArgument, expectedArgument, expectedArgument }, rig.Events.Arguments);
    }
    /// <summary>
    /// The base layer loops a run with a footstep (10) at 0.45 s; the upper-body layer plays a 0.6 s punch on a
    /// trigger: start (0) at 0, impact (1) at 0.25 s, end (2) at 0.55 s, then back to its idle.
    /// </summary>
    static AnimatorController RunAndPunch()
    {
        var controller = new AnimatorController("Fighter").AddTrigger("Punch");
        controller.AddLayer("Base").AddState("Run", new AnimationClip("Run", 1f, loop: true).Rotate("Leg", 0, Vector3.Zero).Event(0.45f, 10));
        var upper = controller.AddLayer("UpperBody", 1f, "Arm");
        var idle = upper.AddState("Idle", AnimationRig.Hold("UpperIdle", 0));
        var punch = upper.AddState("Punch", new AnimationClip("Jab", 0.6f, loop: false)
            .Rotate("Arm", 0, Vector3.Zero).Event(0, 0).Event(0.25f, 1).Event(0.55f, 2));
        // Without fades the layer is in one state at a time, so the punch's events can't mix with
        // a cross-fade.
        idle.AddTransition(punch, fadeSeconds: 0).WhenTrigger("Punch");
        punch.AddTransition(idle, fadeSeconds: 0).AtExitTime(1f);
        return controller;
    }

    [Theory]
    [InlineData(1f, new[] { 0, 1, 10, 2 })]
    [InlineData(0.01f, new[] { 0, 1, 10, 2 })] // any weight above 0 raises them
    [InlineData(0f, new[] { 10 })]             // the punch plays on unseen: no impact, no end; the base layer is untouched
    public void ALayerAtWeightZeroRaisesNoEvents(float upperWeight, int[] expected)
    {
        using var rig = new AnimationRig(RunAndPunch());
        rig.Animator.SetLayerWeight(1, upperWeight);
        rig.Animator.SetTrigger("Punch");

        // 0.8 s takes the punch past its 0.6 s end and back to idle, while the run passes its
        // footstep once.
        rig.Run(8, fps: 10);

        Assert.Equal(expected, rig.Events.Arguments);
        Assert.True(rig.Animator.IsInState(1, "Idle"), "the layer's time and transitions run at any weight");
    }

    [Fact]
    public void EventsPassedAtWeightZeroAreDroppedNotRaisedWhenTheWeightReturns()
    {
        using var rig = new AnimationRig(RunAndPunch());
        rig.Animator.SetTrigger("Punch");
        rig.Run(1, fps: 10);
        Assert.Equal(new[] { 0 }, rig.Events.Arguments);

        // Lifted mid-punch: the impact passes unseen.
        rig.Animator.SetLayerWeight(1, 0);
        // Takes the punch from 0.1 s to 0.4 s, over the impact at 0.25 s. The next three frames go
        // on to 0.7 s, over the footstep at 0.45 s and the punch's end at 0.55 s.
        rig.Run(3, fps: 10);
        rig.Animator.SetLayerWeight(1, 1);
        rig.Run(3, fps: 10);

        // The base layer's footstep still came; of the punch only its end, which followed the weight's return.
        Assert.Equal(new[] { 0, 10, 2 }, rig.Events.Arguments);
    }
}
