using System.Runtime.InteropServices;

namespace Gatestorm.Desktop;

/// <summary>
/// SIGTERM and SIGINT end the run as a quit does: the frame in progress finishes, its saved data
/// is written with it, and the program exits 0. The handler only raises a flag, which the host
/// asks before each frame (it runs on another thread, where touching the game could write half a
/// change of state, and which has no world of the game's). A second
/// signal, when the game does not stop, ends the process at once as usual. The handlers stay for
/// the whole process: a signal while the program is ending must not cut its exit short.
/// </summary>
internal sealed class StopSignals
{
    // Held so the registrations live as long as the process.
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    public StopSignals() => registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
    ];

    /// <summary>The signal that asked the run to stop ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => received;

    private void Handle(PosixSignalContext context)
    {
        if (received is not null)
            return;
        context.Cancel = true;
        received = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }
}
