/*
 * Covers the trophy bar and the panels that offer a newly opened item or skill. The bar tests
 * build an UnlockProgress on its own through Bar, with a made-up skill list. The offer tests run
 * the game and use NewUnlocksManager.Instance: an item offer comes up by itself at level 3, while
 * a skill offer is opened with ShowNewSkillPanel. Timing matters here, because the decline button
 * appears after about two seconds and a claimed panel takes a moment to close.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Shop;

namespace Brawler.Game.Tests.Progression;

/// <summary>The trophy bar toward the next skill, and the offers of new items and skills.</summary>
public sealed class UnlockOfferTests
{
    /// <summary>
    /// The price of 10 keeps these skills unowned, since a skill that costs nothing counts as
    /// owned.
    /// </summary>
    static SkillData Skill(string i_Name, int i_Trophies, int i_Index) => new() { SkillName = i_Name, RequiredTrophies = i_Trophies, AnimationIndex = i_Index, RequiredMoney = 10 };

    /// <summary>The bar on its own object, over the given skills, at a trophy total.</summary>
    static UnlockProgress Bar(GameRun run, int i_Trophies, params SkillData[] i_Skills)
    {
        // Replaces the list in the shared configuration. The list and the trophy total must both
        // be in place before Show, which picks the skill to aim for.
        GameConfig.Instance.SkillBook.SkillList = i_Skills;
        run.Store.SetInt("PlayerTrophies", i_Trophies);
        var o = new SceneObject("Bar");
        var bar = o.AddComponent<UnlockProgress>();
        bar.m_ProgressText = new SceneObject("Text", o.Transform).AddComponent<TextLabel>();
        bar.Show();
        run.Tick();
        return bar;
    }

    /// <summary>
    /// The bar runs from B's 20 to C's 30, so 25 trophies give (25 - 20) / (30 - 20) = 0.5 and the
    /// text 5/10.
    /// </summary>
    [Theory]
    [InlineData(25, 0.5f, "5/10")]  // 20 then 30: halfway
    [InlineData(30, 1f, "10/10")]
    [InlineData(20, 0f, "0/10")]
    public void The_bar_counts_from_the_previous_requirement(int i_Trophies, float i_Progress, string i_Text)
    {
        using var run = new GameRun();
        // The case of 30 opens the bar at 29, because at 30 no skill would be left ahead and the
        // bar would hide.
        var bar = Bar(run, i_Trophies < 30 ? i_Trophies : 29, Skill("A", 0, 0), Skill("B", 20, 1), Skill("C", 30, 2));
        // Reaching 30 while the bar shows (trophies paid on the reward screen) keeps its skill and fills it.
        run.Store.SetInt("PlayerTrophies", i_Trophies);
        bar.UpdateProgress(i_Trophies);
        Assert.Equal("C", bar.m_CurrentUnlockable!.SkillName);
        Assert.Equal(i_Progress, bar.m_Progress, 3);
        Assert.Equal(i_Text, bar.m_ProgressText!.Text);
    }

    [Fact]
    public void Equal_or_unordered_requirements_neither_divide_by_zero_nor_run_past_a_locked_skill()
    {
        using var run = new GameRun();
        // The list neighbour before "C" needs as much as "C" itself; the one before "E" needs more than "E".
        var bar = Bar(run, 12, Skill("A", 0, 0), Skill("B", 15, 1), Skill("C", 15, 2), Skill("D", 40, 3), Skill("E", 18, 4));
        Assert.Equal("B", bar.m_CurrentUnlockable!.SkillName);
        // B needs 15 and the requirement below it is 0, so 12 trophies give 12 / 15 = 0.8.
        Assert.Equal(0.8f, bar.m_Progress, 3);
        Assert.True(float.IsFinite(bar.m_Progress));

        var later = Bar(run, 16, Skill("A", 0, 0), Skill("B", 15, 1), Skill("C", 15, 2), Skill("D", 40, 3), Skill("E", 18, 4));
        // At 16 the nearest requirement above is E's 18, and the highest one already met is 15, so
        // progress is (16 - 15) / (18 - 15), or 1/3. Measured from the list neighbour D with 40 it
        // would be -24 / -22, past full while E is still locked.
        Assert.Equal("E", later.m_CurrentUnlockable!.SkillName);
        Assert.InRange(later.m_Progress, 0f, 0.999f);
        Assert.Equal("1/3", later.m_ProgressText!.Text);
    }

    [Fact]
    public void With_every_skill_open_the_bar_hides_and_offers_nothing()
    {
        using var run = new GameRun();
        var bar = Bar(run, 100, Skill("A", 0, 0), Skill("B", 20, 1));
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Null(bar.m_CurrentUnlockable);
    }

    [Fact]
    public void The_first_skill_is_offered_free_without_a_decline_and_claiming_opens_the_skill_book()
    {
        using var run = new ProgressionRun(level: 1, trophies: 3);
        var offers = NewUnlocksManager.Instance;
        var hook = GameConfig.Instance.SkillBook.SkillList[1];
        offers.ShowNewSkillPanel(hook);
        // Longer than the two-second delay of the decline button, so its absence below means that
        // it is not offered, not that it is late.
        run.Seconds(2.5f);
        Assert.True(offers.m_ClaimSkillFreeButton!.SceneObject.ActiveSelf);
        Assert.False(offers.m_ClaimSkillRVButton!.SceneObject.ActiveSelf);
        Assert.False(offers.m_NoThanksSkillButton!.SceneObject.ActiveSelf);
        // On the free offer this name belongs to the claim button.
        Assert.True(run.Click("Button_Next"));
        Assert.True(hook.IsOwned);
        // The panel closes and the skill book opens a moment after the claim, not at once.
        run.Seconds(1.2f);
        Assert.False(offers.IsSkillPanelShown);
        Assert.True(SkillBookManager.Instance.IsShown);
    }

    [Fact]
    public void A_later_skill_is_offered_by_video_with_a_decline_after_two_seconds_that_closes_only_the_panel()
    {
        using var run = new ProgressionRun(level: 1, trophies: 10);
        var offers = NewUnlocksManager.Instance;
        var skill = GameConfig.Instance.SkillBook.SkillList[2];
        offers.ShowNewSkillPanel(skill);
        Assert.True(offers.m_ClaimSkillRVButton!.SceneObject.ActiveSelf);
        Assert.False(offers.m_NoThanksSkillButton!.SceneObject.ActiveSelf);
        run.Seconds(2.2f);
        // On a video offer the same name finds the decline button, so the press closes the panel
        // and the skill stays unowned.
        Assert.True(run.Click("Button_Next"));
        Assert.False(offers.IsSkillPanelShown);
        Assert.False(SkillBookManager.Instance.IsShown);
        Assert.False(skill.IsOwned);
    }

    [Fact]
    public void A_level_that_opens_an_item_offers_it_and_the_video_claims_it()
    {
        using var run = new ProgressionRun(level: 3);
        var offers = NewUnlocksManager.Instance;
        // No call opens the panel: starting at level 3 is enough, because an item there has that
        // required level.
        Assert.True(offers.IsSkinPanelShown);
        var item = offers.NewUnlockItem!;
        Assert.Equal(eItemType.Fist, item.ItemType);
        Assert.Equal(3, item.RequiredLevel);
        // The welcome screen beneath takes no presses while the offer shows.
        Assert.DoesNotContain(MenuManager.Instance.GetScreen("Screen_Welcome")!.SceneObject.GetComponentsInChildren<ExtendedButton>(), b => b.SceneObject.Name == "Button_Next" && b.IsInteractable());
        Assert.True(run.Click("Button_Video"));
        run.WatchVideo();
        Assert.True(item.IsOwned);
        run.Seconds(1.2f);
        Assert.False(offers.IsSkinPanelShown);
        // With the offer gone, the welcome screen's button can be found again.
        Assert.NotNull(run.Find("Button_Next"));
    }

    [Fact]
    public void A_declined_item_is_offered_once_not_again_after_a_restart_or_a_new_launch()
    {
        // Both runs share this store, so what the first one saves is there for the second, as
        // after closing and starting the game again.
        var store = DeviceStore.InMemory();
        using (var run = new ProgressionRun(level: 3, store: store))
        {
            var offers = NewUnlocksManager.Instance;
            Assert.True(offers.IsSkinPanelShown);
            // Esc declines only after the decline button has appeared, so the wait is needed.
            run.Seconds(2.2f);
            PressEsc(run);
            Assert.False(offers.IsSkinPanelShown);
            Assert.False(offers.NewUnlockItem!.IsOwned);

            GameManager.Instance.ResetGame();
            run.Tick(2);
            Assert.False(offers.IsSkinPanelShown);
            // Proves that no hidden panel still takes the presses meant for the welcome screen.
            Assert.True(run.Click("Button_Next"), "the welcome screen takes the play press");
        }
        using (var relaunched = new ProgressionRun(level: 3, store: store))
            Assert.False(NewUnlocksManager.Instance.IsSkinPanelShown);
    }

    [Fact]
    public void Esc_declines_an_offer_only_once_its_decline_button_shows()
    {
        using var run = new ProgressionRun(level: 3);
        var offers = NewUnlocksManager.Instance;
        // Pressed right after the start, before the decline button shows, so the offer must stay.
        PressEsc(run);
        Assert.True(offers.IsSkinPanelShown);
        run.Seconds(2.2f);
        PressEsc(run);
        Assert.False(offers.IsSkinPanelShown);

        offers.ShowNewSkillPanel(GameConfig.Instance.SkillBook.SkillList[2]);
        run.Seconds(2.2f);
        PressEsc(run);
        Assert.False(offers.IsSkillPanelShown);
        // Declining a skill by Esc closes just the panel and does not go on to the skill book as a
        // claim does.
        Assert.False(SkillBookManager.Instance.IsShown);
    }

    /// <summary>
    /// Down for one tick and up for the next, so that two calls in the same test count as two
    /// presses.
    /// </summary>
    static void PressEsc(ProgressionRun i_Run)
    {
        Input.SetKey(Key.Escape, true);
        i_Run.Tick();
        Input.SetKey(Key.Escape, false);
        i_Run.Tick();
    }

    /// <summary>
    /// The current level is 5, so all these items lie ahead. Head wear at 9 beats a glove at 12,
    /// and a glove at 7 beats head wear at 30. With both at 12 neither is nearer and the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(12, 9, "HeadWears")]
    [InlineData(12, 12, null)]
    [InlineData(7, 30, "Fist")]
    public void The_next_unlockable_is_the_nearer_of_the_next_glove_and_head_wear(int i_Glove, int i_Head, string? i_Kind)
    {
        using var run = new GameRun();
        var shop = GameConfig.Instance.Shop;
        // The gloves leave ItemType unset and rely on Fist being the default, which the third case
        // expects by name. Each list keeps a level-0 item in front, so the one ahead is at index
        // 1.
        shop.ShopItemsLists.ItemLists[eItemType.Fist].ItemDataList =
            [new ShopItemData { Name = "G0" }, new ShopItemData { Index = 1, Name = "G1", RequiredLevel = i_Glove }];
        shop.ShopItemsLists.ItemLists[eItemType.HeadWears].ItemDataList =
            [new ShopItemData { Name = "H0", ItemType = eItemType.HeadWears }, new ShopItemData { Index = 1, Name = "H1", ItemType = eItemType.HeadWears, RequiredLevel = i_Head }];
        run.Store.SetInt("CurrentLevel", 5);
        // A fresh component on its own object is enough, since the query needs just the
        // configuration and the stored level.
        var offers = new SceneObject("Offers").AddComponent<NewUnlocksManager>();
        Assert.Equal(i_Kind, offers.GetNextUnlockable()?.ItemType.ToString());
    }
}
