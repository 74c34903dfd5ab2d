using System.Numerics;
using PelkarSDK;

namespace Brawler.Desktop.Autoplay;

/// <summary>A rival as the bot sees it: where it stands, how big it is, whether it can fight back just now.</summary>
public readonly record struct RivalView(Vector3 Position, float Scale, bool IsDown);

/// <summary>What a button's face tells a player about an offer.</summary>
public enum ButtonFace
{
    /// <summary>No offer: a button that moves on, opens or closes something.</summary>
    Plain,
    /// <summary>Buys something for the money in <see cref="ButtonView.Price"/> (0 when it says free).</summary>
    Price,
    /// <summary>A shop cell of an item still to buy; its price shows on the buy button once the item is viewed.</summary>
    ForSale,
    /// <summary>A shop cell or skill card of something owned and not worn.</summary>
    Owned,
    /// <summary>A shop cell of the item being worn.</summary>
    Equipped,
}

/// <summary>
/// A menu button the bot may press, by its scene-object name (a shop cell by the cell's name), the screen point of
/// its centre (pixels, origin bottom-left) and what its face offers.
/// </summary>
public readonly record struct ButtonView(string Name, Vector2 ScreenPoint, ButtonFace Face = ButtonFace.Plain, int Price = 0);

/// <summary>
/// What the bot reads of the game in one frame, the way a player reads the screen: the game state, its own
/// fighter, the rivals, the dumbbells of its colour, the floor and the buttons on show. Filled afresh every frame
/// into the same lists, so reading allocates nothing.
/// </summary>
public sealed class BotView
{
    public eGameState State;

    /// <summary>An arena is loaded (a match can start).</summary>
    public bool HasLevel;

    public bool HasPlayer;
    public Vector3 PlayerPosition;

    /// <summary>Where the fighter faces (it runs that way and turns toward the stick only so fast).</summary>
    public Vector3 PlayerForward = Vector3.UnitZ;
    public float PlayerScale;
    public float PlayerMaxScale = 1f;

    /// <summary>How far the fighter's blows reach, in metres (0 when not known).</summary>
    public float PlayerReach;

    /// <summary>The fighter takes orders: alive, standing, not carried.</summary>
    public bool PlayerFree;

    public bool PlayerHolding;

    /// <summary>The money the player has, as the money counter shows it (read outside a match only).</summary>
    public int Money;

    public readonly List<RivalView> Rivals = new();
    public readonly List<Vector3> OwnDumbells = new();

    /// <summary>The walkable floor: rectangles centred on the world origin, x their full width and y their full depth.</summary>
    public readonly List<Vector2> Floor = new();

    /// <summary>World directions (on the ground) that the input's up and right move the fighter along.</summary>
    public Vector3 InputForward = Vector3.UnitZ;
    public Vector3 InputRight = Vector3.UnitX;

    public readonly List<ButtonView> Buttons = new();

    public void Clear()
    {
        State = eGameState.Idle;
        HasLevel = HasPlayer = PlayerFree = PlayerHolding = false;
        PlayerPosition = Vector3.Zero;
        PlayerForward = Vector3.UnitZ;
        PlayerScale = 0;
        PlayerMaxScale = 1f;
        PlayerReach = 0;
        Money = 0;
        Rivals.Clear();
        OwnDumbells.Clear();
        Floor.Clear();
        InputForward = Vector3.UnitZ;
        InputRight = Vector3.UnitX;
        Buttons.Clear();
    }

    /// <summary>Like <see cref="IsOnFloor"/>, but true when the floor is not known.</summary>
    public bool IsOnFloorOrUnknown(Vector3 point, float margin) => Floor.Count == 0 || IsOnFloor(point, margin);

    /// <summary>True when the point lies on the floor with at least <paramref name="margin"/> metres to spare on every side of one rectangle.</summary>
    public bool IsOnFloor(Vector3 point, float margin)
    {
        foreach (var r in Floor)
            if (MathF.Abs(point.X) < r.X * 0.5f - margin && MathF.Abs(point.Z) < r.Y * 0.5f - margin) return true;
        return false;
    }
}
