using System.Globalization;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.TimeTrial;

// BestGhostWriter FOLDER STEP: keeps a 60 s run of level 3 as the best in the ghost store in FOLDER
// and says "kept", then saves a 55 s run through the same store and stops dead at STEP of its
// replacement (see StoppingFileOps), saying so, for the test to kill it there.
string folder = args[0];
string step = args[1];
GhostSave first = new GhostStore(folder).SaveIfBetter(Run(60f));
if (!first.Saved) return Fail("the first best was not kept: " + first.Problem);
Console.Out.WriteLine("kept");
Console.Out.Flush();
GhostSave second = new GhostStore(folder, new StoppingFileOps(step)).SaveIfBetter(Run(55f));
Console.Out.WriteLine(second.Saved ? "done" : "not saved: " + second.Problem);
return 0;

static int Fail(string why)
{
    Console.Error.WriteLine(why);
    return 1;
}

// A lap of a ring, long enough that its file is written in more than one piece.
static Recording Run(float seconds)
{
    var poses = new PoseSample[(int)(seconds * 20f) + 1];
    for (int i = 0; i < poses.Length; i++)
    {
        float a = i / (float)(poses.Length - 1) * MathF.Tau;
        poses[i] = new PoseSample(i * 50, new Vector3(MathF.Cos(a) * 300f, 0f, MathF.Sin(a) * 300f), Quaternion.CreateFromYawPitchRoll(-a, 0f, 0f), 40f, 0f, PoseFlags.None);
    }
    return new Recording
    {
        Kind = RecordingKind.Ghost, Level = 3, Laps = 1, RoadLength = 1900f, GameVersion = "kill-test",
        Cars = [new RecordedCar { CarIndex = 2, IsPlayer = true, Name = seconds.ToString("0", CultureInfo.InvariantCulture) + " s", FinishSeconds = seconds, LapSeconds = [seconds], Samples = poses }],
    };
}
