/*
 * Builds the shop screen and passes its live parts to the ShopManager. Build works from back to
 * front: a blocker over the whole screen, the frame, the kind tabs, the rarity tabs, the item grid
 * made by Thumbnail, and the button bar. Tabs and cells carry components of their own whose fields
 * are filled here, while the shared images, buttons and texts go straight into the manager's
 * fields. Pictures, prices and captions start as empty images or sample text. Several parts
 * overlap on purpose, so the screen depends on other code to show the right ones.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Shop;

namespace PelkarSDK;

/// <summary>
/// The shop screen: the fighter stays in view on the left, trying items on; on the right the kind tabs, the rarity
/// tabs, the grid of thumbnails and the buy, video and equip buttons under it.
/// </summary>
public static class ShopLayout
{
    static readonly Vector2 Centre = PanelKit.Centre;
    /// <summary>
    /// The grid has four columns and room for two rows. More cells would start a third row below
    /// the content box.
    /// </summary>
    public const int Cells = 8;

    public static Screen_Shop Build(SceneObject i_Screens, ShopManager i_Shop)
    {
        // The root's name comes from the enum member through nameof, so renaming the member with
        // the usual tools keeps the two in step.
        var root = MenuCanvas.ScreenRoot(i_Screens, nameof(eMenuScreens.Screen_Shop));
        var screen = root.AddComponent<Screen_Shop>();
        // The screen takes every press, so the welcome screen's tap area below never starts a match.
        ScreenKit.Image(ScreenKit.Fill("Blocker", root), null, new Color(1, 1, 1, 0), raycast: true);
        ScreenKit.Text("ShopTitle", root, new Vector2(0f, 1f), new Vector2(190, -120), new Vector2(320, 80), "SHOP", 72, ScreenKit.Gold, 7f);

        var frame = ScreenKit.Panel("ShopFrame", root, Centre, new Vector2(235, -28), new Vector2(760, 560), Color.White);
        var frameImage = frame.GetComponent<Image>()!;
        frameImage.Color = PanelKit.Frame;

        // Kind tabs along the top.
        var nav = ScreenKit.Rect("NavBar", frame, new Vector2(0.5f, 1f), Centre, new Vector2(0, -52), new Vector2(720, 84));
        i_Shop.m_NavBarImage = ScreenKit.Image(nav, ScreenSprites.Rounded, Color.White);
        // The two arrays are read with the same index, so a new kind needs its caption at the same
        // position.
        var kinds = new[] { eItemType.Fist, eItemType.HeadWears, eItemType.Skin };
        var kindNames = new[] { "GLOVES", "HEADS", "BODIES" };
        for (int i = 0; i < kinds.Length; i++)
        {
            // Offsets from the bar's middle: -262, -50 and 162. With tabs 200 wide this leaves
            // gaps of 12 between them and the right end of the bar free.
            float x = -262 + 212 * i;
            var tabButton = PanelKit.Card("Tab_" + kinds[i], nav, Centre, new Vector2(x, 4), new Vector2(200, 70), new Color(1, 1, 1, 0.18f), ScreenSprites.Rounded);
            var tab = tabButton.SceneObject.AddComponent<ShopTab>();
            tab.m_TabType = kinds[i];
            tab.m_TabButton = tabButton;
            // The card's own background image doubles as the tab's selected image; no second
            // picture is laid over it.
            tab.m_SelectedImage = tabButton.m_OriginalImage;
            var iconHolder = ScreenKit.Rect("IconHolder", tabButton.SceneObject, new Vector2(0f, 0.5f), Centre, new Vector2(44, 0), new Vector2(56, 56));
            ScreenKit.Image(iconHolder, ScreenSprites.Disc, ScreenKit.Ink);
            tab.m_TabIcon = ScreenKit.Image(ScreenKit.Fill("Icon", iconHolder, 8, 8, 8, 8), null, Color.White);
            ScreenKit.Text("Name", tabButton.SceneObject, Centre, new Vector2(30, 0), new Vector2(128, 50), kindNames[i], 28, Color.White, 3f);
            // Adding 360, half the bar's width, turns x into a distance from the left edge, and
            // dividing by 720 makes it an anchor fraction. For the first tab x + 360 is 98, so the
            // span runs from 8 / 720 to 188 / 720 and the middle is 98 / 720. The ON and OFF rects
            // get no image: they only mark places, and Indicator is the bar that is seen.
            var on = ScreenKit.Rect("IndicatorOn", nav, new Vector2((x + 360 - 90) / 720f, 0f), new Vector2(0, 0.5f), new Vector2(0, 2), new Vector2(200, 8));
            var off = ScreenKit.Rect("IndicatorOff", nav, new Vector2((x + 360) / 720f, 0f), new Vector2(0, 0.5f), new Vector2(0, 2), new Vector2(0, 8));
            var indicator = ScreenKit.Rect("Indicator", nav, new Vector2((x + 360 - 90) / 720f, 0f), new Vector2(0, 0.5f), new Vector2(0, 2), new Vector2(200, 8));
            ScreenKit.Image(indicator, ScreenSprites.Rounded, ScreenKit.Gold);
            tab.m_IsSelectedRect = indicator.GetComponent<RectTransform>();
            tab.m_IsSelectedRectON = on.GetComponent<RectTransform>();
            tab.m_IsSelectedRectOFF = off.GetComponent<RectTransform>();
            // Indicators sized by their anchors: the ON place spans the tab, the OFF place is a point at its middle.
            SetSpan(on, (x + 360 - 90) / 720f, (x + 360 + 90) / 720f);
            // Equal left and right anchors give the OFF place no width, so a bar matched to it
            // closes up at the middle of the tab.
            SetSpan(off, (x + 360) / 720f, (x + 360) / 720f);
            SetSpan(indicator, (x + 360 - 90) / 720f, (x + 360 + 90) / 720f);
        }

        // Rarity tabs.
        var rarities = new[] { eItemRarity.Rare, eItemRarity.Epic, eItemRarity.Legend };
        for (int i = 0; i < rarities.Length; i++)
        {
            // Tabs are centred at -230, 0 and 230, and a width of 210 leaves 20 between them.
            var button = PanelKit.Card("Rarity_" + rarities[i], frame, new Vector2(0.5f, 1f), new Vector2(-230 + 230 * i, -130), new Vector2(210, 56), Color.White);
            var tab = button.SceneObject.AddComponent<ShopRarityTab>();
            tab.RarityTab = rarities[i];
            tab.m_SelectButton = button;
            tab.m_BackgroundImage = button.m_OriginalImage;
            // The caption is the enum member's name in capitals, such as LEGEND, so renaming a
            // member changes the text on screen.
            tab.m_TabNameText = ScreenKit.Label(ScreenKit.Fill("Text", button.SceneObject, 6, 6, 6, 2), rarities[i].ToString().ToUpperInvariant(), 30, Color.White, outline: 3f);
        }

        // The grid of thumbnails.
        var content = ScreenKit.Rect("Content", frame, Centre, Centre, new Vector2(0, -20), new Vector2(720, 290));
        i_Shop.m_ContentBgImage = ScreenKit.Image(content, ScreenSprites.Rounded, Color.White);
        var cells = new ShopItemThumbnail[Cells];
        for (int k = 0; k < Cells; k++)
        {
            // Cells fill row by row from the top left. Cell 6 is column 2 of row 1, placed at (86,
            // -68).
            int column = k % 4, row = k / 4;
            cells[k] = Thumbnail("Item_" + k, content, new Vector2(-258 + 172 * column, 68 - 136 * row), new Vector2(160, 128));
        }
        i_Shop.m_Thumbnails = cells;

        // Buttons under the grid.
        var buttons = ScreenKit.Rect("Buttons", frame, new Vector2(0.5f, 0f), Centre, new Vector2(0, 62), new Vector2(720, 100));
        i_Shop.m_ButtonsBgImage = ScreenKit.Image(buttons, ScreenSprites.Rounded, Color.White);
        // The two buy buttons stand side by side, from -330 to -30 and from 30 to 330. The equip
        // button, the equipped sign and the unlock sign further down sit in the middle and would
        // cover part of both, so only one of these states can be shown cleanly at a time. Nothing
        // is hidden here; each part is handed to the ShopManager.
        var coin = ScreenKit.Button("Button_Coin", buttons, Centre, new Vector2(-180, 0), new Vector2(300, 82), ScreenKit.Primary, "0", 40, ScreenSprites.Coin);
        i_Shop.m_CoinBuyButton = coin;
        // The manager gets the caption inside the button as well as the button itself, so the
        // price can change without rebuilding it. The video count below works the same way.
        i_Shop.m_RequiredCoinText = ScreenKit.CaptionOf(coin);
        var video = ScreenKit.Button("Button_RV", buttons, Centre, new Vector2(180, 0), new Vector2(300, 82), ScreenKit.Video, "0/0", 40, ScreenSprites.Video);
        i_Shop.m_RVBuyButton = video;
        i_Shop.m_RequiredRVText = ScreenKit.CaptionOf(video);
        i_Shop.m_RVButtonCoinIcon = ScreenKit.Icon("CoinIcon", video.SceneObject, ScreenSprites.Coin, new Vector2(1f, 0.5f), new Vector2(-36, 0), 44).SceneObject;
        i_Shop.m_EquipButton = ScreenKit.Button("Button_Equip", buttons, Centre, Vector2.Zero, new Vector2(320, 82), ScreenKit.Blue, "EQUIP", 44);
        var equipped = ScreenKit.Rect("Equipped", buttons, Centre, Centre, Vector2.Zero, new Vector2(320, 76));
        ScreenKit.Image(equipped, ScreenSprites.Rounded, new Color(0, 0, 0, 0.3f));
        ScreenKit.Icon("Check", equipped, ScreenSprites.Star, new Vector2(0f, 0.5f), new Vector2(40, 0), 50);
        ScreenKit.Label(ScreenKit.Fill("Text", equipped, 70, 4, 10, 4), "EQUIPPED", 40, ScreenKit.Gold);
        i_Shop.m_IsEquiped = equipped;
        var unlock = ScreenKit.Rect("UnlockAt", buttons, Centre, Centre, Vector2.Zero, new Vector2(520, 76));
        ScreenKit.Image(unlock, ScreenSprites.Rounded, new Color(0, 0, 0, 0.3f));
        ScreenKit.Icon("Lock", unlock, ScreenSprites.Lock, new Vector2(0f, 0.5f), new Vector2(40, 0), 50);
        i_Shop.m_UnlockText = ScreenKit.Label(ScreenKit.Fill("Text", unlock, 70, 4, 10, 4), "UNLOCK AT LEVEL 1", 36, Color.White);
        // The manager holds the box and its text separately: the box carries the background and
        // lock, the text only the message.
        i_Shop.m_UnlockAt = unlock;

        // Close: back to the welcome screen.
        var close = PanelKit.CloseButton(frame, "Button_Next");
        i_Shop.m_CloseButton = close;
        i_Shop.m_ExitBgImage = close.m_OriginalImage;
        return screen;
    }

    /// <summary>
    /// Stretches a rect between two fractions of its parent's width, replacing the anchors, pivot,
    /// size and position it was made with. A width delta of 0 makes it exactly as wide as the
    /// anchor span; both vertical anchors are 0, so it stays 8 high, centred 2 above the bottom
    /// edge.
    /// </summary>
    static void SetSpan(SceneObject i_Rect, float i_Min, float i_Max)
    {
        var rect = i_Rect.GetComponent<RectTransform>()!;
        rect.SetAnchors(new Vector2(i_Min, 0f), new Vector2(i_Max, 0f));
        rect.SizeDelta = new Vector2(0, 8);
        rect.Pivot = Centre;
        rect.AnchoredPosition = new Vector2(0, 2);
        // Goes by the object's name, so only the two place markers are switched on here and the
        // visible bar keeps the state it has. Renaming that bar would bring it under this rule.
        if (i_Rect.Name != "Indicator") i_Rect.SetActive(true);
    }

    /// <summary>One grid cell: picture on its rarity colour, name, lock and level badge, viewed frame, equipped star.</summary>
    public static ShopItemThumbnail Thumbnail(string i_Name, SceneObject i_Parent, Vector2 i_Position, Vector2 i_Size)
    {
        var o = ScreenKit.Rect(i_Name, i_Parent, Centre, Centre, i_Position, i_Size);
        var cell = o.AddComponent<ShopItemThumbnail>();
        // Made before the button and 14 larger each way, so it lies behind and shows as a rim of 7
        // pixels.
        var selected = ScreenKit.Rect("Selected", o, Centre, Centre, Vector2.Zero, i_Size + new Vector2(14, 14));
        cell.m_SelectedImage = ScreenKit.Image(selected, ScreenSprites.Rounded, Color.White);
        cell.m_Selected = selected;
        var button = PanelKit.Card("Button", o, Centre, Vector2.Zero, i_Size, Color.White, ScreenSprites.RaisedPanel);
        cell.m_Button = button;
        cell.m_ItemBackground = button.m_OriginalImage;
        var face = button.SceneObject;
        // A square sized from the cell's height, 128 - 36 = 92 in the shop grid, and raised by 10
        // to make room for the name beneath.
        cell.m_ItemSprite = ScreenKit.Image(ScreenKit.Rect("Picture", face, Centre, Centre, new Vector2(0, 10), new Vector2(i_Size.Y - 36, i_Size.Y - 36)), null, Color.White);
        cell.m_ItemNameText = ScreenKit.Text("Name", face, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(i_Size.X - 12, 28), "Item", 22, Color.White, 3f);
        cell.m_ItemRarityText = ScreenKit.Text("Rarity", face, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(i_Size.X - 12, 22), "Rare", 18, Color.White, 2f);
        // The veil comes after the picture and texts, so it dims them. The level badge is made
        // later still and belongs to the card face, not to the veil, so it stays readable on top
        // and can be shown or hidden by itself.
        var locked = ScreenKit.Fill("Locked", face, 4, 10, 4, 4);
        cell.m_ItemLockedImage = ScreenKit.Image(locked, ScreenSprites.Rounded, new Color(0.5f, 0.5f, 0.5f, 0.5f));
        ScreenKit.Icon("Lock", locked, ScreenSprites.Lock, new Vector2(1f, 1f), new Vector2(-22, -22), 34);
        cell.m_Locked = locked;
        var (level, levelText) = PanelKit.Pill("RequiredLevel", face, Centre, new Vector2(0, 8), new Vector2(104, 38), ScreenKit.Ink, null, "LVL 1", 24);
        cell.m_RequiredLevel = level;
        cell.m_RequiredLevelText = levelText;
        // Belongs to the cell rather than the button, and being made later it is drawn over the
        // card's corner.
        cell.m_Equipped = ScreenKit.Icon("Equipped", o, ScreenSprites.Star, new Vector2(0f, 1f), new Vector2(14, -14), 40).SceneObject;
        var fx = ScreenKit.Icon("BuyFX", o, ScreenSprites.Star, Centre, Vector2.Zero, i_Size.Y);
        var burst = fx.SceneObject.AddComponent<UIScaler>();
        burst.FinalScale = new Vector3(1.6f, 1.6f, 1f);
        burst.Duration = 0.35f;
        // The burst plays when its object is switched on, so the object is left inactive at the
        // end of the setup. To play it again, it has to be switched off and on.
        burst.PlayOnEnable = true;
        fx.SceneObject.SetActive(false);
        cell.m_BuyFX = fx.SceneObject;
        return cell;
    }
}
