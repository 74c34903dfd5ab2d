/*
 * Checks how presses, drags and hover reach handlers in the scene. Tests drive pointers either by
 * script, with Press, Move and Release under an id, or through the fixture's HostPointer, which
 * takes a position and a pressed state for the event system to compare with the last. A raycast
 * picks the top graphic under the point, and the nearest handler on it or above it in the
 * hierarchy is told. PointerJournal notes notifications as "name:event"; handlers often share one
 * list, so the order between objects shows, and tests clear it between steps.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Pointer routing: who gets a press, when a click counts, the drag sequence and the host pointer.</summary>
public class EventSystemTests
{
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>Two overlapping journaled images sharing one journal: "below" first, "above" drawn over it.</summary>
    static (PointerJournal Below, PointerJournal Above, List<string> Journal) Stack(UiFixture ui)
    {
        var journal = new List<string>();
        // Across x, below covers 340 to 740 and above 440 to 640. A point 150 right of Centre, at
        // 690, is on below alone, which other tests rely on.
        var below = ui.Control<PointerJournal>("below", Centre, new Vector2(400, 400));
        var above = ui.Control<PointerJournal>("above", Centre, new Vector2(200, 200));
        below.Journal = above.Journal = journal;
        return (below, above, journal);
    }

    [Fact]
    public void ThePressGoesToTheTopMostTargetUnderThePointerOnly()
    {
        using var ui = new UiFixture();
        var (_, _, journal) = Stack(ui);
        ui.Events.Press(1, Centre);
        Assert.Equal(["above:down"], journal);
        ui.Events.Release(1);
        journal.Clear();

        // Outside the top one but inside the lower one.
        ui.Events.Press(1, Centre + new Vector2(150, 0));
        Assert.Equal(["below:down"], journal);
        ui.Events.Release(1);
        journal.Clear();

        ui.Events.Press(1, new Vector2(10, 10));
        Assert.Empty(journal);
        Assert.Null(ui.Events.Raycast(new Vector2(10, 10)));
    }

    /// <summary>
    /// Each text must match a case in the test's switch. One without a case would change nothing,
    /// and the test would fail because above still takes the press.
    /// </summary>
    public static TheoryData<string> WaysToHide => new()
    {
        "inactive object", "disabled graphic", "not a raycast target", "group blocks no raycasts", "masked out", "disabled canvas above",
    };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void AHiddenTargetNeverTakesThePressAndWhatIsBelowDoes(string way)
    {
        using var ui = new UiFixture();
        var (_, above, journal) = Stack(ui);
        var image = above.GetComponent<Image>()!;
        switch (way)
        {
            case "inactive object": above.SceneObject.SetActive(false); break;
            case "disabled graphic": image.Enabled = false; break;
            case "not a raycast target": image.RaycastTarget = false; break;
            case "group blocks no raycasts": above.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "masked out":
                var mask = UiFixture.Rect("mask", ui.Root, Vector2.Zero, new Vector2(10, 10));
                mask.SceneObject.AddComponent<RectMask>();
                // Keeping the world placement leaves above under the pointer. Otherwise it could
                // move away, and the press would reach below for the wrong reason.
                above.Transform.SetParent(mask.Transform, keepWorld: true);
                break;
            case "disabled canvas above":
                var holder = UiFixture.Rect("holder", ui.Root, Vector2.Zero, new Vector2(10, 10));
                holder.SceneObject.AddComponent<Canvas>().Enabled = false;
                above.Transform.SetParent(holder.Transform, keepWorld: true);
                break;
        }

        ui.Events.Press(1, Centre);
        Assert.Equal(["below:down"], journal);
        Assert.Equal("below", ui.Events.Raycast(Centre)?.Name);
    }

    /// <summary>Flat on its own plane or squashed out of it, a graphic has no inverse placement and takes no press.</summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void AGraphicScaledToNothingOnAnAxisLetsThePressThrough(float x, float y, float z)
    {
        using var ui = new UiFixture();
        var (_, above, journal) = Stack(ui);
        // A scale of (1, 1, 0) keeps width and height, but the determinant is 1 · 1 · 0 = 0, so
        // the pointer cannot be mapped back into the graphic.
        above.Transform.LocalScale = new Vector3(x, y, z);
        ui.Events.Press(1, Centre);
        Assert.Equal(["below:down"], journal);
    }

    [Fact]
    public void ContentReachingPastANestedCanvasStillTakesPresses()
    {
        using var ui = new UiFixture();
        // The holder covers x 515 to 565 and the control 240 to 840, so the press at 790 is
        // outside the canvas's own rectangle. A canvas does not clip as a RectMask does, so a hit
        // test may not skip its children by its bounds.
        var holder = UiFixture.Rect("holder", ui.Root, new Vector2(0.5f), new Vector2(50, 50));
        holder.SceneObject.AddComponent<Canvas>();
        var wide = ui.Control<PointerJournal>("wide", Vector2.Zero, new Vector2(600, 100), holder.Transform);
        ui.Events.Press(1, Centre + new Vector2(250, 0));
        Assert.Equal(["wide:down"], wide.Journal);
    }

    [Fact]
    public void ATransparentImageStillCatchesPresses()
    {
        using var ui = new UiFixture();
        var (_, above, journal) = Stack(ui);
        // Zero alpha takes an image out of the draw list but not out of raycasts, so it can serve
        // as an invisible touch area.
        above.GetComponent<Image>()!.Alpha = 0;
        ui.Events.Press(1, Centre);
        Assert.Equal(["above:down"], journal);
        Assert.True(ui.Events.IsPointerOverUI(1));
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameControl()
    {
        using var ui = new UiFixture();
        var (_, _, journal) = Stack(ui);
        var offAbove = Centre + new Vector2(150, 0);

        ui.Click(1, Centre);
        Assert.Equal(["above:down", "above:up", "above:click"], journal);
        journal.Clear();

        // Pressed on one, released over the other: both hear nothing of a click; the pressed one hears its up.
        ui.Events.Press(1, Centre);
        // The pressed control hears the up wherever the release falls. A jump of 150 can also
        // count as a drag, so the checks look at endings instead of the whole journal.
        ui.Events.Release(1, offAbove);
        Assert.DoesNotContain(journal, e => e.EndsWith(":click"));
        Assert.Equal("above:up", journal.Last(e => e.EndsWith(":up")));
        journal.Clear();

        // Pressed elsewhere, released over it: no click either.
        ui.Events.Press(1, offAbove);
        ui.Events.Release(1, Centre);
        Assert.DoesNotContain(journal, e => e.EndsWith(":click"));
    }

    [Fact]
    public void ADragPastTheThresholdSendsBeginDragEndInOrderAndCancelsTheClick()
    {
        using var ui = new UiFixture();
        var (_, above, journal) = Stack(ui);

        ui.Events.Press(1, Centre);
        ui.Events.Move(1, Centre + new Vector2(4, 0));
        Assert.Equal(["above:down"], journal);

        ui.Events.Move(1, Centre + new Vector2(30, 0));
        ui.Events.Move(1, Centre + new Vector2(50, 10));
        // Releasing at a new position is itself a movement and adds the third drag before the end.
        // No click follows, although press and release share a point.
        ui.Events.Release(1, Centre);
        Assert.Equal(["above:down", "above:begin", "above:drag", "above:drag", "above:drag", "above:end", "above:up"], journal);

        // Data is indexed by a position in the shared journal, which works only because above is
        // the sole writer in this test.
        var lastDrag = above.Data[journal.LastIndexOf("above:drag")];
        // One event object serves the whole press, so the entry kept from the down now shows the
        // state after the release. A handler that needs a value later has to copy it during the
        // call, as DragProbe does.
        Assert.Same(above.Data[0], lastDrag);
        Assert.Equal(1, lastDrag.PointerId);
        Assert.Equal(Centre, lastDrag.PressPosition);
        Assert.False(lastDrag.IsPressed);
    }

    [Fact]
    public void DragDataCarriesPositionAndMovementWhenEachNotificationArrives()
    {
        using var ui = new UiFixture();
        var (_, above, _) = Stack(ui);
        var seen = new List<(Vector2 Position, Vector2 Delta)>();
        var probe = above.SceneObject.AddComponent<DragProbe>();
        probe.Seen = seen;

        ui.Events.Press(1, Centre);
        ui.Events.Move(1, Centre + new Vector2(20, 0));
        ui.Events.Move(1, Centre + new Vector2(20, 15));
        // Delta counts from the previous position, not from the press: going from (20, 0) to (20,
        // 15) gives (0, 15).
        Assert.Equal([(Centre + new Vector2(20, 0), new Vector2(20, 0)), (Centre + new Vector2(20, 15), new Vector2(0, 15))], seen);
    }

    sealed class DragProbe : Behaviour, IDragHandler
    {
        public List<(Vector2, Vector2)> Seen = null!;
        public void OnDrag(PointerEventData e) => Seen.Add((e.Position, e.Delta));
    }

    [Fact]
    public void HandlersAreFoundOnTheNearestObjectAboveTheHitGraphic()
    {
        using var ui = new UiFixture();
        var card = ui.Control<PointerJournal>("card", Centre, new Vector2(400, 400));
        // The label has no handler of its own; the press goes to the card it sits on.
        var label = new SceneObject("label", card.Transform).AddComponent<TextLabel>();
        // The label covers Centre and is the graphic hit. Raycast returns it, while the press
        // climbs from it to the card's handler.
        label.RectTransform.SizeDelta = new Vector2(100, 50);
        ui.Events.Press(1, Centre);
        Assert.Equal(["card:down"], card.Journal);
        Assert.Same(label, ui.Events.Raycast(Centre));
    }

    [Fact]
    public void TwoScriptedPointersPressTwoControlsAtOnce()
    {
        using var ui = new UiFixture();
        var left = ui.Control<PointerJournal>("left", new Vector2(200, 500), new Vector2(200, 200));
        var right = ui.Control<PointerJournal>("right", new Vector2(800, 500), new Vector2(200, 200));
        ui.Events.Press(1, new Vector2(200, 500));
        ui.Events.Press(2, new Vector2(800, 500));
        ui.Events.Release(1);
        Assert.Equal(["left:down", "left:up", "left:click"], left.Journal);
        Assert.Equal(["right:down"], right.Journal);
        Assert.Throws<ArgumentException>(() => ui.Events.Press(EventSystem.HostPointerId, Centre));
    }

    [Fact]
    public void TheHostPointerFromInputPressesDragsAndClicks()
    {
        using var ui = new UiFixture();
        var (_, _, journal) = Stack(ui);
        // A frame with the button up comes first, so the next one is a change to pressed. Holding
        // it for another frame sends nothing.
        ui.HostPointer(Centre, pressed: false);
        ui.HostPointer(Centre, pressed: true);
        Assert.Equal(["above:down"], journal);
        ui.HostPointer(Centre, pressed: true);
        ui.HostPointer(Centre, pressed: false);
        Assert.Equal(["above:down", "above:up", "above:click"], journal);
        Assert.True(ui.Events.IsPointerOverUI());

        journal.Clear();
        ui.HostPointer(Centre, pressed: true);
        ui.HostPointer(Centre + new Vector2(40, 0), pressed: true);
        ui.HostPointer(Centre + new Vector2(40, 0), pressed: false);
        Assert.Equal(["above:down", "above:begin", "above:drag", "above:end", "above:up"], journal);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheRestStillRun()
    {
        using var ui = new UiFixture();
        var button = ui.Control<Button>("button", Centre, new Vector2(200, 200));
        int clicks = 0;
        // The throwing listener is added first: the counter reaches 1 only if its exception does
        // not stop the rest of the list.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            ui.Click(1, Centre);
            Assert.Equal(1, clicks);
            Assert.Contains(log.Texts(LogLevel.Error), line => line.Contains("InvalidOperationException: boom"));
        }
        finally { Log.RemoveSink(log); }
    }

    sealed class HoverJournal : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Journal = new();
        public void OnPointerEnter(PointerEventData e) => Journal.Add($"{Name}:enter");
        public void OnPointerExit(PointerEventData e) => Journal.Add($"{Name}:exit");
    }

    /// <summary>
    /// Pairs a change with what the journal must hold. A handler switched off or destroyed hears no
    /// exit, so only outer's enter is noted; one that stays enabled and loses the pointer does hear
    /// it. After the move no handler is left above the hit, so nothing enters.
    /// </summary>
    public static TheoryData<string, string[]> HoverChanges => new()
    {
        { "inner handler switched off", ["outer:enter"] },
        { "handler added on the hit", ["inner:exit", "spot:enter"] },
        { "inner handler destroyed", ["outer:enter"] },
        { "hit moved out from under the handlers", ["inner:exit"] },
    };

    /// <summary>A pointer resting on one graphic is handed to the handler above it as that handler comes, goes or is switched.</summary>
    [Theory]
    [MemberData(nameof(HoverChanges))]
    public void TheHoverFollowsItsHandlersWhileThePointerRests(string change, string[] expected)
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        // Both rectangles cover the canvas but carry no graphic, so they are never hit themselves
        // and are reached only as ancestors of spot.
        var outerRect = UiFixture.Rect("outer", ui.Root, Vector2.Zero, new Vector2(1080, 1920), pivot: Vector2.Zero);
        var innerRect = UiFixture.Rect("inner", outerRect.Transform, Vector2.Zero, new Vector2(1080, 1920), pivot: Vector2.Zero);
        var spot = ui.Image("spot", Vector2.Zero, new Vector2(200, 200), innerRect.Transform);
        var outer = outerRect.SceneObject.AddComponent<HoverJournal>();
        var inner = innerRect.SceneObject.AddComponent<HoverJournal>();
        outer.Journal = inner.Journal = journal;
        ui.HostPointer(Centre, pressed: false);
        // A second identical frame shows that a resting pointer repeats no enter. Outer stays
        // silent while inner is nearer.
        ui.HostPointer(Centre, pressed: false);
        Assert.Equal(["inner:enter"], journal);
        journal.Clear();

        switch (change)
        {
            case "inner handler switched off": inner.Enabled = false; break;
            case "handler added on the hit": spot.SceneObject.AddComponent<HoverJournal>().Journal = journal; break;
            case "inner handler destroyed": EngineObject.Destroy(inner); break;
            // The world placement is kept, so spot stays under the pointer and only its ancestors
            // change.
            default: spot.Transform.SetParent(ui.Root, keepWorld: true); break;
        }
        ui.HostPointer(Centre, pressed: false);
        ui.HostPointer(Centre, pressed: false);

        Assert.Equal(expected, journal);
        Assert.Same(spot, ui.Events.Raycast(Centre));
    }
}
