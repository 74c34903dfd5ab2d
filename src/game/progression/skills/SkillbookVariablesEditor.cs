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

    public SkillData[] PlayerSkills => GetPlayerSkills();

    /// <summary>The three equipped skills in slot order; empty when a stored slot names no skill of the list.</summary>
    public SkillData[] GetPlayerSkills()
    {
        int[] slots = [PlayerSkill_1, PlayerSkill_2, PlayerSkill_3];
        foreach (int slot in slots)
            if (slot < 0 || slot >= SkillList.Length) return [];
        return [SkillList[slots[0]], SkillList[slots[1]], SkillList[slots[2]]];
    }

    /// <summary>The locked skill needing the fewest trophies (the earlier one among equals); none when all are open.</summary>
    public SkillData? GetNextUnlockable()
    {
        int trophies = SkillData.TotalTrophies;
        SkillData? next = null;
        foreach (var skill in SkillList)
        {
            if (skill.RequiredTrophies <= trophies) continue;
            if (next == null || skill.RequiredTrophies < next.RequiredTrophies) next = skill;
        }
        return next;
    }

    /// <summary>Skills the player could own now: unlocked, not owned, and either an ad skill or one the money covers.</summary>
    public int GetAvailableSkills()
    {
        int money = Wallet.Money;
        int count = 0;
        foreach (var skill in SkillList)
            if (!skill.IsOwned && skill.IsUnlocked && (skill.BuyUsingAds || money >= skill.RequiredMoney)) count++;
        return count;
    }

    /// <summary>Debug only: owns every skill.</summary>
    public void UnlockAll()
    {
        if (!GameConfig.Instance.Debug.IsDebugMode) return;
        foreach (var skill in SkillList) skill.SetOwned();
    }
}
