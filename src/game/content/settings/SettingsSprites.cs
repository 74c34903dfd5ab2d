using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The two faces of the settings screen's switch: green when on, grey when off (nine-sliced pills).</summary>
public static class SettingsSprites
{
    public static Sprite SwitchOn { get; } = Sprite.FromShapes("Switch_On", new Vector2(48, 48), new Vector4(22),
        new SpriteRoundedRect(new Vector2(24, 24), new Vector2(48, 48), 22f, Color.FromHex("#38C95A")));

    public static Sprite SwitchOff { get; } = Sprite.FromShapes("Switch_Off", new Vector2(48, 48), new Vector4(22),
        new SpriteRoundedRect(new Vector2(24, 24), new Vector2(48, 48), 22f, Color.FromHex("#6E6887")));
}
