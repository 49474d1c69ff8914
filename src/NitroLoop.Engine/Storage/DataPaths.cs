namespace NitroLoop.Engine;

/// <summary>Where the player's files live by default.</summary>
public static class DataPaths
{
    public const string AppFolderName = "nitroloop";

    /// <summary><c>$XDG_DATA_HOME/nitroloop</c>, else <c>~/.local/share/nitroloop</c> (or the platform's local app data).</summary>
    public static string DefaultUserDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(home))
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
