using System.Collections.Generic;
using Engine;
using Olvan;

/// <summary>
/// The player's settings beside the sound and vibration switches: effects and music volume,
/// reduced motion, the swipe hint, the high-contrast board and the picture quality. Each is read from the preference
/// file at creation (a value out of range is clamped, with one message for all, and the file is
/// kept aside first), written there the moment it changes, and applied at once: the volumes to
/// their mixer groups, the board's colours to the ground material, the quality to the window (through
/// <see cref="QualityPreference"/>); the hint and the camera read theirs when they act.
/// </summary>
public class GameSettings : SingletonBehavior<GameSettings>
{
    public static readonly SettingRange effectsVolumeSetting = new("EffectsVolume", 0, 100, 100);
    public static readonly SettingRange musicVolumeSetting = new("MusicVolume", 0, 100, 70);
    public static readonly SettingRange reducedMotionSetting = new("ReducedMotion", 0, 1, 0);
    public static readonly SettingRange swipeHintSetting = new("SwipeHint", 0, 1, 1);
    public static readonly SettingRange highContrastSetting = new("HighContrast", 0, 1, 0);

    static readonly SettingRange[] all = [effectsVolumeSetting, musicVolumeSetting, reducedMotionSetting, swipeHintSetting, highContrastSetting];

    const string highContrastParameter = "_HighContrast";

    /// <summary>The groups of the sound effects (slides, bumps, jingles, clicks).</summary>
    public List<AudioMixerGroup> effectsGroups = [];

    public AudioMixerGroup? musicGroup;

    /// <summary>The board's ground, told to use the high-contrast colours.</summary>
    public Material? groundMaterial;

    readonly Dictionary<string, int> values = [];

    public int effectsVolume => Get(effectsVolumeSetting);

    public int musicVolume => Get(musicVolumeSetting);

    public bool reducedMotion => Get(reducedMotionSetting) != 0;

    public bool swipeHint => Get(swipeHintSetting) != 0;

    public bool highContrast => Get(highContrastSetting) != 0;

    /// <summary>The picture quality: "Auto", "High" or "Low".</summary>
    public string quality => QualityPreference.Current();

    /// <summary>The next quality after the one in force (Auto, High, Low, then Auto again), kept and applied.</summary>
    public void StepQuality() => EngineHost.Current.State<QualityPreference>().Step();

    /// <summary>True when reduced motion is asked for; false without settings in the scene.</summary>
    public static bool IsMotionReduced() => IsValid() && Instance.reducedMotion;

    public int Get(SettingRange setting) => values.TryGetValue(setting.key, out int value) ? value : setting.fallback;

    /// <summary>Keeps <paramref name="value"/> (clamped) in the preference file and applies it.</summary>
    public void Set(SettingRange setting, int value)
    {
        values[setting.key] = setting.Clamp(value);
        Preferences.SetInt(setting.key, values[setting.key]);
        Apply();
    }

    protected override void SingletonAwake()
    {
        Load();
        Apply();
    }

    void Load()
    {
        var faults = new List<string>();
        foreach (var setting in all)
        {
            if (!Preferences.HasKey(setting.key))
            {
                values[setting.key] = setting.fallback;
                continue;
            }
            if (!Preferences.TryGetInt(setting.key, out int saved))
            {
                faults.Add($"\"{setting.key}\" is not a whole number (now {setting.fallback})");
                values[setting.key] = setting.fallback;
                continue;
            }
            values[setting.key] = setting.Clamp(saved);
            if (values[setting.key] != saved)
                faults.Add($"\"{setting.key}\" {saved} is outside {setting.min}..{setting.max} (now {values[setting.key]})");
        }
        if (faults.Count == 0)
            return;
        string kept = Preferences.KeepCopyAside() is string path ? $"; the file was kept as '{path}'" : "";
        DevConsole.Warning("Saved settings put back in range: " + string.Join(", ", faults) + kept + ".", this);
        foreach (var setting in all)
        {
            if (Preferences.HasKey(setting.key))
                Preferences.SetInt(setting.key, values[setting.key]);
        }
    }

    void Apply()
    {
        foreach (var group in effectsGroups)
            SetLevel(group, effectsVolume);
        SetLevel(musicGroup, musicVolume);
        if (groundMaterial != null)
            groundMaterial.SetFloat(highContrastParameter, highContrast ? 1f : 0f);
    }

    /// <summary>The group's own level in the asset, plus the player's percentage of it (in decibels).</summary>
    void SetLevel(AudioMixerGroup? group, int percent)
    {
        if (group == null)
            return;
        var designed = EngineHost.Current.State<DesignedGroupLevels>();
        float level = designed.Of(group);
        group.volume = percent <= 0 ? AudioMath.SilenceDecibels : level + 20f * System.MathF.Log10(percent / 100f);
    }
}
