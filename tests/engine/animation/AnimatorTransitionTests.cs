/*
 * Checks when an animator leaves a state: triggers, conditions, exit times, any-state transitions,
 * their order and what a running fade holds back. A test builds a controller, sets parameters
 * between calls to Run and then asks IsInState, GetBool or the recorded events what happened.
 * Parameters are only acted on while a frame runs, so the order of setting and ticking is part of
 * what is tested. Most transitions have a fade of 0, so the change is complete within the frame
 * that takes it; the cross-fade test is the exception.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Argument of the event at time 0 of the punch clips. Those clips don't loop, so the number of
    /// these events equals the number of times the punch was entered or restarted.
    /// </summary>
    const int PunchEntered = 5;

    /// <summary>Idle, and a 0.3 s punch entered on the "Punch" trigger that returns to idle at its end.</summary>
    static AnimatorController IdleAndPunch(Action<AnimatorTransition>? extraConditions = null)
    {
        // "Ready" starts true and is tested only if the caller adds a condition on it through
        // extraConditions.
        var controller = new AnimatorController("Punching").AddTrigger("Punch").AddBool("Ready", true);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", AnimationRig.Hold("Idle", 0));
        var punch = layer.AddState("Punch", AnimationRig.Hold("Punch", 90, length: 0.3f, loop: false).Event(0, PunchEntered));
        var toPunch = idle.AddTransition(punch, fadeSeconds: 0).WhenTrigger("Punch");
        // Added to the same transition as the trigger, so both conditions have to hold before it
        // is taken.
        extraConditions?.Invoke(toPunch);
        // Exit time counts in clip lengths, so 1 means the end of the 0.3 s clip.
        punch.AddTransition(idle, fadeSeconds: 0).AtExitTime(1f);
        return controller;
    }

    [Fact]
    public void TriggerStartsItsTransitionOnceAndIsConsumed()
    {
        using var rig = new AnimationRig(IdleAndPunch());
        rig.Animator.SetTrigger("Punch");

        rig.Run(1);
        Assert.True(rig.Animator.IsInState(0, "Punch"));
        // GetBool also reads triggers; false here means the transition used it up in the very
        // frame it was taken.
        Assert.False(rig.Animator.GetBool("Punch"));

        // One second at the default 60 fps is far more than the punch's 0.3 s. A trigger left set
        // would start a second punch and raise the event again.
        rig.Run(60);
        Assert.True(rig.Animator.IsInState(0, "Idle"));
        Assert.Equal(1, rig.Events.CountOf(PunchEntered));
    }

    /// <summary>
    /// No frame runs between setting and resetting, so the transition never gets to see the
    /// trigger.
    /// </summary>
    [Fact]
    public void ResetTriggerClearsAPendingTrigger()
    {
        using var rig = new AnimationRig(IdleAndPunch());
        rig.Animator.SetTrigger("Punch");
        rig.Animator.ResetTrigger("Punch");

        rig.Run(10);

        Assert.True(rig.Animator.IsInState(0, "Idle"));
        Assert.False(rig.Animator.GetBool("Punch"));
    }

    /// <summary>
    /// Ten frames with "Ready" false must not use up the trigger: it is consumed by a transition
    /// being taken, not by being tested. Once "Ready" holds, one frame is enough without setting
    /// the trigger again.
    /// </summary>
    [Fact]
    public void TriggerStaysSetUntilATransitionThatTestsItIsTaken()
    {
        using var rig = new AnimationRig(IdleAndPunch(t => t.WhenBool("Ready", true)));
        rig.Animator.SetBool("Ready", false);
        rig.Animator.SetTrigger("Punch");

        rig.Run(10);
        Assert.True(rig.Animator.IsInState(0, "Idle"));
        Assert.True(rig.Animator.GetBool("Punch"));

        rig.Animator.SetBool("Ready", true);
        rig.Run(1);
        Assert.True(rig.Animator.IsInState(0, "Punch"));
        Assert.False(rig.Animator.GetBool("Punch"));
    }

    /// <summary>
    /// Greater and less are strict: a value equal to the threshold fails both. Bool rows ignore the
    /// threshold and pass 1 or 0 as the value, and int rows are cast from float.
    /// </summary>
    [Theory]
    [InlineData("bool", "true", 0, 1, true)]
    [InlineData("bool", "true", 0, 0, false)]
    [InlineData("bool", "false", 0, 0, true)]
    [InlineData("bool", "false", 0, 1, false)]
    [InlineData("int", "equals", 2, 2, true)]
    [InlineData("int", "equals", 2, 3, false)]
    [InlineData("int", "greater", 2, 3, true)]
    [InlineData("int", "greater", 2, 2, false)]
    [InlineData("int", "less", 2, 1, true)]
    [InlineData("int", "less", 2, 2, false)]
    [InlineData("float", "greater", 0.5f, 0.6f, true)]
    [InlineData("float", "greater", 0.5f, 0.5f, false)]
    [InlineData("float", "less", 0.5f, 0.4f, true)]
    [InlineData("float", "less", 0.5f, 0.5f, false)]
    public void ConditionDecidesTheTransition(string kind, string mode, float threshold, float value, bool expectTransition)
    {
        // Defaults on the failing side of every condition.
        float unmet = mode == "less" ? 100 : -100;
        // The bool starts as the opposite of what the row wants, and the numbers start at 100 for
        // "less" and -100 otherwise, far on the wrong side of thresholds like 2 or 0.5.
        var controller = new AnimatorController("Conditions").AddBool("B", mode != "true").AddInt("I", (int)unmet).AddFloat("F", unmet);
        var layer = controller.AddLayer("Base");
        var from = layer.AddState("From", AnimationRig.Hold("From", 0));
        var to = layer.AddState("To", AnimationRig.Hold("To", 90));
        var t = from.AddTransition(to, fadeSeconds: 0);
        switch (kind, mode)
        {
            case ("bool", _): t.WhenBool("B", mode == "true"); break;
            case ("int", "equals"): t.WhenIntEquals("I", (int)threshold); break;
            case ("int", "greater"): t.WhenIntGreater("I", (int)threshold); break;
            case ("int", "less"): t.WhenIntLess("I", (int)threshold); break;
            case ("float", "greater"): t.WhenFloatGreater("F", threshold); break;
            default: t.WhenFloatLess("F", threshold); break;
        }
        using var rig = new AnimationRig(controller);
        // Without this frame and check, a transition caused by a default could be mistaken for one
        // caused by the value set afterwards.
        rig.Run(1);
        Assert.True(rig.Animator.IsInState(0, "From"), "the defaults must not satisfy the condition");

        switch (kind)
        {
            case "bool": rig.Animator.SetBool("B", value != 0); break;
            case "int": rig.Animator.SetInteger("I", (int)value); break;
            default: rig.Animator.SetFloat("F", value); break;
        }
        rig.Run(1);

        Assert.Equal(expectTransition, rig.Animator.IsInState(0, "To"));
    }

    /// <summary>
    /// The bool is true from the start, so only the exit time holds the transition back. The frames
    /// stop at 0.4 and 0.6 of the 1 s clip, on either side of 0.5, so the result doesn't hang on
    /// rounding at the limit.
    /// </summary>
    [Fact]
    public void ExitTimeHoldsATransitionWhoseConditionsAlreadyHold()
    {
        var controller = new AnimatorController("Exit").AddBool("Go", true);
        var layer = controller.AddLayer("Base");
        var from = layer.AddState("From", AnimationRig.Hold("From", 0));
        var to = layer.AddState("To", AnimationRig.Hold("To", 90));
        from.AddTransition(to, fadeSeconds: 0).WhenBool("Go", true).AtExitTime(0.5f);
        using var rig = new AnimationRig(controller);

        rig.Run(4, fps: 10);
        Assert.True(rig.Animator.IsInState(0, "From"));
        rig.Run(2, fps: 10);
        Assert.True(rig.Animator.IsInState(0, "To"));
    }

    /// <summary>
    /// The first trigger comes while in Idle and works in both rows; only the second asks the punch
    /// to go to itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnyStateTransitionRestartsItsOwnDestinationOnlyWhenAllowed(bool allowSelf)
    {
        var controller = new AnimatorController("Any").AddTrigger("Punch");
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", AnimationRig.Hold("Idle", 0));
        var punch = layer.AddState("Punch", AnimationRig.Hold("Punch", 90, length: 1f, loop: false).Event(0, PunchEntered));
        var any = layer.AddAnyStateTransition(punch, fadeSeconds: 0).WhenTrigger("Punch");
        if (allowSelf) any.AllowTransitionToSelf();
        using var rig = new AnimationRig(controller);
        rig.Animator.SetTrigger("Punch");
        rig.Run(5, fps: 10);

        rig.Animator.SetTrigger("Punch");
        // If allowed, the clip starts again and advances by this frame to 0.1, with a second entry
        // event and the trigger used. If not, it plays on from 0.5 to 0.6 and the trigger stays
        // set.
        rig.Run(1, fps: 10);

        Assert.True(rig.Animator.IsInState(0, "Punch"));
        Assert.Equal(allowSelf ? 2 : 1, rig.Events.CountOf(PunchEntered));
        Assert.Equal(allowSelf ? 0.1f : 0.6f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(!allowSelf, rig.Animator.GetBool("Punch"));
    }

    /// <summary>
    /// Idle leaves for "Punch" on a trigger and for "Walk" on a bool, in that order (from the state itself or from any
    /// state): with the trigger set the punch, listed first, wins; without it the walk is taken all the same.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Punch")]
    [InlineData(false, false, "Walk")]
    [InlineData(true, true, "Punch")]
    [InlineData(true, false, "Walk")]
    public void TheFirstTransitionThatHoldsIsTakenWhetherATriggerIsSetOrNot(bool fromAnyState, bool trigger, string expected)
    {
        var controller = new AnimatorController("Choice").AddTrigger("Punch").AddBool("Moving");
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", AnimationRig.Hold("Idle", 0));
        var punch = layer.AddState("Punch", AnimationRig.Hold("Punch", 90));
        var walk = layer.AddState("Walk", AnimationRig.Hold("Walk", 45));
        // Lets the same two conditions be attached to Idle or to the any-state list, so both lists
        // are held to the same rule.
        AnimatorTransition To(AnimatorState destination) =>
            fromAnyState ? layer.AddAnyStateTransition(destination, fadeSeconds: 0) : idle.AddTransition(destination, fadeSeconds: 0);
        // The order of these two calls is what decides: when both conditions hold in one frame,
        // the transition added first wins.
        To(punch).WhenTrigger("Punch");
        To(walk).WhenBool("Moving", true);
        using var rig = new AnimationRig(controller);
        rig.Run(1);
        rig.Animator.SetBool("Moving", true);
        if (trigger) rig.Animator.SetTrigger("Punch");

        rig.Run(1);

        Assert.True(rig.Animator.IsInState(0, expected));
    }

    /// <summary>
    /// The same trigger drives both steps, so the second one set during the fade must wait: B is
    /// its source, but A is still fading out.
    /// </summary>
    [Fact]
    public void NoNewTransitionStartsDuringACrossFade()
    {
        var controller = new AnimatorController("Chain").AddTrigger("Next");
        var layer = controller.AddLayer("Base");
        var a = layer.AddState("A", AnimationRig.Hold("A", 0));
        var b = layer.AddState("B", AnimationRig.Hold("B", 90));
        var c = layer.AddState("C", AnimationRig.Hold("C", 45));
        a.AddTransition(b, fadeSeconds: 0.5f).WhenTrigger("Next");
        b.AddTransition(c, fadeSeconds: 0).WhenTrigger("Next");
        using var rig = new AnimationRig(controller);
        rig.Animator.SetTrigger("Next");
        rig.Run(1, fps: 10);

        rig.Animator.SetTrigger("Next");
        // The fade has now run 0.3 s of 0.5 s. B is already reported as the current state although
        // the blend isn't finished.
        rig.Run(2, fps: 10);
        Assert.True(rig.Animator.IsInState(0, "B"));
        Assert.True(rig.Animator.IsInTransition(0));

        // The fade ends at 0.5 s and the waiting trigger then takes B to C without a fade. C's yaw
        // of 45 is also the midpoint between A and B, so the state check is needed beside the pose
        // check.
        rig.Run(3, fps: 10);
        Assert.True(rig.Animator.IsInState(0, "C"));
        AnimationRig.AssertYaw(45, rig.Arm);
    }
}
