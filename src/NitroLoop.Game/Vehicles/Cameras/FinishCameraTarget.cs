using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>
/// The object the finish camera films: it waits past the line, and once the player's car has
/// finished it goes with the car to wherever the car comes to rest, so the finish shows the car
/// and not the empty road where the line is.
/// </summary>
public sealed class FinishCameraTarget : Behaviour
{
    protected override void LateUpdate()
    {
        if (GameplayManager.Player is not { hasFinished: true } player) return;
        Transform.SetPositionAndRotation(player.carTransform.Position, player.carTransform.Rotation);
    }
}
