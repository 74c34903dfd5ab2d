using System.Numerics;

namespace Brawler.Desktop.Autoplay;

public enum BotOrderKind
{
    /// <summary>Hands off: nothing pressed, no steering (a lifted fighter is thrown by this release).</summary>
    Rest,
    /// <summary>Steer the fighter: <see cref="BotOrder.Stick"/> is the input direction, each axis in [-1, 1].</summary>
    Steer,
    /// <summary>Click the menu button <see cref="BotOrder.Button"/> at <see cref="BotOrder.Point"/> (screen pixels).</summary>
    Press,
    /// <summary>Tap a key to start the loaded match.</summary>
    StartKey,
}

/// <summary>What the bot does with the input this frame.</summary>
public readonly record struct BotOrder(BotOrderKind Kind, Vector2 Stick = default, Vector2 Point = default, string? Button = null)
{
    public static readonly BotOrder Rest = new(BotOrderKind.Rest);
}
