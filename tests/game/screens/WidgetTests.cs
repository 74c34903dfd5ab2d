/*
 * Exercises single UI components inside a ScreensRun, whose clock the tests move with Seconds or
 * Tick before reading scales, positions, colours and sprites. The button tests share one helper
 * that builds a button called "Probe", which they work through the event system, by name or by
 * calling its effects directly. The last test needs no screen and draws from the random-value
 * holders under a fixed seed.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Extentions;

namespace Brawler.Game.Tests.Screens;

/// <summary>The UI widgets: press feedback, the switch, tween animators, entrance tweens and the random-value holders.</summary>
public sealed class WidgetTests
{
    /// <summary>
    /// Puts the juice in the shared configuration before building the button under the "Safe"
    /// object, so the button is made with the values under test. The name "Probe" is what run.Click
    /// looks for.
    /// </summary>
    static ExtendedButton Button(ScreensRun run, ButtonJuice juice)
    {
        GameConfig.Instance.HUD.MainButtonJuice = juice;
        var root = run.Root.Transform.FindDeep("Safe")!.SceneObject;
        return ScreenKit.Button("Probe", root, new Vector2(0.5f), new Vector2(0, -300), new Vector2(200, 80), ScreenKit.Primary, "Probe");
    }

    [Fact]
    public void A_press_shrinks_by_the_juice_and_a_release_bounces_back_to_one()
    {
        using var run = new ScreensRun();
        // Linear easing both ways keeps the curve from bending the values read part-way; the
        // scales and times come from the defaults of ButtonJuice.
        var button = Button(run, new ButtonJuice { DownEase = (int)Ease.Linear, UpEase = (int)Ease.Linear });
        var events = EventSystem.Current;
        // Taken before the press, while the button has its full size, and used for both press and
        // release.
        var centre = button.RectTransform.WorldRect.Center;
        events.Press(3, centre);
        run.Seconds(0.3f);
        Assert.Equal(0.15f, button.Transform.LocalScale.X, 3);
        events.Release(3, centre);
        run.Seconds(0.25f);
        // The release overshoots: 0.25 s in, the scale is near 1.5, compared to one decimal
        // because this is a moment in mid-motion. After 0.4 s in all it has settled at 1.
        Assert.Equal(1.5f, button.Transform.LocalScale.X, 1);
        run.Seconds(0.15f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_second_press_during_the_bounce_snaps_back_to_one_before_shrinking()
    {
        using var run = new ScreensRun();
        var button = Button(run, new ButtonJuice { DownEase = (int)Ease.Linear, UpEase = (int)Ease.Linear });
        button.OnPointerDownEffect();
        button.OnPointerUpEffect();
        run.Seconds(0.1f);
        // Proves the bounce is still running; if it had already ended at 1, the snap checked below
        // would show nothing.
        Assert.NotEqual(1f, button.Transform.LocalScale.X);
        button.OnPointerDownEffect();
        // No time passes after the second press, so the scale must be put back to exactly one
        // within the call itself. Otherwise the new shrink would start from wherever the bounce
        // had got to.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Press_and_release_raise_their_events_in_order()
    {
        using var run = new ScreensRun();
        var button = Button(run, new ButtonJuice());
        var calls = new List<string>();
        button.OnDownEvent += _ => calls.Add("OnDownEvent");
        button.onDown += () => calls.Add("onDown");
        button.OnUpEvent += _ => calls.Add("OnUpEvent");
        button.onUp += () => calls.Add("onUp");
        button.OnClick.AddListener(() => calls.Add("click"));
        // One click is a full press and release, so the down pair comes first, then the up pair,
        // and the click last.
        run.Click("Probe");
        Assert.Equal(["OnDownEvent", "onDown", "OnUpEvent", "onUp", "click"], calls);
    }

    [Fact]
    public void Not_interactable_greys_the_listed_labels_and_keeps_the_background()
    {
        using var run = new ScreensRun();
        var button = Button(run, new ButtonJuice());
        var label = button.m_TextsTMP[0];
        // Kept from before the change, both to work out the tinted colour and to check that
        // enabling brings back the same one.
        var white = label.Color;
        button.SetInteractable(false);
        // The disabled look is the label's own colour multiplied by DisabledColor, not a fixed
        // grey.
        Assert.Equal(white * button.DisabledColor, label.Color);
        Assert.Equal(ScreenKit.Primary, button.m_OriginalImage!.Color);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        run.Click("Probe");
        Assert.Equal(0, clicks);
        button.SetInteractable(true);
        Assert.Equal(white, label.Color);
        run.Click("Probe");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_switch_changes_only_when_the_state_changes()
    {
        using var run = new ScreensRun();
        var o = new SceneObject("Switch");
        var sw = o.AddComponent<SwitchButton>();
        sw.m_SwitchBG = o.AddComponent<Image>();
        sw.m_SwitchSpriteON = ScreenSprites.Disc;
        sw.m_SwitchSpriteOFF = ScreenSprites.Ring;
        // The star is neither the on nor the off sprite, so it marks an untouched image: setting
        // the state it already has must leave the star, where a redraw would show the disc.
        sw.m_SwitchBG.Sprite = ScreenSprites.Star;
        // Written straight to the field, so the switch is on without SetState having drawn
        // anything.
        sw.m_CurrentValue = true;
        sw.SetState(true);
        Assert.Same(ScreenSprites.Star, sw.m_SwitchBG.Sprite);
        sw.Toggle();
        Assert.Same(ScreenSprites.Ring, sw.m_SwitchBG.Sprite);
        Assert.False(sw.Value);
    }

    [Fact]
    public void An_animator_starting_half_way_plays_from_its_middle_and_a_reset_puts_its_start_back()
    {
        using var run = new ScreensRun();
        var o = new SceneObject("Scaled");
        var scaler = o.AddComponent<UIScaler>();
        scaler.FinalScale = new Vector3(3f);
        scaler.Duration = 2f;
        // StartTime is a fraction of the run, not seconds. From scale 1 to 3, half-way is 2, which
        // the check after one tick expects; half a second out of 2 would give about 1.5 at an even
        // pace.
        scaler.StartTime = 0.5f;
        scaler.StartAnimation();
        run.Tick();
        Assert.Equal(2f, o.Transform.LocalScale.X, 1);
        // A game reset must both stop the animator and restore the scale it started from, or the
        // object would begin the next round part-grown.
        run.Game.ResetGame();
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.False(scaler.m_IsPlaying);
    }

    [Fact]
    public void An_entrance_slides_in_from_screen_sizes_away()
    {
        using var run = new ScreensRun(1280, 1920);
        var parent = run.Root.Transform.FindDeep("Safe")!.SceneObject;
        var o = ScreenKit.Rect("Sliding", parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(10, 20), new Vector2(50, 50));
        // Switched off while the tween is added and set up, because the entrance begins on
        // activation and has to find StartPosition and EaseType already filled in.
        o.SetActive(false);
        var tween = o.AddComponent<UITween>();
        tween.StartPosition = new Vector3(0, -1, 0);
        tween.EaseType = Ease.Linear;
        o.SetActive(true);
        // StartPosition counts in screen sizes: -1 on y with a height of 1920 gives 20 - 1920 =
        // -1900, and 0 on x leaves 10. The offset must be there at once, before any frame runs, so
        // the object does not flash at its resting place.
        Assert.Equal(new Vector2(10, 20 - 1920), UiRects.RectOf(o).AnchoredPosition);
        run.Seconds(1.1f);
        Assert.Equal(new Vector2(10, 20), UiRects.RectOf(o).AnchoredPosition);
    }

    [Fact]
    public void Value_holders_draw_within_their_bounds()
    {
        // A fixed seed makes the draws repeatable, so a run cannot fail by chance.
        Rand.Seed(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(new RangeIntValue(2, 4).Value);
        // Both ends of the range are drawn, 4 included. The set has no order of its own, so it is
        // sorted before the comparison.
        Assert.Equal([2, 3, 4], seen.Order());
        Assert.Equal(7, new RangeIntValue(7).Value);
        Assert.True(new ChanceValue(1f).Value);
        for (int i = 0; i < 100; i++) Assert.InRange(new RangeValue(-1f, 1f).Value, -1f, 1f);
        Assert.Equal("RangeValue min = 1 max = 2", new RangeValue(1f, 2f).ToString());
        Assert.Equal("RangeIntValue min = 1 max = 2", new RangeIntValue(1, 2).Clone().ToString());
    }
}
