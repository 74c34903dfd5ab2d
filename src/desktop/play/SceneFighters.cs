using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Play;

/// <summary>
/// The fighters in the scene, found by their type as anyone looking at the scene would. Fighters are pooled and
/// built once, so the scene is searched again only every second, into a kept list; reading them each frame then
/// allocates nothing.
/// </summary>
public sealed class SceneFighters
{
    const int RescanFrames = 60;

    readonly List<CharacterBase> m_All = new();
    readonly List<CharacterBase> m_Scratch = new();
    int? m_LastScan;

    /// <summary>Every fighter found, in the arena or waiting in its pool; skip those not <see cref="IsInPlay"/>.</summary>
    public IReadOnlyList<CharacterBase> All => m_All;

    /// <summary>The player's fighter in play, if any.</summary>
    public Player? Player { get; private set; }

    public static bool IsInPlay(CharacterBase fighter) => !fighter.IsDestroyed && fighter.SceneObject.ActiveInHierarchy;

    /// <summary>Brings the lists up to date for this frame.</summary>
    public void Refresh()
    {
        var frame = Time.FrameCount;
        if (m_LastScan is not int last || frame - last >= RescanFrames || frame < last)
        {
            m_LastScan = frame;
            m_All.Clear();
            foreach (var root in Runtime.Current.Scene.Roots)
            {
                root.GetComponentsInChildren(m_Scratch, includeInactive: true);
                m_All.AddRange(m_Scratch);
            }
        }
        Player = null;
        foreach (var f in m_All)
            if (f is Player p && IsInPlay(p))
            {
                Player = p;
                break;
            }
    }

    /// <summary>Sees a new fighter at once: the next <see cref="Refresh"/> searches the scene again.</summary>
    public void Invalidate() => m_LastScan = null;
}
