namespace Brawler.Desktop.Tests.Window;

/// <summary>
/// The executable's runs the window tests look at, each made once for the whole class: the showcase, the
/// UI scene, a resized window and a headless run, all with few frames.
/// </summary>
public sealed class DesktopRuns : IDisposable
{
    readonly string m_Root = Directory.CreateTempSubdirectory("brawler-window-").FullName;
    readonly Lazy<DesktopRun> m_Showcase, m_Ui, m_Small, m_Headless;

    public DesktopRuns()
    {
        m_Showcase = new(() => DesktopRun.Start(m_Root, "showcase", window: true, "--scene", "showcase", "--frames", "75", "--seed", "3"));
        m_Ui = new(() => DesktopRun.Start(m_Root, "ui", window: true, "--scene", "ui", "--frames", "40", "--seed", "3"));
        m_Small = new(() => DesktopRun.Start(m_Root, "small", window: true, "--scene", "fighter", "--width", "800", "--height", "600", "--frames", "40"));
        m_Headless = new(() => DesktopRun.Start(m_Root, "headless", window: false, "--headless", "--scene", "workload", "--frames", "120"));
    }

    public DesktopRun Showcase => m_Showcase.Value;
    public DesktopRun Ui => m_Ui.Value;
    public DesktopRun Small => m_Small.Value;
    public DesktopRun Headless => m_Headless.Value;

    public DesktopRun Run(string name, bool window, params string[] options) => DesktopRun.Start(m_Root, name, window, options);

    public DesktopRun Run(string name, (int Width, int Height) screen, params string[] options) => DesktopRun.Start(m_Root, name, screen, options);

    public LiveRun Live(string name, bool window, params string[] options) => LiveRun.Start(m_Root, name, window ? DesktopRun.Screen : null, options);

    public void Dispose() => Directory.Delete(m_Root, recursive: true);
}
