/*
 * Opens one screen at one window size, gathers the rectangles of its visible controls and labels,
 * and compares them with the window, the banner and each other. Open brings the run to the wanted
 * screen, Drawn turns a label's box into the area its text really covers, and Inside and Overlap
 * judge rectangles with half a unit of slack. When an ad overlay is up, only what belongs to it is
 * collected. Failure messages name the elements so a clash can be found without a picture.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>
/// Every screen at the window sizes the game supports, landscape and portrait: no control or label leaves the
/// window, no two controls overlap, no label runs into another or into a control, and nothing sits under the
/// banner strip.
/// </summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Four sizes times nine screens make 36 cases. The names are the ones Open switches on.
    /// </summary>
    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080), (720, 1280) })
            foreach (var screen in new[] { "welcome-new", "welcome", "ingame", "completed", "progress", "revive", "failed", "pause", "video" })
                data.Add(w, h, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_is_off_screen_or_overlapping(int width, int height, string which)
    {
        // Level 0 gives the newcomer's welcome screen, the others run on level 4. Action button
        // mode puts that button on the in-game screen, so it is checked too.
        using var run = new ScreensRun(width, height, level: which == "welcome-new" ? 0 : 4,
            configure: () => GameConfig.Instance.Input.InputType = eInputMode.ActionButton);
        // The banner comes with the first change of game state; the layouts must leave it room from the start.
        AdsManager.Instance.ShowBannerIfHidden();
        Open(run, which);

        var window = new UiRect(0, 0, width, height);
        var banner = run.Root.Scene!.Find("AdBanner")!.Transform.FindDeep("Strip")!.SceneObject;
        var bannerRect = UiRects.RectOf(banner).WorldRect;
        var controls = new List<(string Name, UiRect Rect, SceneObject Object)>();
        var labels = new List<(string Name, UiRect Rect, SceneObject Owner)>();
        // An ad overlay covers everything below it: only its own controls and labels count then.
        var overlay = PublisherAds.Overlay?.Transform;
        bool Counts(Component c) => c.SceneObject.ActiveInHierarchy && (overlay == null || c.Transform.IsChildOf(overlay));
        // Covers the whole scene rather than one screen, so HUD controls are tested against those
        // of the open screen.
        foreach (var button in run.Run.Runtime.Scene.FindAll<Selectable>())
        {
            if (!Counts(button)) continue;
            var rect = button.RectTransform.WorldRect;
            // Areas above half the window are input surfaces that lie under other controls on
            // purpose; at 1280x720 the limit is 460,800 square units.
            if (rect.Width * rect.Height > 0.5f * width * height) continue; // the tap-anywhere and stick areas
            controls.Add((button.SceneObject.Name, rect, button.SceneObject));
        }
        foreach (var label in run.Run.Runtime.Scene.FindAll<TextLabel>())
        {
            // Empty labels draw nothing, and labels directly under "Wheel" are left out of the
            // comparison.
            if (!Counts(label) || label.Text.Length == 0 || label.Transform.Parent?.SceneObject.Name == "Wheel") continue;
            // Arena popups float over the screen by design, so they have no fixed place to test.
            if (label.SceneObject.Name.StartsWith("Popup", StringComparison.Ordinal)) continue;
            // A caption belongs to the control around it, so it may lie on that control; a free
            // label is its own owner and may touch none.
            var owner = label.SceneObject.GetComponentInParent<Selectable>()?.SceneObject ?? label.SceneObject;
            labels.Add((label.Text, Drawn(label.RectTransform.WorldRect, label), owner));
        }
        // Without this, a screen that failed to open could pass by having nothing to compare.
        Assert.NotEmpty(controls);

        foreach (var (name, rect, _) in controls)
        {
            Assert.True(Inside(window, rect), $"{name} at {rect} leaves the {width}x{height} window");
            Assert.False(Overlap(rect, bannerRect), $"{name} at {rect} is under the banner");
        }
        // Starting at i + 1 tests each pair once and keeps a control from being compared with
        // itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].Rect, controls[j].Rect), $"{controls[i].Name} and {controls[j].Name} overlap");
        foreach (var (text, rect, owner) in labels)
        {
            Assert.True(Inside(window, rect), $"'{text}' at {rect} leaves the window");
            foreach (var (name, control, o) in controls)
                if (!ReferenceEquals(owner, o))
                    Assert.False(Overlap(rect, control), $"'{text}' runs into {name}");
        }
        if (overlay == null)
        {
            // Nothing of the open screen (panels, gauges, icons) reaches into the HUD's counters.
            var hud = run.Root.Transform.FindDeep("HUD")!;
            foreach (var image in run.Run.Runtime.Scene.FindAll<Image>())
            {
                // The HUD's own images and the banner's are skipped, as they would meet the
                // counters or are judged elsewhere.
                if (!image.SceneObject.ActiveInHierarchy || image.Transform.IsChildOf(hud) || image.Transform.IsChildOf(banner.Transform)) continue;
                var rect = image.RectTransform.WorldRect;
                if (rect.Width * rect.Height > 0.5f * width * height) continue;
                for (int c = 0; c < hud.ChildCount; c++)
                {
                    var pill = hud.GetChild(c);
                    Assert.False(Overlap(rect, UiRects.RectOf(pill.SceneObject).WorldRect), $"{image.SceneObject.Name} reaches into the HUD's {pill.SceneObject.Name}");
                }
            }
        }
        // Two labels are let off only when they share one control, such as a title and a price on
        // the same button.
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                if (!ReferenceEquals(labels[i].Owner, labels[j].Owner) || labels[i].Owner.GetComponent<Selectable>() == null)
                    Assert.False(Overlap(labels[i].Rect, labels[j].Rect), $"'{labels[i].Name}' at {labels[i].Rect} and '{labels[j].Name}' at {labels[j].Rect} overlap");
    }

    /// <summary>
    /// Leaves the run on the named screen. A name without a case stays on the opening screen, so a
    /// new entry in Cases needs its own branch here unless that is what it wants.
    /// </summary>
    static void Open(ScreensRun run, string which)
    {
        switch (which)
        {
            case "welcome-new":
            case "welcome":
                break;
            case "ingame":
                run.Play();
                break;
            case "pause":
                run.Play();
                run.Key(Key.Escape);
                break;
            case "completed":
                run.Play();
                run.Win();
                run.Seconds(3f);
                break;
            case "progress":
                // The delegate is set before the win so that the progress screen has an item to
                // show; level 4 lies between its levels 2 and 5.
                Screen_LevelCompleted_Progress.NextUnlockable = () => new PelkarSDK.Shop.ShopItemData { ShowAtLevel = 2, RequiredLevel = 5, Name = "Gloves" };
                run.Play();
                run.Win();
                run.Seconds(5.5f);
                break;
            case "revive":
                run.Play();
                // Losing leads to the revive offer, whereas the game-over call in the "failed"
                // case goes to the failure screen.
                run.Lose();
                run.Seconds(1.2f);
                break;
            case "failed":
                run.Play();
                run.Game.GameOver(true);
                run.Seconds(1.2f);
                break;
            case "video":
                AdsManager.Instance.ShowRewardVideo(null, null, "revive");
                run.Tick();
                break;
        }
        // Two more frames for every case, so positions are read after the screen's last change has
        // been processed.
        run.Tick(2);
    }

    // A label is measured by its text, not its box, placed across as it is drawn: a line wider than its box runs out
    // of it (the box does not cut it), so it counts at its full width.
    static UiRect Drawn(UiRect box, TextLabel label)
    {
        // The measured text is multiplied by the label's scale to be in the same units as the
        // world rectangles.
        var size = label.MeasureAt(label.ResolvedFontSize) * MathF.Abs(label.Transform.LossyScale.X);
        float w = size.X, h = MathF.Min(box.Height, size.Y);
        // The remainder by 3 gives the column: 0 left, 2 right, otherwise centred. Text 120 wide
        // in a box of 100 at x 50 starts at 50, 30 or 40 respectively.
        float x = ((int)label.Alignment % 3) switch
        {
            0 => box.X,
            2 => box.X + box.Width - w,
            _ => box.Center.X - w / 2,
        };
        return new UiRect(x, box.Center.Y - h / 2, w, h);
    }

    /// <summary>
    /// Half a unit beyond an edge is tolerated, so rounding in the layout does not fail a case.
    /// </summary>
    static bool Inside(UiRect outer, UiRect r) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Edges that touch do not count: rectangles must share more than half a unit in both
    /// directions. One ending at 100 and another starting at 99.6 pass.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
