using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Storage;

// Replaces args[0] with recording 1, 2, 3, … (its seed is its number) and reports each number on
// stdout once its replacement has returned, so the test knows what was written before it kills
// this process. The recordings are large, so that a kill often lands in the middle of a write.
string path = args[0];
int poses = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 150_000;
var samples = new PoseSample[poses];
for (int i = 0; i < poses; i++)
{
    float a = i * 0.01f;
    samples[i] = new PoseSample(i * 50, new Vector3(MathF.Cos(a) * 300f, i % 7, MathF.Sin(a) * 300f), Quaternion.CreateFromYawPitchRoll(a, 0f, 0f), 40f + i % 13, MathF.Sin(a * 3f), PoseFlags.None);
}
for (int n = 1; ; n++)
{
    var recording = new Recording
    {
        Kind = RecordingKind.Ghost, Level = 3, Laps = 1, RoadLength = 1900f, Seed = n, GameVersion = "crash-test",
        Cars = [new RecordedCar { IsPlayer = true, Name = "Crash", Samples = samples }],
    };
    AtomicFile.Replace(path, RecordingFormat.Write(recording));
    Console.Out.WriteLine(n);
    Console.Out.Flush();
}
