using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The reward panel: the coins and trophies of the won match, a multiplier wheel that a rewarded video (free
/// after the first win) applies, then the payout into the HUD counters and the next level. Whatever is clicked
/// and however the ads end, one opening pays once: the first accepted claim or no-thanks starts the only payout.
/// </summary>
public sealed class Screen_LevelCompleted_Reward : Behaviour
{
    public SceneObject? m_Base;
    public ExtendedButton? m_DoubleRvButton;
    public SceneObject? m_DoubleRvAd;
    public SceneObject? m_DoubleFree;
    public TextLabel? m_DoubleRvButtonText;
    public TextLabel? m_DoubleFreeButtonText;
    public ExtendedButton? m_NoThanksButton;
    public bool m_CanClickButtons;
    public int m_MoneyToReceive;
    public int m_TrophyToReceive;
    public MoneyContainerBase? m_CoinGroup;
    public MoneyContainerBase? m_TrophyGroup;
    public int[] m_WheelRewards = [2, 3, 2, 4, 2, 3, 2, 4];
    public TextLabel[] m_WheelTexts = [];
    public Transform? m_WheelRoulette;
    public bool m_WheelSpin;
    public int MultiplierAmount = 2;
    public float Angle;
    public bool m_FreeRewardMultip;
    public bool m_AnimADone;
    public bool m_AnimBDone;
    public float m_WheelSpeed = -90f;

    /// <summary>The trophies toward the next skill; once every trophy is paid it offers the skill if reached. Optional.</summary>
    public UnlockProgress? m_UnlockProgress;

    /// <summary>Face colours of the claim button: free, and by video.</summary>
    public Color m_FreeColor = Color.White;
    public Color m_VideoColor = Color.White;

    bool m_ShownThisOpening;
    bool m_PayoutStarted;
    Tween? m_NoThanksDelay;
    Tween? m_DoneDelay;

    public bool IsShown => m_Base != null && m_Base.ActiveSelf;

    /// <summary>True once this opening's payout has begun; nothing can start another.</summary>
    public bool PayoutStarted => m_PayoutStarted;

    public Button? PrimaryButton =>
        m_NoThanksButton is { } no && no.SceneObject.ActiveInHierarchy ? no
        : m_FreeRewardMultip ? m_DoubleRvButton : null;

    protected override void OnEnable()
    {
        m_DoubleRvButton?.OnClick.AddListener(onDoubleRvClick);
        m_NoThanksButton?.OnClick.AddListener(onNoThanksClick);
    }

    protected override void OnDisable()
    {
        m_DoubleRvButton?.OnClick.RemoveAllListeners();
        m_NoThanksButton?.OnClick.RemoveAllListeners();
        m_NoThanksDelay?.Kill();
        m_DoneDelay?.Kill();
    }

    /// <summary>Starts a new opening of the screen: its reward may be shown and paid once.</summary>
    public void BeginOpening()
    {
        m_ShownThisOpening = false;
        m_PayoutStarted = false;
        m_NoThanksDelay?.Kill();
        m_DoneDelay?.Kill();
    }

    public void Show()
    {
        m_Base?.SetActive(true);
        // A second hand-over in the same opening (the progress panel's delayed call after a claim) changes nothing.
        if (m_ShownThisOpening) return;
        m_ShownThisOpening = true;
        m_FreeRewardMultip = StorageManager.Instance.CurrentLevel == 1;
        m_DoubleFree?.SetActive(m_FreeRewardMultip);
        m_DoubleRvAd?.SetActive(!m_FreeRewardMultip);
        if (m_DoubleRvButton != null)
        {
            m_DoubleRvButton.SetInteractable(AdsManager.Instance.ADsEnabled || m_FreeRewardMultip);
            m_DoubleRvButton.SceneObject.Name = m_FreeRewardMultip ? "Button_Next" : "Button_Video";
            // A free claim is the screen's plain way on, so it wears the primary colour; a claim by video the video colour.
            if (m_DoubleRvButton.m_OriginalImage != null) m_DoubleRvButton.m_OriginalImage.Color = m_FreeRewardMultip ? m_FreeColor : m_VideoColor;
        }
        m_AnimADone = false;
        m_AnimBDone = false;
        m_NoThanksButton?.SceneObject.SetActive(false);
        if (!m_FreeRewardMultip)
            m_NoThanksDelay = Tweens.DelayedCall(GameConfig.Instance.Menus.TimeToShowNoThanks, () =>
            {
                if (!m_PayoutStarted) m_NoThanksButton?.SceneObject.SetActive(true);
            });
        m_CanClickButtons = true;
        var menus = MenuManager.Instance;
        m_MoneyToReceive = menus.WonMoneyReward + GameManager.Instance.CoinCollectionCoin;
        m_TrophyToReceive = menus.WonTrophyReward;
        m_CoinGroup?.SetMoney(m_MoneyToReceive, false);
        m_TrophyGroup?.SetMoney(m_TrophyToReceive, false);
        StartWheel();
    }

    public void Hide()
    {
        m_Base?.SetActive(false);
        StopWheel();
    }

    public void StartWheel()
    {
        m_WheelSpin = true;
        m_ShownMultiplier = -1;
        for (int i = 0; i < m_WheelTexts.Length && i < m_WheelRewards.Length; i++) m_WheelTexts[i].Text = "x" + m_WheelRewards[i];
        SpinWheel(0f);
    }

    public void StopWheel() => m_WheelSpin = false;

    protected override void OnFrame()
    {
        if (m_WheelSpin) SpinWheel(Time.DeltaTime);
    }

    public void SpinWheel() => SpinWheel(Time.DeltaTime);

    /// <summary>Turns the wheel and reads the multiplier under the needle from its local Z angle.</summary>
    public void SpinWheel(float i_DeltaTime)
    {
        if (m_WheelRoulette == null || m_WheelRewards.Length == 0) return;
        var euler = m_WheelRoulette.LocalEulerAngles;
        float z = ((euler.Z + m_WheelSpeed * i_DeltaTime) % 360f + 360f) % 360f;
        m_WheelRoulette.LocalEulerAngles = new Vector3(euler.X, euler.Y, z);
        KeepLabelsLevel(z);
        Angle = z / 45f;
        int index = (int)Angle % m_WheelRewards.Length;
        MultiplierAmount = m_WheelRewards[index];
        // The button's text changes only when a new segment reaches the needle, not with every frame of the spin.
        if (MultiplierAmount == m_ShownMultiplier) return;
        m_ShownMultiplier = MultiplierAmount;
        if (m_FreeRewardMultip) SetText(m_DoubleFreeButtonText, "Claim X" + MultiplierAmount);
        else SetText(m_DoubleRvButtonText, "X" + MultiplierAmount);
    }

    int m_ShownMultiplier = -1;

    /// <summary>
    /// The labels ride round with the wheel, each in the middle of its segment, but turn back by the wheel's angle
    /// so they stay level: text is drawn upright from its top-left corner, and that corner of a turned label swings
    /// round the label's centre, sliding the text across the segment edges.
    /// </summary>
    void KeepLabelsLevel(float i_WheelAngle)
    {
        for (int i = 0; i < m_WheelTexts.Length; i++) m_WheelTexts[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, -i_WheelAngle);
    }

    static void SetText(TextLabel? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }

    public void onDoubleRvClick()
    {
        if (!m_CanClickButtons || m_PayoutStarted) return;
        StopWheel();
        m_CanClickButtons = false;
        if (m_FreeRewardMultip) onDoubleRvSuccess();
        else AdsManager.Instance.ShowRewardVideo(onDoubleRvSuccess, onDoubleRvFailed, "coin_multiplier");
    }

    public void onDoubleRvSuccess()
    {
        if (m_PayoutStarted) return;
        m_MoneyToReceive *= MultiplierAmount;
        m_TrophyToReceive *= MultiplierAmount;
        m_CoinGroup?.SetMoney(m_MoneyToReceive, true);
        m_TrophyGroup?.SetMoney(m_TrophyToReceive, true);
        StartPayout();
    }

    /// <summary>The ad failed or closed: the buttons work again with the wheel stopped, unless the payout has begun.</summary>
    public void onDoubleRvFailed()
    {
        if (m_PayoutStarted) return;
        m_CanClickButtons = true;
    }

    public void onNoThanksClick()
    {
        if (!m_CanClickButtons || m_PayoutStarted) return;
        m_CanClickButtons = false;
        StopWheel();
        StartPayout();
    }

    void StartPayout()
    {
        m_PayoutStarted = true;
        m_CanClickButtons = false;
        m_NoThanksDelay?.Kill();
        m_NoThanksButton?.SceneObject.SetActive(false);
        m_DoubleRvButton?.SetInteractable(false);
        var start = m_CoinGroup?.MoneyTarget;
        if (start == null) OnAnimationAFinished();
        else HUDManager.Instance.AnimateCoins(m_MoneyToReceive, start, OnAnimationAFinished);
    }

    public void OnAnimationAFinished()
    {
        m_AnimADone = true;
        var start = m_TrophyGroup?.MoneyTarget;
        if (start == null) OnAnimationBFinished();
        else HUDManager.Instance.AnimateTrophies(m_TrophyToReceive, start, OnAnimationBFinished);
    }

    public void OnAnimationBFinished()
    {
        m_AnimBDone = true;
        if (m_UnlockProgress != null && m_UnlockProgress.SceneObject.ActiveInHierarchy) m_UnlockProgress.DisplayPopupIfComplete();
        m_CanClickButtons = false;
        if (m_AnimADone) m_DoneDelay = Tweens.DelayedCall(GameConfig.Instance.HUD.HideLevelCompleteDelay, AllAnimationsDone);
    }

    public void AllAnimationsDone()
    {
        m_DoneDelay = null;
        TournamentManager.Instance.LevelCompleted();
        GameManager.Instance.ResetGame();
    }
}
