namespace NitroLoop.Game.TimeTrial;

/// <summary>One level's medal times in race-clock seconds (gold is the target ghost's time), and its target ghost's file under data/.</summary>
internal sealed class MedalTimes
{
    public int level;
    public float gold;
    public float silver;
    public float bronze;
    public string ghost = string.Empty;

    /// <summary>The medal a finish in <paramref name="seconds"/> earns.</summary>
    public Medal For(float seconds) =>
        !(seconds > 0f) ? Medal.None : seconds <= gold ? Medal.Gold : seconds <= silver ? Medal.Silver : seconds <= bronze ? Medal.Bronze : Medal.None;

    /// <summary>The time the next medal up needs, or NaN with gold already won.</summary>
    public float Next(Medal won) => won switch
    {
        Medal.None => bronze,
        Medal.Bronze => silver,
        Medal.Silver => gold,
        _ => float.NaN,
    };
}
