using System.Runtime.InteropServices;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// Turns the signals that ask the process to end (SIGTERM, SIGINT, SIGHUP) into a request that the window
/// loop answers with its ordinary quit, as if the window had been closed: both records saved and the store
/// drained before the process ends. A second signal while that runs ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    // 0 until the first signal; then that signal's (negative) value.
    private int _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>The first signal received; null while none has come.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var s and not 0 ? (PosixSignal)s : null;

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0) context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
