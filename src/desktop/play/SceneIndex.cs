using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Play;

/// <summary>
/// What the host reads of the scene, found by type as anyone looking at the scene would: the fighters, the
/// dumbbells, the camera rig and the screens' buttons. All of them are built once (pooled or part of the
/// screens), so the scene is walked again only every two seconds outside a match in play, or when asked, in one
/// pass into kept lists; reading them each frame then allocates nothing.
/// </summary>
public sealed class SceneIndex
{
    public const string NextButton = "Button_Next";
    public const string VideoButton = "Button_Video";

    const int RescanFrames = 120;

    readonly List<Component> m_Components = new();
    int? m_LastScan;
    int m_Refreshed = -1;

    /// <summary>Every fighter found, in the arena or waiting in its pool; skip those not <see cref="IsInPlay"/>.</summary>
    public List<CharacterBase> Fighters { get; } = new();

    /// <summary>Every dumbbell, on the floor or in its pool.</summary>
    public List<Dumbell> Dumbells { get; } = new();

    /// <summary>Every button of the screens, shown or not.</summary>
    public List<Button> Buttons { get; } = new();

    public CameraBehaviour? Rig { get; private set; }

    /// <summary>The player's fighter in play, if any.</summary>
    public Player? Player { get; private set; }

    public static bool IsInPlay(Component c) => !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Brings the lists up to date for this frame; a second call in the same frame costs nothing. Unless
    /// <paramref name="inPlay"/> (a match under way, whose fighters, dumbbells and rig all came from the pools at its
    /// start, when the index was invalidated), a walk older than two seconds is made again, to find objects made since.
    /// </summary>
    public void Refresh(bool inPlay)
    {
        var frame = Time.FrameCount;
        if (m_Refreshed == frame) return;
        m_Refreshed = frame;
        if (m_LastScan is not int last || (!inPlay && frame - last >= RescanFrames) || frame < last)
        {
            m_LastScan = frame;
            Rescan();
        }
        Player = null;
        foreach (var f in Fighters)
            if (f is Player p && IsInPlay(p))
            {
                Player = p;
                break;
            }
    }

    /// <summary>Sees new objects at once: the next <see cref="Refresh"/> walks the scene again.</summary>
    public void Invalidate() => (m_LastScan, m_Refreshed) = (null, -1);

    void Rescan()
    {
        Fighters.Clear();
        Dumbells.Clear();
        Buttons.Clear();
        Rig = null;
        var roots = Runtime.Current.Scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i]);
    }

    void Walk(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CharacterBase f: Fighters.Add(f); break;
                case Dumbell d: Dumbells.Add(d); break;
                case CameraBehaviour rig: Rig ??= rig; break;
                case Button b: Buttons.Add(b); break;
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].SceneObject);
    }
}
