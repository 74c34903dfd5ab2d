/*
 * Checks how an animator reacts to misuse. Mistakes made while playing (a wrong name, a wrong
 * kind, a missing layer or bone) must log a warning and carry on, while mistakes made while
 * building a controller or clip must throw. The warning tests run their calls inside Warnings,
 * which collects the log texts, and compare the whole list, so an extra or repeated message fails
 * too. Controllers are built first and then handed to an AnimationRig, because a controller in use
 * refuses changes.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Animation;

public class AnimatorWarningTests
{
    static AnimatorController WithRun()
    {
        var controller = new AnimatorController("Run").AddBool("Run");
        controller.AddLayer("Base").AddState("Idle", AnimationRig.Hold("Idle", 0));
        return controller;
    }

    /// <summary>
    /// Listens to the global log just while act runs. The finally block detaches the sink even when
    /// act throws, so a failing test cannot leave it attached for the next one.
    /// </summary>
    static List<string> Warnings(Action act)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try { act(); }
        finally { Log.RemoveSink(sink); }
        return sink.Texts(LogLevel.Warning).ToList();
    }

    /// <summary>
    /// Three calls on 'Jump', through two different setters, must give a single warning, and so
    /// must a write and a read of 'Dash'. The list also fixes the order: first use comes first.
    /// </summary>
    [Fact]
    public void UnknownParameterNamesWarnOncePerNameAndChangeNothing()
    {
        using var rig = new AnimationRig(WithRun());
        // Starts at -1 so that the 0 asserted below must have come from GetFloat.
        float read = -1;

        var warnings = Warnings(() =>
        {
            rig.Animator.SetBool("Jump", true);
            rig.Animator.SetBool("Jump", false);
            rig.Animator.SetTrigger("Jump");
            rig.Animator.SetFloat("Dash", 2f);
            read = rig.Animator.GetFloat("Dash");
            rig.Run(2);
        });

        Assert.Equal(new[] { "[Animator] 'Model' has no parameter 'Jump'.", "[Animator] 'Model' has no parameter 'Dash'." }, warnings);
        Assert.Equal(0f, read);
    }

    [Fact]
    public void WrongKindOfCallWarnsAndLeavesTheParameter()
    {
        using var rig = new AnimationRig(WithRun());

        var warnings = Warnings(() => rig.Animator.SetTrigger("Run"));

        Assert.Equal(new[] { "[Animator] Parameter 'Run' of 'Model' is a Bool, not a Trigger." }, warnings);
        Assert.False(rig.Animator.GetBool("Run"));
    }

    /// <summary>
    /// Rebind and the run must add no warning of their own: the two expected texts come from
    /// SetBool and SetLayerWeight.
    /// </summary>
    [Fact]
    public void AnimatorWithoutControllerOrLayerWarnsInsteadOfThrowing()
    {
        using var rig = new AnimationRig(null);

        var warnings = Warnings(() =>
        {
            rig.Animator.SetBool("Run", true);
            rig.Animator.SetLayerWeight(1, 0f);
            rig.Animator.Rebind();
            rig.Run(2);
        });

        Assert.Equal(new[] { "[Animator] 'Model' has no parameter 'Run'.", "[Animator] 'Model' has no layer 1." }, warnings);
        Assert.False(rig.Animator.IsInState(0, "Idle"));
    }

    [Fact]
    public void MissingBoneWarnsOnceAndTheOtherBonesStillAnimate()
    {
        // The 'Tail' track comes before 'Arm', so the yaw check at the end shows that a missing
        // bone does not stop the tracks after it.
        var clip = new AnimationClip("Wave", 1f, loop: true)
            .Rotate("Tail", 0, new Vector3(0, 45, 0))
            .Rotate("Arm", 0, new Vector3(0, 45, 0));
        var controller = new AnimatorController("Tail");
        controller.AddLayer("Base").AddState("Wave", clip);
        AnimationRig? rig = null;

        // The rig is created inside the captured action so that a warning raised during
        // construction is counted as well. Construction, Rebind and the run together may report
        // the bone once.
        var warnings = Warnings(() =>
        {
            rig = new AnimationRig(controller);
            rig.Animator.Rebind();
            rig.Run(2);
        });

        using (rig)
        {
            Assert.Equal(new[] { "[Animator] 'Model' has no bone 'Tail' (clip 'Wave')." }, warnings);
            AnimationRig.AssertYaw(45, rig!.Arm);
        }
    }

    /// <summary>
    /// Assert.Throws wants the exact exception type, so an ArgumentOutOfRangeException would not
    /// pass where ArgumentException is expected.
    /// </summary>
    [Fact]
    public void AuthoringMistakesThrowAtOnce()
    {
        var controller = new AnimatorController("Mistakes").AddBool("Run");
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle");
        var other = new AnimatorController("Other").AddLayer("Base").AddState("Elsewhere");

        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle, 0).WhenTrigger("Punch"));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle, 0).WhenFloatGreater("Run", 1));
        Assert.Throws<ArgumentException>(() => controller.AddBool("Run"));
        Assert.Throws<ArgumentException>(() => layer.AddState("Idle"));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(other, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Late", 1f).Event(1.5f, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f));
    }

    [Fact]
    public void ControllerAndItsClipsAreReadOnlyOnceAnAnimatorUsesThem()
    {
        var clip = AnimationRig.Hold("Idle", 0);
        var controller = new AnimatorController("InUse").AddBool("Run");
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", clip);
        // Creating the rig locks the controller, so the parameter, layer and state have to be
        // added above. The lock reaches through the layer and state down to the clip, which is why
        // clip.Rotate throws as well.
        using var rig = new AnimationRig(controller);

        Assert.True(controller.IsLocked);
        Assert.Throws<InvalidOperationException>(() => controller.AddBool("Jump"));
        Assert.Throws<InvalidOperationException>(() => layer.AddState("Jump"));
        Assert.Throws<InvalidOperationException>(() => idle.AddTransition(idle, 0));
        Assert.Throws<InvalidOperationException>(() => clip.Rotate("Arm", 0.5f, Vector3.Zero));
    }
}
