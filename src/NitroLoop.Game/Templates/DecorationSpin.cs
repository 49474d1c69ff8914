using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Templates;

/// <summary>Turns its object steadily about a local axis: saw blades, windmill sails, pickups.</summary>
internal sealed class DecorationSpin : Behaviour
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 90f;

    protected override void Update() =>
        Transform.LocalRotation = Transform.LocalRotation * Quaternion.AngleAxis(degreesPerSecond * Time.DeltaTime, axis);
}
