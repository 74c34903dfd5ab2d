/*
 * Builds the skill book window and gives its parts to the SkillBookManager. Build makes the modal,
 * three equipped slots through Slot and a grid of cards through Card; both of these use
 * Backgrounds for the faces of the three rarities. The slots and cards are returned in arrays
 * whose order is their order on screen. Alternatives such as the faces or the price pills are
 * built on top of each other, and the code that drives a card picks which one is visible.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The skill book: the three equipped slots on the left, a card per skill on the right.</summary>
public static class SkillBookLayout
{
    static readonly Vector2 Centre = PanelKit.Centre;

    /// <summary>Card faces by rarity: blue, purple, gold.</summary>
    public static readonly Color[] RarityFaces = [Color.FromHex("#2F8BFF"), Color.FromHex("#9B4DFF"), Color.FromHex("#FFB020")];

    /// <summary>
    /// ProgressionLayout passes the number of configured skills as i_Cards, raised to at least 1,
    /// so the window always has a card even with an empty skill list.
    /// </summary>
    public static void Build(SceneObject i_Parent, CanvasGroup? i_Beneath, SkillBookManager i_Book, int i_Cards)
    {
        var (root, panel, close) = PanelKit.Modal("SkillBook", i_Parent, i_Beneath, new Vector2(0, -44), new Vector2(1060, 560), "SKILL BOOK");
        i_Book.m_DisplayPanel = root;
        i_Book.m_ExitButton = close;

        // The slots take the panel's left side from 20 to 240, and the cards take the space from
        // 280 to 1040.
        var slotsFrame = ScreenKit.Rect("Equipped", panel, new Vector2(0f, 0.5f), Centre, new Vector2(130, -30), new Vector2(220, 440));
        ScreenKit.Image(slotsFrame, ScreenSprites.Rounded, PanelKit.Slot);
        ScreenKit.Text("Heading", slotsFrame, new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(200, 36), "EQUIPPED", 30, ScreenKit.Cream, 3f);
        var slots = ScreenKit.Rect("Slots", slotsFrame, Centre, Centre, new Vector2(0, -20), new Vector2(200, 390));
        var slotList = new SkillSelectedUI[3];
        for (int i = 0; i < 3; i++) slotList[i] = Slot(slots, i);
        i_Book.m_SkillCombos = slotList;

        ScreenKit.Text("Hint", panel, new Vector2(0.5f, 0f), new Vector2(110, 30), new Vector2(760, 34), "Tap a skill you own, then a slot to equip it", 26, ScreenKit.Cream, 3f);

        var cards = ScreenKit.Rect("Cards", panel, new Vector2(1f, 0.5f), Centre, new Vector2(-400, -14), new Vector2(760, 400));
        var list = new SkillDisplayUI[i_Cards];
        for (int i = 0; i < i_Cards; i++)
        {
            // Five cards to a row: card 7 is column 2 of row 1, at (0, -100). Two rows fill the
            // 400 high holder, so an eleventh card would land at y -300, below it; the grid has no
            // scrolling.
            int column = i % 5, row = i / 5;
            list[i] = Card("Skill_" + i, cards, new Vector2(-304 + 152 * column, 100 - 200 * row), new Vector2(140, 188));
        }
        i_Book.m_SkillDisplays = list;
    }

    static SkillSelectedUI Slot(SceneObject i_Parent, int i_Index)
    {
        // Slots run from the top down at 128, 0 and -128, with 12 between them. Names and printed
        // numbers count from 1, while i_Index and the array count from 0.
        var button = PanelKit.Card("Slot_" + (i_Index + 1), i_Parent, Centre, new Vector2(0, 128 - 128 * i_Index), new Vector2(190, 116), PanelKit.FrameLight);
        var slot = button.SceneObject.AddComponent<SkillSelectedUI>();
        slot.m_Button = button;
        // The first child of the slot, so the faces, picture and name are drawn over it. It
        // reaches 7 pixels past the card on each side, and that rim is what PanelKit.Pulse makes
        // stand out.
        var marker = ScreenKit.Rect("Selected", button.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(204, 130));
        ScreenKit.Image(marker, ScreenSprites.Rounded, new Color(1f, 0.85f, 0.2f, 0.55f));
        PanelKit.Pulse(marker, 1.04f);
        slot.m_Selected = marker;
        slot.m_Backgrounds = Backgrounds(button.SceneObject, new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(84, 84));
        slot.m_SkillSprite = ScreenKit.Image(ScreenKit.Rect("Picture", button.SceneObject, new Vector2(0f, 0.5f), Centre, new Vector2(52, 0), new Vector2(72, 72)), null, Color.White);
        slot.m_SkillNameText = ScreenKit.Text("Name", button.SceneObject, new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(92, 80), "Jab", 22, Color.White, 3f);
        ScreenKit.Text("Number", button.SceneObject, new Vector2(0f, 1f), new Vector2(14, -14), new Vector2(30, 30), (i_Index + 1).ToString(), 24, ScreenKit.Gold, 3f);
        return slot;
    }

    /// <summary>
    /// Makes one face per rarity at the same spot, where the last one hides the others until they
    /// are switched. Position r must match the numeric value r of eItemRarity, since both the
    /// object's name and its colour are taken from r.
    /// </summary>
    static SceneObject[] Backgrounds(SceneObject i_Parent, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size)
    {
        var list = new SceneObject[3];
        for (int r = 0; r < 3; r++)
        {
            var o = ScreenKit.Rect("Background_" + (eItemRarity)r, i_Parent, i_Anchor, Centre, i_Position, i_Size);
            ScreenKit.Image(o, ScreenSprites.RaisedPanel, RarityFaces[r]);
            list[r] = o;
        }
        return list;
    }

    /// <summary>One skill card; also the card of the new-skill offer.</summary>
    public static SkillDisplayUI Card(string i_Name, SceneObject i_Parent, Vector2 i_Position, Vector2 i_Size)
    {
        var button = PanelKit.Card(i_Name, i_Parent, Centre, i_Position, i_Size, new Color(1, 1, 1, 0.08f), ScreenSprites.Rounded);
        var o = button.SceneObject;
        var card = o.AddComponent<SkillDisplayUI>();
        card.m_Button = button;
        // Larger than the card by 6 pixels on each side and made before the faces, so only its
        // gold rim shows.
        var marker = ScreenKit.Rect("Selected", o, Centre, Centre, Vector2.Zero, i_Size + new Vector2(12, 12));
        ScreenKit.Image(marker, ScreenSprites.Rounded, ScreenKit.Gold);
        card.m_Selected = marker;
        card.m_Backgrounds = Backgrounds(o, Centre, Vector2.Zero, i_Size);
        // A square taken from the card's width: 140 - 36 = 104 in the book. The offer's card can
        // pass another size and the picture follows.
        card.m_SkillSprite = ScreenKit.Image(ScreenKit.Rect("Picture", o, Centre, Centre, new Vector2(0, 22), new Vector2(i_Size.X - 36, i_Size.X - 36)), null, Color.White);
        card.m_SkillNameText = ScreenKit.Text("Name", o, new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(i_Size.X - 10, 30), "Jab", 22, Color.White, 3f);
        // Made after the picture and name so that it darkens them, but before the pills so that
        // the unlock price stays bright.
        var locked = ScreenKit.Fill("Locked", o, 4, 4, 4, 4);
        ScreenKit.Image(locked, ScreenSprites.Rounded, new Color(0.1f, 0.06f, 0.2f, 0.6f));
        ScreenKit.Icon("Lock", locked, ScreenSprites.Lock, Centre, new Vector2(0, 24), 54);
        card.m_LockedMask = locked;
        // The trophy, money and video pills share this size and place, so a card can show one kind
        // of price at a time. Each pill's object and text go into separate fields, which lets a
        // pill be hidden and its number set independently.
        var pillSize = new Vector2(i_Size.X - 20, 36);
        var pillAt = new Vector2(0, 22);
        var bottom = new Vector2(0.5f, 0f);
        (card.m_RequiredTrophies, card.m_RequiredTrophiesText) = PanelKit.Pill("Trophies", o, bottom, pillAt, pillSize, ScreenKit.Ink, ScreenSprites.Trophy, "0", 24);
        (card.m_RequiredMoney, card.m_RequiredMoneyText) = PanelKit.Pill("Price", o, bottom, pillAt, pillSize, ScreenKit.Primary, ScreenSprites.Coin, "0", 24);
        (card.m_RequiredADs, card.m_RequiredAdsText) = PanelKit.Pill("Videos", o, bottom, pillAt, pillSize, ScreenKit.Video, ScreenSprites.Video, "0/0", 24);
        return card;
    }
}
