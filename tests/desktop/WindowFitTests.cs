namespace Brawler.Desktop.Tests;

public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(800, 600, 1920, 1080, 800, 600)]
    [InlineData(16384, 8192, 1920, 1080, 1920, 960)]
    [InlineData(720, 1280, 1280, 720, 405, 720)]
    [InlineData(16384, 1, 1920, 1080, 1920, 1)]
    [InlineData(1, 16384, 1920, 1080, 1, 1080)]
    [InlineData(4000, 3000, 0, 0, 4000, 3000)]
    public void A_window_that_does_not_fit_its_screen_shrinks_in_its_shape(int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowFit.Fit(width, height, screenWidth, screenHeight));
}
