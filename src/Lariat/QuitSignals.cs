using System.Runtime.InteropServices;

namespace Lariat;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (a log-out, a shutdown, Ctrl+C) ask the game to quit the way closing
/// the window does: the frame loop ends, the game hears it is going to the background and stamps
/// the time, and the store is closed. A second signal while quitting is not held back.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static volatile bool s_received;
    private readonly PosixSignalRegistration[] m_registrations;

    private QuitSignals() =>
        m_registrations = [Listen(PosixSignal.SIGTERM), Listen(PosixSignal.SIGHUP), Listen(PosixSignal.SIGINT)];

    /// <summary>Whether a quit signal has arrived (hosts reset their quit request when they start, so it is kept here too).</summary>
    public static bool Received => s_received;

    public static QuitSignals Install() => new();

    public void Dispose()
    {
        foreach (var registration in m_registrations) registration.Dispose();
    }

    private static PosixSignalRegistration Listen(PosixSignal signal) => PosixSignalRegistration.Create(signal, OnSignal);

    private static void OnSignal(PosixSignalContext context)
    {
        if (s_received) return;
        s_received = true;
        context.Cancel = true;
        Log.Info($"{context.Signal} received; quitting.");
        Application.Quit();
    }
}
