namespace Brawler.Desktop.Tests.Window;

/// <summary>The real window on screens of either orientation: where it goes, at what size, and that it draws.</summary>
public sealed class WindowPlacementTests(DesktopRuns runs) : IClassFixture<DesktopRuns>
{
    // Screen, requested window, then the window's size, its top-left corner on the screen and a point of the play button.
    [WindowTheory]
    [InlineData(720, 1280, 720, 1280, 720, 1280, 0, 0, 300, 736)]
    [InlineData(1280, 720, 720, 1280, 405, 720, 437, 0, 169, 413)]
    [InlineData(1920, 1080, 1280, 720, 1280, 720, 320, 180, 540, 520)]
    public void The_window_opens_whole_and_centred_and_its_first_pictures_show_the_welcome_screen(
        int screenWidth, int screenHeight, int width, int height, int shownWidth, int shownHeight, int x, int y, int playX, int playY)
    {
        var run = runs.Run($"placed-{screenWidth}x{screenHeight}", (screenWidth, screenHeight),
            "--width", $"{width}", "--height", $"{height}", "--frames", "40", "--seed", "3");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
        Assert.Contains($"first frame shown at {shownWidth}x{shownHeight}, placed at {x},{y} on the {screenWidth}x{screenHeight} screen", run.Output);
        var picture = Picture.Load(run.Shot(1));
        Assert.Equal((shownWidth, shownHeight), (picture.Width, picture.Height));
        // Drawn at the window's real size: the green play button, between its arrow and its label, is where the layout puts it.
        var play = picture.Mean(playX - 2, playY - 2, 4, 4);
        Assert.True(play.G > play.R + 40 && play.G > play.B + 40, $"the play button is green, got {play}");
        var sky = picture.Mean(shownWidth / 2 - 10, 1, 20, 2);
        Assert.True(sky.B > sky.R + 30, $"the top of the picture is blue sky, got {sky}");
    }
}
