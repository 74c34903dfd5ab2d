/*
 * Builds the settings screen and stores its controls in the Screen_Settings component on the root.
 * VolumeRow and SwitchRow each assemble one kind of row from plain rectangles and return the
 * finished control. Saved settings are not read here: the sliders start full and the switch starts
 * on. LinkWelcome runs at the end and needs the welcome screen to exist already under the same
 * parent.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The settings screen: a card with the effects and music sliders, the vibration switch, and the privacy, rate-us
/// and back buttons; plus the welcome screen's settings button in the HUD strip, beside the level counter.
/// </summary>
public static class SettingsLayout
{
    static readonly Color Card = Color.FromHex("#3B2A73");
    /// <summary>
    /// The dark, partly transparent groove behind the sliders' fill.
    /// </summary>
    static readonly Color Well = new(0f, 0f, 0f, 0.4f);

    /// <summary>Builds the screen among the other menu screens (before they are registered) and links the welcome screen to it.</summary>
    public static Screen_Settings Build(SceneObject i_Screens)
    {
        var root = MenuCanvas.ScreenRoot(i_Screens, nameof(eMenuScreens.Screen_Settings));
        var screen = root.AddComponent<Screen_Settings>();
        MenuCanvas.Veil(root);
        var card = ScreenKit.Panel("Card", root, new Vector2(0.5f), new Vector2(0, -10), new Vector2(720, 540), Card);
        MenuCanvas.Title(card, "SETTINGS", new Vector2(0, 218), ScreenKit.Gold, 64f);

        screen.m_SFXSlider = VolumeRow(card, "Sound", "Sound effects", 120);
        screen.m_MusicSlider = VolumeRow(card, "Music", "Music", 40);
        (screen.m_VibrationButton, screen.m_VibrationSwitch) = SwitchRow(card, -40);

        screen.m_PrivacyPolicyButton = ScreenKit.Button("Button_Privacy", card, new Vector2(0.5f), new Vector2(-165, -135), new Vector2(300, 74), ScreenKit.Blue, "PRIVACY", 32);
        screen.m_RateUsButton = ScreenKit.Button("Button_RateUs", card, new Vector2(0.5f), new Vector2(165, -135), new Vector2(300, 74), ScreenKit.Video, "RATE US", 32, ScreenSprites.Star);
        screen.m_CloseButton = ScreenKit.Button("Button_Close", card, new Vector2(0.5f), new Vector2(0, -222), new Vector2(320, 80), ScreenKit.Primary, "BACK", 38, ScreenSprites.Home);

        // Searches the screens built so far; a welcome screen added later would get no settings
        // button from here.
        LinkWelcome(i_Screens);
        return screen;
    }

    /// <summary>
    /// Builds a caption and a slider at height y of the card. The slider's parts are nested as
    /// groove, fill area and handle area, because the fill and the handle move within different
    /// insets.
    /// </summary>
    static Slider VolumeRow(SceneObject card, string name, string caption, float y)
    {
        var label = ScreenKit.Text(name + "Label", card, new Vector2(0.5f), new Vector2(-190, y), new Vector2(260, 50), caption, 32, Color.White, 3f);
        // Text centres its label by default; aligning it left makes the captions of all rows start
        // at the same edge.
        label.Alignment = TextAlignment.MiddleLeft;
        var o = ScreenKit.Rect(name + "Slider", card, new Vector2(0.5f), new Vector2(130, y), new Vector2(340, 44));
        // Margins of 10 below and above turn the 44-unit row into a groove 24 high. The fill
        // area's margins of 14 leave 16, so the groove shows as a border of 4 around the fill.
        ScreenKit.Image(ScreenKit.Fill("Track", o, 0, 10, 0, 10), ScreenSprites.Rounded, Well, raycast: true);
        var fillArea = ScreenKit.Fill("Fill Area", o, 4, 14, 4, 14);
        var fill = ScreenKit.Fill("Fill", fillArea);
        ScreenKit.Image(fill, ScreenSprites.Rounded, ScreenKit.Gold);
        // Insets of 20 keep the handle's centre off the ends. Being 44 wide, it reaches just 2
        // units past the row at either extreme.
        var handleArea = ScreenKit.Fill("Handle Area", o, 20, 0, 20, 0);
        var handle = ScreenKit.Rect("Handle", handleArea, new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(44, 44));
        ScreenKit.Image(handle, ScreenSprites.Disc, Color.White, raycast: true);
        var slider = o.AddComponent<Slider>();
        // The slider is given its parts only after they exist; it needs these two rectangles to
        // show its value.
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // Sets the starting value without raising a change event, so building the screen does not
        // count as the player moving the slider.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    /// <summary>
    /// Returns two components of one object: the Button that takes the press and the SwitchButton
    /// that holds the on or off look.
    /// </summary>
    static (Button, SwitchButton) SwitchRow(SceneObject card, float y)
    {
        var label = ScreenKit.Text("VibrationLabel", card, new Vector2(0.5f), new Vector2(-190, y), new Vector2(260, 50), "Vibration", 32, Color.White, 3f);
        label.Alignment = TextAlignment.MiddleLeft;
        var o = ScreenKit.Rect("VibrationSwitch", card, new Vector2(0.5f), new Vector2(230, y), new Vector2(140, 60));
        var background = ScreenKit.Image(o, SettingsSprites.SwitchOn, Color.White, raycast: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = background;
        // On and Off carry no image; they only mark the places where the handle rests, 40 units
        // either side of the middle.
        var on = ScreenKit.Rect("On", o, new Vector2(0.5f), new Vector2(40, 0), new Vector2(10, 10));
        var off = ScreenKit.Rect("Off", o, new Vector2(0.5f), new Vector2(-40, 0), new Vector2(10, 10));
        // Starts at the On mark, matching the sprite and the value set below; change all three
        // together. At 50 units wide its right edge reaches 65 of the 70 available.
        var handle = ScreenKit.Rect("Handle", o, new Vector2(0.5f), new Vector2(40, 0), new Vector2(50, 50));
        ScreenKit.Image(handle, ScreenSprites.Disc, Color.White);
        var toggle = o.AddComponent<SwitchButton>();
        toggle.m_SwitchBG = background;
        toggle.m_Handle = handle.GetComponent<RectTransform>();
        toggle.m_HandlePositionOn = on.GetComponent<RectTransform>();
        toggle.m_HandlePositionOff = off.GetComponent<RectTransform>();
        toggle.m_SwitchSpriteON = SettingsSprites.SwitchOn;
        toggle.m_SwitchSpriteOFF = SettingsSprites.SwitchOff;
        toggle.m_CurrentValue = true;
        return (button, toggle);
    }

    /// <summary>Gives the welcome screen its settings button when its layout has none.</summary>
    static void LinkWelcome(SceneObject screens)
    {
        // Inactive objects are included because the welcome screen may be switched off at this
        // point.
        var welcome = screens.GetComponentInChildren<Screen_Welcome>(includeInactive: true);
        // Does nothing when there is no welcome screen or it already has a settings button, so a
        // second call adds no duplicate.
        if (welcome == null || welcome.m_SettingsButton != null) return;
        welcome.m_SettingsButton = ScreenKit.Button("Button_Settings", welcome.SceneObject, new Vector2(0f, 1f), new Vector2(320, -43),
            new Vector2(170, 58), ScreenKit.Blue, "SETTINGS", 26);
    }
}
