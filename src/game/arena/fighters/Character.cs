using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The visual side of a fighter: body, gloves, head wear and weapons, their colour, growth shown as a muscle blend
/// shape and as body size, the hit, knockdown, sleep, immunity and death effects, and the floating label.
/// </summary>
public class Character : Behaviour
{
    public CharacterBase? m_CharacterBase;
    public CharacterHand? m_RightHand;
    public CharacterHand? m_LeftHand;
    public SkinSetter? m_BodySetter;
    public SkinSetter? m_HairSetter;
    public ParticleEffect? m_DieFx;
    public ParticleEffect? m_BackUpFx;
    public SceneObject? m_KnockedDownFx;
    public OnCharacterCanvas? m_CharacterCanvas;
    public Transform? m_HoldingPoint;
    public Transform? m_ScaleUpSpine;
    public FxColorSetter? m_SplashFXColorSetter;
    public ParticleEffect? m_SplashFX;
    public ParticleEffect? m_SleepingFX;
    public ParticleEffect? m_ImmuneFX;

    /// <summary>What the floating label hangs over (the head bone, with its "HeadMesh" drawing); the fighter itself when empty.</summary>
    public Transform? m_LabelAnchor;
    ScaleBounce? m_ScaleUpBounce;
    ScaleBounce? m_PulseBounce;

    public ScaleSettings ScaleSettings => GameConfig.Instance.GamePlay.ScaleSettings;

    /// <summary>Where a lifted fighter is carried: moved to the midpoint of the two hands first.</summary>
    public Transform? HoldingPoint
    {
        get
        {
            if (m_HoldingPoint != null && m_RightHand != null && m_LeftHand != null)
                m_HoldingPoint.Position = (m_RightHand.Transform.Position + m_LeftHand.Transform.Position) * 0.5f;
            return m_HoldingPoint;
        }
    }

    protected override void OnWake()
    {
        if (m_CharacterBase == null) m_CharacterBase = GetComponentInParent<CharacterBase>(true);
        if (m_CharacterCanvas == null) m_CharacterCanvas = OnCharacterCanvas.Create(m_LabelAnchor ?? Transform);
        m_CharacterCanvas.m_DrawOnTop = m_CharacterBase?.IsPlayer == true;
        m_CharacterCanvas.m_Head = m_LabelAnchor?.Find("HeadMesh")?.SceneObject.GetComponent<Renderer>();
        m_CharacterCanvas.m_HeadWear = m_HairSetter;
    }

    protected override void OnEnable() => EnableCharacterCanvas(false);

    protected override void OnDisable() => EnableCharacterCanvas(false);

    protected override void OnDestroy()
    {
        if (m_CharacterCanvas != null) m_CharacterCanvas.SceneObject.Destroy();
    }

    // ---- pieces ----

    public void SelectBody(int i_Index) => m_BodySetter?.SelectSkin(i_Index);

    public void SelectHair(int i_Index) => m_HairSetter?.SelectSkin(i_Index);

    public void SelectFist(int i_Index)
    {
        m_RightHand?.SetGlove(i_Index);
        m_LeftHand?.SetGlove(i_Index);
    }

    /// <summary>A random glove on both hands and a random head wear.</summary>
    public void SelectRandom()
    {
        if (m_RightHand == null || m_LeftHand == null) return;
        int glove = m_RightHand.SetGlove(true);
        m_LeftHand.SetGlove(glove);
        m_HairSetter?.SelectRandom();
    }

    public void SetColor(Material i_Color)
    {
        m_BodySetter?.SetColor(i_Color);
        m_SplashFXColorSetter?.SetColor(i_Color.Color);
    }

    public void SetIndicatorColor(Color i_Value) => m_CharacterCanvas?.UpdateColor(i_Value);

    /// <summary>The muscle shape toward <paramref name="i_Value"/> and the label's number (rounded, halves to even).</summary>
    public void SetMuscleBlendShape(float i_Value)
    {
        m_BodySetter?.SetMuscleBlendShape(i_Value);
        SetMuscleText(i_Value);
    }

    public void SetMuscleText(float i_Value) =>
        m_CharacterCanvas?.UpdateText(MuscleNumber((int)MathF.Round(i_Value, MidpointRounding.ToEven)));

    // The label's numbers, made once each: every pickup and hit rewrote the label with a new string.
    static readonly string?[] s_MuscleNumbers = new string?[1000];

    static string MuscleNumber(int i_Value) =>
        (uint)i_Value < (uint)s_MuscleNumbers.Length
            ? s_MuscleNumbers[i_Value] ??= i_Value.ToString()
            : i_Value.ToString();

    public void EnableCharacterCanvas(bool i_Enable)
    {
        if (m_CharacterCanvas != null && m_CharacterCanvas.IsShown != i_Enable) m_CharacterCanvas.Show(i_Enable);
    }

    // ---- effects ----

    /// <summary>The knocked-down stars; when they go away the get-up effect plays.</summary>
    public void KnockedDownFX(bool i_Bool)
    {
        if (m_KnockedDownFx == null) return;
        bool wasShown = m_KnockedDownFx.ActiveSelf;
        if (wasShown == i_Bool) return;
        m_KnockedDownFx.SetActive(i_Bool);
        if (wasShown && !i_Bool) m_BackUpFx?.Play();
    }

    /// <summary>Flashes of the body per second while immune.</summary>
    const float k_ImmuneBlinkRate = 4f;

    /// <summary>
    /// The immunity with <paramref name="i_TimeLeft"/> seconds to go: the sparkles, and the body flashing on and off
    /// so the player sees at a glance that blows do nothing; at 0 or below both end and the body is unlit.
    /// </summary>
    public void ShowImmunity(float i_TimeLeft)
    {
        IsImuneFX(i_TimeLeft > 0);
        m_BodySetter?.CurrentSkin?.PingPongBlink(i_TimeLeft > 0 ? i_TimeLeft * k_ImmuneBlinkRate : 0f);
    }

    public void IsImuneFX(bool i_Immune)
    {
        if (m_ImmuneFX == null || m_ImmuneFX.SceneObject.ActiveSelf == i_Immune) return;
        m_ImmuneFX.SceneObject.SetActive(i_Immune);
        if (i_Immune) m_ImmuneFX.Play();
    }

    public void SleepFxEnabled(bool i_Enabled)
    {
        if (m_SleepingFX == null || m_SleepingFX.SceneObject.ActiveSelf == i_Enabled) return;
        m_SleepingFX.SceneObject.SetActive(i_Enabled);
        if (i_Enabled) m_SleepingFX.Play();
    }

    public void PlayBlinkAnimation() => m_BodySetter?.BlinkSkin();

    public void DieFx()
    {
        if (m_DieFx == null) return;
        m_DieFx.Transform.Position = Transform.Position + Vector3.UnitY;
        m_DieFx.Play();
    }

    public void PunchStart() { }

    public void DisableAllFx() { }

    public void PunchImpact(bool i_UseRightArm, float i_PunchStrength) => Hand(i_UseRightArm)?.PunchImpact(i_PunchStrength);

    public void PunchCharge(bool i_UseRightArm, float i_Strength) => Hand(i_UseRightArm)?.PunchCharge(i_Strength);

    public void PunchEnd(bool i_UseRightArm) => Hand(i_UseRightArm)?.PunchEnd();

    public Vector3 RightArmImpactPosition => m_RightHand?.FxPosition ?? Transform.Position;

    CharacterHand? Hand(bool i_Right) => i_Right ? m_RightHand : m_LeftHand;

    // ---- size ----

    /// <summary>Body size for a growth value: overshoot, then settle (only when the fighter's settings size the body).</summary>
    public void ScaleUp(float i_Scale)
    {
        var fighter = m_CharacterBase;
        if (fighter != null && !fighter.AttackSettings.ScaleBody) return;
        GrowScale();
        if (m_ScaleUpSpine == null) return;
        var settings = ScaleSettings;
        float t = settings.MinScale + (settings.MaxScale - settings.MinScale) * MathUtil.Clamp01(i_Scale);
        Tweens.Kill(m_ScaleUpSpine);
        m_ScaleUpBounce ??= new ScaleBounce(m_ScaleUpSpine, Ease.InOutBack, Ease.InOutBack);
        m_ScaleUpBounce.Play(t * settings.ScaleUpAgravation, settings.TimeToScale, t, settings.TimeToNormal).SetTarget(m_ScaleUpSpine);
    }

    public void GrowScale() => Pulse(1.1f);

    /// <summary>A squash and a splash in the fighter's colour.</summary>
    public void DamageScale()
    {
        Pulse(0.95f);
        m_SplashFX?.Play();
    }

    void Pulse(float i_Scale)
    {
        var settings = ScaleSettings;
        m_PulseBounce ??= new ScaleBounce(Transform, Ease.InQuad, Ease.OutQuad);
        m_PulseBounce.Kill();
        Transform.LocalScale = Vector3.One;
        m_PulseBounce.Play(i_Scale, settings.TimeToScale, 1f, settings.TimeToNormal);
    }

    // ---- weapons ----

    public void HammerTime()
    {
        m_RightHand?.SetHammerTime();
        m_LeftHand?.SetHammerTime();
    }

    public void SpearTime()
    {
        m_RightHand?.SetSpear();
        m_LeftHand?.SetSpear();
    }

    public void SwordsTime()
    {
        m_RightHand?.SetSword();
        m_LeftHand?.SetSword();
    }

    public void ResetCharacter()
    {
        m_KnockedDownFx?.SetActive(false);
        m_RightHand?.ResetHand();
        m_LeftHand?.ResetHand();
    }
}
