using System;
using Engine;
using Engine.Desktop;

namespace App;

/// <summary>
/// The picture quality a window draws at. The setting comes from --quality, else the "Quality" preference (Auto, High
/// or Low; anything else is Auto, said once); the settings screen changes it while the game runs
/// (<see cref="QualityPreference"/>). High and Low pin the level. Auto starts at the level it learned in an earlier
/// run ("QualityLearned"), High the first time, and while the game is in front its <see cref="QualityController"/>
/// steps between the levels from one frame to the next; each step is remembered, so the next start begins where this
/// run left off instead of finding it again. Runs with a frame limit or an uncapped frame rate measure or script the
/// game: they use Auto's learned level without changing it.
/// </summary>
public static class QualityChoice
{
    public const string SettingKey = QualityPreference.key;
    public const string LearnedKey = "QualityLearned";

    public static QualitySetting Setting(AppOptions options, PreferenceStore preferences, Action<string> report) =>
        options.quality ?? QualitySettings.ParseStored(preferences.GetString(SettingKey), report);

    /// <summary>The level to start at: the pinned one, or Auto's learned one (High when none is stored or it is unreadable).</summary>
    public static QualityLevel OpeningLevel(QualitySetting setting, PreferenceStore preferences) => setting switch
    {
        QualitySetting.High => QualityLevel.High,
        QualitySetting.Low => QualityLevel.Low,
        _ => QualitySettings.ParseLevel(preferences.GetString(LearnedKey)) ?? QualityLevel.High,
    };

    /// <summary>
    /// Puts the setting (--quality, else the preference) in force in an open window, remembers Auto's steps, and
    /// follows the settings screen's choices from then on.
    /// </summary>
    public static void Start(DesktopHost desktop, AppOptions options)
    {
        var preferences = desktop.engine.Preferences;
        Apply(desktop, options, Setting(options, preferences, message => DevConsole.Warning(message)));
        desktop.QualityChanged += level => preferences.SetString(LearnedKey, level.ToString());
        desktop.engine.State<QualityPreference>().Changed += choice =>
            Apply(desktop, options, QualitySettings.Parse(choice) ?? QualitySetting.Auto);
    }

    /// <summary>Pins the level, or lets Auto's controller choose it when the run is neither scripted nor measured.</summary>
    public static void Apply(DesktopHost desktop, AppOptions options, QualitySetting setting)
    {
        var level = OpeningLevel(setting, desktop.engine.Preferences);
        if (setting != QualitySetting.Auto || options.frames is not null || options.uncapped)
            desktop.qualityLevel = level;
        else
            desktop.quality = new QualityController(QualityController.DefaultBudgetSeconds, level);
    }
}
