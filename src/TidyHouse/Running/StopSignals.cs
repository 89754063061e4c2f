using System.Runtime.InteropServices;

namespace TidyHouse.Running;

/// <summary>
/// Ctrl+C in a terminal, a closed terminal (hang-up) or a system shutdown asks the game to stop as
/// closing its window does, so it still says goodbye and saves the progress. The request comes on
/// another thread.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt, _terminate, _hangUp;

    public StopSignals(Action stop)
    {
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stop();
        }
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _hangUp.Dispose();
    }
}
