using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Shop;

namespace PelkarSDK;

/// <summary>
/// The game's camera rig: follows the player's fighter every physics step, pulls back as the fighter grows, and while
/// the last opponent lies knocked out backs off until that opponent is in view (no shake meanwhile). Once the
/// player's fighter is dead it stays over the floor where the fighter went down, pulled back to at least the
/// full-growth distance, so a loss shows the fighter falling from the arena rather than the void beyond it.
/// </summary>
public sealed class CameraBehaviour : CameraBehaviourBase
{
    /// <summary>Seconds of the zoom tween that follows a change of growth.</summary>
    const float k_ZoomTweenDurration = 0.2f;

    /// <summary>The zoom distance (negative: behind) the player's growth asks for.</summary>
    public float m_TargetZoom;
    ValueTween<Vector3>? m_ZoomTween;

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_TargetZoom = CameraZoom.MinZoom;
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        var player = GameManager.IsInstanceNull ? null : GameManager.Instance.CurrentLevel?.Player;
        if (EngineObject.IsNone(player)) return;
        if (player!.IsDead)
        {
            FollowLoss(player.Transform.Position, GameManager.Instance.CurrentLevel!.ArenaArea);
            return;
        }
        var target = player.PunchedTarget;
        if (player.FollowTarget && !EngineObject.IsNone(target) && target!.IsKnockedOut && !target.IsDead)
        {
            IsShakeAllowed = false;
            FitInTarget(target.Transform);
            FollowTarget(player.Transform);
            return;
        }
        IsShakeAllowed = true;
        ResetZoom();
        FollowTarget(player.Transform);
        ResetCameraLocal();
        if (CameraSettings.DoLookAt) LookAt(player.Transform);
        if (CameraSettings.DoRotateWithTarget) RotateWithTarget(player.Transform);
    }

    /// <summary>Tweens the zoom to the distance of growth <paramref name="i_Scale"/> (0 nearest, 1 and above farthest).</summary>
    public void HandleZoom(float i_Scale)
    {
        m_TargetZoom = ZoomFor(i_Scale);
        if (EngineObject.IsNone(ZoomTransform)) return;
        Tweens.Kill(ZoomTransform);
        var end = new Vector3(0f, 0f, m_TargetZoom);
        // Kept and restarted: the zoom follows the player's growth at every pickup and hit.
        if (m_ZoomTween is { } move && ReferenceEquals(move.Target, ZoomTransform)) move.ChangeEndValue(end).Restart();
        else m_ZoomTween = ZoomTransform!.DoLocalMove(end, k_ZoomTweenDurration).SetEase(Ease.InOutBack);
    }

    /// <summary>The zoom distance of growth <paramref name="i_Growth"/>: the settings' nearest at 0, their farthest at 1 and above.</summary>
    public float ZoomFor(float i_Growth)
    {
        var zoom = CameraZoom;
        return zoom.MinZoom + (zoom.MaxZoom - zoom.MinZoom) * MathUtil.Clamp01(i_Growth);
    }

    /// <summary>
    /// One step of the lost match's view: the rig closes on the floor's point nearest to where the fighter went
    /// down (it died past the edge when it fell) and the zoom eases out to at least the full-growth distance.
    /// </summary>
    public void FollowLoss(Vector3 i_FallPosition, Vector3[] i_ArenaArea)
    {
        IsShakeAllowed = true;
        EaseZoomTo(MathF.Min(m_TargetZoom, ZoomFor(1f)));
        FollowPoint(NearestFloorPoint(i_FallPosition, i_ArenaArea));
        ResetCameraLocal();
    }

    /// <summary>The point of the floor (rectangles centred on the origin, x the width, z the depth) nearest to <paramref name="i_Position"/>, at its height.</summary>
    public static Vector3 NearestFloorPoint(Vector3 i_Position, Vector3[] i_ArenaArea)
    {
        var nearest = i_Position;
        float best = float.MaxValue;
        foreach (var area in i_ArenaArea)
        {
            float hx = area.X * 0.5f, hz = area.Z * 0.5f;
            var inside = new Vector3(Math.Clamp(i_Position.X, -hx, hx), i_Position.Y, Math.Clamp(i_Position.Z, -hz, hz));
            float distance = Vector3.DistanceSquared(inside, i_Position);
            if (distance < best) (best, nearest) = (distance, inside);
        }
        return nearest;
    }

    /// <summary>Eases the zoom back toward the distance the growth asks for.</summary>
    public void ResetZoom() => EaseZoomTo(m_TargetZoom);

    void EaseZoomTo(float i_Distance)
    {
        if (EngineObject.IsNone(ZoomTransform)) return;
        ZoomTransform!.LocalPosition = Vector3.Lerp(ZoomTransform.LocalPosition, new Vector3(0f, 0f, i_Distance),
            MathUtil.Clamp01(Time.DeltaTime * CameraZoom.ZoomSpeedIn));
    }

    /// <summary>Backs the zoom off by one step unless a point one unit above the target is on screen (edges count).</summary>
    public void FitInTarget(Transform i_Target)
    {
        var camera = MainCamera;
        if (camera == null || EngineObject.IsNone(ZoomTransform)) return;
        m_DummyScreenPoint = camera.WorldToScreenPoint(i_Target.Position + Vector3.UnitY);
        bool inView = m_DummyScreenPoint.Z > 0
            && m_DummyScreenPoint.X >= 0 && m_DummyScreenPoint.X <= Screen.Width
            && m_DummyScreenPoint.Y >= 0 && m_DummyScreenPoint.Y <= Screen.Height;
        if (inView) return;
        var zoom = CameraZoom;
        float z = ZoomTransform!.LocalPosition.Z - Time.DeltaTime * zoom.ZoomSpeedIn;
        ZoomTransform.LocalPosition = Vector3.Lerp(ZoomTransform.LocalPosition, new Vector3(0f, 0f, z),
            MathUtil.Clamp01(Time.DeltaTime * zoom.ZoomSpeedOut));
    }

    /// <summary>Frames the fighter the way the open shop tab's item kind asks.</summary>
    public void ShopManager_OnTabChanged(ItemTypeData i_ItemType) => ApplyPosition(i_ItemType.CameraPosition);
}
