/*
 * Extends the car motor with two side effects on each Run: it publishes the current speed to the
 * speed asset, then starts or stops the engine sound from that speed. The top speed is published
 * once, in Start, so a later change to defaultSpeed does not reach the asset.
 */
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>The player's motor: it tells the speed asset its top speed and speed, and runs the engine sound.</summary>
internal sealed class PlayerMotor : CarMotor
{
    public CarSpeedSO? carSpeedSO = CarSpeedSO.Instance;
    public bool isOnPress;
    public bool isFirstTime = true;

    protected override void Start()
    {
        base.Start();
        if (carSpeedSO is not null) carSpeedSO.MaxSpeed = defaultSpeed;
        isOnPress = false;
    }

    public override void Run(Wheel[] rearWheels, Wheel[] frontWheels, float accel)
    {
        base.Run(rearWheels, frontWheels, accel);
        if (carSpeedSO is not null) carSpeedSO.Speed = carSpeed;
        EngineSound();
    }

    private void EngineSound()
    {
        if (carSpeed > 20f)
        {
            // Clearing the flag on every frame above 20 makes the sound play again once the speed
            // drops to 20 or below, while isFirstTime limits the play call in this branch to one.
            isOnPress = false;
            if (!isFirstTime) return;
            isFirstTime = false;
            AudioManager.Instance?.PlayCarSound(SoundType.StableEngine);
            isOnPress = true;
        }
        else if (carSpeed == 0f) AudioManager.Instance?.StopCarSound();
        else if (!isOnPress)
        {
            AudioManager.Instance?.PlayCarSound(SoundType.StableEngine);
            isOnPress = true;
        }
    }
}
