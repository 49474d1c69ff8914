using NitroLoop.Game.Race;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Scenes;

/// <summary>The race's desktop additions that sit around its rules: the reset key, lap times, the wrong-way warning and pausing when the window or the pad goes away.</summary>
internal static class DesktopPlay
{
    public static GameObject Build()
    {
        var go = new GameObject("Desktop Play");
        go.AddComponent<PlayerResetKey>();
        go.AddComponent<LapTimes>();
        go.AddComponent<WrongWayWarning>();
        go.AddComponent<RaceInterruptions>();
        return go;
    }
}
