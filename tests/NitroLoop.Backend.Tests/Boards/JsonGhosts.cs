/*
 * Turns a GhostRun into UTF-8 JSON and back, so tests can hand the backend a run of their own
 * making. Write and Decode mirror each other: the keys and the order of values inside a pose array
 * must change in both together. Decode reports broken JSON, a missing version or an unknown one as
 * a GhostFormatException whose message carries the reason.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using NitroLoop.Backend.Boards;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>
/// A stand-in ghost file for the tests, JSON of a <see cref="GhostRun"/> with a format version:
/// the board's checks are the backend's own, whatever format the game's ghosts come in.
/// </summary>
internal sealed class JsonGhosts : IGhostDecoder
{
    public const int Version = 1;

    /// <summary>
    /// Passing another version changes only "v", so with 2 the file still parses and Decode throws
    /// on the version alone.
    /// </summary>
    public static byte[] Write(GhostRun run, int version = Version) => JsonSerializer.SerializeToUtf8Bytes(new JsonObject
    {
        ["v"] = version,
        ["level"] = run.Level,
        ["car"] = run.CarIndex,
        ["timeMs"] = run.TimeMs,
        ["laps"] = new JsonArray([.. run.LapMs.Select(l => (JsonNode)l)]),
        ["poses"] = new JsonArray([.. run.Poses.Select(p => (JsonNode)new JsonArray(p.Ms, p.Position.X, p.Position.Y, p.Position.Z, p.Speed, p.Nitro, p.Respawning))]),
    });

    public GhostRun Decode(ReadOnlySpan<byte> file)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(file);
        }
        catch (JsonException e)
        {
            throw new GhostFormatException($"is not a ghost ({e.Message})");
        }
        // A root that is an array, a plain value or null, or an object without "v", ends here,
        // before any other field is read.
        if (root is not JsonObject o || o["v"]?.GetValue<int>() is not int version) throw new GhostFormatException("is not a ghost");
        if (version != Version) throw new GhostFormatException($"has format version {version}, which this backend does not know (it reads {Version})");
        return new GhostRun(version, o["level"]!.GetValue<int>(), o["car"]!.GetValue<int>(), o["timeMs"]!.GetValue<long>(),
            [.. o["laps"]!.AsArray().Select(l => l!.GetValue<long>())],
            [.. o["poses"]!.AsArray().Select(p => p!.AsArray()).Select(p => new GhostPose(p[0]!.GetValue<long>(),
                new Vector3(p[1]!.GetValue<float>(), p[2]!.GetValue<float>(), p[3]!.GetValue<float>()), p[4]!.GetValue<float>(), p[5]!.GetValue<bool>(), p[6]!.GetValue<bool>()))]);
    }
}
