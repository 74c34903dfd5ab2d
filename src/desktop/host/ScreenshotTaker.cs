using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// Saves the frame being drawn as numbered PNGs (shot-000.png, ...) into a folder: once after the first frames
/// have settled, at the frames asked for with <see cref="CaptureAt"/>, and once at the end of the run.
/// </summary>
public sealed class ScreenshotTaker(string folder, int settleFrames = 30)
{
    /// <summary>Frames between a moment of the game (a screen opening) and its picture: screens slide in.</summary>
    public const int MomentSettleFrames = 40;

    int m_Taken;
    readonly SortedSet<int> m_Asked = new();

    public string Folder { get; } = folder;

    /// <summary>How many pictures could not be saved; the run then ends with a failing exit code.</summary>
    public int Failed { get; private set; }

    public bool IsDue(int frame, bool isLastFrame) => frame == settleFrames || m_Asked.Remove(frame) || isLastFrame;

    /// <summary>Asks for a picture of that frame as well.</summary>
    public void CaptureAt(int frame) => m_Asked.Add(frame);

    public static string FileName(int index) => $"shot-{index:000}.png";

    /// <summary>Reads the back buffer; call after everything is drawn and before the frame is presented.</summary>
    public void Capture()
    {
        var path = Path.Combine(Folder, FileName(m_Taken++));
        // 2D drawing waits in rlgl's batch until the frame ends; flush it so the overlay is in the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Failed++;
                Console.Error.WriteLine($"error: could not save screenshot '{path}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
