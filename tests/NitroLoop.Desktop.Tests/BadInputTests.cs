/*
 * Starts the game as a separate process with damaged data, an unusable store or an unusable
 * display, and checks its exit code and standard error. Two tests stay in process instead, calling
 * the error description and the settings loader directly. Each test works in a temporary folder of
 * its own, which holds the player's data directory and any damaged copy of the game data. The X
 * server tests also start an Xvfb and must end it themselves.
 */
using System.Diagnostics;

namespace NitroLoop.Desktop.Tests;

/// <summary>
/// Bad input to the real executable: where the game can't go on, one line that says what, where
/// and what to do, and a non-zero exit; where it can (a log or a screenshot it can't write), it
/// goes on and says so once. Never a stack trace.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-bad-input-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Player => Path.Combine(_dir, "player");

    /// <summary>A copy of the game's data with one file damaged.</summary>
    private string DamagedData(string relative, Func<string, string> damage) =>
        DamagedBytes(relative, bytes => System.Text.Encoding.UTF8.GetBytes(damage(System.Text.Encoding.UTF8.GetString(bytes))));

    /// <summary>
    /// Copies all shipped data into the temporary folder and rewrites the files that match, leaving
    /// the shipped ones untouched. The copy doesn't overwrite, so this can run only once in a test.
    /// It returns the folder to pass as the game's data.
    /// </summary>
    private string DamagedBytes(string relative, Func<byte[], byte[]> damage)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "data"), copy = Path.Combine(_dir, "data");
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        foreach (string file in Directory.GetFiles(copy, relative))
            File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));
        return copy;
    }

    /// <summary>
    /// Each row holds the key of a case in the switch below, the exit code, and the fragments the
    /// error line must contain. The code follows the kind of trouble: 65 for damaged game data, 73
    /// for the store, 69 for the display. A new row needs a case of its own.
    /// </summary>
    public static TheoryData<string, int, string[]> StopCases => new()
    {
        { "a level file cut short", 65, ["data/levels/Level_01.json", "restore"] },
        { "every track file cut short", 65, ["data/tracks/", "restore"] },
        { "the store is a directory", 73, ["prefs.db is a directory", "--data-dir"] },
        { "the store links to another program's database", 73, ["prefs.db is another program's database (it holds moz_places)", "--data-dir"] },
        // A damaged picture used to end in a stack trace (exit 134), or to empty the level select.
        { "the special day's car icon empty", 65, ["data/cars/icons/Car_05.png: an empty file", "restore data/cars/icons/Car_05.png"] },
        { "a menu icon of random bytes", 65, ["data/ui/icons/gear.png: not a PNG picture", "restore"] },
        { "a level picture cut short", 65, ["data/levels/pictures/Level_01.png: a PNG picture", "restore"] },
        { "a level picture that is text", 65, ["data/levels/pictures/Level_02.png: not a PNG picture", "restore"] },
        // The window library used to crash (SIGSEGV) before the game could say anything.
        { "no display", 69, ["no display", "xvfb-run -a"] },
    };

    [WindowTheory]
    [MemberData(nameof(StopCases))]
    public void Input_the_game_cannot_run_on_ends_in_one_line_and_an_exit_code(string input, int code, string[] expected)
    {
        var env = new Dictionary<string, string?>();
        // The splash screen comes first; the level is built a few frames in, inside the window's loop.
        List<string> args = ["--frames", "600", "--fixed-dt", "0.05", "--supersample", "1", "--shadows", "false", "--data-dir", Player];
        // Each case puts its damage on disk or in the environment and adds the arguments that lead
        // the game to it. An unknown key throws, so a row without a case can't run against healthy
        // input.
        switch (input)
        {
            case "a level file cut short": args.AddRange(["--Automation:GameData", DamagedData("levels/Level_01.json", t => t[..(t.Length / 2)])]); break;
            // The first 40 characters leave each file as broken JSON. Which track the game reads
            // first is left open, so the row expects only the folder's name.
            case "every track file cut short": args.AddRange(["--Automation:GameData", DamagedData("tracks/*.json", t => t[..40])]); break;
            // Creating the directory also creates the player folder above it.
            case "the store is a directory": Directory.CreateDirectory(Path.Combine(Player, "prefs.db")); break;
            case "the store links to another program's database":
                Directory.CreateDirectory(Player);
                string other = Path.Combine(_dir, "places.sqlite");
                // A valid SQLite file whose only table belongs to someone else, and the error must
                // name that table. Without pooling, the file is closed before the game opens it.
                using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={other};Pooling=False"))
                {
                    db.Open();
                    using var create = db.CreateCommand();
                    create.CommandText = "CREATE TABLE moz_places (id INTEGER PRIMARY KEY, url TEXT);";
                    create.ExecuteNonQuery();
                }
                // The game opens its usual prefs.db and reaches the other database through the
                // link.
                File.CreateSymbolicLink(Path.Combine(Player, "prefs.db"), other);
                break;
            case "the special day's car icon empty": args.AddRange(["--Automation:GameData", DamagedBytes("cars/icons/Car_05.png", _ => [])]); break;
            case "a menu icon of random bytes":
                // The fixed seed gives the same bytes on every run. The array is overwritten in
                // place, so the file keeps its length but loses the PNG signature.
                args.AddRange(["--Automation:GameData", DamagedBytes("ui/icons/gear.png", b => { new System.Random(7).NextBytes(b); return b; })]);
                break;
            case "a level picture cut short":
                // Half the file still starts with the PNG signature, so the message must call it a
                // PNG picture, unlike the random bytes and the text, which are reported as not
                // being one.
                args.AddRange(["--scene", "Choose Level Scene", "--Automation:GameData", DamagedBytes("levels/pictures/Level_01.png", b => b[..(b.Length / 2)])]);
                break;
            case "a level picture that is text":
                args.AddRange(["--scene", "Choose Level Scene", "--Automation:GameData", DamagedBytes("levels/pictures/Level_02.png", _ => "a level picture"u8.ToArray())]);
                break;
            // Both variables are cleared, since either could lead the window library to a display.
            case "no display": env["DISPLAY"] = null; env["WAYLAND_DISPLAY"] = null; break;
            default: throw new ArgumentOutOfRangeException(nameof(input), input, null);
        }

        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(2), env, [.. args]);

        // Asserted with a message instead of Assert.Equal, so a failure shows what the game wrote.
        Assert.True(exit == code, $"exit {exit}: {stderr}");
        // Other lines may appear on standard error, but exactly one may carry the game's own
        // prefix.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("nitroloop: ", StringComparison.Ordinal));
        foreach (string part in expected) Assert.Contains(part, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        // Stack frames in .NET are printed with this indent and word, so it catches a trace even
        // without the unhandled exception heading.
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_library_that_cannot_be_loaded_is_one_line_naming_it()
    {
        // As the runtime reports a missing native library, behind the type that needed it.
        var missing = new TypeInitializationException("Raylib_cs.Raylib", new DllNotFoundException(
            "Unable to load shared library 'raylib' or one of its dependencies. In order to help diagnose loading problems, " +
            "consider using a tool like strace.\nlibraylib.so: cannot open shared object file: No such file or directory"));
        (string text, int code) = Assert.NotNull(FatalErrors.Describe(missing));
        // The loader's message sits in the inner exception and runs over two sentences and a line
        // break. The description keeps the part up to "dependencies" and drops the strace advice
        // and the loader's second line.
        Assert.Equal(FatalErrors.MissingLibrary, code);
        Assert.StartsWith("Unable to load shared library 'raylib' or one of its dependencies; a library the game needs is missing", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', text);
    }

    [PrivateXServerFact]
    public void A_display_that_refuses_the_game_ends_in_one_line_not_a_crash()
    {
        // A private X server that only lets in holders of its cookie; the game is given none.
        string cookies = Path.Combine(_dir, "server.auth"), none = Path.Combine(_dir, "none.auth");
        // An empty cookie file, named in XAUTHORITY below, keeps the game from picking up the
        // cookies of the user running the tests.
        File.WriteAllText(none, "");
        // The server reads the cookie file given to it at start, before its display number is
        // known, so the entry is filed under :0 whatever number is picked. The dot is xauth's
        // short form for the usual cookie protocol, and the key is 16 random bytes in hex.
        using (Process add = Process.Start("xauth", ["-f", cookies, "add", ":0", ".", Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16))]))
            add.WaitForExit();
        // The server picks a free display and prints its number once it takes connections.
        using Process server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-auth", cookies, "-screen", "0", "640x480x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            // Blocks until the server has printed its number, so the game can't start too early. A
            // server that exits first closes the pipe, and the null line becomes an exception.
            string display = server.StandardOutput.ReadLine()?.Trim() ?? throw new InvalidOperationException("Xvfb did not start");

            var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(1),
                new Dictionary<string, string?> { ["DISPLAY"] = $":{display}", ["XAUTHORITY"] = none },
                "--frames", "5", "--data-dir", Player);

            // The window library used to go on without a display and crash (SIGSEGV, exit 139).
            Assert.True(exit == 69, $"exit {exit}: {stderr}");
            string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("nitroloop: ", StringComparison.Ordinal));
            // The display must appear in quotes, as in ":5" when the server printed 5.
            Assert.Contains($"\":{display}\"", line, StringComparison.Ordinal);
            Assert.Contains("XAUTHORITY", line, StringComparison.Ordinal);
        }
        finally
        {
            // Waiting after the kill makes sure the server is gone before Dispose deletes the
            // folder with its cookie file.
            server.Kill();
            server.WaitForExit();
        }
    }

    [PrivateXServerFact]
    public void A_display_that_never_answers_ends_in_one_line_after_the_wait_not_a_hang()
    {
        using Process server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "640x480x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            string display = server.StandardOutput.ReadLine()?.Trim() ?? throw new InvalidOperationException("Xvfb did not start");
            // Stopped, the server still takes connections (the system queues them) but answers none.
            using (Process stop = Process.Start("kill", ["-STOP", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) stop.WaitForExit();

            // The environment variable sets the game's own wait to 2 s, far below the minute
            // allowed for the process, so the game has to give up by itself. The same 2 s must
            // appear in the message.
            var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(1),
                new Dictionary<string, string?> { ["DISPLAY"] = $":{display}", ["NITROLOOP_Window__OpenTimeoutSeconds"] = "2" },
                "--frames", "5", "--data-dir", Player);

            Assert.True(exit == 69, $"exit {exit}: {stderr}");
            string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("nitroloop: ", StringComparison.Ordinal));
            Assert.Contains($"the display \":{display}\" took the connection but did not answer within 2 s", line, StringComparison.Ordinal);
        }
        finally
        {
            using (Process resume = Process.Start("kill", ["-CONT", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) resume.WaitForExit();
            server.Kill();
            server.WaitForExit();
        }
    }

    [WindowFact]
    public void A_log_and_a_screenshot_that_cannot_be_written_are_reported_once_and_the_game_plays_on()
    {
        // A file where the log folder should be; a screenshot under /proc, where nothing can be made.
        Directory.CreateDirectory(Player);
        // With a plain file of that name in the way, the log folder can't be created.
        File.WriteAllText(Path.Combine(Player, "logs"), "not a folder");
        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(2),
            "--frames", "40", "--fixed-dt", "0.05", "--supersample", "1", "--shadows", "false", "--data-dir", Player,
            "--screenshot", "5:/proc/nitroloop/shot.png", "--screenshot", "30:/proc/nitroloop/again.png");

        // Exit code 0, because neither failure is a reason to stop.
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.Single(stderr.Split('\n'), l => l.Contains("the log file", StringComparison.Ordinal) && l.Contains("playing on without it", StringComparison.Ordinal));
        // The two shots have different paths and each is reported, while the log file gets a
        // single line for the whole run. The report for the second shot also shows that the game
        // kept going after the first one failed.
        Assert.Equal(2, stderr.Split('\n').Count(l => l.Contains("the screenshot /proc/nitroloop/", StringComparison.Ordinal)));
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// JSON cut off in the middle, an empty file, and text that was never JSON.
    /// </summary>
    public static TheoryData<string> BadSettingsFiles => ["{ \"Window\": { \"Width\": 800 ", "", "not json at all"];

    [Theory]
    [MemberData(nameof(BadSettingsFiles))]
    public void A_damaged_settings_file_is_named_with_what_to_do(string text)
    {
        File.WriteAllText(Path.Combine(_dir, "appsettings.json"), text);
        // No game process is started: the loader reads the file from the folder passed to it, with
        // no command line arguments, and must throw its own exception type, not the parser's.
        var e = Assert.Throws<SettingsException>(() => DesktopSettings.Load([], _dir));
        Assert.Contains(Path.Combine(_dir, "appsettings.json"), e.Message, StringComparison.Ordinal);
        Assert.Contains("delete it to run on the defaults", e.Message, StringComparison.Ordinal);
    }
}
