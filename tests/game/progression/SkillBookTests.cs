/*
 * Tests skills at two levels. The data rules, such as ownership, the next unlockable and the
 * equipped slots, run on a bare GameRun with hand-made or shipped skills. The screen tests start a
 * ProgressionRun, call Show on SkillBookManager and tap its cards and slots. Equipping by hand
 * takes two taps, first a card and then one of the slots, with SelectionMode on in between.
 */
using PelkarSDK;

namespace Brawler.Game.Tests.Progression;

/// <summary>Skills: opened by trophies, owned by money or videos, equipped in three slots.</summary>
public sealed class SkillBookTests
{
    static SkillData Skill(string i_Name, int i_Trophies, bool i_Ads = false, int i_Money = 0, int i_Videos = 0, int i_Index = 0) =>
        new() { SkillName = i_Name, RequiredTrophies = i_Trophies, BuyUsingAds = i_Ads, RequiredMoney = i_Money, RequiredAds = i_Videos, AnimationIndex = i_Index };

    /// <summary>
    /// BuyUsingAds decides which price counts, money or videos, and a skill whose price is 0 is
    /// owned outright. A price of 10 coins or 2 videos leaves it unowned.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, true)]
    [InlineData(true, 0, 0, true)]
    [InlineData(false, 10, 0, false)]
    [InlineData(true, 0, 2, false)]
    public void Free_skills_are_owned_without_a_stored_flag(bool i_Ads, int i_Money, int i_Videos, bool i_Owned)
    {
        using var run = new GameRun();
        Assert.Equal(i_Owned, Skill("S", 0, i_Ads, i_Money, i_Videos).IsOwned);
    }

    [Fact]
    public void A_skill_needing_three_videos_counts_them_and_is_owned_at_the_third_only_once()
    {
        // The 50 trophies open the skill, so that the videos are all that is left to do.
        using var run = new ProgressionRun(level: 1, trophies: 50);
        var book = SkillBookManager.Instance;
        var skill = book.Skills.SkillList.First(s => s.BuyUsingAds && s.RequiredAds == 3);
        book.Show();
        var card = book.m_SkillDisplays.First(c => c.Skill == skill);
        var counts = new List<string>();
        for (int video = 0; video < 3; video++)
        {
            // Read before the click, so the three rounds record 0/3, 1/3 and 2/3, and ownership is
            // still false at the start of the third.
            counts.Add(card.m_RequiredAdsText!.Text);
            Assert.False(skill.IsOwned);
            run.Click(card.m_Button!);
            run.WatchVideo();
        }
        Assert.Equal(["0/3", "1/3", "2/3"], counts);
        Assert.True(skill.IsOwned);
        Assert.Equal(3, skill.WatchedAds);
    }

    /// <summary>
    /// In the second row the player has the price minus 1, so nothing is bought and that same
    /// amount must remain.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    public void Buying_with_money_pays_only_what_it_covers(int i_Short, int i_Left, bool i_Owned)
    {
        using var run = new ProgressionRun(level: 1, trophies: 50);
        var skill = SkillBookManager.Instance.Skills.SkillList.First(s => !s.BuyUsingAds && s.RequiredMoney > 0);
        StorageManager.Instance.PlayerMoney = skill.RequiredMoney - i_Short;
        SkillBookManager.Instance.BuySkill(skill);
        // The repeated call must neither charge again for an owned skill nor let a short balance
        // through.
        SkillBookManager.Instance.BuySkill(skill);
        Assert.Equal(i_Owned, skill.IsOwned);
        Assert.Equal(i_Owned ? 0 : skill.RequiredMoney - i_Left, run.Money);
    }

    [Fact]
    public void A_locked_unowned_card_ignores_taps_and_an_owned_one_is_picked_and_equipped_by_slot()
    {
        // Plenty of money and no trophies, so trophies alone keep the card locked.
        using var run = new ProgressionRun(level: 1, money: 100000, trophies: 0);
        var book = SkillBookManager.Instance;
        book.Show();
        var locked = book.m_SkillDisplays.First(c => c.Skill!.RequiredTrophies > 0);
        run.Click(locked.m_Button!);
        Assert.Equal(100000, run.Money);
        Assert.False(locked.Skill!.IsOwned);

        var skill = book.Skills.SkillList[4];
        skill.SetOwned();
        // Ownership was set on the data, so the cards are refreshed before one is tapped. Cards
        // stand in the same order as SkillList.
        book.UpdateAll();
        run.Click(book.m_SkillDisplays[4].m_Button!);
        Assert.True(book.SelectionMode);
        Assert.All(book.m_SkillCombos, slot => Assert.True(slot.m_Selected!.ActiveSelf));
        run.Click(book.m_SkillCombos[1].m_Button!);

        // Only the middle slot changes; the outer two keep skill 0, which fills the slots of a new
        // player.
        Assert.Equal([0, 4, 0], book.Skills.GetPlayerSkills().Select(s => s.AnimationIndex));
        Assert.Equal(skill.SkillName, book.m_SkillCombos[1].m_SkillNameText!.Text);
        Assert.Null(book.m_SelectedSkill);
    }

    [Fact]
    public void Next_unlockable_is_the_smallest_requirement_above_the_total_the_earlier_among_equals()
    {
        using var run = new GameRun();
        // At 4 trophies B and C tie at 5 and the earlier B wins, although A with 10 stands first
        // in the list. At 20 nothing is left, because D needs exactly 20 and a requirement must
        // lie above the total.
        var book = new SkillbookVariablesEditor { SkillList = [Skill("A", 10), Skill("B", 5), Skill("C", 5), Skill("D", 20)] };
        run.Store.SetInt("PlayerTrophies", 4);
        Assert.Equal("B", book.GetNextUnlockable()!.SkillName);
        run.Store.SetInt("PlayerTrophies", 20);
        Assert.Null(book.GetNextUnlockable());
    }

    [Fact]
    public void A_slot_naming_no_skill_empties_the_equipped_set_and_a_new_player_has_the_first_skill_three_times()
    {
        using var run = new GameRun();
        var book = GameConfig.Instance.SkillBook;
        Assert.All(book.GetPlayerSkills(), s => Assert.Same(book.SkillList[0], s));
        // The length is one past the last valid index. One bad slot gives an empty set for all
        // three instead of throwing or returning the other two.
        book.SetSkill(2, book.SkillList.Length);
        Assert.Empty(book.GetPlayerSkills());
    }

    [Fact]
    public void Every_skill_has_its_own_attack_clip_and_picture()
    {
        using var run = new GameRun();
        var list = GameConfig.Instance.SkillBook.SkillList;
        Assert.True(list.Length >= 9);
        for (int i = 0; i < list.Length; i++)
        {
            // A skill's position, its AnimationIndex and its entry in AttackNames must agree, so
            // reordering one list means reordering the other.
            Assert.Equal(i, list[i].AnimationIndex);
            Assert.Contains(FighterClips.AttackNames[i] + "_R", FighterClips.AllClips.Select(c => c.Name));
            Assert.NotNull(list[i].SkillSprite);
            Assert.NotNull(list[i].SkillSpriteMasked);
        }
        Assert.Equal(list.Length, list.Select(s => s.SkillName).Distinct().Count());
    }
}
