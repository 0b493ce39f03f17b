/// <summary>A whole-number setting kept in the preference file: its key, its range and its value when none is kept.</summary>
public readonly record struct SettingRange(string key, int min, int max, int fallback)
{
    public int Clamp(int value) => value < min ? min : value > max ? max : value;
}
