using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Storage;

// GhostCrashWriter FILE STEP: replaces FILE with recording 1 (its seed is its number) and says "1",
// then replaces it with recording 2 and stops dead at STEP of that replacement (see
// StoppingFileOps), saying so, for the test to kill it there.
string path = args[0];
string step = args[1];
var samples = new PoseSample[20_000];
for (int i = 0; i < samples.Length; i++)
{
    float a = i * 0.01f;
    samples[i] = new PoseSample(i * 50, new Vector3(MathF.Cos(a) * 300f, i % 7, MathF.Sin(a) * 300f), Quaternion.CreateFromYawPitchRoll(a, 0f, 0f), 40f + i % 13, MathF.Sin(a * 3f), PoseFlags.None);
}
AtomicFile.Replace(path, RecordingFormat.Write(Numbered(1)));
Console.Out.WriteLine(1);
Console.Out.Flush();
AtomicFile.Replace(path, RecordingFormat.Write(Numbered(2)), new StoppingFileOps(step));
Console.Out.WriteLine("done");
return 0;

Recording Numbered(int n) => new()
{
    Kind = RecordingKind.Ghost, Level = 3, Laps = 1, RoadLength = 1900f, Seed = n, GameVersion = "crash-test",
    Cars = [new RecordedCar { IsPlayer = true, Name = "Crash", Samples = samples }],
};
