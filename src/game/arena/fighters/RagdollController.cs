using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Turns the fighter's animated skeleton into a tumbling physics ragdoll and back. Ragdolled, the model leaves its
/// parent and falls in world space with its animator off; animated, it hangs under <see cref="m_Parent"/> again with
/// every part kinematic and every part's collider off.
/// </summary>
public class RagdollController : Behaviour
{
    public Animator? m_Animator;

    /// <summary>The parts' bodies; entry 0 is the hips.</summary>
    public RigidBody[] m_Rigidbodies = [];
    public Collider[] m_Colliders = [];
    public BallSocketJoint[] m_Joints = [];

    /// <summary>The body each joint connects to, entry by entry.</summary>
    public RigidBody[] m_JointsAttached = [];
    public bool IsRagdolled;

    /// <summary>The spine's scale after a sword death: the upper body all but gone.</summary>
    public const float k_BrokenScale = 0.03f;

    /// <summary>Where the model hangs while animated.</summary>
    public Transform? m_Parent;
    public Transform? m_Spine;

    /// <summary>The model that detaches while ragdolled (the animator's object).</summary>
    Transform Model => m_Animator != null ? m_Animator.Transform : Transform;

    public Vector3 CenterPosition => m_Rigidbodies.Length > 0 ? m_Rigidbodies[0].Transform.Position : Transform.Position;

    // The skeleton's rest pose, put back whenever the model is re-attached: physics moved the bones in world space.
    Transform[]? m_Bones;
    Vector3[]? m_BonePositions;
    Quaternion[]? m_BoneRotations;

    protected override void OnWake()
    {
        var bones = new List<Transform>();
        foreach (var body in m_Rigidbodies) bones.Add(body.Transform);
        m_Bones = bones.ToArray();
        m_BonePositions = new Vector3[m_Bones.Length];
        m_BoneRotations = new Quaternion[m_Bones.Length];
        for (int i = 0; i < m_Bones.Length; i++)
        {
            m_BonePositions[i] = m_Bones[i].LocalPosition;
            m_BoneRotations[i] = m_Bones[i].LocalRotation;
        }
    }

    protected override void OnEnable()
    {
        Ragdoll(false);
        ToggleJoints(true);
        if (m_Spine != null) m_Spine.LocalScale = Vector3.One;
    }

    public void Ragdoll(bool i_Ragdoll)
    {
        if (m_Animator != null) m_Animator.Enabled = !i_Ragdoll;
        foreach (var body in m_Rigidbodies)
        {
            body.IsKinematic = !i_Ragdoll;
            if (i_Ragdoll) body.Velocity = Vector3.Zero;
        }
        foreach (var collider in m_Colliders) collider.Enabled = i_Ragdoll;
        if (i_Ragdoll && !IsRagdolled) Model.SetParent(null, true);
        else if (!i_Ragdoll) Attach();
        IsRagdolled = i_Ragdoll;
    }

    /// <summary>The sword death: a ragdoll whose upper body is gone.</summary>
    public void RagdollAndBreak()
    {
        Ragdoll(true);
        if (m_Spine == null) return;
        // A growth tween still running on the spine would bring the upper body back.
        Tweens.Kill(m_Spine);
        // Next to nothing rather than nothing: the physics cannot weigh a part scaled to zero.
        m_Spine.LocalScale = new Vector3(k_BrokenScale);
    }

    /// <summary>Each joint hangs from its recorded body again; switching them off changes nothing.</summary>
    public void ToggleJoints(bool i_Enable)
    {
        if (!i_Enable) return;
        for (int i = 0; i < m_Joints.Length && i < m_JointsAttached.Length; i++) m_Joints[i].ConnectedBody = m_JointsAttached[i];
    }

    public void ResetRag()
    {
        Attach();
        ToggleJoints(true);
        if (m_Spine != null) m_Spine.LocalScale = Vector3.One;
    }

    /// <summary>The hammer death: the model back in place and frozen.</summary>
    public void SetKinematic()
    {
        Attach();
        foreach (var body in m_Rigidbodies) body.IsKinematic = true;
        foreach (var collider in m_Colliders) collider.Enabled = false;
    }

    /// <summary>
    /// Mass each part is pushed as by an impulse: every part's velocity changes by the impulse over this mass, so the
    /// whole body tumbles away as one instead of the light limbs flailing while the heavy hips stay put. 0 pushes
    /// each part by its own mass.
    /// </summary>
    public float m_ImpulseMass;

    /// <summary>Pushes every part (switching the ragdoll on first).</summary>
    public void ApplyForce(Vector3 i_Force, ForceMode i_ForceMode)
    {
        if (m_Rigidbodies.Length > 0) m_Rigidbodies[0].IsKinematic = false;
        if (!IsRagdolled) Ragdoll(true);
        if (i_ForceMode == ForceMode.Impulse && m_ImpulseMass > 0f)
        {
            i_Force /= m_ImpulseMass;
            i_ForceMode = ForceMode.VelocityChange;
        }
        foreach (var body in m_Rigidbodies) body.AddForce(i_Force, i_ForceMode);
    }

    public void MoveToPosition(Vector3 i_HoldingPoint)
    {
        if (m_Rigidbodies.Length == 0) return;
        m_Rigidbodies[0].IsKinematic = true;
        m_Rigidbodies[0].MovePosition(i_HoldingPoint);
    }

    void Attach()
    {
        if (m_Parent == null) return;
        var model = Model;
        if (model.Parent != m_Parent) model.SetParent(m_Parent, false);
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        model.LocalScale = Vector3.One;
        if (m_Bones == null) return;
        for (int i = 0; i < m_Bones.Length; i++)
        {
            m_Bones[i].LocalPosition = m_BonePositions![i];
            m_Bones[i].LocalRotation = m_BoneRotations![i];
        }
    }
}
