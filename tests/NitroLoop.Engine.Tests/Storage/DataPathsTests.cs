/*
 * Checks where user data and cache files go on each desktop system. DataPaths is handed the
 * system, an environment lookup and a known-folder lookup as arguments, so all three systems can
 * be tested on any machine without touching its real settings. Results pass through Slashes before
 * comparing, since separators differ between machines.
 */
using NitroLoop.Engine.Storage;

namespace NitroLoop.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    private static string Folder(Environment.SpecialFolder f) => f switch
    {
        Environment.SpecialFolder.UserProfile => "/home/p",
        Environment.SpecialFolder.ApplicationData => @"C:\Users\p\AppData\Roaming",
        Environment.SpecialFolder.LocalApplicationData => @"C:\Users\p\AppData\Local",
        _ => "",
    };

    // A system that knows no such folder answers "": the folder under home that it would be.
    private static string NoKnownFolders(Environment.SpecialFolder f) => f == Environment.SpecialFolder.UserProfile ? "/home/p" : "";

    /// <summary>
    /// On Linux the XDG variables win only when they hold an absolute path: a relative one and a
    /// blank one both fall back to the folders under home. The macOS and Windows rows set them too,
    /// to show that they are ignored there.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, null, null, "/home/p/.local/share/nitroloop", "/home/p/.cache/nitroloop")]
    [InlineData(DesktopSystem.Linux, "/xdg/data", "/xdg/cache", "/xdg/data/nitroloop", "/xdg/cache/nitroloop")]
    [InlineData(DesktopSystem.Linux, "relative/ignored", " ", "/home/p/.local/share/nitroloop", "/home/p/.cache/nitroloop")]
    [InlineData(DesktopSystem.MacOS, "/xdg/data", "/xdg/cache", "/home/p/Library/Application Support/NitroLoop", "/home/p/Library/Caches/NitroLoop")]
    [InlineData(DesktopSystem.Windows, "/xdg/data", "/xdg/cache", "C:/Users/p/AppData/Roaming/NitroLoop", "C:/Users/p/AppData/Local/NitroLoop/cache")]
    public void Each_system_keeps_the_files_where_its_own_programs_do(DesktopSystem system, string? xdgData, string? xdgCache, string data, string cache)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdgData, "XDG_CACHE_HOME" => xdgCache, _ => null };
        Assert.Equal(data, Slashes(DataPaths.UserDataDirectory(system, Env, Folder)));
        Assert.Equal(cache, Slashes(DataPaths.CacheDirectory(system, Env, Folder)));
    }

    /// <summary>
    /// The lookup answers an empty string for both AppData folders, so the paths have to be built
    /// from the user's home instead.
    /// </summary>
    [Fact]
    public void Windows_without_its_known_folders_falls_back_to_them_under_home()
    {
        Assert.Equal("/home/p/AppData/Roaming/NitroLoop", Slashes(DataPaths.UserDataDirectory(DesktopSystem.Windows, _ => null, NoKnownFolders)));
        Assert.Equal("/home/p/AppData/Local/NitroLoop/cache", Slashes(DataPaths.CacheDirectory(DesktopSystem.Windows, _ => null, NoKnownFolders)));
    }

    // Path.Combine joins with the separator of the machine running the test.
    private static string Slashes(string path) => path.Replace('\\', '/');
}
