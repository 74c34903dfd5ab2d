/*
 * Plays up to three entrance tweens on a UI element: position, scale and image colour. Waking
 * stores the references and the resting position, which every later slide ends at. Enabling then
 * starts the chosen tweens, each of which writes its start value first and goes through Finish for
 * shared timing. Disabling kills the tweens on the rectangle and the Transform.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

/// <summary>
/// The entrance of a UI element, replayed each time it is enabled: slides in from an offset measured in screen
/// sizes, grows from <see cref="InitialScale"/>, and fades its image between two colours.
/// </summary>
public class UITween : Behaviour
{
    public bool DoOnEnable = true;
    public bool KillOnEnable;
    public bool DisableOnComplete;
    public bool OnEnableSetAsLastSibling;
    public bool DoPosition = true;
    public bool DoScale;
    public bool DoColor;
    public float Delay;
    public float Durration = 1f;
    public int Loop = 1;
    public LoopType LoopType;
    public Ease EaseType = Ease.OutQuad;
    public Vector3 InitialScale = new(0.1f, 0.1f, 0.1f);
    public Vector3 TargetScale = Vector3.One;
    public Vector3 StartPosition;
    public bool XScreenSize = true;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public Vector3 m_InitialPosition;
    public RectTransform? m_RectTransform;
    public Image? m_Image;

    protected override void OnWake()
    {
        TakeRefs();
        // Read once, before Move shifts the rectangle, so replays return to the same place;
        // TakeRefs must have set the rectangle by now.
        m_InitialPosition = m_RectTransform!.AnchoredPosition3D;
    }

    protected virtual void TakeRefs()
    {
        m_RectTransform = UiRects.RectOf(SceneObject);
        m_Image = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        if (OnEnableSetAsLastSibling) Transform.SetAsLastSibling();
        if (KillOnEnable) Tweens.Kill(Transform);
        if (!DoOnEnable) return;
        if (DoPosition) Move();
        if (DoScale) Scale();
        if (DoColor) Colour();
    }

    protected override void OnDisable()
    {
        Tweens.Kill(m_RectTransform);
        Tweens.Kill(Transform);
        // Leaves the element at its start scale, so it is not at full size when next enabled.
        if (DoOnEnable && DoScale) Transform.LocalScale = InitialScale;
    }

    public Tween Move()
    {
        // StartPosition counts in screens: X = -1 on a 1080 wide screen starts 1080 units left of
        // the resting place, and 0 adds no shift. Its Z is ignored.
        m_RectTransform!.AnchoredPosition3D = new Vector3(StartPosition.X * Screen.Width, StartPosition.Y * Screen.Height, 0) + m_InitialPosition;
        return Finish(m_RectTransform.DoAnchorPos3D(m_InitialPosition, Durration));
    }

    public Tween Scale()
    {
        Transform.LocalScale = InitialScale;
        return Finish(Transform.DoScale(TargetScale, Durration));
    }

    public Tween? Colour()
    {
        // Without an image there is nothing to fade, so callers get null instead of a tween.
        if (m_Image == null) return null;
        m_Image.Color = StartColor;
        return Finish(m_Image.DoColor(EndColor, Durration));
    }

    Tween Finish(Tween tween) =>
        tween.SetEase(EaseType).SetLoops(Loop, LoopType).SetDelay(Delay).SetUpdate(true).OnComplete(() =>
        {
            if (DisableOnComplete) SceneObject.SetActive(false);
        });
}
