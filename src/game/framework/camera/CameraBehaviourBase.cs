using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The camera rig: nested transforms, outermost first — the rig itself (follows a target in the world), the
/// rotator (the pose's angles), the hand (the pose's offset), the zoom (its local z is the distance, negative behind)
/// and the camera, whose local offset carries the shake. It moves to the pose of each game state and shakes on request.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.CameraBehaviour)]
public abstract class CameraBehaviourBase : Singleton<CameraBehaviour>
{
    public Transform? RotatorTransform;
    public Transform? HandTransform;
    public Transform? ZoomTransform;
    public Camera? m_Camera;

    public bool IsShakeAllowed = true;
    public bool CameraInPosition;

    protected float m_TimeLeft;
    protected float m_PositionShakeMagnitude;
    protected float m_RotationShakeMagnitude;
    protected float m_ShakeX, m_ShakeY, m_ShakeZ;
    protected float m_DummyPosX, m_DummyPosY, m_DummyPosZ;
    protected Quaternion m_DummyLookRotation;
    protected Vector3 m_DummyScreenPoint;

    // Made once: the pose tween's completion and the level-load handler are handed out on every use.
    Action? m_OnCompleteTween;

    public Camera? MainCamera => EngineObject.IsNone(m_Camera) ? null : m_Camera;
    public CameraMouvementsData CameraSettings => GameConfig.Instance.Camera.CameraMouvements;
    public CameraZoomData CameraZoom => GameConfig.Instance.Camera.ZoomData;
    public CameraPositionsData Positions => GameConfig.Instance.Camera.CameraPositions;

    protected override void OnStart()
    {
        base.OnStart();
        FindCamera();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FindCamera();
        SetPosition(eGameState.Idle);
        GameManagerBase.OnLevelLoaded += resetCamera;
        GameManagerBase.OnGameStateChange += gameStateChangeCallback;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= resetCamera;
        GameManagerBase.OnGameStateChange -= gameStateChangeCallback;
    }

    void FindCamera()
    {
        if (EngineObject.IsNone(m_Camera)) m_Camera = GetComponentInChildren<Camera>(includeInactive: true);
    }

    public void gameStateChangeCallback() => SetPosition(GameManager.Instance.GameState);

    /// <summary>Tweens to the pose of <paramref name="i_GameState"/>.</summary>
    public void SetPosition(eGameState i_GameState)
    {
        CameraInPosition = false;
        var pose = PoseOf(i_GameState);
        if (pose != null) ApplyPosition(pose);
    }

    /// <summary>Jumps to the pose of <paramref name="i_GameState"/>.</summary>
    public void SetPositionInstantly(eGameState i_GameState)
    {
        var pose = PoseOf(i_GameState);
        if (pose != null) ApplyPositionInstantly(pose);
    }

    public void resetCamera() => SetPosition(eGameState.Idle);

    public void resetCameraInstantly() => SetPositionInstantly(eGameState.Idle);

    // A state without a pose is a fault of the settings: reported, and the camera stays where it is.
    CameraPositions? PoseOf(eGameState i_GameState)
    {
        var pose = Positions.GetCameraPosition(i_GameState);
        if (pose == null) Log.Error("[CameraBehaviour] There is no camera pose for the game state " + i_GameState + ".");
        return pose;
    }

    /// <summary>Tweens the rotator's angles and the hand's offset to the pose, after its delay, over its duration.</summary>
    public void ApplyPosition(CameraPositions i_Position)
    {
        if (EngineObject.IsNone(RotatorTransform) || EngineObject.IsNone(HandTransform)) return;
        Tweens.Kill(RotatorTransform);
        Tweens.Kill(HandTransform);
        var ease = (Ease)i_Position.EaseType;
        RotatorTransform!.DoLocalRotate(i_Position.RotatorRotation, i_Position.Durration).SetEase(ease).SetDelay(i_Position.Delay);
        HandTransform!.DoLocalMove(i_Position.HandPosition, i_Position.Durration).SetEase(ease).SetDelay(i_Position.Delay)
            .OnComplete(m_OnCompleteTween ??= OnCompleteTween);
    }

    /// <summary>Sets the pose at once.</summary>
    public void ApplyPositionInstantly(CameraPositions i_Position)
    {
        if (EngineObject.IsNone(RotatorTransform) || EngineObject.IsNone(HandTransform)) return;
        Tweens.Kill(RotatorTransform);
        Tweens.Kill(HandTransform);
        RotatorTransform!.LocalRotation = MathUtil.FromEuler(i_Position.RotatorRotation);
        HandTransform!.LocalPosition = i_Position.HandPosition;
    }

    public void OnCompleteTween() => CameraInPosition = true;

    /// <summary>One physics step of following: each axis closes on the target by the follow speed times the step.</summary>
    public void FollowTarget(Transform i_Target) => FollowPoint(i_Target.Position);

    /// <summary>One physics step of following a point, as <see cref="FollowTarget"/> follows a transform.</summary>
    public void FollowPoint(Vector3 target)
    {
        var settings = CameraSettings;
        float step = settings.MouvementSpeed * Time.DeltaTime;
        var position = Transform.Position;
        m_DummyPosX = MathUtil.Lerp(position.X, target.X, step * settings.MouvementSpeedVectorMultiply.X);
        m_DummyPosY = MathUtil.Lerp(position.Y, target.Y, step * settings.MouvementSpeedVectorMultiply.Y);
        m_DummyPosZ = MathUtil.Lerp(position.Z, target.Z, step * settings.MouvementSpeedVectorMultiply.Z);
        Transform.Position = new Vector3(m_DummyPosX, m_DummyPosY, m_DummyPosZ);
    }

    /// <summary>Turns the camera toward the target by the look-at speed times the step.</summary>
    public void LookAt(Transform i_Target)
    {
        var camera = MainCamera;
        if (camera == null) return;
        var toTarget = i_Target.Position - camera.Transform.Position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        m_DummyLookRotation = MathUtil.LookRotation(toTarget);
        camera.Transform.Rotation = Quaternion.Slerp(camera.Transform.Rotation, m_DummyLookRotation,
            MathUtil.Clamp01(CameraSettings.LookAtSpeed * Time.DeltaTime));
    }

    /// <summary>Eases the camera's local offset and rotation (what a shake leaves) back to none.</summary>
    public void ResetCameraLocal()
    {
        var camera = MainCamera;
        if (camera == null) return;
        float t = MathUtil.Clamp01(CameraSettings.LookAtSpeed * Time.DeltaTime);
        camera.Transform.LocalPosition = Vector3.Lerp(camera.Transform.LocalPosition, Vector3.Zero, t);
        camera.Transform.LocalRotation = Quaternion.Slerp(camera.Transform.LocalRotation, Quaternion.Identity, t);
    }

    /// <summary>Turns the rig toward the target's rotation by the turn speed times the step.</summary>
    public void RotateWithTarget(Transform i_Target)
    {
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, i_Target.Rotation,
            MathUtil.Clamp01(CameraSettings.RotateWithTargetSpeed * Time.DeltaTime));
    }

    /// <summary>True when the point projects strictly inside the screen and lies in front of the camera.</summary>
    public bool IsOnScreen(Vector3 i_Position)
    {
        var camera = MainCamera;
        if (camera == null) return false;
        m_DummyScreenPoint = camera.WorldToScreenPoint(i_Position);
        // Behind the camera the projection comes out mirrored through the centre, so it must not count as seen.
        return m_DummyScreenPoint.Z > 0
            && m_DummyScreenPoint.X > 0 && m_DummyScreenPoint.X < Screen.Width
            && m_DummyScreenPoint.Y > 0 && m_DummyScreenPoint.Y < Screen.Height;
    }

    /// <summary>Starts a shake, replacing the one in progress; nothing while shaking is not allowed.</summary>
    public void DoShake(CameraShakeData i_Shake)
    {
        if (!IsShakeAllowed || !SceneObject.ActiveInHierarchy) return;
        m_Shake ??= new ShakeRun(this);
        m_Shake.Data = i_Shake;
        StartRoutine(m_Shake);
    }

    ShakeRun? m_Shake;

    /// <summary>
    /// The shake, kept and started again on every hit instead of a new routine each time: after the shake's delay,
    /// the camera is zeroed and shaken once a frame, at the end of the frame, while time is left; then zeroed again.
    /// </summary>
    sealed class ShakeRun(CameraBehaviourBase i_Rig) : RoutineBody
    {
        enum eStage { Delay, Start, Shaking, Over }

        public CameraShakeData Data = null!;
        eStage m_Stage;
        Camera? m_Camera;
        Wait? m_Delay;

        protected override void Restart()
        {
            m_Stage = eStage.Delay;
            m_Camera = null;
        }

        public override bool MoveNext()
        {
            switch (m_Stage)
            {
                case eStage.Delay:
                    m_Stage = eStage.Start;
                    if (Data.Delay > 0)
                    {
                        Current = Wait.Seconds(Data.Delay, ref m_Delay);
                        return true;
                    }
                    return MoveNext();
                case eStage.Start:
                    m_Camera = i_Rig.MainCamera;
                    if (m_Camera == null) return End();
                    i_Rig.m_TimeLeft = Data.Durration;
                    ZeroCameraLocal(m_Camera);
                    m_Stage = eStage.Shaking;
                    return ShakeOrEnd();
                case eStage.Shaking:
                    i_Rig.m_TimeLeft -= Time.DeltaTime;
                    return ShakeOrEnd();
                default:
                    return false;
            }
        }

        bool ShakeOrEnd()
        {
            if (!(i_Rig.m_TimeLeft > 0 && i_Rig.IsShakeAllowed))
            {
                ZeroCameraLocal(m_Camera!);
                return End();
            }
            i_Rig.ShakeFrame(Data, m_Camera!);
            Current = Wait.EndOfFrame;
            return true;
        }

        bool End()
        {
            m_Stage = eStage.Over;
            m_Camera = null;
            return false;
        }
    }

    void ShakeFrame(CameraShakeData i_Shake, Camera i_Camera)
    {
        float factor = i_Shake.EaseCurve?.Evaluate(m_TimeLeft / i_Shake.Durration) ?? 1f;
        if (i_Shake.ShakePosition)
        {
            m_PositionShakeMagnitude = factor * i_Shake.PositionMagnitude;
            NextShake(m_PositionShakeMagnitude, i_Shake.PositionAxis);
            i_Camera.Transform.LocalPosition = new Vector3(m_ShakeX, m_ShakeY, m_ShakeZ);
        }
        if (i_Shake.ShakeRotation)
        {
            m_RotationShakeMagnitude = factor * i_Shake.RotationMagnitude;
            NextShake(m_RotationShakeMagnitude, i_Shake.RotationAxis);
            i_Camera.Transform.LocalEulerAngles = new Vector3(m_ShakeX, m_ShakeY, m_ShakeZ);
        }
    }

    void NextShake(float magnitude, Vector3 axis)
    {
        m_ShakeX = magnitude * Rand.Range(-1f, 1f) * axis.X;
        m_ShakeY = magnitude * Rand.Range(-1f, 1f) * axis.Y;
        m_ShakeZ = magnitude * Rand.Range(-1f, 1f) * axis.Z;
    }

    static void ZeroCameraLocal(Camera camera)
    {
        camera.Transform.LocalPosition = Vector3.Zero;
        camera.Transform.LocalRotation = Quaternion.Identity;
    }
}
