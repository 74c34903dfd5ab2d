using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The bar of trophies gathered toward the next locked skill, counted from the requirement of the skill before it.
/// It keeps its skill while enabled, so trophies paid on the reward screen can fill it and open the skill's offer.
/// </summary>
public sealed class UnlockProgress : Behaviour
{
    public Image? m_FillSprite;
    public Image? m_ComboSprite;
    public TextLabel? m_ProgressText;
    public SkillData? m_CurrentUnlockable;
    public float m_Progress;
    public int m_PreviousLock;

    protected override void OnEnable()
    {
        Show();
        StorageManager.OnTrophyAmountChanged += UpdateProgress;
    }

    protected override void OnDisable() => StorageManager.OnTrophyAmountChanged -= UpdateProgress;

    static int Trophies => SkillData.TotalTrophies;

    public void Show()
    {
        var book = GameConfig.Instance.SkillBook;
        m_CurrentUnlockable = book.GetNextUnlockable();
        m_PreviousLock = 0;
        if (m_CurrentUnlockable == null)
        {
            Hide();
            return;
        }
        m_PreviousLock = PreviousLock(book, m_CurrentUnlockable);
        if (m_FillSprite != null) m_FillSprite.FillAmount = 0f;
        Refresh();
        if (m_ComboSprite != null) m_ComboSprite.Sprite = m_CurrentUnlockable.SkillSpriteMasked;
    }

    /// <summary>
    /// The largest requirement below the target's: the step the bar counts from. (The list neighbour's requirement
    /// could equal the target's, or exceed it, and the bar would divide by zero or run backwards.)
    /// </summary>
    static int PreviousLock(SkillbookVariablesEditor i_Book, SkillData i_Target)
    {
        int previous = 0;
        foreach (var skill in i_Book.SkillList)
            if (skill.RequiredTrophies < i_Target.RequiredTrophies && skill.RequiredTrophies > previous) previous = skill.RequiredTrophies;
        return previous;
    }

    public void UpdateProgress(int amount)
    {
        if (m_CurrentUnlockable == null) return;
        Refresh();
    }

    void Refresh()
    {
        int needed = m_CurrentUnlockable!.RequiredTrophies - m_PreviousLock;
        int gathered = Trophies - m_PreviousLock;
        m_Progress = needed <= 0 ? (Trophies >= m_CurrentUnlockable.RequiredTrophies ? 1f : 0f) : (float)gathered / needed;
        if (m_ProgressText != null) m_ProgressText.Text = Math.Max(0, gathered) + "/" + Math.Max(0, needed);
        if (m_FillSprite != null)
        {
            Tweens.Kill(m_FillSprite);
            m_FillSprite.DoFillAmount(Math.Clamp(m_Progress, 0f, 1f), 0.1f).SetTarget(m_FillSprite).SetUpdate(true);
        }
    }

    /// <summary>With the bar full, offers the skill it was approaching.</summary>
    public void DisplayPopupIfComplete()
    {
        if (m_Progress >= 1f && m_CurrentUnlockable != null && !NewUnlocksManager.IsInstanceNull)
            NewUnlocksManager.Instance.ShowNewSkillPanel(m_CurrentUnlockable);
    }

    public void Hide() => SceneObject.SetActive(false);
}
