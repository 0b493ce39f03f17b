using System;

namespace Engine;

/// <summary>
/// The audio device of the current host. Until the backend sets one it is a
/// <see cref="SilentAudioDevice"/> on the host's frame clock; set it before anything plays, as
/// voices already started stay on the device that started them.
/// </summary>
public static class AudioOutput
{
    public static IAudioDevice device
    {
        get
        {
            var host = EngineHost.Current;
            var state = host.State<AudioOutputState>();
            return state.device ??= new SilentAudioDevice(host.Clock);
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            EngineHost.Current.State<AudioOutputState>().device = value;
        }
    }
}
