using NitroLoop.Engine.Core;
using NitroLoop.Engine;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>
/// Reads the road ahead: keeps to a lane clear of the hazards, moves over for the nitro charges
/// lying close to its lane, and spends the charges as its habit says. The best driver also takes
/// the inside of the bends, the shorter way round.
/// </summary>
internal sealed class TidyDriver(string name, NitroHabit nitro, bool insideLine = false) : RaceDriver
{
    /// <summary>How far ahead the road is read, units: about a second and a half at race speed.</summary>
    public const float LookAhead = 70f;
    /// <summary>Room kept between the car's centre and a hazard's side.</summary>
    public const float CarHalfWidth = 1.4f;
    /// <summary>How far a car on a lane swings out of it in a bend: it lags toward the outside.</summary>
    public const float BendSwing = 1.6f;
    private const float LaneStep = 0.5f;
    private const float PickupReach = 55f;
    // A lane change costs speed (the throttle is cut while the car steers over): charges further across are let go.
    private const float PickupShift = 1.5f;
    private const float PickupWorth = 4f;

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
        _hands.Hold(app, _lane, easeOffInBends: false);
        if (player is not null && player.isRacing && !player.isBoosting && WantsNitro(player)) DriverHands.PressNitro();
    }

    private bool WantsNitro(PlayerControl player)
    {
        if (!player.isGrounded) return false;
        switch (nitro)
        {
            case NitroHabit.AtOnce:
                // On a straight: a boost into a bend only swings the car wide.
                return MathF.Abs(player.steerInput) < 0.2f;
            case NitroHabit.LastLap:
                if (player.CurrentLap < GameplayManager.TotalLap) return false;
                // Charges saved for the last lap are spent so the boosts run out at the line.
                float lap = GameplayManager.TotalLength;
                float left = lap - (lap > 0f ? player.distanceTravelledAlongPath % lap : 0f);
                float reach = PlayerPrefsManager.CurrentNitro * PlayerControl.BoostSeconds * MathF.Max(player.sphereRigidbody.Speed, 30f);
                return left <= reach + 20f;
            default:
                return false;
        }
    }

    private float PickLane(GameplayManager manager, PlayerControl player, TrackHazards road)
    {
        float limit = GameSettings.OffsetLimit - 0.5f;
        float along = road.LapLength > 0f ? player.distanceTravelledAlongPath % road.LapLength : 0f;
        float here = manager.GetOffset(player.carTransform);
        bool wantsCharges = PlayerPrefsManager.CurrentNitro < PlayerPrefsManager.MaximumNitro;
        float inside = insideLine ? InsideOfBendAhead(manager, along, limit) : 0f;
        float best = _lane, bestCost = Cost(_lane) - 0.8f;
        for (float lane = -limit; lane <= limit + 1e-3f; lane += LaneStep)
        {
            float cost = Cost(lane);
            if (cost < bestCost) (best, bestCost) = (lane, cost);
        }
        return best;

        float Cost(float lane)
        {
            float cost = MathF.Abs(lane - _lane) + (insideLine ? InsidePull : 0.3f) * MathF.Abs(lane - inside);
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
                    if (MathF.Abs(n.Offset - lane) < 1.2f && MathF.Abs(n.Offset - _lane) < PickupShift) cost -= PickupWorth;
                }
            }
            return cost;
        }
    }

    // Inside lane per unit of turn over the next 25 units, and how hard the driver pulls to it: found by racing all levels.
    private const float InsideGain = 12f;
    private const float InsidePull = 2f;
    private const float InsideAhead = 25f;

    /// <summary>The lane on the inside of the bend coming up: the shorter way round, further in the sharper the bend.</summary>
    private static float InsideOfBendAhead(GameplayManager manager, float along, float limit)
    {
        VertexPath path = manager.pathCreator!.Path!;
        Vector3 now = path.GetDirectionAtDistance(along + 10f);
        Vector3 then = path.GetDirectionAtDistance(along + 10f + InsideAhead);
        // Positive turns right (left-handed, +Y up): the inside is to the right.
        float turn = Vector3.Cross(now, then).Y;
        return Mathf.Clamp(turn * InsideGain, -limit, limit);
    }

    private static bool Between(float x, float from, float to, float room) =>
        x + room > MathF.Min(from, to) && x - room < MathF.Max(from, to);
}
