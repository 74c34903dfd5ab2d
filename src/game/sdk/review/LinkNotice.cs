using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Sdk.Review;

/// <summary>
/// A short message strip near the top of the window saying which page a link asked for (the desktop build opens no
/// store); it fades after a few seconds and never takes a press.
/// </summary>
public sealed class LinkNotice : Behaviour
{
    public const float Seconds = 3.5f;

    static LinkNotice? s_Notice;

    static LinkNotice() => StaticState.Register(() => s_Notice = null);

    TextLabel m_Text = null!;
    float m_Left;

    /// <summary>The text shown now, or null when hidden.</summary>
    public static string? Shown => s_Notice is { IsDestroyed: false } notice && notice.SceneObject.ActiveSelf ? notice.m_Text.Text : null;

    public static void Show(string i_Text)
    {
        if (s_Notice is not { IsDestroyed: false })
        {
            var root = OverlayCanvas.Create("LinkNotice", 950);
            s_Notice = root.AddComponent<LinkNotice>();
            var strip = ScreenKit.Panel("Strip", root, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(860, 64), ScreenKit.Ink);
            strip.GetComponent<Image>()!.RaycastTarget = false;
            s_Notice.m_Text = ScreenKit.Text("Text", strip, new Vector2(0.5f), Vector2.Zero, new Vector2(830, 56), "", 26, ScreenKit.Cream, 3f);
            s_Notice.m_Text.RaycastTarget = false;
        }
        s_Notice.m_Text.Text = i_Text;
        s_Notice.m_Left = Seconds;
        s_Notice.SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        m_Left -= Time.UnscaledDeltaTime;
        if (m_Left <= 0f) SceneObject.SetActive(false);
    }
}
