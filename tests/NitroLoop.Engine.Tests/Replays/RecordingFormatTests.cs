/*
 * Checks the binary recording format in both directions, using the two-car recording from
 * RecordingFixture. One test writes and reads it back within the format's rounding. The others
 * feed the reader damaged bytes, bad paths, cuts and flipped bytes, and expect a
 * RecordingFormatException each time. Most damaged files start from the shared good bytes, are
 * changed at fixed offsets and, where a check behind the checksum is meant to answer, get a new
 * checksum. The last test gives the writer recordings that break the rules and expects an
 * ArgumentException.
 */
using System.Buffers.Binary;
using NitroLoop.Engine.Replays;

namespace NitroLoop.Engine.Tests.Replays;

/// <summary>The ghost and replay file: what goes in comes out (to the format's precision), and every kind of bad file is refused with its reason.</summary>
public sealed class RecordingFormatTests
{
    /// <summary>
    /// Shared by all the tests and by the data tables, so it must not be changed in place: Set and
    /// the byte-flipping loop work on clones, and the slices of it are copies or read-only views.
    /// </summary>
    private static readonly byte[] s_good = RecordingFormat.Write(RecordingFixture.TwoCars());

    [Fact]
    public void A_written_recording_reads_back_to_the_formats_precision()
    {
        Recording expected = RecordingFixture.TwoCars();
        Recording read = RecordingFormat.Read(s_good);

        Assert.Equal((RecordingKind.Replay, 12, 2, true, 1234.5f, 0xDEADBEEFu, -7, "1.2.3", 50),
            (read.Kind, read.Level, read.Laps, read.DirectControl, read.RoadLength, read.RoadFingerprint, read.Seed, read.GameVersion, read.SampleIntervalMs));
        Assert.Equal(2, read.Cars.Count);
        for (int c = 0; c < 2; c++)
        {
            RecordedCar want = expected.Cars[c], got = read.Cars[c];
            Assert.Equal((want.CarIndex, want.IsPlayer, want.Name, want.FinishSeconds), (got.CarIndex, got.IsPlayer, got.Name, got.FinishSeconds));
            Assert.Equal(want.LapSeconds, got.LapSeconds);
            Assert.Equal(want.Events, got.Events);
            Assert.Equal(want.Samples.Length, got.Samples.Length);
            for (int i = 0; i < want.Samples.Length; i++)
            {
                PoseSample a = want.Samples[i], b = got.Samples[i];
                Assert.Equal((a.TimeMs, a.Flags), (b.TimeMs, b.Flags));
                // Rounding to the grid moves each axis by at most half a step. Over three axes
                // that makes √3 ≈ 1.73 half steps, and 1.8 leaves a little room for float error.
                Assert.True(Vector3.Distance(a.Position, b.Position) <= 0.5f / RecordingFormat.PositionScale * 1.8f, $"car {c} pose {i}: {a.Position} read as {b.Position}");
                // A quaternion and its negative are the same rotation, so the sign of the dot
                // product is dropped before comparing.
                Assert.True(MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) > 0.99999f, $"car {c} pose {i}: rotation");
                Assert.Equal(a.Speed, b.Speed, 1f / RecordingFormat.SpeedScale);
                Assert.Equal(a.Steer, b.Steer, 1f / RecordingFormat.SteerScale);
            }
        }
        // The player's events hold a checkpoint 0 at 0.61 s and no checkpoint 1. A missing one is
        // answered with NaN, which has to be tested with IsNaN because NaN equals nothing, itself
        // included.
        Assert.Equal(0.61f, read.Player!.CheckpointSeconds(0));
        Assert.True(float.IsNaN(read.Player.CheckpointSeconds(1)));
    }

    /// <summary>
    /// Changes a clone of the good file. With reseal the checksum is made to match again, so the
    /// reader gets past it to the check under test. Without it the change must be caught by the
    /// checksum, or by a check that comes before it, as with the format version.
    /// </summary>
    private static byte[] Set(Action<byte[]> change, bool reseal = true)
    {
        byte[] copy = (byte[])s_good.Clone();
        change(copy);
        return reseal ? RecordingFixture.Resealed(copy) : copy;
    }

    // The fixture's layout: the header is 26 bytes and "1.2.3" (to 32); the first car's name is
    // "Blaze GT" (36 to 44), its finish time at 45, its pose counts at 58, 62 and 66, its packed
    // poses from 70.
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", [], "is not a NitroLoop ghost or replay" },
        { "a picture", [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10], "is not a NitroLoop ghost or replay" },
        { "from a newer game", Set(b => b[4] = 2, reseal: false), "was made by a newer version of the game (format 2; this one reads format 1)" },
        { "format 0", Set(b => b[4] = 0, reseal: false), "has format version 0" },
        { "cut in the header", s_good[..20], "ends early" },
        { "cut in the poses", s_good[..100], "poses run past the end of the file" },
        { "cut in the checksum", s_good[..^2], "ends early" },
        { "a bit flipped in a pose", Set(b => b[80] ^= 4, reseal: false), "checksum does not match" },
        { "an unknown kind", Set(b => b[6] = 9), "unknown kind 9" },
        { "a ghost of two cars", Set(b => b[6] = (byte)RecordingKind.Ghost), "is a ghost of 2 cars" },
        { "no laps", Set(b => b[10] = 0), "has 0 laps" },
        { "unknown flags", Set(b => b[7] = 2), "unknown flags 2" },
        { "laps that don't add up", Set(b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(45), 9f)), "laps add up to 5.950 s, not its finish time 9.000 s" },
        { "a name that is not text", Set(b => b[36] = 0xFF), "name that is not UTF-8" },
        { "a pose with unknown flags", RecordingFixture.WithFirstCarPoses(s_good, (b, f) => b[f[0][1]] = 0x40), "pose 1 has unknown flags 64" },
        { "two poses at one time", RecordingFixture.WithFirstCarPoses(s_good, (b, f) => b[f[1][0]] = 0), "pose 2 is not later than the one before" },
        { "a pose promised but missing", RecordingFixture.WithFirstCarPoses(s_good, (_, _) => { }, extraPoses: 1), "pose block ends after 120 of 121 poses" },
        { "poses that unpack short", Set(b => b[62] += 11), "unpack to" },
        { "poses that don't unpack", Set(b => b.AsSpan(70, 40).Fill(0xFF)), "poses are damaged" },
        { "no cars", Set(b => b[11] = 0), "has 0 cars" },
        { "stray bytes", RecordingFixture.Resealed([.. s_good[..^4], 1, 2, 3, 0, 0, 0, 0]), "has 3 stray bytes before its checksum" },
    };

    /// <summary>
    /// Each row names a defect, the bytes and a part of the expected message. For the laps row, the
    /// fixture's 3.0 and 2.95 add up to 5.95 while the finish time is overwritten with 9. The stray
    /// bytes row swaps the old checksum for three extra bytes and four zeros, which resealing then
    /// fills with the new checksum.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_one_line_saying_why(string what, byte[] file, string reason)
    {
        var e = Assert.Throws<RecordingFormatException>(() => RecordingFormat.Read(file));
        // The reader's message is matched by a part of it, and the row's name is put in the
        // failure text because the byte arrays don't tell the cases apart.
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: \"{e.Message}\"");
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// An empty path, a missing file and a path holding a NUL character must all end in
    /// RecordingFormatException, so a caller has one type to catch and not the various ones that
    /// file calls throw.
    /// </summary>
    [Theory]
    [InlineData("", "can't be read")]
    [InlineData("nowhere/at/all.replay", "does not exist")]
    [InlineData("with\0nul.replay", "can't be read")]
    public void A_path_that_names_no_readable_file_is_refused_the_same_way(string path, string reason)
    {
        var e = Assert.Throws<RecordingFormatException>(() => RecordingFormat.ReadFile(path));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_cut_of_a_good_file_is_refused_and_none_throws_anything_else()
    {
        // Runs through every length from 0 to one byte short of the whole, so even a file lacking
        // just its last checksum byte is refused.
        for (int n = 0; n < s_good.Length; n++)
            Assert.Throws<RecordingFormatException>(() => RecordingFormat.Read(s_good.AsSpan(0, n)));
        // One flipped byte anywhere: refused, never a crash or a silently different recording.
        for (int i = 0; i < s_good.Length; i += 3)
        {
            // A new clone for each position keeps it to one damaged byte at a time. The checksum
            // is left as it was, so flips that no earlier check notices are still caught by it.
            // Every third byte is tried.
            byte[] b = (byte[])s_good.Clone();
            b[i] ^= 0x5A;
            Assert.Throws<RecordingFormatException>(() => RecordingFormat.Read(b));
        }
    }

    /// <summary>
    /// Each row builds a recording that breaks one rule and fills in what else it needs, such as a
    /// road length of 1. The first car is the player, so listing it twice makes two players.
    /// Swapping its first two poses puts 50 ms before 0 ms. Laps of 1 and 1 can't make a finish
    /// time of 9, and the last row leaves RoadLength at 0.
    /// </summary>
    public static TheoryData<string, Func<Recording, Recording>> Unwritable => new()
    {
        { "two players", r => new Recording { Cars = [r.Cars[0], r.Cars[0]], RoadLength = 1f, Laps = 2 } },
        { "a ghost of two cars", r => new Recording { Kind = RecordingKind.Ghost, Cars = r.Cars, RoadLength = 1f, Laps = 2 } },
        { "poses out of order", r => new Recording { RoadLength = 1f, Cars = [new RecordedCar { Samples = [r.Cars[0].Samples[1], r.Cars[0].Samples[0]] }] } },
        { "laps that don't add up", r => new Recording { RoadLength = 1f, Laps = 2, Cars = [new RecordedCar { FinishSeconds = 9f, LapSeconds = [1f, 1f], Samples = r.Cars[0].Samples }] } },
        { "no road", r => new Recording { Cars = [r.Cars[1]] } },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void The_writer_refuses_what_the_reader_would(string what, Func<Recording, Recording> make)
    {
        // The fixture builds a new recording on each call, so no row sees what another has done.
        Recording bad = make(RecordingFixture.TwoCars());
        Assert.True(Assert.Throws<ArgumentException>(() => RecordingFormat.Write(bad)).Message.Length > 0, what);
    }
}
