using System;

namespace Engine.Desktop;

/// <summary>The quality setting's words, as the preference file and the command line write them ("Auto", "High", "Low").</summary>
public static class QualitySettings
{
    /// <summary>The setting a word names, in any case; null when it names none.</summary>
    public static QualitySetting? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "auto" => QualitySetting.Auto,
        "high" => QualitySetting.High,
        "low" => QualitySetting.Low,
        _ => null,
    };

    /// <summary>The setting a stored word names; an empty or missing one is <see cref="QualitySetting.Auto"/>, and an unknown one too, with one message to <paramref name="report"/>.</summary>
    public static QualitySetting ParseStored(string? text, Action<string> report)
    {
        if (string.IsNullOrWhiteSpace(text))
            return QualitySetting.Auto;
        if (Parse(text) is QualitySetting setting)
            return setting;
        report($"The quality \"{text}\" is not one the game knows (Auto, High, Low); using Auto.");
        return QualitySetting.Auto;
    }

    /// <summary>The level a word names ("High", "NoMultisampling", "FewerGrassLayers", "Low"), in any case; null when it names none.</summary>
    public static QualityLevel? ParseLevel(string? text)
    {
        string? word = text?.Trim();
        foreach (var level in Enum.GetValues<QualityLevel>())
        {
            if (string.Equals(level.ToString(), word, StringComparison.OrdinalIgnoreCase))
                return level;
        }
        return null;
    }
}
