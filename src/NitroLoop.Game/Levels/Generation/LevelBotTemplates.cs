using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>
/// Templates of level-placed bot cars: wheel-collider cars of the catalogue carrying the legacy
/// drivers (a competitor for chase-and-wait, a follower, a plain bot for the stupid kind), a
/// different car for each id and kind. Nothing calls their <c>Drive()</c>, so they stand parked
/// on their springs where the level puts them.
/// </summary>
internal static class LevelBotTemplates
{
    public static Dictionary<BotChaseWaitID, Template> ChaseWait() => Table<BotChaseWaitID>(0, LegacyCarKind.Competitor);
    public static Dictionary<BotFollowID, Template> Follow() => Table<BotFollowID>(3, LegacyCarKind.Follower);
    public static Dictionary<BotStupidID, Template> Stupid() => Table<BotStupidID>(6, LegacyCarKind.Stupid);

    private static Dictionary<TId, Template> Table<TId>(int firstCar, LegacyCarKind kind) where TId : struct, Enum
    {
        var table = new Dictionary<TId, Template>();
        foreach (TId id in Enum.GetValues<TId>())
        {
            int car = firstCar + Convert.ToInt32(id, System.Globalization.CultureInfo.InvariantCulture);
            table[id] = new Template($"{typeof(TId).Name} {id}", () => Build(car, kind));
        }
        return table;
    }

    private static GameObject Build(int car, LegacyCarKind kind)
    {
        CarDataManager cars = CarDataManager.Instance;
        if (cars.GetDataLength() == 0)
        {
            var plain = new GameObject("Parked Car") { Tag = "Bot" };
            plain.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(new Vector3(2f, 1.2f, 4f), new Color(0.7f, 0.1f, 0.1f));
            plain.AddComponent<MeshRenderer>().Material = new Material("Parked Car", Color.White);
            return plain;
        }
        return LegacyCarTemplates.Car(cars.GetCarData(car % cars.GetDataLength()), kind).Instantiate();
    }
}
