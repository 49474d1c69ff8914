using NitroLoop.Engine.Replays;

namespace NitroLoop.Engine.Tests.Replays;

/// <summary>Playing poses back between the recorded ones.</summary>
public sealed class PosePlaybackTests
{
    [Fact]
    public void Between_poses_on_a_bend_the_car_stays_on_its_line_instead_of_cutting_the_corner()
    {
        // 20 poses a second of a car at 50 units a second on a 40-unit circle: a tight bend.
        PoseSample[] poses = RecordingFixture.Circle(100, 40f, 50f);
        var playback = new PosePlayback(poses);
        float worst = 0f, chord = 0f;
        for (float t = 0.05f; t < 4.9f; t += 1f / 60f)
        {
            PoseSample p = playback.At(t);
            worst = MathF.Max(worst, MathF.Abs(new Vector2(p.Position.X, p.Position.Z).Length() - 40f));
            // A straight line between the two poses sags this far inside the circle.
            chord = MathF.Max(chord, 40f - 40f * MathF.Cos(50f * 0.025f / 40f));
        }
        Assert.True(worst < chord / 10f, $"off the circle by {worst:F4}, a straight line by {chord:F4}");
        Assert.Equal(poses[37].Position, playback.At(poses[37].Seconds).Position);
    }

    [Fact]
    public void At_a_respawn_the_car_holds_still_then_appears_where_it_was_put()
    {
        PoseSample[] poses = RecordingFixture.TwoCars().Cars[0].Samples;
        var playback = new PosePlayback(poses);
        // Pose 60 is the jump (3.00 s).
        Assert.Equal(poses[59].Position, playback.At(2.99f).Position);
        Assert.Equal(poses[60].Position, playback.At(3.0f).Position);
        // The pose after the jump does not bend the path before it.
        Vector3 before = playback.At(2.93f).Position;
        Assert.True(Vector3.Distance(before, poses[58].Position) < Vector3.Distance(poses[58].Position, poses[59].Position));
    }

    [Fact]
    public void Before_the_first_pose_and_after_the_last_the_car_stands_at_them()
    {
        PoseSample[] poses = RecordingFixture.Circle(10, 40f, 50f, startMs: 500);
        var playback = new PosePlayback(poses);
        Assert.Equal(poses[0].Position, playback.At(0f).Position);
        Assert.Equal(poses[^1].Position, playback.At(60f).Position);
        Assert.Equal(60_000, playback.At(60f).TimeMs);
    }

    [Fact]
    public void Seeking_in_any_order_gives_the_poses_of_playing_forward()
    {
        PoseSample[] poses = RecordingFixture.Circle(400, 60f, 45f);
        var forward = new PosePlayback(poses);
        var times = Enumerable.Range(0, 1000).Select(i => i * 0.0203f).ToArray();
        PoseSample[] expected = times.Select(forward.At).ToArray();
        var seeking = new PosePlayback(poses);
        var random = new System.Random(3);
        foreach (int i in Enumerable.Range(0, times.Length).OrderBy(_ => random.Next()))
            Assert.Equal(expected[i], seeking.At(times[i]));
    }
}
