using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Brawler.Bench.Speed;

/// <summary>
/// The headless match bench, run as it is (its whole report still printed), with its two headline figures read
/// back from that report: the engine's frame cost over bare Jitter2's, and how many times faster than real time
/// the game runs.
/// </summary>
public static partial class MatchFigures
{
    public sealed record Figures(double? EngineOverBare, double? TimesRealTime, string? Failure);

    public static Figures Run(string[] args)
    {
        var console = Console.Out;
        var copy = new StringWriter(CultureInfo.InvariantCulture);
        Console.SetOut(new Tee(console, copy));
        int code;
        try
        {
            code = Match.MatchBench.Run(args);
        }
        finally
        {
            Console.SetOut(console);
        }
        var report = copy.ToString();
        var ratio = Read(RatioLine(), report);
        var speed = Read(SpeedLine(), report);
        var failure = code != 0 ? $"the match bench failed (exit code {code})"
            : ratio is null || speed is null ? "the match bench's report did not have its figures" : null;
        return new Figures(ratio, speed, failure);
    }

    static double? Read(Regex line, string report) =>
        line.Match(report) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.CurrentCulture) : null;

    [GeneratedRegex(@"engine / bare:\s+([0-9.,]+)")]
    private static partial Regex RatioLine();

    [GeneratedRegex(@"speed:\s+([0-9.,]+) x real time")]
    private static partial Regex SpeedLine();

    /// <summary>Writes through to the console and keeps a copy.</summary>
    sealed class Tee(TextWriter console, TextWriter copy) : TextWriter
    {
        public override Encoding Encoding => console.Encoding;

        public override void Write(char value)
        {
            console.Write(value);
            copy.Write(value);
        }

        public override void Write(string? value)
        {
            console.Write(value);
            copy.Write(value);
        }

        public override void WriteLine(string? value)
        {
            console.WriteLine(value);
            copy.WriteLine(value);
        }
    }
}
