using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A rock lobbed by an arena hazard. A fast hit on a fighter knocks it down; landing on the floor or in a deadly
/// zone breaks the rock into its debris a moment later. Part of the arena, thrown again and again.
/// </summary>
public class Projectile : Behaviour
{
    /// <summary>Squared speed above which a hit knocks a fighter down; a slower touch does nothing.</summary>
    public const float k_KnockdownSqrSpeed = 3f;

    /// <summary>Seconds of knockdown a hit adds.</summary>
    public const float k_KnockdownTime = 2f;

    const float k_SecondTrailClear = 0.1f;

    public RigidBody? m_Rigidbody;
    public Collider? m_Collider;
    public TrailRenderer? m_Trail;
    public SceneObject? m_Mesh;
    public Transform? m_DebrisParent;

    /// <summary>Seconds between an impact and breaking apart.</summary>
    public float HideDelay = 1f;

    static readonly string s_CharacterTag = nameof(eTags.Character);
    static readonly string s_GroundTag = nameof(eTags.Ground);
    static readonly string s_OutTag = nameof(eTags.Out);

    // Made with the rock as its arena loads, so neither its first throw in a match nor any later one allocates.
    readonly Action m_ClearTrailCall;
    readonly Action m_DestroyCall;

    public Projectile()
    {
        m_ClearTrailCall = ClearTrail;
        m_DestroyCall = DestroyProjectile;
    }

    protected override void OnDisable() => CancelInvoke();

    public void Launch(Vector3 i_StartPosition, Vector3 i_Velocity)
    {
        // A rock thrown again while it waits to break starts a new flight rather than breaking in mid-air.
        CancelInvoke(m_DestroyCall);
        m_Mesh?.SetActive(true);
        m_DebrisParent?.SceneObject.SetActive(false);
        if (m_Collider != null) m_Collider.Enabled = true;
        Transform.Position = i_StartPosition;
        if (m_Rigidbody != null)
        {
            m_Rigidbody.IsKinematic = false;
            m_Rigidbody.MovePosition(i_StartPosition);
            m_Rigidbody.Velocity = i_Velocity;
        }
        ClearTrail();
        Invoke(m_ClearTrailCall, k_SecondTrailClear);
    }

    public void ClearTrail()
    {
        if (m_Trail == null) return;
        m_Trail.Clear();
        m_Trail.Enabled = true;
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(s_CharacterTag) && m_Rigidbody != null && m_Rigidbody.Velocity.LengthSquared() > k_KnockdownSqrSpeed)
        {
            other.GetComponentInParent<CharacterBase>()?.Knockdown(Transform, k_KnockdownTime);
            Break();
        }
        else if (other.CompareTag(s_GroundTag) || other.CompareTag(s_OutTag))
        {
            Break();
        }
    }

    void Break()
    {
        if (!IsInvoking(m_DestroyCall)) Invoke(m_DestroyCall, HideDelay);
    }

    /// <summary>The rock breaks: its debris bursts out where it lies and the body stops.</summary>
    public void DestroyProjectile()
    {
        m_Mesh?.SetActive(false);
        if (m_DebrisParent != null)
        {
            for (int i = 0; i < m_DebrisParent.ChildCount; i++)
            {
                var piece = m_DebrisParent.GetChild(i);
                piece.LocalPosition = Vector3.Zero;
                piece.SceneObject.SetActive(true);
            }
            m_DebrisParent.Rotation = Quaternion.Identity;
        }
        if (m_Rigidbody != null)
        {
            m_Rigidbody.Velocity = Vector3.Zero;
            m_Rigidbody.IsKinematic = true;
        }
        if (m_Trail != null)
        {
            m_Trail.Clear();
            m_Trail.Enabled = false;
        }
        if (m_Collider != null) m_Collider.Enabled = false;
        m_DebrisParent?.SceneObject.SetActive(true);
    }
}
