/*
 * Drives buttons with a simulated pointer and checks clicks, colours and drag notifications.
 * UiFixture builds the controls; its Click, or the Press, Move and Release of its Events, act as
 * the pointer numbered 1. A press becomes a click if it is released on the button and no scroll
 * view has taken over the drag in between. Interactability combines the button's own flag with any
 * CanvasGroup on it, and the resulting state sets the tint of the target graphic. ListView
 * supplies the scroll view setup shared by the drag tests.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Buttons: the click list, the interactable gate, state tints and the notifications a derived button extends.</summary>
public class ButtonTests
{
    /// <summary>
    /// The middle of a 1080 × 1920 screen, where the controls are placed and clicked.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>A button the way the game extends one: every override journals and then runs the base.</summary>
    sealed class JournalButton : Button
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// The entry is added after the base call returns, here and in the other overrides, so the
        /// journal lists notifications the base has already handled.
        /// </summary>
        public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); Journal.Add($"down {e.Position}"); }
        public override void OnPointerUp(PointerEventData e) { base.OnPointerUp(e); Journal.Add("up"); }
        public override void OnBeginDrag(PointerEventData e) { base.OnBeginDrag(e); Journal.Add("begin"); }
        public override void OnDrag(PointerEventData e) { base.OnDrag(e); Journal.Add($"drag {e.Delta}"); }
        public override void OnEndDrag(PointerEventData e) { base.OnEndDrag(e); Journal.Add("end"); }
    }

    [Fact]
    public void ClickListenersRunInOrderAndCanBeRemoved()
    {
        using var ui = new UiFixture();
        var button = ui.Control<Button>("button", Centre, new Vector2(200, 100));
        var heard = new List<string>();
        Action first = () => heard.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => heard.Add("second"));

        ui.Click(1, Centre);
        Assert.Equal(["first", "second"], heard);
        button.OnClick.RemoveListener(first);
        ui.Click(1, Centre);
        Assert.Equal(["first", "second", "second"], heard);
        button.OnClick.RemoveAllListeners();
        ui.Click(1, Centre);
        Assert.Equal(3, heard.Count);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void AListenerAddedDuringAClickRunsFromTheNextClick()
    {
        using var ui = new UiFixture();
        var button = ui.Control<Button>("button", Centre, new Vector2(200, 100));
        int late = 0;
        // Each click adds one more listener, but a listener joins only after the click that added
        // it. The second click therefore runs just the one from the first, and the count is 1, not
        // 2.
        button.OnClick.AddListener(() => button.OnClick.AddListener(() => late++));
        ui.Click(1, Centre);
        Assert.Equal(0, late);
        ui.Click(1, Centre);
        Assert.Equal(1, late);
    }

    [Fact]
    public void ANonInteractableButtonIgnoresClicksButStillBlocksWhatIsBelow()
    {
        using var ui = new UiFixture();
        // Larger than the button and at the same centre, so a click passing through the disabled
        // button would land here.
        var below = ui.Control<Button>("below", Centre, new Vector2(400, 400));
        var button = ui.Control<Button>("button", Centre, new Vector2(200, 100));
        int clicks = 0, belowClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        below.OnClick.AddListener(() => belowClicks++);

        button.Interactable = false;
        ui.Click(1, Centre);
        Assert.Equal((0, 0), (clicks, belowClicks));

        button.Interactable = true;
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        // The button's own flag stays true; the group alone is enough to make IsInteractable false
        // and suppress the click.
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        ui.Click(1, Centre);
        Assert.Equal(0, clicks);
        group.Interactable = true;
        ui.Click(1, Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheTargetGraphicShowsNormalPressedAndDisabledColours()
    {
        using var ui = new UiFixture();
        var button = ui.Control<Button>("button", Centre, new Vector2(200, 100));
        button.NormalColor = new Color(1, 1, 1);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        button.HighlightedColor = new Color(0.9f, 0.9f, 0.9f);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1, 0, 0);
        // Single also demands that nothing but the button's image is drawn. The colour read is the
        // image's own colour multiplied by the state tint: red times the pressed grey gives (0.5,
        // 0, 0).
        Color Drawn() => ui.Draw().Items.Single().Color;

        Assert.Equal(new Color(1, 0, 0), Drawn());
        ui.Events.Press(1, Centre);
        Assert.Equal(SelectableState.Pressed, button.CurrentState);
        Assert.Equal(new Color(0.5f, 0, 0), Drawn());
        ui.Events.Release(1);
        // The pointer is still over the button after the release, so the state is highlighted; it
        // becomes normal only once the pointer has moved off to the corner.
        Assert.Equal(SelectableState.Highlighted, button.CurrentState);
        ui.Events.Move(1, new Vector2(5, 5));
        Assert.Equal(SelectableState.Normal, button.CurrentState);

        button.Interactable = false;
        // The tint's alpha multiplies in as well, leaving (0.2, 0, 0) at half opacity.
        Assert.Equal(new Color(0.2f, 0, 0, 0.5f), Drawn());
        // A group above turning interaction off shows by the end of the frame.
        button.Interactable = true;
        button.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        // Changing the group does not go through the button's own setter, so the test plays a
        // frame before it reads the state.
        ui.Tick();
        Assert.Equal(SelectableState.Disabled, button.CurrentState);
        Assert.Equal(new Color(0.2f, 0, 0, 0.5f), Drawn());
    }

    [Fact]
    public void ChangingTheTargetGraphicHandsTheTintOver()
    {
        using var ui = new UiFixture();
        var button = ui.Control<Button>("button", Centre, new Vector2(200, 100));
        var own = button.GetComponent<Image>()!;
        var icon = new SceneObject("icon", button.Transform).AddComponent<Image>();
        // Puts a tint other than white on the current graphic, so that the handover below can be
        // seen.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, own.Tint);

        button.TargetGraphic = icon;
        // The old graphic must go back to white, or it would keep the disabled look with no button
        // left to reset it. Clearing the target to null resets the icon in the same way.
        Assert.Equal(Color.White, own.Tint);
        Assert.Equal(button.DisabledColor, icon.Tint);
        button.TargetGraphic = null;
        Assert.Equal(Color.White, icon.Tint);
    }

    [Fact]
    public void ADerivedButtonHearsDownUpAndTheDragWithThePointerData()
    {
        using var ui = new UiFixture();
        var button = ui.Control<JournalButton>("button", Centre, new Vector2(400, 400));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Events.Press(1, Centre);
        ui.Events.Move(1, Centre + new Vector2(30, 0));
        // The first move raises both the begin and a drag of (30, 0). This one reports only the
        // distance since then, (0, 20), not the total from the press. On release, the end of the
        // drag comes before the up.
        ui.Events.Move(1, Centre + new Vector2(30, 20));
        ui.Events.Release(1);
        Assert.Equal([$"down {Centre}", "begin", "drag <30, 0>", "drag <0, 20>", "end", "up"], button.Journal);
        // Nothing above takes the drag, so released on the button it is still a click.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A press on a button that moves <paramref name="move"/> screen pixels before it is released, in a window of
    /// the reference size times <paramref name="scale"/> at <paramref name="dpi"/>.
    /// </summary>
    [Theory]
    // On its own, a button clicks however the finger wobbles, as long as it is released on it.
    [InlineData(false, 1, 96f, 30f, true)]
    [InlineData(false, 1, 96f, 90f, true)]
    [InlineData(false, 1, 96f, 300f, false)]  // released off the button
    // In a scroll view, a move below the threshold clicks; past it, the view takes the drag.
    [InlineData(true, 1, 96f, 8f, true)]
    [InlineData(true, 1, 96f, 12f, false)]
    // The threshold grows with the canvas scale (10 units at scale 2: 20 px) and with the dpi (320 dpi: 20 px).
    [InlineData(true, 2, 96f, 15f, true)]
    [InlineData(true, 2, 96f, 25f, false)]
    [InlineData(true, 1, 320f, 15f, true)]
    [InlineData(true, 1, 320f, 25f, false)]
    public void APressThatMovesClicksUnlessAScrollViewTakesTheDrag(bool inScrollView, int scale, float dpi, float move, bool clicks)
    {
        using var ui = new UiFixture(1080 * scale, 1920 * scale);
        // Set before the press, because the drag threshold depends on the dpi.
        Screen.Set(1080 * scale, 1920 * scale, dpi);
        Button button;
        if (inScrollView) ListView(ui, out _, out button);
        else button = ui.Control<Button>("button", Centre, new Vector2(400, 400));
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // Read from the layout rather than taken as Centre, since the row in the list view lies
        // above the middle.
        var start = button.RectTransform.WorldRect.Center;

        ui.Events.Press(1, start);
        // The factors 0.6 and 0.8 give a slanted move of exactly the wanted length. A move of 300
        // becomes (180, 240) and leaves the 400-unit button, which reaches 200 from its centre; a
        // move of 25 becomes (15, 20) and stays on the row, so there the lost click is due to the
        // scroll view.
        ui.Events.Move(1, start + new Vector2(move * 0.6f, move * 0.8f));
        ui.Events.Release(1);

        Assert.Equal(clicks ? 1 : 0, clicked);
    }

    [Fact]
    public void ADragStartedOnAButtonInAScrollViewScrollsTheView()
    {
        using var ui = new UiFixture();
        var view = ListView(ui, out var content, out var item);
        var before = content.AnchoredPosition;
        ui.Events.Press(1, item.RectTransform.WorldRect.Center);
        ui.Events.Move(1, item.RectTransform.WorldRect.Center + new Vector2(0, 30));
        // The row moves along with the content, so its centre is read again for each move instead
        // of being kept from the press.
        ui.Events.Move(1, item.RectTransform.WorldRect.Center + new Vector2(0, 50));
        ui.Events.Release(1);
        Assert.True(content.AnchoredPosition.Y > before.Y, $"content did not move up: {content.AnchoredPosition}");
        Assert.False(view.IsDragging);
    }

    /// <summary>A 400 × 400 view at the centre holding a 400 × 1200 list (top aligned) whose first row is a button.</summary>
    internal static ScrollRect ListView(UiFixture ui, out RectTransform content, out Button row)
    {
        var view = ui.Control<ScrollRect>("view", Centre, new Vector2(400, 400));
        // Only vertical scrolling is left, and the content is 800 units taller than the view,
        // which gives it room to move.
        view.Horizontal = false;
        view.SceneObject.AddComponent<RectMask>();
        content = UiFixture.Rect("content", view.Transform, new Vector2(0.5f, 1), new Vector2(400, 1200));
        view.Content = content;
        row = ui.Control<Button>("row", Vector2.Zero, new Vector2(400, 100), content.Transform);
        // Anchors and pivot both sit at the top middle, so the zero position set last puts the
        // row's top edge on the content's top edge, inside the visible part of the list.
        row.RectTransform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        row.RectTransform.Pivot = new Vector2(0.5f, 1);
        row.RectTransform.AnchoredPosition = Vector2.Zero;
        return view;
    }
}
