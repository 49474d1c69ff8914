namespace NitroLoop.Engine.Storage;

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

    /// <summary><c>$XDG_CACHE_HOME/nitroloop</c>, else <c>~/.cache/nitroloop</c> (or a cache folder in the platform's local app data): files the game can always make again.</summary>
    public static string DefaultCacheDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(home))
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName, "cache");
        return Path.Combine(home, ".cache", AppFolderName);
    }
}
