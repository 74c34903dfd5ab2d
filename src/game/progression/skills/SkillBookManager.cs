using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The skill book panel: a card per skill and the three equipped slots. Unlocked skills are owned by money or by a
/// number of videos; an owned card picked and then a slot clicked equips it there.
/// </summary>
public sealed class SkillBookManager : Singleton<SkillBookManager>
{
    public ExtendedButton? m_ExitButton;
    public SceneObject? m_DisplayPanel;
    public SkillData? m_LastClicked;
    public SkillData? m_SelectedSkill;
    public bool SelectionMode;
    public SkillDisplayUI[] m_SkillDisplays = [];
    public SkillSelectedUI[] m_SkillCombos = [];

    public SkillbookVariablesEditor Skills => GameConfig.Instance.SkillBook;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_ExitButton?.OnClick.AddListener(Hide);
        Screen_Welcome.SkillBook = Show;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_ExitButton?.OnClick.RemoveAllListeners();
        if (Screen_Welcome.SkillBook == Show) Screen_Welcome.SkillBook = null;
    }

    public bool IsShown => m_DisplayPanel is { ActiveInHierarchy: true };

    public void Show()
    {
        m_DisplayPanel?.SetActive(true);
        UpdateAll();
    }

    public void Hide()
    {
        m_SelectedSkill = null;
        SelectionMode = false;
        m_DisplayPanel?.SetActive(false);
    }

    public void BuySkill(SkillData i_Skill)
    {
        m_LastClicked = i_Skill;
        if (i_Skill.IsOwned || !Wallet.TrySpend(i_Skill.RequiredMoney)) return;
        i_Skill.SetOwned();
        UpdateAll();
    }

    public void WatchAdSkill(SkillData i_Skill)
    {
        m_LastClicked = i_Skill;
        Wallet.RewardVideo(AdCompleted, "skill_unlock");
    }

    public void AdCompleted()
    {
        m_LastClicked?.WatchedAd();
        UpdateAll();
    }

    public void SelectSkill(SkillData i_Skill)
    {
        UpdateAll();
        m_SelectedSkill = i_Skill;
        SetSelection();
    }

    public void SetSelection()
    {
        SelectionMode = true;
        foreach (var slot in m_SkillCombos) slot.SetSelected(true);
    }

    /// <summary>Equips the picked skill in slot <paramref name="i_Placement"/> (1 to 3); without a pick it only refreshes.</summary>
    public void Replace(int i_Placement)
    {
        if (m_SelectedSkill != null)
        {
            Skills.SetSkill(i_Placement, m_SelectedSkill.AnimationIndex);
            m_SelectedSkill = null;
            SelectionMode = false;
        }
        UpdateAll();
    }

    public void UpdateAll()
    {
        foreach (var card in m_SkillDisplays) card.Setup();
        foreach (var slot in m_SkillCombos) slot.Setup();
    }
}
