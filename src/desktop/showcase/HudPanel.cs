/*
 * Shows a heads-up display whose numbers are made up from the clock, not from a game. Build
 * creates the canvas, adds the HudPanel component to its root and keeps the timer, bar and two
 * labels that change in that component's fields. OnFrame then derives their values from Time.Now,
 * and writes the label texts only when the shown number differs from the last one.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>
/// The showcase's heads-up layer: a title panel with plain and rich text, a round timer (radial fill), a growth bar
/// (horizontal fill) and a coin counter, on a canvas scaled to the window.
/// </summary>
public sealed class HudPanel : Behaviour
{
    Image? m_Timer;
    Image? m_Bar;
    TextLabel? m_Coins;
    TextLabel? m_Seconds;
    /// <summary>
    /// -1 is outside the 6 to 1 countdown, so the first frame always writes the text.
    /// </summary>
    int m_LastSeconds = -1;

    public static HudPanel Build(string subtitle)
    {
        var canvas = UiKit.AddCanvas("HUD", new Vector2(1280, 720));
        var root = canvas.SceneObject;
        var hud = root.AddComponent<HudPanel>();

        var size = new Vector2(440, 150);
        var panel = UiKit.Rect("Title Panel", root, new Vector2(0, 1), new Vector2(24, -24), size);
        UiKit.Image(panel, UiSprites.FramedPanel(26, 5, Color.FromHex("#3A2670"), Color.FromHex("#FFD678")), Color.White.WithAlpha(0.92f), ImageType.Sliced);
        UiKit.Label<TextLabel>(UiKit.Rect("Title", panel, new Vector2(0, 1), new Vector2(24, -14), new Vector2(400, 60)),
            "ARENA BRAWLER", 42, Color.FromHex("#FFD660"), TextAlignment.MiddleLeft, 4f);
        var subtitleLabel = UiKit.Label<RichTextLabel>(UiKit.Rect("Subtitle", panel, new Vector2(0, 1), new Vector2(24, -78), new Vector2(400, 56)),
            subtitle, 20, Color.White, TextAlignment.UpperLeft, 2.5f);
        subtitleLabel.AutoSize = true;
        subtitleLabel.MinFontSize = 12;
        // The maximum equals the label's own size of 20, so a long subtitle can shrink, down to
        // 12, but a short one doesn't grow.
        subtitleLabel.MaxFontSize = 20;

        var timer = UiKit.Rect("Timer", root, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(110, 110));
        UiKit.Image(timer, UiSprites.Disc, UiKit.Ink.WithAlpha(0.75f));
        // The margin of 8 leaves a dark ring of the disc behind visible around the sweep.
        var sweep = UiKit.Fill("Sweep", timer, 8);
        hud.m_Timer = UiKit.Image(sweep, UiSprites.Disc, Color.FromHex("#FFD23C"), ImageType.Filled);
        hud.m_Timer.FillMethod = FillMethod.Radial360;
        hud.m_Timer.FillOrigin = FillOrigin.Top;
        hud.m_Seconds = UiKit.Label<TextLabel>(UiKit.Fill("Seconds", timer), "6", 44, Color.White, TextAlignment.MiddleCenter, 3.5f);

        var barSize = new Vector2(420, 44);
        var bar = UiKit.Rect("Growth Bar", root, new Vector2(0.5f, 0), new Vector2(0, 28), barSize);
        UiKit.Image(bar, UiSprites.Panel(22), UiKit.Ink.WithAlpha(0.8f), ImageType.Sliced);
        var fill = UiKit.Fill("Fill", bar, 6);
        // This image is Filled, not Sliced like the other panels, so the sprite is requested at
        // the size of the filled area: 420 x 44 less 6 on each side is 408 x 32. The corner of 16
        // is half that height, giving round ends. A new margin must change both lines.
        hud.m_Bar = UiKit.Image(fill, UiSprites.PanelAt(barSize - new Vector2(12), 16), Color.FromHex("#4CC85A"), ImageType.Filled);
        hud.m_Bar.FillMethod = FillMethod.Horizontal;
        hud.m_Bar.FillOrigin = FillOrigin.Left;
        UiKit.Label<TextLabel>(UiKit.Fill("Label", bar), "POWER", 24, Color.White, TextAlignment.MiddleCenter, 3f);

        // The timer takes up 140 from the right edge (30 + 110), so -160 leaves a gap of 20 beside
        // it.
        var coins = UiKit.Rect("Coins", root, new Vector2(1, 1), new Vector2(-160, -36), new Vector2(170, 56));
        UiKit.Image(coins, UiSprites.Panel(28), UiKit.Ink.WithAlpha(0.75f), ImageType.Sliced);
        UiKit.Image(UiKit.Rect("Icon", coins, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(46, 46)), UiSprites.Coin, Color.White).PreserveAspect = true;
        hud.m_Coins = UiKit.Label<TextLabel>(UiKit.Rect("Count", coins, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(110, 50)), "0", 32, Color.White, TextAlignment.MiddleRight, 3f);
        return hud;
    }

    protected override void OnFrame()
    {
        var t = Time.Now;
        // Runs from full down towards empty every 6 seconds, then starts over: t = 7.5 is 1.5 into
        // the round and gives 0.75.
        if (m_Timer is not null) m_Timer.FillAmount = 1f - t % 6f / 6f;
        // The elapsed part is cut to whole seconds, so the count goes from 6 to 1 and never shows
        // 0; 1.5 seconds into a round it reads 5.
        var seconds = 6 - (int)(t % 6f);
        if (m_Seconds is not null && seconds != m_LastSeconds) m_Seconds.Text = (m_LastSeconds = seconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The cosine term goes from 0 to 1 and back in about 4.8 seconds, so the bar starts at
        // 0.15, its lowest, and peaks at exactly full.
        if (m_Bar is not null) m_Bar.FillAmount = 0.15f + 0.85f * (0.5f - 0.5f * MathF.Cos(t * 1.3f));
        if (m_Coins is not null)
        {
            // The cast applies to t before the multiplication, so the count rises in steps of 5
            // once a second: t = 7.5 gives 35, not 37.
            var coins = (int)t * 5;
            // Only a changed count makes a new string; most frames keep the label as it is.
            if (coins != m_LastCoins) m_Coins.Text = (m_LastCoins = coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Starts at a count that can't occur, so that the first 0 is written as well.
    /// </summary>
    int m_LastCoins = -1;
}
