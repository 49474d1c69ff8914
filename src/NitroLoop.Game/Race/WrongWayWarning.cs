using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>
/// Shows the "WRONG WAY" sign once the player's car has faced against the track for
/// <see cref="ShowAfterSeconds"/>, and hides it as soon as it turns round (or is put back). The
/// car's own rule still puts it back after its wrong-way limit; this only says so first.
/// </summary>
public sealed class WrongWayWarning : Behaviour
{
    public const float ShowAfterSeconds = 1f;

    /// <summary>The sign's object; shown and hidden as the warning changes.</summary>
    public GameObject? sign;

    public bool IsShowing { get; private set; }

    protected override void Start() => sign?.SetActive(false);

    protected override void LateUpdate()
    {
        bool show = GameplayManager.Player is { isRacing: true, respawning: false } car && car.directionTimeChecking >= ShowAfterSeconds;
        if (show == IsShowing) return;
        IsShowing = show;
        sign?.SetActive(show);
    }
}
