/*
 * Drives the camera rig frame by frame and checks the transforms it leaves behind. The rotator and
 * hand take the pose of a game state, the zoom transform moves along Z, where a more negative
 * value is farther back, and the camera's own local position carries the shake. Some tests build
 * the rig alone from its template and call its methods; others build the whole main scene and let
 * the game's state or fighters steer it. Since movement is tweened or stepped, a test must run
 * enough frames before it reads a position.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>The camera rig takes the pose of each game state, zooms with growth, keeps a fallen opponent in view and shakes.</summary>
public sealed class CameraTests
{
    /// <summary>The scene's camera rig, alone.</summary>
    public static CameraBehaviour Rig() => Runtime.Current.Scene.Instantiate(MainScene.CameraRigTemplate).GetComponent<CameraBehaviour>()!;

    /// <summary>
    /// Compares rotations by the angle between them, because one rotation can be written as several
    /// sets of Euler angles. The tolerances absorb rounding left by the tweens.
    /// </summary>
    static void AssertPose(CameraBehaviour rig, CameraPositions pose)
    {
        var expected = MathUtil.FromEuler(pose.RotatorRotation);
        Assert.True(MathUtil.AngleBetween(expected, rig.RotatorTransform!.LocalRotation) < 0.05f,
            $"rotator at {rig.RotatorTransform.LocalEulerAngles}, pose {pose.RotatorRotation}");
        Assert.True(Vector3.Distance(pose.HandPosition, rig.HandTransform!.LocalPosition) < 1e-4f);
    }

    /// <summary>
    /// Taken from the enum itself, so a state added later without a pose in the content fails the
    /// null check below.
    /// </summary>
    public static TheoryData<eGameState> EnteredStates => new(Enum.GetValues<eGameState>());

    [Theory]
    [MemberData(nameof(EnteredStates))]
    public void EveryStateTheGameEntersHasItsPoseAndTheRigTweensToItAfterItsDelay(eGameState state)
    {
        using var run = new GameRun();
        var rig = Rig();
        var pose = GameConfig.Instance.Camera.CameraPositions.GetCameraPosition(state);
        Assert.NotNull(pose);

        rig.SetPosition(state);
        Assert.False(rig.CameraInPosition);
        // Waits for delay plus duration at 60 frames a second, rounded up, with two frames to
        // spare: 0.5 s and 1 s would give 92 frames.
        run.Frames((int)MathF.Ceiling((pose.Delay + pose.Durration) * 60f) + 2);

        AssertPose(rig, pose);
        Assert.True(rig.CameraInPosition);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void AChangeOfGameStateMovesTheRigAndALevelLoadBringsItBackToIdle()
    {
        using var run = new GameRun();
        var rig = Rig();
        var game = run.EmptyGameManager();
        var positions = GameConfig.Instance.Camera.CameraPositions;

        // SetPosition is not called here; the rig has to react to the state change by itself.
        game.StartGame();
        // 90 frames are 1.5 seconds, which has to cover the delay and duration of the poses used
        // here.
        run.Frames(90);
        AssertPose(rig, positions.GetCameraPosition(eGameState.Playing)!);

        game.ResetGame();
        run.Frames(90);
        AssertPose(rig, positions.GetCameraPosition(eGameState.Idle)!);
    }

    [Fact]
    public void AStateWithoutAPoseIsReportedAndLeavesTheCameraWhereItIs()
    {
        using var run = new GameRun();
        var rig = Rig();
        var before = rig.RotatorTransform!.LocalRotation;
        // The loaded content has a pose for every state, so the gap is made by removing the one
        // for Paused.
        GameConfig.Instance.Camera.CameraPositions.CameraPositions.RemoveAll(p => p.GameState == eGameState.Paused);

        rig.SetPosition(eGameState.Paused);
        run.Frames(60);

        Assert.Equal(before, rig.RotatorTransform.LocalRotation);
        Assert.Equal(["[CameraBehaviour] There is no camera pose for the game state Paused."], run.Errors);
    }

    /// <summary>
    /// The distance runs in a straight line from -8.5 at growth 0 to -13 at growth 1, so 0.5 gives
    /// -8.5 - 0.5 * 4.5 = -10.75. Growth outside 0 to 1 is clamped, as 1.6 and -0.5 show.
    /// </summary>
    [Theory]
    [InlineData(0f, -8.5f)]
    [InlineData(0.5f, -10.75f)]
    [InlineData(1f, -13f)]
    [InlineData(1.6f, -13f)]
    [InlineData(-0.5f, -8.5f)]
    public void TheZoomPullsBackWithGrowthUpToItsFarthest(float growth, float distance)
    {
        using var run = new GameRun();
        var rig = Rig();

        rig.HandleZoom(growth);
        run.Frames(20);

        // The target is checked as well as the transform, so a wrong distance can be told from a
        // tween that has not finished.
        Assert.Equal(distance, rig.m_TargetZoom, 4);
        Assert.Equal(distance, rig.ZoomTransform!.LocalPosition.Z, 4);
        Assert.Equal((0f, 0f), (rig.ZoomTransform.LocalPosition.X, rig.ZoomTransform.LocalPosition.Y));
    }

    [Fact]
    public void FollowingClosesOnTheTargetByTheFollowSpeedTimesTheStep()
    {
        using var run = new GameRun();
        var rig = Rig();
        run.Tick();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(10, 0, -20);

        rig.FollowTarget(target);

        // Speed 5 over a frame of 1/60 s closes a twelfth of the gap on each axis.
        Assert.True(Vector3.Distance(new Vector3(10, 0, -20) / 12f, rig.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void WhileAnOpponentIsOutOfViewTheZoomBacksOffUntilItIsSeen()
    {
        using var run = new GameRun();
        var rig = Rig();
        run.Tick();
        var fallen = new SceneObject("Fallen").Transform;
        // Seven units to the right at a depth of eight lies outside the picture, which the
        // assertion below confirms before the zoom is tried.
        fallen.Position = rig.m_Camera!.Transform.Position + rig.m_Camera.Transform.Forward * 8f + rig.m_Camera.Transform.Right * 7f;
        Assert.False(rig.IsOnScreen(fallen.Position + Vector3.UnitY));

        var distances = new List<float>();
        // The cap on steps turns a zoom that never reaches the target into a failed assertion
        // instead of an endless loop.
        for (int step = 0; step < 3000 && !rig.IsOnScreen(fallen.Position + Vector3.UnitY); step++)
        {
            rig.FitInTarget(fallen);
            distances.Add(rig.ZoomTransform!.LocalPosition.Z);
        }

        Assert.True(rig.IsOnScreen(fallen.Position + Vector3.UnitY));
        // Pairs each distance with the next one; Z is negative, so a smaller value means farther
        // back.
        Assert.True(distances.Zip(distances.Skip(1)).All(p => p.Second < p.First), "each step backs off further");
        float settled = rig.ZoomTransform!.LocalPosition.Z;
        // With the target in view a further call must change nothing, or the zoom would go on
        // drifting back.
        rig.FitInTarget(fallen);
        Assert.Equal(settled, rig.ZoomTransform.LocalPosition.Z);
    }

    [Fact]
    public void APointBehindTheCameraIsNotOnScreen()
    {
        using var run = new GameRun();
        var rig = Rig();
        var camera = rig.m_Camera!.Transform;

        Assert.True(rig.IsOnScreen(camera.Position + camera.Forward * 5f));
        // A point straight behind can project to the middle of the picture, so the check has to
        // take depth into account as well.
        Assert.False(rig.IsOnScreen(camera.Position - camera.Forward * 5f));
    }

    [Fact]
    public void AShakeMovesTheCameraWithinItsAmplitudeAndEndsBackAtRest()
    {
        using var run = new GameRun();
        var rig = Rig();
        var camera = rig.m_Camera!.Transform;
        // A constant ease curve keeps the shake at full strength throughout, and the zero on the Z
        // axis must keep the camera from moving in depth.
        var shake = new CameraShakeData { PositionMagnitude = 0.3f, Durration = 0.25f, PositionAxis = new Vector3(1, 1, 0), EaseCurve = Curve.Constant(1f) };

        rig.DoShake(shake);
        var offsets = new List<Vector3>();
        // A shake of 0.25 s lasts 15 frames, so 17 frames reach past its end.
        for (int i = 0; i < 17; i++)
        {
            run.Frame();
            offsets.Add(camera.LocalPosition);
        }

        // The first 13 frames lie well inside the shake; those around frame 15, where it ends, are
        // left out of the amplitude check.
        var during = offsets.Take(13).ToList();
        Assert.All(during, o => Assert.True(MathF.Abs(o.X) <= 0.3f && MathF.Abs(o.Y) <= 0.3f && o.Z == 0f));
        // At least one offset above half the amplitude shows that the camera really moved, since
        // zero offsets would satisfy the limit above.
        Assert.Contains(during, o => MathF.Abs(o.X) > 0.15f);
        Assert.Equal(Vector3.Zero, offsets[^1]);
    }

    [Fact]
    public void ANewShakeReplacesTheOneInProgressAndNoShakeStartsWhileShakingIsBlocked()
    {
        using var run = new GameRun();
        var rig = Rig();
        var camera = rig.m_Camera!.Transform;
        rig.DoShake(new CameraShakeData { PositionMagnitude = 5f, Durration = 10f });
        run.Frames(3);

        rig.DoShake(new CameraShakeData { PositionMagnitude = 0.01f, Durration = 10f });
        run.Frames(3);
        // An offset of 0.01 on three axes is at most about 0.0173 long, so the limit of 0.02 fits
        // the new shake alone and leaves no room for the one of 5 units.
        Assert.True(camera.LocalPosition.Length() <= 0.02f);

        // Blocking also ends the shake in progress and puts the camera back at rest within a
        // frame; the shake requested afterwards is ignored.
        rig.IsShakeAllowed = false;
        run.Frame();
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        rig.DoShake(new CameraShakeData { PositionMagnitude = 5f, Durration = 10f });
        run.Frames(3);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
    }

    [Fact]
    public void WhileTheLastOpponentLiesKnockedOutTheRigKeepsItInViewAndDoesNotShake()
    {
        using var run = new GameRun();
        MainScene.Build();
        run.Tick();
        GameManager.Instance.StartGame();
        run.Frames(5);
        var rig = CameraBehaviour.Instance;
        var level = GameManager.Instance.CurrentLevel!;
        var player = level.Player!;
        var enemy = level.Characters.First(c => c != player);

        // The knockout and the two player fields below set up by hand the state in which the rig
        // keeps a fallen opponent in view.
        enemy.Knockdown(player.Transform, 1.5f);
        player.FollowTarget = true;
        player.PunchedTarget = enemy;
        run.Frames(3);

        // The test does not touch this flag, so it is the rig that blocks shaking while the
        // opponent lies down.
        Assert.False(rig.IsShakeAllowed);
        rig.DoShake(new CameraShakeData { PositionMagnitude = 1f, Durration = 1f });
        run.Frame();
        Assert.Equal(Vector3.Zero, rig.m_Camera!.Transform.LocalPosition);

        // Once it is back on its feet the rig follows the player alone again.
        run.Frames(240);
        Assert.False(enemy.IsKnockedOut);
        Assert.True(rig.IsShakeAllowed);
    }

    /// <summary>
    /// The player's fighter dies two units past the floor's edge (knocked off it): the rig does not hang over the
    /// void where it fell but settles over the floor's edge nearest to it, pulled back to at least the full-growth
    /// distance, so the arena and the fall are in view.
    /// </summary>
    [Theory]
    [InlineData(0f, -13f)]
    [InlineData(0.5f, -13f)]
    [InlineData(1f, -13f)]
    [InlineData(2f, -13f)]
    public void AfterALossTheRigLooksAtTheFloorWhereTheFighterFellFromPulledBackAtLeastToFullGrowth(float growth, float distance)
    {
        using var run = new GameRun();
        MainScene.Build();
        run.Tick();
        GameManager.Instance.StartGame();
        run.Frames(5);
        var rig = CameraBehaviour.Instance;
        var level = GameManager.Instance.CurrentLevel!;
        var player = level.Player!;
        // The areas are sizes centred on the origin, so half of the widest X is the floor's edge
        // on that side.
        float edge = level.ArenaArea.Max(a => a.X * 0.5f);
        var fell = new Vector3(edge + 2f, -0.3f, 0f);

        // Growth 0 alone would leave the zoom at -8.5, so its expected -13 shows that the loss
        // pulls the camera back. Growth 2 is already clamped to -13 and stays there.
        rig.HandleZoom(growth);
        player.Transform.Position = fell;
        player.Die(false, false);
        // Four seconds, enough for the rig's movement and its zoom to settle before they are
        // measured.
        run.Frames(240);

        Assert.True(player.IsDead);
        var over = rig.Transform.Position;
        Assert.True(MathF.Abs(over.X - edge) < 0.05f && MathF.Abs(over.Z) < 0.05f, $"the rig is over {over}, the edge nearest the fall is at x={edge}");
        Assert.Equal(distance, rig.ZoomTransform!.LocalPosition.Z, 2);
        // The camera looks at the rig's point: the centre of the picture is the floor's edge, not the void.
        var camera = rig.m_Camera!.Transform;
        Assert.True(Vector3.Distance(camera.Position + camera.Forward * Vector3.Distance(camera.Position, over), over) < 0.05f);
    }

    /// <summary>
    /// The rectangles reach 5 by 4 and 2 by 7 from the centre. For (4, 8) the first offers (4, 4)
    /// at distance 4 and the second (2, 7) at about 2.2, so the second wins; for (-9, -9) the first
    /// wins with (-5, -4) at 6.4 against 7.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(9f, 3f, 5f, 3f)]
    [InlineData(-9f, -9f, -5f, -4f)]
    [InlineData(1f, 6f, 1f, 6f)]
    [InlineData(4f, 8f, 2f, 7f)]
    public void TheNearestFloorPointIsThePointItselfOnTheFloorElseTheClosestPointOfAnyRectangle(float x, float z, float nearestX, float nearestZ)
    {
        // A cross: a wide rectangle and a deep one.
        Vector3[] floor = [new(10f, 0f, 8f), new(4f, 0f, 14f)];

        var nearest = CameraBehaviour.NearestFloorPoint(new Vector3(x, -0.3f, z), floor);

        // The height passes through unchanged: only X and Z are moved onto the floor.
        Assert.Equal(new Vector3(nearestX, -0.3f, nearestZ), nearest);
    }

    [Fact]
    public void TheSceneHasTheRigsCameraAsTheMainCameraAndASunInIdlePose()
    {
        using var run = new GameRun();
        MainScene.Build();
        run.Tick();

        var rig = CameraBehaviour.Instance;
        Assert.Same(rig.m_Camera, Camera.Main);
        Assert.NotNull(Runtime.Current.Scene.FindFirst<Light>());
        // The idle pose and the nearest zoom are in place after a single tick, so the scene opens
        // on them without a visible move.
        AssertPose(rig, GameConfig.Instance.Camera.CameraPositions.GetCameraPosition(eGameState.Idle)!);
        Assert.Equal(GameConfig.Instance.Camera.ZoomData.MinZoom, rig.ZoomTransform!.LocalPosition.Z);
    }
}
