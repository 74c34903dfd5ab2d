using System.Numerics;
using Brawler.Desktop.Play;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Shop;

namespace Brawler.Desktop.Autoplay;

/// <summary>
/// Reads the running game for the bot, as a player reads the screen: the state machine, the fighters and dumbbells
/// by their type and public members, the arena's floor, the menu buttons on show and where they are, and which way
/// the input turns with the camera. The objects come from the scene index, so a frame's reading allocates nothing.
/// </summary>
public sealed class GameEyes(SceneIndex scene) : IBotEyes
{
    GameManager? m_Game;
    eGameState m_LastState = (eGameState)(-1);

    public void Read(BotView view)
    {
        view.Clear();
        if (EngineObject.IsNone(m_Game)) m_Game = Runtime.Current.Scene.FindFirst<GameManager>();
        if (m_Game is not { } game) return;
        view.State = game.GameState;
        // A new state brings new screens and a new arena's fighters: look again at once.
        if (view.State != m_LastState)
        {
            m_LastState = view.State;
            scene.Invalidate();
        }
        scene.Refresh(inPlay: view.State == eGameState.Playing);
        ReadButtons(view);
        if (view.State != eGameState.Playing) view.Money = Wallet.Money;

        var level = game.CurrentLevel;
        if (level == null || level.IsDestroyed) return;
        view.HasLevel = true;
        ReadInputFrame(view);
        var colour = ReadFighters(view);
        foreach (var r in level.ArenaArea) view.Floor.Add(new Vector2(r.X, r.Z));
        if (colour is null) return;
        foreach (var d in scene.Dumbells)
            if (SceneIndex.IsInPlay(d) && d.IsActive && d.Color == colour) view.OwnDumbells.Add(d.Transform.Position);
    }

    /// <summary>The buttons a press would reach: shown, interactable, inside the window and not covered by another panel.</summary>
    void ReadButtons(BotView view)
    {
        // In a match only the two known kinds matter (the HUD's own buttons are not the bot's business).
        var knownOnly = view.State == eGameState.Playing;
        foreach (var b in scene.Buttons)
        {
            if (!SceneIndex.IsInPlay(b) || !b.Enabled) continue;
            if (knownOnly && b.SceneObject.Name is not (SceneIndex.NextButton or SceneIndex.VideoButton)) continue;
            if (!b.IsInteractable()) continue;
            var centre = b.RectTransform.WorldRect.Center;
            // A button still outside the window (sliding in) cannot be pressed yet.
            if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height) continue;
            // What a press there would hit, as a player sees what is on top: a button under a popup is out of reach.
            var hit = EventSystem.Current.Raycast(centre);
            if (hit == null || hit.SceneObject.GetComponentInParent<Button>() != b) continue;
            view.Buttons.Add(knownOnly ? new ButtonView(b.SceneObject.Name, centre) : ReadFace(b, centre));
        }
    }

    /// <summary>What a menu button's face shows: an upgrade's price, a skill card's price or ownership, a shop cell's marks.</summary>
    static ButtonView ReadFace(Button b, Vector2 centre)
    {
        var o = b.SceneObject;
        if (o.GetComponent<UpgradeButtonUI>() is { } row)
        {
            if (row.m_Maxed is { ActiveSelf: true } || row.PriceMoneyText is not { } price) return new ButtonView(o.Name, centre);
            return new ButtonView(o.Name, centre, ButtonFace.Price, ShownPrice(price));
        }
        if (o.GetComponent<SkillDisplayUI>() is { } card)
        {
            if (card.m_RequiredMoney is { ActiveSelf: true } && card.m_RequiredMoneyText is { } price)
                return new ButtonView(o.Name, centre, ButtonFace.Price, ShownPrice(price));
            var owned = !Shown(card.m_LockedMask) && !Shown(card.m_RequiredADs) && !Shown(card.m_RequiredTrophies);
            return new ButtonView(o.Name, centre, owned ? ButtonFace.Owned : ButtonFace.Plain);
        }
        if (o.Transform.Parent?.SceneObject.GetComponent<ShopItemThumbnail>() is { } cell)
        {
            var face = Shown(cell.m_Equipped) ? ButtonFace.Equipped
                : Shown(cell.m_RequiredLevel) ? ButtonFace.Plain
                : Shown(cell.m_Locked) ? ButtonFace.ForSale
                : ButtonFace.Owned;
            return new ButtonView(cell.SceneObject.Name, centre, face);
        }
        return new ButtonView(o.Name, centre);
    }

    static bool Shown(SceneObject? o) => o is { ActiveSelf: true };

    /// <summary>A price label's number, 0 when it says free; a label that shows neither is never affordable.</summary>
    static int ShownPrice(TextLabel label) =>
        int.TryParse(label.Text, out var price) ? price : label.Text == "FREE" ? 0 : int.MaxValue;

    /// <summary>The player's fighter and its rivals; returns the player's colour (its dumbbells' tag), null without a player.</summary>
    string? ReadFighters(BotView view)
    {
        if (scene.Player is not { } player) return null;
        view.HasPlayer = true;
        view.PlayerPosition = player.Transform.Position;
        view.PlayerForward = player.Transform.Forward;
        view.PlayerScale = player.CharacterScale;
        view.PlayerMaxScale = player.MaxScale;
        view.PlayerReach = player.PunchRange;
        view.PlayerFree = !player.IsDead && !player.IsKnockedOut && !player.IsBeingHeld;
        view.PlayerHolding = player.IsHoldingSomeone;
        foreach (var c in scene.Fighters)
        {
            if (c == player || c.IsPlayer || !SceneIndex.IsInPlay(c) || c.IsDead || c.IsBeingHeld) continue;
            view.Rivals.Add(new RivalView(c.Transform.Position, c.CharacterScale, c.IsKnockedOut));
        }
        return player.ColorName;
    }

    /// <summary>
    /// The ground directions of the input's up and right. The game turns the stick by the camera rig's heading when
    /// its camera settings say so; otherwise up is the world's forward.
    /// </summary>
    void ReadInputFrame(BotView view)
    {
        if (!GameConfig.Instance.Camera.CameraMouvements.DoRotateWithTarget) return;
        var t = !EngineObject.IsNone(scene.Rig) ? scene.Rig!.Transform : Camera.Main?.Transform;
        if (t is null) return;
        var forward = new Vector3(t.Forward.X, 0, t.Forward.Z);
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(t.Right.X, 0, t.Right.Z);
        view.InputForward = forward;
        view.InputRight = right.LengthSquared() < 1e-6f ? new Vector3(forward.Z, 0, -forward.X) : Vector3.Normalize(right);
    }
}
