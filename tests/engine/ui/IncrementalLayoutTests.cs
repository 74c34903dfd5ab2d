using System.Numerics;
using System.Text;

namespace Brawler.Engine.Tests.Ui;

/// <summary>
/// A canvas is laid out again only when something in it changed, and then before the frame's drawing and hit
/// tests: what they see after any change is what a layout from scratch gives.
/// </summary>
public class IncrementalLayoutTests
{
    /// <summary>Counts how often the layout reaches its object; places nothing.</summary>
    sealed class CountingGroup : LayoutGroup
    {
        public int Arranged;
        public override Vector2 GetPreferredSize(Vector2 currentSize) => currentSize;
        internal override void Arrange(UiRect own) => Arranged++;
    }

    static (CountingGroup Group, TextLabel Label) LabelUnderCountingGroup(UiFixture ui, Transform parent)
    {
        var group = UiFixture.Rect("counted", parent, new Vector2(0.5f), new Vector2(400, 200)).SceneObject.AddComponent<CountingGroup>();
        var label = UiFixture.Rect("label", group.Transform, new Vector2(0.5f), new Vector2(300, 80)).SceneObject.AddComponent<TextLabel>();
        label.Text = "ready";
        return (group, label);
    }

    [Fact]
    public void ACanvasIsLaidOutOncePerChangeAndNotAtAllWhileNothingChanges()
    {
        using var ui = new UiFixture();
        var (group, label) = LabelUnderCountingGroup(ui, ui.Root);
        var other = new SceneObject("Other").AddComponent<Canvas>();
        var (otherGroup, _) = LabelUnderCountingGroup(ui, other.Transform);
        ui.Tick();
        ui.Draw();
        Assert.Equal(1, group.Arranged);
        Assert.Equal(1, otherGroup.Arranged);

        // Frames with a still pointer, draws and hit tests: the last layout serves them all.
        ui.Tick(5);
        ui.Draw();
        Assert.Null(ui.Events.Raycast(new Vector2(10, 10)));
        Assert.Equal(1, group.Arranged);

        // The same text again is no change; a new one lays out its canvas, once for the hit test and the draw after it.
        label.Text = "ready";
        ui.Tick();
        Assert.Equal(1, group.Arranged);
        label.Text = "go";
        ui.Events.Raycast(new Vector2(540, 960));
        ui.Draw();
        ui.Tick();
        Assert.Equal(2, group.Arranged);
        Assert.Equal(1, otherGroup.Arranged);
    }

    [Fact]
    public void AChangedLabelIsLaidOutInTheFrameItChangedInBeforeTheHitTestAndTheDraw()
    {
        using var ui = new UiFixture();
        var (group, label) = LabelUnderCountingGroup(ui, ui.Root);
        ui.Tick();
        int before = group.Arranged;
        label.Text = "changed";
        Assert.NotNull(ui.Events.Raycast(new Vector2(540, 960)));
        Assert.Equal(before + 1, group.Arranged);

        label.FontSize = 20;
        var drawn = ui.Draw().Items.Single(i => i.Graphic == label);
        Assert.Equal(before + 2, group.Arranged);
        Assert.Equal(20, ((TextLabel)drawn.Graphic).ResolvedFontSize);
    }

    /// <summary>
    /// A masked panel holding a column of three rows (the middle one a button), a badge beside it and a group on
    /// the panel; every change below alters what is drawn or hit somewhere.
    /// </summary>
    sealed class Board
    {
        public readonly RectTransform Panel;
        public readonly VerticalLayoutGroup Column;
        public readonly RectTransform[] Rows = new RectTransform[3];
        public readonly Image Badge;
        public readonly CanvasGroup Group;

        public Board(UiFixture ui)
        {
            Panel = UiFixture.Rect("panel", ui.Root, new Vector2(0.5f), new Vector2(600, 500));
            Panel.SceneObject.AddComponent<RectMask>();
            Panel.SceneObject.AddComponent<Image>();
            Group = Panel.SceneObject.AddComponent<CanvasGroup>();
            Column = UiFixture.Rect("column", Panel.Transform, new Vector2(0.5f), new Vector2(400, 480)).SceneObject.AddComponent<VerticalLayoutGroup>();
            Column.Spacing = 10;
            for (int i = 0; i < Rows.Length; i++)
            {
                Rows[i] = UiFixture.Rect("row" + i, Column.Transform, new Vector2(0.5f), new Vector2(300, 120));
                Rows[i].SceneObject.AddComponent<Image>();
            }
            Rows[1].SceneObject.AddComponent<Button>();
            Badge = ui.Image("badge", new Vector2(100, 100), new Vector2(80, 80));
        }
    }

    // The flag says whether the change shows; a row pushed out of its column goes back to its place.
    public static TheoryData<string, bool> Changes => new()
    {
        { "row grows", true }, { "row hidden", true }, { "row added", true }, { "spacing", true }, { "graphic off", true },
        { "group fades", true }, { "group lets presses through", true }, { "mask moved", true }, { "row pushed aside", false },
        { "panel scaled", true }, { "window resized", true }, { "badge joins the column", true }, { "rows reordered", true },
        { "panel slides by its anchored position", true }, { "row set aside by its anchored position", false },
    };

    static void Apply(string change, UiFixture ui, Board b)
    {
        switch (change)
        {
            case "row grows": b.Rows[0].SizeDelta = new Vector2(300, 200); break;
            case "row hidden": b.Rows[1].SceneObject.SetActive(false); break;
            case "row added": UiFixture.Rect("row3", b.Column.Transform, new Vector2(0.5f), new Vector2(250, 60)).SceneObject.AddComponent<Image>(); break;
            case "spacing": b.Column.Spacing = 40; break;
            case "graphic off": b.Badge.Enabled = false; break;
            case "group fades": b.Group.Alpha = 0.5f; break;
            case "group lets presses through": b.Group.BlocksRaycasts = false; break;
            // Moves of the transform itself, not through the rectangle.
            case "mask moved": b.Panel.Transform.LocalPosition += new Vector3(120, 40, 0); break;
            case "row pushed aside": b.Rows[2].Transform.LocalPosition += new Vector3(150, 0, 0); break;
            case "panel scaled": b.Panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); break;
            case "window resized": Screen.Set(1920, 1080); break;
            case "panel slides by its anchored position": b.Panel.AnchoredPosition += new Vector2(-90, 60); break;
            case "row set aside by its anchored position": b.Rows[0].AnchoredPosition += new Vector2(0, 70); break;
            case "badge joins the column": b.Badge.Transform.SetParent(b.Column.Transform, keepWorld: false); break;
            case "rows reordered": b.Rows[2].Transform.SetAsFirstSibling(); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>What the frame draws (places, opacity, clip) and what a press hits on a grid of points.</summary>
    static string Seen(UiFixture ui)
    {
        var text = new StringBuilder();
        foreach (var item in ui.Draw().Items)
            text.Append($"{item.Graphic.Name} {item.BottomLeft} {item.TopRight} a={item.Color.A:0.##} clip={item.HasClip}:{item.ClipRect}\n");
        for (int x = 0; x <= 1920; x += 40)
            for (int y = 0; y <= 1920; y += 40)
                text.Append(ui.Events.Raycast(new Vector2(x, y))?.Name ?? "-");
        return text.ToString();
    }

    [Theory, MemberData(nameof(Changes))]
    public void AfterAChangeTheDrawAndTheHitTestsSeeWhatALayoutFromScratchGives(string change, bool shows)
    {
        using var ui = new UiFixture();
        var board = new Board(ui);
        ui.Tick();
        var before = Seen(ui);

        Apply(change, ui, board);
        var seen = Seen(ui);
        ui.Runtime.GetSystem<UiSystem>().MarkAllChanged();
        var fromScratch = Seen(ui);

        Assert.Equal(shows, before != fromScratch);
        Assert.Equal(fromScratch, seen);
    }
}
