using PelkarSDK;

/// <summary>The settings group of the skills, and the three equipped slots kept in the store.</summary>
public sealed class SkillbookVariablesEditor
{
    public SkillData[] SkillList = [];

    public int PlayerSkill_1 => PlayerStore.Device.GetInt("PlayerSkill_1", 0);
    public int PlayerSkill_2 => PlayerStore.Device.GetInt("PlayerSkill_2", 0);
    public int PlayerSkill_3 => PlayerStore.Device.GetInt("PlayerSkill_3", 0);

    /// <summary>Equips the skill at <paramref name="i_SkillIndex"/> of the list in slot <paramref name="i_TargetSpot"/> (1 to 3).</summary>
    public void SetSkill(int i_TargetSpot, int i_SkillIndex) => PlayerStore.Device.SetInt("PlayerSkill_" + i_TargetSpot, i_SkillIndex);
}
