/*
 * Paints one rarity tab and asks ShopManager to open its rarity on a click; the repaint comes back
 * through OnTabChanged, which Setup listens to while the tab is enabled.
 */
using Brawler.Engine;

namespace PelkarSDK.Shop;

/// <summary>One rarity tab: the open one takes the kind's main colour, the others their rarity's background.</summary>
public sealed class ShopRarityTab : Behaviour
{
    public eItemRarity RarityTab;
    public Image? m_BackgroundImage;
    public TextLabel? m_TabNameText;
    public ExtendedButton? m_SelectButton;

    protected override void OnEnable()
    {
        m_SelectButton?.OnClick.AddListener(OnClicked);
        Setup();
        ShopManager.OnTabChanged += Setup;
    }

    protected override void OnDisable()
    {
        m_SelectButton?.OnClick.RemoveAllListeners();
        ShopManager.OnTabChanged -= Setup;
    }

    void OnClicked()
    {
        if (!ShopManager.IsInstanceNull) ShopManager.Instance.ChangeTab(RarityTab);
    }

    /// <summary>
    /// Runs on kind changes too, because the open tab's background comes from the open kind.
    /// Without a ShopManager only the name is written, and the colours wait for the next call.
    /// </summary>
    public void Setup()
    {
        if (m_TabNameText != null) m_TabNameText.Text = RarityTab.ToString();
        if (ShopManager.IsInstanceNull) return;
        var shop = ShopManager.Instance;
        var rarity = shop.Shop.GetRarityColors(RarityTab);
        bool open = shop.SelectedRarityTab == RarityTab;
        if (m_BackgroundImage != null)
        {
            // Stops a fade still running from a click less than 0.2 s ago, which would compete for
            // the same colour.
            Tweens.Kill(m_BackgroundImage);
            m_BackgroundImage.DoColor(open ? shop.TypeColors.MainColor : rarity.BackgroundColor, 0.2f).SetTarget(m_BackgroundImage).SetUpdate(true);
        }
        if (m_TabNameText != null)
        {
            Tweens.Kill(m_TabNameText);
            m_TabNameText.DoColor(open ? rarity.TextColor : Color.White, 0.2f).SetTarget(m_TabNameText).SetUpdate(true);
        }
    }
}
