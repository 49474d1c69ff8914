using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>The test drive's wheel-collider cars: the levels' chassis with every driver, the player's, the sensor's and the attacker's included.</summary>
internal static class SandboxCarTemplates
{
    public static Template Car(CarDataSO data, LegacyCarKind kind) => new($"{kind} {data.carName}", () =>
    {
        GameObject root = LegacyCarTemplates.Chassis(data, kind);
        switch (kind)
        {
            case LegacyCarKind.Player:
                root.AddComponent<PlayerMotor>().defaultSpeed = 26f;
                root.AddComponent<PlayerInput>();
                root.AddComponent<PlayerCar>();
                break;
            case LegacyCarKind.Sensor:
                // The sensor input never lifts for a bend, only for what its rays see: a gentler top speed.
                root.AddComponent<CarMotor>().defaultSpeed = 18f;
                root.AddComponent<AIInput>();
                root.AddComponent<AIInputCar>();
                break;
            case LegacyCarKind.Attacker:
                LegacyCarTemplates.AddBotDriver(root, kind, data, car =>
                {
                    car.AddComponent<AttackInput>();
                    return car.AddComponent<Attacker>();
                });
                break;
            default:
                LegacyCarTemplates.AddBotDriver(root, kind, data);
                break;
        }
        return root;
    });
}
