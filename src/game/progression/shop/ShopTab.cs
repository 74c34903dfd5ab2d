/*
 * Shows one item kind as a tab and opens that kind on a click. The click only calls
 * ShopManager.ChangeTab; the look changes when OnTabChanged calls InitializeTab, so the tab being
 * left and the one being opened both repaint from the same SelectedTypeTab. Slide then moves the
 * indicator between two reference rectangles.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK.Shop;

/// <summary>One kind tab: its icon coloured and grown while open, and a sliding indicator under it.</summary>
public sealed class ShopTab : Behaviour
{
    public eItemType m_TabType;
    public ExtendedButton? m_TabButton;
    public Image? m_TabIcon;
    public Image? m_SelectedImage;
    public RectTransform? m_IsSelectedRect, m_IsSelectedRectON, m_IsSelectedRectOFF;

    static ShopManager? Shop => ShopManager.IsInstanceNull ? null : ShopManager.Instance;

    protected override void OnEnable()
    {
        if (m_TabIcon != null) m_TabIcon.Sprite = GameConfig.Instance.Shop.GetItemTypeData(m_TabType).TabIcon;
        m_TabButton?.OnClick.AddListener(OnClicked);
        ShopManager.OnTabChanged += InitializeTab;
        InitializeTab();
    }

    protected override void OnDisable()
    {
        m_TabButton?.OnClick.RemoveAllListeners();
        ShopManager.OnTabChanged -= InitializeTab;
    }

    void OnClicked() => Shop?.ChangeTab(m_TabType);

    public void InitializeTab()
    {
        var shop = Shop;
        if (shop == null) return;
        bool selected = shop.SelectedTypeTab == m_TabType;
        // These are the open kind's colours, not this tab's own, so a closed tab also changes
        // colour when another kind opens.
        var colours = shop.TypeColors;
        if (m_TabIcon != null)
        {
            var t = m_TabIcon.Transform;
            // Colour and scale are tweened on different targets, the icon and its transform, so
            // each has to be stopped separately.
            Tweens.Kill(m_TabIcon);
            Tweens.Kill(t);
            m_TabIcon.DoColor(selected ? colours.MainColor : colours.SecondaryColor, 0.2f).SetEase(Ease.OutQuad).SetTarget(m_TabIcon).SetUpdate(true);
            t.DoScale(selected ? 1.1f : 1f, 0.1f).SetEase(selected ? Ease.OutQuad : Ease.InQuad).SetTarget(t).SetUpdate(true);
        }
        if (m_SelectedImage != null) m_SelectedImage.Color = selected ? colours.MainColor : colours.NormalyWhite;
        Slide(selected);
    }

    void Slide(bool i_Selected)
    {
        if (m_IsSelectedRect == null || m_IsSelectedRectON == null || m_IsSelectedRectOFF == null) return;
        var indicator = m_IsSelectedRect;
        // The indicator's active flag doubles as the memory of the last state. When it already
        // matches, as after a rarity change, the indicator is put straight at its resting place
        // without a slide; toggling it elsewhere would upset this test.
        bool shown = indicator.SceneObject.ActiveSelf;
        if (shown == i_Selected)
        {
            Place(indicator, i_Selected ? m_IsSelectedRectON : m_IsSelectedRectOFF);
            return;
        }
        // On opening, the indicator takes the OFF position and its anchors move to those of ON in
        // 0.2 s; closing swaps the two and takes 0.175 s.
        var from = i_Selected ? m_IsSelectedRectOFF : m_IsSelectedRectON;
        var to = i_Selected ? m_IsSelectedRectON : m_IsSelectedRectOFF;
        indicator.SceneObject.SetActive(i_Selected);
        indicator.AnchoredPosition = from.AnchoredPosition;
        Tweens.Kill(indicator);
        float duration = i_Selected ? 0.2f : 0.175f;
        indicator.DoAnchorMin(to.AnchorMin, duration).SetTarget(indicator).SetUpdate(true);
        indicator.DoAnchorMax(to.AnchorMax, duration).SetTarget(indicator).SetUpdate(true);
    }

    static void Place(RectTransform i_Indicator, RectTransform i_At)
    {
        i_Indicator.SetAnchors(i_At.AnchorMin, i_At.AnchorMax);
        i_Indicator.AnchoredPosition = i_At.AnchoredPosition;
    }
}
