using System;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Opens raylib's audio device for a host and makes it the host's <see cref="AudioOutput.device"/>. On a
/// machine without one it says once that the game runs silent and keeps the engine's silent device, so
/// sounds still start, last and end as they would.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    readonly RaylibAudioDevice? device;

    public DesktopAudio(EngineHost host)
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            DevConsole.Warning("No audio device could be opened: the game runs silent.");
            AudioOutput.device = new SilentAudioDevice(host.Clock);
            return;
        }
        device = new RaylibAudioDevice();
        AudioOutput.device = device;
    }

    public bool hasDevice => device is not null;

    public void Update() => device?.Update();

    /// <summary>Holds every playing sound where it is, until <see cref="Resume"/>.</summary>
    public void Pause() => device?.Pause();

    public void Resume() => device?.Resume();

    public void Release(EngineObject destroyed)
    {
        if (destroyed is AudioClip clip)
            device?.Release(clip);
    }

    public void Dispose()
    {
        if (device is null)
            return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
