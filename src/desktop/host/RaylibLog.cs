using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// Routes raylib's own log: its chatty info lines are dropped, warnings go to standard output and errors to
/// standard error, so a failing GL call shows up where the smoke test and CI look for it.
/// </summary>
public static unsafe class RaylibLog
{
    public static void Install() => Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        var severity = (TraceLogLevel)level;
        if (severity < TraceLogLevel.Warning) return;
        var message = Logging.GetLogMessage((nint)text, (nint)args);
        if (severity == TraceLogLevel.Warning) Console.WriteLine($"raylib: WARNING: {message}");
        else Console.Error.WriteLine($"raylib: ERROR: {message}");
    }
}
