/*
 * Lays out a panel of working UI controls and animates some of them. Build creates the canvas,
 * puts the ControlsPanel component on its root as the driver, then assembles each control from
 * rectangles, images and labels below the panel. The slider, toggle, scroll view and joystick are
 * stored in the driver's fields on the way, and OnFrame moves those four from Time.Now. The
 * button, input field and difficulty toggles are left as Build set them.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>
/// A settings-style panel holding one of every control of the UI toolkit: button, toggle, slider, input field,
/// toggle group, scroll view with its scrollbar, an on-screen joystick, icons and a rendered fighter thumbnail. A
/// small driver moves the values over time so the pictures show them in use.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>
    /// The control fields are empty until Build reaches the matching control, as the driver
    /// component exists before them; OnFrame therefore checks each one before use.
    /// </summary>
    Slider? m_Slider;
    ScrollRect? m_Scroll;
    Toggle? m_Toggle;
    Joystick? m_Stick;

    /// <summary>The pointer id the driver drags the joystick with (the host's own pointer is another).</summary>
    const int ScriptedFinger = 11;

    static readonly Color s_Face = Color.FromHex("#3A2670");
    static readonly Color s_Gold = Color.FromHex("#FFD678");
    /// <summary>
    /// Background of the recessed areas: the toggle box, slider track, difficulty options and
    /// scroll view.
    /// </summary>
    static readonly Color s_Well = Color.FromHex("#241650");

    public static ControlsPanel Build(string fighterTemplate)
    {
        // The layout below is in units of this 1280 x 720 canvas, in which the 610-high panel
        // leaves 110 of the height free.
        var canvas = UiKit.AddCanvas("Controls", new Vector2(1280, 720), sortOrder: 1);
        var root = canvas.SceneObject;
        var driver = root.AddComponent<ControlsPanel>();

        var size = new Vector2(620, 610);
        var panel = UiKit.Rect("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(150, -20), size);
        UiKit.Image(panel, UiSprites.FramedPanel(34, 6, s_Face, s_Gold), Color.White.WithAlpha(0.95f), ImageType.Sliced);
        UiKit.Label<RichTextLabel>(UiKit.Rect("Heading", panel, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(560, 60)),
            "<b>SETTINGS</b> <color=#FFD23C>\u2605</color> <size=26>every control</size>", 40, Color.White, TextAlignment.MiddleCenter, 3.5f);

        // Left column: button, toggle, slider, input field.
        var play = UiKit.Rect("Play Button", panel, new Vector2(0, 1), new Vector2(30, -90), new Vector2(260, 76));
        var playImage = UiKit.Image(play, UiSprites.FramedPanel(30, 5, Color.FromHex("#4CC85A"), Color.FromHex("#1E7A34")), Color.White, ImageType.Sliced);
        play.AddComponent<Button>().TargetGraphic = playImage;
        UiKit.Label<TextLabel>(UiKit.Fill("Label", play), "PLAY", 38, Color.White, TextAlignment.MiddleCenter, 4f);

        var toggle = UiKit.Rect("Sound Toggle", panel, new Vector2(0, 1), new Vector2(30, -190), new Vector2(260, 56));
        var box = UiKit.Rect("Box", toggle, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56));
        var boxImage = UiKit.Image(box, UiSprites.Panel(14), s_Well, ImageType.Sliced);
        // The check mark is a child of the box with a margin of 8, so it covers 40 x 40 of the 56
        // x 56 box.
        var check = UiKit.Image(UiKit.Fill("Check", box, 8), UiSprites.Check, Color.FromHex("#4CC85A"));
        driver.m_Toggle = toggle.AddComponent<Toggle>();
        // The box is the toggle's target graphic and the check mark its on/off graphic; swapping
        // them would tie the on state to the box.
        driver.m_Toggle.TargetGraphic = boxImage;
        driver.m_Toggle.Graphic = check;
        driver.m_Toggle.IsOn = true;
        UiKit.Label<TextLabel>(UiKit.Rect("Label", toggle, new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(190, 50)), "Sound", 30, Color.White, TextAlignment.MiddleLeft, 2.5f);

        var slider = UiKit.Rect("Volume Slider", panel, new Vector2(0, 1), new Vector2(30, -272), new Vector2(260, 40));
        UiKit.Image(UiKit.Fill("Track", slider, 8), UiSprites.Panel(12), s_Well, ImageType.Sliced);
        var fillArea = UiKit.Fill("Fill Area", slider, 8);
        var fill = UiKit.Fill("Fill", fillArea);
        UiKit.Image(fill, UiSprites.Panel(12), Color.FromHex("#FFD23C"), ImageType.Sliced);
        var handleArea = UiKit.Fill("Handle Area", slider, 8);
        var handle = UiKit.Rect("Handle", handleArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 16));
        // Rect was given the left-middle anchor, so the pivot is moved to the middle: the handle's
        // position then places its centre, not its edge.
        handle.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Image(handle, UiSprites.Disc, Color.White);
        driver.m_Slider = slider.AddComponent<Slider>();
        driver.m_Slider.FillRect = fill.GetComponent<RectTransform>();
        driver.m_Slider.HandleRect = handle.GetComponent<RectTransform>();
        // Only a starting value: OnFrame replaces it, with 0.5 at time zero.
        driver.m_Slider.Value = 0.6f;

        var input = UiKit.Rect("Name Field", panel, new Vector2(0, 1), new Vector2(30, -330), new Vector2(260, 60));
        UiKit.Image(input, UiSprites.Panel(16), Color.White, ImageType.Sliced);
        // The placeholder and the typed text fill the same area with the same margin of 14, so one
        // takes the place of the other without a shift.
        var placeholder = UiKit.Label<TextLabel>(UiKit.Fill("Placeholder", input, 14), "Your name", 26, Color.FromHex("#9A90B0"), TextAlignment.MiddleLeft, 0f);
        var typed = UiKit.Label<TextLabel>(UiKit.Fill("Text", input, 14), "", 26, UiKit.Ink, TextAlignment.MiddleLeft, 0f);
        var field = input.AddComponent<InputField>();
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        field.CharacterLimit = 12;
        // Set after the text label, placeholder and limit are in place; its 8 characters fit the
        // limit of 12.
        field.Text = "Champion";

        // Right column: fighter thumbnail and icons.
        var portrait = UiKit.Rect("Portrait", panel, new Vector2(1, 1), new Vector2(-30, -90), new Vector2(250, 200));
        UiKit.Image(portrait, UiSprites.Panel(24), Color.FromHex("#6FB7F2"), ImageType.Sliced);
        UiKit.Image(UiKit.Fill("Fighter", portrait, 6), UiSprites.FighterPortrait(fighterTemplate), Color.White).PreserveAspect = true;
        var icons = new[] { UiSprites.Star, UiSprites.Coin, UiSprites.Heart, UiSprites.Arrow };
        for (var i = 0; i < icons.Length; i++)
        {
            // Counts back from the right edge: the last icon (i = 3) has offset -30, in line with
            // the portrait, and the first has -222. Steps of 64 leave 8 between icons 56 wide. The
            // 3 is the last index, so it must change with the number of icons.
            var icon = UiKit.Rect("Icon", panel, new Vector2(1, 1), new Vector2(-30 - (3 - i) * 64, -300), new Vector2(56, 56));
            UiKit.Image(icon, icons[i], Color.White).PreserveAspect = true;
        }

        // A pair of exclusive toggles: the difficulty.
        var group = UiKit.Rect("Difficulty", panel, new Vector2(1, 1), new Vector2(-30, -372), new Vector2(250, 48));
        var exclusive = group.AddComponent<ToggleGroup>();
        string[] levels = ["Easy", "Hard"];
        for (var i = 0; i < levels.Length; i++)
        {
            // The index doubles as the horizontal anchor: 0 is the group's left end and 1 its
            // right, so the two 120-wide options leave 10 free in the 250-wide group. A third
            // level would need another formula.
            var option = UiKit.Rect(levels[i], group, new Vector2(i, 0.5f), Vector2.Zero, new Vector2(120, 48));
            var face = UiKit.Image(option, UiSprites.Panel(18), s_Well, ImageType.Sliced);
            var on = UiKit.Image(UiKit.Fill("On", option, 4), UiSprites.Panel(15), Color.FromHex("#FF78BE"), ImageType.Sliced);
            UiKit.Label<TextLabel>(UiKit.Fill("Label", option), levels[i], 24, Color.White, TextAlignment.MiddleCenter, 2.5f);
            var choice = option.AddComponent<Toggle>();
            choice.TargetGraphic = face;
            choice.Graphic = on;
            // "Hard" starts on and "Easy" off, so the pair already obeys the one-choice rule when
            // the second toggle joins the group.
            choice.IsOn = i == 1;
            choice.Group = exclusive;
        }

        // Bottom: a scroll view with a scrollbar, and a joystick.
        var view = UiKit.Rect("Scroll View", panel, new Vector2(0, 0), new Vector2(30, 24), new Vector2(400, 150));
        UiKit.Image(view, UiSprites.Panel(18), s_Well, ImageType.Sliced);
        var viewport = UiKit.Fill("Viewport", view, 8);
        // Replaces the even margin from Fill with one that leaves room for the scrollbar. In the
        // 400 x 150 view the viewport becomes 360 x 134, and the shift of -12 puts it from x = 8
        // to 368; the bar takes 372 to 392.
        viewport.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-40, -16);
        viewport.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-12, 0);
        // The content is taller than the viewport, so without the mask rows would be drawn over
        // the rest of the panel.
        viewport.AddComponent<RectMask>();
        UiKit.Image(viewport, null, Color.White.WithAlpha(0.04f));
        // Six rows with a pitch of 46 make 276, of which 134 show at a time, leaving 142 to
        // scroll. The 6 must match the number of names below, or the last rows can't be reached or
        // empty space follows them.
        var content = UiKit.Rect("Content", viewport, new Vector2(0, 1), Vector2.Zero, new Vector2(352, 6 * 46));
        var names = new[] { "Rookie", "Brawler", "Bruiser", "Champion", "Legend", "Titan" };
        for (var i = 0; i < names.Length; i++)
        {
            // Rows go down from the top of the content, hence the negative y; 42 of the 46 pitch
            // is the row and 4 the gap.
            var row = UiKit.Rect("Row", content, new Vector2(0, 1), new Vector2(0, -i * 46), new Vector2(352, 42));
            UiKit.Image(row, UiSprites.Panel(12), i % 2 == 0 ? Color.FromHex("#5A3FA0") : Color.FromHex("#4A3390"), ImageType.Sliced);
            UiKit.Label<RichTextLabel>(UiKit.Fill("Name", row, 10), $"<b>{i + 1}.</b> {names[i]}  <color=#FFD23C>{(i + 1) * 120}</color>", 24, Color.White, TextAlignment.MiddleLeft, 2f);
        }
        // As high as the viewport (134), so bar and visible rows line up.
        var bar = UiKit.Rect("Scrollbar", view, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(20, 134));
        UiKit.Image(bar, UiSprites.Panel(10), Color.FromHex("#1A1040"), ImageType.Sliced);
        var slide = UiKit.Fill("Sliding Area", bar, 2);
        var barHandle = UiKit.Fill("Handle", slide);
        UiKit.Image(barHandle, UiSprites.Panel(8), s_Gold, ImageType.Sliced);
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.Direction = SliderDirection.BottomToTop;
        scrollbar.HandleRect = barHandle.GetComponent<RectTransform>();
        driver.m_Scroll = view.AddComponent<ScrollRect>();
        driver.m_Scroll.Content = content.GetComponent<RectTransform>();
        driver.m_Scroll.Viewport = viewport.GetComponent<RectTransform>()!;
        // The content is 352 wide in a 360-wide viewport, so there is nothing to scroll sideways.
        driver.m_Scroll.Horizontal = false;
        driver.m_Scroll.VerticalScrollbar = scrollbar;

        // The joystick floats: its base shows where the press lands. The driver presses and drags it with a
        // scripted pointer, through the same event routing a finger would take.
        var area = UiKit.Rect("Joystick", panel, new Vector2(1, 0), new Vector2(-40, 24), new Vector2(150, 150));
        UiKit.Image(area, UiSprites.Disc, Color.White.WithAlpha(0.06f));
        var stickBase = UiKit.Rect("Base", area, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        // Base and knob ignore pointers so that a press lands on the area's own image, on the
        // object that holds the Joystick component.
        UiKit.Image(stickBase, UiSprites.Ring, Color.White.WithAlpha(0.7f)).RaycastTarget = false;
        var knob = UiKit.Rect("Knob", stickBase, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        UiKit.Image(knob, UiSprites.Disc, Color.FromHex("#FF78BE")).RaycastTarget = false;
        driver.m_Stick = area.AddComponent<Joystick>();
        driver.m_Stick.Background = stickBase.GetComponent<RectTransform>();
        driver.m_Stick.Handle = knob.GetComponent<RectTransform>();
        return driver;
    }

    /// <summary>
    /// Values are computed from the clock rather than accumulated, so slider, scroll view and
    /// toggle look the same at a given time whatever the frame rate. They are written again each
    /// frame, so a change made by hand to one of them doesn't last.
    /// </summary>
    protected override void OnFrame()
    {
        var t = Time.Now;
        // Swings between 0.05 and 0.95, short of both ends, in about 5.7 seconds.
        if (m_Slider is not null) m_Slider.Value = 0.5f + 0.45f * MathF.Sin(t * 1.1f);
        // Covers the full range from 0 to 1, so both ends of the list are shown, in about 9
        // seconds.
        if (m_Scroll is not null) m_Scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(t * 0.7f);
        // Time is cut into 1.5 second phases: on in even ones, off in odd ones. The comparison
        // asks whether "phase is odd" equals IsOn, which means the state is wrong. At t = 2 the
        // phase is 1, so a toggle that is on flips off; the next frame finds it right and leaves
        // it, giving one change per phase.
        if (m_Toggle is not null && (int)(t / 1.5f) % 2 == 1 == m_Toggle.IsOn) m_Toggle.IsOn = !m_Toggle.IsOn;
        if (m_Stick is not null)
        {
            var centre = m_Stick.RectTransform.WorldRect.Center;
            var events = EventSystem.Current;
            // The first frame presses at the centre and later frames drag on a circle of radius
            // 60, one turn in about 3.1 seconds. The driver never releases, and if the stick stops
            // reporting a pointer it presses again. Moves need that press first, with the same
            // pointer id.
            if (!m_Stick.IsPointerDown) events.Press(ScriptedFinger, centre);
            else events.Move(ScriptedFinger, centre + new Vector2(MathF.Cos(t * 2f), MathF.Sin(t * 2f)) * 60f);
        }
    }
}
