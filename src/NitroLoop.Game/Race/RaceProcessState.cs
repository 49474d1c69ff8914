using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Race;

/// <summary>
/// The game's process-wide race state, put back to a fresh launch's values for every new app.
/// Within one app the respawn offset carries on across scene loads, as the rules have it.
/// </summary>
internal static class RaceProcessState
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly registers its own reset before any of its state can be touched.")]
    internal static void Register() => FreshLaunch.Register(Reset);

    internal static void Reset()
    {
        GameplayManager.respawnOffset = 0f;
        PlayerPrefsManager.currentLevelData = null;
        RaceScene.PreferredFullControl = null;
        RaceScene.Overrides.Clear();
        PlayerCamera.PlayerLookup = null;
        FreeCameraController.HasPopUp = null;
    }
}
