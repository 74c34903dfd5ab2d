/*
 * Builds the level-completed screen, with two child panels that the main component refers to.
 * Build makes the veil and the bouncing title, then stores what BuildProgress and BuildReward
 * return; only the progress panel gets a reference back to its owner. BuildReward uses Amount for
 * the coin and trophy counters. Several steps depend on order: children must exist before SetRefs
 * and CaptureColours are called, and the veil comes before the controls so that it lies behind
 * them.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The level-completed screen: "VICTORY!", the unlock-progress card, and the reward panel with the multiplier
/// wheel on the left (needle on top, where the wheel's local angle 0 is read) and the reward with its two
/// choices on the right.
/// </summary>
public static class LevelCompletedLayout
{
    static readonly Vector2 Centre = new(0.5f);

    public static void Build(SceneObject screens)
    {
        var root = MenuCanvas.ScreenRoot(screens, nameof(eMenuScreens.Screen_LevelCompleted));
        MenuCanvas.Veil(root);
        var screen = root.AddComponent<Screen_LevelCompleted>();
        var title = MenuCanvas.Title(root, "VICTORY!", new Vector2(0, 200), ScreenKit.Gold, 88);
        var bounce = title.SceneObject.AddComponent<UITween>();
        // Only the scale is animated, so the title keeps the position given above. OutBack
        // overshoots the final size a little before settling, which gives the bounce.
        bounce.DoPosition = false;
        bounce.DoScale = true;
        bounce.InitialScale = new Vector3(0.3f, 0.3f, 1f);
        bounce.Durration = 0.5f;
        bounce.EaseType = Ease.OutBack;

        screen.m_ProgressScreen = BuildProgress(root, screen);
        screen.m_RewardScreen = BuildReward(root);
    }

    static Screen_LevelCompleted_Progress BuildProgress(SceneObject root, Screen_LevelCompleted owner)
    {
        var holder = ScreenKit.Fill("Progress", root);
        var panel = holder.AddComponent<Screen_LevelCompleted_Progress>();
        panel.m_LevelComplete = owner;
        var card = ScreenKit.Panel("Base", holder, Centre, new Vector2(0, -30), new Vector2(560, 360), Color.FromHex("#3B2A73"));
        panel.m_Base = card;
        ScreenKit.Text("Heading", card, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(500, 44), "NEW ITEM", 36, ScreenKit.Gold, 3f);
        var rays = ScreenKit.Icon("Rays", card, ScreenSprites.Star, Centre, new Vector2(0, 36), 180);
        rays.Color = new Color(1f, 0.9f, 0.4f, 0.5f);
        // Only the rays turn; the rotator sits on their own object, so the item drawn over them
        // stays upright.
        rays.SceneObject.AddComponent<SimpleRotator>().m_Speed = 40f;
        panel.m_UnlockRays = rays.SceneObject;
        panel.m_UnlockFx = ScreenKit.Icon("Fx", card, ScreenSprites.Star, Centre, new Vector2(150, 100), 56).SceneObject;
        var item = ScreenKit.Icon("Item", card, ScreenSprites.Lock, Centre, new Vector2(0, 40), 140);
        item.Color = new Color(0.3f, 0.25f, 0.45f);
        panel.m_NewItemImage = item;
        // Same place and size as the darkened item and added after it, so it covers that one.
        // Being filled from the bottom, it shows the bright picture up to the fill amount and
        // leaves the dark one visible above. The two must keep matching rects and sprites, or the
        // edges will not line up.
        var masked = ScreenKit.Icon("ItemMasked", card, ScreenSprites.Lock, Centre, new Vector2(0, 40), 140);
        masked.Type = ImageType.Filled;
        masked.FillMethod = FillMethod.Vertical;
        masked.FillOrigin = FillOrigin.Bottom;
        panel.m_NewItemImageMasked = masked;
        panel.m_ProgressText = ScreenKit.Text("Percent", card, Centre, new Vector2(0, -60), new Vector2(300, 48), "0%", 42);
        // The shown buttons stand side by side, centred together: CONTINUE alone sits in the middle.
        var buttons = ScreenKit.Rect("Buttons", card, new Vector2(0.5f, 0f), Centre, new Vector2(0, 50), new Vector2(500, 72));
        // The layout group places the buttons, which is why they are all created at offset zero.
        var row = buttons.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = LayoutAlignment.MiddleCenter;
        row.Spacing = 30;
        panel.m_ContinueButton = ScreenKit.Button("Button_Next", buttons, Centre, Vector2.Zero, new Vector2(220, 72), ScreenKit.Blue, "CONTINUE", 32);
        panel.m_ContinueButtonText = ScreenKit.CaptionOf(panel.m_ContinueButton);
        panel.m_ClaimRVButton = ScreenKit.Button("Button_Video", buttons, Centre, Vector2.Zero, new Vector2(240, 72), ScreenKit.Video, "CLAIM", 32, ScreenSprites.Video);
        panel.m_ClaimFreeButton = ScreenKit.Button("Button_Claim", buttons, Centre, Vector2.Zero, new Vector2(240, 72), ScreenKit.Primary, "CLAIM", 32);
        return panel;
    }

    static Screen_LevelCompleted_Reward BuildReward(SceneObject root)
    {
        var holder = ScreenKit.Fill("Reward", root);
        var panel = holder.AddComponent<Screen_LevelCompleted_Reward>();
        var area = ScreenKit.Fill("Base", holder);
        panel.m_Base = area;

        var wheelHolder = ScreenKit.Rect("WheelHolder", area, Centre, Centre, new Vector2(-250, -50), new Vector2(300, 300));
        // The wheel is a child of a holder that does not turn. The labels are attached to the
        // wheel and rotate with it, while the needle is attached to the holder and stays put.
        var wheel = ScreenKit.Rect("Wheel", wheelHolder, Centre, Centre, Vector2.Zero, new Vector2(300, 300));
        ScreenKit.Image(wheel, ScreenSprites.Wheel, Color.White);
        panel.m_WheelRoulette = wheel.Transform;
        panel.m_WheelTexts = new TextLabel[8];
        for (int i = 0; i < 8; i++)
        {
            // Wedge i spans 90 - 45 (i + 1) .. 90 - 45 i degrees; its label sits in the middle, 100 units out.
            float a = (90f - 45f * i - 22.5f) * MathF.PI / 180f;
            // The angle falls as i grows, so the labels run clockwise from the top: i = 0 is at
            // 67.5 degrees, about (38, 92), i = 1 at 22.5 degrees, about (92, 38), and i = 7 just
            // left of the top at about (-38, 92).
            var label = ScreenKit.Text("x" + i, wheel, Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 100f, new Vector2(80, 44), "x2", 34, Color.White, 4f);
            panel.m_WheelTexts[i] = label;
        }
        // The pivot is the needle's lower end, placed 34 units below the holder's top edge; at 58
        // high it reaches over the rim and 24 units beyond it.
        ScreenKit.Image(ScreenKit.Rect("Needle", wheelHolder, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0, -34), new Vector2(44, 58)), ScreenSprites.Needle, Color.White);

        var card = ScreenKit.Panel("RewardCard", area, Centre, new Vector2(250, 40), new Vector2(440, 200), Color.FromHex("#3B2A73"));
        ScreenKit.Text("Heading", card, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(400, 40), "YOUR REWARD", 32, ScreenKit.Gold, 3f);
        // The groups are 190 wide and centred at -100 and 110, so they span -195 to -5 and 15 to
        // 205, leaving 20 units between them inside a card reaching from -220 to 220.
        panel.m_CoinGroup = Amount(card, "Coins", ScreenSprites.Coin, new Vector2(-100, -20));
        panel.m_TrophyGroup = Amount(card, "Trophies", ScreenSprites.Trophy, new Vector2(110, -20));

        var claim = ScreenKit.Button("Button_Video", area, Centre, new Vector2(250, -125), new Vector2(400, 104), ScreenKit.Video, "X2", 52, ScreenSprites.Video);
        panel.m_DoubleRvButton = claim;
        panel.m_FreeColor = ScreenKit.Primary;
        panel.m_VideoColor = ScreenKit.Video;
        var caption = ScreenKit.CaptionOf(claim);
        panel.m_DoubleRvButtonText = caption;
        // The button carries two complete looks, each under one object, so a whole look can be
        // switched with a single SetActive. The icon and caption that the button was built with
        // are moved into the first.
        var adLook = ScreenKit.Fill("AdLook", claim.SceneObject);
        // Keeping the world position leaves the icon where the button placed it despite the new
        // parent. The lookup counts on the icon that was created because a sprite was passed to
        // the button; without it this line throws.
        claim.SceneObject.Transform.FindDeep("Icon")!.SetParent(adLook.Transform, keepWorld: true);
        caption.Transform.SetParent(adLook.Transform, keepWorld: true);
        panel.m_DoubleRvAd = adLook;
        var freeLook = ScreenKit.Fill("FreeLook", claim.SceneObject);
        // The bottom inset is 4 units larger than the top one, which lifts the text's centre by 2.
        var freeText = ScreenKit.Label(ScreenKit.Fill("Text", freeLook, 12, 8, 12, 4), "Claim X2", 48, Color.White);
        freeText.AutoSize = true;
        freeText.MinFontSize = 24;
        freeText.MaxFontSize = 48;
        panel.m_DoubleFree = freeLook;
        panel.m_DoubleFreeButtonText = freeText;
        // Both captions have to be listed before CaptureColours runs, since that call takes no
        // arguments and has only the button's own state to go by.
        claim.m_TextsTMP = [caption, freeText];
        claim.CaptureColours();

        panel.m_NoThanksButton = ScreenKit.Button("Button_Next", area, Centre, new Vector2(250, -240), new Vector2(260, 66), ScreenKit.Muted, "No thanks", 30);
        return panel;
    }

    /// <summary>
    /// Builds one icon-and-number group, much like the HUD's counters. The icon's two yoyo loops
    /// return it to its starting size, and SetRefs comes last because the icon and the text must
    /// already exist.
    /// </summary>
    static CoinHolder Amount(SceneObject card, string name, Sprite icon, Vector2 position)
    {
        var group = ScreenKit.Rect(name, card, Centre, Centre, position, new Vector2(190, 90));
        var holder = group.AddComponent<CoinHolder>();
        var image = ScreenKit.Icon("Icon", group, icon, new Vector2(0f, 0.5f), new Vector2(38, 0), 72);
        var scaler = image.SceneObject.AddComponent<UIScaler>();
        scaler.FinalScale = new Vector3(1.3f, 1.3f, 1f);
        scaler.Duration = 0.15f;
        scaler.LoopCount = 2;
        scaler.LoopType = LoopType.Yoyo;
        ScreenKit.Text("Amount", group, new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(110, 60), "0", 48, Color.White, 4f);
        holder.SetRefs();
        return holder;
    }
}
