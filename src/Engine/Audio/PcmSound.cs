namespace Engine;

/// <summary>A decoded sound as a clip takes it: interleaved 8-bit unsigned or 16-bit signed little-endian samples.</summary>
internal sealed record PcmSound(int frequency, int channels, int bitsPerSample, byte[] pcmData);
