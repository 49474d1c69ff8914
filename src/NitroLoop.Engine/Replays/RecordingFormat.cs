using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;
using System.Text;

namespace NitroLoop.Engine.Replays;

/// <summary>
/// The file form of a <see cref="Recording"/> (ghosts and replays alike), format version 1. All
/// numbers are little-endian; "varint" is an unsigned LEB128 of at most five bytes and "zigzag"
/// a signed value folded onto it (0, −1, 1, −2, … as 0, 1, 2, 3, …).
/// <code>
/// "NLRC"               magic
/// u16  format version  1; a file of a later version is refused as newer, not guessed at
/// u8   kind            1 ghost (exactly one car), 2 replay (1 to 8 cars)
/// u8   flags           bit 0: direct control; other bits 0
/// u16  level           catalogue index, 0 for the first level, at most 9999
/// u8   laps            1 to 99
/// u8   car count
/// u16  sample interval milliseconds between the regular poses, 1 to 1000
/// f32  road length     world units, finite and above 0
/// u32  road fingerprint
/// i32  seed
/// u8 n, n bytes        game version, printable ASCII, n at most 32
/// per car:
///   i16  car index       -1 (unknown) or a catalogue index
///   u8   driver          0 bot, 1 player (at most one player)
///   u8 n, n bytes        name, UTF-8, n at most 64
///   u8   finished        0 or 1
///   f32  finish seconds  race clock; 0 when not finished, else finite and above 0
///   u8   lap count       at most laps; equal to laps when finished
///   f32 × lap count      lap seconds, each finite and above 0; a finished car's add up to
///                        its finish seconds within 0.01 s
///   u32  sample count    1 to 200 000
///   u32  pose bytes      the length of the poses (below) before packing: 11 to 47 a pose
///   u32  packed bytes    the length of the packed block that follows
///   packed block         the poses packed with DEFLATE (RFC 1951, no header); it must unpack
///                        to exactly the pose bytes, which must hold exactly sample count poses
///   u16  event count
///   per event: u8 kind (1 lap, 2 checkpoint, 3 respawn, 4 finish), u16 index, f32 seconds
///              (finite, 0 or more, never earlier than the event before)
/// u32  CRC-32 (IEEE) of every byte before it
/// </code>
/// A pose: varint milliseconds since the previous pose (the first: since the race start; after
/// the first always above 0, and all within 24 hours), u8 flags (<see cref="PoseFlags"/>, other
/// bits 0), then three zigzag position residuals, four zigzag rotation deltas, a zigzag speed
/// delta and an i8 steer. Positions are whole 1/64ths of a unit, |coordinate| at most
/// 1 000 000 units; rotations are quaternion components in 1/32767ths (the quaternion must not
/// be zero, each component at most 1, and it is normalised on reading). Both are predicted from
/// the two poses before (twice the last minus the one before that; the previous one alone for
/// the second pose, 0 for the first) and stored as the residual, the difference from the
/// prediction. Speed is whole 1/64ths of a unit a second, 0 to 1000
/// units a second, stored as the difference from the pose before. Steer is −127…127 for −1…1.
/// Nothing may follow the checksum. The reader checks every rule above and throws
/// <see cref="RecordingFormatException"/> with one line naming the first broken one.
/// </summary>
public static class RecordingFormat
{
    public const int CurrentVersion = 1;
    public const int MaxCars = 8;
    public const int MaxSamples = 200_000;
    public const int MaxNameBytes = 64;
    public const int MaxVersionBytes = 32;
    public const int MaxLevel = 9999;
    public const int MaxLaps = 99;
    /// <summary>Larger files are refused before they are read (a four-car hour at 20 poses a second is well below).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    public const float PositionScale = 64f;
    public const float RotationScale = 32767f;
    public const float SpeedScale = 64f;
    public const float SteerScale = 127f;
    public const float MaxCoordinate = 1_000_000f;
    public const float MaxSpeed = 1000f;
    private const int MaxTimeMs = 24 * 3600 * 1000;
    // The fewest and most bytes one pose can take before packing.
    private const uint MinPoseBytes = 11, MaxPoseBytes = 47;
    private const PoseFlags KnownFlags = PoseFlags.Nitro | PoseFlags.Cut | PoseFlags.Respawning | PoseFlags.Finished;
    private static ReadOnlySpan<byte> Magic => "NLRC"u8;

    /// <summary>The file's bytes; throws <see cref="ArgumentException"/> for a recording the reader would refuse.</summary>
    public static byte[] Write(Recording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        Check(recording);
        var w = new ArrayBufferWriter<byte>(4096);
        w.Write(Magic);
        U16(w, CurrentVersion);
        U8(w, (int)recording.Kind);
        U8(w, recording.DirectControl ? 1 : 0);
        U16(w, recording.Level);
        U8(w, recording.Laps);
        U8(w, recording.Cars.Count);
        U16(w, recording.SampleIntervalMs);
        F32(w, recording.RoadLength);
        U32(w, recording.RoadFingerprint);
        I32(w, recording.Seed);
        Text(w, Encoding.ASCII.GetBytes(recording.GameVersion));
        var poses = new ArrayBufferWriter<byte>(4096);
        foreach (RecordedCar car in recording.Cars)
        {
            I16(w, car.CarIndex);
            U8(w, car.IsPlayer ? 1 : 0);
            Text(w, Encoding.UTF8.GetBytes(car.Name));
            U8(w, car.FinishSeconds is null ? 0 : 1);
            F32(w, car.FinishSeconds ?? 0f);
            U8(w, car.LapSeconds.Length);
            foreach (float lap in car.LapSeconds) F32(w, lap);
            poses.ResetWrittenCount();
            WritePoses(poses, car.Samples);
            byte[] packed = Pack(poses.WrittenSpan);
            U32(w, (uint)car.Samples.Length);
            U32(w, (uint)poses.WrittenCount);
            U32(w, (uint)packed.Length);
            w.Write(packed);
            U16(w, car.Events.Length);
            foreach (RecordingEvent e in car.Events)
            {
                U8(w, (int)e.Kind);
                U16(w, e.Index);
                F32(w, e.Seconds);
            }
        }
        U32(w, Crc32.HashToUInt32(w.WrittenSpan));
        return w.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file's bytes; throws <see cref="RecordingFormatException"/> for anything it can't trust.</summary>
    public static Recording Read(ReadOnlySpan<byte> data)
    {
        if (data.Length > MaxFileBytes) throw new RecordingFormatException($"is larger than {MaxFileBytes / (1024 * 1024)} MB");
        var r = new SpanReader(data);
        if (data.Length < Magic.Length || !data[..Magic.Length].SequenceEqual(Magic))
            throw new RecordingFormatException("is not a NitroLoop ghost or replay");
        r.Skip(Magic.Length);
        int version = r.U16();
        if (version > CurrentVersion)
            throw new RecordingFormatException($"was made by a newer version of the game (format {version}; this one reads format {CurrentVersion})");
        if (version < 1) throw new RecordingFormatException($"has format version {version}, which no game writes");
        if (data.Length < 4 || Crc32.HashToUInt32(data[..^4]) != BinaryPrimitives.ReadUInt32LittleEndian(data[^4..]))
        {
            // A short file fails its checksum too: say so when the layout shows it was cut off.
            try
            {
                Parse(ref r, data.Length, out int parsed);
                if (parsed + 4 > data.Length) throw new RecordingFormatException($"ends early (byte {data.Length}, before its checksum; it may be cut short)", cutShort: true);
            }
            catch (RecordingFormatException e) when (!e.CutShort)
            {
            }
            throw new RecordingFormatException("is damaged: its checksum does not match its contents");
        }
        Recording recording = Parse(ref r, data.Length - 4, out int end);
        if (end != data.Length - 4) throw new RecordingFormatException($"has {data.Length - 4 - end} stray bytes before its checksum");
        return recording;
    }

    /// <summary>Reads a file from disk; a missing, unreadable or bad file throws <see cref="RecordingFormatException"/>.</summary>
    public static Recording ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new RecordingFormatException("does not exist");
            if (info.Length > MaxFileBytes) throw new RecordingFormatException($"is larger than {MaxFileBytes / (1024 * 1024)} MB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path no file can have (empty, or with a character the system refuses) is a file that can't be read.
            throw new RecordingFormatException($"can't be read ({e.Message})");
        }
        return Read(bytes);
    }

    private static Recording Parse(ref SpanReader r, int limit, out int end)
    {
        r.Limit = limit;
        var kind = (RecordingKind)r.U8();
        if (kind is not (RecordingKind.Ghost or RecordingKind.Replay)) throw Bad($"has an unknown kind {(int)kind}");
        int flags = r.U8();
        if ((flags & ~1) != 0) throw Bad($"has unknown flags {flags}");
        int level = r.U16();
        if (level > MaxLevel) throw Bad($"names level {level}, beyond {MaxLevel}");
        int laps = r.U8();
        if (laps is < 1 or > MaxLaps) throw Bad($"has {laps} laps (1 to {MaxLaps})");
        int carCount = r.U8();
        if (carCount is < 1 or > MaxCars) throw Bad($"has {carCount} cars (1 to {MaxCars})");
        if (kind == RecordingKind.Ghost && carCount != 1) throw Bad($"is a ghost of {carCount} cars (a ghost has one)");
        int interval = r.U16();
        if (interval is < 1 or > 1000) throw Bad($"has a pose interval of {interval} ms (1 to 1000)");
        float roadLength = r.F32();
        if (!float.IsFinite(roadLength) || roadLength <= 0f) throw Bad("has no road length");
        uint fingerprint = r.U32();
        int seed = r.I32();
        string gameVersion = r.Ascii(MaxVersionBytes, "game version");
        var cars = new RecordedCar[carCount];
        bool player = false;
        for (int c = 0; c < carCount; c++)
        {
            RecordedCar car = ReadCar(ref r, laps, c);
            if (car.IsPlayer && player) throw Bad("has more than one player's car");
            player |= car.IsPlayer;
            cars[c] = car;
        }
        end = r.Position;
        return new Recording
        {
            Kind = kind, DirectControl = flags == 1, Level = level, Laps = laps, SampleIntervalMs = interval,
            RoadLength = roadLength, RoadFingerprint = fingerprint, Seed = seed, GameVersion = gameVersion, Cars = cars,
        };
    }

    private static RecordedCar ReadCar(ref SpanReader r, int laps, int c)
    {
        string who = $"car {c + 1}";
        int carIndex = r.I16();
        if (carIndex < -1) throw Bad($"{who} has car index {carIndex}");
        int driver = r.U8();
        if (driver > 1) throw Bad($"{who} has an unknown driver {driver}");
        string name = r.Utf8(MaxNameBytes, $"{who}'s name");
        int finished = r.U8();
        if (finished > 1) throw Bad($"{who} has a finished mark of {finished}");
        float finish = r.F32();
        if (finished == 1 ? !float.IsFinite(finish) || finish <= 0f : finish != 0f) throw Bad($"{who} has a finish time of {finish}");
        int lapCount = r.U8();
        if (lapCount > laps || (finished == 1 && lapCount != laps)) throw Bad($"{who} has {lapCount} lap times in a race of {laps} laps");
        var lapSeconds = new float[lapCount];
        double sum = 0;
        for (int i = 0; i < lapCount; i++)
        {
            float lap = r.F32();
            if (!float.IsFinite(lap) || lap <= 0f) throw Bad($"{who}'s lap {i + 1} has a time of {lap}");
            lapSeconds[i] = lap;
            sum += lap;
        }
        if (finished == 1 && Math.Abs(sum - finish) > 0.01) throw Bad($"{who}'s laps add up to {sum:F3} s, not its finish time {finish:F3} s");
        uint sampleCount = r.U32();
        if (sampleCount is < 1 or > MaxSamples) throw Bad($"{who} has {sampleCount} poses (1 to {MaxSamples})");
        uint poseBytes = r.U32();
        if (poseBytes < sampleCount * MinPoseBytes || poseBytes > sampleCount * MaxPoseBytes) throw Bad($"{who} has {poseBytes} bytes for {sampleCount} poses");
        uint packedBytes = r.U32();
        if (packedBytes > r.Remaining) throw new RecordingFormatException($"{who}'s poses run past the end of the file (it may be cut short)", cutShort: true);
        byte[] block = Unpack(r.Take((int)packedBytes), (int)poseBytes, who);
        PoseSample[] samples = ReadPoses(block, (int)sampleCount, who);
        int eventCount = r.U16();
        var events = new RecordingEvent[eventCount];
        float last = 0f;
        for (int i = 0; i < eventCount; i++)
        {
            var kind = (RecordingEventKind)r.U8();
            if (kind is < RecordingEventKind.Lap or > RecordingEventKind.Finish) throw Bad($"{who}'s event {i + 1} has an unknown kind {(int)kind}");
            int index = r.U16();
            float seconds = r.F32();
            if (!float.IsFinite(seconds) || seconds < last) throw Bad($"{who}'s event {i + 1} is at {seconds} s, out of order");
            last = seconds;
            events[i] = new RecordingEvent(kind, index, seconds);
        }
        return new RecordedCar
        {
            CarIndex = carIndex, IsPlayer = driver == 1, Name = name, FinishSeconds = finished == 1 ? finish : null,
            LapSeconds = lapSeconds, Samples = samples, Events = events,
        };
    }

    private static void WritePoses(ArrayBufferWriter<byte> w, PoseSample[] samples)
    {
        var codec = new PoseCodec();
        for (int i = 0; i < samples.Length; i++) codec.Write(w, samples[i], i);
    }

    private static PoseSample[] ReadPoses(ReadOnlySpan<byte> block, int count, string who)
    {
        var r = new SpanReader(block);
        var samples = new PoseSample[count];
        var codec = new PoseCodec();
        for (int i = 0; i < count; i++)
        {
            if (r.Remaining == 0) throw Bad($"{who}'s pose block ends after {i} of {count} poses");
            try
            {
                samples[i] = codec.Read(ref r, i, who);
            }
            catch (RecordingFormatException e) when (e.CutShort)
            {
                throw Bad($"{who}'s pose {i + 1} is cut off inside its block");
            }
        }
        if (r.Remaining != 0) throw Bad($"{who}'s pose block has {r.Remaining} bytes beyond its {count} poses");
        return samples;
    }

    /// <summary>The running state of a pose block: the last two positions and rotations, the last speed and time.</summary>
    private struct PoseCodec
    {
        private const long MaxQ = (long)(MaxCoordinate * PositionScale);
        private Long4 _p0, _p1, _q0, _q1;
        private long _speed, _time;

        public void Write(IBufferWriter<byte> w, in PoseSample s, int i)
        {
            VarUInt(w, (uint)(s.TimeMs - _time));
            _time = s.TimeMs;
            U8(w, (int)s.Flags);
            var p = new Long4(Q(s.Position.X), Q(s.Position.Y), Q(s.Position.Z), 0);
            Long4 pp = Long4.Predict(i, _p0, _p1);
            ZigZag(w, p.X - pp.X);
            ZigZag(w, p.Y - pp.Y);
            ZigZag(w, p.Z - pp.Z);
            (_p0, _p1) = (_p1, p);
            Quaternion q = Quaternion.Normalize(s.Rotation);
            // The same turn either way round; the one nearer the last keeps the residuals small.
            if (q.X * _q1.X + q.Y * _q1.Y + q.Z * _q1.Z + q.W * _q1.W < 0f) q = Quaternion.Negate(q);
            var n = new Long4(QR(q.X), QR(q.Y), QR(q.Z), QR(q.W));
            Long4 pq = Long4.Predict(i, _q0, _q1);
            ZigZag(w, n.X - pq.X);
            ZigZag(w, n.Y - pq.Y);
            ZigZag(w, n.Z - pq.Z);
            ZigZag(w, n.W - pq.W);
            (_q0, _q1) = (_q1, n);
            long speed = (long)MathF.Round(s.Speed * SpeedScale);
            ZigZag(w, speed - _speed);
            _speed = speed;
            U8(w, (byte)(sbyte)Math.Clamp((int)MathF.Round(s.Steer * SteerScale), -127, 127));
        }

        public PoseSample Read(ref SpanReader r, int i, string who)
        {
            string pose = $"{who}'s pose {i + 1}";
            uint dt = r.VarUInt();
            if (i > 0 && dt == 0) throw Bad($"{pose} is not later than the one before");
            _time += dt;
            if (_time > MaxTimeMs) throw Bad($"{pose} is more than 24 hours into the race");
            int flags = r.U8();
            if ((flags & ~(int)KnownFlags) != 0) throw Bad($"{pose} has unknown flags {flags}");
            Long4 pp = Long4.Predict(i, _p0, _p1);
            var p = new Long4(pp.X + r.ZigZag(), pp.Y + r.ZigZag(), pp.Z + r.ZigZag(), 0);
            if (Math.Abs(p.X) > MaxQ || Math.Abs(p.Y) > MaxQ || Math.Abs(p.Z) > MaxQ) throw Bad($"{pose} is more than {MaxCoordinate:F0} units from the centre");
            (_p0, _p1) = (_p1, p);
            Long4 pq = Long4.Predict(i, _q0, _q1);
            var q = new Long4(pq.X + r.ZigZag(), pq.Y + r.ZigZag(), pq.Z + r.ZigZag(), pq.W + r.ZigZag());
            if (Math.Abs(q.X) > 32767 || Math.Abs(q.Y) > 32767 || Math.Abs(q.Z) > 32767 || Math.Abs(q.W) > 32767 || (q.X | q.Y | q.Z | q.W) == 0)
                throw Bad($"{pose} has no rotation");
            (_q0, _q1) = (_q1, q);
            _speed += r.ZigZag();
            if (_speed < 0 || _speed > MaxSpeed * SpeedScale) throw Bad($"{pose} has a speed of {_speed / SpeedScale}");
            int steer = (sbyte)r.U8();
            if (steer < -127) throw Bad($"{pose} has a steer of {steer}");
            var rotation = Quaternion.Normalize(new Quaternion(q.X / RotationScale, q.Y / RotationScale, q.Z / RotationScale, q.W / RotationScale));
            return new PoseSample((int)_time, new Vector3(p.X / PositionScale, p.Y / PositionScale, p.Z / PositionScale), rotation,
                _speed / SpeedScale, steer / SteerScale, (PoseFlags)flags);
        }
    }

    private readonly record struct Long4(long X, long Y, long Z, long W)
    {
        // 0 for the first pose, the previous one for the second, then twice the last minus the one before.
        public static Long4 Predict(int i, Long4 before, Long4 last) => i switch
        {
            0 => default,
            1 => last,
            _ => new Long4(2 * last.X - before.X, 2 * last.Y - before.Y, 2 * last.Z - before.Z, 2 * last.W - before.W),
        };
    }

    private static byte[] Pack(ReadOnlySpan<byte> poses)
    {
        using var packed = new MemoryStream(poses.Length / 2 + 64);
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(poses);
        return packed.ToArray();
    }

    // Exactly the promised number of bytes, and not one more: a small block can't unpack into a huge one.
    private static byte[] Unpack(ReadOnlySpan<byte> packed, int length, string who)
    {
        var poses = new byte[length];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(packed.ToArray(), writable: false), CompressionMode.Decompress);
            int read = 0;
            while (read < length)
            {
                int n = deflate.Read(poses, read, length - read);
                if (n == 0) throw Bad($"{who}'s poses unpack to {read} bytes, not the {length} promised");
                read += n;
            }
            Span<byte> extra = stackalloc byte[1];
            if (deflate.Read(extra) != 0) throw Bad($"{who}'s poses unpack to more than the {length} bytes promised");
        }
        catch (InvalidDataException)
        {
            throw Bad($"{who}'s poses are damaged (they don't unpack)");
        }
        return poses;
    }

    private static long Q(float v) => (long)MathF.Round(v * PositionScale);
    private static int QR(float v) => Math.Clamp((int)MathF.Round(v * RotationScale), -32767, 32767);

    private static void Check(Recording r)
    {
        static ArgumentException No(string why) => new($"this recording can't be written: {why}", nameof(r));
        if (r.Kind is not (RecordingKind.Ghost or RecordingKind.Replay)) throw No($"unknown kind {r.Kind}");
        if (r.Level is < 0 or > MaxLevel) throw No($"level {r.Level}");
        if (r.Laps is < 1 or > MaxLaps) throw No($"{r.Laps} laps");
        if (r.Cars.Count is < 1 or > MaxCars || (r.Kind == RecordingKind.Ghost && r.Cars.Count != 1)) throw No($"{r.Cars.Count} cars in a {r.Kind}");
        if (r.SampleIntervalMs is < 1 or > 1000) throw No($"pose interval {r.SampleIntervalMs}");
        if (!float.IsFinite(r.RoadLength) || r.RoadLength <= 0f) throw No("no road length");
        if (r.GameVersion.Length > MaxVersionBytes || !r.GameVersion.All(ch => ch is >= ' ' and <= '~')) throw No($"game version \"{r.GameVersion}\"");
        int players = 0;
        foreach (RecordedCar car in r.Cars)
        {
            if (car.IsPlayer) players++;
            if (car.CarIndex < -1 || car.CarIndex > short.MaxValue) throw No($"car index {car.CarIndex}");
            if (Encoding.UTF8.GetByteCount(car.Name) > MaxNameBytes) throw No($"car name \"{car.Name}\" is too long");
            if (car.FinishSeconds is { } f && (!float.IsFinite(f) || f <= 0f)) throw No($"finish time {f}");
            if (car.LapSeconds.Length > r.Laps || (car.FinishSeconds is not null && car.LapSeconds.Length != r.Laps)) throw No($"{car.LapSeconds.Length} lap times");
            if (car.FinishSeconds is { } total && Math.Abs(car.LapSeconds.Sum(l => (double)l) - total) > 0.01) throw No("lap times that don't add up to the finish time");
            if (car.LapSeconds.Any(l => !float.IsFinite(l) || l <= 0f)) throw No("a lap time that is not a positive number");
            if (car.Samples.Length is < 1 or > MaxSamples) throw No($"{car.Samples.Length} poses");
            if (car.Events.Length > ushort.MaxValue) throw No($"{car.Events.Length} events");
            int time = -1;
            foreach (PoseSample s in car.Samples)
            {
                if (s.TimeMs <= time || s.TimeMs > MaxTimeMs) throw No($"pose time {s.TimeMs} ms out of order");
                time = s.TimeMs;
                Vector3 p = s.Position;
                if (!(MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate && MathF.Abs(p.Z) <= MaxCoordinate)) throw No($"position {p}");
                if (!(s.Speed >= 0f && s.Speed <= MaxSpeed)) throw No($"speed {s.Speed}");
                if (!(s.Rotation.LengthSquared() > 1e-6f) || !float.IsFinite(s.Rotation.LengthSquared())) throw No("a zero rotation");
                if (!float.IsFinite(s.Steer) || (s.Flags & ~KnownFlags) != 0) throw No("a bad steer or flag");
            }
            float last = 0f;
            foreach (RecordingEvent e in car.Events)
            {
                if (!float.IsFinite(e.Seconds) || e.Seconds < last || e.Index is < 0 or > ushort.MaxValue) throw No($"event {e} out of order");
                last = e.Seconds;
            }
        }
        if (players > 1) throw No("more than one player's car");
    }

    private static RecordingFormatException Bad(string why) => new(why);

    private static void U8(IBufferWriter<byte> w, int v)
    {
        w.GetSpan(1)[0] = (byte)v;
        w.Advance(1);
    }

    private static void U16(IBufferWriter<byte> w, int v)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(w.GetSpan(2), (ushort)v);
        w.Advance(2);
    }

    private static void I16(IBufferWriter<byte> w, int v)
    {
        BinaryPrimitives.WriteInt16LittleEndian(w.GetSpan(2), (short)v);
        w.Advance(2);
    }

    private static void U32(IBufferWriter<byte> w, uint v)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(w.GetSpan(4), v);
        w.Advance(4);
    }

    private static void I32(IBufferWriter<byte> w, int v)
    {
        BinaryPrimitives.WriteInt32LittleEndian(w.GetSpan(4), v);
        w.Advance(4);
    }

    private static void F32(IBufferWriter<byte> w, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(w.GetSpan(4), v);
        w.Advance(4);
    }

    private static void Text(IBufferWriter<byte> w, byte[] bytes)
    {
        U8(w, bytes.Length);
        w.Write(bytes);
    }

    private static void VarUInt(IBufferWriter<byte> w, uint v)
    {
        Span<byte> span = w.GetSpan(5);
        int n = 0;
        while (v >= 0x80)
        {
            span[n++] = (byte)(v | 0x80);
            v >>= 7;
        }
        span[n++] = (byte)v;
        w.Advance(n);
    }

    private static void ZigZag(IBufferWriter<byte> w, long v)
    {
        if (v is < int.MinValue or > int.MaxValue) throw new ArgumentException("a pose differs too much from the one before to be stored");
        int i = (int)v;
        VarUInt(w, (uint)((i << 1) ^ (i >> 31)));
    }

    /// <summary>Reads the file's bytes; every read past the end, or past a block's limit, is a damaged file.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        public int Position;
        public int Limit = data.Length;

        public readonly int Remaining => Limit - Position;

        private ReadOnlySpan<byte> Next(int n)
        {
            if (n > Remaining) throw new RecordingFormatException($"ends early (byte {Position} of {_data.Length}; it may be cut short)", cutShort: Limit == _data.Length);
            ReadOnlySpan<byte> s = _data.Slice(Position, n);
            Position += n;
            return s;
        }

        public void Skip(int n) => Next(n);
        public ReadOnlySpan<byte> Take(int n) => Next(n);
        public int U8() => Next(1)[0];
        public int U16() => BinaryPrimitives.ReadUInt16LittleEndian(Next(2));
        public int I16() => BinaryPrimitives.ReadInt16LittleEndian(Next(2));
        public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Next(4));
        public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Next(4));
        public float F32() => BinaryPrimitives.ReadSingleLittleEndian(Next(4));

        public uint VarUInt()
        {
            uint v = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                int b = U8();
                if (shift == 28 && b > 0x0F) throw new RecordingFormatException($"has a number too large for its field at byte {Position - 1}");
                v |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0) return v;
            }
            throw new RecordingFormatException($"has a number too long for its field at byte {Position - 1}");
        }

        public long ZigZag()
        {
            uint u = VarUInt();
            return (int)(u >> 1) ^ -(int)(u & 1);
        }

        public string Ascii(int max, string what)
        {
            int n = U8();
            if (n > max) throw new RecordingFormatException($"has a {what} of {n} bytes (at most {max})");
            ReadOnlySpan<byte> s = Next(n);
            foreach (byte b in s)
                if (b is < (byte)' ' or > (byte)'~') throw new RecordingFormatException($"has a {what} that is not plain text");
            return Encoding.ASCII.GetString(s);
        }

        public string Utf8(int max, string what)
        {
            int n = U8();
            if (n > max) throw new RecordingFormatException($"has a {what} of {n} bytes (at most {max})");
            ReadOnlySpan<byte> s = Next(n);
            try
            {
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(s);
            }
            catch (DecoderFallbackException)
            {
                throw new RecordingFormatException($"has a {what} that is not UTF-8");
            }
        }
    }
}
