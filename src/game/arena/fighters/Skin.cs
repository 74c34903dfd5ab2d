using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// One model of a fighter piece (a body, a glove, a head wear, a weapon): its renderer with the muscle blend shape,
/// an optional special effect (a weapon's impact), and the flash and colour animations of its shared material.
/// </summary>
public class Skin : Behaviour, IPoolCopy
{
    public const string k_BlinkName = "_Blink";
    public const string k_BlinkColor = "_ColorBlink";

    public int Index;
    public int Type;
    public Renderer? m_MeshRenderer;
    public ParticleEffect? m_SpecialFX;
    protected Sequence? m_AnimationTweens;
    protected Sequence? m_AnimationTweensLoop;
    protected Routine? m_Routine;
    // The muscle shape's tween and the hit flash are kept and restarted: a fighter grows and flashes on every hit
    // and pickup. The flash works on whichever material it was last started for (pooled fighters change colour from
    // match to match); it is built again only when the blink timing changes.
    ValueTween<float>? m_BlendTween;
    float m_BlendFrom;
    Sequence? m_Blink;
    ValueTween<float>? m_BlinkUp, m_BlinkDown;
    Material? m_BlinkMaterial;
    (float In, float Out) m_BlinkBuiltFor;

    static BlinkSettings Blink => GameConfig.Instance.GamePlay.BlinkSettings;

    /// <summary>Where the piece's effect plays: its special effect, else the piece itself.</summary>
    public Vector3 FxPosition => m_SpecialFX != null ? m_SpecialFX.Transform.Position : Transform.Position;

    public void PlayFx() => m_SpecialFX?.Play();

    /// <summary>Tweens blend shape <paramref name="i_Index"/> to <paramref name="i_Value"/> (0 to 200) with a short overshoot.</summary>
    public void SetBlendShapeValue(float i_Value, int i_Index)
    {
        i_Value = Math.Clamp(i_Value, 0f, SkinnedMeshRenderer.MaxWeight);
        if (m_MeshRenderer is not SkinnedMeshRenderer skinned || skinned.Mesh == null || skinned.BlendShapeWeights.Length <= i_Index) return;
        m_BlendTween?.Kill();
        m_BlendFrom = skinned.GetBlendShapeWeight(i_Index);
        BlendTween.ChangeEndValue(i_Value).Restart();
    }

    ValueTween<float> BlendTween => m_BlendTween ??= Tween.To(() => m_BlendFrom, SetWeight, 0f, 0.2f).SetEase(Ease.InOutBack).SetTarget(this);

    /// <summary>Sets the muscle shape (blend shape 0) when the mesh has one.</summary>
    public void SetWeight(float i_Value)
    {
        if (m_MeshRenderer is SkinnedMeshRenderer skinned && skinned.Mesh != null && skinned.BlendShapeWeights.Length > 0)
            skinned.SetBlendShapeWeight(0, Math.Clamp(i_Value, 0f, SkinnedMeshRenderer.MaxWeight));
    }

    /// <summary>The hit flash on the shared material: every model drawn with it flashes together.</summary>
    public void StartAnimation()
    {
        var material = m_MeshRenderer?.SharedMaterial;
        if (material == null) return;
        var blink = Blink;
        m_AnimationTweens?.Kill();
        m_BlinkMaterial = material;
        if (m_Blink == null || m_BlinkBuiltFor != (blink.TimeToBlink, blink.TimeToNormal)) BuildBlink(blink);
        else
        {
            m_BlinkUp!.ChangeEndValue(blink.BlinkMax);
            m_BlinkDown!.ChangeEndValue(blink.BlinkMin);
            m_Blink.Restart();
        }
        m_AnimationTweens = m_Blink;
    }

    void BuildBlink(BlinkSettings i_Blink)
    {
        m_Blink?.Kill();
        m_BlinkUp = Tween.To(BlinkValue, SetBlinkValue, i_Blink.BlinkMax, i_Blink.TimeToBlink).SetEase(Ease.OutSine);
        m_BlinkDown = Tween.To(BlinkValue, SetBlinkValue, i_Blink.BlinkMin, i_Blink.TimeToNormal).SetEase(Ease.InOutSine);
        m_Blink = new Sequence().Append(m_BlinkUp).Append(m_BlinkDown).SetTarget(this);
        m_BlinkBuiltFor = (i_Blink.TimeToBlink, i_Blink.TimeToNormal);
    }

    /// <summary>A pooled fighter's piece makes its growth tween and its flash with the copy, stopped: the first of each restarts them like every later one.</summary>
    public void CopyMade()
    {
        BlendTween.Kill();
        BuildBlink(Blink);
        m_Blink!.Kill();
    }

    float BlinkValue() => m_BlinkMaterial?.GetFloat(k_BlinkName) ?? 0f;

    void SetBlinkValue(float i_Value) => m_BlinkMaterial?.SetFloat(k_BlinkName, i_Value);

    public void SetColor(Material i_Material)
    {
        if (m_MeshRenderer != null) m_MeshRenderer.SharedMaterial = i_Material;
    }

    public void ReviveAnimation()
    {
        var material = m_MeshRenderer?.SharedMaterial;
        if (material == null) return;
        var blink = Blink;
        m_AnimationTweens?.Kill();
        m_AnimationTweens = new Sequence()
            .Append(material.DoFloat(0f, k_BlinkName, blink.TimeToBlink).SetEase(Ease.OutSine))
            .Append(material.DoColor(Color.White, k_BlinkColor, blink.TimeToNormal).SetEase(Ease.OutSine));
        m_AnimationTweens.SetTarget(this);
    }

    public void RaimbowAnimation()
    {
        var material = m_MeshRenderer?.SharedMaterial;
        if (material == null) return;
        m_AnimationTweensLoop?.Kill();
        var sequence = new Sequence();
        foreach (var color in GameConfig.Instance.Levels.EnemyColors)
            sequence.Append(material.DoColor(color.Color, 0.25f).SetEase(Ease.Linear));
        m_AnimationTweensLoop = sequence.SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public void PingPongBlink(float i_Time)
    {
        float t = i_Time % 2f;
        m_MeshRenderer?.SharedMaterial?.SetFloat(k_BlinkName, t <= 1f ? t : 2f - t);
    }

    protected override void OnDisable()
    {
        m_BlendTween?.Kill();
    }
}
