/*
 * Runs the shop screen: which kind and rarity are open, which item is viewed, and how a purchase
 * becomes an owned, equipped item. A tab change, tap or purchase changes this state first, then
 * UpdateItemList repaints the cells and UpdateButtons the offers, and the static events tell the
 * tabs, camera and fighter. Shop.RarityDependentPurchase decides whether the buttons follow the
 * viewed item or the rarity's offers. A random purchase starts RandomPick, which moves the
 * highlight until FinishPick hands the item over; meanwhile m_RandomPickPlaying blocks tab
 * changes, the player's taps and further purchases.
 */
using System.Collections;
using Brawler.Engine;

namespace PelkarSDK.Shop;

/// <summary>
/// The shop over the paused game: one kind and one rarity at a time, the viewed item tried on by the player's
/// fighter, and buying by money or video, either the viewed item or, in rarity mode, a random purchasable item of
/// the tab after a slot-machine pick. Only owned items are ever equipped.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    /// <summary>
    /// The events start with an empty handler, so raising one needs no null check when nobody has
    /// subscribed.
    /// </summary>
    public static event ShopEvent OnTabChanged = Nothing;
    public static event ShopEvent OnSelectionChanged = Nothing;
    public static event ShopEvent OnShopClosed = Nothing;

    /// <summary>
    /// The registered callback puts the three static events back to the empty handler, which drops
    /// any subscribers they still hold.
    /// </summary>
    static ShopManager() => StaticState.Register(() =>
    {
        OnTabChanged = Nothing;
        OnSelectionChanged = Nothing;
        OnShopClosed = Nothing;
    });

    static void Nothing() { }

    /// <summary>Close presses swallowed during a pick before one closes the shop anyway.</summary>
    const int k_BruteForceExits = 5;

    public Image? m_NavBarImage, m_ContentBgImage, m_ButtonsBgImage, m_ExitBgImage;
    public eItemType SelectedTypeTab = eItemType.Fist;
    public eItemRarity SelectedRarityTab = eItemRarity.Rare;
    public ShopItemData? m_SelectedItem;
    public ShopItemThumbnail[] m_Thumbnails = [];
    public ExtendedButton? m_CoinBuyButton, m_RVBuyButton, m_EquipButton, m_CloseButton;
    public TextLabel? m_UnlockText, m_RequiredCoinText, m_RequiredRVText;
    public SceneObject? m_UnlockAt;
    public SceneObject? m_IsEquiped;
    public RarityDependantSettings? m_RaritySettings;
    public SceneObject? m_RVButtonCoinIcon;
    public bool m_RandomPickPlaying;
    public ShopItemData? LastPurchased;
    public int m_BruteForceExit;
    Routine? m_PickRoutine;

    public ShopVariablesEditor Shop => GameConfig.Instance.Shop;
    public ItemTypeData ItemTypeData => Shop.GetItemTypeData(SelectedTypeTab);
    public ShopColors.TypeRelatedColors TypeColors => ItemTypeData.TypeColors;
    public bool RandomPickPlaying => m_RandomPickPlaying;

    /// <summary>The viewed item; when there is none or it is of another kind, the open kind's equipped item.</summary>
    public ShopItemData? SelectedItem
    {
        // Reading can change state, since the fallback is stored in m_SelectedItem. Only the kind
        // is compared, so after a rarity change the viewed item stays and has no cell in the new
        // tab.
        get
        {
            if (m_SelectedItem == null || m_SelectedItem.ItemType != SelectedTypeTab) m_SelectedItem = Shop.GetSelectedItem(SelectedTypeTab);
            return m_SelectedItem;
        }
    }

    List<ShopItemData> TabItems => Shop.GetItemList(SelectedTypeTab, SelectedRarityTab);
    List<ShopItemData> PurchasableTabItems => Shop.GetPurchasableItemList(SelectedTypeTab, SelectedRarityTab);

    protected override void OnEnable()
    {
        base.OnEnable();
        m_RandomPickPlaying = false;
        m_CoinBuyButton?.OnClick.AddListener(CoinBuyItem);
        m_RVBuyButton?.OnClick.AddListener(RVBuyItem);
        m_EquipButton?.OnClick.AddListener(EquipItem);
        m_CloseButton?.OnClick.AddListener(Close);
        UpdateItemList();
        UpdateButtons();
        // These events are static and hold on to their subscribers, so each subscription here
        // needs its counterpart in OnDisable; otherwise re-enabling the shop would run the
        // handlers twice.
        AdsManagerBase.OnRewardVideoAvailabilityChange += UpdateButtons;
        StorageManagerBase.OnMoneyAmountChanged += UpdateButtonsOnMoney;
        OnTabChanged += FrameTab;
        OnSelectionChanged += DressPlayer;
        OnShopClosed += DressPlayer;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_CoinBuyButton?.OnClick.RemoveAllListeners();
        m_RVBuyButton?.OnClick.RemoveAllListeners();
        m_EquipButton?.OnClick.RemoveAllListeners();
        m_CloseButton?.OnClick.RemoveAllListeners();
        AdsManagerBase.OnRewardVideoAvailabilityChange -= UpdateButtons;
        StorageManagerBase.OnMoneyAmountChanged -= UpdateButtonsOnMoney;
        OnTabChanged -= FrameTab;
        OnSelectionChanged -= DressPlayer;
        OnShopClosed -= DressPlayer;
    }

    void UpdateButtonsOnMoney(int i_Money) => UpdateButtons();

    /// <summary>The camera takes the open kind's pose.</summary>
    void FrameTab()
    {
        if (!CameraBehaviour.IsInstanceNull) CameraBehaviour.Instance.ShopManager_OnTabChanged(ItemTypeData);
    }

    /// <summary>The player's fighter behind the shop puts on what is viewed (or, once closed, what is equipped).</summary>
    static void DressPlayer()
    {
        if (GameManager.IsInstanceNull) return;
        var level = GameManager.Instance.CurrentLevel;
        if (EngineObject.IsNone(level) || EngineObject.IsNone(level!.Player)) return;
        level.Player!.UpdateSelections();
    }

    public void Open()
    {
        UpdateItemList();
        ColorTweening();
        UpdateButtons();
        OnTabChanged();
    }

    /// <summary>
    /// During a pick the first five presses are only counted; the sixth ends the pick through
    /// FinishPick, so the highlighted item is still handed over before the shop closes. The counter
    /// goes back to 0 only on a real close, so presses from earlier picks of the same visit count
    /// too.
    /// </summary>
    public void Close()
    {
        if (m_RandomPickPlaying && m_BruteForceExit < k_BruteForceExits)
        {
            m_BruteForceExit++;
            return;
        }
        if (m_RandomPickPlaying) FinishPick();
        if (!GameManager.IsInstanceNull) GameManager.Instance.UnPauseGame();
        if (!MenuManager.IsInstanceNull) MenuManager.Instance.OpenWelcomeScreen();
        m_BruteForceExit = 0;
        // Cleared before the event, so that a handler reading SelectedItem gets the equipped item
        // and not the one last viewed.
        m_SelectedItem = null;
        OnShopClosed();
    }

    public void ChangeTab(eItemType i_Type)
    {
        if (m_RandomPickPlaying || i_Type == SelectedTypeTab) return;
        SelectedTypeTab = i_Type;
        TabChanged();
    }

    public void ChangeTab(eItemRarity i_Rarity)
    {
        if (m_RandomPickPlaying || i_Rarity == SelectedRarityTab) return;
        SelectedRarityTab = i_Rarity;
        TabChanged();
    }

    void TabChanged()
    {
        UpdateItemList();
        ColorTweening();
        UpdateButtons();
        OnTabChanged();
    }

    /// <summary>Views an item; a second tap on an owned viewed item equips it. Only owned items are equipped.</summary>
    public void ChangeSelection(ShopItemData i_Selected, bool i_Random)
    {
        // The pick passes i_Random as true, so its highlight can move while the player's taps are
        // dropped.
        if (m_RandomPickPlaying && !i_Random) return;
        // Has to come before the assignment below: after it the two would match on any tap, and
        // the first tap on an owned item would already equip it.
        if (ReferenceEquals(i_Selected, SelectedItem) && i_Selected.IsOwned) i_Selected.SelectItem();
        m_SelectedItem = i_Selected;
        UpdateItemList();
        UpdateButtons();
        // The draws of a pick land on unowned items and so raise nothing here; the fighter is
        // dressed once, from FinishPick.
        if (i_Selected.IsOwned) OnSelectionChanged();
    }

    public void EquipItem()
    {
        var item = SelectedItem;
        if (item == null || !item.IsOwned) return;
        item.SelectItem();
        UpdateButtons();
        UpdateItemList();
        OnSelectionChanged();
    }

    public void UpdateItemList()
    {
        // Cell k shows item k of the open tab and spare cells are switched off: with 9 cells and 4
        // items, cells 4 to 8 disappear. Items beyond the last cell are not shown, so the array
        // must be as long as the fullest tab.
        var items = TabItems;
        for (int k = 0; k < m_Thumbnails.Length; k++)
        {
            var cell = m_Thumbnails[k];
            if (k < items.Count)
            {
                cell.SceneObject.SetActive(true);
                cell.SetItem(items[k]);
            }
            else cell.SceneObject.SetActive(false);
        }
    }

    public void ColorTweening()
    {
        var colours = TypeColors;
        foreach (var image in new[] { m_NavBarImage, m_ButtonsBgImage, m_ExitBgImage })
            if (image != null) Tween(image, colours.MainColor, 0.2f);
        if (m_ContentBgImage != null) Tween(m_ContentBgImage, colours.SecondaryColor, 0.2f);
    }

    static void Tween(Image i_Image, Color i_Colour, float i_Duration)
    {
        Tweens.Kill(i_Image);
        i_Image.DoColor(i_Colour, i_Duration).SetTarget(i_Image).SetUpdate(true);
    }

    public void UpdateButtons()
    {
        // The setups below only switch on what applies, so without this reset a control of the
        // previously viewed item would stay visible.
        SetActive(m_CoinBuyButton, false);
        SetActive(m_RVBuyButton, false);
        SetActive(m_EquipButton, false);
        m_UnlockAt?.SetActive(false);
        m_RVButtonCoinIcon?.SetActive(false);
        m_IsEquiped?.SetActive(false);
        if (Shop.RarityDependentPurchase) RaritySetup(SelectedRarityTab);
        else SelectionSetup();
    }

    void SelectionSetup()
    {
        var item = SelectedItem;
        if (item == null) return;
        // The order matters: an item above the highest level reached shows its level requirement
        // even if it is already owned.
        if (item.IsLocked)
        {
            m_UnlockAt?.SetActive(true);
            if (m_UnlockText != null) m_UnlockText.Text = "UNLOCK AT LEVEL " + item.RequiredLevel;
        }
        else if (item.IsOwned)
        {
            if (item.IsSelected) m_IsEquiped?.SetActive(true);
            else SetActive(m_EquipButton, true);
        }
        else
        {
            SetActive(m_RVBuyButton, item.UnlockAds);
            SetActive(m_CoinBuyButton, item.UnlockMoney);
        }
        if (m_RequiredCoinText != null) m_RequiredCoinText.Text = item.RequiredMoney.ToString();
        if (m_RequiredRVText != null) m_RequiredRVText.Text = item.WatchedAds + "/" + item.RequiredAds;
        if (m_CoinBuyButton != null) m_CoinBuyButton.Interactable = Wallet.CanAfford(item.RequiredMoney);
        if (m_RVBuyButton != null) m_RVBuyButton.Interactable = Wallet.AdsEnabled;
    }

    /// <summary>The rarity's random offers; with nothing left to buy in the tab their buttons cannot be pressed.</summary>
    void RaritySetup(eItemRarity i_Rarity)
    {
        var settings = m_RaritySettings = Shop.GetRaritySettings(i_Rarity);
        bool anything = PurchasableTabItems.Count > 0;
        if (settings.RandomWithCoins)
        {
            SetActive(m_CoinBuyButton, true);
            if (m_RequiredCoinText != null) m_RequiredCoinText.Text = "Random\n" + settings.RandomCoinPrice;
            if (m_CoinBuyButton != null) m_CoinBuyButton.Interactable = anything && !m_RandomPickPlaying && Wallet.CanAfford(settings.RandomCoinPrice);
        }
        // One button serves both video offers, and the random item wins when both are set.
        // OnVideoReward tests them in the same order; change the two together, or the label would
        // announce a different reward from the one given.
        if (settings.RandomWithRewardVideo)
        {
            SetActive(m_RVBuyButton, true);
            if (m_RequiredRVText != null) m_RequiredRVText.Text = "Random";
            if (m_RVBuyButton != null) m_RVBuyButton.Interactable = anything && !m_RandomPickPlaying && Wallet.AdsEnabled;
        }
        else if (settings.RewardVideoCoins)
        {
            SetActive(m_RVBuyButton, true);
            if (m_RequiredRVText != null) m_RequiredRVText.Text = "+" + settings.RewardVideoCoinsPrize;
            m_RVButtonCoinIcon?.SetActive(true);
            if (m_RVBuyButton != null) m_RVBuyButton.Interactable = Wallet.AdsEnabled;
        }
        if (!settings.RandomWithCoins && !settings.RandomWithRewardVideo && !settings.RewardVideoCoins) SelectionSetup();
    }

    static void SetActive(Behaviour? i_Button, bool i_Active) => i_Button?.SceneObject.SetActive(i_Active);

    public void CoinBuyItem()
    {
        // A press while the pick runs would pay again for one item.
        if (m_RandomPickPlaying) return;
        var settings = m_RaritySettings = Shop.GetRaritySettings(SelectedRarityTab);
        if (!Shop.RarityDependentPurchase)
        {
            var item = SelectedItem;
            if (item == null || item.IsOwned || item.IsLocked || !item.UnlockMoney) return;
            // Payment comes after the checks above, so a refused purchase takes no money.
            if (!Wallet.TrySpend(item.RequiredMoney)) return;
            item.SetOwned();
            item.SelectItem();
            // Set before the grid refresh, because it is during that refresh that the item's cell
            // plays the purchase effect.
            LastPurchased = item;
            UpdateItemList();
            UpdateButtons();
            OnSelectionChanged();
            return;
        }
        if (!settings.RandomWithCoins || PurchasableTabItems.Count == 0) return;
        if (!Wallet.TrySpend(settings.RandomCoinPrice)) return;
        StartRandomPick();
    }

    public void RVBuyItem()
    {
        if (m_RandomPickPlaying) return;
        m_RaritySettings = Shop.GetRaritySettings(SelectedRarityTab);
        Wallet.RewardVideo(OnVideoReward, "skin_unlock", () => { });
    }

    /// <summary>
    /// Gives what the settings offer: a random pick, coins, or one more counted video for the
    /// viewed item. With RequiredAds at 3, the first two videos only move the button text to 1/3
    /// and 2/3; the third makes OnAdWatched own and equip the item. ChangeSelection then repaints
    /// the cells and buttons in either case.
    /// </summary>
    void OnVideoReward()
    {
        var settings = m_RaritySettings ?? Shop.GetRaritySettings(SelectedRarityTab);
        if (settings.RandomWithRewardVideo)
        {
            if (PurchasableTabItems.Count > 0) StartRandomPick();
        }
        else if (settings.RewardVideoCoins) Wallet.Add(settings.RewardVideoCoinsPrize);
        else
        {
            var item = SelectedItem;
            if (item == null || item.IsOwned) return;
            item.OnAdWatched();
            if (item.IsOwned) LastPurchased = item;
            ChangeSelection(item, false);
        }
    }

    public void StartRandomPick()
    {
        if (m_PickRoutine != null) StopRoutine(m_PickRoutine);
        m_PickRoutine = StartRoutine(RandomPick());
    }

    public void SelectRandomItem()
    {
        var items = PurchasableTabItems;
        if (items.Count == 0) return;
        ChangeSelection(items[Rand.Range(0, items.Count)], true);
    }

    /// <summary>
    /// Counts in unscaled time, since the shop lies over the paused game. The length grows with the
    /// choice: at 2 seconds per item, 3 purchasable items give a pick of 6 seconds.
    /// </summary>
    IEnumerator RandomPick()
    {
        m_RandomPickPlaying = true;
        UpdateButtons();
        if (m_ContentBgImage != null) Tween(m_ContentBgImage, Color.White, 0.1f);
        float total = Shop.RandomPickTime * PurchasableTabItems.Count;
        float left = total;
        float countdown = Shop.SwitchTimeMin;
        bool first = true;
        while (true)
        {
            // The first pass takes nothing off, because that frame's delta belongs to the time
            // before the pick.
            if (!first) left -= Time.UnscaledDeltaTime;
            first = false;
            // Also catches a total of 0, so the division by total below is not reached with it.
            if (left <= 0f)
            {
                yield return Wait.EndOfFrame;
                break;
            }
            if (countdown <= 0f)
            {
                // The interval grows from SwitchTimeMin to SwitchTimeMax as the time runs out, so
                // the highlight slows down. With 0.1 and 1 it is 0.1 s at the start, 1 + (0.1 - 1)
                // * 0.5 = 0.55 s halfway, and nearly 1 s at the end.
                countdown = Shop.SwitchTimeMax + (Shop.SwitchTimeMin - Shop.SwitchTimeMax) * left / total;
                SelectRandomItem();
            }
            else countdown -= Time.UnscaledDeltaTime;
            yield return Wait.EndOfFrame;
        }
        // Cleared first, so that FinishPick does not try to stop the routine it is called from.
        m_PickRoutine = null;
        FinishPick();
    }

    /// <summary>The pick's end: the highlighted item, when one is still to be had, becomes owned and equipped.</summary>
    void FinishPick()
    {
        if (m_PickRoutine != null)
        {
            StopRoutine(m_PickRoutine);
            m_PickRoutine = null;
        }
        // Has to be reset before UpdateButtons below, which would otherwise leave the random
        // offers disabled.
        m_RandomPickPlaying = false;
        if (m_ContentBgImage != null) Tween(m_ContentBgImage, TypeColors.SecondaryColor, 0.2f);
        // The list below covers the open kind and rarity only, so a viewed item from another
        // rarity is not given away.
        var item = SelectedItem;
        // The highlight only ever lands on purchasable items; when none was drawn the viewed item may be owned already.
        if (item != null && !item.IsOwned && PurchasableTabItems.Contains(item))
        {
            LastPurchased = item;
            item.SetOwned();
        }
        UpdateItemList();
        UpdateButtons();
        if (item != null && item.IsOwned) OnSelectionChanged();
    }
}
