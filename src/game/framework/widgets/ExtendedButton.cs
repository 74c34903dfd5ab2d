/*
 * Adds scale feedback and extra pointer events on top of the engine's button. A press or release
 * runs the base handling, then the animation if m_EnableJuice is set, then the events, while the
 * drag handlers only raise theirs. Both animations keep their tween in m_BackToNormalSequence,
 * which disabling the component kills before restoring full size. SetInteractable recolours the
 * listed images and labels from colours that CaptureColours must have stored beforehand.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A button with the game's press feedback (shrink on press, bounce on release, a click and a tick of haptics)
/// and extra pointer events. <see cref="SetInteractable"/> also greys out the child images and labels listed.
/// </summary>
public class ExtendedButton : Button
{
    /// <summary>
    /// The empty handlers are the events' initial subscribers, so raising an event needs no null
    /// check.
    /// </summary>
    static void Nothing() { }
    static void NothingWith(PointerEventData e) { }

    public event Action onDown = Nothing;
    public event Action onUp = Nothing;
    public event Action<PointerEventData> OnDownEvent = NothingWith;
    public event Action<PointerEventData> OnUpEvent = NothingWith;
    public event Action<PointerEventData> OnBeginDragEvent = NothingWith;
    public event Action<PointerEventData> OnDragEvent = NothingWith;
    public event Action<PointerEventData> OnEndDragEvent = NothingWith;

    public Image? m_OriginalImage;
    /// <summary>
    /// Images and labels are paired with their colour arrays by index, so reordering a list calls
    /// for a new CaptureColours.
    /// </summary>
    public Image[] m_Images = [];
    public Color[] m_ImagesOriginalColors = [];
    public TextLabel[] m_Texts = [];
    public Color[] m_TextsOriginalColors = [];
    public TextLabel[] m_TextsTMP = [];
    public Color[] m_TextsTMPOriginalColors = [];
    public Color[] m_TextsTMPOutlineOriginalColors = [];
    public bool m_EnableJuice;
    /// <summary>
    /// Scales both the shrink and the bounce; at 0 the button stays at full size.
    /// </summary>
    public float m_JuiceStrength = 1f;
    public Sequence? m_BackToNormalSequence;

    public bool JuiceEnabled => m_EnableJuice;
    public float JuiceStrength => m_JuiceStrength;
    public ButtonJuice BtnJuice => GameConfig.Instance.HUD.MainButtonJuice;

    /// <summary>Editor step: stores the current colours of the listed images and labels as their originals.</summary>
    public void CaptureColours()
    {
        // Run this while the button looks enabled, as greyed colours would otherwise become the
        // originals.
        m_ImagesOriginalColors = m_Images.Select(i => i.Color).ToArray();
        m_TextsOriginalColors = m_Texts.Select(t => t.Color).ToArray();
        m_TextsTMPOriginalColors = m_TextsTMP.Select(t => t.Color).ToArray();
        m_TextsTMPOutlineOriginalColors = m_TextsTMP.Select(t => t.OutlineColor).ToArray();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (m_EnableJuice) OnPointerDownEffect();
        // The event carrying pointer data is raised before the plain one, here and on release.
        OnDownEvent(eventData);
        onDown();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (m_EnableJuice) OnPointerUpEffect();
        OnUpEvent(eventData);
        onUp();
    }

    public override void OnBeginDrag(PointerEventData eventData) => OnBeginDragEvent(eventData);

    public override void OnDrag(PointerEventData eventData) => OnDragEvent(eventData);

    public override void OnEndDrag(PointerEventData eventData) => OnEndDragEvent(eventData);

    /// <summary>Press then release feedback at once, for a press made by a key.</summary>
    public void PlayPressFeedback()
    {
        if (!m_EnableJuice) return;
        OnPointerDownEffect();
        OnPointerUpEffect();
    }

    /// <summary>
    /// Does not look at m_EnableJuice itself; the callers in this class test it first.
    /// </summary>
    public void OnPointerDownEffect()
    {
        var juice = BtnJuice;
        m_BackToNormalSequence?.Kill();
        // Back to full size first, so a quick second press does not shrink from a half-finished
        // scale.
        Transform.LocalScale = Vector3.One;
        m_BackToNormalSequence = new Sequence().SetTarget(Transform).SetUpdate(true);
        // The target is 1 - ScaleDown * strength: with ScaleDown 0.85, strength 1 shrinks to 0.15
        // and strength 0.2 to 0.83.
        m_BackToNormalSequence.Append(Transform.DoScale(Vector3.One - Vector3.One * (juice.ScaleDown * m_JuiceStrength), juice.DownDurration).SetEase((Ease)juice.DownEase));
        if (juice.DoVibrateDown) UiHaptics.Selection();
        if (juice.DoSound) SoundEffects.Play(eSounds.Click);
    }

    public void OnPointerUpEffect()
    {
        var juice = BtnJuice;
        m_BackToNormalSequence = new Sequence().SetTarget(Transform).SetUpdate(true);
        // Overshoots, then settles: Strength 0.5 at strength 1 grows to 1.5 before the second step
        // returns to 1.
        m_BackToNormalSequence.Append(Transform.DoScale(Vector3.One + Vector3.One * (juice.Strength * m_JuiceStrength), juice.UpShakeDurration).SetEase((Ease)juice.UpEase));
        m_BackToNormalSequence.Append(Transform.DoScale(Vector3.One, juice.UpResetDurration).SetEase((Ease)juice.DownEase));
        if (juice.DoVibrateUp) UiHaptics.Selection();
    }

    public void SetInteractable(bool i_Value)
    {
        Interactable = i_Value;
        var disabled = DisabledColor;
        // The loops stop at the shorter array, so an entry with no stored colour is left
        // untouched.
        for (int i = 0; i < m_Images.Length && i < m_ImagesOriginalColors.Length; i++)
        {
            // m_OriginalImage may be listed, but its colour is not changed here.
            if (ReferenceEquals(m_Images[i], m_OriginalImage)) continue;
            // Computed from the stored original, not the current colour, so disabling twice does
            // not darken twice.
            m_Images[i].Color = i_Value ? m_ImagesOriginalColors[i] : m_ImagesOriginalColors[i] * disabled;
        }
        for (int i = 0; i < m_Texts.Length && i < m_TextsOriginalColors.Length; i++)
            m_Texts[i].Color = i_Value ? m_TextsOriginalColors[i] : m_TextsOriginalColors[i] * disabled;
        for (int i = 0; i < m_TextsTMP.Length && i < m_TextsTMPOriginalColors.Length; i++)
        {
            m_TextsTMP[i].Color = i_Value ? m_TextsTMPOriginalColors[i] : m_TextsTMPOriginalColors[i] * disabled;
            // Outline colours have their own array, which may be shorter than the text colours.
            if (i < m_TextsTMPOutlineOriginalColors.Length)
                m_TextsTMP[i].OutlineColor = i_Value ? m_TextsTMPOutlineOriginalColors[i] : m_TextsTMPOutlineOriginalColors[i] * disabled;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_BackToNormalSequence?.Kill();
        m_BackToNormalSequence = null;
        // A button disabled in mid-press would otherwise come back at the wrong size.
        Transform.LocalScale = Vector3.One;
    }
}
