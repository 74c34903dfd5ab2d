using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Autoplay;

public sealed partial class GameEyes
{
    readonly List<Dumbell> m_Dumbells = new();
    readonly List<Dumbell> m_DumbellScratch = new();

    /// <summary>The camera rig whose heading turns the input; the main camera while there is no rig.</summary>
    static Transform? InputHeading()
    {
        var rig = Runtime.Current.Scene.FindFirst<CameraBehaviour>();
        return rig != null ? rig.Transform : Camera.Main?.Transform;
    }

    /// <summary>Dumbbells are pooled: every one the scene holds, in play or waiting.</summary>
    void RescanDumbells(Scene scene)
    {
        m_Dumbells.Clear();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(m_DumbellScratch, includeInactive: true);
            m_Dumbells.AddRange(m_DumbellScratch);
        }
    }

    /// <summary>The floor's rectangles and the dumbbells of the player's colour lying on it.</summary>
    void ReadArena(BotView view, Level level, string? colour)
    {
        foreach (var r in level.ArenaArea) view.Floor.Add(new Vector2(r.X, r.Z));
        if (colour is null) return;
        foreach (var d in m_Dumbells)
            if (!d.IsDestroyed && d.IsActive && d.SceneObject.ActiveInHierarchy && d.Color == colour)
                view.OwnDumbells.Add(d.Transform.Position);
    }
}
