using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// Where the race's start, middle and end gates stand, as fractions of the lap: the legacy cars meet
/// them by the waypoints they reach rather than through trigger volumes, which only know the race's cars.
/// </summary>
internal static class LegacyLapGates
{
    public const float Mid = 0.35f;
    public const float End = 0.7f;

    /// <summary>
    /// The gate passed when a car's waypoint moves from <paramref name="from"/> to <paramref name="to"/>
    /// (distances along a path of <paramref name="length"/>), or null; the start gate is where the path wraps.
    /// </summary>
    public static GateType? Crossed(float from, float to, float length)
    {
        if (length <= 0f) return null;
        if (to < from) return GateType.START;
        if (from < Mid * length && to >= Mid * length) return GateType.MID;
        if (from < End * length && to >= End * length) return GateType.END;
        return null;
    }
}
