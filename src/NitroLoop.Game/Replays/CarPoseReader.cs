using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Replays;

/// <summary>
/// Everything recording reads from a racing car, in one place: where it is, how it is turned, how
/// fast it goes, its steering, what it is doing, and its progress along the track. Recording only
/// reads; nothing here writes to the car.
/// </summary>
internal static class CarPoseReader
{
    public static Vector3 Position(CarControl car) => car.carTransform.Position;

    public static Quaternion Rotation(CarControl car) => car.carTransform.Rotation;

    public static float Speed(CarControl car) => car.sphereRigidbody.Speed;

    public static float Steer(CarControl car) => Math.Clamp(car.steerInput, -1f, 1f);

    public static PoseFlags Flags(CarControl car)
    {
        PoseFlags f = PoseFlags.None;
        if (car is PlayerControl { IsBoosting: true }) f |= PoseFlags.Nitro;
        if (car.respawning) f |= PoseFlags.Respawning;
        if (car.hasFinished) f |= PoseFlags.Finished;
        return f;
    }

    /// <summary>Laps started (0 before the first start-line pass).</summary>
    public static int Lap(CarControl car) => car.CurrentLap;

    /// <summary>How far into the lap under way the car is, as a fraction of the track (it can stray a little outside 0…1 at the line).</summary>
    public static float LapFraction(CarControl car, float trackLength) =>
        trackLength > 0f ? (car.distanceTravelledAlongPath - trackLength * car.CurrentLap) / trackLength : 0f;

    public static bool HasFinished(CarControl car) => car.hasFinished;

    /// <summary>The race clock's last reading while the car was racing (its finish time once it has stopped); negative before the first.</summary>
    public static float RaceSeconds(CarControl car) => car.raceSeconds;

    public static int Respawns(CarControl car) => car.RespawnCount;

    /// <summary>The player's car; in a party race player 1's (the guests are recorded as the other cars are).</summary>
    public static bool IsPlayer(CarControl car) =>
        car is PlayerControl && (GameplayManager.Instance is not { IsParty: true } m || car == m.player);

    public static string Name(CarControl car) => car.GameObject.Name;
}
