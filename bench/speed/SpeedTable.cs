namespace Brawler.Bench.Speed;

/// <summary>The speed bench's closing table: each figure with its value, its goal and whether it was met.</summary>
public sealed class SpeedTable
{
    readonly List<(string Figure, string Value, string Goal, string Verdict)> m_Rows = new();

    public void Goal(string figure, string value, string goal, bool met) => m_Rows.Add((figure, value, goal, met ? "met" : "MISSED"));

    /// <summary>A figure shown for what it is, with no goal to meet.</summary>
    public void Reported(string figure, string value) => m_Rows.Add((figure, value, "-", "reported"));

    public void NotMeasured(string figure, string goal, string reason) => m_Rows.Add((figure, $"not measured: {reason}", goal, "-"));

    public void Print()
    {
        int figure = Width(r => r.Figure, "figure"), value = Width(r => r.Value, "value"), goal = Width(r => r.Goal, "goal");
        Console.WriteLine($"{"figure".PadRight(figure)}  {"value".PadRight(value)}  {"goal".PadRight(goal)}  met/missed");
        foreach (var r in m_Rows)
            Console.WriteLine($"{r.Figure.PadRight(figure)}  {r.Value.PadRight(value)}  {r.Goal.PadRight(goal)}  {r.Verdict}");
    }

    int Width(Func<(string Figure, string Value, string Goal, string Verdict), string> column, string heading) =>
        m_Rows.Select(r => column(r).Length).Append(heading.Length).Max();
}
