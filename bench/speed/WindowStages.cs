using Brawler.Bench.Render;
using Brawler.Desktop;
using PelkarSDK;
using PelkarSDK.Shop;

namespace Brawler.Bench.Speed;

/// <summary>
/// The window's frame rate where it has the most to draw, one stage after the other in one window: the welcome
/// screen over the arena, the shop over the paused game while the random pick dresses the fighter, the busiest
/// match (the render bench's stage: player, four enemies, forty dumbbells, the bot playing), then the
/// level-completed screen that match ends on (the unlock progress, the spinning wheel, the coins and trophies
/// flying to the counters). The game is arranged directly; only the match is played, by the bot. Screens run
/// without the bot, so nothing presses them away while they are measured.
/// </summary>
public static class WindowStages
{
    /// <param name="IsMatch">A match in play rather than a screen.</param>
    public sealed record Stage(string Name, FrameTimeStats Frames, string? Failure, bool IsMatch = false);

    const int SettleFrames = 60;

    public static List<Stage> Run(GameWindow window, int frames)
    {
        var stages = new List<Stage>();
        var host = window.Unplayed;
        var menus = () => MenuManager.Instance;
        bool Open(eMenuScreens screen) => menus().IsScreenOpened(screen.ToString());

        void Measure(string name, Func<bool> ready, Action? during = null, Func<bool>? over = null, HostFrame? by = null, int settle = SettleFrames)
        {
            by ??= host;
            if (!GameWindow.RunUntil(by, ready))
            {
                stages.Add(new Stage(name, default, "the screen never opened", by == window.Host));
                return;
            }
            for (var i = 0; i < settle; i++) by.Run(1f / 60f);
            var times = new List<double>(frames);
            for (var i = 0; i < frames && over?.Invoke() != true; i++)
            {
                during?.Invoke();
                RenderBench.Measure(1, times, () => by.Run(1f / 60f));
            }
            stages.Add(new Stage(name, FrameTimeStats.From(times), null, by == window.Host));
        }

        Measure("welcome screen", () => Open(eMenuScreens.Screen_Welcome));

        ((Screen_Welcome)menus().GetScreen(nameof(eMenuScreens.Screen_Welcome))!).OnShopButton();
        var tab = 0;
        Measure("shop, items tried on", () => Open(eMenuScreens.Screen_Shop), during: () =>
        {
            // The random pick puts item after item on the fighter; when one ends, the next kind of item starts.
            var shop = ShopManager.Instance;
            if (shop.RandomPickPlaying) return;
            shop.ChangeTab((eItemType)(tab++ % 3));
            shop.StartRandomPick();
        });
        GameWindow.RunUntil(host, () => !ShopManager.Instance.RandomPickPlaying);
        ShopManager.Instance.Close();

        if (!ArenaStage.Prepare(window.Host))
        {
            stages.Add(new Stage("match", default, "no match with four enemies got under way", IsMatch: true));
            return stages;
        }
        var round = 0;
        Measure("match, 5 fighters, 40 dumbbells", () => true, during: () =>
        {
            if (round++ % 100 == 0) ArenaStage.TopUp();
        }, by: window.Host);

        GameManager.Instance.LevelCompleted();
        var completed = () => (Screen_LevelCompleted?)menus().GetLevelCompleteScreen();
        Measure("level completed, unlock progress", () => Open(eMenuScreens.Screen_LevelCompleted));
        completed()!.ShowRewardScreen();
        Measure("level completed, wheel", () => completed()!.m_RewardScreen!.IsShown);
        completed()!.m_RewardScreen!.onNoThanksClick();
        Measure("level completed, coin flights", () => true, over: () => Open(eMenuScreens.Screen_Welcome), settle: 0);
        return stages;
    }
}
