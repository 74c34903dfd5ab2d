using Brawler.Engine;
using PelkarSDK;

/// <summary>The entrance tween that keeps rectangles and images set in the editor, and leaves the scale as it is when disabled.</summary>
public sealed class UITweenV2 : UITween
{
    protected override void TakeRefs()
    {
        m_RectTransform ??= UiRects.RectOf(SceneObject);
        m_Image ??= GetComponent<Image>();
    }

    protected override void OnDisable() => Tweens.Kill(m_RectTransform);
}
