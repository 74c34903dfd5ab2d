using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

// The fighting half of the fighter: the punch and its fan of rays, weapons, the damage routine, lifting and
// throwing, death, and the contact rules (dumbbells, coins, deadly zones, lifting on touch).
public partial class CharacterBase
{
    static readonly string s_CharacterTag = nameof(eTags.Character);
    static readonly string s_OutTag = nameof(eTags.Out);
    static readonly string s_EnemyTag = nameof(eTags.Enemy);
    static readonly string s_CoinTag = nameof(eTags.Coin);

    /// <summary>Punch rays start one unit above the fighter's feet.</summary>
    public Vector3 RaycastPosition => Transform.Position + Vector3.UnitY;

    // ---- weapons of the current match ----

    /// <summary>The match's type when the current match arms this fighter with its weapon, else none (fists).</summary>
    eMatchType? MatchWeapon
    {
        get
        {
            var match = ArenaCalls.CurrentMatch;
            return match != null && (!match.OnlyPlayerHasWeapon || IsPlayer) ? match.MatchType : null;
        }
    }

    public bool IsUsingHammer => MatchWeapon == eMatchType.HammerFight;
    public bool IsUsingSpear => MatchWeapon == eMatchType.SpearFight;
    public bool IsUsingSwords => MatchWeapon == eMatchType.SwordFight;
    public bool IsUsingFists => MatchWeapon is not (eMatchType.HammerFight or eMatchType.SpearFight or eMatchType.SwordFight);

    /// <summary>Ray length: fixed for hammer and spear, growing with growth (up to 1) for fists and swords.</summary>
    public float PunchRange
    {
        get
        {
            PunchFan(out _, out float range);
            return range;
        }
    }

    /// <summary>Fan width in degrees: fixed for hammer and spear, widening with growth (up to 1) for fists and swords.</summary>
    public float PunchAngle
    {
        get
        {
            PunchFan(out float angle, out _);
            return angle;
        }
    }

    /// <summary>
    /// <see cref="PunchAngle"/> (degrees) and <see cref="PunchRange"/> (metres) together, the match and the attack
    /// settings read once: the automatic punch asks for both every physics step.
    /// </summary>
    void PunchFan(out float o_Angle, out float o_Range)
    {
        var weapon = MatchWeapon;
        if (weapon is eMatchType.HammerFight or eMatchType.SpearFight)
        {
            o_Angle = weapon == eMatchType.HammerFight ? 60f : 45f;
            o_Range = 2f;
            return;
        }
        var a = AttackSettings;
        float grown = MathUtil.Clamp01(CharacterScale);
        o_Angle = a.PunchAngle + (a.PunchAngleMax - a.PunchAngle) * grown;
        o_Range = a.PunchRange + (a.PunchRangeMax - a.PunchRange) * grown;
    }

    public void SetWeapon()
    {
        if (IsUsingHammer)
        {
            Character?.HammerTime();
            Animate(eAnimator.UseHammer, true);
        }
        else if (IsUsingSpear)
        {
            Character?.SpearTime();
            Animate(eAnimator.UseSpear, true);
        }
        else if (IsUsingSwords)
        {
            Character?.SwordsTime();
            Animate(eAnimator.UseSwords, true);
        }
        else
        {
            Animate(eAnimator.UseHammer, false);
            Animate(eAnimator.UseSpear, false);
            Animate(eAnimator.UseSwords, false);
        }
    }

    // ---- punch ----

    public virtual void Punch()
    {
        m_IsPunching = true;
        Animate(eAnimator.UseHammer, IsUsingHammer);
        Animate(eAnimator.UseSpear, IsUsingSpear);
        Animate(eAnimator.UseSwords, IsUsingSwords);
        Animate(eAnimator.AttackIndex, AttackAnimationIndex);
        Animate(eAnimator.PunchSpeed, PunchSpeed);
        Animate(eAnimator.LeftArm, m_UseRightArm);
        m_UseRightArm = !m_UseRightArm;
        Animate(eAnimator.Punch);
        SetAttackIndex();
    }

    public virtual void PunchStart() { }

    public virtual void PunchImpact()
    {
        Character?.PunchImpact(m_UseRightArm, CharacterScale);
        PunchCharactersInRange();
    }

    public virtual void PunchEnd()
    {
        Character?.PunchEnd(m_UseRightArm);
        m_IsPunching = false;
    }

    /// <summary>
    /// A punch whose end event will never come (the fighter was knocked down, lifted or thrown mid-swing): the punch
    /// is over all the same, so the fighter can punch again once it is free.
    /// </summary>
    protected virtual void PunchCutOff()
    {
        if (!m_IsPunching) return;
        m_IsPunching = false;
        ResetTrigger(eAnimator.Punch);
    }

    public virtual void AnimationEventListener(int i_Event)
    {
        switch ((eAnimationEvent)i_Event)
        {
            case eAnimationEvent.PunchStart: PunchStart(); break;
            case eAnimationEvent.PunchImpact: PunchImpact(); break;
            case eAnimationEvent.PunchEnd: PunchEnd(); break;
        }
    }

    /// <summary>Direction of ray <paramref name="i_Step"/> of the fan, evenly from −angle/2 to +angle/2 about world up.</summary>
    Vector3 FanDirection(int i_Step, int i_Steps, float i_Angle)
    {
        m_Angle = i_Angle * ((float)i_Step / i_Steps) - i_Angle / 2f;
        return Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_Angle * MathF.PI / 180f));
    }

    public void PunchCharactersInRange()
    {
        if (IsHoldingSomeone) return;
        m_EnemiesInRange.Clear();
        int steps = Math.Max(1, AttackSettings.LockRaycastStep);
        PunchFan(out float angle, out float range);
        var origin = RaycastPosition;
        for (int i = 0; i <= steps; i++)
        {
            m_CastDirection = FanDirection(i, steps, angle);
            if (!Physics.Raycast(origin, m_CastDirection, out m_Hit, range, m_LayerMask)) continue;
            if (m_Hit.Collider.IsTrigger || !m_Hit.SceneObject.CompareTag(s_CharacterTag)) continue;
            var fighter = m_Hit.Collider.GetComponentInParent<CharacterBase>();
            if (fighter == null || fighter == this || m_EnemiesInRange.Contains(fighter)) continue;
            m_EnemiesInRange.Add(fighter);
        }
        // Rays that start inside a rival's body do not see it, so rivals pressed against this fighter are added here.
        var alive = ArenaCalls.AliveCharacters;
        for (int i = 0; i < alive.Count; i++)
            if (IsInMeleeContact(alive[i], angle) && !m_EnemiesInRange.Contains(alive[i])) m_EnemiesInRange.Add(alive[i]);
        for (int i = 0; i < m_EnemiesInRange.Count; i++)
        {
            var fighter = m_EnemiesInRange[i];
            // In the final duel a punching player cannot be hit.
            if (fighter.m_IsPunching && fighter.IsPlayer && ArenaCalls.AliveCharacterCount < 3) continue;
            HitSomeone(fighter);
        }
    }

    /// <summary>
    /// Is anything solid within the fan (the automatic punch's test)? The fan is cast only when something it could hit
    /// lies within its reach, which most physics steps nothing does, and from the ray nearest to a rival in reach
    /// outwards, so the first ray usually answers. A rival pressed against the front answers before any ray.
    /// </summary>
    public bool RaycastForAutoPunch()
    {
        if (IsHoldingSomeone) return false;
        PunchFan(out float angle, out float range);
        var alive = ArenaCalls.AliveCharacters;
        for (int i = 0; i < alive.Count; i++)
            if (IsInMeleeContact(alive[i], angle)) return true;
        var origin = RaycastPosition;
        if (AnythingWithinReach(origin, range, angle, out float bearing))
        {
            int steps = Math.Max(1, AttackSettings.LockRaycastStep);
            int first = Math.Clamp((int)MathF.Round((bearing / angle + 0.5f) * steps), 0, steps);
            // Rays first, first − 1, first + 1, first − 2, … : every ray of the fan once.
            for (int k = 0; k <= 2 * steps; k++)
            {
                int i = first + ((k & 1) == 0 ? k / 2 : -(k + 1) / 2);
                if (i < 0 || i > steps) continue;
                m_CastDirection = FanDirection(i, steps, angle);
                if (Physics.Raycast(origin, m_CastDirection, out m_Hit, range, m_LayerMask, QueryTriggers.Ignore) &&
                    m_Hit.Collider.GetComponentInParent<CharacterBase>() != this) return true;
            }
        }
        return false;
    }

    // ---- what the fan could reach ----

    const float k_ReachMargin = 0.05f;
    static readonly Collider[] s_InReach = new Collider[16];

    /// <summary>
    /// Could a ray of the fan hit anything? Every point a ray reaches lies within <paramref name="i_Range"/> of the
    /// origin and inside the fan's angle. Rivals' bodies are checked by distance and bearing, the level's floors by
    /// their height, and whatever else solid the rays test (obstacles, rocks) by one overlap query without those two
    /// layers, over the smallest ball that holds the fan (<see cref="FanBall"/>): what lies beside or behind the
    /// fighter is left out. Boxes lying wholly below the fan never count. A full query buffer counts as something in reach.
    /// <paramref name="o_Bearing"/> is the rival's bearing from the facing, in the fan's degrees, or 0 for anything else.
    /// </summary>
    bool AnythingWithinReach(Vector3 i_Origin, float i_Range, float i_Angle, out float o_Bearing)
    {
        for (int i = 0; i < s_InPlay.Count; i++)
            if (s_InPlay[i] != this && s_InPlay[i].BodyWithinFan(i_Origin, i_Range, Transform.Forward, i_Angle, m_LayerMask, out o_Bearing)) return true;
        o_Bearing = 0f;

        // The fan turns the facing about world up, so every ray climbs or drops as the facing does.
        float lowest = i_Origin.Y + i_Range * MathF.Min(0f, Transform.Forward.Y) - k_ReachMargin;
        if ((m_LayerMask & (1 << FighterLayers.Ground)) != 0)
            foreach (var floor in ArenaCalls.Floors)
                if (floor.IsInWorld && !floor.IsTrigger && TopOf(floor) >= lowest) return true;

        int others = m_LayerMask & ~Physics.MaskOf(FighterLayers.Character, FighterLayers.Ground);
        if (others == 0) return false;
        float ahead = FanBall(i_Range, i_Angle, out float radius);
        int count = Physics.OverlapSphereNonAlloc(i_Origin + Transform.Forward * ahead, radius + k_ReachMargin, s_InReach, others, QueryTriggers.Ignore);
        bool found = count == s_InReach.Length;
        for (int i = 0; i < count; i++)
        {
            if (!found && !(s_InReach[i] is BoxCollider box && TopOf(box) < lowest)) found = true;
            s_InReach[i] = null!;
        }
        return found;
    }

    /// <summary>
    /// The smallest ball, centred on the facing, that holds every point of the fan's rays: returns how far ahead of the
    /// origin its centre lies (metres) and gives its radius in <paramref name="o_Radius"/>. A fan of half a turn or more
    /// needs the ball of its reach around the origin; one of a quarter turn or more, the ball on its edge rays' chord
    /// whose rim passes through their ends; a narrower one, the ball whose rim passes through the origin and those ends.
    /// Turning about world up keeps every ray's angle to the facing within the fan's, so a tilted fan fits too.
    /// </summary>
    static float FanBall(float i_Range, float i_Angle, out float o_Radius)
    {
        float half = MathF.Abs(i_Angle) * 0.5f * MathF.PI / 180f;
        if (half >= MathF.PI * 0.5f)
        {
            o_Radius = i_Range;
            return 0f;
        }
        float cos = MathF.Cos(half);
        if (half >= MathF.PI * 0.25f)
        {
            o_Radius = i_Range * MathF.Sin(half);
            return i_Range * cos;
        }
        o_Radius = i_Range / (2f * cos);
        return o_Radius;
    }

    /// <summary>
    /// Could a ray from <paramref name="i_Origin"/> of <paramref name="i_Range"/>, turned about world up within
    /// <paramref name="i_Angle"/> degrees of <paramref name="i_Forward"/>, touch this fighter's solid body? Seen from
    /// above, an upright capsule is a disc of its radius; any other body is taken as the ball around its centre that
    /// holds it whatever its tilt. <paramref name="o_Bearing"/> is the signed angle from the facing to the body's centre,
    /// in degrees turned the way the fan turns (0 when it cannot tell).
    /// </summary>
    bool BodyWithinFan(Vector3 i_Origin, float i_Range, Vector3 i_Forward, float i_Angle, int i_Mask, out float o_Bearing)
    {
        o_Bearing = 0f;
        if (m_Collider is not { Enabled: true, IsInWorld: true, IsTrigger: false } body || (i_Mask & (1 << SceneObject.Layer)) == 0) return false;
        if (body is not CapsuleCollider capsule) return true;
        var scale = Vector3.Abs(Transform.LossyScale);
        float bound = MathF.Max(capsule.Height * 0.5f, capsule.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var toBody = Transform.TransformPoint(capsule.Center) - i_Origin;
        if (toBody.Length() > i_Range + bound + k_ReachMargin) return false;
        bool upright = capsule.Direction == CapsuleDirection.Y && Transform.Up.Y > 0.9999f;
        float side = upright ? capsule.Radius * MathF.Max(scale.X, scale.Z) : bound;
        // Bearing on the flat: the body's sides seen from the origin against the fan's edges.
        var flat = new Vector2(toBody.X, toBody.Z);
        var facing = new Vector2(i_Forward.X, i_Forward.Z);
        float distance = flat.Length();
        if (distance <= side + k_ReachMargin || facing.LengthSquared() < 1e-8f) return true;
        // A turn about world up by a positive angle takes the facing (x, z) towards (z, −x).
        o_Bearing = MathF.Atan2(facing.Y * flat.X - facing.X * flat.Y, Vector2.Dot(facing, flat)) * 180f / MathF.PI;
        float width = MathF.Asin(MathF.Min(1f, (side + k_ReachMargin) / distance)) * 180f / MathF.PI;
        return MathF.Abs(o_Bearing) <= i_Angle * 0.5f + width + 1f;
    }

    /// <summary>Height of the highest corner of a box collider in the world.</summary>
    static float TopOf(BoxCollider i_Box)
    {
        var m = i_Box.Transform.LocalToWorld;
        var half = i_Box.Size * 0.5f;
        var c = i_Box.Center;
        return c.X * m.M12 + c.Y * m.M22 + c.Z * m.M32 + m.M42
            + MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z;
    }

    const float k_MeleeMargin = 0.15f;

    /// <summary>
    /// Is <paramref name="i_Other"/> standing so close in front that the punch origin lies inside (or at the rim of) its
    /// body, where the fan's rays cannot see it? Within <paramref name="i_Angle"/> degrees of the facing, on the flat.
    /// </summary>
    bool IsInMeleeContact(CharacterBase i_Other, float i_Angle)
    {
        if (i_Other == this || i_Other.IsDead || i_Other.m_Collider is not CapsuleCollider body || !body.Enabled || body.IsTrigger) return false;
        var delta = i_Other.Transform.Position - Transform.Position;
        delta.Y = 0f;
        float distance = delta.Length();
        float reach = body.Radius * MathF.Abs(i_Other.Transform.LossyScale.X) + k_MeleeMargin;
        if (distance >= reach) return false;
        if (distance < 1e-4f) return true;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) return true;
        float cos = Vector3.Dot(Vector3.Normalize(forward), delta / distance);
        return cos >= MathF.Cos(i_Angle * 0.5f * MathF.PI / 180f);
    }

    /// <summary>Logs the fan as it would hit now; a tuning aid, not used in play.</summary>
    public void RaycastTest()
    {
        int steps = Math.Max(1, AttackSettings.LockRaycastStep);
        for (int i = 0; i <= steps; i++)
        {
            m_CastDirection = FanDirection(i, steps, PunchAngle);
            bool hit = Physics.Raycast(RaycastPosition, m_CastDirection, out m_Hit, PunchRange, m_LayerMask);
            Log.Info("[CharacterBase] ray " + i + ": " + (hit ? "hits " + m_Hit.SceneObject.Name + " at " + m_Hit.Distance : "clear"));
        }
    }

    // ---- damage ----

    public virtual void HitSomeone(CharacterBase i_Target)
    {
        // A fighter knocked down twice or more cannot hurt a punching player.
        if (!(i_Target.IsPlayer && i_Target.m_IsPunching && KnockdownsCount >= 2)) i_Target.RecieveDamage(this);
        var settings = AttackSettings;
        if (settings.ReduceMuscleOnPunch) ScaleDown(settings.ReduceAmountOnPunch);
    }

    public virtual void RecieveDamage(CharacterBase i_Source)
    {
        if (ImmuneTime > 0) return;
        if (IsHoldingSomeone) ThrowTarget();
        var direction = MathUtil.SafeNormalize(Transform.Position - i_Source.Transform.Position) + Vector3.UnitY;
        if (ArenaCalls.CurrentMatch?.SpawnCoins == true) ArenaCalls.SpawnCoin(Transform.Position);
        var source = i_Source.AttackSettings;
        if (i_Source.CharacterScale >= CharacterScale)
        {
            if (i_Source.IsUsingFists || i_Source.IsUsingSpear)
            {
                m_KnockdownTime += source.BaseKnockdownTime;
                PunchCutOff();
                m_Ragdoll?.ApplyForce(direction * i_Source.PushBackStrength * 2f, ForceMode.Impulse);
                KnockdownsCount++;
            }
            else if (i_Source.IsUsingSwords)
            {
                if (CharacterScale <= 0)
                {
                    Die(false, true);
                    if (i_Source.IsPlayer) ArenaCalls.Sound(eSounds.SwordKill);
                }
                else
                {
                    PushBack(i_Source);
                    if (i_Source.IsPlayer) ArenaCalls.Sound(eSounds.SwordSlash);
                }
            }
            else if (i_Source.IsUsingHammer)
            {
                if (CharacterScale <= 0) Die(true, false);
                else PushBack(i_Source);
            }
        }
        else
        {
            PushBack(i_Source);
        }
        PulseScale();
        var own = AttackSettings;
        if (own.ReduceMuscleOnPunched)
        {
            float amount = own.ReduceAmountOnPunched;
            if ((i_Source.IsUsingHammer || i_Source.IsUsingSwords) && i_Source.IsPlayer) amount *= 3f;
            ScaleDown(amount);
        }
    }

    /// <summary>A push away from the source along the ground, on the body (not the ragdoll).</summary>
    void PushBack(CharacterBase i_Source)
    {
        var away = MathUtil.SafeNormalize(Transform.Position - i_Source.Transform.Position);
        away.Y = 0;
        m_Rigidbody?.AddForce(away * i_Source.PushBackStrength * 0.5f, ForceMode.Impulse);
    }

    /// <summary>A knockdown from a point (a hazard's projectile): extra knockdown time and a tumble away from it.</summary>
    public virtual void Knockdown(Transform i_Source, float i_KnockdownTime)
    {
        if (ImmuneTime > 0) return;
        if (IsHoldingSomeone) ThrowTarget();
        var direction = MathUtil.SafeNormalize(Transform.Position - i_Source.Position) + Vector3.UnitY;
        m_KnockdownTime += i_KnockdownTime;
        PunchCutOff();
        m_Ragdoll?.ApplyForce(direction * i_KnockdownTime, ForceMode.Impulse);
    }

    public void PulseScale()
    {
        Character?.PlayBlinkAnimation();
        Character?.DamageScale();
    }

    // ---- lifting ----

    public virtual void HoldTarget(CharacterBase i_Target)
    {
        i_Target.BeingHeld(this);
        HeldEnemy = i_Target;
        Animate(eAnimator.HoldingUp, true);
        IsHoldingSomeone = true;
        ArenaCalls.Sound(eSounds.Lift);
    }

    public virtual void BeingHeld(CharacterBase i_Target)
    {
        HoldingMe = i_Target;
        IsBeingHeld = true;
        PunchCutOff();
        Animate(eAnimator.Lifted, true);
        AnimatorSetLayerWeight(1, 0);
    }

    public virtual void ThrowTarget()
    {
        Animate(eAnimator.HoldingUp, false);
        var direction = Vector3.Normalize(Transform.Forward + Vector3.UnitY) * AttackSettings.PushBackStrength * 2f;
        HeldEnemy?.Thrown(direction);
        IsHoldingSomeone = false;
        ArenaCalls.Sound(eSounds.Throw);
    }

    /// <summary>Launch speed of a thrown fighter per unit of the throw's strength (metres per second).</summary>
    public const float k_ThrowLaunch = 0.5f;

    public virtual void Thrown(Vector3 i_Direction)
    {
        Animate(eAnimator.Lifted, false);
        AnimatorSetLayerWeight(1, 1);
        PunchCutOff();
        if (m_Collider != null) m_Collider.Enabled = true;
        m_Ragdoll?.Ragdoll(true);
        // The throw is a launch: the whole body leaves the lifter's hands at this speed, whatever the ragdoll weighs,
        // so a rival thrown from halfway to the edge flies out of the arena. A boss, twice the size, flies half as fast.
        m_Ragdoll?.ApplyForce(i_Direction * (IsBoss ? k_ThrowLaunch * 0.5f : k_ThrowLaunch), ForceMode.VelocityChange);
        m_KnockdownTime = 5f;
        IsBeingHeld = false;
    }

    // ---- death ----

    // The hammer's squash, kept for the fighter's next match instead of a new tween at every such death.
    ValueTween<Vector3>? m_Squash;

    ValueTween<Vector3> Squash() => Transform.DoScale(new Vector3(1.25f, 0.01f, 1.25f), 0.2f);

    /// <summary>A pooled fighter makes its hammer squash with the copy, stopped: its first hammer death restarts it like every later one.</summary>
    public void CopyMade()
    {
        m_Squash ??= Squash();
        m_Squash.Kill();
    }

    public virtual void Die(bool i_HammerDeath, bool i_SwordDeath)
    {
        if (IsDead) return;
        IsDead = true;
        m_IsPunching = false;
        if (m_CharacterAnimator != null) m_CharacterAnimator.Enabled = false;
        if (m_Collider != null) m_Collider.Enabled = false;
        if (m_Rigidbody != null) m_Rigidbody.IsKinematic = true;
        Character?.DieFx();
        if (i_HammerDeath)
        {
            m_Ragdoll?.SetKinematic();
            if (m_Squash == null) m_Squash = Squash();
            else m_Squash.Restart();
            ArenaCalls.Sound(eSounds.Squach);
        }
        else if (i_SwordDeath)
        {
            m_Ragdoll?.RagdollAndBreak();
        }
        else
        {
            m_Ragdoll?.Ragdoll(true);
        }
        Character?.EnableCharacterCanvas(false);
        if (IsHoldingSomeone) ThrowTarget();
    }

    // ---- contacts ----

    protected override void OnCollisionBegin(Collision collision) => OnCollisionEnter(collision);

    protected override void OnTriggerBegin(Collider other) => OnTriggerEnter(other);

    /// <summary>A solid contact: the deadly zone kills.</summary>
    public void OnCollisionEnter(Collision i_Collision)
    {
        if (i_Collision.SceneObject.CompareTag(s_OutTag) && !IsDead) Die(false, false);
    }

    /// <summary>A trigger contact: a dumbbell of the fighter's colour, the deadly zone, a fighter to lift, a coin.</summary>
    public void OnTriggerEnter(Collider i_Other)
    {
        var other = i_Other.SceneObject;
        string tag = other.Tag;
        if (CharacterMaterial != null && tag == CharacterMaterial.Name)
        {
            if (CharacterScale < MaxScale && !IsKnockedOut)
            {
                var dumbell = i_Other.Transform.Parent?.SceneObject ?? other;
                ArenaCalls.TakenDumbell(dumbell);
                ScaleUp();
            }
        }
        else if (tag == s_OutTag)
        {
            if (!IsDead) Die(false, false);
        }
        else if (tag == s_EnemyTag)
        {
        }
        else if (tag == s_CharacterTag)
        {
            var target = i_Other.GetComponentInParent<CharacterBase>();
            if (target == null || target == this) return;
            if (CharacterScale >= target.CharacterScale && !IsDead && !IsKnockedOut && !IsBeingHeld && !IsHoldingSomeone
                && IsPlayer && !m_IsPunching && CanLift(target))
                HoldTarget(target);
        }
        else if (tag == s_CoinTag && IsPlayer)
        {
            CollectCoin(other);
        }
    }

    /// <summary>
    /// Whether a touched fighter can be lifted: it must be free to be carried (not dead, not already held). Lifting a
    /// dead fighter or one in another's arms would tear it between two holders.
    /// </summary>
    protected virtual bool CanLift(CharacterBase i_Target) => !i_Target.IsDead && !i_Target.IsBeingHeld && !i_Target.IsHoldingSomeone;

    /// <summary>The player picks up a coin: 10 coins for this match, a yellow "+10" and a ding.</summary>
    void CollectCoin(SceneObject i_Coin)
    {
        ArenaCalls.CollectCoin(i_Coin);
        ArenaCalls.PopupText("+10", Transform.Position + Vector3.UnitY, s_CoinColor);
        ArenaCalls.Sound(eSounds.Ding);
    }

    static readonly Color s_CoinColor = new(1f, 0.85f, 0.15f);
}
