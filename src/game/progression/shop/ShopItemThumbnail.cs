/*
 * Draws one shop item in a grid cell and passes taps on it to the shop. ShopManager.UpdateItemList
 * hands over the item through SetItem, and InitializeThumbnail repaints the cell from the item's
 * stored state and the manager's viewed item. A tap goes to ShopManager.ChangeSelection, which,
 * unless a random pick is running, refreshes the whole grid and so repaints this cell too.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK.Shop;

/// <summary>One cell of the shop grid: the item's picture on its rarity colours, with its lock, level, viewed and equipped marks.</summary>
public sealed class ShopItemThumbnail : Behaviour
{
    public ExtendedButton? m_Button;
    public ShopItemData? m_DisplayItem;
    public Image? m_ItemSprite, m_ItemBackground, m_ItemLockedImage, m_SelectedImage;
    public TextLabel? m_ItemNameText, m_ItemRarityText, m_RequiredLevelText;
    public SceneObject? m_Selected, m_Locked, m_RequiredLevel, m_BuyFX, m_Equipped;

    protected override void OnEnable() => m_Button?.OnClick.AddListener(OnClicked);

    protected override void OnDisable() => m_Button?.OnClick.RemoveAllListeners();

    void OnClicked()
    {
        if (m_DisplayItem != null && !ShopManager.IsInstanceNull) ShopManager.Instance.ChangeSelection(m_DisplayItem, false);
    }

    public void SetItem(ShopItemData i_DisplayItem)
    {
        m_DisplayItem = i_DisplayItem;
        InitializeThumbnail();
    }

    public void InitializeThumbnail()
    {
        var item = m_DisplayItem;
        if (item == null) return;
        var shop = GameConfig.Instance.Shop;
        var colours = shop.GetRarityColors(item.ItemRarity);
        var manager = ShopManager.IsInstanceNull ? null : ShopManager.Instance;
        // Compared by reference, so the cell must hold the very instance the manager views; a copy
        // with equal fields would not be marked.
        bool viewed = manager != null && ReferenceEquals(manager.SelectedItem, item);
        if (m_ItemSprite != null) m_ItemSprite.Sprite = item.Sprite;
        m_Selected?.SetActive(viewed);
        if (m_SelectedImage != null) m_SelectedImage.Color = colours.SelectedSquareTeint;
        // SetTarget on the new tween is what lets this Kill find it at the next refresh.
        Tweens.Kill(Transform);
        var scale = Transform.DoScale(viewed ? 1.05f : 1f, 0.2f).SetTarget(Transform).SetUpdate(true);
        if (viewed) scale.SetEase(Ease.InOutBack);
        bool locked = item.IsLocked;
        bool owned = item.IsOwned;
        // An unowned item within the player's level shows m_Locked without m_RequiredLevel; one
        // above it shows both.
        m_Locked?.SetActive(locked || !owned);
        m_RequiredLevel?.SetActive(locked);
        if (m_ItemNameText != null) m_ItemNameText.Text = item.Name;
        if (m_RequiredLevelText != null) m_RequiredLevelText.Text = "LVL " + item.RequiredLevel;
        if (m_ItemRarityText != null)
        {
            m_ItemRarityText.Text = item.ItemRarity.ToString();
            m_ItemRarityText.Color = colours.TextColor;
        }
        if (m_ItemBackground != null) m_ItemBackground.Color = colours.BackgroundColor;
        if (m_ItemSprite != null) m_ItemSprite.Color = colours.SelectedTeint;
        if (m_ItemLockedImage != null)
        {
            if (locked) m_ItemLockedImage.Color = colours.LockedTeint;
            else if (!owned) m_ItemLockedImage.Color = colours.NotOwnedTeint;
        }
        // LastPurchased is a one-shot request: the cell showing that item plays the effect and
        // clears it, so later refreshes do not replay it.
        if (manager != null && ReferenceEquals(manager.LastPurchased, item))
        {
            if (m_BuyFX != null)
            {
                m_BuyFX.SetActive(false);
                m_BuyFX.SetActive(true);
                Tweens.DelayedCall(1f, () => { if (!m_BuyFX.IsDestroyed) m_BuyFX.SetActive(false); });
            }
            manager.LastPurchased = null;
        }
        m_Equipped?.SetActive(item.IsSelected && owned);
    }
}
