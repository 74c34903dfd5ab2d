/*
 * Adds the progression controls to an existing welcome screen and wires them to the scripts that
 * use them. Build places the left column itself, calling Badge for two of its buttons, then hands
 * over to BuildUpgrades, which calls UpgradeRow once per upgrade type. The results are written
 * into fields of the Screen_Welcome and UpgradeManager passed in, so both must exist before the
 * call. A second call would add a second set of objects and point those fields at the newer one.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Shop;

namespace PelkarSDK;

/// <summary>
/// What the progression adds to the welcome screen: the shop, skill book and leaderboard buttons with their badges
/// in the left column, the league widget above them, and the upgrade panel in the right column.
/// </summary>
public static class WelcomeProgressionLayout
{
    static readonly Vector2 Centre = PanelKit.Centre;

    public static void Build(Screen_Welcome i_Welcome, UpgradeManager i_Upgrades)
    {
        var root = i_Welcome.SceneObject;
        LadderLayout.BuildWidget(root, Centre, new Vector2(-490, 150));

        // The three buttons share one size and step down by 105 units (y = 50, -55, -160), which
        // leaves 15 units between buttons 90 high. The first two get a notification badge; the
        // ranking button gets none.
        var shop = ScreenKit.Button("Button_Shop", root, Centre, new Vector2(-500, 50), new Vector2(250, 90), ScreenKit.Blue, "SHOP", 40, ContentRegistry.Get<Sprite>("TabPic_Fist"));
        Badge(shop, true);
        i_Welcome.m_ShopButton = shop;
        var skills = ScreenKit.Button("Button_Skills", root, Centre, new Vector2(-500, -55), new Vector2(250, 90), Color.FromHex("#9B4DFF"), "SKILLS", 40, ContentRegistry.Get<Sprite>("SkillPic_Hook"));
        Badge(skills, false);
        i_Welcome.m_SkillBookButton = skills;
        i_Welcome.m_LeaderBoardButton = ScreenKit.Button("Button_Ranking", root, Centre, new Vector2(-500, -160), new Vector2(250, 90), ScreenKit.Gold, "RANKING", 36, ScreenSprites.Trophy);

        BuildUpgrades(root, i_Upgrades);
    }

    /// <summary>
    /// The notification component goes on the button, not on the badge it refers to, so hiding the
    /// badge object does not switch the component off with it.
    /// </summary>
    static void Badge(ExtendedButton i_Button, bool i_IsShop)
    {
        var (badge, text) = PanelKit.Badge(i_Button.SceneObject);
        var notification = i_Button.SceneObject.AddComponent<ShopButtonNotification>();
        notification.m_NotificationThingy = badge;
        notification.m_NumberText = text;
        notification.m_IsShop = i_IsShop;
        PanelKit.Pulse(badge, 1.15f);
    }

    static void BuildUpgrades(SceneObject i_Root, UpgradeManager i_Upgrades)
    {
        var panel = ScreenKit.Panel("UpgradesPanel", i_Root, Centre, new Vector2(475, -70), new Vector2(310, 380), PanelKit.Frame);
        ScreenKit.Text("Heading", panel, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(280, 44), "UPGRADES", 36, ScreenKit.Gold, 4f);
        // This order fixes both the rows from top to bottom and the indices in m_UpgradesUI.
        var types = new[] { eUpgrades.Strength, eUpgrades.Speed, eUpgrades.Gain };
        var buttons = new UpgradeButtonUI[types.Length];
        // Passes y = 88, -18 and -124; UpgradeRow lowers each by 26, so the cards land at 62, -44
        // and -150. The step of 106 leaves 8 units between cards 98 high.
        for (int i = 0; i < types.Length; i++) buttons[i] = UpgradeRow(panel, types[i], new Vector2(0, 88 - 106 * i));
        i_Upgrades.m_UpgradesUI = buttons;
        i_Upgrades.m_UpgradesPanel = panel;

        // The pivot is centred 24 units above the panel's top edge, so at 50 high the hint spans
        // -1 to 49 around that edge and stays clear of the heading. As a child of the panel it is
        // hidden along with it.
        var hint = ScreenKit.Rect("TutorialPanel", panel, new Vector2(0.5f, 1f), Centre, new Vector2(0, 24), new Vector2(280, 50));
        ScreenKit.Image(hint, ScreenSprites.RaisedButton, ScreenKit.Danger);
        var hintText = ScreenKit.Label(ScreenKit.Fill("Text", hint, 12, 6, 12, 2), "FIRST UPGRADE FREE!", 26, Color.White, outline: 3f);
        hintText.AutoSize = true;
        hintText.MinFontSize = 14;
        hintText.MaxFontSize = 26;
        PanelKit.Pulse(hint, 1.08f);
        i_Upgrades.m_TutorialPanel = hint;
        // Switched off last, once rows and hint are attached. Nothing here turns it on again, so
        // it stays hidden until other code activates it.
        panel.SetActive(false);
    }

    static UpgradeButtonUI UpgradeRow(SceneObject i_Panel, eUpgrades i_Type, Vector2 i_Position)
    {
        var button = PanelKit.Card("Upgrade_" + i_Type, i_Panel, Centre, i_Position - new Vector2(0, 26), new Vector2(286, 98), PanelKit.FrameLight, ScreenSprites.RaisedPanel);
        var o = button.SceneObject;
        var row = o.AddComponent<UpgradeButtonUI>();
        row.UpgradeType = i_Type;
        row.m_UpgradeButton = button;
        row.m_DisplayImage = ScreenKit.Icon("Picture", o, ScreenSprites.Star, new Vector2(0f, 0.5f), new Vector2(44, 4), 66);
        // The enum member's name is the text the player reads, so renaming a member changes the
        // card.
        row.NameText = ScreenKit.Text("Name", o, new Vector2(0f, 1f), new Vector2(128, -22), new Vector2(96, 32), i_Type.ToString(), 24, Color.White, 3f);
        row.LevelText = ScreenKit.Text("Level", o, new Vector2(0f, 1f), new Vector2(128, -48), new Vector2(96, 24), "Level 1", 20, ScreenKit.Cream, 2f);
        row.DescriptionText = ScreenKit.Text("Description", o, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(266, 22), "", 16, ScreenKit.Cream, 2f);

        // Centred 54 units in from the right edge and 96 wide, so it keeps 6 units of margin.
        var money = ScreenKit.Rect("BuyWithMoney", o, new Vector2(1f, 0.5f), Centre, new Vector2(-54, 8), new Vector2(96, 44));
        row.m_BuyWithMoneyBG = ScreenKit.Image(money, ScreenSprites.RaisedButton, ScreenKit.Primary);
        // Coin and price side by side, centred together; a free step hides the coin and its word takes the middle.
        var price = money.AddComponent<HorizontalLayoutGroup>();
        price.ChildAlignment = LayoutAlignment.MiddleCenter;
        price.Spacing = 2;
        price.Padding = new LayoutPadding(0, 0, 0, 4);
        row.m_PriceCoin = ScreenKit.Icon("Coin", money, ScreenSprites.Coin, Centre, Vector2.Zero, 30).SceneObject;
        row.PriceMoneyText = ScreenKit.Label(ScreenKit.Rect("Text", money, Centre, Vector2.Zero, new Vector2(60, 36)), "0", 26, Color.White, outline: 3f);
        row.PriceMoneyText.AutoSize = true;
        row.PriceMoneyText.MinFontSize = 14;
        row.PriceMoneyText.MaxFontSize = 26;
        row.m_BuyWithMoney = money;
        // The tween is kept on the row, unlike the other pulses here, whose return value is
        // dropped.
        row.m_PulseTween = PanelKit.Pulse(money, 1.08f);

        // Hung on the top right corner: measured from the middle of the 98-high card it spans 30
        // to 58. Its lower edge thus just meets the top of the price button (-14 to 30), and it
        // sticks out 9 units above the card.
        var ads = ScreenKit.Rect("BuyWithAds", o, new Vector2(1f, 1f), Centre, new Vector2(-54, -5), new Vector2(90, 28));
        ScreenKit.Image(ads, ScreenSprites.Rounded, ScreenKit.Video);
        ScreenKit.Icon("Video", ads, ScreenSprites.Video, new Vector2(0f, 0.5f), new Vector2(14, 0), 24);
        row.RequiredAdsText = ScreenKit.Label(ScreenKit.Fill("Text", ads, 26, 2, 4, 2), "FREE", 18, Color.White, outline: 2f);
        row.m_BuyWithAds = ads;

        // Same anchor, offset and size as BuyWithMoney, so it takes exactly the price button's
        // place. Move or resize the two together.
        var maxed = ScreenKit.Rect("Maxed", o, new Vector2(1f, 0.5f), Centre, new Vector2(-54, 8), new Vector2(96, 44));
        ScreenKit.Image(maxed, ScreenSprites.RaisedButton, ScreenKit.Gold);
        ScreenKit.Label(ScreenKit.Fill("Text", maxed, 6, 6, 6, 4), "MAX", 28, Color.White, outline: 3f);
        row.m_Maxed = maxed;
        return row;
    }
}
