using System.Runtime.InteropServices;
using Stackway.Platform.App;

namespace Stackway.App.Replays;

/// <summary>
/// Turns Ctrl+C and a polite kill into the app's own quit while a run is being recorded, so the
/// run ends at the next frame and its recording is written instead of being lost with the process.
/// </summary>
internal sealed class QuitOnSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public QuitOnSignal(AppLifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(lifetime);
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            lifetime.RequestQuit();
        }

        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit)];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
