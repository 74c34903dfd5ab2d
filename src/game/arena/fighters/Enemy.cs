/*
 * Runs once per physics step: OnPhysicsStep lets UpdateBehaviourState advance the timers, then
 * chooses between Wonder and Hunt from the state and the fighter's growth, and last decides
 * whether to punch. Both moves end in MoveAndRotatePlayer of the base class, except for a sleeping
 * boss. The cached target, dumbbell and wander direction carry over between steps and are replaced
 * when they no longer fit. A punch parks the state in Punching, which no timer ends; PunchEnd or
 * PunchCutOff must return it to Wonder.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A computer-controlled fighter. It alternates on timers between wandering to the nearest dumbbell of its colour
/// and hunting a target fighter, punches through the same fan test as the player's automatic punch, and probes
/// ahead so it does not walk off the arena. Its strength and timers come from the current match's difficulty.
/// </summary>
public class Enemy : CharacterBase
{
    public enum eBehaviourState
    {
        Wonder = 0,
        Hunt = 1,
        ChargingPunch = 2,
        Punching = 3,
    }

    static readonly string s_OutTag = nameof(eTags.Out);
    static readonly Difficulty s_DefaultDifficulty = new();

    public eBehaviourState BehaviourState;
    protected float m_WonderTime;
    protected float m_HuntTime;
    /// <summary>
    /// Seconds until the hunter draws another target. It starts at 0, so a new fighter's first
    /// hunting step draws one straight away.
    /// </summary>
    protected float m_ChaseTime;
    protected CharacterBase? m_Target;

    /// <summary>Layers the edge probe tests: floors, obstacles and deadly zones.</summary>
    public int m_GroundLayer = FighterLayers.GroundMask;

    /// <summary>Set on the boss template.</summary>
    public bool m_IsBoss;

    /// <summary>Set by the level at load: hunts and spins like a boss, wanders like an enemy.</summary>
    public bool IsSuperEnemy;

    /// <summary>
    /// The zero vector means no direction has been drawn yet; GetDirection fills it on first use.
    /// </summary>
    protected Vector3 m_RandomDirection;
    protected Dumbell? m_DumbellTarget;
    protected float m_TargetPunchCharge;
    RaycastHit m_GroundHit;

    /// <summary>The current match's difficulty (the first when there is none).</summary>
    public Difficulty Difficulty => ArenaCalls.CurrentDifficulty ?? s_DefaultDifficulty;

    BotSettings BotSettings => Difficulty.BotSettings;

    public override MouvementSettings MouvementsSettings => GameConfig.Instance.GamePlay.EnemyMouvement;
    /// <summary>
    /// The base class reads MaxScale from these settings, so the growth ceiling follows the match:
    /// Index 0 and 1 use MaxScale, higher ones MaxScaleForRest.
    /// </summary>
    public override AttackSettings AttackSettings => Difficulty.EnemyAttacks;
    public override bool IsBoss => m_IsBoss;

    public override int AttackAnimationIndex
    {
        get
        {
            var bot = BotSettings;
            // The double remainder keeps the result in 0 to 2 even for a negative count: 4 gives 1
            // (Attack2), and -1 gives -1, then 2 (Attack3).
            return ((AttackIndex % 3 + 3) % 3) switch { 0 => bot.Attack1, 1 => bot.Attack2, _ => bot.Attack3 };
        }
    }

    /// <summary>Horizontal direction to the target, or a wander direction when there is none.</summary>
    public Vector3 m_TargetDirection => m_Target == null ? GetDirection() : Flat(m_Target.Transform.Position - Transform.Position);

    public Vector3 m_DumbellTargetDirection => m_DumbellTarget == null ? GetDirection() : Flat(m_DumbellTarget.Transform.Position - Transform.Position);

    /// <summary>
    /// Height is dropped before normalising, so a target higher or lower does not tilt the fighter
    /// when it turns.
    /// </summary>
    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return MathUtil.SafeNormalize(v);
    }

    protected override void OnEnable()
    {
        // The base call comes first because it finds Character, which the next line uses.
        base.OnEnable();
        Character?.SleepFxEnabled(false);
        var bot = BotSettings;
        // Random starting values keep enemies enabled together from changing state in the same
        // step.
        m_WonderTime = Rand.Range(0f, bot.WonderTime);
        m_HuntTime = Rand.Range(0f, bot.HuntTime);
    }

    protected override void OnPhysicsStep()
    {
        // Returning before the state update also freezes the timers, so time spent knocked out or
        // held does not use up a hunt or a sleep.
        if (ArenaCalls.GameState != eGameState.Playing || IsDead || IsKnockedOut || IsBeingHeld) return;
        if (ArenaCalls.CurrentMatch?.IsTutorial == true) return;
        UpdateBehaviourState();
        float s = CharacterScale, m = MaxScale;
        // These fighters follow the state alone; the growth comparisons below apply to ordinary
        // enemies.
        if (m_IsBoss || IsSuperEnemy)
        {
            if (BehaviourState == eBehaviourState.Wonder) Wonder();
            else Hunt();
        }
        else
        {
            switch (BehaviourState)
            {
                case eBehaviourState.Wonder:
                    // At full growth a dumbbell adds nothing, so the fighter hunts although its
                    // state and timer still say Wonder.
                    if (s < m) Wonder();
                    else Hunt();
                    break;
                case eBehaviourState.Hunt:
                    // A smaller fighter collects dumbbells instead of charging: at 0.4 against a
                    // target of 0.6 it wanders, at 0.6 against 0.6 it hunts. The state stays Hunt
                    // and its timer keeps running.
                    if (s < m && m_Target != null && s < m_Target.CharacterScale) Wonder();
                    else Hunt();
                    break;
                default:
                    // While punching, half the ceiling decides: with a maximum of 1, growth 0.4
                    // wanders and 0.5 hunts.
                    if (s < m * 0.5f) Wonder();
                    else Hunt();
                    break;
            }
        }
        Animate(eAnimator.RunSpeed, CurrentSpeed);
        // A sleeping boss does not punch, and m_IsPunching keeps a new punch from starting during
        // the current one.
        if (GameConfig.Instance.Input.InputType == eInputMode.AutoPunch
            && (BehaviourState != eBehaviourState.Wonder || !m_IsBoss)
            && !m_IsPunching && RaycastForAutoPunch())
            Punch();
    }

    public void UpdateBehaviourState()
    {
        float dt = Time.FixedDeltaTime;
        var bot = BotSettings;
        switch (BehaviourState)
        {
            case eBehaviourState.Hunt:
                if (m_HuntTime > 0)
                {
                    m_HuntTime -= dt;
                    m_ChaseTime -= dt;
                    // Limits how long one target is pursued: with 5 seconds of hunting and a full
                    // chase timer of 2, it redraws after about 2 and 4 seconds.
                    if (m_ChaseTime <= 0)
                    {
                        GetNewTarget();
                        m_ChaseTime = bot.MaxChaseTime;
                    }
                }
                // Tested separately from the countdown, so the hunt ends in the very step its
                // timer runs out. Both timers are refilled here for the next hunt.
                if (m_HuntTime <= 0)
                {
                    BehaviourState = eBehaviourState.Wonder;
                    m_HuntTime = bot.HuntTime;
                    m_ChaseTime = bot.MaxChaseTime;
                }
                break;
            case eBehaviourState.Wonder:
                if (m_WonderTime > 0)
                {
                    m_WonderTime -= dt;
                }
                else
                {
                    // Wonder puts a boss to sleep, so the effect and the pose have to be cleared
                    // before it starts to run.
                    Character?.SleepFxEnabled(false);
                    Animate(eAnimator.Sleep, false);
                    GetNewTarget();
                    BehaviourState = eBehaviourState.Hunt;
                    m_WonderTime = bot.WonderTime;
                }
                break;
        }
    }

    /// <summary>Walk to the nearest dumbbell of its colour; a boss sleeps instead.</summary>
    public void Wonder()
    {
        if (m_IsBoss)
        {
            Animate(eAnimator.Run, false);
            Animate(eAnimator.Sleep, true);
            Character?.SleepFxEnabled(true);
            return;
        }
        MoveAndRotatePlayer(GetDirectionDumbell());
        Animate(eAnimator.Run, true);
    }

    public Vector3 GetDirectionDumbell()
    {
        // The dumbbell is kept until it is gone or inactive, which spares a search each step.
        if (m_DumbellTarget == null || !m_DumbellTarget.IsActive)
            m_DumbellTarget = ArenaCalls.GetDumbell(ColorName, Transform.Position);
        // A kept dumbbell can stop matching, since UpdateSkinSelection may change the fighter's
        // colour. If the search finds none, the direction falls back to wandering.
        if (m_DumbellTarget != null && m_DumbellTarget.Color != ColorName)
            m_DumbellTarget = ArenaCalls.GetDumbell(ColorName, Transform.Position);
        return m_DumbellTargetDirection;
    }

    /// <summary>Run at the target; without a fit target, wander.</summary>
    public void Hunt()
    {
        if (!IsFitTarget(m_Target))
        {
            GetNewTarget();
            // Checked again because the new pick may itself be knocked out, or there may be
            // nobody. The state stays Hunt, so the next step can try again; a boss sleeps
            // meanwhile.
            if (!IsFitTarget(m_Target))
            {
                Wonder();
                return;
            }
        }
        Animate(eAnimator.Run, true);
        // Read once, so the direction that is probed is the one that is run.
        var direction = m_TargetDirection;
        MoveAndRotatePlayer(TestDirection(direction) ? direction : GetDirection());
    }

    static bool IsFitTarget(CharacterBase? i_Target) => i_Target != null && !i_Target.IsDead && !i_Target.IsKnockedOut;

    public void GetNewTarget()
    {
        if (!BotSettings.AttackOtherBots)
        {
            m_Target = ArenaCalls.LevelPlayer;
            return;
        }
        // Two or more entries must include someone else, as each fighter is listed once; that is
        // what lets the loop below end.
        var alive = ArenaCalls.AliveCharacters;
        // A draw that lands on itself draws again; with no other fighter left there is nobody to hunt.
        if (alive.Count == 0 || (alive.Count == 1 && alive[0] == this))
        {
            m_Target = null;
            return;
        }
        while (true)
        {
            var pick = alive[Rand.Range(0, alive.Count)];
            if (pick == this) continue;
            m_Target = pick;
            return;
        }
    }

    /// <summary>The wander direction, replaced by a new random one when one step along it is not safe.</summary>
    public Vector3 GetDirection()
    {
        if (m_RandomDirection == Vector3.Zero) m_RandomDirection = GetRandomDirection();
        if (TestDirection(m_RandomDirection)) return m_RandomDirection;
        // Only one redraw happens per call; the new direction is probed on the next call.
        m_RandomDirection = GetRandomDirection();
        return m_RandomDirection;
    }

    public Vector3 GetRandomDirection()
    {
        // The angle is converted to radians (90 becomes about 1.57) and turns the current facing,
        // covering the full circle.
        float angle = Rand.Range(0f, 360f) * MathF.PI / 180f;
        var forward = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        forward.Y = 0;
        return MathUtil.SafeNormalize(forward);
    }

    /// <summary>Is one step along <paramref name="i_Direction"/> safe: on the floor, nothing in the way, no deadly zone below?</summary>
    public bool TestDirection(Vector3 i_Direction)
    {
        // Expects a horizontal direction of length 1, so the step tested is one unit. Both rays
        // start one unit above the fighter's position and share m_GroundHit, the second
        // overwriting the first.
        var position = Transform.Position;
        if (!ArenaCalls.IsPositionInside(position + i_Direction)) return false;
        var raised = position + Vector3.UnitY;
        // Hits on another fighter are let through; otherwise a hunter would turn away from the
        // target it is about to reach.
        if (Physics.Raycast(raised, i_Direction, out m_GroundHit, 1.5f, m_GroundLayer, QueryTriggers.Ignore)
            && m_GroundHit.Collider.GetComponentInParent<CharacterBase>() == null) return false;
        if (Physics.Raycast(raised + i_Direction, -Vector3.UnitY, out m_GroundHit, 50f, m_GroundLayer))
            return !m_GroundHit.SceneObject.CompareTag(s_OutTag);
        return true;
    }

    /// <summary>
    /// The null check comes first because m_TargetDirection would otherwise return, and perhaps
    /// redraw, a wander direction.
    /// </summary>
    public bool IsLookingAtTarget() => m_Target != null && MathUtil.Angle(Transform.Forward, m_TargetDirection) < 5f;

    /// <summary>
    /// Zero also stands for having no target, so a caller has to tell that apart from standing on
    /// the target.
    /// </summary>
    public float GetDistanceToTarget() => m_Target == null ? 0f : Vector3.Distance(Transform.Position, m_Target.Transform.Position);

    public override void Punch()
    {
        if (m_IsBoss || IsSuperEnemy) Animate(eAnimator.SpinAttack);
        else base.Punch();
        // Entering this state pauses both timers; what is left of them is used after the punch.
        BehaviourState = eBehaviourState.Punching;
    }

    public override void PunchEnd()
    {
        base.PunchEnd();
        BehaviourState = eBehaviourState.Wonder;
    }

    /// <summary>A punch cut off by a knockdown, lift or throw ends like a finished one: back to wandering.</summary>
    protected override void PunchCutOff()
    {
        // The state is tested too because a spin skips base.Punch and is marked only there. It is
        // read before the base call, which may change the flag.
        bool wasAttacking = m_IsPunching || BehaviourState == eBehaviourState.Punching;
        base.PunchCutOff();
        if (wasAttacking) BehaviourState = eBehaviourState.Wonder;
    }

    public override void RecieveDamage(CharacterBase i_Source)
    {
        base.RecieveDamage(i_Source);
        // Each hit takes a second off a boss's sleep, for example 2.5 to 1.5. Hits during a hunt
        // shorten the next sleep, and a value below 0 wakes it on its next step.
        if (m_IsBoss) m_WonderTime -= 1f;
    }

    public override void Die(bool i_HammerDeath, bool i_SwordDeath)
    {
        // Keeps a fighter that is already dead from being reported to the arena again.
        if (IsDead) return;
        base.Die(i_HammerDeath, i_SwordDeath);
        ArenaCalls.EnemyDied(this);
    }

    public override void GameManager_OnGameStateChange()
    {
        base.GameManager_OnGameStateChange();
        if (ArenaCalls.GameState != eGameState.GameOver) return;
        Animate(eAnimator.Run, false);
        Animate(eAnimator.Victory, true);
        // Turns layer 1 off for the victory pose; ResetCharacter of the base class restores its
        // weight to 1 and clears Victory.
        AnimatorSetLayerWeight(1, 0);
    }

    public override void UpdateSkinSelection()
    {
        if (Character == null) Character = GetComponentInChildren<Character>(true);
        if (Character == null) return;
        var levels = GameConfig.Instance.Levels;
        if (levels.LockSkins) Character.SelectFist(levels.FistIndex);
        Character.SelectBody(BotSettings.SkinIndex);
        if (levels.UsingColors)
        {
            // Also decides which dumbbells the fighter seeks, through ColorName. Index is used
            // here, so it must be set before the reset that calls this.
            CharacterMaterial = levels.RandomEnemyColor(Index);
            if (CharacterMaterial != null)
            {
                Character.SetColor(CharacterMaterial);
                Character.SetIndicatorColor(CharacterMaterial.Color);
            }
        }
        Character.SelectRandom();
    }

    public override void ResetCharacter()
    {
        base.ResetCharacter();
        if (!m_IsBoss) return;
        // Must follow the base reset, which sets growth to 0, or to half with a hammer. A boss
        // starts at the ceiling, and the later ScaleUp is clamped to it.
        UpdateScale(MaxScale);
        if (GameConfig.Instance.GamePlay.DoBlinkFX) Character?.PlayBlinkAnimation();
        Character?.SetMuscleBlendShape(CharacterScale * 100f);
        ScaleUp();
    }

    public override void ResetCharacterAndRequeue()
    {
        // Resetting first puts the fighter into the queue already in its starting state.
        base.ResetCharacterAndRequeue();
        ArenaCalls.QueueEnemy(SceneObject, m_IsBoss);
    }
}
