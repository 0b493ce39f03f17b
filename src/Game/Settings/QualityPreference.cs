using System;
using Engine;

/// <summary>
/// The picture quality the player chose in the settings ("Auto", "High" or "Low"), kept per host in the preference
/// "Quality". The game only keeps and shows the choice: the window's host listens to <see cref="Changed"/> and draws
/// at it from the next frame.
/// </summary>
public sealed class QualityPreference
{
    public const string key = "Quality";

    public static readonly string[] choices = ["Auto", "High", "Low"];

    /// <summary>Raised with the new choice when the player makes one.</summary>
    public event Action<string>? Changed;

    /// <summary>The choice kept in the preferences; Auto for none or one the game does not know.</summary>
    public static string Current()
    {
        string saved = Preferences.GetString(key).Trim();
        foreach (string choice in choices)
        {
            if (string.Equals(choice, saved, StringComparison.OrdinalIgnoreCase))
                return choice;
        }
        return choices[0];
    }

    /// <summary>Keeps <paramref name="choice"/> (one of <see cref="choices"/>) and tells the host.</summary>
    public void Choose(string choice)
    {
        if (Array.IndexOf(choices, choice) < 0)
            throw new ArgumentException($"\"{choice}\" is not a quality ({string.Join(", ", choices)}).", nameof(choice));
        Preferences.SetString(key, choice);
        Changed?.Invoke(choice);
    }

    /// <summary>Chooses the quality after the one in force: Auto, High, Low, then Auto again.</summary>
    public void Step() => Choose(choices[(Array.IndexOf(choices, Current()) + 1) % choices.Length]);
}
