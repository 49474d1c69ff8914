using NitroLoop.Game.Race;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>Notes a car straight ahead (the first of the centre, right and left rays to see one), and locks on when the centre ray sees the player.</summary>
internal class AttackBotInput : BaseAIInput
{
    public bool targetLocked;

    public override void ReadInput()
    {
        Detect();
        base.ReadInput();
    }

    public void Detect()
    {
        int cars = GameSettings.CarLayer;
        if (Sense(SensorRay.CenterStraight, cars, out hit))
        {
            isBlocked = true;
            if (LocksOn && hit.Collider is { } c && c.GameObject.CompareTag("Player")) targetLocked = true;
        }
        else if (Sense(SensorRay.RightStraight, cars, out hit) || Sense(SensorRay.LeftStraight, cars, out hit)) isBlocked = true;
        else
        {
            isBlocked = false;
            avoiding = false;
        }
        AfterDetect();
    }

    /// <summary>Whether a centre hit on the player locks on.</summary>
    protected virtual bool LocksOn => true;

    protected virtual void AfterDetect()
    {
    }
}
