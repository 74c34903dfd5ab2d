namespace Brawler.Engine;

/// <summary>
/// Registry of process-wide static state (singleton instances, static events, cached settings). Every new
/// <see cref="Runtime"/> runs all registered resets so each game run and each test starts clean.
/// </summary>
public static class StaticState
{
    static readonly List<Action> s_Resets = new();

    /// <summary>Registers a reset; call it from the static constructor of the type that owns the state.</summary>
    public static void Register(Action reset)
    {
        lock (s_Resets) s_Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_Resets) resets = s_Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
