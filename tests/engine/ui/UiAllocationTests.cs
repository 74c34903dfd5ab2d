/*
 * Keeps one canvas busy with buttons, labels, a scroll view, a gauge, a held joystick and a
 * focused field, and measures the bytes its frames allocate. A local function plays one frame: it
 * moves both pointers, updates, fills the draw list, reads each item and ends the frame. After 120
 * warm-up frames, 100 more must allocate zero bytes. The last asserts show that the screen was in
 * use, since an idle one could pass for nothing.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>A steady screen in use (hover, a held joystick, a focused field, a scroll view, labels) allocates nothing per frame.</summary>
public class UiAllocationTests
{
    [Fact]
    public void SteadyUiFramesAllocateNothing()
    {
        using var ui = new UiFixture();
        var screen = UiFixture.Rect("screen", ui.Root, Vector2.Zero, Vector2.Zero);
        screen.StretchToParent();
        screen.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var buttons = new List<Button>();
        // Offsets are from the middle of the screen, so the centres run from x 100 to 860 at y
        // 1600, and each button overlaps half of the next. The mouse path, x 100 to 500 and y 1580
        // to 1620, stays inside that row.
        for (int i = 0; i < 20; i++)
        {
            var button = ui.Control<Button>("button" + i, new Vector2(-440 + 40 * i, 640), new Vector2(80, 80), screen.Transform);
            button.OnClick.AddListener(() => { });
            buttons.Add(button);
            var label = new SceneObject("label", button.Transform).AddComponent<RichTextLabel>();
            label.Text = $"<b>{i}</b> coins";
            label.AutoSize = true;
        }
        var view = ButtonTests.ListView(ui, out _, out _);
        var gauge = ui.Image("gauge", new Vector2(540, 300), new Vector2(400, 40));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;

        var stick = ui.Control<Joystick>("stick", new Vector2(540, 300), new Vector2(1000, 500));
        stick.Background = new SceneObject("base", stick.Transform).AddComponent<Image>().RectTransform;
        var field = ui.Control<InputField>("field", new Vector2(540, 1200), new Vector2(600, 100));
        field.TextComponent = new SceneObject("text", field.Transform).AddComponent<TextLabel>();
        field.Text = "Player#9595";

        var list = new UiDrawList();
        var fill = new Vector2[ImageFill.MaxPoints];
        int frame = 0;
        void Frame()
        {
            // The mouse circles over the buttons while a scripted finger holds and stirs the stick.
            frame++;
            Engine.Input.SetPointerPosition(new Vector2(300 + 200 * MathF.Cos(frame * 0.1f), 1600 + 20 * MathF.Sin(frame * 0.1f)));
            ui.Events.Move(7, new Vector2(540 + 100 * MathF.Cos(frame * 0.2f), 300 + 100 * MathF.Sin(frame * 0.2f)));
            // Steps through 0 to 0.99, so the 100 measured frames cover each amount once.
            gauge.FillAmount = (frame % 100) / 100f;
            ui.Runtime.Update(UiFixture.Frame);
            list.Fill(ui.Runtime);
            foreach (var item in list.Items)
            {
                // Reading the runs and the polygon brings the work per drawn item into the
                // measurement.
                if (item.Graphic is TextLabel text) _ = text.Runs.Count;
                if (item.Graphic is Image image) image.GetFillPolygon(fill);
            }
            ui.Runtime.EndFrame();
            Engine.Input.NextFrame();
        }

        ui.Events.Press(7, new Vector2(540, 300));
        // After the press: pressing anything else drops the focus.
        field.ActivateInputField();
        for (int i = 0; i < 120; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The mouse really is over the buttons as it moves.
        Assert.Contains(buttons, b => b.IsPointerInside);
        Assert.True(stick.IsPointerDown);
        Assert.True(field.IsFocused);
        // Twenty buttons and twenty labels are 40 graphics; more than that shows other controls
        // drawn too.
        Assert.True(list.Items.Count > 40);
        Assert.False(view.IsDragging);
    }
}
