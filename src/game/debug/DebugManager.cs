using Brawler.Engine;
using PelkarSDK.Shop;
using PelkarSDK.Tournament;
using Sdk.DebugWindow;

namespace PelkarSDK;

/// <summary>
/// The testers' cheat panel: level skips, money, trophies, unlock everything, wipe the store, hide the menus and
/// the publisher's debug window. Only its open button leads to it, and that button shows only in debug mode; the
/// panel freezes the game while it is open.
/// </summary>
[ExecutionOrder(eExecutionOrder.DebugManager)]
public sealed class DebugManager : Singleton<DebugManager>
{
    public const int MoneyStep = 500;
    public const int TrophyStep = 50;

    public Button? m_ShowDebugButton;
    public SceneObject? m_DebugPanel;
    public Button? m_ToggleUIButton;
    public Button? m_NextLevelButton;
    public Button? m_PreviousLevelButton;
    public Button? m_MoneyButton;
    public Button? m_TrophyButton;
    public Button? m_UnlockContentButton;
    public Button? m_SdkDebuggerButton;
    public Button? m_ResetButton;
    public Button? m_CloseButton;

    static bool IsDebugMode => GameConfig.Instance.Debug.IsDebugMode;

    Button?[] AllButtons =>
    [
        m_ShowDebugButton, m_ToggleUIButton, m_NextLevelButton, m_PreviousLevelButton, m_MoneyButton, m_TrophyButton,
        m_UnlockContentButton, m_SdkDebuggerButton, m_ResetButton, m_CloseButton,
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        m_DebugPanel?.SetActive(false);
        m_ShowDebugButton?.SceneObject.SetActive(IsDebugMode);
        m_ShowDebugButton?.OnClick.AddListener(Show);
        m_CloseButton?.OnClick.AddListener(Hide);
        m_ToggleUIButton?.OnClick.AddListener(ToggleUI);
        m_NextLevelButton?.OnClick.AddListener(NextLevel);
        m_PreviousLevelButton?.OnClick.AddListener(PreviousLevel);
        m_MoneyButton?.OnClick.AddListener(MoneyPlus);
        m_TrophyButton?.OnClick.AddListener(TrophyPlus);
        m_UnlockContentButton?.OnClick.AddListener(UnlockAllContent);
        m_SdkDebuggerButton?.OnClick.AddListener(SdkDebugWindow);
        m_ResetButton?.OnClick.AddListener(ResetStoredData);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var button in AllButtons) button?.OnClick.RemoveAllListeners();
    }

    /// <summary>Freezes the game and shows the panel; nothing outside debug mode.</summary>
    public void Show()
    {
        if (!IsDebugMode) return;
        Time.TimeScale = 0f;
        m_DebugPanel?.SetActive(true);
    }

    /// <summary>Hides the panel and sets the time scale back to 1, whatever it was before the panel opened.</summary>
    public void Hide()
    {
        Time.TimeScale = 1f;
        m_DebugPanel?.SetActive(false);
    }

    /// <summary>Hides or shows the whole menu canvas (screens and HUD), for clean screenshots.</summary>
    public void ToggleUI()
    {
        var target = MenuRoot();
        if (target != null) target.SetActive(!target.ActiveSelf);
    }

    public void NextLevel()
    {
        var storage = StorageManager.Instance;
        storage.CurrentLevel = storage.CurrentLevel + 1;
        TournamentManager.Instance.NextLevel();
        GameManager.Instance.ResetGame();
    }

    public void PreviousLevel()
    {
        var storage = StorageManager.Instance;
        storage.CurrentLevel = Math.Max(0, storage.CurrentLevel - 1);
        TournamentManager.Instance.PreviousLevel();
        GameManager.Instance.ResetGame();
    }

    public void MoneyPlus() => StorageManager.Instance.PlayerMoney += MoneyStep;

    public void TrophyPlus() => StorageManager.Instance.PlayerTrophies += TrophyStep;

    /// <summary>Owns every glove, head wear and skill through the catalogues (each acts in debug mode only).</summary>
    public void UnlockAllContent()
    {
        var shop = GameConfig.Instance.Shop;
        var lists = shop.ShopItemsLists.ItemLists;
        // A catalogue without one of the two kinds has nothing of it to unlock.
        if (lists.ContainsKey(eItemType.Fist) && lists.ContainsKey(eItemType.HeadWears)) shop.UnlockAllItems();
        GameConfig.Instance.SkillBook.UnlockAll();
    }

    /// <summary>
    /// Erases the whole store and puts the running game in the state of a fresh installation at once: the counters
    /// show the emptied money and trophies, item 0 of each kind is owned again, and the level reloads at level 0.
    /// </summary>
    public void ResetStoredData()
    {
        PlayerStore.Device.DeleteAll();
        var storage = StorageManager.Instance;
        // Written as their defaults so everything showing them hears of the change now, not at the next start.
        storage.PlayerMoney = 0;
        storage.PlayerTrophies = 0;
        var lists = GameConfig.Instance.Shop.ShopItemsLists.ItemLists;
        foreach (var kind in lists.Keys)
            if (lists[kind]?.ItemDataList is { } items)
                foreach (var item in items)
                    if (item.Index == 0) _ = item.IsOwned;
        Log.Info("[DebugManager] The store was wiped; the game starts over as a fresh installation.");
        GameManager.Instance.ResetGame();
    }

    public void SdkDebugWindow() => PublisherDebugWindow.Open();

    static SceneObject? MenuRoot()
    {
        if (MenuManager.IsInstanceNull && Runtime.Current.Scene.FindFirst<MenuManager>() == null) return null;
        var refs = MenuManager.Instance.MenuScreensRefs;
        if (refs == null) return MenuManager.Instance.SceneObject;
        var canvas = refs.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas != null ? canvas.SceneObject : refs.SceneObject;
    }
}
