/*
 * Runs the game executable with two recognisable keys in its environment, then searches the texts
 * it collects for them. The game, the later events command and the file search share one data
 * directory. Checks that the keys were really handed over come first, because a run that never
 * received them would pass the search without proving anything.
 */
using System.Text;
using System.Text.Json;

namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>
/// The real executable's normal launch with both service keys set in its environment and the real
/// backend to talk to: the keys reach their services, and no output the game leaves anywhere holds them.
/// </summary>
public sealed class KeysInGameOutputTests : IDisposable
{
    private const string AttributionKey = "AFKEYrecognisable98765";
    /// <summary>
    /// The length is 20 + 60 + 6 = 86, and the first 20 characters are the part before the long run
    /// of one letter, which the search also uses alone.
    /// </summary>
    private static readonly string s_adKey = "MAXKEY-recognisable_" + new string('z', 60) + "-end99";
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-e2e-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public async Task No_log_line_event_row_file_listing_backend_record_or_picture_holds_a_key()
    {
        Assert.Equal(86, s_adKey.Length);
        // Kept apart from the player's data so that the backend's records can be listed
        // separately.
        string backendDir = Directory.CreateDirectory(Path.Combine(_dir, "backend")).FullName;
        await using BackendServer server = await BackendServer.StartAsync(dir: backendDir);
        string data = Path.Combine(_dir, "player"), shot = Path.Combine(_dir, "title.png");
        var env = new Dictionary<string, string>
        {
            ["NITROLOOP_Services__AppsFlyerKey"] = AttributionKey,
            ["NITROLOOP_Services__MaxSdkKey"] = s_adKey,
            ["NITROLOOP_Services__BackendUrl"] = server.Address.ToString().TrimEnd('/'),
        };

        // 150 frames of 1/30 s make 5 s of game time, and the screenshot at frame 140 falls before
        // the end.
        var (exit, stdout, stderr) = GameExecutable.Run(env, "--width", "480", "--height", "270", "--frames", "150", "--fixed-dt", "0.0333333",
            "--seed", "5", "--data-dir", data, "--screenshot", $"140:{shot}");
        Assert.True(exit == 0, stderr);
        var (listed, json, listErr) = GameExecutable.Run(new Dictionary<string, string>(), "events", "--json", "--data-dir", data);
        Assert.True(listed == 0, listErr);

        // The start-up ran with both keys handed over, and registered with the backend.
        using (JsonDocument doc = JsonDocument.Parse(json))
        {
            var rows = doc.RootElement.EnumerateArray()
                .Select(e => (e.GetProperty("service").GetString(), e.GetProperty("kind").GetString(), e.GetProperty("name").GetString())).ToList();
            // The row records only that a key was set, which proves the hand-over without needing
            // the value.
            Assert.Contains(("applovin_max", "sdk_key", "set"), rows);
            Assert.Contains(("appsflyer", "start", "start"), rows);
            Assert.Contains(("applovin_max", "initialize", "done"), rows);
        }
        Assert.DoesNotContain("no developer key is set", stderr, StringComparison.Ordinal);
        Assert.Equal(1, await server.PlayerCountAsync());
        Assert.True(File.Exists(shot));

        // Stopped before its files are read, so nothing is still writing to them. The await using
        // disposes it again at the end, so DisposeAsync has to bear a second call.
        await server.DisposeAsync();
        var outputs = new Dictionary<string, string>
        {
            ["stdout"] = stdout,
            ["stderr"] = stderr,
            ["events --json"] = json,
            ["log file"] = File.ReadAllText(Path.Combine(data, "logs", "nitroloop.log")),
        };
        foreach (string file in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories).Concat(Directory.EnumerateFiles(backendDir)))
            outputs[file] = Encoding.UTF8.GetString(File.ReadAllBytes(file));
        // Shows that the directory walk really reached the event database.
        Assert.Contains(outputs.Keys, k => k.EndsWith("events.db", StringComparison.Ordinal));
        Assert.Contains("attribution key set", outputs["log file"], StringComparison.Ordinal);
        foreach ((string where, string text) in outputs)
        {
            // The shortened forms catch a key that was cut off before printing, and the last word,
            // common to both keys, catches a middle piece.
            foreach (string secret in (string[])[AttributionKey, s_adKey, AttributionKey[..12], s_adKey[..20], "recognisable"])
                Assert.False(text.Contains(secret, StringComparison.Ordinal), $"{where} holds a key");
        }
    }
}
