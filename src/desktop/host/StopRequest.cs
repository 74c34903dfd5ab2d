using System.Runtime.InteropServices;

namespace Brawler.Desktop;

/// <summary>
/// Ctrl+C or a termination signal turned into a request the host's frame loop reads, so the run still ends through
/// its shutdown (store flushed, audio closed) instead of the process being cut off. A second signal is let through,
/// so a run that stopped answering can still be ended. Listens until disposed.
/// </summary>
public sealed class StopRequest : IDisposable
{
    readonly PosixSignalRegistration m_Interrupt;
    readonly PosixSignalRegistration? m_Terminate;
    volatile bool m_Requested;

    public StopRequest()
    {
        m_Interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        m_Terminate = TryRegister(PosixSignal.SIGTERM);
    }

    // Not every platform can hand a termination signal to the process; Ctrl+C is enough there.
    PosixSignalRegistration? TryRegister(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, OnSignal);
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    public bool IsRequested => m_Requested;

    void OnSignal(PosixSignalContext context)
    {
        if (m_Requested) return;
        context.Cancel = true;
        m_Requested = true;
    }

    public void Dispose()
    {
        m_Interrupt.Dispose();
        m_Terminate?.Dispose();
    }
}
