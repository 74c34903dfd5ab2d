using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Shop;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// Places the progression managers under the scene's managers object and builds their screens and panels into the
/// menu canvas: the shop screen among the screens, the welcome screen's buttons and upgrade panel, the skill
/// progress on the reward screen, and the panels above every screen (below the HUD, so money stays in view).
/// </summary>
public static class ProgressionLayout
{
    public static void AddTo(SceneObject i_Managers)
    {
        var upgrades = Child<UpgradeManager>(i_Managers);
        var book = Child<SkillBookManager>(i_Managers);
        var shop = Child<ShopManager>(i_Managers);
        var ranking = Child<RankingManager>(i_Managers);
        var offers = Child<NewUnlocksManager>(i_Managers);

        var screens = i_Managers.Transform.FindDeep("Screens")?.SceneObject;
        if (screens == null) return;
        var beneath = screens.GetComponent<CanvasGroup>() ?? screens.AddComponent<CanvasGroup>();
        ShopLayout.Build(screens, shop);

        var welcome = screens.GetComponentInChildren<Screen_Welcome>(includeInactive: true);
        if (welcome != null) WelcomeProgressionLayout.Build(welcome, upgrades);
        var reward = screens.GetComponentInChildren<Screen_LevelCompleted_Reward>(includeInactive: true);
        if (reward?.m_Base != null) reward.m_UnlockProgress = SkillProgress(reward.m_Base);

        // The panels sit right above the screens, under the HUD and the pause panel.
        var panels = ScreenKit.Fill("ProgressionPanels", screens.Transform.Parent!.SceneObject);
        panels.Transform.SetSiblingIndex(screens.Transform.GetSiblingIndex() + 1);
        var config = GameConfig.Instance;
        SkillBookLayout.Build(panels, beneath, book, Math.Max(1, config.SkillBook.SkillList.Length));
        RankingLayout.Build(panels, beneath, ranking);
        var tournaments = TournamentManagerOf(i_Managers);
        var ladder = LadderLayout.BuildLadder(panels);
        var leagues = LadderLayout.BuildLeagueList(panels, Math.Max(1, config.Tournaments.Tournaments.Length));
        if (tournaments != null)
        {
            tournaments.m_TournamentProgressPanel = ladder;
            tournaments.m_TournamentSelectionPanel = leagues;
        }
        OffersLayout.Build(panels, beneath, offers);
    }

    static TournamentManager? TournamentManagerOf(SceneObject i_Managers) => i_Managers.GetComponentInChildren<TournamentManager>(includeInactive: true);

    /// <summary>The reward screen's bar of trophies toward the next skill, under the wheel.</summary>
    static UnlockProgress SkillProgress(SceneObject i_Base)
    {
        var holder = ScreenKit.Rect("SkillProgress", i_Base, PanelKit.Centre, PanelKit.Centre, new Vector2(-250, -262), new Vector2(420, 74));
        ScreenKit.Image(holder, ScreenSprites.RaisedPanel, PanelKit.Frame);
        var bar = holder.AddComponent<UnlockProgress>();
        var iconBack = ScreenKit.Rect("IconBack", holder, new Vector2(0f, 0.5f), PanelKit.Centre, new Vector2(42, 2), new Vector2(62, 62));
        ScreenKit.Image(iconBack, ScreenSprites.Disc, PanelKit.FrameLight);
        bar.m_ComboSprite = ScreenKit.Image(ScreenKit.Fill("Picture", iconBack, 4, 4, 4, 4), null, Color.White);
        ScreenKit.Text("Heading", holder, new Vector2(0f, 1f), new Vector2(160, -18), new Vector2(160, 26), "NEXT SKILL", 22, ScreenKit.Gold, 2f);
        bar.m_FillSprite = PanelKit.Bar("Bar", holder, new Vector2(0f, 0.5f), new Vector2(230, -12), new Vector2(290, 26), ScreenKit.Gold);
        bar.m_ProgressText = ScreenKit.Text("Count", holder, new Vector2(1f, 1f), new Vector2(-60, -18), new Vector2(100, 26), "0/0", 22, Color.White, 2f);
        return bar;
    }

    static T Child<T>(SceneObject i_Root) where T : Component, new() =>
        new SceneObject(typeof(T).Name, i_Root.Transform).AddComponent<T>();
}
