using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Race;

/// <summary>
/// The reset binding (R, the pad's north button) puts the player's car back at its current
/// waypoint the way a respawn does — for a car stuck against a wall or facing the wrong way — at
/// most once every <see cref="MinimumInterval"/> seconds of race time, so it cannot be used to
/// hop along the track.
/// </summary>
internal sealed class PlayerResetKey : Behaviour
{
    public const float MinimumInterval = 3f;

    /// <summary>A party player's input and car; null for the race scene's one player.</summary>
    public InputManager? input;
    public PlayerControl? car;

    private float _last = float.NegativeInfinity;

    public int Resets { get; private set; }

    protected override void Update()
    {
        if ((input ?? InputManager.Instance) is { ResetPressed: true }) TryReset();
    }

    /// <summary>Resets the player's car when it is racing, not already being put back, and the last reset is long enough ago.</summary>
    public bool TryReset()
    {
        if ((car ?? GameplayManager.Player) is not { isRacing: true, respawning: false } resetting) return false;
        float now = Time.GameTime;
        if (now - _last < MinimumInterval) return false;
        _last = now;
        Resets++;
        resetting.Respawn();
        return true;
    }
}
