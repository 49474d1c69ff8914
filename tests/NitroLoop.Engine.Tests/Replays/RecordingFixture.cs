using System.Buffers.Binary;
using System.IO.Hashing;
using NitroLoop.Engine.Replays;

namespace NitroLoop.Engine.Tests.Replays;

/// <summary>A small two-car replay with the awkward parts: a respawn jump, nitro, full lock, a stop, a name beyond ASCII.</summary>
internal static class RecordingFixture
{
    public static PoseSample[] Circle(int count, float radius, float speed, int startMs = 0, int stepMs = 50)
    {
        var poses = new PoseSample[count];
        for (int i = 0; i < count; i++)
        {
            float t = (startMs + i * stepMs) / 1000f;
            float a = speed * t / radius;
            var p = new Vector3(MathF.Cos(a) * radius, 1.5f + 0.01f * i, MathF.Sin(a) * radius);
            // Facing along the circle: the tangent (−sin, 0, cos).
            Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            PoseFlags f = i is >= 20 and < 40 ? PoseFlags.Nitro : PoseFlags.None;
            poses[i] = new PoseSample(startMs + i * stepMs, p, q, speed, MathF.Sin(i * 0.3f), f);
        }
        return poses;
    }

    public static Recording TwoCars()
    {
        PoseSample[] player = Circle(120, 80f, 40f);
        // A respawn: the car jumps 30 units back and stands still for a second.
        for (int i = 60; i < 80; i++)
            player[i] = player[i] with { Position = player[59].Position - new Vector3(30f, 0f, 0f), Speed = 0f, Flags = PoseFlags.Respawning | (i == 60 ? PoseFlags.Cut : 0) };
        player[^1] = player[^1] with { Steer = -1f, Flags = PoseFlags.Finished };
        return new Recording
        {
            Kind = RecordingKind.Replay, Level = 12, Laps = 2, DirectControl = true, RoadLength = 1234.5f, RoadFingerprint = 0xDEADBEEF,
            Seed = -7, GameVersion = "1.2.3", SampleIntervalMs = 50,
            Cars =
            [
                new RecordedCar
                {
                    CarIndex = 4, IsPlayer = true, Name = "Blaze GT", FinishSeconds = 5.95f, LapSeconds = [3.0f, 2.95f], Samples = player,
                    Events = [new(RecordingEventKind.Checkpoint, 0, 0.61f), new(RecordingEventKind.Respawn, 0, 3f), new(RecordingEventKind.Lap, 1, 3.0f), new(RecordingEventKind.Finish, 2, 5.95f)],
                },
                new RecordedCar { CarIndex = -1, Name = "Zoë Ω", Samples = Circle(200, 120f, 65f, startMs: 0, stepMs: 17), LapSeconds = [4.1f] },
            ],
        };
    }

    // The first car's pose counts and block in the fixture's file (see RecordingFormatTests).
    private const int SampleCountAt = 58, PoseBytesAt = 62, PackedBytesAt = 66, BlockAt = 70;

    /// <summary>
    /// The fixture's file with the first car's poses unpacked, changed and packed again, its
    /// lengths set to match and its checksum made right: what the reader meets is the change.
    /// </summary>
    public static byte[] WithFirstCarPoses(byte[] file, Action<byte[], List<int[]>> change, int extraPoses = 0)
    {
        int packedLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(PackedBytesAt));
        int poseLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(PoseBytesAt));
        byte[] poses = new byte[poseLength];
        using (var inflate = new System.IO.Compression.DeflateStream(new MemoryStream(file, BlockAt, packedLength), System.IO.Compression.CompressionMode.Decompress))
            inflate.ReadExactly(poses);
        change(poses, Fields(poses));
        using var packed = new MemoryStream();
        using (var deflate = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(poses);
        byte[] repacked = packed.ToArray();
        byte[] result = [.. file[..BlockAt], .. repacked, .. file[(BlockAt + packedLength)..]];
        int count = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(SampleCountAt)) + extraPoses;
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(SampleCountAt), count);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(PackedBytesAt), repacked.Length);
        return Resealed(result);
    }

    /// <summary>Where each pose's eleven fields start in an unpacked pose block.</summary>
    private static List<int[]> Fields(byte[] poses)
    {
        var all = new List<int[]>();
        int at = 0;
        while (at < poses.Length)
        {
            var starts = new int[11];
            for (int f = 0; f < 11; f++)
            {
                starts[f] = at;
                if (f is 1 or 10) at++;
                else
                    while ((poses[at++] & 0x80) != 0) { }
            }
            all.Add(starts);
        }
        return all;
    }

    /// <summary>The file with its checksum made right again after a change, so the change itself is what the reader meets.</summary>
    public static byte[] Resealed(byte[] file)
    {
        byte[] copy = (byte[])file.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), Crc32.HashToUInt32(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }
}
