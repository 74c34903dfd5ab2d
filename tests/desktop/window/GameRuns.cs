namespace Brawler.Desktop.Tests.Window;

/// <summary>
/// Runs of the game itself with the bot playing, each made once for the whole class: a short window run with
/// pictures, and the same headless autoplay run twice.
/// </summary>
public sealed class GameRuns : IDisposable
{
    public const int HeadlessMatches = 3;

    readonly string m_Root = Directory.CreateTempSubdirectory("brawler-game-").FullName;
    readonly Lazy<DesktopRun> m_Window, m_First, m_Second;

    public GameRuns()
    {
        m_Window = new(() => DesktopRun.Start(m_Root, "game", window: true, "--autoplay", "--frames", "420", "--seed", "2"));
        string[] headless = ["--headless", "--autoplay", "--matches", HeadlessMatches.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1"];
        m_First = new(() => DesktopRun.Start(m_Root, "autoplay-1", window: false, headless));
        m_Second = new(() => DesktopRun.Start(m_Root, "autoplay-2", window: false, headless));
    }

    public DesktopRun Window => m_Window.Value;
    public DesktopRun FirstHeadless => m_First.Value;
    public DesktopRun SecondHeadless => m_Second.Value;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);
}
