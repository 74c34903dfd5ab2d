/*
 * Draws one skill card from stored progress and turns a click into a purchase, a video request or
 * a pick. The card keeps no state of its own beyond an optional fixed skill: Setup rereads
 * ownership, trophies and watched videos, so it must run again after each change, which
 * SkillBookManager.UpdateAll does. OnClicked hands the skill to that manager, and the marks set by
 * SetSelected last until the next Setup.
 */
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// One skill card: its rarity background, picture and name, and the lock, trophy, price or video badge of its
/// state. Its skill is the one given to <see cref="Setup(SkillData)"/>, else the list entry at its place among its siblings.
/// </summary>
public sealed class SkillDisplayUI : Behaviour
{
    public ExtendedButton? m_Button;
    public SkillData? m_SkillManual;
    public SceneObject[] m_Backgrounds = [];
    public Image? m_SkillSprite;
    public TextLabel? m_SkillNameText;
    public SceneObject? m_LockedMask, m_RequiredTrophies, m_RequiredMoney, m_RequiredADs, m_Selected;
    public TextLabel? m_RequiredMoneyText, m_RequiredTrophiesText, m_RequiredAdsText;

    public SkillData? Skill
    {
        get
        {
            if (m_SkillManual != null) return m_SkillManual;
            var list = GameConfig.Instance.SkillBook.SkillList;
            int index = Transform.GetSiblingIndex();
            return index >= 0 && index < list.Length ? list[index] : null;
        }
    }

    protected override void OnEnable()
    {
        Setup();
        m_Button?.OnClick.AddListener(OnClicked);
    }

    /// <summary>
    /// Pairs with OnEnable, which adds OnClicked again; without the removal one click would run it
    /// once per earlier enabling.
    /// </summary>
    protected override void OnDisable() => m_Button?.OnClick.RemoveAllListeners();

    public void Setup(SkillData i_Skill)
    {
        m_SkillManual = i_Skill;
        Setup();
    }

    public void Setup()
    {
        var skill = Skill;
        if (skill == null) return;
        foreach (var background in m_Backgrounds) background.SetActive(false);
        m_Selected?.SetActive(false);
        int rarity = (int)skill.Rarity;
        // Rarity doubles as the index into the backgrounds, so Legend (2) needs a third entry;
        // with a shorter array no background shows.
        if (rarity >= 0 && rarity < m_Backgrounds.Length) m_Backgrounds[rarity].SetActive(true);
        bool locked = !skill.IsUnlocked;
        bool owned = skill.IsOwned;
        m_LockedMask?.SetActive(locked);
        m_RequiredTrophies?.SetActive(locked);
        // At most one badge shows: trophies while locked, then money or videos until owned, then
        // none.
        m_RequiredMoney?.SetActive(!locked && !owned && !skill.BuyUsingAds);
        m_RequiredADs?.SetActive(!locked && !owned && skill.BuyUsingAds);
        if (m_SkillSprite != null) m_SkillSprite.Sprite = skill.SkillSprite;
        if (m_RequiredMoneyText != null) m_RequiredMoneyText.Text = skill.RequiredMoney.ToString();
        if (m_RequiredTrophiesText != null) m_RequiredTrophiesText.Text = skill.RequiredTrophies.ToString();
        if (m_RequiredAdsText != null) m_RequiredAdsText.Text = skill.WatchedAds + "/" + skill.RequiredAds;
        if (m_SkillNameText != null) m_SkillNameText.Text = skill.SkillName;
    }

    public void SetSelected(bool i_Selected) => m_Selected?.SetActive(i_Selected);

    public void OnClicked()
    {
        var skill = Skill;
        if (skill == null || SkillBookManager.IsInstanceNull) return;
        var book = SkillBookManager.Instance;
        bool owned = skill.IsOwned;
        // Ownership outranks the lock: a skill already owned can be picked even while the trophy
        // total is below its requirement.
        if (!skill.IsUnlocked && !owned) return;
        if (owned)
        {
            // The refresh comes first because Setup switches off the selected mark of each card
            // and slot; run last, it would wipe the marks set below.
            book.UpdateAll();
            book.m_SelectedSkill = skill;
            book.SetSelection();
            SetSelected(true);
        }
        else if (skill.BuyUsingAds) book.WatchAdSkill(skill);
        else book.BuySkill(skill);
    }
}
