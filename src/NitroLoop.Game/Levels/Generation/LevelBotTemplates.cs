namespace NitroLoop.Game;

/// <summary>
/// Templates of level-placed bot cars: parked cars of the catalogue, a different car for each id
/// and kind, so a level can line them up by the road.
/// </summary>
public static class LevelBotTemplates
{
    public static Dictionary<BotChaseWaitID, Template> ChaseWait() => Table<BotChaseWaitID>(0);
    public static Dictionary<BotFollowID, Template> Follow() => Table<BotFollowID>(3);
    public static Dictionary<BotStupidID, Template> Stupid() => Table<BotStupidID>(6);

    private static Dictionary<TId, Template> Table<TId>(int firstCar) where TId : struct, Enum
    {
        var table = new Dictionary<TId, Template>();
        foreach (TId id in Enum.GetValues<TId>())
        {
            int car = firstCar + Convert.ToInt32(id, System.Globalization.CultureInfo.InvariantCulture);
            table[id] = new Template($"{typeof(TId).Name} {id}", () => Build(car));
        }
        return table;
    }

    private static GameObject Build(int car)
    {
        CarDataManager cars = CarDataManager.Instance;
        if (cars.GetDataLength() == 0)
        {
            var plain = new GameObject("Parked Car") { Tag = "Bot" };
            plain.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(new Vector3(2f, 1.2f, 4f), new Color(0.7f, 0.1f, 0.1f));
            plain.AddComponent<MeshRenderer>().Material = new Material("Parked Car", Color.White);
            return plain;
        }
        GameObject go = CarTemplates.Display(cars.GetCarData(car % cars.GetDataLength())).Instantiate();
        go.Tag = "Bot";
        return go;
    }
}
