using System.IO;

namespace Engine;

/// <summary>Loads <c>.wav</c> files as <see cref="AudioClip"/>s for the asset database.</summary>
public static class AudioClipLoader
{
    public const string Extension = ".wav";

    public static void Register(AssetDatabase assets) => assets.RegisterLoader<AudioClip>(Extension, Load);

    /// <summary>
    /// Decodes <paramref name="file"/>; one that cannot be decoded is reported once, naming it, and
    /// gives a silent clip so that whatever plays it keeps working.
    /// </summary>
    public static AudioClip Load(string file, string resourcePath) =>
        FromBytes(File.ReadAllBytes(file), $"'{resourcePath}' ({file})", Path.GetFileNameWithoutExtension(file));

    /// <summary>Decodes WAV bytes; <paramref name="source"/> names them in the report of a fault.</summary>
    public static AudioClip FromBytes(byte[] bytes, string source, string clipName)
    {
        var wav = WavDecoder.Decode(bytes, out string? fault);
        if (wav is null)
        {
            DevConsole.Error($"Cannot decode the sound {source}: {fault}. It plays as silence.");
            return AudioClip.Silent(clipName);
        }
        return AudioClip.Create(clipName, wav.frequency, wav.channels, wav.bitsPerSample, wav.pcmData);
    }
}
