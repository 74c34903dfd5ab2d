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
/// flying to the counters), which leads back to the welcome screen. The game is arranged directly; only the match
/// is played, by the bot. Screens run without the bot, so nothing presses them away while they are measured.
/// The whole sequence runs in several rounds and each stage's frames are pooled, so a change in the machine's load
/// hits every stage alike. After its timed frames each stage runs a few frames with the GL finished per phase, to
/// show where its pixels' time goes.
/// </summary>
public static class WindowStages
{
    public sealed class Stage(string name, bool isMatch)
    {
        public string Name { get; } = name;

        /// <summary>A match in play rather than a screen.</summary>
        public bool IsMatch { get; } = isMatch;

        public List<double> FrameMs { get; } = new();
        public PhaseBreakdown? Phases { get; set; }
        public PhaseBreakdown? GlPhases { get; set; }
        public string? Failure { get; set; }
        public FrameTimeStats Frames => FrameTimeStats.From(FrameMs);
    }

    const int SettleFrames = 60;
    const int GlFinishedFrames = 20;

    public static List<Stage> Run(GameWindow window, int frames, int rounds)
    {
        var stages = new List<Stage>();
        var menus = () => MenuManager.Instance;
        bool Open(eMenuScreens screen) => menus().IsScreenOpened(screen.ToString());
        Stage StageNamed(string name, bool isMatch)
        {
            var stage = stages.Find(s => s.Name == name);
            if (stage is null) stages.Add(stage = new Stage(name, isMatch));
            return stage;
        }

        // False when the stage could not be reached; the rounds stop there, as the game is not where the next stage starts.
        bool Measure(string name, Func<bool> ready, Action? during = null, Func<bool>? over = null, bool bot = false, int settle = SettleFrames)
        {
            var stage = StageNamed(name, bot);
            var host = bot ? window.Host : window.Unplayed;
            if (!GameWindow.RunUntil(host, ready))
            {
                stage.Failure = "the screen never opened";
                return false;
            }
            for (var i = 0; i < settle; i++) host.Run(1f / 60f);
            var play = bot ? window.Play : null;
            stage.Phases ??= new PhaseBreakdown(window.Runtime, window.World, window.Ui, play);
            for (var i = 0; i < frames && over?.Invoke() != true; i++)
            {
                during?.Invoke();
                stage.FrameMs.Add(stage.Phases.Frame());
            }
            if (!GlProbe.IsAvailable) return true;
            stage.GlPhases ??= new PhaseBreakdown(window.Runtime, window.World, window.Ui, play, finishGl: true);
            for (var i = 0; i < GlFinishedFrames && over?.Invoke() != true; i++)
            {
                during?.Invoke();
                stage.GlPhases.Frame();
            }
            return true;
        }

        var tab = 0;
        for (var round = 0; round < rounds; round++)
        {
            if (!Measure("welcome screen", () => Open(eMenuScreens.Screen_Welcome))) break;

            ((Screen_Welcome)menus().GetScreen(nameof(eMenuScreens.Screen_Welcome))!).OnShopButton();
            if (!Measure("shop, items tried on", () => Open(eMenuScreens.Screen_Shop), during: () =>
                {
                    // The random pick puts item after item on the fighter; when one ends, the next kind of item starts.
                    var shop = ShopManager.Instance;
                    if (shop.RandomPickPlaying) return;
                    shop.ChangeTab((eItemType)(tab++ % 3));
                    shop.StartRandomPick();
                })) break;
            GameWindow.RunUntil(window.Unplayed, () => !ShopManager.Instance.RandomPickPlaying);
            ShopManager.Instance.Close();

            var match = $"match, {ArenaStage.Enemies + 1} fighters, {ArenaStage.Dumbells} dumbbells";
            if (!ArenaStage.Prepare(window.Host))
            {
                StageNamed(match, isMatch: true).Failure = "no match with four enemies got under way";
                break;
            }
            var frame = 0;
            Measure(match, () => true, bot: true, during: () =>
            {
                if (frame++ % 100 == 0) ArenaStage.TopUp();
            });

            GameManager.Instance.LevelCompleted();
            var completed = () => menus().GetLevelCompleteScreen()!;
            if (!Measure("level completed, unlock progress", () => Open(eMenuScreens.Screen_LevelCompleted))) break;
            completed().ShowRewardScreen();
            if (!Measure("level completed, wheel", () => completed().m_RewardScreen!.IsShown)) break;
            completed().m_RewardScreen!.onNoThanksClick();
            Measure("level completed, coin flights", () => true, over: () => Open(eMenuScreens.Screen_Welcome), settle: 0);
        }
        return stages;
    }
}
