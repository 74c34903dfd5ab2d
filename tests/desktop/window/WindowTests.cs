using System.Text.RegularExpressions;

namespace Brawler.Desktop.Tests.Window;

/// <summary>The real executable in a virtual display: it runs, exits cleanly, logs nothing wrong and draws the scenes.</summary>
public sealed class WindowTests(DesktopRuns runs) : IClassFixture<DesktopRuns>
{
    static void AssertClean(DesktopRun run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
        Assert.DoesNotMatch(new Regex("error|exception|warning|fail", RegexOptions.IgnoreCase), run.Log);
        Assert.Contains(" frames in ", run.Output);
        Assert.DoesNotContain("Error:", run.LogFile);
        Assert.DoesNotContain("Warning:", run.LogFile);
        Assert.True(File.Exists(Path.Combine(run.DataFolder, Brawler.Engine.DeviceStore.FileName)), "the store file is in the data folder");
    }

    [WindowFact]
    public void The_showcase_runs_and_its_pictures_are_a_lit_arena_under_a_sky_over_the_void()
    {
        var run = runs.Showcase;
        AssertClean(run);
        var first = Picture.Load(run.Shot(0));
        var last = Picture.Load(run.Shot(1));

        Assert.Equal((1280, 720), (first.Width, first.Height));
        Assert.True(first.DistinctColours() > 300, "a shaded scene has many colours");
        var sky = first.Mean(560, 0, 160, 20);
        Assert.True(sky.B > sky.R + 30, $"the top of the picture is blue sky, got {sky}");
        var voidBelow = first.Mean(0, 690, 40, 30);
        Assert.True(voidBelow.B > voidBelow.G && voidBelow.R > voidBelow.G, $"the bottom corner is the purple deadly zone, got {voidBelow}");
        var arena = first.Mean(560, 560, 160, 40);
        Assert.True(arena.R > 200 && arena.G > 180, $"the arena floor in front is bright and warm, got {arena}");
        var title = first.Mean(40, 40, 400, 120);
        Assert.True(title.B > title.G, $"the title panel is the HUD's purple, got {title}");
    }

    [WindowFact]
    public void Time_moves_the_showcase_between_its_first_and_last_picture_but_the_stage_stays()
    {
        var run = runs.Showcase;
        var first = Picture.Load(run.Shot(0));
        var last = Picture.Load(run.Shot(1));

        // The fighter jabs, props spin and flash, particles fly: the middle of the arena changes.
        Assert.True(first.DifferenceFrom(last, (400, 150, 480, 350)) > 0.02);
        // The sky and the title panel do not.
        Assert.True(first.DifferenceFrom(last, (500, 0, 300, 30)) < 0.01);
        Assert.True(first.DifferenceFrom(last, (40, 30, 250, 60)) < 0.02);
    }

    [WindowFact]
    public void The_ui_scene_draws_its_panel_of_controls_over_the_arena()
    {
        var run = runs.Ui;
        AssertClean(run);
        var ui = Picture.Load(run.Shot(1));
        var showcase = Picture.Load(runs.Showcase.Shot(1));

        // The panel sits centre-right; the showcase has open arena there.
        Assert.True(ui.DifferenceFrom(showcase, (520, 120, 540, 480)) > 0.5);
        var panel = ui.Mean(700, 460, 60, 30);
        Assert.True(panel.B > panel.G + 20, $"the panel face is purple, got {panel}");
        // The green play button.
        var play = ui.Mean(560, 175, 150, 30);
        Assert.True(play.G > play.R + 40 && play.G > play.B + 40, $"the play button is green, got {play}");
    }

    [WindowFact]
    public void A_nine_sliced_panel_shown_far_larger_than_its_picture_keeps_its_corners_and_rim()
    {
        // The settings panel is 620x610 on screen, from top-left (480, 75); its picture is a few dozen pixels,
        // sliced with its corner radius (34) and rim (6). Stretched whole, the corners would swell eightfold.
        var ui = Picture.Load(runs.Ui.Shot(1));

        var outside = ui.Mean(480, 75, 3, 3);
        Assert.True(outside.B > 200 && outside.G > 150, $"the sky shows past the rounded corner, got {outside}");
        var inside = ui.Mean(494, 89, 4, 4);
        Assert.True(inside.G < 90 && inside.B > inside.G + 40, $"just inside the corner is the purple face, got {inside}");
        var rim = ui.Mean(481, 370, 2, 20);
        Assert.True(rim.R > 220 && rim.B < 160, $"the left edge is the gold rim, got {rim}");
        var face = ui.Mean(490, 370, 4, 20);
        Assert.True(face.G < 90, $"the face starts after a rim a few pixels wide, got {face}");
    }

    [WindowFact]
    public void A_window_of_another_size_draws_at_that_size()
    {
        var run = runs.Small;
        AssertClean(run);
        var shot = Picture.Load(run.Shot(1));

        Assert.Equal((800, 600), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200);
    }

    [WindowFact]
    public void The_sky_over_the_fighter_deepens_from_the_horizon_down_to_the_rim_of_the_void()
    {
        // Above the horizon the sky is the clear colour's shade; below it, toward the void, it darkens. A sky that
        // is not drawn leaves one flat clear colour behind both boxes. In this 4:3 window, which sees more above and
        // below than the 16:9 one, the horizon's glow is near y = 150 and the void's rim near y = 245.
        var shot = Picture.Load(runs.Small.Shot(1));

        var high = shot.Mean(600, 145, 150, 10);
        var low = shot.Mean(600, 230, 150, 10);
        Assert.True(high.R + high.G + high.B - (low.R + low.G + low.B) > 20, $"the sky at the horizon {high} is brighter than just above the void {low}");
        Assert.True(low.B > low.R + 40, $"both are sky blue, got {low}");
    }

    [Fact]
    public void Headless_runs_the_engine_without_a_display_and_takes_no_pictures()
    {
        var run = runs.Headless;

        Assert.True(run.ExitCode == 0, run.Log);
        Assert.Contains("(headless): 120 frames, 2.00 s of game time", run.Output);
        Assert.Contains("--shots takes no pictures", run.Output);
        Assert.False(Directory.Exists(run.ShotsFolder), "a headless run made a folder for pictures it does not take");
        Assert.DoesNotMatch(new Regex("error|exception", RegexOptions.IgnoreCase), run.Log);
    }

    [Fact]
    public void Ctrl_c_ends_an_endless_headless_run_through_its_shutdown_with_its_summary_and_a_closed_store() => AssertInterruptedCleanly(window: false);

    [WindowFact]
    public void Ctrl_c_ends_an_endless_window_run_through_its_shutdown_with_its_summary_a_closed_store_and_a_last_picture() => AssertInterruptedCleanly(window: true);

    void AssertInterruptedCleanly(bool window)
    {
        var options = window ? new[] { "--scene", "arena" } : ["--headless", "--scene", "arena"];
        using var live = runs.Live(window ? "interrupted-window" : "interrupted", window, options);
        // Interrupted once it is running, however long the start took on this machine.
        live.WaitFor(line => line.Contains(window ? "first frame shown" : "(headless): running", StringComparison.Ordinal), "its first frame");
        live.Signal("INT");
        Assert.True(live.WaitForExit(TimeSpan.FromSeconds(60)), $"the run went on after Ctrl+C\n{live.Output}\n{live.Errors}");
        var run = live.Result;

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
        Assert.Matches(new Regex(window ? @"[1-9]\d* frames in " : @"\(headless\): [1-9]\d* frames"), run.Output);
        // A store closed by its shutdown has folded its write-ahead log back into the file.
        Assert.True(File.Exists(Path.Combine(run.DataFolder, Brawler.Engine.DeviceStore.FileName)));
        Assert.False(File.Exists(Path.Combine(run.DataFolder, Brawler.Engine.DeviceStore.FileName + "-wal")), "the store was closed");
        if (window) Assert.True(File.Exists(run.Shot(0)), "the interrupted window still saved its end-of-run picture");
    }

    [WindowFact]
    public void Pictures_that_cannot_be_saved_fail_the_run()
    {
        // The shots folder leads into /proc, where no file can be created, not even by root.
        var root = Directory.CreateTempSubdirectory("brawler-unsaved-").FullName;
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(root, "unsaved"), "/proc/self");
            var run = DesktopRun.Start(root, "unsaved", window: true, "--scene", "arena", "--frames", "5");

            Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Log}");
            Assert.Contains("could not save screenshot", run.Errors);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("--frames", "many", "needs a whole number")]
    [InlineData("--width", "40000", "must be at most 16384 pixels")]
    [InlineData("--height", "2147483647", "must be at most 16384 pixels")]
    [InlineData("--data-dir", "", "needs a folder, got an empty value")]
    public void A_bad_option_prints_the_usage_and_exits_2(string option, string value, string reason)
    {
        var run = runs.Run("bad", window: false, option, value);

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Log}");
        Assert.Contains(reason, run.Errors);
        Assert.Contains("usage: Brawler.Desktop", run.Errors);
    }

    [WindowFact]
    public void A_window_larger_than_the_screen_opens_shrunk_to_fit_in_its_shape_with_a_notice()
    {
        var run = runs.Run("huge", window: true, "--scene", "arena", "--width", "16384", "--height", "8192", "--frames", "5");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
        Assert.Contains("window: 16384x8192 does not fit the 1280x720 screen; opening 1280x640", run.Output);
        var shot = Picture.Load(run.Shot(0));
        Assert.Equal((1280, 640), (shot.Width, shot.Height));
    }

    [Fact]
    public void A_headless_run_asked_for_pictures_in_a_folder_it_cannot_make_still_runs()
    {
        var root = Directory.CreateTempSubdirectory("brawler-headless-shots-").FullName;
        try
        {
            // Nothing can be made inside /proc, not even by root.
            Directory.CreateSymbolicLink(Path.Combine(root, "proc"), "/proc/self");
            var run = DesktopRun.Start(root, Path.Combine("proc", "shots"), window: false, "--headless", "--frames", "5");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
            Assert.Contains("--shots takes no pictures", run.Output);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_the_window_host_says_so_in_one_line_and_suggests_headless()
    {
        var run = runs.Run("nodisplay", window: false, "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
    }
}
