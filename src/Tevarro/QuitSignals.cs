using System.Runtime.InteropServices;
using Tevarro.Engine;

namespace Tevarro;

/// <summary>
/// SIGTERM and SIGINT end the program as Quit does: the frame loop or the series stops, the save gets its
/// last write and its wait, and a series prints its total. A second signal ends the wait for the save.
/// </summary>
public static class QuitSignals
{
    private static PosixSignalRegistration[] _registrations = [];
    private static int _received;

    /// <summary>A signal asked the program to end.</summary>
    public static bool Received => Volatile.Read(ref _received) > 0;

    /// <summary>A second signal: the player does not want to wait for the save any longer.</summary>
    public static bool Insisted => Volatile.Read(ref _received) > 1;

    /// <summary>Takes over both signals for the rest of the program.</summary>
    public static void Install()
    {
        if (_registrations.Length > 0) return;
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    private static void Handle(PosixSignalContext context)
    {
        context.Cancel = true; // the program ends itself, after its last write
        int count = Interlocked.Increment(ref _received);
        string name = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
        Log.Warning(count == 1
            ? $"{name} received: the game ends as on Quit, once the save has what it is owed."
            : $"{name} received again: the game stops waiting for the save.");
    }
}
