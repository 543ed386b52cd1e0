using System.Runtime.InteropServices;

namespace Desktop.Launch;

/// <summary>
/// Turns the system's request to end the app (Ctrl+C, a terminal closing, SIGTERM) into a normal quit at the next
/// frame, so that unsaved preferences are kept. A second request while the first is pending ends the process as usual.
/// </summary>
internal sealed class TerminationRequest : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly Action _wake;
    private volatile bool _requested;

    /// <param name="wake">Called on the request, from the signal's thread, so that a loop asleep until its next event goes on.</param>
    public TerminationRequest(Action wake)
    {
        _wake = wake;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool IsRequested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
        _wake();
    }
}
