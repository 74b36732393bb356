using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// The language the player picked, kept in the device settings for the next launches. A launch applies it
/// once the terms are loaded; a name that is no column of the term table is refused.
/// </summary>
public static class GameLanguage
{
    public const string LANGUAGE_KEY = "Language_Setting";

    /// <summary>Shows the game in <paramref name="language"/> from now on and stores it; false (nothing changed) for a language the terms lack.</summary>
    public static bool Choose(DeviceSettings settings, string language)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!IsKnown(language))
        {
            Console.Error.WriteLine($"GameLanguage: '{language}' is no language of the terms; refused.");
            return false;
        }
        Localization.Default.CurrentLanguage = language;
        settings.SetString(LANGUAGE_KEY, language);
        settings.Save();
        return true;
    }

    /// <summary>Applies the stored pick; a missing or unknown one leaves the language the terms chose.</summary>
    public static void ApplyStored(DeviceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string stored = settings.GetString(LANGUAGE_KEY);
        if (stored.Length == 0) return;
        if (IsKnown(stored)) Localization.Default.CurrentLanguage = stored;
        else Console.Error.WriteLine($"GameLanguage: the stored language '{stored}' is no language of the terms; ignored.");
    }

    public static bool IsKnown(string? language) =>
        !string.IsNullOrEmpty(language) && Localization.Default.Languages.Contains(language);
}
