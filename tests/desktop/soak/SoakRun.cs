using Brawler.Desktop.Play;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Tests.Soak;

/// <summary>What the scene held when a match had just finished.</summary>
public readonly record struct MatchSample(MatchSummary Summary, SceneCount Scene, long ManagedBytes);

/// <summary>Live scene objects outside the arena and the fighters' labels, those of them in the pools' holder, and the number of labels.</summary>
public readonly record struct SceneCount(int Objects, int InPoolHolder, int Labels);

/// <summary>
/// What the pools held right after a level reset had taken everything back: copies by type, scene objects in all of
/// them, and the whole scene at that moment (when no fighter, dumbbell or coin is out of its pool).
/// </summary>
public sealed record PoolSample(int Reset, IReadOnlyDictionary<ePoolType, int> Available, int Objects, SceneCount Scene, IReadOnlyList<string> Faults);

/// <summary>
/// One long headless autoplay run in this process, through the host's own session and play code and the same
/// frame loop as the headless host: the bot plays <see cref="Matches"/> matches on a fresh data folder while the
/// pools are inspected after every reset and the scene and the managed heap are measured after every match.
/// Made once and shared by the soak tests.
/// </summary>
public sealed class SoakRun : IDisposable
{
    public const int Matches = 50;
    public const int Seed = 12;

    // A match of the bot's lasts about 1,000 frames; far beyond that the run is stuck, not slow.
    const int FrameLimit = Matches * 10_000;

    readonly string m_Folder = Directory.CreateTempSubdirectory("brawler-soak-").FullName;
    readonly List<MatchSample> m_Matches = new();
    readonly List<PoolSample> m_Resets = new();

    public SoakRun()
    {
        var logs = CapturedRun.Run(Run, out var failure);
        Failure = failure;
        Problems = logs.Lines.Where(l => l.Level != LogLevel.Info).Select(l => $"{l.Level}: {l.Text}").ToArray();
    }

    public IReadOnlyList<MatchSample> Finished => m_Matches;
    public IReadOnlyList<PoolSample> Resets => m_Resets;
    public int Frames { get; private set; }
    public Exception? Failure { get; }
    public IReadOnlyList<string> Problems { get; }

    void Run()
    {
        var options = new HostOptions { Headless = true, Autoplay = true, Seed = Seed, Matches = Matches, DataDir = m_Folder };
        using var session = EngineSession.Start(options);
        session.BuildScene(options.Scene);
        // Subscribed after the scene is built, so after the pool manager's own handler has taken everything back.
        GameManagerBase.OnLevelReset += InspectPools;
        using var play = PlaySession.For(options, Seed, summary => m_Matches.Add(new MatchSample(summary, CountSceneObjects(), GC.GetTotalMemory(forceFullCollection: true))))!;
        while (!play.IsDone && Frames < FrameLimit)
        {
            Brawler.Engine.Input.NextFrame();
            play.BeforeUpdate();
            session.Runtime.Tick(HeadlessHost.FrameSeconds);
            play.AfterFrame();
            Frames++;
        }
    }

    void InspectPools()
    {
        var pools = PoolManager.Instance;
        var faults = new List<string>();
        var available = new Dictionary<ePoolType, int>();
        var objectCount = 0;
        foreach (var (type, objects) in pools.ActiveObjects)
            if (objects.List.Count > 0) faults.Add($"{type}: {objects.List.Count} still out");
        foreach (var (type, objects) in pools.AvailableObjects)
        {
            var list = objects.List;
            available[type] = list.Count;
            if (list.Distinct().Count() != list.Count) faults.Add($"{type}: an object is listed twice");
            foreach (var o in list)
            {
                objectCount += Count(o);
                if (o.IsDestroyed) faults.Add($"{type}: a destroyed object is listed as available");
                else if (o.ActiveSelf) faults.Add($"{type}: '{o.Name}' is available but active");
                else if (o.Transform.Parent != pools.PoolHolderType[type]) faults.Add($"{type}: '{o.Name}' is available but not in its holder");
            }
        }
        m_Resets.Add(new PoolSample(m_Resets.Count + 1, available, objectCount, CountSceneObjects(), faults));
    }

    /// <summary>
    /// The scene's live objects outside the arena being played (arenas differ from level to level) and outside the
    /// fighters' label canvas (a label is made when a pooled fighter is first used); those of them under the pools'
    /// holder; and the number of labels.
    /// </summary>
    static SceneCount CountSceneObjects()
    {
        var arena = GameManager.Instance.CurrentLevel is { IsDestroyed: false } level ? level.SceneObject : null;
        var labels = Runtime.Current.Scene.Find(OnCharacterCanvas.k_CanvasName);
        var count = 0;
        var roots = Runtime.Current.Scene.Roots;
        for (var i = 0; i < roots.Count; i++) count += Count(roots[i], arena, labels);
        var holder = PoolManager.Instance.PoolHolder?.SceneObject;
        return new SceneCount(count, holder is null ? 0 : Count(holder), labels is null ? 0 : labels.Transform.ChildCount);
    }

    static int Count(SceneObject o, SceneObject? arena = null, SceneObject? labels = null)
    {
        if (o.IsDestroyed || o == arena || o == labels) return 0;
        var count = 1;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) count += Count(children[i].SceneObject, arena, labels);
        return count;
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
