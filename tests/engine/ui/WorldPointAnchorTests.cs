using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>A label over a world point: placed through the camera each late frame, hidden while the point is behind it.</summary>
public class WorldPointAnchorTests
{
    // 60 degrees of view: at 10 m in front, the top edge of the picture is 10·tan(30°) above the centre line.
    static readonly float s_HalfHeightAt10 = 10 * MathF.Tan(MathF.PI / 6);

    /// <summary>A 1280 × 720 window, a camera at the origin looking along +Z, a target 10 m ahead and a label on it.</summary>
    sealed class Scene : IDisposable
    {
        public readonly UiFixture Ui = new(1280, 720);
        public readonly Camera Camera;
        public readonly Transform Target;
        public readonly WorldPointAnchor Anchor;
        public readonly Image Label;

        public Scene()
        {
            Camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Target = new SceneObject("fighter").Transform;
            Target.Position = new Vector3(0, 0, 10);
            // A shifted, scaled holder between the canvas and the label: the placement must see through it.
            var holder = UiFixture.Rect("labels", Ui.Root, new Vector2(0.25f, 0.5f), new Vector2(300, 300), new Vector2(40, -70));
            holder.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            Label = Ui.Image("muscle", Vector2.Zero, new Vector2(100, 40), holder.Transform);
            Anchor = Label.SceneObject.AddComponent<WorldPointAnchor>();
            Anchor.Target = Target;
            Anchor.Offset = new Vector3(0, s_HalfHeightAt10 / 2, 0);
        }

        /// <summary>The centre of the label as handed to the host, or null when it is not drawn.</summary>
        public Vector2? DrawnCentre()
        {
            foreach (var item in Ui.Draw().Items)
                if (ReferenceEquals(item.Graphic, Label)) return (item.BottomLeft + item.TopRight) / 2;
            return null;
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void TheLabelSitsOnTheScreenPointOfTheTargetPlusTheOffset()
    {
        using var s = new Scene();
        s.Ui.Tick();
        // Straight ahead and half-way up: the middle of the picture's upper half.
        Near.Equal(new Vector2(640, 540), s.DrawnCentre()!.Value, 1e-2f);
        Near.Equal(new Vector2(640, 540), s.Anchor.ScreenPosition, 1e-2f);
        Assert.False(s.Anchor.IsHidden);
        Near.Equal(10, s.Anchor.Depth, 1e-3f);
        Assert.Same(s.Label, s.Ui.Events.Raycast(new Vector2(640, 540)));

        // The target walks right by the half-width at its distance: the label reaches three quarters across.
        s.Target.Position = new Vector3(s_HalfHeightAt10 * 16 / 9 / 2, 0, 10);
        s.Ui.Tick();
        Near.Equal(new Vector2(960, 540), s.DrawnCentre()!.Value, 1e-2f);
    }

    [Fact]
    public void ACameraMovedInALateFrameHookIsFollowedTheSameFrame()
    {
        using var s = new Scene();
        var rig = s.Camera.SceneObject.AddComponent<LateRig>();
        s.Ui.Tick();
        rig.MoveTo = new Vector3(0, s_HalfHeightAt10 / 2, 0); // the camera rises to the label's height
        s.Ui.Tick();
        Near.Equal(new Vector2(640, 360), s.DrawnCentre()!.Value, 1e-2f);
    }

    [Fact]
    public void APointBehindTheCameraHidesTheLabelAndItsChildrenUntilItComesBack()
    {
        using var s = new Scene();
        var icon = s.Ui.Image("icon", Vector2.Zero, new Vector2(20, 20), s.Label.Transform);
        s.Ui.Tick();
        Assert.NotNull(s.DrawnCentre());

        s.Target.Position = new Vector3(0, 0, -10);
        s.Ui.Tick();
        Assert.True(s.Anchor.IsHidden);
        Assert.Null(s.DrawnCentre());
        Assert.DoesNotContain(s.Ui.Draw().Items, i => ReferenceEquals(i.Graphic, icon));
        // Where the mirrored point would fall, nothing takes the press.
        Assert.Null(s.Ui.Events.Raycast(new Vector2(640, 180)));

        s.Target.Position = new Vector3(0, 0, 10);
        s.Ui.Tick();
        Assert.False(s.Anchor.IsHidden);
        Near.Equal(new Vector2(640, 540), s.DrawnCentre()!.Value, 1e-2f);
        Assert.Contains(s.Ui.Draw().Items, i => ReferenceEquals(i.Graphic, icon));
    }

    [Fact]
    public void WithoutATargetOrACameraTheLabelIsHidden()
    {
        using var s = new Scene();
        s.Ui.Tick();
        EngineObject.Destroy(s.Target.SceneObject);
        s.Ui.Tick();
        s.Ui.Tick();
        Assert.True(s.Anchor.IsHidden);
        Assert.Null(s.DrawnCentre());

        s.Anchor.Target = new SceneObject("other").Transform;
        s.Anchor.Target.Position = new Vector3(0, 0, 10);
        s.Camera.Enabled = false;
        s.Ui.Tick();
        Assert.Null(s.DrawnCentre());
        s.Camera.Enabled = true;
        s.Ui.Tick();
        Assert.NotNull(s.DrawnCentre());
    }

    [Fact]
    public void AnExplicitCameraIsUsedInsteadOfTheMainOne()
    {
        using var s = new Scene();
        var side = new SceneObject("side camera").AddComponent<Camera>();
        side.Transform.Position = new Vector3(-10, 0, 10);
        side.Transform.Rotation = MathUtil.FromEuler(0, 90, 0); // looking along +X at the target
        s.Anchor.Offset = Vector3.Zero;
        s.Anchor.Camera = side;
        s.Ui.Tick();
        Near.Equal(new Vector2(640, 360), s.DrawnCentre()!.Value, 1e-2f);
        Assert.Same(s.Camera, Camera.Main);
    }

    [Fact]
    public void AResizedWindowKeepsTheLabelOnItsPoint()
    {
        using var s = new Scene();
        s.Ui.Tick();
        Screen.Set(720, 1280);
        s.Ui.Tick();
        // A portrait window keeps the landscape width in view, so the point moves toward the middle: follow the camera.
        var expected = s.Camera.WorldToScreenPoint(s.Target.Position + s.Anchor.Offset);
        Near.Equal(new Vector2(360, expected.Y), s.DrawnCentre()!.Value, 1e-2f);
        Assert.InRange(expected.Y, 641f, 1279f);
    }

    [Fact]
    public void SteadyFramesWithManyLabelsAllocateNothing()
    {
        using var s = new Scene();
        for (int i = 0; i < 10; i++)
        {
            var label = s.Ui.Image("label" + i, Vector2.Zero, new Vector2(80, 30), s.Label.Transform.Parent);
            var anchor = label.SceneObject.AddComponent<WorldPointAnchor>();
            anchor.Target = s.Target;
            anchor.Offset = new Vector3(i - 5, 1, 0);
        }
        var list = new UiDrawList();
        void Frame(int i)
        {
            s.Target.Position = new Vector3(MathF.Sin(i * 0.1f) * 3, 0, 10 + MathF.Cos(i * 0.1f) * 15);
            s.Ui.Runtime.Update(UiFixture.Frame);
            list.Fill(s.Ui.Runtime);
            s.Ui.Runtime.EndFrame();
        }
        for (int i = 0; i < 120; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 120; i < 240; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class LateRig : Behaviour
    {
        public Vector3? MoveTo;

        protected internal override void OnLateFrame()
        {
            if (MoveTo is { } p) Transform.Position = p;
        }
    }
}
