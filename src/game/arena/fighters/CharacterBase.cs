using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The fighter: its state (alive, knocked out, held, immune, grown), running and turning, growth and shrinking,
/// the per-frame knockdown, holding and immunity timers, and the reset when it is taken from or given back to its
/// pool. Punching, damage, lifting and death are in the other half of this class.
/// </summary>
public partial class CharacterBase : Behaviour, IPoolCopy
{
    static readonly string[] s_AnimatorNames = Enum.GetNames<eAnimator>();

    public RagdollController? m_Ragdoll;
    public Collider? m_Collider;
    public RigidBody? m_Rigidbody;
    public Animator? m_CharacterAnimator;
    public Character? Character;
    public AnimatorEventListner? m_EventListner;

    /// <summary>Run speed in units per second, set by each move.</summary>
    public float CurrentSpeed;
    public bool IsDead;
    public int KnockdownsCount;

    /// <summary>Growth, 0 to <see cref="MaxScale"/>; shown × 100 as the muscle number.</summary>
    public float CharacterScale;

    protected bool m_IsPunching;
    protected float m_KnockdownTime;

    /// <summary>The fighter's colour; its name is the colour's name and the tag of its dumbbells.</summary>
    public Material? CharacterMaterial;

    /// <summary>Enemy number from 0 in spot order, set by the level; the player's stays 0.</summary>
    public int Index;

    /// <summary>Punches thrown; chooses the attack animation.</summary>
    public int AttackIndex;

    public float ImmuneTime;
    protected bool m_UseRightArm;
    public bool IsHoldingSomeone;
    public bool IsBeingHeld;
    public CharacterBase? HeldEnemy;
    public CharacterBase? HoldingMe;
    // The rivals one punch reaches, kept from punch to punch: room for a full arena from the start.
    protected readonly List<CharacterBase> m_EnemiesInRange = new(8);

    /// <summary>Layers the punch rays test.</summary>
    public int m_LayerMask = FighterLayers.PunchMask;

    // Scratch values of the per-step movement and punch rays, kept so that a physics step allocates nothing.
    protected Vector3 m_DummyTargetPos;
    protected Vector3 m_DummyDeltaMove;
    protected Quaternion m_DummyTargetRotation;
    protected float m_DummyAngle;
    protected float m_DummyRotationSpeed;
    protected float m_Angle;
    protected Vector3 m_CastDirection;
    protected RaycastHit m_Hit;

    public bool IsPunching => m_IsPunching;
    public bool IsKnockedOut => m_KnockdownTime > 0;
    public bool m_IsImmune => ImmuneTime > 0;

    /// <summary>Seconds of knockdown left; above 0 the fighter is knocked out.</summary>
    public float KnockdownTime => m_KnockdownTime;

    /// <summary>The colour's name, "Null" without a colour material.</summary>
    public string ColorName => CharacterMaterial == null ? "Null" : CharacterMaterial.Name;

    public float TotalScale => CharacterScale;

    public Transform? HoldingPoint => Character?.HoldingPoint;

    // ---- values the subclasses change ----

    public virtual MouvementSettings MouvementsSettings => GameConfig.Instance.GamePlay.PlayerMouvement;
    public virtual AttackSettings AttackSettings => GameConfig.Instance.GamePlay.PlayerAttacks;
    public virtual bool IsPlayer => false;
    public virtual bool IsBoss => false;
    public virtual Vector3 DefaultScale => AttackSettings.DefaultScale;
    public virtual float MaxScale => (Index < 2 ? AttackSettings.MaxScale : AttackSettings.MaxScaleForRest) + GainUpgrade;
    public virtual float PushBackStrength => AttackSettings.PushBackStrength * (1 + StrengthUpgrade);
    public virtual float SpeedUpgrade => 0f;
    public virtual float GainUpgrade => 0f;
    public virtual float StrengthUpgrade => 0f;
    public virtual int AttackAnimationIndex => 0;
    public virtual float PunchSpeed => 0.9f;

    // ---- life cycle ----

    protected override void OnWake() => FighterLayers.Apply();

    /// <summary>The fighters active in the scene, whose bodies the automatic punch's reach check looks at.</summary>
    static readonly List<CharacterBase> s_InPlay = new();

    static CharacterBase() => StaticState.Register(s_InPlay.Clear);

    protected override void OnEnable()
    {
        s_InPlay.Add(this);
        GameManagerBase.OnLevelReset += ResetCharacterAndRequeue;
        GameManagerBase.OnLevelLoaded += ResetCharacterAndRequeue;
        GameManagerBase.OnGameStateChange += GameManager_OnGameStateChange;
        if (m_Rigidbody != null) m_Rigidbody.IsKinematic = false;
        m_IsPunching = false;
        if (Character == null) Character = GetComponentInChildren<Character>(true);
    }

    protected override void OnDisable()
    {
        s_InPlay.Remove(this);
        if (m_Rigidbody != null) m_Rigidbody.IsKinematic = true;
        // A ragdolled model lies at the scene's root: a fighter given back to its pool takes it along, or it would
        // stay in the next match, drawn where the fighter fell, until the fighter is used again.
        if (m_Ragdoll != null && m_Ragdoll.IsRagdolled) m_Ragdoll.Ragdoll(false);
        GameManagerBase.OnLevelReset -= ResetCharacterAndRequeue;
        GameManagerBase.OnLevelLoaded -= ResetCharacterAndRequeue;
        GameManagerBase.OnGameStateChange -= GameManager_OnGameStateChange;
    }

    /// <summary>The label shows exactly while the game is playing.</summary>
    public virtual void GameManager_OnGameStateChange() =>
        Character?.EnableCharacterCanvas(ArenaCalls.GameState == eGameState.Playing);

    protected override void OnFrame()
    {
        if (IsDead || ArenaCalls.GameState != eGameState.Playing) return;
        float dt = Time.DeltaTime;
        bool down = m_KnockdownTime > 0 || IsBeingHeld;
        // Shown only while standing: showing it first and hiding it again switched the label on and off every frame.
        if (!down) Character?.EnableCharacterCanvas(true);
        if (down)
        {
            Character?.KnockedDownFX(true);
            m_KnockdownTime -= dt;
            if (m_Rigidbody != null) m_Rigidbody.IsKinematic = true;
            bool ragdolled = m_Ragdoll != null && m_Ragdoll.IsRagdolled;
            if (IsBeingHeld)
            {
                if (m_Collider != null)
                {
                    m_Collider.Enabled = false;
                    m_Collider.IsTrigger = false;
                }
                if (ragdolled) m_Ragdoll!.Ragdoll(false);
                Animate(eAnimator.Lifted, true);
                var point = HoldingMe?.HoldingPoint;
                if (point != null) Transform.SetPositionAndRotation(point.Position, point.Rotation);
            }
            else
            {
                if (!ragdolled) m_Ragdoll?.Ragdoll(true);
                if (m_Ragdoll != null && m_Ragdoll.IsRagdolled)
                {
                    if (m_Collider != null)
                    {
                        m_Collider.Enabled = true;
                        m_Collider.IsTrigger = true;
                    }
                    // The body follows the tumbling ragdoll, so it is where the fighter will get up.
                    m_Rigidbody?.MovePosition(m_Ragdoll.CenterPosition);
                }
            }
            Character?.EnableCharacterCanvas(false);
        }
        else
        {
            if (m_Ragdoll != null && m_Ragdoll.IsRagdolled)
            {
                m_Ragdoll.Ragdoll(false);
                if (m_Rigidbody != null) m_Rigidbody.IsKinematic = false;
                if (m_Collider != null) m_Collider.IsTrigger = false;
                GotUp();
            }
            Character?.KnockedDownFX(false);
        }
        if (ImmuneTime > 0)
        {
            ImmuneTime -= dt;
            Character?.ShowImmunity(ImmuneTime);
        }
    }

    /// <summary>After a knockdown the body stands up where the ragdoll came to rest, upright and still, and plays its get-up.</summary>
    void GotUp()
    {
        var forward = Transform.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(forward);
        if (m_Rigidbody != null) m_Rigidbody.Velocity = Vector3.Zero;
        Animate(eAnimator.GetUp);
    }

    // ---- movement ----

    public void MoveAndRotatePlayer(Vector3 i_Direction)
    {
        MovePlayer();
        RotatePlayer(i_Direction);
    }

    /// <summary>One physics step forward along the fighter's facing.</summary>
    public void MovePlayer()
    {
        CurrentSpeed = MouvementsSettings.MouvementSpeed + SpeedUpgrade;
        if (m_Rigidbody == null) return;
        var velocity = m_Rigidbody.Velocity;
        var forward = Transform.Forward;
        // Running against its own momentum (after a push) the fighter sheds half of it each step.
        if (velocity.LengthSquared() > 1e-8f && MathUtil.Angle(velocity, forward) > 90f) m_Rigidbody.Velocity = velocity * 0.5f;
        var position = Transform.Position;
        m_DummyTargetPos = position + forward * CurrentSpeed * Time.FixedDeltaTime;
        m_DummyDeltaMove = m_DummyTargetPos - position;
        m_Rigidbody.MovePosition(position + m_DummyDeltaMove);
    }

    /// <summary>One physics step along <paramref name="i_Direction"/>, without turning.</summary>
    public void MovePlayer(Vector3 i_Direction)
    {
        CurrentSpeed = MouvementsSettings.MouvementSpeed + SpeedUpgrade;
        if (m_Rigidbody == null) return;
        var position = Transform.Position;
        m_DummyTargetPos = position + i_Direction * CurrentSpeed * Time.FixedDeltaTime;
        m_DummyDeltaMove = m_DummyTargetPos - position;
        m_Rigidbody.MovePosition(position + m_DummyDeltaMove);
    }

    /// <summary>One physics step of turning toward <paramref name="i_Direction"/>: fast for large angles, slowing as it lines up.</summary>
    public void RotatePlayer(Vector3 i_Direction)
    {
        if (i_Direction == Vector3.Zero) return;
        m_DummyTargetRotation = MathUtil.LookRotation(i_Direction, Vector3.UnitY);
        m_DummyAngle = MathUtil.AngleBetween(Transform.Rotation, m_DummyTargetRotation);
        m_DummyRotationSpeed = MouvementsSettings.RotationSpeed * (m_DummyAngle + 1);
        var rotation = MathUtil.RotateTowards(Transform.Rotation, m_DummyTargetRotation, m_DummyRotationSpeed * Time.FixedDeltaTime);
        Transform.Rotation = rotation;
        m_Rigidbody?.MoveRotation(rotation);
    }

    // ---- growth ----

    // Hammer and spear fighters keep the body size of their reset; a dead fighter's body stays as its death left it.
    bool KeepsBodySize => IsUsingHammer || IsUsingSpear || IsDead;

    /// <summary>One dumbbell's growth: the base gain, a share of the ceiling and a bonus in proportion to the current growth.</summary>
    public virtual void ScaleUp()
    {
        var settings = AttackSettings;
        float g = settings.DumbellGain;
        float s = CharacterScale;
        s = s + g + g * MaxScale + s * settings.BonusSizeMultiplierValue;
        CharacterScale = Math.Clamp(s, 0f, MaxScale);
        if (!KeepsBodySize) Character?.ScaleUp(CharacterScale);
        if (GameConfig.Instance.GamePlay.DoBlinkFX) Character?.PlayBlinkAnimation();
        Character?.SetMuscleBlendShape(CharacterScale * 100f);
    }

    public virtual void ScaleDown(float i_ReduceAmount)
    {
        CharacterScale = Math.Clamp(CharacterScale - i_ReduceAmount, 0f, MaxScale);
        Character?.SetMuscleBlendShape(CharacterScale * 100f);
        if (!KeepsBodySize) Character?.ScaleUp(CharacterScale);
    }

    public void UpdateScale()
    {
        CharacterScale = Math.Clamp(CharacterScale, 0f, MaxScale);
        Character?.SetMuscleBlendShape(CharacterScale * 100f);
        Character?.ScaleUp(CharacterScale);
    }

    public void UpdateScale(float i_Scale)
    {
        CharacterScale = Math.Clamp(i_Scale, 0f, MaxScale);
        Character?.SetMuscleBlendShape(CharacterScale * 100f);
        if (!KeepsBodySize) Character?.ScaleUp(CharacterScale);
    }

    // ---- reset ----

    public virtual void UpdateSkinSelection() { }

    public virtual void ResetCharacter()
    {
        UpdateSkinSelection();
        Character?.SetMuscleBlendShape(0);
        if (m_Collider != null) m_Collider.IsTrigger = false;
        IsHoldingSomeone = false;
        IsBeingHeld = false;
        Character?.ResetCharacter();
        Transform.LocalScale = DefaultScale;
        CharacterScale = IsUsingHammer ? MaxScale * 0.5f : 0f;
        IsDead = false;
        m_IsPunching = false;
        if (m_CharacterAnimator != null)
        {
            m_CharacterAnimator.Enabled = true;
            m_CharacterAnimator.Rebind();
        }
        ResetTrigger(eAnimator.Punch);
        Animate(eAnimator.Run, false);
        Animate(eAnimator.Victory, false);
        AnimatorSetLayerWeight(1, 1);
        m_KnockdownTime = 0;
        if (m_Collider != null) m_Collider.Enabled = true;
        if (m_Rigidbody != null) m_Rigidbody.IsKinematic = false;
        m_Ragdoll?.Ragdoll(false);
        m_Ragdoll?.ResetRag();
        KnockdownsCount = 0;
        SetWeapon();
        UpdateScale();
    }

    /// <summary>On every level reset and load: reset, and (player, enemies) go back to their pool.</summary>
    public virtual void ResetCharacterAndRequeue() => ResetCharacter();

    public virtual void RevivePlayer()
    {
        ResetCharacter();
        CharacterScale = MaxScale;
        UpdateScale(MaxScale);
        ArenaCalls.PlayerRevived();
    }

    public virtual void SetAttackIndex() => AttackIndex++;

    // ---- animator ----

    public void Animate(eAnimator i_Animation, bool i_Bool) => m_CharacterAnimator?.SetBool(s_AnimatorNames[(int)i_Animation], i_Bool);

    public void Animate(eAnimator i_Animation, int i_Int) => m_CharacterAnimator?.SetInteger(s_AnimatorNames[(int)i_Animation], i_Int);

    public void Animate(eAnimator i_Animation, float i_Float) => m_CharacterAnimator?.SetFloat(s_AnimatorNames[(int)i_Animation], i_Float);

    public void Animate(eAnimator i_Animation) => m_CharacterAnimator?.SetTrigger(s_AnimatorNames[(int)i_Animation]);

    public void ResetTrigger(eAnimator i_Animation) => m_CharacterAnimator?.ResetTrigger(s_AnimatorNames[(int)i_Animation]);

    public void AnimatorSetLayerWeight(int i_LayerIndex, float i_Value)
    {
        if (m_CharacterAnimator != null && i_LayerIndex < m_CharacterAnimator.LayerCount) m_CharacterAnimator.SetLayerWeight(i_LayerIndex, i_Value);
    }
}
