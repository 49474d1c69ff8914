using System.Diagnostics;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>
/// A faster run replaces the best ghost whole or not at all: a game killed at any step of the save
/// keeps the old best or the new one, and a full disk keeps the old one and says so.
/// </summary>
public sealed class BestGhostSaveTests : IDisposable
{
    private const int Level = 3, Car = 2;

    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-best-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, float> KillPoints => new()
    {
        { "created", 60f }, { "half-written", 60f }, { "written", 60f }, { "flushed", 60f }, { "closed", 60f }, { "renamed", 55f },
    };

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_game_killed_at_any_step_of_saving_a_new_best_keeps_the_old_best_or_the_new_one(string step, float best)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "BestGhostWriter.dll");
        Assert.True(File.Exists(writer), writer);
        using (Process child = Process.Start(new ProcessStartInfo("dotnet", [writer, _dir, step]) { RedirectStandardOutput = true, UseShellExecute = false })!)
        {
            try
            {
                Assert.Equal("kept", child.StandardOutput.ReadLine());
                Assert.Equal("stopped " + step, child.StandardOutput.ReadLine());
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
        }

        var store = new GhostStore(_dir);
        (Recording? kept, IReadOnlyList<string> unreadable) = store.BestOn(Level);
        Assert.Empty(unreadable);
        Assert.Equal(best, GhostStore.Seconds(kept!));
        // The next best goes in over whatever the kill left beside the file.
        Assert.True(store.SaveIfBetter(Run(50f)).Saved);
        Assert.Equal(50f, GhostStore.Seconds(store.Best(Level, Car)!));
        Assert.Equal([store.FileFor(Level, Car)], Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_full_disk_keeps_the_previous_best_says_so_and_leaves_nothing_beside_it()
    {
        var store = new GhostStore(_dir);
        Assert.True(store.SaveIfBetter(Run(60f)).Saved);

        GhostSave save = new GhostStore(_dir, new FullDisk()).SaveIfBetter(Run(55f));

        Assert.False(save.Saved);
        Assert.Equal(60f, save.PreviousBest);
        Assert.Contains("previous one is kept", save.Problem, StringComparison.Ordinal);
        Assert.Equal(60f, GhostStore.Seconds(store.Best(Level, Car)!));
        Assert.Equal([store.FileFor(Level, Car)], Directory.GetFiles(_dir));
    }

    /// <summary>
    /// The temporary file is made, and every byte written to it goes to /dev/full, which refuses
    /// it as a full disk does (ENOSPC).
    /// </summary>
    private sealed class FullDisk : IFileOps
    {
        public Stream Create(string path)
        {
            File.Create(path).Dispose();
            return new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
        }

        public void Move(string from, string to) => throw new InvalidOperationException("nothing is renamed after a failed write");

        public void Delete(string path) => File.Delete(path);
    }

    private static Recording Run(float seconds)
    {
        var poses = new PoseSample[(int)(seconds * 20f) + 1];
        for (int i = 0; i < poses.Length; i++)
        {
            float a = i / (float)(poses.Length - 1) * MathF.Tau;
            poses[i] = new PoseSample(i * 50, new Vector3(MathF.Cos(a) * 300f, 0f, MathF.Sin(a) * 300f), Quaternion.Identity, 40f, 0f, PoseFlags.None);
        }
        return new Recording
        {
            Kind = RecordingKind.Ghost, Level = Level, Laps = 1, RoadLength = 1900f,
            Cars = [new RecordedCar { CarIndex = Car, IsPlayer = true, FinishSeconds = seconds, LapSeconds = [seconds], Samples = poses }],
        };
    }
}
