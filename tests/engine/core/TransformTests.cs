/*
 * Checks the maths and bookkeeping of transforms against poses worked out by hand: parenting,
 * world values cached through a hierarchy, Euler angles, looking at a point, sibling order and the
 * version counter. Tests that make scene objects open a Runtime first; the objects land in its
 * scene without being handed to it, so that order matters. Several tests share the turned and
 * scaled parent from MakeParent, because under it a mix-up of move, turn and scale changes the
 * result. Approx allows for rounding, while Assert.Equal demands the exact value.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Core;

/// <summary>World and local maths of transforms: parenting, rotation order, Euler angles, look rotations.</summary>
public class TransformTests
{
    /// <summary>Parent at (10, 0, 0), turned 90 degrees about Y (+Z forward becomes +X), scaled 2.</summary>
    static Transform MakeParent()
    {
        // Call it with a Runtime open, since the new object goes into the current scene. A local
        // point is scaled, turned, then moved: (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0), then
        // (12, 0, 0).
        var p = new SceneObject("parent").Transform;
        p.Position = new Vector3(10, 0, 0);
        p.Rotation = MathUtil.FromEuler(0, 90, 0);
        p.LocalScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void SetParentKeepingWorldKeepsThePose()
    {
        using var rt = new Runtime();
        var parent = MakeParent();
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = MathUtil.FromEuler(0, 30, 0);

        // The world pose is fixed here and the local values are solved for: (1, 2, 3) less (10, 0,
        // 0) is (-9, 2, 3), turned back (-3, 2, -9), halved (-1.5, 1, -4.5).
        child.SetParent(parent, keepWorld: true);

        Approx.Equal(new Vector3(1, 2, 3), child.Position);
        Approx.Equal(MathUtil.FromEuler(0, 30, 0), child.Rotation);
        // The parent's scale of 2 has to be cancelled by a local scale of 0.5, or the child would
        // double in size on being attached.
        Approx.Equal(Vector3.One, child.LossyScale);
        // (1, 2, 3) relative to the parent: undo the move, the turn (X back to Z) and the scale.
        Approx.Equal(new Vector3(-1.5f, 1, -4.5f), child.LocalPosition);
        // Both turns are about Y, so their angles simply subtract: 30 - 90 = -60.
        Approx.Equal(MathUtil.FromEuler(0, -60, 0), child.LocalRotation);
    }

    [Fact]
    public void SetParentKeepingLocalValuesMovesTheWorldPose()
    {
        using var rt = new Runtime();
        var parent = MakeParent();
        var child = new SceneObject("child").Transform;
        child.LocalPosition = new Vector3(1, 2, 3);

        child.SetParent(parent, keepWorld: false);

        Assert.Equal(new Vector3(1, 2, 3), child.LocalPosition);
        // Scaled to (2, 4, 6), turned so +Z goes to +X and +X to -Z, then moved by (10, 0, 0).
        Approx.Equal(new Vector3(16, 4, -2), child.Position);
        Approx.Equal(new Vector3(2, 2, 2), child.LossyScale);

        // Detached with its local values kept, the child reads them as world values, so the
        // parent's move, turn and scale drop out entirely.
        child.SetParent(null, keepWorld: false);
        Approx.Equal(new Vector3(1, 2, 3), child.Position);
    }

    /// <summary>
    /// Each read of the leaf stores its world values, and the write that follows is made one or two
    /// levels higher. A write that failed to reach the descendants would show up as the previous
    /// answer. The steps build on one another, so their order matters.
    /// </summary>
    [Fact]
    public void CachedWorldValuesFollowEveryChangeAbove()
    {
        using var rt = new Runtime();
        var top = new SceneObject("top").Transform;
        var mid = new SceneObject("mid", top).Transform;
        var leaf = new SceneObject("leaf", mid).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Approx.Equal(new Vector3(0, 0, 1), leaf.Position); // cached from here on

        top.Position = new Vector3(0, 5, 0);
        Approx.Equal(new Vector3(0, 5, 1), leaf.Position);

        // The leaf's offset (0, 0, 1) swings to (1, 0, 0) about mid, and top's height of 5 is
        // added afterwards.
        mid.LocalRotation = MathUtil.FromEuler(0, 90, 0);
        Approx.Equal(new Vector3(1, 5, 0), leaf.Position);
        Approx.Equal(Vector3.UnitX, leaf.Forward);

        // Scaling top stretches the offset already turned by mid, (1, 0, 0) to (3, 0, 0), but not
        // top's own position.
        top.LocalScale = new Vector3(3, 3, 3);
        Approx.Equal(new Vector3(3, 5, 0), leaf.Position);

        var other = new SceneObject("other").Transform;
        other.Position = new Vector3(-4, 0, 0);
        Approx.Equal(new Vector3(3, 5, 0), mid.TransformPoint(new Vector3(0, 0, 1)));
        // Mid keeps its 90 degree turn but leaves top's height and scale behind: (-4, 0, 0) + (1,
        // 0, 0) = (-3, 0, 0).
        mid.SetParent(other, keepWorld: false);
        Approx.Equal(new Vector3(-3, 0, 0), leaf.Position);
        other.Position = Vector3.Zero;
        Approx.Equal(new Vector3(1, 0, 0), leaf.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnableHooksOfAMoveSeeTheFinalPose(bool keepWorld)
    {
        using var rt = new Runtime();
        var parent = MakeParent();
        var box = new SceneObject("box");
        // The box is switched off, so o becomes active only through the move to the active parent,
        // and its OnEnable runs as part of SetParent.
        box.SetActive(false);
        var o = new SceneObject("o", box.Transform);
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        var seen = o.AddComponent<PositionOnEnable>();
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position); // cached before the move

        o.Transform.SetParent(parent, keepWorld);

        // The hook has to come after both the parent link and the local values are written. Run
        // too early, it would read the cached (1, 2, 3), a position that only the keepWorld: false
        // row can tell from the right one.
        Approx.Equal(keepWorld ? new Vector3(1, 2, 3) : new Vector3(16, 4, -2), seen.Seen);
        Assert.Same(parent, seen.SeenParent);
    }

    sealed class PositionOnEnable : Behaviour
    {
        public Vector3 Seen;
        public Transform? SeenParent;

        protected internal override void OnEnable()
        {
            // Read inside the hook, since a look at the transform after SetParent returns would
            // not tell what the hook saw.
            Seen = Transform.Position;
            SeenParent = Transform.Parent;
        }
    }

    [Fact]
    public void ChildRotationComposesLocalFirstThenParent()
    {
        using var rt = new Runtime();
        var parent = new SceneObject("parent").Transform;
        parent.Rotation = MathUtil.FromEuler(0, 90, 0);
        var child = new SceneObject("child", parent).Transform;
        child.LocalRotation = MathUtil.FromEuler(30, 0, 0);

        // Pitch 30 looks down along +Z; the parent's turn then swings that onto +X.
        Approx.Equal(new Vector3(MathF.Sqrt(3) / 2, -0.5f, 0), child.Forward);
        // The pitch turns about X and so leaves Right at +X; the parent's turn takes that to -Z.
        Approx.Equal(-Vector3.UnitZ, child.Right);
        // In System.Numerics a quaternion product applies its right-hand factor first, so the
        // local rotation stands on the right. Swapped, the pitch would be about the world's X
        // axis.
        Approx.Equal(parent.Rotation * child.LocalRotation, child.Rotation);

        var wanted = MathUtil.FromEuler(10, 20, 30);
        // Below a turned parent, the world rotation has to be stored with the parent's turn taken
        // out, so that reading it back gives the wanted one again.
        child.Rotation = wanted;
        Approx.Equal(wanted, child.Rotation);
        child.EulerAngles = new Vector3(0, 45, 0);
        Approx.Equal(new Vector3(0, 45, 0), child.EulerAngles);
        // 45 - 90 = -45, which is reported as 315 because angles come back without a sign.
        Approx.Equal(new Vector3(0, 315, 0), child.LocalEulerAngles); // 45 in the world under a 90 turn
    }

    /// <summary>
    /// Turns of 90 degrees are used because each order then lands on a different axis. In the
    /// second case the other order would take +Z to +X and leave it there.
    /// </summary>
    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        // Z 90 takes +X to +Y; Y 90 then leaves +Y alone. The other order would give -Z.
        Approx.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathUtil.FromEuler(0, 90, 90)));
        // X 90 takes +Z to -Y; Y 90 then leaves it alone.
        Approx.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(90, 90, 0)));
    }

    /// <summary>
    /// The pitches stay below 90 or above 270, since a rotation has a second set of angles: (100,
    /// 0, 0) is the same turn as (80, 180, 180), and ToEuler can give back just one of them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(330, 15, 5)]
    [InlineData(80, 170, 260)]
    [InlineData(285, 300, 120)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 180)]
    [InlineData(0, 359, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        var back = MathUtil.ToEuler(MathUtil.FromEuler(euler));
        Approx.Equal(euler, back, 1e-2f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    /// <summary>
    /// Compares rotations, not angles. At pitch 90, yaw and roll turn about the same axis and only
    /// their difference counts: (90, 30, 40) is the same rotation as (90, 350, 0). The last two
    /// rows cover negative angles and one beyond a full turn, where 400 equals 40.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 40)]
    [InlineData(270, 10, 45)]
    [InlineData(-30, -45, -60)]
    [InlineData(400, 0, 0)]
    public void EulerAnglesOfAnyRotationGiveTheSameRotationBack(float x, float y, float z)
    {
        // Straight up or down the angles are not unique; the rotation must still come back.
        var q = MathUtil.FromEuler(x, y, z);
        Approx.Equal(q, MathUtil.FromEuler(MathUtil.ToEuler(q)));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetAndKeepsUpUpward()
    {
        using var rt = new Runtime();
        var t = new SceneObject("eye").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(4, 4, 1));
        // The direction (3, 4, 0) has length 5, hence (0.6, 0.8, 0).
        Approx.Equal(new Vector3(0.6f, 0.8f, 0), t.Forward);
        // A level Right means there is no roll about the line of sight.
        Approx.Equal(0, t.Right.Y);
        Assert.True(t.Up.Y > 0);
        Approx.Equal(0, Vector3.Dot(t.Up, t.Forward));

        // The setter takes a direction of any length, here 2, and has to normalise it.
        t.Forward = new Vector3(0, 0, -2);
        Approx.Equal(-Vector3.UnitZ, t.Forward);
        Approx.Equal(Vector3.UnitY, t.Up);

        // Along the up axis, the cross product of up and forward is zero and gives no sideways
        // direction; normalising it would produce NaN.
        t.LookAt(t.Position + Vector3.UnitY); // straight up: no NaN
        Approx.Equal(Vector3.UnitY, t.Forward);
        Assert.False(float.IsNaN(t.Rotation.X));

        var before = t.Rotation;
        // A target at the eye gives a zero direction. The comparison is exact: the rotation must
        // come out untouched, not merely close.
        t.LookAt(t.Position); // no direction: unchanged
        Assert.Equal(before, t.Rotation);
    }

    /// <summary>
    /// Parent and child each move, turn and scale, so the inverse has to undo six operations in
    /// reverse order. The tolerance of 1e-3 leaves room for the rounding of coordinates as large as
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 3)]
    [InlineData(-7, 0.5f, 100)]
    public void InverseTransformUndoesTransform(float x, float y, float z)
    {
        using var rt = new Runtime();
        var parent = MakeParent();
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 1, -2);
        child.LocalRotation = MathUtil.FromEuler(20, 40, 60);
        child.LocalScale = new Vector3(1, 3, 0.5f);
        var p = new Vector3(x, y, z);

        Approx.Equal(p, child.InverseTransformPoint(child.TransformPoint(p)), 1e-3f);
        Approx.Equal(p, child.TransformPoint(child.InverseTransformPoint(p)), 1e-3f);
        Approx.Equal(p, child.InverseTransformDirection(child.TransformDirection(p)), 1e-3f);
        // Directions are turned but neither scaled nor moved, so their length survives even though
        // the parent doubles sizes.
        Approx.Equal(p.Length(), child.TransformDirection(p).Length(), 1e-3f);
        // Vector3.Transform treats the point as a row vector, so LocalToWorld must hold its
        // translation in the fourth row.
        Approx.Equal(child.TransformPoint(p), Vector3.Transform(p, child.LocalToWorld), 1e-3f);
    }

    /// <summary>
    /// Sibling order is only a place in the parent's list: [a, b, c] becomes [a, c, b], then [c, a,
    /// b]. No pose is worked out from it, hence the exact comparison for b.
    /// </summary>
    [Fact]
    public void SiblingOrderChangesChildOrderButNotPoses()
    {
        using var rt = new Runtime();
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        var b = new SceneObject("b", root).Transform;
        var c = new SceneObject("c", root).Transform;
        b.LocalPosition = new Vector3(0, 1, 0);
        var before = b.Position;

        b.SetAsLastSibling();
        Assert.Equal([a, c, b], root.Children);
        Assert.Equal(2, b.GetSiblingIndex());
        c.SetSiblingIndex(0);
        Assert.Equal([c, a, b], root.Children);
        Assert.Equal(before, b.Position);

        var second = new SceneObject("second").Transform;
        // Objects without a parent have an order too, that of the scene's list of roots.
        second.SetAsFirstSibling();
        Assert.Equal(["second", "root"], rt.Scene.Roots.Select(r => r.Name));
        Assert.Equal(0, second.GetSiblingIndex());
    }

    /// <summary>
    /// A parent's move changes the child's world pose but not its version, so code that watches
    /// Version to notice world moves has to watch the ancestors as well.
    /// </summary>
    [Fact]
    public void VersionCountsOwnChangesOnly()
    {
        using var rt = new Runtime();
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c", parent).Transform;
        int v = child.Version;
        parent.Position = Vector3.One;
        Assert.Equal(v, child.Version);
        child.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(v + 1, child.Version);
        // Detaching counts once, however many local values it rewrites.
        child.SetParent(null);
        Assert.Equal(v + 2, child.Version);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# wants such a type to be
    /// at least as accessible as the method.
    /// </summary>
    public enum AncestorChange { TopMoved, MiddleTurned, TopScaled, MiddleReparented }

    /// <summary>The cached world-to-local matrix of a leaf is worked out again whenever anything above it moves.</summary>
    [Theory]
    [InlineData(AncestorChange.TopMoved)]
    [InlineData(AncestorChange.MiddleTurned)]
    [InlineData(AncestorChange.TopScaled)]
    [InlineData(AncestorChange.MiddleReparented)]
    public void CachedInverseFollowsEveryAncestor(AncestorChange change)
    {
        using var rt = new Runtime();
        var top = MakeParent();
        var mid = new SceneObject("mid", top).Transform;
        mid.LocalPosition = new Vector3(0, 1, 0);
        var leaf = new SceneObject("leaf", mid).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 2);
        var tip = new SceneObject("tip", leaf).Transform;
        tip.Position = new Vector3(1, 1, 1); // reads the leaf's inverse, cached from here on

        switch (change)
        {
            case AncestorChange.TopMoved: top.Position = new Vector3(-3, 4, 5); break;
            case AncestorChange.MiddleTurned: mid.LocalRotation = MathUtil.FromEuler(30, 0, 45); break;
            case AncestorChange.TopScaled: top.LocalScale = new Vector3(0.5f, 3, 1); break;
            case AncestorChange.MiddleReparented:
                var other = new SceneObject("other").Transform;
                other.Position = new Vector3(7, 0, 0);
                other.Rotation = MathUtil.FromEuler(0, -45, 0);
                mid.SetParent(other, keepWorld: false);
                break;
        }

        // The expected inverse is worked out on the spot, apart from the cached one. Invert
        // returns false for a matrix that has no inverse, which would make the comparison
        // meaningless.
        Assert.True(Matrix4x4.Invert(leaf.LocalToWorld, out var expected));
        var inverse = leaf.WorldToLocal;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                Approx.Equal(expected[row, col], inverse[row, col]);
        // Setting a world position goes through the leaf's inverse again. In the TopMoved case an
        // outdated one would put the tip off by top's move of (-13, 4, 5), at (-11, 3, 8).
        tip.Position = new Vector3(2, -1, 3);
        Approx.Equal(new Vector3(2, -1, 3), tip.Position);
    }

    public enum Write { LocalPosition, LocalRotation, LocalScale, Position, Rotation, PositionAndRotation }

    /// <summary>
    /// Each case runs a getter and then the matching setter, so the setter receives exactly what
    /// the transform reports.
    /// </summary>
    static void WriteHeld(Transform t, Write write)
    {
        switch (write)
        {
            case Write.LocalPosition: t.LocalPosition = t.LocalPosition; break;
            case Write.LocalRotation: t.LocalRotation = t.LocalRotation; break;
            case Write.LocalScale: t.LocalScale = t.LocalScale; break;
            case Write.Position: t.Position = t.Position; break;
            case Write.Rotation: t.Rotation = t.Rotation; break;
            case Write.PositionAndRotation: t.SetPositionAndRotation(t.Position, t.Rotation); break;
        }
    }

    /// <summary>
    /// Writing the value a transform holds is no change: the version, which physics and step interpolation read as
    /// "moved", stays. A changed value still counts once.
    /// </summary>
    [Theory]
    [InlineData(Write.LocalPosition)]
    [InlineData(Write.LocalRotation)]
    [InlineData(Write.LocalScale)]
    [InlineData(Write.Position)]
    [InlineData(Write.Rotation)]
    [InlineData(Write.PositionAndRotation)]
    public void WritingTheHeldValueChangesNothing(Write write)
    {
        using var rt = new Runtime();
        var t = MakeParent();
        // Turns it away from the 90 degrees that MakeParent sets; otherwise writing (0, 90, 0)
        // further down would itself be no change.
        t.Rotation = MathUtil.FromEuler(10, 33, -20);
        var child = new SceneObject("child", t).Transform;
        // The offset makes the child's position depend on the turn and scale of t. At t's own
        // origin, neither would move it.
        child.LocalPosition = new Vector3(0, 0, 1);
        var before = child.Position;
        // Read after the set-up, whose writes have counted already.
        int version = t.Version;

        WriteHeld(t, write);

        Assert.Equal(version, t.Version);
        Assert.Equal(before, child.Position);

        switch (write)
        {
            case Write.LocalPosition or Write.Position: t.Position += Vector3.UnitY; break;
            case Write.LocalScale: t.LocalScale *= 2; break;
            // Only the rotation differs here: one changed half is enough for the pair to count,
            // and it counts once.
            case Write.PositionAndRotation: t.SetPositionAndRotation(t.Position, MathUtil.FromEuler(0, 90, 0)); break;
            default: t.Rotation = MathUtil.FromEuler(0, 90, 0); break;
        }
        Assert.Equal(version + 1, t.Version);
        Assert.NotEqual(before, child.Position);
    }

    /// <summary>
    /// A loop of parents would make a walk up the tree endless, so SetParent throws, also when a
    /// transform is given itself. The link from b to a must survive the refused call.
    /// </summary>
    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        using var rt = new Runtime();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Same(a, b.Parent);
    }
    [Fact]
    public void PlacingAChildOfAZeroScaledParentStaysFinite()
    {
        using var rt = new Runtime();
        var parent = new SceneObject("spine").Transform;
        parent.Position = new Vector3(0, 2, 0);
        parent.LocalScale = new Vector3(0, 1, 1); // flattened along X only
        var child = new SceneObject("head", parent).Transform;

        child.Position = new Vector3(3, 5, 7);

        // The flattened axis cannot be reached: it collapses onto the parent; the others land where asked.
        Approx.Equal(new Vector3(0, 3, 7), child.LocalPosition);
        Approx.Equal(new Vector3(0, 5, 7), child.Position);
        // With all axes flattened, every local position maps to the parent's own (0, 2, 0), so the
        // request for (1, 1, 1) can only end there.
        parent.LocalScale = Vector3.Zero;
        child.Position = new Vector3(1, 1, 1);
        // Dividing by a scale of 0 would give infinity, or NaN for 0 / 0.
        Assert.True(float.IsFinite(child.LocalPosition.X) && float.IsFinite(child.LocalPosition.Y) && float.IsFinite(child.LocalPosition.Z));
        Approx.Equal(new Vector3(0, 2, 0), child.Position);
    }
}
