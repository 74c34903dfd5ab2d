/*
 * Plays a level in a ScreensRun, takes the Screen_InGame and calls its update methods directly,
 * then reads back colours, fills, positions and labels. Gauges and popups are animated, so tests
 * advance time before reading a final state and read at once where the immediate effect matters.
 * The popup tests add a main camera before play begins, since arena points are turned into screen
 * positions through it.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>The in-game screen's gauges, popups, tutorial hint and action button.</summary>
public sealed class InGameTests
{
    /// <summary>
    /// A segment fills only once its full quarter is reached: 0.74 of four segments is 2.96, so two
    /// are lit and two buzzes are felt.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, new[] { false, false, false, false })]
    [InlineData(0.5f, 2, new[] { true, true, false, false })]
    [InlineData(0.74f, 2, new[] { true, true, false, false })]
    [InlineData(1f, 4, new[] { true, true, true, true })]
    public void Charge_segments_fill_up_to_the_charge_each_buzzing_once(float charge, int buzzes, bool[] filled)
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        var screen = run.ScreenOf<Screen_InGame>();
        // The haptics counter is static and may already have counted, so only the difference is
        // compared.
        int before = UiHaptics.SelectionCount;
        screen.UpdateChargeIndicator(charge);
        Assert.Equal(buzzes, UiHaptics.SelectionCount - before);
        // Repeating the same charge must stay silent: segments already filled do not buzz again.
        screen.UpdateChargeIndicator(charge);
        Assert.Equal(buzzes, UiHaptics.SelectionCount - before);
        run.Seconds(0.3f);
        Assert.Equal(filled, screen.m_ChargeSprites.Select(s => s.Color == screen.m_FilledColor).ToArray());
        Assert.Equal(charge, screen.m_ChargeFill!.FillAmount);
        // Emptying is immediate, unlike filling: the colours are checked without letting time
        // pass.
        screen.UpdateChargeIndicator(0f);
        Assert.All(screen.m_ChargeSprites, s => Assert.Equal(screen.m_EmptyColor, s.Color));
    }

    [Fact]
    public void Popups_rise_from_the_arena_point_reuse_their_labels_in_turn_and_go_when_faded()
    {
        using var run = new ScreensRun(level: 2);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        run.Play();
        var screen = run.ScreenOf<Screen_InGame>();
        int count = screen.m_PopupTexts.Length;
        // One popup more than there are labels, so the last wraps round and takes label 0, leaving
        // index 1 as the next to use.
        for (int i = 0; i < count + 1; i++) screen.PopupText(Vector3.Zero, "+" + i);
        Assert.Equal("+" + count, screen.m_PopupTexts[0].Text);
        Assert.Equal(1, screen.m_CurrentIndex);
        var label = screen.m_PopupTexts[0];
        float start = label.RectTransform.WorldRect.Center.Y;
        Assert.Equal(Screen.Width / 2f, label.RectTransform.WorldRect.Center.X, 1f);
        run.Seconds(0.6f);
        // After 0.6 s the label has risen 7.5% of the screen height, which would be 54 pixels on a
        // window 720 high.
        Assert.Equal(start + 0.075f * Screen.Height, label.RectTransform.WorldRect.Center.Y, 1f);
        Assert.True(label.SceneObject.ActiveSelf);
        // Brings the popup to 0.75 s, in the middle of its fade; the next step takes it to 0.9 s,
        // when it is gone.
        run.Seconds(0.15f);
        // Half way through the fade the outline has gone further than the fill.
        Assert.InRange(label.OutlineColor.A, 0.01f, label.Color.A - 0.05f);
        run.Seconds(0.15f);
        // Faded to nothing in its own hue, then gone: no pale copy stays on the arena.
        Assert.Equal(screen.StartColor.WithAlpha(0f), label.Color);
        Assert.False(label.SceneObject.ActiveSelf);
        // A label that has faded out has to get back full opacity in both its fill and its outline
        // when it is reused.
        var next = screen.m_PopupTexts[screen.m_CurrentIndex];
        Assert.Equal(0f, next.OutlineColor.A);
        screen.PopupText(Vector3.Zero, "+1");
        Assert.Equal((1f, 1f), (next.Color.A, next.OutlineColor.A));
    }

    [Fact]
    public void Popups_allocate_nothing_once_each_label_has_shown()
    {
        using var run = new ScreensRun(level: 2);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        run.Play();
        var screen = run.ScreenOf<Screen_InGame>();
        // The strings are made beforehand, so building them does not count as an allocation of the
        // popups.
        string[] texts = ["+10", "-5"];
        int count = screen.m_PopupTexts.Length;
        // Every label shows twice first: its first showing makes its rise and fade, its second restarts them.
        for (int i = 0; i < 2 * count; i++) screen.PopupText(Vector3.Zero, texts[i % 2]);
        run.Seconds(0.2f);
        // Counts bytes allocated by this thread only, so work on other threads does not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2 * count; i++) screen.PopupText(new Vector3(i, 0, 0), texts[i % 2]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Stacking needs both nearness in time and in place: 0.1 s later at the same point stacks,
    /// while 0.5 s later or 3 units aside does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0f, 3f, false)]
    public void A_popup_right_after_another_at_the_same_place_starts_above_it(float later, float apart, bool stacked)
    {
        using var run = new ScreensRun(level: 2);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        run.Play();
        var screen = run.ScreenOf<Screen_InGame>();
        screen.PopupText(Vector3.Zero, "+10");
        var first = screen.m_PopupTexts[0].RectTransform;
        // Taken before time passes, so it is the height at which an unstacked popup starts.
        float alone = first.AnchoredPosition.Y;
        run.Seconds(later);
        screen.PopupText(new Vector3(apart, 0, 0), "-10");
        var second = screen.m_PopupTexts[1].RectTransform;
        // The gap is measured from where the first label is now, already risen in the 0.1 s case,
        // not from where it started.
        if (stacked) Assert.Equal(first.AnchoredPosition.Y + screen.m_StackGap, second.AnchoredPosition.Y, 0.5f);
        else Assert.Equal(alone, second.AnchoredPosition.Y, 0.5f);
        run.Seconds(0.6f);
        // Both have risen the same height, so the later one stays at least a line above.
        if (stacked) Assert.True(second.AnchoredPosition.Y - first.AnchoredPosition.Y >= screen.m_StackGap - 0.5f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_tutorial_hint_shows_only_in_the_tutorial_until_the_first_press(int level, bool tutorial)
    {
        // Level 0 is the tutorial. On level 3 the hint is hidden from the start, and the press
        // must not bring it up.
        using var run = new ScreensRun(level: level);
        run.Play();
        var panel = run.ScreenOf<Screen_InGame>().m_TutorialPanel!;
        Assert.Equal(tutorial, panel.ActiveSelf);
        run.ClickAt(new Vector2(640, 300));
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(eInputMode.ActionButton, true)]
    [InlineData(eInputMode.AutoPunch, false)]
    public void The_action_button_shows_only_in_its_mode_and_drives_the_action_events(eInputMode mode, bool shown)
    {
        using var run = new ScreensRun(level: 2, configure: () => GameConfig.Instance.Input.InputType = mode);
        int downs = 0;
        InputManager.OnActionButtonDown += () => downs++;
        run.Play();
        // Find gives null for a button that is not shown, so this covers both modes; without the
        // button nothing is pressed and the count stays 0.
        Assert.Equal(shown, run.Find("Button_Action") != null);
        if (shown) run.Click("Button_Action");
        Assert.Equal(shown ? 1 : 0, downs);
    }

    [Fact]
    public void The_joystick_is_handed_to_the_hud_and_the_input_manager()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        var joystick = run.ScreenOf<Screen_InGame>().Joystick;
        Assert.Same(joystick, HUDManager.Instance.Joystick);
        Assert.Same(joystick, InputManager.Instance.Joystick);
    }

    [Fact]
    public void The_muscle_gauge_shows_growth_against_its_ceiling()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        var screen = run.ScreenOf<Screen_InGame>();
        float ceiling = GameConfig.Instance.GamePlay.ScaleSettings.MaxScale;
        // Half of the maximum scale has to read as half a gauge, so the fill is scale divided by
        // ceiling, starting from zero. The gauge is given 0.3 s to settle.
        screen.UpdateMuscleIndicator(ceiling / 2);
        run.Seconds(0.3f);
        Assert.Equal(0.5f, screen.m_MuscleFill!.FillAmount, 3);
    }
}
