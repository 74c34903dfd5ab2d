using Brawler.Desktop.Play;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Tests.Monkey;

/// <summary>
/// The whole game scene, headless, under <see cref="Events"/> input events from a <see cref="Monkey"/>, half of them
/// in a landscape window and half in a portrait one. After every frame the player's ledger is checked: money and
/// trophies never below 0, the level up by exactly the matches won that frame, and trophies paid only after a win
/// and never more than that win's reward at the wheel's best multiplier. Made once and shared by the tests.
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    public const int Events = 100_000;
    public const int Seed = 31;

    // Far more frames than the events need (waits and the bot's turns included): beyond it the game is stuck.
    const int FrameLimit = Events * 20;

    readonly string m_Folder = Directory.CreateTempSubdirectory("brawler-monkey-").FullName;
    readonly List<string> m_Faults = new();
    int m_WinsThisFrame;
    int m_Wins;
    int m_TrophyAllowance;
    int m_BestMultiplier;

    public MonkeyRun()
    {
        var logs = CapturedRun.Run(Run, out var failure);
        Failure = failure;
        Errors = logs.Texts(LogLevel.Error).ToArray();
    }

    public Exception? Failure { get; }
    public IReadOnlyList<string> Errors { get; }
    public IReadOnlyList<string> Faults => m_Faults;
    public long MadeEvents { get; private set; }
    public int Frames { get; private set; }
    public int Wins => m_Wins;
    public int Losses { get; private set; }
    public HashSet<string> ScreensSeen { get; } = new();
    public HashSet<string> ButtonsPressed { get; } = new();

    void Run()
    {
        var options = new HostOptions { Headless = true, Seed = Seed, DataDir = m_Folder };
        using var session = EngineSession.Start(options);
        session.BuildScene(options.Scene);
        GameManagerBase.OnLevelCompleted += Won;
        GameManagerBase.OnLevelFailed += () => Losses++;
        var rewardScreen = Runtime.Current.Scene.FindFirst<Screen_LevelCompleted_Reward>(includeInactive: true);
        m_BestMultiplier = Math.Max(1, rewardScreen?.m_WheelRewards.DefaultIfEmpty(1).Max() ?? 1);
        var scene = new SceneIndex();
        var monkey = new Monkey(Seed, scene);
        var storage = StorageManager.Instance;
        int level = storage.CurrentLevel, trophies = storage.PlayerTrophies;
        while (monkey.Events < Events && Frames < FrameLimit)
        {
            // The window turns to portrait half-way, as a player resizing it would.
            if (monkey.Events < Events / 2) Screen.Set(1280, 720);
            else Screen.Set(720, 1280);
            Brawler.Engine.Input.NextFrame();
            monkey.Act();
            m_WinsThisFrame = 0;
            session.Runtime.Tick(HeadlessHost.FrameSeconds);
            Frames++;
            Check(storage, ref level, ref trophies);
            if (Frames % 30 == 0) NoteScreens(scene);
        }
        MadeEvents = monkey.Events;
    }

    void Won()
    {
        m_WinsThisFrame++;
        m_Wins++;
        // Read after the menus have taken the match's reward (they listen first: they were built first).
        m_TrophyAllowance += MenuManager.Instance.WonTrophyReward * m_BestMultiplier;
    }

    void Check(StorageManager storage, ref int level, ref int trophies)
    {
        var money = storage.PlayerMoney;
        if (money < 0) m_Faults.Add($"frame {Frames}: money {money}");
        var nowTrophies = storage.PlayerTrophies;
        if (nowTrophies < 0) m_Faults.Add($"frame {Frames}: trophies {nowTrophies}");
        var nowLevel = storage.CurrentLevel;
        if (nowLevel - level != m_WinsThisFrame) m_Faults.Add($"frame {Frames}: level {level} -> {nowLevel} with {m_WinsThisFrame} wins");
        level = nowLevel;
        var gained = nowTrophies - trophies;
        if (gained > 0)
        {
            m_TrophyAllowance -= gained;
            if (m_TrophyAllowance < 0) m_Faults.Add($"frame {Frames}: {gained} trophies paid, {-m_TrophyAllowance} more than the wins so far allow");
        }
        trophies = nowTrophies;
        // Whatever a win may still pay is gone once the next match starts.
        if (!GameManager.IsInstanceNull && GameManager.Instance.GameState == eGameState.Playing) m_TrophyAllowance = 0;
    }

    void NoteScreens(SceneIndex scene)
    {
        scene.Refresh(inPlay: false);
        foreach (var b in scene.Buttons)
            if (SceneIndex.IsInPlay(b) && b.Transform.Parent is { } parent) ScreensSeen.Add(b.SceneObject.Name);
        if (Runtime.Current.Scene.FindFirst<AdOverlay>() is { IsShowing: true }) ScreensSeen.Add("AdOverlay");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(m_Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
