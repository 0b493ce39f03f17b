namespace Engine;

/// <summary>The PCM format and samples read from a WAV file.</summary>
internal sealed record WavData(int frequency, int channels, int bitsPerSample, byte[] pcmData);
