using Brawler.Engine;
using PelkarSDK.Shop;

namespace PelkarSDK;

/// <summary>
/// The offers of what the player's progress opened: a shop item that the current level opened, and a skill that
/// the trophy total opened. Each panel claims by video (the first skill for free) or is declined, the decline
/// appearing a moment after the panel so the offer is seen first.
/// </summary>
public sealed class NewUnlocksManager : Singleton<NewUnlocksManager>
{
    /// <summary>Real seconds before a panel's decline button shows.</summary>
    const float k_NoThanksDelay = 2f;

    /// <summary>Real seconds a claimed offer stays on screen.</summary>
    const float k_ClaimedDelay = 1f;

    public SceneObject? m_PanelForSkins, m_PanelForCombos;
    public ExtendedButton? m_ClaimButton, m_NoThanksButton;
    public ExtendedButton? m_ClaimSkillRVButton, m_ClaimSkillFreeButton, m_NoThanksSkillButton;
    public ShopItemThumbnail? m_ItemThumbnail;
    public ShopItemData? NewUnlockItem;
    public SkillDisplayUI? m_NewSkillThumbnail;
    public SkillData? m_NewUnlockSkill;

    Tween? m_NoThanksCall, m_NoThanksSkillCall, m_HideCall, m_HideSkillCall;

    static ShopVariablesEditor Shop => GameConfig.Instance.Shop;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_ClaimButton?.OnClick.AddListener(OnClaimButton);
        m_NoThanksButton?.OnClick.AddListener(OnNoThanksButton);
        m_ClaimSkillRVButton?.OnClick.AddListener(OnClaimButtonSkill);
        m_ClaimSkillFreeButton?.OnClick.AddListener(OnClaimFreeButtonSkill);
        m_NoThanksSkillButton?.OnClick.AddListener(OnNoThanksButtonSkill);
        GameManagerBase.OnLevelLoaded += OnLevelReset;
        Screen_LevelCompleted_Progress.NextUnlockable = GetNextUnlockable;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_ClaimButton?.OnClick.RemoveAllListeners();
        m_NoThanksButton?.OnClick.RemoveAllListeners();
        m_ClaimSkillRVButton?.OnClick.RemoveAllListeners();
        m_ClaimSkillFreeButton?.OnClick.RemoveAllListeners();
        m_NoThanksSkillButton?.OnClick.RemoveAllListeners();
        GameManagerBase.OnLevelLoaded -= OnLevelReset;
        if (Screen_LevelCompleted_Progress.NextUnlockable == GetNextUnlockable) Screen_LevelCompleted_Progress.NextUnlockable = null;
        KillCalls();
    }

    void KillCalls()
    {
        m_NoThanksCall?.Kill();
        m_NoThanksSkillCall?.Kill();
        m_HideCall?.Kill();
        m_HideSkillCall?.Kill();
    }

    public bool IsSkinPanelShown => m_PanelForSkins is { ActiveInHierarchy: true };
    public bool IsSkillPanelShown => m_PanelForCombos is { ActiveInHierarchy: true };

    /// <summary>A glove that opened at the current level, else a head wear; the last of its list.</summary>
    public bool CheckIfNewItemsAvailable()
    {
        var items = Shop.GetNewItemList(eItemType.Fist);
        if (items.Count == 0) items = Shop.GetNewItemList(eItemType.HeadWears);
        if (items.Count == 0) return false;
        NewUnlockItem = items[^1];
        return true;
    }

    /// <summary>The new item, else the glove or head wear opening soonest; none when both open at the same level.</summary>
    public ShopItemData? GetNextUnlockable()
    {
        if (CheckIfNewItemsAvailable()) return NewUnlockItem;
        var fist = Shop.GetNextItem(eItemType.Fist);
        var head = Shop.GetNextItem(eItemType.HeadWears);
        if (fist == null) return head;
        if (head == null) return fist;
        if (fist.RequiredLevel == head.RequiredLevel) return null;
        return fist.RequiredLevel < head.RequiredLevel ? fist : head;
    }

    /// <summary>
    /// A newly loaded level offers the item it opened, once: declined, the offer does not come back on the next
    /// welcome screen, restart or launch (the item stays in the shop).
    /// </summary>
    public void OnLevelReset()
    {
        if (CheckIfNewItemsAvailable() && !WasOffered(NewUnlockItem!))
        {
            PlayerStore.SetBool(OfferedKey(NewUnlockItem!), true);
            Setup(NewUnlockItem!);
            ShowSkinPanel();
        }
        else HideSkinPanel();
    }

    static string OfferedKey(ShopItemData i_Item) => "OfferedNewItem" + i_Item.Identifier;

    static bool WasOffered(ShopItemData i_Item) => PlayerStore.GetBool(OfferedKey(i_Item), false);

    /// <summary>The decline button of the offer on screen, once it shows (Esc presses it); none otherwise.</summary>
    public ExtendedButton? ShownDeclineButton =>
        IsSkinPanelShown && m_NoThanksButton is { SceneObject.ActiveInHierarchy: true } ? m_NoThanksButton
        : IsSkillPanelShown && m_NoThanksSkillButton is { SceneObject.ActiveInHierarchy: true } ? m_NoThanksSkillButton
        : null;

    public void Setup(ShopItemData i_ItemData) => m_ItemThumbnail?.SetItem(i_ItemData);

    public void ShowSkinPanel()
    {
        SetActive(m_NoThanksButton, false);
        m_PanelForSkins?.SetActive(true);
        m_NoThanksCall?.Kill();
        m_NoThanksCall = Tweens.DelayedCall(k_NoThanksDelay, ShowNoThanksButton);
    }

    public void HideSkinPanel()
    {
        m_NoThanksCall?.Kill();
        m_PanelForSkins?.SetActive(false);
    }

    public void OnClaimButton() => Wallet.RewardVideo(OnRewardRecieved, "skin_unlock", OnRewardFailed);

    public void OnRewardRecieved()
    {
        var item = NewUnlockItem;
        if (item == null) return;
        if (!item.IsOwned) item.SetOwned();
        if (!ShopManager.IsInstanceNull) ShopManager.Instance.ChangeSelection(item, false);
        m_HideCall?.Kill();
        m_HideCall = Tweens.DelayedCall(k_ClaimedDelay, HideSkinPanel);
    }

    public void OnRewardFailed() { }

    public void OnNoThanksButton() => HideSkinPanel();

    public void ShowNewSkillPanel(SkillData i_Skill)
    {
        m_NewUnlockSkill = i_Skill;
        m_NewSkillThumbnail?.Setup(i_Skill);
        ShowSkillPanel();
    }

    public void ShowSkillPanel()
    {
        SetActive(m_NoThanksSkillButton, false);
        m_PanelForCombos?.SetActive(true);
        bool free = m_NewUnlockSkill is { AnimationIndex: 1 };
        SetActive(m_ClaimSkillRVButton, !free);
        SetActive(m_ClaimSkillFreeButton, free);
        m_NoThanksSkillCall?.Kill();
        if (!free) m_NoThanksSkillCall = Tweens.DelayedCall(k_NoThanksDelay, ShowNoThanksButton_Skill);
    }

    public void OnClaimButtonSkill() => Wallet.RewardVideo(OnRewardRecievedSkill, "skill_unlock", OnRewardFailedSkill);

    public void OnClaimFreeButtonSkill() => OnRewardRecievedSkill();

    public void OnRewardRecievedSkill()
    {
        if (m_NewUnlockSkill == null) return;
        if (!m_NewUnlockSkill.IsOwned) m_NewUnlockSkill.SetOwned();
        m_HideSkillCall?.Kill();
        m_HideSkillCall = Tweens.DelayedCall(k_ClaimedDelay, HideSkillPanel);
    }

    public void OnRewardFailedSkill() { }

    public void HideSkillPanel()
    {
        m_NoThanksSkillCall?.Kill();
        m_PanelForCombos?.SetActive(false);
        if (!SkillBookManager.IsInstanceNull) SkillBookManager.Instance.Show();
    }

    public void OnNoThanksButtonSkill()
    {
        m_NoThanksSkillCall?.Kill();
        m_PanelForCombos?.SetActive(false);
    }

    public void ShowNoThanksButton() => SetActive(m_NoThanksButton, true);

    public void ShowNoThanksButton_Skill() => SetActive(m_NoThanksSkillButton, true);

    static void SetActive(Behaviour? i_Button, bool i_Active) => i_Button?.SceneObject.SetActive(i_Active);
}
