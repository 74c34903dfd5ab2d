using System.Numerics;
using Brawler.Desktop.Play;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Autoplay;

/// <summary>
/// Reads the running game for the bot, as a player reads the screen: the state machine, the fighters and dumbbells
/// by their type and public members, the arena's floor, the menu buttons on show and where they are, and which way
/// the input turns with the camera. Objects built once (pooled fighters and dumbbells, the screens' buttons) are
/// searched for again every second into kept lists, so a frame's reading allocates nothing.
/// </summary>
public sealed partial class GameEyes : IBotEyes
{
    const int RescanFrames = 60;

    readonly SceneFighters m_Fighters = new();
    readonly List<Button> m_Buttons = new();
    readonly List<Button> m_Scratch = new();
    int? m_LastScan;
    eGameState m_LastState = (eGameState)(-1);

    public void Read(BotView view)
    {
        view.Clear();
        var scene = Runtime.Current.Scene;
        var game = scene.FindFirst<GameManager>();
        if (game == null) return;
        view.State = game.GameState;
        // A new state brings new screens and a new arena's fighters: look again at once.
        if (view.State != m_LastState)
        {
            m_LastState = view.State;
            m_LastScan = null;
            m_Fighters.Invalidate();
        }
        if (m_LastScan is not int last || Time.FrameCount - last >= RescanFrames || Time.FrameCount < last)
        {
            m_LastScan = Time.FrameCount;
            RescanButtons(scene);
            RescanDumbells(scene);
        }
        ReadButtons(view);

        var level = game.CurrentLevel;
        if (level == null || level.IsDestroyed) return;
        view.HasLevel = true;
        ReadInputFrame(view);
        ReadArena(view, level, ReadFighters(view));
    }

    void RescanButtons(Scene scene)
    {
        m_Buttons.Clear();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(m_Scratch, includeInactive: true);
            foreach (var b in m_Scratch)
                if (b.SceneObject.Name is BotBrain.NextButton or BotBrain.VideoButton) m_Buttons.Add(b);
        }
    }

    void ReadButtons(BotView view)
    {
        foreach (var b in m_Buttons)
        {
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy || !b.Enabled || !b.IsInteractable()) continue;
            var centre = b.RectTransform.WorldRect.Center;
            // A button still outside the window (sliding in) cannot be pressed yet.
            if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height) continue;
            view.Buttons.Add(new ButtonView(b.SceneObject.Name, centre));
        }
    }

    /// <summary>The player's fighter and its rivals; returns the player's colour (its dumbbells' tag), null without a player.</summary>
    string? ReadFighters(BotView view)
    {
        m_Fighters.Refresh();
        if (m_Fighters.Player is not { } player) return null;
        view.HasPlayer = true;
        view.PlayerPosition = player.Transform.Position;
        view.PlayerScale = player.CharacterScale;
        view.PlayerMaxScale = player.MaxScale;
        view.PlayerFree = !player.IsDead && !player.IsKnockedOut && !player.IsBeingHeld;
        view.PlayerHolding = player.IsHoldingSomeone;
        foreach (var c in m_Fighters.All)
        {
            if (c == player || c.IsPlayer || !SceneFighters.IsInPlay(c) || c.IsDead || c.IsBeingHeld) continue;
            view.Rivals.Add(new RivalView(c.Transform.Position, c.CharacterScale, c.IsKnockedOut));
        }
        return player.ColorName;
    }

    /// <summary>
    /// The ground directions of the input's up and right. The game turns the stick by the camera rig's heading when
    /// its camera settings say so; otherwise up is the world's forward.
    /// </summary>
    static void ReadInputFrame(BotView view)
    {
        if (!GameConfig.Instance.Camera.CameraMouvements.DoRotateWithTarget) return;
        if (InputHeading() is not { } t) return;
        var forward = new Vector3(t.Forward.X, 0, t.Forward.Z);
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(t.Right.X, 0, t.Right.Z);
        view.InputForward = forward;
        view.InputRight = right.LengthSquared() < 1e-6f ? new Vector3(forward.Z, 0, -forward.X) : Vector3.Normalize(right);
    }
}
