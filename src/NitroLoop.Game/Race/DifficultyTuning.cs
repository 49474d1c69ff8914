namespace NitroLoop.Game.Race;

/// <summary>
/// What a difficulty does to the bots' rubber band: the factors of the player's acceleration they
/// chase and wait at, and a scale on the gaps at which they start chasing (longer on Relaxed: they
/// let the player get further away) and at which they stop chasing and start waiting (shorter on
/// Relaxed: they hold back sooner). Standard changes nothing in either control mode: 1.25, 0.75
/// and the designer's gaps.
/// </summary>
internal readonly record struct DifficultyTuning(float ChaseRate, float WaitRate, float ChaseGapScale, float WaitGapScale)
{
    public static readonly DifficultyTuning Standard = new(1.25f, 0.75f, 1f, 1f);

    /// <summary>
    /// Hard with the four buttons lets the competitor run much further ahead before it stops
    /// chasing, and wait at the player's own pace: past its end gate of the last lap every bot races
    /// at its own pace with the throttle cut in the bends, and a car on the buttons, whose throttle
    /// is never cut, takes some 40 units out of it on that stretch alone; with Hard's lane-control
    /// gaps a held accelerator still won three races in four. In lane control Hard waits at the
    /// player's own pace too, from four times as far ahead: a held accelerator wins one race in
    /// fourteen, the best driver found one in two.
    /// </summary>
    public static DifficultyTuning For(Difficulty difficulty, bool fullControl) => difficulty switch
    {
        Difficulty.Relaxed => new(1.1f, 0.65f, 2f, 0.5f),
        Difficulty.Hard when fullControl => new(1.6f, 1f, 0.25f, 10f),
        Difficulty.Hard => new(1.6f, 1f, 0.25f, 4f),
        _ => Standard,
    };
}
