using NitroLoop.Engine.Core;
using NitroLoop.Engine;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>
/// Reads the road ahead as a player who knows how the car runs wide: keeps the car (not just the
/// lane) clear of the hazards at the road's edges, moves across for the nitro charges on its way,
/// and spends the charges as its habit says. The best driver also takes the inside of the bends
/// and never lets a charge go for want of room in the tank.
/// </summary>
internal sealed class TidyDriver(string name, NitroHabit nitro, bool insideLine = false) : RaceDriver
{
    /// <summary>How far ahead the road is read, units: about a second and a half at race speed.</summary>
    public const float LookAhead = 70f;
    /// <summary>Room kept between the car's centre and a hazard's side.</summary>
    public const float CarHalfWidth = 1.4f;
    /// <summary>Room beyond that for how far the guess of the car's swing may be off.</summary>
    private const float SwingMargin = 0.8f;
    /// <summary>
    /// How far a car swings out of its lane in a bend: toward the outside, by about this many units
    /// per unit of turn over ten units of road, some 25 units after the turn (measured over every
    /// level in lane control). A player learns it after a bend or two.
    /// </summary>
    private const float SwingGain = 26f;
    private const float SwingLag = 25f;
    private const float LaneStep = 0.5f;
    private const float PickupReach = 60f;
    /// <summary>How near the car's middle passes a charge and still takes it (its trigger and the car's half width).</summary>
    private const float PickupCatch = 1.6f;
    /// <summary>Units of road a lane change of one unit needs before the car is there.</summary>
    private const float ShiftRoad = 9f;
    private const float PickupWorth = 6f;
    private const float PickupShift = 1.5f;
    /// <summary>Speed while boosting, units a second, for timing boosts to run out at the line.</summary>
    private const float BoostSpeed = 70f;

    private readonly DriverHands _hands = new();
    private TrackHazards? _road;
    private float _lane;
    /// <summary>How far the car was seen out of its lane, per stretch of the lap: what a player remembers of each bend.</summary>
    private float[] _seenSwing = [];
    private bool[] _seen = [];
    private const float SwingBin = 4f;

    public override string Name => name;

    /// <summary>The lane the driver is holding for now.</summary>
    public float Lane => _lane;

    public override void Begin(GameplayManager manager)
    {
        _road = TrackHazards.Read(manager);
        int bins = Math.Max(1, (int)MathF.Ceiling(_road.LapLength / SwingBin));
        _seenSwing = new float[bins];
        _seen = new bool[bins];
    }

    public override void Drive(App app, GameplayManager manager)
    {
        PlayerControl? player = GameplayManager.Player as PlayerControl;
        if (_road is not null && player is not null && player.isRacing && !player.respawning)
        {
            Remember(manager, player, _road);
            _lane = PickLane(manager, player, _road);
        }
        _hands.Hold(app, _lane, easeOffInBends: false);
        if (player is not null && player.isRacing && !player.isBoosting && _road is not null && WantsNitro(manager, player, _road)) DriverHands.PressNitro();
    }

    private bool WantsNitro(GameplayManager manager, PlayerControl player, TrackHazards road)
    {
        if (!player.isGrounded || PlayerPrefsManager.CurrentNitro <= 0) return false;
        float lap = road.LapLength;
        float along = lap > 0f ? player.distanceTravelledAlongPath % lap : 0f;
        // A boost into a hazard's bend swings the car wide into it.
        if (HazardAhead(manager, road, along, 45f)) return false;
        switch (nitro)
        {
            case NitroHabit.LastLapStraights:
                // Earlier the bots chase a boost down; past the last lap's middle gate they have less road
                // to do it in. On a straight: a boost into a bend only swings the car wide.
                return player.CurrentLap >= GameplayManager.TotalLap && player.playerState != PlayerState.START && MathF.Abs(player.steerInput) < 0.2f;
            case NitroHabit.LastLap:
                if (insideLine && PlayerPrefsManager.CurrentNitro >= PlayerPrefsManager.MaximumNitro && ChargeAhead(manager, road, along)) return true;
                // The gates say when the car is past the middle gate of the last lap (the lap count turns
                // a moment before the road wraps under the car, so the distance alone would say "the line").
                if (player.CurrentLap < GameplayManager.TotalLap || player.playerState == PlayerState.START) return false;
                // Past its end gate on the last lap each bot races at its own pace, whatever the player
                // does: the charges are spent so they run out at the line, from that gate on when they fit
                // past it, earlier when there are more than its stretch of road holds.
                float left = (GameplayManager.TotalLap + 1) * lap - player.distanceTravelledAlongPath;
                float reach = PlayerPrefsManager.CurrentNitro * PlayerControl.BoostSeconds * BoostSpeed;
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
        bool wantsCharges = PlayerPrefsManager.CurrentNitro < PlayerPrefsManager.MaximumNitro || (insideLine && nitro == NitroHabit.LastLap);
        VertexPath path = manager.pathCreator!.Path!;
        // With the buttons a lane change is steered by hand and costs more than the dragged lane's.
        float shiftCost = GameSettings.FullControl ? 1f : 0.3f;
        float inside = insideLine ? InsideOfBendAhead(path, along, limit) : 0f;
        float best = _lane, bestCost = Cost(_lane) - 0.8f;
        for (float lane = -limit; lane <= limit + 1e-3f; lane += LaneStep)
        {
            float cost = Cost(lane);
            if (cost < bestCost) (best, bestCost) = (lane, cost);
        }
        return best;

        float Cost(float lane)
        {
            float cost = shiftCost * MathF.Abs(lane - _lane) + (insideLine ? InsidePull : HomePull) * MathF.Abs(lane - inside);
            foreach (TrackSpot h in road.Hazards)
            {
                float ahead = road.Ahead(h, along);
                if (ahead < -3f || ahead > LookAhead) continue;
                float room = h.HalfWidth + CarHalfWidth + SwingMargin;
                // Where the car will be as it passes: its lane, swung out by the bend before the hazard.
                float at = lane + Swing(path, h.Along);
                if (MathF.Abs(h.Offset - at) < room) cost += 100f + (LookAhead - ahead);
                // A hazard close ahead also blocks the lanes the car would cross to get there.
                else if (ahead < 20f && Between(h.Offset, here, lane, room)) cost += 50f;
            }
            if (wantsCharges)
            {
                foreach (TrackSpot n in road.Nitros)
                {
                    if (!EngineObject.IsAlive(n.Owner)) continue;
                    float ahead = road.Ahead(n, along);
                    if (ahead < 3f || ahead > PickupReach) continue;
                    // Only a charge close to the lane held: a lane change cuts the throttle while the car steers over.
                    if (MathF.Abs(n.Offset - _lane) > PickupShift || MathF.Abs(lane - here) * ShiftRoad > ahead) continue;
                    if (MathF.Abs(n.Offset - (lane + Swing(path, n.Along))) < PickupCatch) cost -= PickupWorth;
                }
            }
            return cost;
        }
    }

    /// <summary>Whether a hazard lies on the car's way within <paramref name="reach"/> units.</summary>
    private bool HazardAhead(GameplayManager manager, TrackHazards road, float along, float reach)
    {
        PlayerControl? player = GameplayManager.Player as PlayerControl;
        if (player is null) return false;
        float here = manager.GetOffset(player.carTransform);
        VertexPath path = manager.pathCreator!.Path!;
        foreach (TrackSpot h in road.Hazards)
        {
            float ahead = road.Ahead(h, along);
            if (ahead < 0f || ahead > reach || h.HalfWidth > GameSettings.OffsetLimit) continue;
            // A boost swings the car out further than the lane's own swing.
            if (MathF.Abs(h.Offset - (here + 1.5f * GuessSwing(path, h.Along))) < h.HalfWidth + CarHalfWidth + 2f * SwingMargin) return true;
        }
        return false;
    }

    private bool ChargeAhead(GameplayManager manager, TrackHazards road, float along)
    {
        PlayerControl? player = GameplayManager.Player as PlayerControl;
        if (player is null) return false;
        float here = manager.GetOffset(player.carTransform);
        foreach (TrackSpot n in road.Nitros)
        {
            if (!EngineObject.IsAlive(n.Owner)) continue;
            float ahead = road.Ahead(n, along);
            if (ahead > 5f && ahead < 40f && MathF.Abs(n.Offset - here) < 2f * PickupCatch) return true;
        }
        return false;
    }

    /// <summary>Notes how far out of the lane it steers for the car is here.</summary>
    private void Remember(GameplayManager manager, PlayerControl player, TrackHazards road)
    {
        if (road.LapLength <= 0f || player.sphereRigidbody.Speed < 20f) return;
        float along = player.distanceTravelledAlongPath % road.LapLength;
        int bin = Math.Clamp((int)(along / SwingBin), 0, _seen.Length - 1);
        float steeredFor = GameSettings.FullControl ? _lane : player.currentOffset;
        float swing = manager.GetOffset(player.carTransform) - steeredFor;
        _seenSwing[bin] = _seen[bin] ? 0.5f * (_seenSwing[bin] + swing) : swing;
        _seen[bin] = true;
    }

    /// <summary>How far the car runs out of its lane passing <paramref name="along"/>: as seen there on an earlier lap, else guessed from the bend before it.</summary>
    private float Swing(VertexPath path, float along)
    {
        float guess = GuessSwing(path, along);
        if (_seen.Length == 0 || _road is not { LapLength: > 0f } road) return guess;
        float lap = road.LapLength;
        float at = ((along % lap) + lap) % lap;
        int bin = Math.Clamp((int)(at / SwingBin), 0, _seen.Length - 1);
        float seen = 0f;
        bool any = false;
        for (int k = -1; k <= 1; k++)
        {
            int b = (bin + k + _seen.Length) % _seen.Length;
            if (!_seen[b]) continue;
            if (!any || MathF.Abs(_seenSwing[b]) > MathF.Abs(seen)) seen = _seenSwing[b];
            any = true;
        }
        return any ? seen : guess;
    }

    /// <summary>The swing guessed from the road alone: toward the outside of the bend just before the spot.</summary>
    private static float GuessSwing(VertexPath path, float along)
    {
        Vector3 a = path.GetDirectionAtDistance(along - SwingLag);
        Vector3 b = path.GetDirectionAtDistance(along - SwingLag + 10f);
        // Positive turns right (left-handed, +Y up): the car runs out to the left.
        return -SwingGain * Vector3.Cross(a, b).Y;
    }

    // Inside lane per unit of turn over the next 25 units, and how hard the driver pulls to it: found by racing all levels.
    private const float InsideGain = 12f;
    private const float InsidePull = 2f;
    // Everyone else keeps to the middle of the road unless something calls it over: every lane change cuts the throttle.
    private const float HomePull = 1f;
    private const float InsideAhead = 25f;

    /// <summary>The lane on the inside of the bend coming up: the shorter way round, further in the sharper the bend.</summary>
    private static float InsideOfBendAhead(VertexPath path, float along, float limit)
    {
        Vector3 now = path.GetDirectionAtDistance(along + 10f);
        Vector3 then = path.GetDirectionAtDistance(along + 10f + InsideAhead);
        // Positive turns right (left-handed, +Y up): the inside is to the right.
        float turn = Vector3.Cross(now, then).Y;
        return Mathf.Clamp(turn * InsideGain, -limit, limit);
    }

    private static bool Between(float x, float from, float to, float room) =>
        x + room > MathF.Min(from, to) && x - room < MathF.Max(from, to);
}
