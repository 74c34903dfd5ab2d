/*
 * Checks the list of items a host draws from: order, tint, clip, corners and grouping into
 * batches. Most tests build a small scene in a UiFixture, change it, and compare what Draw returns
 * with values worked out by hand. Positions and sizes are in canvas units, so a fixture opened at
 * 540 by 960 halves them on screen. Names gives the object names in drawing order, bottom first,
 * so order tests compare plain strings.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>What the host is handed to draw: layers, order, colours, clips and what is left out.</summary>
public class DrawListTests
{
    static string[] Names(UiDrawList list) => list.Items.Select(i => i.Graphic.SceneObject.Name).ToArray();

    [Fact]
    public void GraphicsDrawInHierarchyOrderAndMovingASiblingLastDrawsItOnTop()
    {
        using var ui = new UiFixture();
        var back = ui.Image("back", new Vector2(540, 960), new Vector2(500, 500));
        ui.Image("back.child", Vector2.Zero, new Vector2(100, 100), back.Transform);
        ui.Image("middle", new Vector2(540, 960), new Vector2(400, 400));
        var front = ui.Image("front", new Vector2(540, 960), new Vector2(300, 300));
        Assert.Equal(["back", "back.child", "middle", "front"], Names(ui.Draw()));

        // Moving a parent carries its subtree along, so back.child follows back and both end up
        // over middle and front.
        back.Transform.SetAsLastSibling();
        Assert.Equal(["middle", "front", "back", "back.child"], Names(ui.Draw()));
        front.Transform.SetSiblingIndex(0);
        Assert.Equal(["front", "middle", "back", "back.child"], Names(ui.Draw()));
    }

    [Fact]
    public void InactiveDisabledAndFullyTransparentGraphicsAreLeftOut()
    {
        using var ui = new UiFixture();
        ui.Image("shown", new Vector2(100, 100), new Vector2(50, 50));
        var inactive = ui.Image("inactive", new Vector2(100, 100), new Vector2(50, 50));
        ui.Image("under inactive", Vector2.Zero, new Vector2(10, 10), inactive.Transform);
        inactive.SceneObject.SetActive(false);
        ui.Image("disabled", new Vector2(100, 100), new Vector2(50, 50)).Enabled = false;
        ui.Image("clear", new Vector2(100, 100), new Vector2(50, 50)).Alpha = 0;
        var faded = ui.Image("faded group", new Vector2(100, 100), new Vector2(50, 50));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;

        Assert.Equal(["shown"], Names(ui.Draw()));
        ui.Canvas.Enabled = false;
        Assert.Empty(ui.Draw().Items);
    }

    [Fact]
    public void ColoursCarryTheStateTintAndTheGroupOpacity()
    {
        using var ui = new UiFixture();
        var panel = ui.Image("panel", new Vector2(540, 960), new Vector2(600, 600));
        // Two groups lie above the button, so its opacity is multiplied by 0.5 · 0.5 = 0.25,
        // besides the image's 0.8 and the tint's own alpha.
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new SceneObject("inner", panel.Transform).AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var button = ui.Control<Button>("button", Vector2.Zero, new Vector2(100, 100), inner.Transform);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1, 0.5f, 0.5f, 0.8f);
        button.Interactable = false;

        var item = ui.Draw().Items.Single(i => i.Graphic == image);
        var d = button.DisabledColor;
        Assert.Equal(new Color(d.R, 0.5f * d.G, 0.5f * d.B, 0.8f * d.A * 0.25f), item.Color);
        // Modulate leaves out the image's red, green and blue but keeps its alpha of 0.8; Color
        // has both multiplied in.
        Assert.Equal(d.WithAlpha(d.A * 0.8f * 0.25f), item.Modulate);
        // A group also fades the graphic on its own object. The inner group does not act upwards,
        // hence 0.5 and not 0.25.
        Assert.Equal(0.5f, ui.Draw().Items.Single(i => i.Graphic == panel).Color.A);
    }

    [Fact]
    public void CanvasesBecomeLayersBySortOrderAndANestedCanvasCanSortItself()
    {
        using var ui = new UiFixture();
        ui.Image("hud image", new Vector2(100, 100), new Vector2(50, 50));
        var popup = new SceneObject("popup canvas").AddComponent<Canvas>();
        popup.ReferenceResolution = new Vector2(1080, 1920);
        popup.SortOrder = -1;
        ui.Image("popup image", new Vector2(100, 100), new Vector2(50, 50), popup.Transform).RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);

        var holder = ui.Image("holder", new Vector2(540, 960), new Vector2(400, 400));
        // Without OverrideSorting a nested canvas keeps its place in the parent's order and opens
        // no batch, hence two batches for three canvases.
        var nested = holder.SceneObject.AddComponent<Canvas>();
        ui.Image("nested image", Vector2.Zero, new Vector2(50, 50), holder.Transform);
        ui.Image("after nested", new Vector2(100, 100), new Vector2(50, 50));

        var list = ui.Draw();
        Assert.Equal(["popup image", "hud image", "holder", "nested image", "after nested"], Names(list));
        Assert.Equal(2, list.Batches.Count);

        // From here the nested canvas is a layer of its own. The holder image goes with it, being
        // on the same object, and order 5 puts both last.
        nested.OverrideSorting = true;
        nested.SortOrder = 5;
        list = ui.Draw();
        Assert.Equal(["popup image", "hud image", "after nested", "holder", "nested image"], Names(list));
        Assert.Equal([popup, ui.Canvas, nested], list.Batches.Select(b => b.Canvas).ToArray());
        // A batch is a range of the shared item list. Three items come before this one, so First
        // is 3 and Count is 2.
        var top = list.Batches[2];
        Assert.Equal(new[] { "holder", "nested image" }, list.Items.Skip(top.First).Take(top.Count).Select(i => i.Graphic.Name).ToArray());
        Assert.Equal(1f, top.ScaleFactor);
    }

    [Fact]
    public void AMaskClipsWhatIsBelowItButNotItself()
    {
        using var ui = new UiFixture(540, 960);
        var viewport = ui.Image("viewport", new Vector2(540, 960), new Vector2(400, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        ui.Image("content", Vector2.Zero, new Vector2(100, 800), viewport.Transform);

        var list = ui.Draw();
        Assert.False(list.Items[0].HasClip);
        Assert.True(list.Items[1].HasClip);
        // The clip is the mask's whole rectangle in pixels, 400 by 200 halved, and not its overlap
        // with the content, which is only 50 pixels wide.
        Near.Equal(new UiRect(170, 430, 200, 100), list.Items[1].ClipRect);
    }

    [Fact]
    public void ItemsGiveCornersInScreenPixelsAndTheLocalRectangleWithItsMapping()
    {
        using var ui = new UiFixture(540, 960);
        var image = ui.Image("image", new Vector2(540, 960), new Vector2(200, 100));
        // The corners keep their names when the image turns. After half a turn BottomLeft lies up
        // and to the right of the centre, at (270 + 50, 480 + 25).
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        var item = ui.Draw().Items.Single();
        Assert.Equal(UiGraphicKind.Image, item.Kind);
        Near.Equal(new Vector2(320, 505), item.BottomLeft);
        Near.Equal(new Vector2(220, 455), item.TopRight);
        // Rotation and screen scale do not enter LocalRect; LocalToScreen holds both and takes
        // (-100, -50) to (320, 505).
        Near.Equal(new UiRect(-100, -50, 200, 100), item.LocalRect);
        var mapped = Vector3.Transform(new Vector3(item.LocalRect.X, item.LocalRect.Y, 0), item.LocalToScreen);
        Near.Equal(item.BottomLeft, new Vector2(mapped.X, mapped.Y));
    }

    [Fact]
    public void RefillingTheSameListReplacesItsContent()
    {
        using var ui = new UiFixture();
        var image = ui.Image("image", new Vector2(100, 100), new Vector2(50, 50));
        var list = new UiDrawList();
        list.Fill(ui.Runtime);
        list.Fill(ui.Runtime);
        Assert.Single(list.Items);
        image.SceneObject.Destroy();
        ui.Tick();
        list.Fill();
        Assert.Empty(list.Items);
    }
}
