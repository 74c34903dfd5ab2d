using System.Globalization;
using System.Numerics;
using Brawler.Desktop.Autoplay;
using PelkarSDK;

namespace Brawler.Desktop.Play;

/// <summary>
/// What the host adds around the game's frames: the bot's input before each update (with <c>--autoplay</c>), the
/// match summaries after each frame, and the end of the run after <c>--matches</c> finished matches.
/// </summary>
public sealed class PlaySession : IDisposable
{
    readonly MatchWatcher m_Watcher;
    readonly int? m_MatchLimit;

    PlaySession(AutoplayBot? bot, SceneIndex scene, int? matchLimit, Action<MatchSummary> report, bool announce)
    {
        Bot = bot;
        m_MatchLimit = matchLimit;
        m_Watcher = new MatchWatcher(report, scene);
        if (announce) m_Watcher.MatchStarted = (level, type) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"match started level={level} type={type}"));
        GameManagerBase.OnGameStateChange += CountMoment;
    }

    void CountMoment() => Moments++;

    /// <summary>How often the game's state has changed: each is a moment worth a picture (a match starts, ends).</summary>
    public int Moments { get; private set; }

    public AutoplayBot? Bot { get; }

    public int FinishedMatches => m_Watcher.Finished;

    /// <summary>True once the run has played the matches it was asked for.</summary>
    public bool IsDone => m_MatchLimit is int limit && m_Watcher.Finished >= limit;

    /// <summary>For the game scene: listens to its matches and prints each summary line; null for the showcase scenes.</summary>
    public static PlaySession? For(HostOptions options, int seed, Action<MatchSummary>? report = null)
    {
        if (options.Scene != SceneCatalog.Game)
        {
            if (options.Autoplay || options.Matches is not null)
                Console.WriteLine($"play: --autoplay and --matches play the game scene; the '{options.Scene}' scene runs without them");
            return null;
        }
        var scene = new SceneIndex();
        var bot = options.Autoplay ? new AutoplayBot(seed, new GameEyes(scene)) : null;
        return new PlaySession(bot, scene, options.Matches, report ?? (s => Console.WriteLine(s.ToString())), announce: report is null);
    }

    /// <summary>After the host has fed the devices and before the runtime's update.</summary>
    public void BeforeUpdate() => Bot?.Act();

    /// <summary>After the frame has ended.</summary>
    public void AfterFrame() => m_Watcher.AfterFrame();

    public void Dispose()
    {
        // A run that ends mid-match says how far it got: where the player's fighter started and where it stands.
        if (m_Watcher.MatchStarted is not null && m_Watcher.Current is var (level, type, from, to))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"match unfinished level={level} type={type} player from=({from.X:0.00}, {from.Z:0.00}) to=({to.X:0.00}, {to.Z:0.00}) moved={Vector2.Distance(new(from.X, from.Z), new(to.X, to.Z)):0.00}"));
        GameManagerBase.OnGameStateChange -= CountMoment;
        m_Watcher.Dispose();
    }
}
