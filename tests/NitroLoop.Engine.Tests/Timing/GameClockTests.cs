using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tests.Core;

namespace NitroLoop.Engine.Tests.Timing;

using Time = NitroLoop.Engine.Time.Time;

/// <summary>Game frames on a fixed clock, whatever the display's rate, and per-frame smoothing that acts per second.</summary>
public sealed class GameClockTests
{
    [Theory]
    // displayed frame time, displayed frames, game frames run, draws
    [InlineData(1f / 60f, 60, 60, 60)]  // the game's own rate: one game frame per displayed frame
    [InlineData(1f / 10f, 10, 60, 10)]  // slow display: six game frames, one draw
    [InlineData(1f / 144f, 144, 60, 144)] // fast display: some frames only draw
    [InlineData(2f, 1, 21, 1)]          // a stall runs a third of a second, not two seconds
    public void Game_frames_follow_the_game_clock_and_every_displayed_frame_draws_once(float dt, int displayed, int gameFrames, int draws)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true, GameFrameTime = 1f / 60f });
        int updates = 0, drawn = 0;
        var seen = new List<float>();
        new GameObject("probe").AddComponent<ActionBehaviour>().OnUpdate = () => { updates++; seen.Add(Time.DeltaTime); };
        app.Draw = () => drawn++;
        app.Run(displayed, dt);
        Assert.InRange(updates, gameFrames - 1, gameFrames);
        Assert.Equal(draws, drawn);
        Assert.All(seen, d => Assert.Equal(1f / 60f, d));
    }

    [Fact]
    public void A_per_frame_factor_is_the_rules_own_at_60_and_adds_up_the_same_over_a_second_at_any_rate()
    {
        Assert.Equal((1f / 60f) * 4f, Mathf.FrameRateFactor(4f, 1f / 60f));
        Assert.Equal(Mathf.SmoothStep(2f, 10f, (1f / 60f) * 12f), Mathf.SmoothStepPerSecond(2f, 10f, 12f, 1f / 60f));
        // A tenth of a second of throttle smoothing covers the same share of the way at 10, 60 or 144 frames.
        float at60 = Approach(60), at10 = Approach(10), at144 = Approach(144);
        Assert.Equal(at60, at10, 3);
        Assert.Equal(at60, at144, 3);
        Assert.InRange(at60, 0.4f, 0.6f);
        // The rule as written, at 10 frames a second, covers all of it in one frame.
        Assert.Equal(1f, Mathf.SmoothStep(0f, 1f, 0.1f * 12f));

        static float Approach(int fps)
        {
            float s = 0f;
            for (int i = 0; i < fps / 10; i++) s = Mathf.SmoothStepPerSecond(s, 1f, 12f, 1f / fps);
            return s + (fps % 10 == 0 ? 0f : RemainderFrame(s, fps));
        }

        // 144 frames do not divide a tenth of a second: the last part-frame finishes the tenth.
        static float RemainderFrame(float s, int fps) => Mathf.SmoothStepPerSecond(s, 1f, 12f, 0.1f - (fps / 10) / (float)fps) - s;
    }
}
