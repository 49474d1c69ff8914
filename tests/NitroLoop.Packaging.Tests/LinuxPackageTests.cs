/*
 * Unpacks the built Linux archive into a temporary folder and runs the programs in it with a
 * stripped-down environment. One test inspects files, modes and processor targets, asks for the
 * version and installs the menu entry; the other plays a whole scripted race and judges its
 * output, screenshot and saved coins. Both start with Unpack, and the game gets its variables from
 * PlayerEnvironment, so it can't lean on a .NET found through the developer's PATH.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;
using NitroLoop.Game;

namespace NitroLoop.Packaging.Tests;

/// <summary>The Linux archive, unpacked and started as a player on a machine without .NET would.</summary>
[SupportedOSPlatform("linux")]
public sealed class LinuxPackageTests : IDisposable
{
    private const string Rid = "linux-x64";
    /// <summary>
    /// Everything a test writes goes below this folder: the unpacked game, the links, the home
    /// folder, the player's data and the screenshot. Dispose removes them together.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-linux-x64-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Unpack()
    {
        // The block closes the archive before the path is returned. With overwriting off, a file
        // that is already there, such as one packed twice, throws instead of being replaced.
        using (var gz = new GZipStream(File.OpenRead(Packages.Existing(Rid)), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gz, _dir, overwriteFiles: false);
        return Path.Combine(_dir, $"{GameVersion.Name}-{GameVersion.Version}-{Rid}");
    }

    /// <summary>Only the few commands the launcher uses are on the PATH, and nothing of .NET is set.</summary>
    private Dictionary<string, string?> PlayerEnvironment()
    {
        string bin = Directory.CreateDirectory(Path.Combine(_dir, "bin")).FullName;
        // Links to the machine's own tools, so a launcher that starts using another command fails
        // here until the command is added to this list.
        foreach (string tool in new[] { "sh", "dirname", "readlink" })
            File.CreateSymbolicLink(Path.Combine(bin, tool), Tool.Find(tool) ?? throw new InvalidOperationException($"no {tool} on this machine"));
        var env = new Dictionary<string, string?> { ["PATH"] = bin, ["HOME"] = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName };
        // The display variables are passed on only when set and not empty; the race needs them to
        // open its window.
        foreach (string name in new[] { "DISPLAY", "XAUTHORITY" })
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value) env[name] = value;
        return env;
    }

    [PackageFact(Rid)]
    public void The_archive_holds_a_launcher_a_menu_entry_an_icon_and_the_game_for_x64()
    {
        string game = Unpack();
        // Two of these names differ only in case: nitroloop is the launcher, NitroLoop the native
        // executable whose header is read below.
        foreach (string program in new[] { "nitroloop", "NitroLoop", "install-menu-entry.sh" })
            Assert.True((File.GetUnixFileMode(Path.Combine(game, program)) & UnixFileMode.UserExecute) != 0, $"{program} is not executable");
        Assert.Equal(Rid, Executables.Target(File.ReadAllBytes(Path.Combine(game, "libraylib.so"))));
        Assert.Equal(Rid, Executables.Target(File.ReadAllBytes(Path.Combine(game, "NitroLoop"))));
        string[] entry = File.ReadAllLines(Path.Combine(game, "nitroloop.desktop"));
        // Subset takes the allowed set first: the four lines must all be in the file, which may
        // hold others too.
        Assert.Subset(entry.ToHashSet(), new HashSet<string> { "[Desktop Entry]", "Type=Application", "Exec=nitroloop", "Icon=nitroloop" });
        PngImage icon = PngImage.Load(Path.Combine(game, "nitroloop.png"));
        Assert.Equal((512, 512), (icon.Width, icon.Height));

        Dictionary<string, string?> env = PlayerEnvironment();
        var version = Tool.Run(Path.Combine(game, "nitroloop"), ["--version"], TimeSpan.FromMinutes(1), env, only: true);
        Assert.True(version.Exit == 0, version.Err);
        Assert.StartsWith($"{GameVersion.Name} {GameVersion.Version}", version.Out, StringComparison.Ordinal);

        // The menu entry, installed for this user, points at the unpacked folder wherever it is.
        var share = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_dir, "share") };
        // XDG_DATA_HOME sends the entry into the temporary folder, so the menu of whoever runs the
        // test stays untouched.
        var install = Tool.Run(Path.Combine(game, "install-menu-entry.sh"), [], TimeSpan.FromMinutes(1), share);
        Assert.True(install.Exit == 0, install.Err);
        string[] installed = File.ReadAllLines(Path.Combine(_dir, "share", "applications", "nitroloop.desktop"));
        Assert.Contains($"Exec=\"{Path.Combine(game, "nitroloop")}\"", installed);
        // The prefix demands an absolute path, and the slice drops just "Icon=", keeping the
        // slash, so that the icon can be looked up on disk.
        Assert.Contains(installed, l => l.StartsWith("Icon=/", StringComparison.Ordinal) && File.Exists(l["Icon=".Length..]));
    }

    /// <summary>
    /// Setting Needs works out the skip reason again, so a machine without a display skips this
    /// test, unless package tests are required there.
    /// </summary>
    [PackageFact(Rid, Needs = PackageNeeds.Display)]
    public void Without_dotnet_on_the_machine_the_game_races_from_the_menu_to_the_claimed_rewards()
    {
        string game = Unpack();
        Dictionary<string, string?> env = PlayerEnvironment();
        // Checks the test's own premise: with a dotnet on the PATH or a DOTNET_ROOT set, a good
        // run would prove nothing about a player's machine.
        Assert.False(File.Exists(Path.Combine(env["PATH"]!, "dotnet")));
        Assert.DoesNotContain("DOTNET_ROOT", env.Keys);
        string data = Path.Combine(_dir, "player"), shot = Path.Combine(_dir, "race.png");

        // The game runs on this same system, so its paths need no translation and p => p hands
        // them over as they are.
        var run = Tool.Run(Path.Combine(game, "nitroloop"), PackagedRace.Arguments(data, shot, p => p), PackagedRace.Timeout, env, only: true);

        // The run is judged first: after a crash the screenshot and the store may be missing, and
        // the exit code with the end of the output says more than a missing file.
        PackagedRace.AssertRan(run);
        RacingFrame.AssertDrawn(shot);
        PackagedRace.AssertCoinsPaid(data);
    }
}
