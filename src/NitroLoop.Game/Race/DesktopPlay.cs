namespace NitroLoop.Game;

/// <summary>The race's desktop additions that sit around its rules: the reset key, lap times and the wrong-way warning.</summary>
public static class DesktopPlay
{
    public static GameObject Build()
    {
        var go = new GameObject("Desktop Play");
        go.AddComponent<PlayerResetKey>();
        go.AddComponent<LapTimes>();
        go.AddComponent<WrongWayWarning>();
        return go;
    }
}
