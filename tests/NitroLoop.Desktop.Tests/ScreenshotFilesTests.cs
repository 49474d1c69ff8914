/*
 * Checks how ScreenshotFiles names and writes a shot, what it tells the player, and which folder
 * it picks on each desktop system. The save tests write real files under a temporary folder. The
 * folder tests pass in their own lookups for environment variables and system folders, so the test
 * machine's settings don't decide the result.
 */
using NitroLoop.Engine.Localization;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Desktop.Tests;

public sealed class ScreenshotFilesTests : IDisposable
{
    /// <summary>
    /// Only a name, unique to each test case. The folder is not created here, so the first test
    /// also shows that Save makes a missing one.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nitroloop-shots-" + Guid.NewGuid().ToString("N"));
    private static readonly StringTable s_english = new Localizer(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "data"))).Source;

    public void Dispose()
    {
        // Some cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Shots_are_named_by_date_and_time_and_a_second_one_in_the_same_second_gets_a_number()
    {
        // Minute 4 and second 9 have one digit, so the expected 18-04-09 also checks the zero
        // padding.
        var at = new DateTime(2026, 12, 25, 18, 4, 9);
        // The callback answers that no name is taken, so the plain name comes back without a
        // number.
        Assert.Equal(Path.Combine("/p", "NitroLoop 2026-12-25 18-04-09.png"), ScreenshotFiles.PathFor("/p", at, _ => false));

        (bool ok, string message) = ScreenshotFiles.Save(_dir, at, [1, 2, 3], s_english);
        (bool ok2, string message2) = ScreenshotFiles.Save(_dir, at, [4], s_english);
        Assert.True(ok && ok2);
        Assert.Equal("Screenshot saved: NitroLoop 2026-12-25 18-04-09.png", message);
        Assert.Equal("Screenshot saved: NitroLoop 2026-12-25 18-04-09 (2).png", message2);
        // The first shot still holds its own bytes: the second went to the numbered file and did
        // not overwrite it.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(_dir, "NitroLoop 2026-12-25 18-04-09.png")));
    }

    [Fact]
    public void A_failed_write_says_why_and_writes_nothing()
    {
        Directory.CreateDirectory(_dir);
        // A file takes the place of the parent folder, so the target folder below it can't be
        // created.
        string blocker = Path.Combine(_dir, "Pictures");
        File.WriteAllText(blocker, "a file where the folder should be");
        (bool ok, string message) = ScreenshotFiles.Save(Path.Combine(blocker, "NitroLoop"), DateTime.Now, [1], s_english);
        Assert.False(ok);
        Assert.StartsWith("Screenshot not saved: ", message, StringComparison.Ordinal);
        // Asks for more than five characters after the prefix, so a message without a reason
        // fails.
        Assert.True(message.Length > "Screenshot not saved: ".Length + 5, message);
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    [Theory]
    [InlineData("/shots", null, "/shots/NitroLoop")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/p/Bilder/NitroLoop")]
    [InlineData(null, "# nothing about pictures", "/home/p/Pictures/NitroLoop")]
    [InlineData(null, null, "/home/p/Pictures/NitroLoop")]
    public void The_folder_is_the_pictures_folder_of_the_desktop_else_pictures_in_home(string? env, string? userDirs, string expected)
    {
        string config = Path.Combine(_dir, "config");
        Directory.CreateDirectory(config);
        // Null leaves the file out altogether, a different case from a file that has no pictures
        // entry.
        if (userDirs is not null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs + "\n");
        string? Env(string name) => name switch
        {
            "HOME" => "/home/p",
            "XDG_PICTURES_DIR" => env,
            "XDG_CONFIG_HOME" => config,
            _ => null,
        };
        // The system lookup answers /home/other for every folder, so the expected /home/p paths
        // show that HOME is used instead.
        Assert.Equal(expected, ScreenshotFiles.Folder(DesktopSystem.Linux, Env, _ => "/home/other").Replace('\\', '/'));
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, @"D:\Moved\Pictures", "D:/Moved/Pictures/NitroLoop")]
    [InlineData(DesktopSystem.Windows, "", "C:/Users/p/Pictures/NitroLoop")]
    [InlineData(DesktopSystem.MacOS, "", "/Users/p/Pictures/NitroLoop")]
    public void Windows_and_macOS_shots_go_to_the_pictures_folder_the_system_knows(DesktopSystem system, string known, string expected)
    {
        string home = system == DesktopSystem.Windows ? @"C:\Users\p" : "/Users/p";
        // An empty string stands for a pictures folder the system does not know. The expected path
        // is then Pictures under the user's profile.
        string Folder(Environment.SpecialFolder f) => f switch
        {
            Environment.SpecialFolder.UserProfile => home,
            Environment.SpecialFolder.MyPictures => known,
            _ => "",
        };
        // The XDG variables mean nothing there; the separators are the test machine's.
        Assert.Equal(expected, ScreenshotFiles.Folder(system, _ => "/xdg/pictures", Folder).Replace('\\', '/'));
    }
}
