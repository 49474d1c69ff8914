/*
 * Submits files in the game's own recording format to a running backend and checks both the answer
 * and the board afterwards. Every case starts from the same recorded run of level 0: the accepting
 * test sends it untouched, while the refusing one passes it through Forge, which changes one
 * aspect. Copy and With rebuild the recording objects for the forgeries that need different car
 * data.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Net;
using System.Numerics;
using NitroLoop.Backend.Boards;
using NitroLoop.Backend.Tests.Stores;
using NitroLoop.Contracts;
using NitroLoop.Engine.Replays;
using static NitroLoop.Backend.Tests.Boards.BoardClient;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>The game's own ghost files through the backend as it ships: a recorded run counts, and forgeries in the same format are refused with the reason.</summary>
public sealed class RealGhostTests
{
    private static readonly GameLevelRoads Roads = new(Path.Combine(AppContext.BaseDirectory, "data"));

    /// <summary>
    /// Each row pairs a case name that Forge switches on with words the refusal must contain. A
    /// name without a matching case makes Forge throw.
    /// </summary>
    public static TheoryData<string, string> Forged() => new()
    {
        { "a newer format version", "newer version of the game" },
        { "a damaged file", "checksum" },
        { "a cut corner", "leaves the road" },
        { "another level's road", "another road" },
        { "a run that never finished", "never reached the finish" },
    };

    [StoreFact]
    public async Task A_ghost_the_game_recorded_is_accepted_and_ranked(StoreKind store)
    {
        byte[] file = RecordedRuns.FileOf(0);
        await using BackendServer server = await BackendServer.StartAsync(store);
        (long id, string token) = await RegisterAsync(server.Client, "ana");

        using HttpResponseMessage r = await SubmitAsync(server.Client, 0, file, token);

        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        SubmitAnswer answer = await AnswerAsync(r);
        // The board starts empty, so the first accepted run takes rank 1, and the answer must give
        // the same time that decoding the file gives.
        Assert.Equal((SubmitAnswer.Accepted, 1L, RecordedRuns.Of(0).TimeMs), (answer.Status, answer.Rank, answer.TimeMs));
        Assert.Equal(id, Assert.Single((await BoardAsync(server.Client, 0)).Top).PlayerId);
    }

    [Theory]
    [MemberData(nameof(Forged))]
    public async Task A_forgery_in_the_games_own_format_is_refused_with_its_reason(string forgery, string reason)
    {
        byte[] file = Forge(forgery, RecordedRuns.FileOf(0));
        await using BackendServer server = await BackendServer.StartAsync();
        (_, string token) = await RegisterAsync(server.Client, "forger");

        using HttpResponseMessage r = await SubmitAsync(server.Client, 0, file, token);

        Assert.Equal(HttpStatusCode.UnprocessableEntity, r.StatusCode);
        Assert.Contains(reason, (await AnswerAsync(r)).Reason, StringComparison.Ordinal);
        // Being refused is not enough: the run must also have left no entry on the board.
        Assert.Empty((await BoardAsync(server.Client, 0)).Top);
    }

    private static byte[] Forge(string forgery, byte[] real)
    {
        Recording ghost = RecordingFormat.Read(real);
        RecordedCar car = ghost.Cars[0];
        switch (forgery)
        {
            case "a newer format version":
                // Works on a copy, because RecordedRuns hands out the same cached array to every
                // test that asks for this level.
                byte[] newer = [.. real];
                BinaryPrimitives.WriteUInt16LittleEndian(newer.AsSpan(4), RecordingFormat.CurrentVersion + 1);
                // The last four bytes hold a CRC-32 of everything before them. It is computed
                // again after the version at offset 4 is raised, so the refusal comes from the
                // version and not from the checksum.
                BinaryPrimitives.WriteUInt32LittleEndian(newer.AsSpan(newer.Length - 4), Crc32.HashToUInt32(newer.AsSpan(0, newer.Length - 4)));
                return newer;
            case "a damaged file":
                byte[] damaged = [.. real];
                // XOR with a nonzero value is certain to change the byte, and the stored checksum
                // is left as it was, so the two no longer agree.
                damaged[damaged.Length / 2] ^= 0x5A;
                return damaged;
            case "a cut corner":
                // A straight line across the three seconds of the run that bend the most.
                (int from, int to) = Forgeries.MostBending([.. car.Samples.Select(p => p.Position)], Roads.Of(0), 60);
                PoseSample a = car.Samples[from], b = car.Samples[to];
                // Both end samples stay put and only the ones strictly between them move, 59 for a
                // span of 60. Each is placed by its share of the elapsed time, so a sample halfway
                // in time lands halfway along the line; times and speeds are kept.
                PoseSample[] cut = [.. car.Samples.Select((p, i) => i > from && i < to
                    ? p with { Position = Vector3.Lerp(a.Position, b.Position, (p.TimeMs - a.TimeMs) / (float)(b.TimeMs - a.TimeMs)) }
                    : p)];
                return RecordingFormat.Write(With(ghost, Copy(car, cut, car.FinishSeconds, car.LapSeconds)));
            case "another level's road":
                return RecordingFormat.Write(new Recording
                {
                    Kind = ghost.Kind, Level = ghost.Level, Laps = ghost.Laps, DirectControl = ghost.DirectControl, RoadLength = ghost.RoadLength,
                    RoadFingerprint = ghost.RoadFingerprint ^ 1, Seed = ghost.Seed, SampleIntervalMs = ghost.SampleIntervalMs, GameVersion = ghost.GameVersion, Cars = ghost.Cars,
                });
            case "a run that never finished":
                // Drops the finish time and the last lap together, so the laps left are those
                // completed before the run broke off; the samples are kept whole.
                return RecordingFormat.Write(With(ghost, Copy(car, car.Samples, null, car.LapSeconds[..^1])));
            default:
                throw new ArgumentOutOfRangeException(nameof(forgery));
        }
    }

    private static RecordedCar Copy(RecordedCar car, PoseSample[] samples, float? finish, float[] laps) => new()
    {
        CarIndex = car.CarIndex, IsPlayer = car.IsPlayer, Name = car.Name, FinishSeconds = finish, LapSeconds = laps, Samples = samples,
        Events = finish is null ? [.. car.Events.Where(e => e.Kind != RecordingEventKind.Finish && e.Seconds < laps.Sum())] : car.Events,
    };

    /// <summary>
    /// Keeps the header, road fingerprint included, and replaces the cars with the single one
    /// given.
    /// </summary>
    private static Recording With(Recording ghost, RecordedCar car) => new()
    {
        Kind = ghost.Kind, Level = ghost.Level, Laps = ghost.Laps, DirectControl = ghost.DirectControl, RoadLength = ghost.RoadLength,
        RoadFingerprint = ghost.RoadFingerprint, Seed = ghost.Seed, SampleIntervalMs = ghost.SampleIntervalMs, GameVersion = ghost.GameVersion, Cars = [car],
    };
}
