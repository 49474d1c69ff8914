namespace NitroLoop.Sandbox.Legacy;

/// <summary>Sees cars ahead as <see cref="AttackBotInput"/> does, and once blocked swaps to the lane 2.5 to the other side of the centre.</summary>
internal sealed class TestBotInput : AttackBotInput
{
    protected override bool LocksOn => false;

    protected override void AfterDetect()
    {
        if (!isBlocked || avoiding) return;
        SetRaceTrackOffset(raceTrackOffset >= 0f ? -2.5f : 2.5f);
        avoiding = true;
    }
}
