using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brawler.Desktop.Tests.Window;

/// <summary>
/// The real window under a virtual display, played with real X events as a player would: a click on the welcome
/// screen's PLAY button where it is drawn, then the fighter steered with a held key or a mouse drag on the floating
/// stick. What happened is read from the run's own lines: the match started, and where the fighter went.
/// </summary>
public sealed class RealInputTests : IDisposable
{
    static readonly Regex s_Unfinished = new(
        @"^match unfinished level=1 type=\w+ player from=\((?<fx>-?\d+\.\d+), (?<fz>-?\d+\.\d+)\) to=\((?<tx>-?\d+\.\d+), (?<tz>-?\d+\.\d+)\) moved=",
        RegexOptions.Multiline);

    readonly string m_Root = Directory.CreateTempSubdirectory("brawler-input-").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    public enum Steering { HeldKey, JoystickDrag }

    [InputTheory]
    [InlineData(1280, 720, Steering.HeldKey)]
    [InlineData(1280, 720, Steering.JoystickDrag)]
    [InlineData(720, 1280, Steering.HeldKey)]
    [InlineData(720, 1280, Steering.JoystickDrag)]
    public void A_click_on_play_starts_the_match_and_steering_to_the_right_moves_the_fighter_right(int width, int height, Steering steering)
    {
        var play = WelcomeProbe.PlayButton(width, height);
        using var run = LiveRun.Start(m_Root, $"{steering}-{width}x{height}", (width, height), ["--width", $"{width}", "--height", $"{height}", "--seed", "5"]);
        var window = WaitForWelcome(run);

        // A player's click: pressed for a moment, on the button's centre.
        StartMatchWith(run, "mousemove", "--window", window, $"{play.X}", $"{play.Y}", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

        if (steering == Steering.HeldKey)
            XdoTool(run, "keydown", "d", "sleep", "3", "keyup", "d");
        else
        {
            // The floating stick appears where the press lands (open floor below the fighter) and follows the drag.
            int x = width / 2, y = height * 3 / 4;
            XdoTool(run, "mousemove", "--window", window, $"{x}", $"{y}", "mousedown", "1", "sleep", "0.1",
                "mousemove", "--window", window, $"{x + width / 8}", $"{y}", "sleep", "3", "mouseup", "1");
        }
        run.Signal("INT");
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)), $"the run went on after Ctrl+C\n{run.Output}\n{run.Errors}");
        var result = run.Result;

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Log}");
        Assert.DoesNotMatch(new Regex("error|exception|warning|fail", RegexOptions.IgnoreCase), result.Log);
        // The click went where the button is drawn: in the welcome screen's picture, the button's green face is
        // there (sampled beside its icon and below its label, which cover the very centre).
        var (faceX, faceY) = (play.X - play.Width * 4 / 10, play.Y + play.Height * 3 / 10);
        var colour = Picture.Load(result.Shot(0)).Mean(faceX - 2, faceY - 2, 4, 4);
        Assert.True(colour.G > colour.R + 40 && colour.G > colour.B + 40, $"PLAY's green face around the click at {play}, got {colour} at ({faceX}, {faceY})");
        var moved = s_Unfinished.Match(result.Output);
        Assert.True(moved.Success, $"the match was still on when the run ended\n{result.Output}");
        double Read(string group) => double.Parse(moved.Groups[group].Value, CultureInfo.InvariantCulture);
        double dx = Read("tx") - Read("fx"), dz = Read("tz") - Read("fz");
        Assert.True(dx > 1 && dx > Math.Abs(dz), $"steering right moved the fighter right: by ({dx:0.00}, {dz:0.00})\n{result.Output}");
    }

    public enum Tap { Click, EnterKey }

    /// <summary>
    /// Pressed and released at once, with no pause between (a touchpad tap, a quick click at a low frame rate):
    /// both edges reach the window between two frames, and the game must still see the press and the release.
    /// </summary>
    [InputTheory]
    [InlineData(Tap.Click)]
    [InlineData(Tap.EnterKey)]
    public void A_tap_with_no_pause_between_press_and_release_starts_the_match(Tap tap)
    {
        var (width, height) = (1280, 720);
        var play = WelcomeProbe.PlayButton(width, height);
        using var run = LiveRun.Start(m_Root, $"tap-{tap}", (width, height), ["--width", $"{width}", "--height", $"{height}", "--seed", "5"]);
        var window = WaitForWelcome(run);

        // One tap only: a retried tap would hide the fault, as one of a few lost taps happens to straddle a frame.
        if (tap == Tap.Click) XdoTool(run, "mousemove", "--window", window, $"{play.X}", $"{play.Y}", "click", "1");
        else XdoTool(run, "key", "--window", window, "Return");
        run.WaitFor(line => line.StartsWith("match started level=1 ", StringComparison.Ordinal), "the match starting after one tap", TimeSpan.FromSeconds(15));
        run.Signal("INT");
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)), $"the run went on after Ctrl+C\n{run.Output}\n{run.Errors}");
        Assert.True(run.Result.ExitCode == 0, $"exit code {run.Result.ExitCode}\n{run.Result.Log}");
    }

    /// <summary>The window's id once the welcome screen has settled (the run's first picture is taken then).</summary>
    static string WaitForWelcome(LiveRun run)
    {
        run.WaitFor(line => line.Contains("first frame shown", StringComparison.Ordinal), "its first frame");
        var window = XdoTool(run, "search", "--sync", "--name", WindowHost.Title).Split('\n')[0].Trim();
        var welcome = Path.Combine(run.ShotsFolder, ScreenshotTaker.FileName(0));
        var patience = Stopwatch.StartNew();
        while (!File.Exists(welcome) && !run.HasExited && patience.Elapsed < LiveRun.Patience) Thread.Sleep(50);
        return window;
    }

    /// <summary>
    /// Sends the input until the match says it has started: the screen may still be sliding in when the first
    /// one comes. Fails when ten in a row start nothing.
    /// </summary>
    static void StartMatchWith(LiveRun run, params string[] input)
    {
        for (var attempt = 0; ; attempt++)
        {
            XdoTool(run, input);
            try
            {
                run.WaitFor(line => line.StartsWith("match started level=1 ", StringComparison.Ordinal), "the match starting", TimeSpan.FromSeconds(10));
                return;
            }
            catch (TimeoutException) when (attempt < 9)
            {
            }
        }
    }

    static string XdoTool(LiveRun run, params string[] arguments)
    {
        var start = new ProcessStartInfo(WindowSupport.XdoTool ?? throw new InvalidOperationException("xdotool is needed to send real input (.ci/run installs it)"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (run.Display is { } display) start.Environment["DISPLAY"] = display;
        if (run.XAuthority is { } authority) start.Environment["XAUTHORITY"] = authority;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {errors}");
        return output.Result;
    }
}
