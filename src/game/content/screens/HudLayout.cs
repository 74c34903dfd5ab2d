/*
 * Builds the HUD under the given parent and links it to a HUDManager. Build lays out the level
 * plate itself and calls Counter twice, storing each returned MoneyUpdater in the manager; the
 * flag passed to Counter is what makes one of them count trophies.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The HUD strip along the top: the level at the left, the money and trophy counters at the right.</summary>
public static class HudLayout
{
    public static void Build(SceneObject safe)
    {
        var hud = ScreenKit.Fill("HUD", safe);
        var manager = hud.AddComponent<HUDManager>();
        var level = ScreenKit.Rect("Level", hud, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(18, -14), new Vector2(210, 58));
        ScreenKit.Image(level, ScreenSprites.Rounded, new Color(0.16f, 0.1f, 0.32f, 0.85f));
        manager.m_LevelText = ScreenKit.Label(ScreenKit.Fill("Text", level, 10, 4, 10, 4), "Level 1", 34, Color.White, outline: 3f);
        manager.m_CoinUpdater = Counter(hud, "Coins", ScreenSprites.Coin, new Vector2(-18, -14), 200f, false);
        // Offsets run from the right edge: 18 of margin, 200 for the coin pill and 12 of gap give
        // -230. Changing the coin pill's width means changing the 200 here too.
        manager.m_TrophyUpdater = Counter(hud, "Trophies", ScreenSprites.Trophy, new Vector2(-18 - 200 - 12, -14), 160f, true);
    }

    static MoneyUpdater Counter(SceneObject hud, string name, Sprite icon, Vector2 position, float width, bool trophies)
    {
        var pill = ScreenKit.Rect(name, hud, new Vector2(1f, 1f), new Vector2(1f, 1f), position, new Vector2(width, 58));
        ScreenKit.Image(pill, ScreenSprites.Rounded, new Color(0.16f, 0.1f, 0.32f, 0.85f));
        var updater = pill.AddComponent<MoneyUpdater>();
        updater.m_IsTrophies = trophies;
        var image = ScreenKit.Icon("Icon", pill, icon, new Vector2(0f, 0.5f), new Vector2(30, 0), 58);
        var pop = image.SceneObject.AddComponent<UIScaler>();
        pop.FinalScale = new Vector3(1.25f, 1.25f, 1f);
        pop.Duration = 0.08f;
        // Two yoyo loops go out to the final scale and back, so the icon ends at its starting
        // size; an odd count would leave it enlarged.
        pop.LoopCount = 2;
        pop.LoopType = LoopType.Yoyo;
        // The text's place follows from the pill's width: 200 gives an offset of -77 and a width
        // of 130, 160 gives -57 and 90. The rest is left to the icon.
        ScreenKit.Text("Amount", pill, new Vector2(1f, 0.5f), new Vector2(-(width - 62) / 2 - 8, 0), new Vector2(width - 70, 50), "0", 36, Color.White, 3f);
        // Must come after the icon and the amount text are created: neither is handed to the
        // updater directly, and the call takes no arguments.
        updater.SetRefs();
        return updater;
    }
}
