/*
 * Checks on which frames ScreenshotTaker wants a picture and how it names the files.
 */
namespace Brawler.Desktop.Tests;

public class ScreenshotTakerTests
{
    /// <summary>
    /// Frame 30 is due by itself, and the last frame whatever its number, so a 12-frame run still
    /// gets a picture.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(29, false, false)]
    [InlineData(30, false, true)]
    [InlineData(31, false, false)]
    [InlineData(12, true, true)]
    [InlineData(30, true, true)]
    [InlineData(90, true, true)]
    public void Pictures_are_taken_once_the_first_frames_settled_and_at_the_end(int frame, bool isLast, bool due) =>
        Assert.Equal(due, new ScreenshotTaker("shots").IsDue(frame, isLast));

    [Theory]
    [InlineData(0, "shot-000.png")]
    [InlineData(7, "shot-007.png")]
    [InlineData(123, "shot-123.png")]
    public void Files_are_numbered_in_order(int index, string name) => Assert.Equal(name, ScreenshotTaker.FileName(index));
}
