using NitroLoop.Game.Frontend;
using NitroLoop.Engine.UI;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// Shows the "WRONG WAY" sign once the player's car has faced against the track for
/// <see cref="ShowAfterSeconds"/>, and hides it as soon as it turns round (or is put back). The
/// car's own rule still puts it back after its wrong-way limit; this only says so first. Each
/// party player's view warns of that player's car.
/// </summary>
internal sealed class WrongWayWarning : Behaviour
{
    public const float ShowAfterSeconds = 1f;

    /// <summary>The sign's object; shown and hidden as the warning changes.</summary>
    public GameObject? sign;

    /// <summary>The car watched; null for the race's player.</summary>
    public PlayerControl? car;

    public bool IsShowing { get; private set; }

    protected override void Start() => sign?.SetActive(false);

    protected override void LateUpdate()
    {
        bool show = (car ?? GameplayManager.Player) is { isRacing: true, respawning: false } watched && watched.directionTimeChecking >= ShowAfterSeconds;
        if (show == IsShowing) return;
        IsShowing = show;
        sign?.SetActive(show);
        // The warning cue colour of the player's palette (the sign also has its arrow and words).
        if (show && sign?.GetComponent<Image>() is { } plate) plate.Color = UiTheme.Cues.Warning;
    }
}
