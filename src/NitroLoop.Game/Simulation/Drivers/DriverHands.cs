using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>
/// A scripted driver's hands on the race's own controls. In lane control a finger goes down in
/// the middle of the screen and slides sideways to the wanted lane, as a player drags; with the four
/// buttons accelerate is held and the steering buttons point the car at the lane a little ahead.
/// </summary>
internal sealed class DriverHands
{
    private bool _fingerDown;

    /// <summary>Holds the throttle and steers for <paramref name="lane"/> (units right of the centre line).</summary>
    public void Hold(App app, float lane, bool easeOffInBends)
    {
        Vector2 middle = new(app.Input.ScreenWidth * 0.5f, app.Input.ScreenHeight * 0.3f);
        if (!GameSettings.FullControl)
        {
            float sensitivity = GameSettings.Sensitivity;
            // The drag is measured from where the finger went down, so it goes down in the middle first.
            float dx = _fingerDown && sensitivity > 0f ? lane / sensitivity : 0f;
            app.Input.FeedMouse(middle + new Vector2(dx, 0f), left: true);
            _fingerDown = true;
            return;
        }
        app.Input.FeedMouse(middle, left: true);
        if (InputManager.Instance is not { } input || GameplayManager.Player is not { } player) return;
        ButtonController?[] b = input.controlButtons;
        if (b.Length < 4 || b[0] is null || b[1] is null || b[2] is null) return;
        Waypoint? aim = player.currentWaypoint?.NextWaypoint;
        Waypoint? far = aim?.NextWaypoint?.NextWaypoint?.NextWaypoint;
        if (aim is null || far is null) return;
        Transform at = aim.Transform;
        Vector3 local = player.carTransform.InverseTransformPoint(at.Position + at.Right * lane);
        float side = local.X / MathF.Max(1f, local.Z);
        b[0]!.Held = side > 0.06f;
        b[1]!.Held = side < -0.06f;
        if (!easeOffInBends)
        {
            b[2]!.Held = true;
            return;
        }
        Vector3 farLocal = player.carTransform.InverseTransformPoint(far.Transform.Position);
        float bend = MathF.Abs(MathF.Atan2(farLocal.X, MathF.Max(0.1f, farLocal.Z)));
        b[2]!.Held = !(bend > 0.55f && player.sphereRigidbody.Speed > 30f);
    }

    /// <summary>The nitro button: one stored charge spent on a boost, as the race screen's button does; false with none held.</summary>
    public static bool PressNitro()
    {
        if (PlayerPrefsManager.CurrentNitro <= 0) return false;
        PlayerPrefsManager.CurrentNitro -= 1;
        EventDispatcher.Instance.PostEvent(EventID.OnNitroBoosted);
        return true;
    }
}
