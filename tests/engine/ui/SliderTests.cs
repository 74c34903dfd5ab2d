/*
 * Drives sliders and a scroll bar through the fixture's pointer events and setters, then reads
 * back values, notifications and world rectangles. Most tests start from one shared horizontal
 * slider whose track is 1000 units long, so a pointer at x gives (x - 40) / 1000 on the default
 * range. Listeners are added before the action under test, so their counts also prove that
 * unchanged values stay silent.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Sliders and scroll bars: values from presses and drags, notifications once per change, and the visuals.</summary>
public class SliderTests
{
    /// <summary>A 1000-unit horizontal track centred at (540, 500) (x 40 to 1040) with a fill and a 40-wide handle.</summary>
    static Slider Volume(UiFixture ui, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var slider = ui.Control<Slider>("slider", new Vector2(540, 500), new Vector2(1000, 40));
        var fill = new SceneObject("fill", slider.Transform).AddComponent<RectTransform>();
        // The slider drives the anchors; the size beyond them is padding, none here.
        fill.SizeDelta = Vector2.Zero;
        // The fill takes no raycasts, so it does not catch presses meant for the slider.
        fill.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var handleArea = new SceneObject("handle area", slider.Transform).AddComponent<RectTransform>();
        // The area spans the whole track, so the handle's anchors are measured along its full 1000
        // units.
        handleArea.StretchToParent();
        var handle = new SceneObject("handle", handleArea.Transform).AddComponent<Image>().RectTransform;
        // 40 is the handle's width beyond its anchors; the 0 adds no height to what the anchors
        // give.
        handle.SizeDelta = new Vector2(40, 0);
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void DraggingSetsTheValueAndNotifiesOncePerChange()
    {
        using var ui = new UiFixture();
        var slider = Volume(ui);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The handle starts around x 40, so this press lands on bare track and carries no grab
        // offset: (290 - 40) / 1000 = 0.25.
        ui.Events.Press(1, new Vector2(290, 500));
        Near.Equal(0.25f, slider.Value);
        ui.Events.Move(1, new Vector2(540, 510));
        Near.Equal(0.5f, slider.Value);
        // A vertical wobble changes nothing and is not reported.
        ui.Events.Move(1, new Vector2(540, 490));
        // Past the end clamps to 1, once.
        ui.Events.Move(1, new Vector2(2000, 500));
        // The value is already 1 here, so moving further out must not notify again.
        ui.Events.Move(1, new Vector2(2100, 500));
        ui.Events.Release(1);

        // One press and four moves, but only three distinct values.
        Assert.Equal(3, heard.Count);
        Near.Equal(0.25f, heard[0]);
        Near.Equal(0.5f, heard[1]);
        Assert.Equal(1f, heard[2]);
    }

    [Fact]
    public void TheFillAndHandleFollowTheValue()
    {
        using var ui = new UiFixture();
        var slider = Volume(ui);
        slider.Value = 0.3f;
        // 0.3 of 1000 units is 300, measured from the left end at x 40; the track is 40 high
        // around y 500, so it starts at 480.
        Near.Equal(new UiRect(40, 480, 300, 40), slider.FillRect!.WorldRect);
        Near.Equal(new Vector2(340, 500), slider.HandleRect!.WorldRect.Center);

        slider.Direction = SliderDirection.RightToLeft;
        // The same value now fills from the right end: 1040 - 300 = 740.
        Near.Equal(new UiRect(740, 480, 300, 40), slider.FillRect.WorldRect);
        Near.Equal(new Vector2(740, 500), slider.HandleRect.WorldRect.Center);
    }

    [Fact]
    public void GrabbingTheHandleOffCentreDoesNotMakeItJump()
    {
        using var ui = new UiFixture();
        var slider = Volume(ui);
        slider.SetValueWithoutNotify(0.5f);
        // The handle is centred at x 540; grab it 15 units right of its centre.
        ui.Events.Press(1, new Vector2(555, 500));
        // The 15-unit offset is kept for the whole drag: (555 - 15 - 40) / 1000 = 0.5 now, and
        // (655 - 15 - 40) / 1000 = 0.6 after the move.
        Near.Equal(0.5f, slider.Value);
        ui.Events.Move(1, new Vector2(655, 500));
        Near.Equal(0.6f, slider.Value);
    }

    [Fact]
    public void SettingWithoutNotifyMovesTheSliderSilently()
    {
        using var ui = new UiFixture();
        var slider = Volume(ui);
        int heard = 0;
        slider.OnValueChanged.AddListener(_ => heard++);
        slider.SetValueWithoutNotify(0.7f);
        Assert.Equal(0.7f, slider.Value);
        // Even the notifying setter stays silent when the value is equal.
        slider.Value = 0.7f;
        Assert.Equal(0, heard);
        slider.Value = 2f;
        Assert.Equal((1f, 1), (slider.Value, heard));
        // NaN must leave the last valid value in place.
        slider.Value = float.NaN;
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void RangesAndWholeNumbersMapThePointer()
    {
        using var ui = new UiFixture();
        var slider = Volume(ui);
        // The maximum goes up first, because a minimum of 2 would lie above the default maximum of
        // 1.
        slider.MaxValue = 10;
        slider.MinValue = 2;
        slider.WholeNumbers = true;
        ui.Events.Press(1, new Vector2(40 + 1000 * 0.33f, 500));
        // 2 + 8 × 0.33 = 4.64, rounded.
        Assert.Equal(5f, slider.Value);
        // The normalized value comes from the rounded 5, not from the pointer's 0.33: (5 - 2) /
        // (10 - 2).
        Near.Equal(3f / 8f, slider.NormalizedValue);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        using var ui = new UiFixture();
        var slider = Volume(ui);
        slider.Interactable = false;
        ui.Events.Press(1, new Vector2(800, 500));
        ui.Events.Move(1, new Vector2(900, 500));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void AVerticalSliderReadsTheVerticalAxis()
    {
        using var ui = new UiFixture();
        var slider = Volume(ui, SliderDirection.BottomToTop);
        // The helper builds a horizontal slider, so the track and handle sizes are swapped here.
        // The track then spans y 0 to 1000, and 750 reads as 0.75.
        slider.RectTransform.SizeDelta = new Vector2(40, 1000);
        slider.HandleRect!.SizeDelta = new Vector2(0, 40);
        ui.Events.Press(1, new Vector2(540, 500 + 250));
        Near.Equal(0.75f, slider.Value);
    }

    [Fact]
    public void AScrollbarHandleHasASizeAndFollowsItsValue()
    {
        using var ui = new UiFixture();
        var bar = ui.Control<Scrollbar>("bar", new Vector2(540, 500), new Vector2(1000, 40));
        var handle = new SceneObject("handle", bar.Transform).AddComponent<Image>().RectTransform;
        handle.SizeDelta = Vector2.Zero;
        bar.HandleRect = handle;
        // The handle takes 0.2 of the track, 200 units, which leaves 800 for it to move in.
        bar.Size = 0.2f;
        var heard = new List<float>();
        bar.OnValueChanged.AddListener(heard.Add);

        bar.Value = 0.5f;
        // The handle starts at 40 + 0.5 × 800 = 440.
        Near.Equal(new UiRect(440, 480, 200, 40), handle.WorldRect);
        // Pressing the track centres the handle on the pointer: centre at 840 → start 740 of 800 movable.
        ui.Events.Press(1, new Vector2(840, 500));
        Near.Equal(700f / 800f, bar.Value);
        ui.Events.Move(1, new Vector2(1200, 500));
        Assert.Equal(1f, bar.Value);
        ui.Events.Release(1);
        // One each for the setter, the press and the drag; the release adds none.
        Assert.Equal(3, heard.Count);
    }
}
