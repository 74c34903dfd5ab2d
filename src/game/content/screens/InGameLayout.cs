/*
 * Builds the in-game screen as an inactive tree and fills in the fields of its Screen_InGame
 * component. Build makes the root, the joystick and the buttons; BuildMuscle and BuildCharge write
 * their references straight into the component, while BuildTutorial returns its panel for Build to
 * store and uses Row for each control hint. The joystick area is created before its siblings, so
 * the controls added later lie over it and are not covered by it. Only starting looks and
 * references are set here; reacting to input is left to the components.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The in-game screen: the whole area below the HUD is the floating joystick; the muscle gauge sits at the top
/// centre, the punch button (action-button mode only) bottom right, the pause button under the level number, and
/// the tutorial hint with the controls low in the middle, letting presses through to the stick.
/// </summary>
public static class InGameLayout
{
    /// <summary>
    /// Sets both the length of m_PopupTexts and the number of labels made, so it caps how many
    /// popups can be on screen at once without reusing a label.
    /// </summary>
    public const int PopupCount = 8;
    /// <summary>
    /// The segment width is worked out from this count, so the row stays 300 units wide whatever
    /// the number.
    /// </summary>
    public const int ChargeSegments = 4;

    public static void Build(SceneObject screens)
    {
        // The root comes back inactive and nothing here activates it, so the references are in
        // place before the screen is first shown. Its name is taken from the enum member, which
        // keeps the two in step.
        var root = MenuCanvas.ScreenRoot(screens, nameof(eMenuScreens.Screen_InGame));
        var screen = root.AddComponent<Screen_InGame>();

        // The fourth inset is the top one: it keeps the stick's area out of the strip where the
        // HUD counters sit.
        var area = ScreenKit.Fill("Joystick", root, 0, 0, 0, MenuCanvas.TopBar);
        // Fully transparent, but still needed: this image is what makes the empty area receive
        // presses.
        ScreenKit.Image(area, null, new Color(1, 1, 1, 0), raycast: true);
        var joystick = area.AddComponent<Joystick>();
        var stickBase = ScreenKit.Rect("StickBase", area, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(210, 210));
        // See-through: the stick is drawn where the drag starts, which with a mouse is often on the fighter.
        ScreenKit.Image(stickBase, ScreenSprites.Disc, new Color(1, 1, 1, 0.12f));
        ScreenKit.Image(ScreenKit.Fill("Rim", stickBase), ScreenSprites.Ring, new Color(1, 1, 1, 0.5f));
        var knob = ScreenKit.Rect("Knob", stickBase, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(96, 96));
        ScreenKit.Image(knob, ScreenSprites.Disc, new Color(1, 1, 1, 0.55f));
        // The knob is a child of the base, so moving the base carries the knob along and the
        // knob's own position is an offset from the base's centre.
        joystick.Background = UiRects.RectOf(stickBase);
        joystick.Handle = UiRects.RectOf(knob);
        screen.Joystick = joystick;

        BuildMuscle(root, screen);
        BuildCharge(root, screen);

        var action = ScreenKit.Button("Button_Action", root, new Vector2(1f, 0f), new Vector2(-120, 120), new Vector2(170, 170), ScreenKit.Danger, "", 10, null);
        ScreenKit.Icon("Fist", action.SceneObject, ScreenSprites.Fist, new Vector2(0.5f), new Vector2(0, 4), 110);
        screen.m_ActionButton = action;

        // The offset comes to -124, which is 40 units below the 84-unit top bar, and it follows
        // TopBar if that changes.
        var pause = ScreenKit.Button("Button_Pause", root, new Vector2(0f, 1f), new Vector2(60, -(MenuCanvas.TopBar + 40)), new Vector2(76, 76), ScreenKit.Blue, "", 10, null);
        ScreenKit.Icon("PauseIcon", pause.SceneObject, ScreenSprites.Pause, new Vector2(0.5f), new Vector2(0, 3), 48);
        screen.m_PauseButton = pause;

        screen.m_TutorialPanel = BuildTutorial(root);

        var popups = ScreenKit.Fill("Popups", root);
        // The labels are centred children of this same rect, so a position worked out inside
        // m_Rect can serve as a label's offset from its centre.
        screen.m_Rect = UiRects.RectOf(popups);
        screen.m_PopupTexts = new TextLabel[PopupCount];
        for (int i = 0; i < PopupCount; i++)
        {
            var label = ScreenKit.Label(ScreenKit.Rect("Popup" + i, popups, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(220, 70)), "", 52, Color.White, outline: 6f);
            // Labels are made up front and switched off; showing one takes activating it as well
            // as setting its text.
            label.SceneObject.SetActive(false);
            screen.m_PopupTexts[i] = label;
        }
        screen.StartColor = ScreenKit.Primary;
    }

    static void BuildMuscle(SceneObject root, Screen_InGame screen)
    {
        var group = ScreenKit.Rect("Muscle", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(360, 62));
        // The track begins 40 units in and ends at 356 of the group's 360. The icon is added after
        // it and so lies over the bar's left end.
        var track = ScreenKit.Rect("Track", group, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(316, 36));
        ScreenKit.Image(track, ScreenSprites.Rounded, ScreenKit.Ink);
        var fill = ScreenKit.Image(ScreenKit.Fill("Fill", track, 4, 4, 4, 4), null, Color.FromHex("#FF7A45"));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // The bar starts empty; it grows from the left as the amount rises from 0 to 1.
        fill.FillAmount = 0f;
        screen.m_MuscleFill = fill;
        ScreenKit.Text("Label", track, new Vector2(0.5f), Vector2.Zero, new Vector2(290, 30), "MUSCLE", 24, Color.White, 3f);
        screen.m_MuscleIcon = ScreenKit.Icon("Icon", group, ScreenSprites.Muscle, new Vector2(0f, 0.5f), new Vector2(32, 0), 62);
    }

    static void BuildCharge(SceneObject root, Screen_InGame screen)
    {
        var group = ScreenKit.Rect("Charge", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(300, 30));
        // Both colours must be set before the images below are made, since the segments and the
        // fill read them back from the screen.
        screen.m_EmptyColor = new Color(0.16f, 0.1f, 0.3f, 0.8f);
        screen.m_FilledColor = Color.FromHex("#FFE04A");
        screen.m_ChargeSprites = new Image[ChargeSegments];
        // Three gaps of 10 leave 270 units for four segments, so each is 67.5 wide. They start at
        // 0, 77.5, 155 and 232.5, and the last ends exactly at 300.
        float width = (300f - 10f * (ChargeSegments - 1)) / ChargeSegments;
        for (int i = 0; i < ChargeSegments; i++)
        {
            var segment = ScreenKit.Rect("Segment" + i, group, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(i * (width + 10f), 0), new Vector2(width, 22));
            screen.m_ChargeSprites[i] = ScreenKit.Image(segment, ScreenSprites.Rounded, screen.m_EmptyColor);
        }
        // A thin line hung from the group's lower edge, 2 units below it, as wide as the whole row
        // of segments.
        var fill = ScreenKit.Image(ScreenKit.Rect("Fill", group, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0, -2), new Vector2(300, 4)), null, screen.m_FilledColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        screen.m_ChargeFill = fill;
        screen.m_ChargeGroup = group;
    }

    static SceneObject BuildTutorial(SceneObject root)
    {
        var panel = ScreenKit.Panel("TutorialPanel", root, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(820, 200), new Color(0.16f, 0.1f, 0.32f, 0.88f));
        // The panel's own image would otherwise catch presses meant for the joystick area beneath
        // it. The lookup relies on ScreenKit.Panel having added an Image; without one this line
        // throws.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        ScreenKit.Text("Goal", panel, new Vector2(0.5f, 1f), new Vector2(0, -38), new Vector2(780, 44), "Grab dumbbells of YOUR colour to grow, then push rivals off!", 30, ScreenKit.Gold, 3f);
        Row(panel, ScreenSprites.Drag, "Drag to move", new Vector2(-270, -30));
        Row(panel, KeysIcon, "WASD / Arrows", new Vector2(0, -30));
        Row(panel, ScreenSprites.Gamepad, "Left stick", new Vector2(270, -30));
        return panel;
    }

    /// <summary>
    /// Drawn from shapes on a 96 x 64 area with y pointing up: W sits alone at y = 46, and A, S and
    /// D share y = 14. Each letter uses the same centre as its key, so move them in pairs. The
    /// letters are listed after the keys to be drawn over them.
    /// </summary>
    static readonly Sprite KeysIcon = Sprite.FromShapes("Icon_Keys", new Vector2(96, 64),
        new SpriteRoundedRect(new Vector2(48, 46), new Vector2(28, 28), 5, Color.White),
        new SpriteRoundedRect(new Vector2(16, 14), new Vector2(28, 26), 5, Color.White),
        new SpriteRoundedRect(new Vector2(48, 14), new Vector2(28, 26), 5, Color.White),
        new SpriteRoundedRect(new Vector2(80, 14), new Vector2(28, 26), 5, Color.White),
        new SpriteGlyph("W", new Vector2(48, 46), 20, ScreenKit.Ink, Bold: true),
        new SpriteGlyph("A", new Vector2(16, 14), 20, ScreenKit.Ink, Bold: true),
        new SpriteGlyph("S", new Vector2(48, 14), 20, ScreenKit.Ink, Bold: true),
        new SpriteGlyph("D", new Vector2(80, 14), 20, ScreenKit.Ink, Bold: true));

    /// <summary>
    /// The text also names the cell object, so a reworded hint changes the object's name. The icon
    /// hangs from the cell's top edge and the text stands on its bottom edge.
    /// </summary>
    static void Row(SceneObject panel, Sprite icon, string text, Vector2 position)
    {
        var cell = ScreenKit.Rect(text, panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f), position, new Vector2(250, 110));
        ScreenKit.Icon("Icon", cell, icon, new Vector2(0.5f, 1f), new Vector2(0, -34), 64);
        ScreenKit.Text("Text", cell, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(240, 34), text, 26, Color.White, 3f);
    }
}
