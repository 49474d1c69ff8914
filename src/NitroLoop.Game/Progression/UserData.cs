using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.Progression;

/// <summary>A reserved counter of replays; kept so its key and default stay stable in stored files.</summary>
internal static class UserData
{
    public const string RESTART_NUMBER = "user_restart_number";

    public static int RestartNumber { get => PlayerPrefs.GetInt(RESTART_NUMBER, 0); set => PlayerPrefs.SetInt(RESTART_NUMBER, value); }
}
