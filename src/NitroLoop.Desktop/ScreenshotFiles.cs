using NitroLoop.Engine.Localization;
using System.Globalization;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Desktop;

/// <summary>
/// Where the screenshot key writes, one PNG named by local date and time: <c>NitroLoop</c> in the
/// user's Pictures folder. On Linux that is <c>$XDG_PICTURES_DIR</c> (from the environment, else
/// from the user-dirs file the desktop keeps), else <c>~/Pictures</c>; on Windows the Pictures
/// folder the system knows (it may have been moved); on macOS <c>~/Pictures</c>.
/// </summary>
internal static class ScreenshotFiles
{
    public static string Folder() => Folder(DataPaths.CurrentSystem, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    public static string Folder(DesktopSystem system, Func<string, string?> env, Func<Environment.SpecialFolder, string> folder)
    {
        if (system == DesktopSystem.Windows && folder(Environment.SpecialFolder.MyPictures) is { Length: > 0 } known) return Path.Combine(known, "NitroLoop");
        if (system != DesktopSystem.Linux) return Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Pictures", "NitroLoop");
        string home = env("HOME") is { Length: > 0 } h ? h : folder(Environment.SpecialFolder.UserProfile);
        string? pictures = env("XDG_PICTURES_DIR") is { Length: > 0 } p ? p : FromUserDirs(env, home);
        pictures = string.IsNullOrWhiteSpace(pictures) ? Path.Combine(home, "Pictures") : Expand(pictures, home);
        return Path.Combine(pictures, "NitroLoop");
    }

    /// <summary>"NitroLoop 2026-12-25 18-04-09.png"; a second shot within the same second gets " (2)", and so on.</summary>
    public static string PathFor(string folder, DateTime local, Func<string, bool> exists)
    {
        string stem = "NitroLoop " + local.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}).png");
        return path;
    }

    /// <summary>Writes the PNG bytes; the message is what the toast says, in the language of <paramref name="strings"/>.</summary>
    public static (bool Ok, string Message) Save(string folder, DateTime local, byte[] png, StringTable strings)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = PathFor(folder, local, File.Exists);
            File.WriteAllBytes(path, png);
            return (true, strings.Format("toast.screenshotSaved", Path.GetFileName(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return (false, strings.Format("toast.screenshotFailed", e.Message));
        }
    }

    // ~/.config/user-dirs.dirs holds lines like XDG_PICTURES_DIR="$HOME/Bilder".
    private static string? FromUserDirs(Func<string, string?> env, string home)
    {
        string config = env("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        string file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            foreach (string raw in File.ReadLines(file))
            {
                string line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                return line["XDG_PICTURES_DIR=".Length..].Trim('"');
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private static string Expand(string path, string home) =>
        path.StartsWith("$HOME", StringComparison.Ordinal) ? home + path["$HOME".Length..]
        : path.StartsWith('~') ? home + path[1..]
        : path;
}
