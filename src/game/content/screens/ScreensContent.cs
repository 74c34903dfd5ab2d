/*
 * Registers a template for the coin and one for the trophy, both made by FlyingSprite and
 * differing only in name and picture.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Animation;

namespace PelkarSDK;

/// <summary>The screens' registered content: the flying coin and trophy sprites of the payout (pools CoinUI and TrophyUI).</summary>
public static class ScreensContent
{
    public static void Register()
    {
        // The enum member's name serves as registry key and template name alike, so renaming the
        // member changes both together.
        ContentRegistry.Register(nameof(ePoolType.CoinUI), FlyingSprite(nameof(ePoolType.CoinUI), ScreenSprites.Coin));
        ContentRegistry.Register(nameof(ePoolType.TrophyUI), FlyingSprite(nameof(ePoolType.TrophyUI), ScreenSprites.Trophy));
    }

    static Template FlyingSprite(string name, Sprite sprite) => new(name, () =>
    {
        // Created without a parent, so whoever takes the object has to place it under a canvas.
        var o = new SceneObject(name);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.SizeDelta = new Vector2(60, 60);
        var image = ScreenKit.Image(o, sprite, Color.White);
        image.RaycastTarget = false;
        o.AddComponent<CoinLerpAnim>();
        return o;
    });
}
