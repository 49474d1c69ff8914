using NitroLoop.Engine.Core;
using NitroLoop.Engine;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Race.Drivers;

/// <summary>
/// Reads the road ahead: keeps to a lane clear of the hazards, moves over for the nitro charges
/// lying ahead, and spends the charges as its habit says. The best driver also steps out from
/// behind a car ahead instead of running up its back.
/// </summary>
internal sealed class TidyDriver(string name, NitroHabit nitro, bool dodgeCars) : RaceDriver
{
    /// <summary>How far ahead the road is read, units: about a second and a half at race speed.</summary>
    public const float LookAhead = 70f;
    /// <summary>Room kept between the car's centre and a hazard's side.</summary>
    public const float CarHalfWidth = 1.4f;
    /// <summary>How far a car on a lane swings out of it in a bend: it lags toward the outside.</summary>
    public const float BendSwing = 1.6f;
    private const float LaneStep = 0.5f;
    private const float PickupReach = 55f;

    private readonly DriverHands _hands = new();
    private TrackHazards? _road;
    private float _lane;

    public override string Name => name;

    /// <summary>The lane the driver is holding for now.</summary>
    public float Lane => _lane;

    public override void Begin(GameplayManager manager) => _road = TrackHazards.Read(manager);

    public override void Drive(App app, GameplayManager manager)
    {
        PlayerControl? player = GameplayManager.Player as PlayerControl;
        if (_road is not null && player is not null && player.isRacing) _lane = PickLane(manager, player, _road);
        _hands.Hold(app, _lane, easeOffInBends: true);
        if (player is not null && player.isRacing && !player.isBoosting && WantsNitro(player)) DriverHands.PressNitro();
    }

    private bool WantsNitro(PlayerControl player) => nitro switch
    {
        NitroHabit.AtOnce => player.isGrounded,
        NitroHabit.LastLap => player.isGrounded && player.CurrentLap >= GameplayManager.TotalLap,
        _ => false,
    };

    private float PickLane(GameplayManager manager, PlayerControl player, TrackHazards road)
    {
        float limit = GameSettings.OffsetLimit - 0.5f;
        float along = road.LapLength > 0f ? player.distanceTravelledAlongPath % road.LapLength : 0f;
        float here = manager.GetOffset(player.carTransform);
        bool wantsCharges = PlayerPrefsManager.CurrentNitro < PlayerPrefsManager.MaximumNitro;
        float best = _lane, bestCost = Cost(_lane) - 0.4f;
        for (float lane = -limit; lane <= limit + 1e-3f; lane += LaneStep)
        {
            float cost = Cost(lane);
            if (cost < bestCost) (best, bestCost) = (lane, cost);
        }
        return best;

        float Cost(float lane)
        {
            float cost = 0.3f * MathF.Abs(lane - _lane) + 0.05f * MathF.Abs(lane);
            foreach (TrackSpot h in road.Hazards)
            {
                float ahead = road.Ahead(h, along);
                if (ahead < -3f || ahead > LookAhead) continue;
                float room = h.HalfWidth + CarHalfWidth + BendSwing;
                if (MathF.Abs(h.Offset - lane) < room) cost += 100f + (LookAhead - ahead);
                // A hazard close ahead also blocks the lanes the car would cross to get there.
                else if (ahead < 20f && Between(h.Offset, here, lane, room)) cost += 50f;
            }
            if (wantsCharges)
            {
                foreach (TrackSpot n in road.Nitros)
                {
                    if (!EngineObject.IsAlive(n.Owner)) continue;
                    float ahead = road.Ahead(n, along);
                    if (ahead < 2f || ahead > PickupReach) continue;
                    if (MathF.Abs(n.Offset - lane) < 1.2f) cost -= 4f;
                }
            }
            if (dodgeCars) cost += CarsInLane(manager, player, along, road.LapLength, lane);
            return cost;
        }
    }

    private static bool Between(float x, float from, float to, float room) =>
        x + room > MathF.Min(from, to) && x - room < MathF.Max(from, to);

    /// <summary>A car close ahead in the lane costs the time of running up its back.</summary>
    private static float CarsInLane(GameplayManager manager, PlayerControl player, float along, float lap, float lane)
    {
        float cost = 0f;
        foreach (CarControl car in manager.cars)
        {
            if (car == player || lap <= 0f) continue;
            float ahead = (car.distanceTravelledAlongPath - player.distanceTravelledAlongPath) % lap;
            if (ahead < 0f) ahead += lap;
            if (ahead < 1f || ahead > 25f) continue;
            float offset = manager.GetOffset(car.carTransform);
            if (MathF.Abs(offset - lane) < 2.4f) cost += 3f;
        }
        return cost;
    }
}
