namespace NitroLoop.Desktop.Tests;

/// <summary>
/// A machine Raylib-cs carries no native library for (Linux on 64-bit Arm) looks to the game like a
/// copy of it without that library: the window can't open and the game says so in one line, while
/// a headless race, which never loads it, runs.
/// </summary>
public sealed class WindowLibraryTests : IDisposable
{
    private readonly string _copy = Directory.CreateTempSubdirectory("nitroloop-no-window-library-").FullName;

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [Fact]
    public void Without_the_window_library_the_game_says_so_in_one_line_and_a_headless_race_still_runs()
    {
        string built = AppContext.BaseDirectory;
        // The assemblies and manifests are copied (the host would follow a link back to the build);
        // the data, which the game only reads, is linked.
        foreach (string file in Directory.EnumerateFiles(built).Where(f => f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(_copy, Path.GetFileName(file)));
        Directory.CreateSymbolicLink(Path.Combine(_copy, "data"), Path.Combine(built, "data"));
        foreach (string native in Directory.EnumerateFiles(Path.Combine(built, "runtimes"), "*", SearchOption.AllDirectories)
                     .Where(f => !Path.GetFileName(f).Contains("raylib", StringComparison.OrdinalIgnoreCase)))
        {
            string to = Path.Combine(_copy, Path.GetRelativePath(built, native));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(native, to);
        }
        string game = Path.Combine(_copy, "NitroLoop.dll");
        var home = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_copy, "home"), ["XDG_CACHE_HOME"] = Path.Combine(_copy, "cache") };

        var (exit, stdout, stderr) = GameProcess.RunAt(game, TimeSpan.FromMinutes(2), home, "--frames", "5");
        Assert.True(exit == 69, $"exit {exit}: {stderr}");
        Assert.Equal("", stdout);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("window library", line, StringComparison.Ordinal);
        Assert.Contains("headless races still run", line, StringComparison.Ordinal);
        // Nothing was started before the line: no player folder was made.
        Assert.False(Directory.Exists(Path.Combine(_copy, "home")));

        var (raced, json, raceErr) = GameProcess.RunAt(game, TimeSpan.FromMinutes(2), home, "simulate", "--level", "0", "--seed", "7");
        Assert.True(raced == 0, $"exit {raced}: {raceErr}");
        Assert.Contains("\"frames\"", json, StringComparison.Ordinal);
    }
}
