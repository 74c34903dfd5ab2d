using System.Numerics;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Core;

/// <summary>
/// Transforms moved in physics steps are drawn blended between steps (60 frames a second over 50 steps a second
/// must not judder), hooks see step poses, and moves made outside the steps are shown as set.
/// </summary>
public class StepInterpolationTests
{
    const float Frame = 1 / 60f;

    /// <summary>Moves its object by <see cref="Velocity"/> each physics step, and notes what the frame hook sees.</summary>
    sealed class Stepper : Behaviour
    {
        public Vector3 Velocity = new(1, 0, 0);
        public float Turn; // degrees per second about Y
        public Vector3 SeenInFrame;

        protected internal override void OnPhysicsStep()
        {
            Transform.LocalPosition += Velocity * Time.FixedDeltaTime;
            if (Turn != 0) Transform.LocalRotation *= MathUtil.FromEuler(0, Turn * Time.FixedDeltaTime, 0);
        }

        protected internal override void OnFrame() => SeenInFrame = Transform.Position;
    }

    /// <summary>Sets its object to a target's position plus an offset, in the step or in the late frame.</summary>
    sealed class Follower : Behaviour
    {
        public Transform Target = null!;
        public Vector3 Offset = new(0, 5, -10);
        public bool InLateFrame;
        public Vector3 TargetSeen;

        protected internal override void OnPhysicsStep()
        {
            if (!InLateFrame) Follow();
        }

        protected internal override void OnLateFrame()
        {
            if (InLateFrame) Follow();
        }

        void Follow()
        {
            TargetSeen = Target.Position;
            Transform.Position = TargetSeen + Offset;
        }
    }

    /// <summary>Runs frames and returns what each one drew (read between the update and the end of the frame).</summary>
    static Vector3[] Drawn(Runtime rt, int frames, Func<Vector3> read)
    {
        var drawn = new Vector3[frames];
        for (int i = 0; i < frames; i++)
        {
            rt.Update(Frame);
            drawn[i] = read();
            rt.EndFrame();
        }
        return drawn;
    }

    static float[] Advances(Vector3[] drawn) => drawn.Zip(drawn.Skip(1), (a, b) => Vector3.Distance(a, b)).ToArray();

    [Fact]
    public void AStepMovedTransformAdvancesEvenlyEveryFrameAndHooksSeeStepPoses()
    {
        using var rt = new Runtime();
        var smooth = new SceneObject("smooth").AddComponent<Stepper>();
        smooth.AddComponent<StepInterpolation>();
        var plain = new SceneObject("plain").AddComponent<Stepper>();
        plain.Transform.Position = new Vector3(0, 0, 5);

        Drawn(rt, 10, () => Vector3.Zero);
        var smoothAdvances = Advances(Drawn(rt, 60, () => smooth.Transform.Position));
        var plainAdvances = Advances(Drawn(rt, 60, () => plain.Transform.Position));

        // 1 m/s at 60 frames a second: 1/60 m every frame.
        Assert.All(smoothAdvances, a => Assert.InRange(a, Frame - 1e-4f, Frame + 1e-4f));
        // The same motion undrawn-blended jumps by 0 or 2 steps now and then: that is the judder.
        Assert.Contains(plainAdvances, a => a < 1e-5f);
        // Frame hooks read a whole number of steps; outside the blend the transform holds the step pose.
        float steps = smooth.SeenInFrame.X / 0.02f;
        Assert.InRange(steps - MathF.Round(steps), -1e-3f, 1e-3f);
        rt.Tick(Frame);
        Assert.Equal(smooth.SeenInFrame, smooth.Transform.Position);
        Assert.Equal(smooth.Transform.Position, smooth.GetComponent<StepInterpolation>()!.StepLocalPosition);
        Assert.Equal(plain.Transform.Position.X, smooth.Transform.Position.X, 4);
    }

    [Fact]
    public void RotationIsBlendedAndChildrenFollowTheBlendedParent()
    {
        using var rt = new Runtime();
        var carrier = new SceneObject("carrier").AddComponent<Stepper>();
        carrier.Velocity = Vector3.Zero;
        carrier.Turn = 90;
        carrier.AddComponent<StepInterpolation>();
        var glove = new SceneObject("glove", carrier.Transform).Transform;
        glove.LocalPosition = new Vector3(0, 0, 1);

        Drawn(rt, 10, () => Vector3.Zero);
        var drawn = Drawn(rt, 30, () => glove.Position);
        // 90 degrees a second on a 1 m arm: the glove moves along the circle by the same chord every frame.
        float chord = 2 * MathF.Sin(90 * Frame * MathUtil.Deg2Rad / 2);
        Assert.All(Advances(drawn), a => Assert.InRange(a, chord - 1e-4f, chord + 1e-4f));
    }

    [Theory]
    [InlineData(false)] // the rig steps after its target and carries a step interpolation
    [InlineData(true)]  // the rig follows in the late frame, reading the body's blended pose
    public void ACameraRigFollowingAnInterpolatedBodyKeepsItStillOnScreen(bool inLateFrame)
    {
        using var rt = new Runtime();
        var body = BoxBody("fighter", Vector3.Zero, gravity: false);
        body.Velocity = new Vector3(3, 0, 0);
        var rig = new SceneObject("rig").AddComponent<Follower>();
        rig.Target = body.Transform;
        rig.InLateFrame = inLateFrame;
        if (!inLateFrame) rig.AddComponent<StepInterpolation>();

        Drawn(rt, 10, () => Vector3.Zero);
        var offsets = Drawn(rt, 60, () => body.Transform.Position - rig.Transform.Position);
        var rigDrawn = Drawn(rt, 60, () => rig.Transform.Position);

        // The fighter keeps its place on screen. A rig stepping before the world trails by the step it has not seen yet.
        var lag = inLateFrame ? Vector3.Zero : body.Velocity * 0.02f;
        Assert.All(offsets, o => Assert.True(Vector3.Distance(o, lag - rig.Offset) < 1e-3f, $"the fighter shifts on screen: {o}"));
        Assert.All(Advances(rigDrawn), a => Assert.InRange(a, 3 * Frame - 1e-3f, 3 * Frame + 1e-3f));
        if (inLateFrame)
        {
            // The late-frame hook reads the blended pose that is drawn, not the step pose the frame ends with.
            rt.Update(Frame);
            Assert.Equal(body.Transform.Position, rig.TargetSeen);
            rt.EndFrame();
            Assert.True(MathF.Abs(body.Transform.Position.X - rig.TargetSeen.X) > 1e-3f);
        }
    }

    [Fact]
    public void AKinematicBodyCarriedInStepsIsDrawnSmoothlyWhileItsBodyKeepsTheStepPoses()
    {
        using var rt = new Runtime();
        var held = BoxBody("held", Vector3.Zero, kinematic: true);
        var stepper = held.SceneObject.AddComponent<Stepper>();
        stepper.Velocity = new Vector3(2, 0, 0);
        held.SceneObject.AddComponent<StepInterpolation>();

        Drawn(rt, 10, () => Vector3.Zero);
        var drawn = Drawn(rt, 60, () => held.Transform.Position);

        Assert.All(Advances(drawn), a => Assert.InRange(a, 2 * Frame - 1e-3f, 2 * Frame + 1e-3f));
        // The physics world never took a blended pose for a move: the body sits where the last step put it.
        rt.Tick(Frame);
        Approx.Equal(held.Transform.Position, held.WorldCenterOfMass, 1e-4f);
        Assert.Equal(0f, held.Transform.Position.X / 0.04f - MathF.Round(held.Transform.Position.X / 0.04f), 3);
    }

    [Fact]
    public void MovesOutsideTheStepsAreShownAsSetAndTheNextStepStartsFromThem()
    {
        using var rt = new Runtime();
        var stepper = new SceneObject("held").AddComponent<Stepper>();
        var interpolation = stepper.AddComponent<StepInterpolation>();
        Drawn(rt, 10, () => Vector3.Zero);

        // Placed from outside (a pool taking it out, a frame hook): drawn exactly there, no sweep from the old place.
        stepper.Transform.Position = new Vector3(50, 0, 0);
        var drawn = Drawn(rt, 1, () => stepper.Transform.Position)[0];
        Assert.InRange(drawn.X, 50 - 1e-4f, 50 + 0.02f + 1e-4f);
        Assert.All(Advances(Drawn(rt, 20, () => stepper.Transform.Position)), a => Assert.InRange(a, 0, 0.03f));

        // A move made while the blend shows (a late-frame hook) wins over the step pose.
        rt.Update(Frame);
        Assert.True(interpolation.IsShowingBlend);
        stepper.Transform.Position = new Vector3(-20, 0, 0);
        rt.EndFrame();
        Assert.Equal(new Vector3(-20, 0, 0), stepper.Transform.Position);
        Assert.False(interpolation.IsShowingBlend);
    }

    [Fact]
    public void ATeleportInsideAStepIsNotDrawnAsASweep()
    {
        using var rt = new Runtime();
        var stepper = new SceneObject("thrown").AddComponent<Stepper>();
        var interpolation = stepper.AddComponent<StepInterpolation>();
        bool respawn = false;
        var spawner = new SceneObject("spawner").AddComponent<StepAction>();
        spawner.Action = () =>
        {
            if (!respawn) return;
            respawn = false;
            stepper.Transform.Position = new Vector3(100, 0, 0);
            interpolation.Teleport();
        };
        Drawn(rt, 10, () => Vector3.Zero);
        respawn = true;
        var drawn = Drawn(rt, 3, () => stepper.Transform.Position);
        Assert.All(drawn, p => Assert.InRange(p.X, 100 - 1e-4f, 100.1f));
    }

    [Fact]
    public void HiddenWhileTheBlendShowsItKeepsTheStepPose()
    {
        using var rt = new Runtime();
        var stepper = new SceneObject("pooled").AddComponent<Stepper>();
        stepper.AddComponent<StepInterpolation>();
        Drawn(rt, 10, () => Vector3.Zero);
        rt.Update(Frame);
        var step = stepper.GetComponent<StepInterpolation>()!.StepLocalPosition;
        Assert.NotEqual(step, stepper.Transform.LocalPosition);
        stepper.SceneObject.SetActive(false);
        Assert.Equal(step, stepper.Transform.LocalPosition);
        rt.EndFrame();
        Assert.Equal(step, stepper.Transform.LocalPosition);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var rt = new Runtime();
        for (int i = 0; i < 20; i++)
        {
            var s = new SceneObject("s" + i).AddComponent<Stepper>();
            s.Turn = 30;
            s.AddComponent<StepInterpolation>();
        }
        Drawn(rt, 120, () => Vector3.Zero);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) rt.Tick(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class StepAction : Behaviour
    {
        public Action? Action;
        protected internal override void OnPhysicsStep() => Action?.Invoke();
    }
}
