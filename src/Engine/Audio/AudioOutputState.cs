namespace Engine;

/// <summary>The audio device of one host, kept in <see cref="EngineHost.State{T}"/>.</summary>
internal sealed class AudioOutputState
{
    public IAudioDevice? device;
}
