/*
 * Clicks, drags and scrolls go through the fixture's pointer events, and the tests read back
 * toggle states, notifications and the position of the scrolled content. The toggle tests build
 * small boxes with a check mark, optionally joined in a group that switches the others off. The
 * scroll tests share a list 1200 units high in a view of 400, which leaves 800 to scroll; position
 * 1 is the top and 0 the bottom. A tick runs before the scroll tests read their first positions.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Toggles, their groups, and the scroll view with its bar and normalized position.</summary>
public class ToggleAndScrollTests
{
    static readonly Vector2 Centre = new(540, 960);

    static Toggle Box(UiFixture ui, string name, Vector2 at, ToggleGroup? group = null)
    {
        var toggle = ui.Control<Toggle>(name, at, new Vector2(100, 100));
        var check = new SceneObject("check", toggle.Transform).AddComponent<Image>();
        // The mark covers part of the box, so it must not take the click meant for the toggle.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void AClickFlipsTheToggleShowsItsMarkAndNotifiesOncePerChange()
    {
        using var ui = new UiFixture();
        var toggle = Box(ui, "sound", Centre);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        Assert.False(toggle.Graphic!.Enabled);

        ui.Click(1, Centre);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        // It is already on, so this adds nothing to the list; the next click turns it off and adds
        // false.
        toggle.IsOn = true;
        ui.Click(1, Centre);
        // Silent for listeners, yet the mark must still follow the state.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], heard);
        Assert.True(toggle.Graphic.Enabled);
    }

    [Fact]
    public void AGroupKeepsOneOnAndOnlyLetsTheLastOneOffWhenAllowed()
    {
        using var ui = new UiFixture();
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var a = Box(ui, "a", new Vector2(200, 200), group);
        var b = Box(ui, "b", new Vector2(400, 200), group);
        a.IsOn = true;
        // Turning b on makes the group turn a off.
        ui.Click(1, new Vector2(400, 200));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));

        ui.Click(1, new Vector2(400, 200));
        // Switching off is not allowed yet, so clicking the only active toggle leaves it on.
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        ui.Click(1, new Vector2(400, 200));
        Assert.False(group.AnyTogglesOn);

        // A destroyed member leaves the group.
        b.IsOn = true;
        b.SceneObject.Destroy();
        ui.Tick();
        Assert.False(group.AnyTogglesOn);

        // So does one destroyed before it was ever shown, and turning another on no longer reaches it.
        var hidden = new SceneObject("hidden screen", ui.Root);
        // Deactivated before the toggle is added beneath it, so that toggle is never active in its
        // lifetime.
        hidden.SetActive(false);
        var c = ui.Control<Toggle>("c", new Vector2(600, 200), new Vector2(100, 100), hidden.Transform);
        c.Group = group;
        c.IsOn = true;
        // The listener comes after c was turned on, so the list can hold only later changes.
        var heard = new List<bool>();
        c.OnValueChanged.AddListener(heard.Add);
        hidden.Destroy();
        ui.Tick();
        Assert.False(group.AnyTogglesOn);
        // If the group still held c, turning a on would switch c off and put false in the list.
        a.IsOn = true;
        Assert.Empty(heard);
    }

    [Fact]
    public void DraggingTheViewMovesTheContentWithinItsEnds()
    {
        using var ui = new UiFixture();
        var view = ButtonTests.ListView(ui, out var content, out _);
        ui.Tick();
        // Top aligned: the top of the list shows, which is the upper end of the vertical range.
        Near.Equal(1f, view.VerticalNormalizedPosition);

        // 150 below the centre is still inside the view, which reaches 200 below it.
        var grab = Centre + new Vector2(0, -150);
        ui.Events.Press(1, grab);
        ui.Events.Move(1, grab + new Vector2(0, 20));
        ui.Events.Move(1, grab + new Vector2(0, 400));
        // 800 units of room, 400 moved: the first 20 open the drag and already move the content.
        Near.Equal(0.5f, view.VerticalNormalizedPosition);
        // Far past the end, the content stops with its bottom edge on the bottom of the view.
        ui.Events.Move(1, grab + new Vector2(0, 5000));
        ui.Events.Release(1);
        Near.Equal(0f, view.VerticalNormalizedPosition);
        Near.Equal(content.WorldRect.Y, view.Viewport.WorldRect.Y);
    }

    [Fact]
    public void TheNormalizedPositionAndTheWheelMoveTheContentAndALinkedBarFollows()
    {
        using var ui = new UiFixture();
        var view = ButtonTests.ListView(ui, out var content, out _);
        var bar = ui.Control<Scrollbar>("bar", new Vector2(760, 960), new Vector2(20, 400));
        // With this direction a bar value of 1 is at the top, matching the view's normalized
        // position.
        bar.Direction = SliderDirection.BottomToTop;
        var handle = new SceneObject("handle", bar.Transform).AddComponent<Image>().RectTransform;
        handle.SizeDelta = Vector2.Zero;
        bar.HandleRect = handle;
        view.VerticalScrollbar = bar;
        var heard = new List<Vector2>();
        view.OnValueChanged.AddListener(heard.Add);
        ui.Tick();

        // The handle shows the visible share: 400 of 1200.
        Near.Equal(1f / 3f, bar.Size);
        Near.Equal(1f, bar.Value);
        view.VerticalNormalizedPosition = 0.25f;
        Near.Equal(0.25f, bar.Value);
        // The view spans y 760 to 1160; a quarter of the 800 units of room is left below it.
        Near.Equal(new UiRect(340, 560, 400, 1200), content.WorldRect, 1e-2f);

        // The link works both ways: moving the bar moves the view.
        bar.Value = 0.75f;
        Near.Equal(0.75f, view.VerticalNormalizedPosition);

        // The pointer has to be over the view before the wheel can reach it.
        ui.Events.Move(1, Centre);
        ui.Events.Scroll(1, 1);
        // One notch up shows what is above: 40 units of 800.
        Near.Equal(0.8f, view.VerticalNormalizedPosition);
        // One for each of the three changes: the position setter, the bar and the wheel. The bar
        // following the view must not cause a second notification.
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void ContentSmallerThanTheViewStaysAtItsTopLeft()
    {
        using var ui = new UiFixture();
        var view = ButtonTests.ListView(ui, out var content, out _);
        content.SizeDelta = new Vector2(400, 100);
        // Pushes the short content down, away from the top, so the tick has something to correct.
        content.AnchoredPosition = new Vector2(0, -250);
        ui.Tick();
        Near.Equal(view.Viewport.WorldRect.YMax, content.WorldRect.YMax);
        // With nothing to scroll, the position reads as the top.
        Near.Equal(1f, view.VerticalNormalizedPosition);
    }
}
