using System.Collections;
using Brawler.Engine;
using PelkarSDK.Animation;

namespace PelkarSDK;

/// <summary>
/// The layer above the screens: the level number, the coin and trophy counters, an optional full-screen input
/// area, and the payout flights. A flight launches pooled sprites from a start point to a counter; each landing
/// sprite pays its share into the store, and the callback comes when all is paid (at once for nothing to pay).
/// </summary>
public abstract class HUDManagerBase : Singleton<HUDManager>
{
    public ExtendedButton? m_InputButton;
    public TextLabel? m_LevelText;
    public MoneyUpdater? m_CoinUpdater;
    public MoneyUpdater? m_TrophyUpdater;
    public CoinLerpAnim? m_DummyCoinLerpAnim;
    public CoinLerpAnim? m_DummyTrophyLerpAnim;
    public int m_FullAmountCoinsToReceive;
    public int m_AmountCoinsReceivedPerAnim;
    public Action? m_CoinAnimCallback;
    public int m_FullAmountTrophyToReceive;
    public int m_AmountTrophyReceivedPerAnim;
    public Action? m_TrophyAnimCallback;

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelReset += OnReset;
        if (m_InputButton != null)
        {
            m_InputButton.OnDownEvent += InputDown;
            m_InputButton.OnUpEvent += InputUp;
        }
        OnReset();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelReset -= OnReset;
        if (m_InputButton != null)
        {
            m_InputButton.OnDownEvent -= InputDown;
            m_InputButton.OnUpEvent -= InputUp;
        }
    }

    static void InputDown(PointerEventData e) => InputManager.Instance.InputDown();

    static void InputUp(PointerEventData e) => InputManager.Instance.InputUp();

    public virtual void OnReset() => UpdateCurrentLevelText();

    public void UpdateCurrentLevelText()
    {
        if (m_LevelText != null) m_LevelText.Text = "Level " + (StorageManager.Instance.CurrentLevel + 1);
    }

    public void AnimateCoins(int i_Amount, RectTransform i_Start, Action i_Callback) =>
        AnimateCoins(i_Amount, m_CoinUpdater!, i_Start, m_CoinUpdater!.MoneyTarget!, i_Callback, null);

    public void AnimateCoins(int i_Amount, MoneyUpdater i_Target, RectTransform i_Start, RectTransform i_TargetRect, Action i_Callback, RectTransform? i_Parent)
    {
        m_FullAmountCoinsToReceive = i_Amount;
        m_CoinAnimCallback = i_Callback;
        m_AmountCoinsReceivedPerAnim = Launch(i_Amount, ePoolType.CoinUI, i_Target, i_Start, i_TargetRect, i_Parent, OnCoinReceived, i_Callback);
    }

    public void AnimateTrophies(int i_Amount, RectTransform i_Start, Action i_Callback) =>
        AnimateTrophies(i_Amount, m_TrophyUpdater!, i_Start, m_TrophyUpdater!.MoneyTarget!, i_Callback, null);

    public void AnimateTrophies(int i_Amount, MoneyUpdater i_Target, RectTransform i_Start, RectTransform i_TargetRect, Action i_Callback, RectTransform? i_Parent)
    {
        m_FullAmountTrophyToReceive = i_Amount;
        m_TrophyAnimCallback = i_Callback;
        m_AmountTrophyReceivedPerAnim = Launch(i_Amount, ePoolType.TrophyUI, i_Target, i_Start, i_TargetRect, i_Parent, OnTrophyReceived, i_Callback);
    }

    /// <summary>
    /// Sprites and share per sprite: min(the most sprites, amount) wanted, each carrying the amount over that
    /// rounded up, so ceil(amount / share) sprites pay exactly the amount (the last one the rest). Nothing to pay
    /// calls back at once.
    /// </summary>
    public static (int Sprites, int PerSprite) Split(int i_Amount, int i_MostSprites)
    {
        if (i_Amount <= 0) return (0, 0);
        int wanted = Math.Max(1, Math.Min(i_MostSprites, i_Amount));
        int per = (int)Math.Ceiling(i_Amount / (double)wanted);
        return ((int)Math.Ceiling(i_Amount / (double)per), per);
    }

    int Launch(int i_Amount, ePoolType i_Pool, MoneyUpdater i_Target, RectTransform i_Start, RectTransform i_TargetRect, RectTransform? i_Parent,
        Action<SpriteLerpAnim> i_Receiver, Action i_Callback)
    {
        var data = GameConfig.Instance.HUD.CoinUIAnimData;
        var (sprites, per) = Split(i_Amount, data.AmountCoins);
        if (sprites == 0)
        {
            i_Callback();
            return 0;
        }
        for (int i = 0; i < sprites; i++) StartRoutine(LaunchOne(i * data.DelayBetweenCoins, i_Pool, i_Target, i_Start, i_TargetRect, i_Parent, i_Receiver));
        return per;
    }

    IEnumerator LaunchOne(float i_Delay, ePoolType i_Pool, MoneyUpdater i_Target, RectTransform i_Start, RectTransform i_TargetRect, RectTransform? i_Parent,
        Action<SpriteLerpAnim> i_Receiver)
    {
        if (i_Delay > 0) yield return Wait.Seconds(i_Delay);
        var o = PoolManager.Instance.DequeueObject(i_Pool);
        var anim = o?.GetComponent<CoinLerpAnim>();
        if (anim == null)
        {
            // No sprite to fly: pay its share all the same, so the payout always completes.
            if (o != null) PoolManager.Instance.Queue(i_Pool, o);
            i_Receiver(null!);
            yield break;
        }
        if (i_Pool == ePoolType.CoinUI) m_DummyCoinLerpAnim = anim;
        else m_DummyTrophyLerpAnim = anim;
        o!.Transform.SetParent((i_Parent ?? i_TargetRect).Transform, keepWorld: true);
        o.Transform.SetAsLastSibling();
        o.SetActive(true);
        anim.CopyTarget(i_Start);
        anim.Animate(i_Target.MoneyTarget ?? i_TargetRect, GameConfig.Instance.HUD.CoinUIAnimData.AnimData, i_Receiver);
    }

    void OnCoinReceived(SpriteLerpAnim i_Anim)
    {
        int pay = Math.Max(0, Math.Min(m_FullAmountCoinsToReceive, m_AmountCoinsReceivedPerAnim));
        if (pay > 0) StorageManager.Instance.PlayerMoney += pay;
        if (i_Anim != null) PoolManager.Instance.Queue(ePoolType.CoinUI, i_Anim.SceneObject);
        m_FullAmountCoinsToReceive -= m_AmountCoinsReceivedPerAnim;
        if (m_FullAmountCoinsToReceive > 0) return;
        // One call per flight: a sprite of an earlier flight landing late pays nothing more and calls nothing.
        var callback = m_CoinAnimCallback;
        m_CoinAnimCallback = null;
        callback?.Invoke();
    }

    void OnTrophyReceived(SpriteLerpAnim i_Anim)
    {
        int pay = Math.Max(0, Math.Min(m_FullAmountTrophyToReceive, m_AmountTrophyReceivedPerAnim));
        if (pay > 0) StorageManager.Instance.PlayerTrophies += pay;
        if (i_Anim != null) PoolManager.Instance.Queue(ePoolType.TrophyUI, i_Anim.SceneObject);
        m_FullAmountTrophyToReceive -= m_AmountTrophyReceivedPerAnim;
        if (m_FullAmountTrophyToReceive > 0) return;
        // One call per flight: a sprite of an earlier flight landing late pays nothing more and calls nothing.
        var callback = m_TrophyAnimCallback;
        m_TrophyAnimCallback = null;
        callback?.Invoke();
    }
}
