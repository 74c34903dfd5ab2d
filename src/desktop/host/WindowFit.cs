namespace Brawler.Desktop;

/// <summary>Shrinks a window that would not fit its screen, keeping its shape.</summary>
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
}
