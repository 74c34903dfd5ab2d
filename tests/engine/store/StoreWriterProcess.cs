/*
 * Starts the writer program on a store path, collects its two output streams in the background and
 * lets a test kill it at a chosen moment. Start launches the process and returns at once;
 * WaitUntilStarted then blocks until the "started" line has arrived. The output handlers run on
 * other threads than the test, so they and the properties share one lock. LastReported can change
 * while the process runs and is final only after KillAndWait.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brawler.Engine.Tests.Store;

/// <summary>
/// Runs the store writer console program as a child process and follows what it reports: "started N" once, then
/// each value whose writes have returned.
/// </summary>
internal sealed class StoreWriterProcess : IDisposable
{
    readonly Process m_Process;
    readonly ManualResetEventSlim m_Started = new();
    /// <summary>
    /// Doubles as the lock for the start value, the last reported value and both text collections.
    /// </summary>
    readonly StringBuilder m_ErrorOutput = new();
    readonly List<string> m_UnexpectedLines = new();
    int m_StartValue = -1;
    int? m_LastReported;

    StoreWriterProcess(Process process) => m_Process = process;

    public int StartValue { get { lock (m_ErrorOutput) return m_StartValue; } }

    public int? LastReported { get { lock (m_ErrorOutput) return m_LastReported; } }

    public string ErrorOutput { get { lock (m_ErrorOutput) return m_ErrorOutput.ToString(); } }

    public IReadOnlyList<string> UnexpectedLines { get { lock (m_ErrorOutput) return m_UnexpectedLines.ToArray(); } }

    public static StoreWriterProcess Start(string storePath)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host; without it, dotnet is looked up on the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(WriterAssemblyPath());
        info.ArgumentList.Add(storePath);

        var writer = new StoreWriterProcess(new Process { StartInfo = info });
        writer.m_Process.OutputDataReceived += (_, e) => writer.OnOutput(e.Data);
        writer.m_Process.ErrorDataReceived += (_, e) => writer.OnError(e.Data);
        writer.m_Process.Start();
        writer.m_Process.BeginOutputReadLine();
        writer.m_Process.BeginErrorReadLine();
        return writer;
    }

    public void WaitUntilStarted(TimeSpan timeout)
    {
        if (m_Started.Wait(timeout)) return;
        throw new TimeoutException($"store writer did not start; exited: {m_Process.HasExited}; stderr: {ErrorOutput}");
    }

    /// <summary>Kills the process outright (no clean-up runs in it) and waits until all its output is read.</summary>
    public void KillAndWait()
    {
        m_Process.Kill();
        // Without a timeout, WaitForExit also drains the redirected streams, so a value reported
        // just before the kill is not missed.
        m_Process.WaitForExit();
    }

    public void Dispose()
    {
        if (!m_Process.HasExited) KillAndWait();
        m_Process.Dispose();
        m_Started.Dispose();
    }

    void OnOutput(string? line)
    {
        // A null line marks the end of the stream.
        if (line is null) return;
        lock (m_ErrorOutput)
        {
            // "started 7" sets the start value to 7 and releases the waiter, while a bare "8"
            // becomes the last reported value.
            if (line.StartsWith("started ", StringComparison.Ordinal) &&
                int.TryParse(line.AsSpan("started ".Length), CultureInfo.InvariantCulture, out var start))
            {
                m_StartValue = start;
                m_Started.Set();
            }
            else if (int.TryParse(line, CultureInfo.InvariantCulture, out var value))
            {
                m_LastReported = value;
            }
            else
            {
                m_UnexpectedLines.Add(line);
            }
        }
    }

    void OnError(string? line)
    {
        if (line is null) return;
        lock (m_ErrorOutput) m_ErrorOutput.AppendLine(line);
    }

    // The writer is built in the same configuration and framework: beside this test project (tests/storewriter), or
    // beside its output folder when the build puts all outputs under one artifacts folder.
    static string WriterAssemblyPath()
    {
        const string assembly = "Brawler.StoreWriter.dll";
        // From tests/engine/bin/Debug/fw, output is fw and configuration is Debug, and the three
        // parents above Debug are bin, engine and tests. Under an artifacts folder, configuration
        // is this project's own folder instead, and the writer's folder lies beside it.
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var configuration = output.Parent!;
        var testsFolder = configuration.Parent!.Parent!.Parent!;
        var beside = Path.Combine(testsFolder.FullName, "storewriter", "bin", configuration.Name, output.Name, assembly);
        if (File.Exists(beside)) return beside;
        var artifacts = Path.Combine(configuration.Parent!.FullName, "Brawler.StoreWriter", output.Name, assembly);
        if (File.Exists(artifacts)) return artifacts;
        throw new FileNotFoundException("store writer is not built", beside);
    }
}
