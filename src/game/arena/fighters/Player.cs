using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Shop;

namespace PelkarSDK;

/// <summary>
/// The fighter the user controls: every physics step the drag turns it and runs it, and the input mode decides when
/// it punches. Releasing the input throws a lifted fighter. It feeds the feedback of the player's own actions
/// (sounds, juice, popups, camera zoom, muscle indicator), wears the user's shop selections and reads the upgrades.
/// </summary>
public class Player : CharacterBase
{
    /// <summary>The player has just hit the last enemy; the camera keeps it in view while it is down.</summary>
    public bool FollowTarget;
    public CharacterBase? PunchedTarget;
    protected bool m_IsActionButtonDown;
    protected CharacterBase? m_Target;

    public override bool IsPlayer => true;
    public override float MaxScale => AttackSettings.MaxScale + GainUpgrade + GameConfig.Instance.GamePlay.LevelBasedGain;
    public override float SpeedUpgrade => ArenaCalls.UpgradeValue(eUpgrades.Speed);
    public override float GainUpgrade => ArenaCalls.UpgradeValue(eUpgrades.Gain);
    public override float StrengthUpgrade => ArenaCalls.UpgradeValue(eUpgrades.Strength);
    public override float PunchSpeed => 1.1f;

    /// <summary>
    /// The attack animation of the equipped skill for this punch; successive punches cycle through the skills. With
    /// no skills equipped the first attack animation is used.
    /// </summary>
    public override int AttackAnimationIndex
    {
        get
        {
            var skills = ArenaCalls.PlayerSkillAnimations();
            return skills.Length == 0 ? 0 : skills[(AttackIndex % skills.Length + skills.Length) % skills.Length];
        }
    }

    static eInputMode InputType => GameConfig.Instance.Input.InputType;

    protected override void OnEnable()
    {
        base.OnEnable();
        ArenaCalls.HandleZoom(CharacterScale);
        m_IsActionButtonDown = false;
        FollowTarget = false;
        ArenaCalls.SubscribePlayer(this);
        GameManagerBase.OnLevelContinue += RevivePlayer;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ArenaCalls.UnsubscribePlayer(this);
        GameManagerBase.OnLevelContinue -= RevivePlayer;
        m_IsActionButtonDown = false;
    }

    protected override void OnPhysicsStep()
    {
        if (ArenaCalls.GameState != eGameState.Playing || IsDead || IsKnockedOut) return;
        if (FollowTarget)
        {
            if (PunchedTarget != null && (PunchedTarget.IsDead || !PunchedTarget.IsKnockedOut)) FollowTarget = false;
            if (ArenaCalls.AliveCharacterCount > 2 || PunchedTarget == null)
            {
                FollowTarget = false;
                PunchedTarget = null;
            }
        }
        else
        {
            var mode = InputType;
            if (mode == eInputMode.AlwaysPunch && !m_IsPunching) Punch();
            else if (mode == eInputMode.AutoPunch && !m_IsPunching && RaycastForAutoPunch()) Punch();
        }
        var drag = ArenaCalls.InputDown ? ArenaCalls.Drag3D : Vector3.Zero;
        if (drag != Vector3.Zero)
        {
            MoveAndRotatePlayer(Vector3.Normalize(drag));
            Animate(eAnimator.Run, true);
            Animate(eAnimator.RunSpeed, CurrentSpeed);
        }
        else
        {
            Animate(eAnimator.Run, false);
        }
    }

    public void pointerDown() { }

    /// <summary>The input was let go (pointer, keys or stick): punch in release mode, then throw a lifted fighter.</summary>
    public void pointerUp()
    {
        if (InputType == eInputMode.ReleaseToPunch) Punch();
        if (IsHoldingSomeone) ThrowTarget();
    }

    /// <summary>
    /// The action button punches in action-button mode, with the same guards as the automatic punch: a free, living
    /// fighter that is not already punching, during play.
    /// </summary>
    public void ActionButtonDown()
    {
        if (InputType != eInputMode.ActionButton) return;
        if (ArenaCalls.GameState != eGameState.Playing || IsDead || IsKnockedOut || IsBeingHeld || m_IsPunching) return;
        if (IsHoldingSomeone)
        {
            ThrowTarget();
            return;
        }
        Punch();
    }

    public void UpdateSelections() => UpdateSkinSelection();

    public override void Punch()
    {
        base.Punch();
        ArenaCalls.Sound(eSounds.Swing);
    }

    public override void RecieveDamage(CharacterBase i_Source)
    {
        if (ImmuneTime > 0) return;
        base.RecieveDamage(i_Source);
        ArenaCalls.Sound(eSounds.Punched);
        if (!IsDead) ArenaCalls.Juice(eJuice.GotHit);
    }

    public override void HitSomeone(CharacterBase i_Target)
    {
        base.HitSomeone(i_Target);
        if (IsUsingHammer) ArenaCalls.Sound(eSounds.HammerImpact);
        else if (IsUsingSpear) ArenaCalls.Sound(eSounds.SpearPoke);
        else if (IsUsingFists) ArenaCalls.Sound(eSounds.Punch);
        if (ArenaCalls.AliveCharacterCount == 2)
        {
            FollowTarget = true;
            PunchedTarget = i_Target;
        }
        if (i_Target.IsDead) ArenaCalls.Juice(ArenaCalls.GameState == eGameState.Playing ? eJuice.Kill : eJuice.Win);
        else ArenaCalls.Juice(eJuice.SuperPunch);
    }

    public override void Die(bool i_HammerDeath, bool i_SwordDeath)
    {
        if (IsDead) return;
        base.Die(i_HammerDeath, i_SwordDeath);
        ArenaCalls.PlayerDied();
        ArenaCalls.Juice(eJuice.Lose);
        ArenaCalls.Sound(eSounds.Lose);
    }

    public override void ScaleUp()
    {
        float before = CharacterScale;
        base.ScaleUp();
        if (CharacterScale > before)
        {
            ArenaCalls.Sound(eSounds.Scaleup);
            ArenaCalls.PopupText(Popup(s_Gains, "+", CharacterScale - before), Transform.Position);
        }
        RefreshZoomAndIndicator();
    }

    public override void ScaleDown(float i_ReduceAmount)
    {
        float before = CharacterScale;
        base.ScaleDown(i_ReduceAmount);
        if (CharacterScale < before)
            ArenaCalls.PopupText(Popup(s_Losses, "-", before - CharacterScale), Transform.Position, Color.Red);
        RefreshZoomAndIndicator();
    }

    // The "+N" and "-N" popups of growth won and lost, all made before the first match: a pickup or a hit in play
    // builds no string.
    static readonly string[] s_Gains = Popups("+"), s_Losses = Popups("-");

    static string[] Popups(string i_Sign)
    {
        var made = new string[200];
        for (int n = 0; n < made.Length; n++) made[n] = i_Sign + n;
        return made;
    }

    static string Popup(string[] i_Made, string i_Sign, float i_Change)
    {
        float points = MathF.Round(i_Change * 100f, MidpointRounding.ToEven);
        int n = (int)points;
        return n == points && (uint)n < (uint)i_Made.Length ? i_Made[n] : i_Sign + points;
    }

    void RefreshZoomAndIndicator()
    {
        ArenaCalls.HandleZoom(IsUsingHammer || IsUsingSpear ? 0.25f : CharacterScale);
        ArenaCalls.UpdateMuscleIndicator(CharacterScale);
    }

    /// <summary>Seconds a revived player ignores every blow.</summary>
    public const float k_ReviveImmunity = 3f;

    public override void RevivePlayer()
    {
        base.RevivePlayer();
        ImmuneTime = k_ReviveImmunity;
        RefreshZoomAndIndicator();
        var start = ArenaCalls.PlayerStartPos;
        if (start is { } position)
        {
            Transform.Position = position;
            if (m_Rigidbody != null) m_Rigidbody.Velocity = Vector3.Zero;
        }
    }

    public override void ResetCharacterAndRequeue()
    {
        base.ResetCharacterAndRequeue();
        // Immunity left over from a revive does not carry into the next match.
        ImmuneTime = 0f;
        Character?.ShowImmunity(0f);
        ArenaCalls.QueuePlayer(SceneObject);
        m_IsActionButtonDown = false;
    }

    public override void GameManager_OnGameStateChange()
    {
        base.GameManager_OnGameStateChange();
        if (ArenaCalls.GameState != eGameState.Completed) return;
        Transform.DoRotate(Vector3.Zero, 1f).SetTarget(Transform);
        Animate(eAnimator.Run, false);
        Animate(eAnimator.Victory, true);
        AnimatorSetLayerWeight(1, 0);
    }

    public override void UpdateSkinSelection()
    {
        if (Character == null) Character = GetComponentInChildren<Character>(true);
        if (Character == null) return;
        // The shop's extra gloves and head wear join the pieces first, so every stored selection has its model.
        FighterOutfit.Fit(this);
        var levels = GameConfig.Instance.Levels;
        if (ArenaCalls.GameState == eGameState.Paused && ArenaCalls.ShopSelection is { } item)
        {
            if (item.ItemType == eItemType.Fist) Character.SelectFist(item.Index);
            else if (item.ItemType == eItemType.HeadWears) Character.SelectHair(item.Index);
        }
        else
        {
            Character.SelectFist(ArenaCalls.SelectedFist);
            Character.SelectHair(ArenaCalls.SelectedHair);
        }
        if (levels.LockSkins) Character.SelectFist(levels.FistIndex);
        // The body is the one tried on in the shop, else the equipped one.
        bool tryingBody = ArenaCalls.GameState == eGameState.Paused && ArenaCalls.ShopSelection is { ItemType: eItemType.Skin };
        Character.SelectBody(tryingBody ? ArenaCalls.ShopSelection!.Index : PlayerStore.Device.GetInt(nameof(eItemType.Skin), levels.OutfitIndex));
        if (levels.UsingColors && levels.PlayerColor != null)
        {
            CharacterMaterial = levels.PlayerColor;
            Character.SetColor(CharacterMaterial);
            Character.SetIndicatorColor(CharacterMaterial.Color);
        }
    }
}
