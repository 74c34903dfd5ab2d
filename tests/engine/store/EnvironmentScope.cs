/*
 * Keeps the value each variable had before its first change, so setting a name twice still
 * restores the first value; null means it was not set, and restoring null removes it.
 */
namespace Brawler.Engine.Tests.Store;

/// <summary>Sets environment variables for one test and restores them afterwards.</summary>
internal sealed class EnvironmentScope : IDisposable
{
    readonly Dictionary<string, string?> m_Saved = new();

    public EnvironmentScope Set(string name, string? value)
    {
        m_Saved.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
        return this;
    }

    public void Dispose()
    {
        foreach (var (name, value) in m_Saved) Environment.SetEnvironmentVariable(name, value);
    }
}
