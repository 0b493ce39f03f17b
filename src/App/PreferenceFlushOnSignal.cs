using System;
using System.Runtime.InteropServices;
using Engine;

namespace App;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the process without running the game loop's own ending, so the
/// preference writes still on their way to disk are waited for here before the process ends as the
/// signal asks. The wait is bounded, so a hung disk cannot keep a game that was told to stop alive.
/// </summary>
public sealed class PreferenceFlushOnSignal : IDisposable
{
    static readonly TimeSpan longestWait = TimeSpan.FromSeconds(5);

    readonly PosixSignalRegistration[] registrations;

    public PreferenceFlushOnSignal(PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        Action<PosixSignalContext> flush = _ => preferences.WaitForWrites(longestWait);
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, flush), PosixSignalRegistration.Create(PosixSignal.SIGTERM, flush)];
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }
}
