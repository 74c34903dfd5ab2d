/*
 * Checks how WindowFit shrinks a window to its screen and where it then places it.
 */
namespace Brawler.Desktop.Tests;

public class WindowFitTests
{
    /// <summary>
    /// One factor, the smaller of the two ratios, scales both sides: 1920 / 16384 turns 8192 into
    /// 960. A side never drops below 1, and a screen of 0 by 0 leaves the size alone.
    /// </summary>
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

    /// <summary>
    /// Half the spare room goes to each side, rounded down: (1280 - 405) / 2 gives 437.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720, 1280, 0, 0, 720, 1280)]
    [InlineData(720, 1280, 1280, 720, 437, 0, 405, 720)]
    [InlineData(1280, 720, 1920, 1080, 320, 180, 1280, 720)]
    [InlineData(1280, 720, 720, 1280, 0, 437, 720, 405)]
    [InlineData(800, 600, 801, 601, 0, 0, 800, 600)]
    [InlineData(1280, 720, 0, 0, 0, 0, 1280, 720)]
    public void A_window_is_centred_on_its_screen_at_its_fitted_size(
        int width, int height, int screenWidth, int screenHeight, int x, int y, int placedWidth, int placedHeight) =>
        Assert.Equal((x, y, placedWidth, placedHeight), WindowFit.Place(width, height, screenWidth, screenHeight));
}
