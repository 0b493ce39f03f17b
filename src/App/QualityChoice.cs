using System;
using Engine;
using Engine.Desktop;

namespace App;

/// <summary>
/// The picture quality a window opens with. The setting comes from --quality, else the "Quality" preference
/// (Auto, High or Low; anything else is Auto, said once). High and Low pin the level. Auto opens at the level it
/// learned in an earlier run ("QualityLearned"), High the first time; while the game is in front its
/// <see cref="QualityController"/> watches the frames and a step it takes is remembered for the next start, since
/// multisampling is chosen when the window opens and opening it twice would show. Runs with a frame limit or an
/// uncapped frame rate measure or script the game: they use Auto's learned level without changing it.
/// </summary>
public static class QualityChoice
{
    public const string SettingKey = "Quality";
    public const string LearnedKey = "QualityLearned";

    /// <summary>Frames slower than this miss the 60-a-second frame rate by more than a quarter of a frame.</summary>
    public const double FrameBudgetSeconds = 1.25 / DesktopOptions.DefaultFrameRate;

    public static QualitySetting Setting(AppOptions options, PreferenceStore preferences, Action<string> report) =>
        options.quality ?? QualitySettings.ParseStored(preferences.GetString(SettingKey), report);

    /// <summary>The level to open with: the pinned one, or Auto's learned one (High when none is stored or it is unreadable).</summary>
    public static QualityLevel OpeningLevel(QualitySetting setting, PreferenceStore preferences) => setting switch
    {
        QualitySetting.High => QualityLevel.High,
        QualitySetting.Low => QualityLevel.Low,
        _ => QualitySettings.ParseLevel(preferences.GetString(LearnedKey)) ?? QualityLevel.High,
    };

    /// <summary>Auto's controller for an open window, learning into its preferences; null when the level is pinned or the run is scripted.</summary>
    public static void Watch(DesktopHost desktop, AppOptions options, QualitySetting setting, QualityLevel opened)
    {
        if (setting != QualitySetting.Auto || options.frames is not null || options.uncapped)
            return;
        desktop.quality = new QualityController(FrameBudgetSeconds, opened);
        var preferences = desktop.engine.Preferences;
        desktop.QualityChanged += level => preferences.SetString(LearnedKey, level.ToString());
    }
}
