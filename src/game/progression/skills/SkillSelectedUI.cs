/*
 * Shows the skill stored in one equipped slot and lets a click put the picked skill there. The
 * click goes to SkillBookManager.Replace, which writes the store and then calls Setup on the cards
 * and slots, so nothing is redrawn here directly. The order of the slot objects under their parent
 * decides which stored slot each one stands for.
 */
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>One of the three equipped slots: the skill stored for its place among its siblings (0, 1, 2).</summary>
public sealed class SkillSelectedUI : Behaviour
{
    public ExtendedButton? m_Button;
    public SceneObject[] m_Backgrounds = [];
    public Image? m_SkillSprite;
    public TextLabel? m_SkillNameText;
    public SceneObject? m_Selected;

    public int Slot => Transform.GetSiblingIndex();

    public SkillData? Skill
    {
        get
        {
            // The list comes back empty when any of the three stored indexes falls outside the
            // skill list, so one bad index leaves all three slots without a skill.
            var skills = GameConfig.Instance.SkillBook.GetPlayerSkills();
            int slot = Slot;
            return slot >= 0 && slot < skills.Length ? skills[slot] : null;
        }
    }

    protected override void OnEnable()
    {
        Setup();
        m_Button?.OnClick.AddListener(OnClicked);
    }

    protected override void OnDisable() => m_Button?.OnClick.RemoveAllListeners();

    public void OnClicked()
    {
        // Siblings count from 0 but stored slots from 1: the first child writes PlayerSkill_1.
        if (!SkillBookManager.IsInstanceNull) SkillBookManager.Instance.Replace(Slot + 1);
    }

    public void SetSelected(bool i_Selected) => m_Selected?.SetActive(i_Selected);

    public void Setup()
    {
        m_Selected?.SetActive(false);
        // Cleared before the null check, so a slot without a skill shows neither mark nor rarity
        // background.
        foreach (var background in m_Backgrounds) background.SetActive(false);
        var skill = Skill;
        if (skill == null) return;
        int rarity = (int)skill.Rarity;
        if (rarity >= 0 && rarity < m_Backgrounds.Length) m_Backgrounds[rarity].SetActive(true);
        if (m_SkillSprite != null) m_SkillSprite.Sprite = skill.SkillSprite;
        if (m_SkillNameText != null) m_SkillNameText.Text = skill.SkillName;
    }
}
