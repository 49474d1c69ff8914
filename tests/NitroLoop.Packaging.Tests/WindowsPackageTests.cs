using System.IO.Compression;
using NitroLoop.Game;

namespace NitroLoop.Packaging.Tests;

/// <summary>The Windows package, unpacked and raced under Wine on the virtual display as a Windows player would run it.</summary>
public sealed class WindowsPackageTests : IDisposable
{
    private const string Rid = "win-x64";
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-win-x64-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [PackageFact(Rid)]
    public void The_package_holds_the_x64_game_without_a_console_its_window_library_and_its_data_and_nothing_for_other_systems()
    {
        using ZipArchive zip = ZipFile.OpenRead(Packages.Existing(Rid));
        string top = $"{GameVersion.Name}-{GameVersion.Version}-{Rid}/";
        Dictionary<string, ZipArchiveEntry> entries = zip.Entries.ToDictionary(e => e.FullName);
        foreach (string native in new[] { "NitroLoop.exe", "raylib.dll", "coreclr.dll", "e_sqlite3.dll" })
        {
            Assert.True(entries.TryGetValue(top + native, out ZipArchiveEntry? entry), $"no {native}");
            using var bytes = new MemoryStream();
            using (Stream s = entry.Open()) s.CopyTo(bytes);
            Assert.Equal(Rid, Executables.Target(bytes.ToArray()));
            // A player's double-click opens the game's window and no console beside it.
            if (native == "NitroLoop.exe") Assert.Equal(2, Executables.WindowsSubsystem(bytes.ToArray()));
        }
        Assert.Contains(top + "data/LevelDataManager.json", entries.Keys);
        Assert.Contains(top + "appsettings.json", entries.Keys);
        Assert.DoesNotContain(entries.Keys, n => n.EndsWith(".so", StringComparison.Ordinal) || n.EndsWith(".dylib", StringComparison.Ordinal) || n.Contains("/runtimes/", StringComparison.Ordinal));
    }

    [PackageFact(Rid, Needs = PackageNeeds.Display | PackageNeeds.Wine)]
    public void Under_wine_the_game_races_from_the_menu_to_the_claimed_rewards_with_the_road_and_cars_drawn()
    {
        ZipFile.ExtractToDirectory(Packages.Existing(Rid), _dir);
        string game = Path.Combine(_dir, $"{GameVersion.Name}-{GameVersion.Version}-{Rid}", "NitroLoop.exe");
        string data = Path.Combine(_dir, "player"), shot = Path.Combine(_dir, "race.png");
        var wine = new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = Path.Combine(_dir, "wine"),
            ["WINEDEBUG"] = "-all",
            // Wine maps .NET's write-xor-execute double mapping of code badly: the runtime then dies at
            // random in a finalizer ("Internal CLR error"). Windows itself needs no such setting.
            ["DOTNET_EnableWriteXorExecute"] = "0",
        };
        Prepare(wine);

        var run = Tool.Run("wine", [game, .. PackagedRace.Arguments(data, shot, WindowsPath)], PackagedRace.Timeout, wine);
        // The prefix's server outlives the game by a few seconds; the folder goes only after it.
        Tool.Run("wineserver", ["-w"], TimeSpan.FromMinutes(1), wine);

        PackagedRace.AssertRan(run);
        RacingFrame.AssertDrawn(shot);
        PackagedRace.AssertCoinsPaid(data);
    }

    /// <summary>
    /// A fresh Wine prefix, made off the display: with no offer to install Wine's own .NET Framework
    /// and browser (the game brings its runtime), and no crash dialog that would wait for a click.
    /// </summary>
    private static void Prepare(Dictionary<string, string?> wine)
    {
        var quiet = new Dictionary<string, string?>(wine) { ["DISPLAY"] = null, ["WINEDLLOVERRIDES"] = "mscoree,mshtml=" };
        var boot = Tool.Run("wineboot", ["-i"], TimeSpan.FromMinutes(5), quiet);
        Assert.True(boot.Exit == 0, $"wineboot: {boot.Err}");
        var dialog = Tool.Run("wine", ["reg", "add", @"HKCU\Software\Wine\WineDbg", "/v", "ShowCrashDialog", "/t", "REG_DWORD", "/d", "0", "/f"], TimeSpan.FromMinutes(2), quiet);
        Assert.True(dialog.Exit == 0, $"wine reg: {dialog.Err}");
    }

    // Wine shows this machine's root as drive Z:.
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');
}
