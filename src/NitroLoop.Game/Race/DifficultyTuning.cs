namespace NitroLoop.Game.Race;

/// <summary>
/// What a difficulty does to the bots' rubber band: the factors of the player's acceleration they
/// chase and wait at, and a scale on the gaps at which they start chasing (longer on Relaxed: they
/// let the player get further away) and waiting (shorter on Relaxed: they hold back sooner).
/// Standard changes nothing: 1.25, 0.75 and the designer's gaps.
/// </summary>
internal readonly record struct DifficultyTuning(float ChaseRate, float WaitRate, float ChaseGapScale, float WaitGapScale)
{
    public static readonly DifficultyTuning Standard = new(1.25f, 0.75f, 1f, 1f);

    public static DifficultyTuning For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => new(1.1f, 0.65f, 2f, 0.5f),
        Difficulty.Hard => new(1.6f, 0.95f, 0.25f, 3f),
        _ => Standard,
    };
}
