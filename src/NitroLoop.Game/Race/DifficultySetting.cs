using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.Race;

/// <summary>The player's chosen difficulty, kept in the progress store; anything unreadable is Standard.</summary>
public static class DifficultySetting
{
    public const string Key = "GameDifficulty";

    /// <summary>The names the command line and the settings file take (Game:Difficulty, --difficulty).</summary>
    public static readonly string[] Names = ["relaxed", "standard", "hard"];

    public static Difficulty Current
    {
        get => PlayerPrefs.GetInt(Key, (int)Difficulty.Standard) is var v && Enum.IsDefined((Difficulty)v) ? (Difficulty)v : Difficulty.Standard;
        set => PlayerPrefs.SetInt(Key, (int)value);
    }

    /// <summary>The difficulty of <paramref name="name"/> (any case, surrounding space ignored), or null.</summary>
    public static Difficulty? Parse(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "relaxed" => Difficulty.Relaxed,
        "standard" => Difficulty.Standard,
        "hard" => Difficulty.Hard,
        _ => null,
    };

    public static string Name(Difficulty d) => Names[(int)d];

    /// <summary>What the results show: "RELAXED", "STANDARD", "HARD" (the report's words).</summary>
    public static string Label(Difficulty d) => Name(d).ToUpperInvariant();

    /// <summary>The string-table key of the difficulty's name on screen.</summary>
    public static string LabelKey(Difficulty d) => "difficulty." + Name(d);
}
