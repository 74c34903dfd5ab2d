/*
 * Show asks NextUnlockable for an item and, if there is one, stores it with its progress in fields
 * that the Fill coroutine animates from zero. The claim and continue buttons appear only once Fill
 * has run. Continue leaves through the owner's ShowRewardScreen at once, a claim one second after
 * the item is granted, and that call hides this panel. With no NextUnlockable installed, Show goes
 * straight to the reward panel.
 */
using System.Collections;
using Brawler.Engine;
using PelkarSDK.Shop;

namespace PelkarSDK;

/// <summary>
/// The unlock-progress panel: fills towards the next shop item opened by level progress and offers it once
/// reached (free, or for a rewarded video). Without an item to unlock it hands over to the reward panel at once.
/// </summary>
public sealed class Screen_LevelCompleted_Progress : Behaviour
{
    public SceneObject? m_Base;
    public Screen_LevelCompleted? m_LevelComplete;
    public ExtendedButton? m_ClaimRVButton;
    public ExtendedButton? m_ClaimFreeButton;
    public ExtendedButton? m_ContinueButton;
    public TextLabel? m_ProgressText;
    public TextLabel? m_ContinueButtonText;
    public Image? m_NewItemImage;
    public Image? m_NewItemImageMasked;
    public SceneObject? m_UnlockRays;
    public SceneObject? m_UnlockFx;
    public ShopItemData? m_ItemNextData;
    public float m_Progress;
    public Routine? m_FillRoutine;

    /// <summary>The next shop item opened by level progress, or none; the new-unlocks manager installs it.</summary>
    public static Func<ShopItemData?>? NextUnlockable { get; set; }

    static Screen_LevelCompleted_Progress() => StaticState.Register(() => NextUnlockable = null);

    /// <summary>
    /// Null while both buttons are hidden, as during the fill. The video claim is never returned,
    /// even when it is the button on show.
    /// </summary>
    public Button? PrimaryButton =>
        m_ClaimFreeButton is { } free && free.SceneObject.ActiveSelf ? free
        : m_ContinueButton is { } next && next.SceneObject.ActiveSelf ? next : null;

    protected override void OnEnable()
    {
        m_ContinueButton?.OnClick.AddListener(ShowLevelReward);
        m_ClaimRVButton?.OnClick.AddListener(OnClaimRV);
        m_ClaimFreeButton?.OnClick.AddListener(OnClaimFree);
    }

    protected override void OnDisable()
    {
        m_ContinueButton?.OnClick.RemoveAllListeners();
        m_ClaimRVButton?.OnClick.RemoveAllListeners();
        m_ClaimFreeButton?.OnClick.RemoveAllListeners();
    }

    public void Show()
    {
        m_Base?.SetActive(true);
        m_ClaimRVButton?.SceneObject.SetActive(false);
        m_ClaimFreeButton?.SceneObject.SetActive(false);
        m_ContinueButton?.SceneObject.SetActive(false);
        m_UnlockRays?.SetActive(false);
        m_UnlockFx?.SetActive(false);
        m_ItemNextData = NextUnlockable?.Invoke();
        // The owner's ShowRewardScreen calls Hide here, so the base switched on above goes off
        // again.
        if (m_ItemNextData == null)
        {
            m_LevelComplete?.ShowRewardScreen();
            return;
        }
        if (m_NewItemImage != null) m_NewItemImage.Sprite = m_ItemNextData.Sprite;
        if (m_NewItemImageMasked != null)
        {
            m_NewItemImageMasked.Sprite = m_ItemNextData.Sprite;
            m_NewItemImageMasked.FillAmount = 0f;
        }
        // With ShowAtLevel 3 and RequiredLevel 7 the span is 4: level 5 gives 0.5 and level 7
        // gives 1. The result is not clamped, and Fill counts anything from 1 up as reached.
        int span = m_ItemNextData.RequiredLevel - m_ItemNextData.ShowAtLevel;
        int level = StorageManager.Instance.CurrentLevel;
        // An item whose two levels are equal is reached as soon as it shows.
        m_Progress = span == 0 ? 1f : (level - m_ItemNextData.ShowAtLevel) / (float)span;
        SetPercent(m_Progress);
        RestartFill();
    }

    public void Hide() => m_Base?.SetActive(false);

    /// <summary>
    /// Stops a fill still under way, so that two coroutines never write the same text and image.
    /// </summary>
    public void RestartFill()
    {
        if (m_FillRoutine != null) StopRoutine(m_FillRoutine);
        m_FillRoutine = StartRoutine(Fill());
    }

    void SetPercent(float i_Value)
    {
        // MathF.Round takes halves to the even number, so 0.125 shows as 12%.
        if (m_ProgressText != null) m_ProgressText.Text = (int)MathF.Round(i_Value * 100f) + "%";
    }

    IEnumerator Fill()
    {
        float total = GameConfig.Instance.HUD.UnlockProgressFillTime, left = total;
        // With a total of 2 s, 0.5 s left and a progress of 0.5, shown is 1.5 / 2 * 0.5 = 0.375. A
        // total of zero still makes one pass, which shows the full progress.
        while (left >= 0f)
        {
            float shown = total > 0 ? (total - left) / total * m_Progress : m_Progress;
            SetPercent(shown);
            if (m_NewItemImageMasked != null) m_NewItemImageMasked.FillAmount = shown;
            yield return Wait.EndOfFrame;
            left -= Time.DeltaTime;
        }
        var item = m_ItemNextData!;
        bool reached = m_Progress >= 1f;
        if (reached)
        {
            if (m_ContinueButtonText != null) m_ContinueButtonText.Text = "LOSE IT!";
            // The last pass rarely lands exactly on the end, and progress may exceed 1, so a
            // reached item is set to exactly full.
            if (m_NewItemImageMasked != null) m_NewItemImageMasked.FillAmount = 1f;
            if (m_ProgressText != null) m_ProgressText.Text = "100%";
            m_UnlockRays?.SetActive(true);
            m_UnlockFx?.SetActive(true);
        }
        else if (m_ContinueButtonText != null) m_ContinueButtonText.Text = "CONTINUE";
        yield return Wait.Seconds(0.25f);
        // The buttons come together: they stand centred as a row, so a later one would shift the first aside.
        if (reached) (item.IsFree ? m_ClaimFreeButton : m_ClaimRVButton)?.SceneObject.SetActive(true);
        // A reached free item hides continue, leaving the claim as the only way on. A reached
        // video item shows both.
        m_ContinueButton?.SceneObject.SetActive(!(item.IsFree && reached));
        m_FillRoutine = null;
    }

    public void ShowLevelReward() => m_LevelComplete?.ShowRewardScreen();

    public void OnClaimRV() => AdsManager.Instance.ShowRewardVideo(OnRewardRecieved, OnRewardFailed, "skin_unlock");

    public void OnClaimFree() => OnRewardRecieved();

    /// <summary>
    /// Both claims end here: the free one directly, the other as the video's reward callback.
    /// </summary>
    public void OnRewardRecieved()
    {
        var item = m_ItemNextData;
        if (item == null) return;
        item.SetOwned();
        if (!ShopManager.IsInstanceNull) ShopManager.Instance.ChangeSelection(item, false);
        else item.SelectItem();
        m_ClaimRVButton?.SceneObject.SetActive(false);
        m_ClaimFreeButton?.SceneObject.SetActive(false);
        // Continue may still be pressed during this second; the reward panel ignores the second
        // hand-over of one opening.
        Tweens.DelayedCall(1f, ShowLevelReward).SetTarget(this);
    }

    /// <summary>
    /// Nothing to undo: OnClaimRV changes no button, so the player can try again or continue.
    /// </summary>
    public void OnRewardFailed() { }
}
