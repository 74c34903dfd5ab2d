namespace Brawler.Desktop;

/// <summary>Sizes a window to fit its screen, keeping its shape, and centres it there.</summary>
public static class WindowFit
{
    /// <summary>
    /// The largest size of the requested shape that fits a screen of the given pixel size (the request itself when
    /// it fits, or when the screen's size is unknown, zero or less); never below one pixel a side.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        var scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Clamp((int)(width * scale), 1, screenWidth), Math.Clamp((int)(height * scale), 1, screenHeight));
    }

    /// <summary>
    /// Where the window goes on its screen: the fitted size, centred, its top-left corner relative to the screen's
    /// (the screen's own corner when the screen's size is unknown).
    /// </summary>
    public static (int X, int Y, int Width, int Height) Place(int width, int height, int screenWidth, int screenHeight)
    {
        var (w, h) = Fit(width, height, screenWidth, screenHeight);
        if (screenWidth <= 0 || screenHeight <= 0) return (0, 0, w, h);
        return ((screenWidth - w) / 2, (screenHeight - h) / 2, w, h);
    }
}
