using Brawler.Engine;

namespace Brawler.Desktop.Tests;

/// <summary>
/// Runs a long in-process game run with hook exceptions rethrown and the log captured, keeping what went wrong
/// instead of throwing it, so a fixture shared by several tests can report it to each.
/// </summary>
internal static class CapturedRun
{
    public static MemoryLogSink Run(Action run, out Exception? failure)
    {
        var logs = new MemoryLogSink();
        var rethrow = Runtime.RethrowHookExceptions;
        Runtime.RethrowHookExceptions = true;
        Log.AddSink(logs);
        failure = null;
        try
        {
            run();
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            Log.RemoveSink(logs);
            Runtime.RethrowHookExceptions = rethrow;
        }
        return logs;
    }
}
