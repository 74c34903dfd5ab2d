namespace Brawler.Engine;

/// <summary>Size of the game's window in pixels and its dots per inch; the host fills it every frame.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    static Screen() => StaticState.Register(Reset);

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
    }

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;
    public static float Dpi { get; private set; } = DefaultDpi;

    /// <summary>Sets the window size (at least 1×1) and dpi (positive; the default when unknown).</summary>
    public static void Set(int width, int height, float dpi = DefaultDpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi > 0 ? dpi : DefaultDpi;
    }
}
