using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.Frontend.Localization;

/// <summary>The player's language, in the progress store: a code, or empty to follow the system's.</summary>
public static class LanguagePreferences
{
    public const string Key = "GameLanguage";

    /// <summary>The stored choice, or null to follow the system (what the store holds that is no language reads so too).</summary>
    public static string? Chosen
    {
        get => GameLanguages.Canonical(PlayerPrefs.GetString(Key, ""));
        set => PlayerPrefs.SetString(Key, GameLanguages.Canonical(value) ?? "");
    }
}
