namespace Brawler.Engine.Tests.Core;

/// <summary>Shared record of hook calls as "label.Hook"; a new runtime starts it empty.</summary>
static class Journal
{
    static readonly List<string> s_Entries = new();

    static Journal() => StaticState.Register(s_Entries.Clear);

    public static void Add(string entry) => s_Entries.Add(entry);

    /// <summary>Everything recorded since the last take, space separated, and clears it.</summary>
    public static string Take(string? hook = null)
    {
        var picked = hook == null ? s_Entries : s_Entries.Where(e => e.EndsWith("." + hook, StringComparison.Ordinal)).ToList();
        var text = string.Join(" ", picked);
        s_Entries.Clear();
        return text;
    }
}
