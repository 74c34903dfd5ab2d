using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Draws a transform that is moved during physics steps, without a rigid body of its own (a camera rig stepping
/// after its target, a held fighter carried step by step), smoothly between steps: the same contract as
/// <see cref="RigidBody.Interpolation"/>.
/// <list type="bullet">
/// <item>Physics-step hooks, frame hooks, routines and animation always read the pose the last step left.</item>
/// <item>Just before the tweens and late-frame hooks, the local position and rotation blended between the last two
/// steps by <see cref="Runtime.FixedStepFraction"/> are written; late-frame hooks and the host's drawing see them.
/// Children follow as children do; scale is not blended.</item>
/// <item>At the end of the frame (<see cref="Runtime.EndFrame"/>, after the host has drawn) the step pose is put back.</item>
/// <item>A move made outside the physics steps (in a frame hook, a tween, a pool placing the object) is never
/// blended: the transform shows it as set, and it is where the next step starts. A move made while the blend is shown
/// (in a late-frame hook) wins over the step pose. A jump made inside a step is blended like any step move unless
/// <see cref="Teleport"/> is called after it.</item>
/// </list>
/// Which to use where: a dynamic or MovePosition-driven body uses <see cref="RigidBody.Interpolation"/>; a transform
/// moved in <c>OnPhysicsStep</c> or by a routine waiting on <see cref="Wait.FixedStep"/> gets this component; a
/// follower moved in <c>OnLateFrame</c> (a camera reading an interpolated body there) needs nothing, since it already
/// reads the blended poses. A follower moved in <c>OnFrame</c> reads step poses and judders whenever a frame holds no
/// step or two: move it in one of the other two places. Not for an object with a dynamic rigid body.
/// </summary>
public sealed class StepInterpolation : Component
{
    Vector3 m_PreviousPosition, m_StepPosition;
    Quaternion m_PreviousRotation = Quaternion.Identity, m_StepRotation = Quaternion.Identity;
    int m_RecordedVersion, m_ShownVersion;
    bool m_Shown, m_TeleportedInStep;
    StepInterpolationSystem? m_System;

    /// <summary>True between the blend being written (before the late-frame hooks) and the end of the frame.</summary>
    public bool IsShowingBlend => m_Shown;

    /// <summary>The local position the last physics step left (what the transform holds outside the blend), in the parent's space.</summary>
    public Vector3 StepLocalPosition => m_StepPosition;

    /// <summary>The local rotation the last physics step left.</summary>
    public Quaternion StepLocalRotation => m_StepRotation;

    /// <summary>
    /// Drops the blend from the previous pose: the current pose is drawn as it is, and, called inside a physics step
    /// after a jump (a respawn), the step is not drawn as a sweep across the arena.
    /// </summary>
    public void Teleport()
    {
        if (m_Shown && Transform.Version == m_ShownVersion) m_Shown = false;
        Snap();
        if (Time.InFixedStep) m_TeleportedInStep = true;
    }

    protected internal override void OnEnable()
    {
        m_System = SceneObject.m_Scene!.Runtime.GetSystem<StepInterpolationSystem>();
        m_System.Add(this);
        Snap();
    }

    protected internal override void OnDisable()
    {
        // Hidden while the blend shows (returned to a pool from a late-frame hook): leave the step pose behind.
        RestoreStepPose();
        m_System?.Remove(this);
        m_System = null;
    }

    /// <summary>Both poses become the current one.</summary>
    void Snap()
    {
        var t = Transform;
        m_PreviousPosition = m_StepPosition = t.LocalPosition;
        m_PreviousRotation = m_StepRotation = t.LocalRotation;
        m_RecordedVersion = t.Version;
    }

    /// <summary>A change since the last record was made outside the steps: it is the truth, not a step to blend from.</summary>
    internal void BeforeStep()
    {
        if (Transform.Version != m_RecordedVersion) Snap();
    }

    internal void AfterStep()
    {
        var t = Transform;
        if (m_TeleportedInStep)
        {
            m_TeleportedInStep = false;
            Snap();
            return;
        }
        m_PreviousPosition = m_StepPosition;
        m_PreviousRotation = m_StepRotation;
        m_StepPosition = t.LocalPosition;
        m_StepRotation = t.LocalRotation;
        m_RecordedVersion = t.Version;
    }

    internal void ShowBlend(float alpha)
    {
        var t = Transform;
        if (t.Version != m_RecordedVersion) Snap();
        if (m_PreviousPosition == m_StepPosition && m_PreviousRotation == m_StepRotation) return;
        t.LocalPosition = Vector3.Lerp(m_PreviousPosition, m_StepPosition, alpha);
        t.LocalRotation = Quaternion.Slerp(m_PreviousRotation, m_StepRotation, alpha);
        m_ShownVersion = t.Version;
        m_Shown = true;
    }

    internal void RestoreStepPose()
    {
        if (!m_Shown) return;
        m_Shown = false;
        var t = Transform;
        if (t.Version != m_ShownVersion)
        {
            Snap(); // moved while the blend showed: that move wins
            return;
        }
        t.LocalPosition = m_StepPosition;
        t.LocalRotation = m_StepRotation;
        m_RecordedVersion = t.Version;
    }
}
