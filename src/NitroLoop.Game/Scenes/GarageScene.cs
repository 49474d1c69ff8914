/*
 * Assembles the garage in one pass. The studio set comes first, because its turntable and start
 * point are handed to what is built after it. The screen follows, and its parts are wired into the
 * manager together with the camera.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Scenes;

/// <summary>"Garage Scene": the studio set with its turntable, the camera, the garage screen and its manager.</summary>
internal static class GarageScene
{
    public const string Name = GameScenes.GarageScene;

    public static void Build(Scene scene)
    {
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        if (AudioManager.Instance is null) AudioManager.Build();
        CheckInternetPopups.Ensure();
        (Transform turntable, Transform startPoint) = GarageStudio.Build();
        // No pose is set here; the studio's start point goes to the manager instead.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 42f;

        GarageScreenParts ui = GarageScreen.Build();
        // The swipe's target is also the manager's spawnBase, so models parented to it turn with
        // the table.
        ui.Swipe.objectToRotate = turntable;
        GarageManager manager = ui.Canvas.GameObject.AddComponent<GarageManager>();
        manager.canvasScaler = ui.Scaler;
        manager.mainCamera = cam;
        manager.startPoint = startPoint;
        manager.spawnBase = turntable;
        manager.infoUIController = ui.Info;
        manager.garageButtonController = ui.Buttons;
        manager.cashUIController = ui.Cash;
        manager.swapCarController = ui.Arrows;
        manager.backButton = ui.Back;
    }
}
