/*
 * Checks the pose that is drawn against the pose the simulation owns. A step lasts 0.02 s, and the
 * time left over in a frame sets how far the drawn pose lies between the last two step poses.
 * Update runs the steps and the late-frame hooks and leaves the blend in the transform, EndFrame
 * puts the step pose back, and Tick goes through a whole frame. LateMover samples, and can
 * overwrite, the pose while the blend is shown.
 */
using System.Numerics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>
/// Drawn poses of dynamic bodies are blended between steps from the late-frame phase until the end of the frame;
/// the simulation never reads them back as moves.
/// </summary>
public class InterpolationTests
{
    sealed class LateMover : Behaviour
    {
        public Vector3? MoveTo;
        public Vector3 SeenInLateFrame;

        protected internal override void OnLateFrame()
        {
            // Read before the move below, or it would only record the value just written.
            SeenInLateFrame = Transform.Position;
            if (MoveTo is { } p) Transform.Position = p;
            // Cleared so that one request moves the body in one frame only.
            MoveTo = null;
        }
    }

    /// <summary>Writes the pose the transform already holds every frame, as a fighter already facing its target does.</summary>
    sealed class SameWriter : Behaviour
    {
        protected internal override void OnFrame() => Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }

    [Fact]
    public void DrawnPoseIsBlendedAndTheStepPoseComesBackAfterTheFrame()
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, gravity: false);
        var visual = new SceneObject("visual", body.Transform);
        visual.Transform.LocalPosition = new Vector3(0, 1, 0);
        var late = body.SceneObject.AddComponent<LateMover>();
        body.Velocity = new Vector3(1, 0, 0);

        // 0.03 s: one step of 0.02, half a step left over.
        rt.Update(0.03f);
        Approx.Equal(new Vector3(0.01f, 0, 0), late.SeenInLateFrame, 1e-5f);
        Approx.Equal(new Vector3(0.01f, 0, 0), body.Transform.Position, 1e-5f);
        // The visual has no body of its own, so it is drawn from its parent's blended pose.
        Approx.Equal(new Vector3(0.01f, 1, 0), visual.Transform.LocalToWorld.Translation, 1e-5f);
        rt.EndFrame();
        Approx.Equal(new Vector3(0.02f, 0, 0), body.Transform.Position, 1e-5f);
    }

    [Fact]
    public void InterpolatedBodiesMoveExactlyLikeUninterpolatedOnes()
    {
        using var rt = new Runtime();
        (RigidBody parent, RigidBody child) Pair(float z, RigidBodyInterpolation mode)
        {
            var p = BoxBody("p" + z, new Vector3(0, 0, z), gravity: false);
            // With one body below another, blending the parent also carries the child's transform,
            // and that must not reach the simulation as a move.
            var c = new SceneObject("c" + z, p.Transform);
            c.Transform.LocalPosition = new Vector3(0, 2, 0);
            var crb = c.AddComponent<RigidBody>();
            crb.UseGravity = false;
            c.AddComponent<SphereCollider>().Radius = 0.3f;
            p.Interpolation = crb.Interpolation = mode;
            p.Velocity = new Vector3(1, 0, 0);
            p.AngularVelocity = new Vector3(0, 1, 0);
            crb.Velocity = new Vector3(0, 0.5f, 0);
            return (p, crb);
        }
        // The pairs stand 20 m apart, and that offset is subtracted when they are compared.
        var smooth = Pair(0, RigidBodyInterpolation.Interpolate);
        var plain = Pair(20, RigidBodyInterpolation.None);
        // Uneven lengths vary the number of steps per frame and the rest left over: 0.007 is
        // shorter than a step, 0.045 longer than two. One cycle is 0.137 s, so 120 frames cover
        // 2.74 s.
        float[] frames = { 0.013f, 0.031f, 0.007f, 0.045f, 0.016f, 0.025f };
        for (int i = 0; i < 120; i++) rt.Tick(frames[i % frames.Length]);

        // Rules out that the pairs agree only because neither moved.
        Assert.True(Vector3.Distance(smooth.parent.Transform.Position, Vector3.Zero) > 1);
        Approx.Equal(plain.parent.Transform.Position - new Vector3(0, 0, 20), smooth.parent.Transform.Position, 1e-4f);
        Approx.Equal(plain.child.Transform.Position - new Vector3(0, 0, 20), smooth.child.Transform.Position, 1e-4f);
        Approx.Equal(plain.parent.Velocity, smooth.parent.Velocity, 1e-4f);
        Approx.Equal(plain.child.Velocity, smooth.child.Velocity, 1e-4f);
        Approx.Equal(plain.parent.Transform.Rotation, smooth.parent.Transform.Rotation);
    }

    [Fact]
    public void AMoveWhileTheBlendIsShownWins()
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, gravity: false);
        var late = body.SceneObject.AddComponent<LateMover>();
        body.Velocity = new Vector3(1, 0, 0);
        rt.Tick(0.03f);
        // This write lands while a blend is shown. The end of the frame must keep it instead of
        // the step pose, and the next step must start from it: 5 + 0.02 = 5.02.
        late.MoveTo = new Vector3(5, 0, 0);
        rt.Tick(0.01f);
        Approx.Equal(new Vector3(5, 0, 0), body.Transform.Position, 1e-5f);
        rt.Tick(0.02f);
        Approx.Equal(new Vector3(5.02f, 0, 0), body.Transform.Position, 1e-4f);
    }

    [Fact]
    public void KinematicBodiesShowTheirTransformAsSet()
    {
        using var rt = new Runtime();
        var body = BoxBody("k", Vector3.Zero, kinematic: true);
        var late = body.SceneObject.AddComponent<LateMover>();
        rt.Tick(0.03f);
        // Set between frames; a blend from the old pose would show less than 1.
        body.Transform.Position = new Vector3(1, 0, 0);
        rt.Tick(0.01f);
        Approx.Equal(new Vector3(1, 0, 0), late.SeenInLateFrame);
    }

    [Fact]
    public void KinematicBodiesMovedByTheStepAreBlendedToo()
    {
        using var rt = new Runtime();
        var body = BoxBody("k", Vector3.Zero, kinematic: true);
        var late = body.SceneObject.AddComponent<LateMover>();
        body.MovePosition(new Vector3(1, 0, 0));
        rt.Tick(0.03f);
        // The step covers the whole metre and half a step is left over, so 0.5 is drawn.
        Approx.Equal(new Vector3(0.5f, 0, 0), late.SeenInLateFrame, 1e-5f);
        Approx.Equal(new Vector3(1, 0, 0), body.Transform.Position, 1e-5f);
        // No move this step: it follows its transform again, shown as set.
        rt.Tick(0.02f);
        Approx.Equal(new Vector3(1, 0, 0), late.SeenInLateFrame, 1e-5f);
    }

    [Fact]
    public void WritingTheHeldPoseIsNoMoveAndTheBlendStays()
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, gravity: false);
        body.SceneObject.AddComponent<SameWriter>();
        var late = body.SceneObject.AddComponent<LateMover>();
        body.Velocity = new Vector3(1, 0, 0);

        rt.Update(0.03f);
        Approx.Equal(new Vector3(0.01f, 0, 0), late.SeenInLateFrame, 1e-5f);
        rt.EndFrame();
        rt.Tick(0.02f);
        // 0.01 s left over plus 0.02 s gives one step, to 0.04, and again half a step of rest:
        // midway between 0.02 and 0.04.
        Approx.Equal(new Vector3(0.03f, 0, 0), late.SeenInLateFrame, 1e-5f);
        Approx.Equal(new Vector3(1, 0, 0), body.Velocity, 1e-5f);
    }
}
