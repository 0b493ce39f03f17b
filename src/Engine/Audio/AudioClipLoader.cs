using System;
using System.IO;

namespace Engine;

/// <summary>Loads <c>.wav</c> files, or <c>.ogg</c> (Ogg Vorbis) ones where no WAV of that name is, as <see cref="AudioClip"/>s.</summary>
public static class AudioClipLoader
{
    public const string Extension = ".wav";
    public const string OggExtension = ".ogg";

    public static void Register(AssetDatabase assets) => assets.RegisterLoader<AudioClip>(Extension, Load, OggExtension);

    /// <summary>
    /// Decodes <paramref name="file"/> by its extension; one that cannot be decoded is reported once,
    /// naming it, and gives a silent clip so that whatever plays it keeps working.
    /// </summary>
    public static AudioClip Load(string file, string resourcePath)
    {
        string source = $"'{resourcePath}' ({file})", clipName = Path.GetFileNameWithoutExtension(file);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(file, AudioLimits.MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            DevConsole.Error($"Cannot read the sound {source}: {error.Message} It plays as silence.");
            return AudioClip.Silent(clipName);
        }
        return FromBytes(bytes, source, clipName, file.EndsWith(OggExtension, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Decodes WAV (or Ogg Vorbis) bytes; <paramref name="source"/> names them in the report of a fault. Whatever
    /// the decoder, a clip that is not within <see cref="AudioLimits"/> is refused here, before any device sees it.
    /// </summary>
    public static AudioClip FromBytes(byte[] bytes, string source, string clipName, bool ogg = false)
    {
        var sound = ogg ? OggDecoder.Decode(bytes, out string? fault) : WavDecoder.Decode(bytes, out fault);
        if (sound is not null && (AudioLimits.FaultOf(sound.frequency, sound.channels) ?? AudioLimits.SizeFaultOf(sound.pcmData.Length)) is string limit)
            (sound, fault) = (null, limit);
        if (sound is null)
        {
            DevConsole.Error($"Cannot decode the sound {source}: {fault}. It plays as silence.");
            return AudioClip.Silent(clipName);
        }
        return AudioClip.Create(clipName, sound.frequency, sound.channels, sound.bitsPerSample, sound.pcmData);
    }
}
