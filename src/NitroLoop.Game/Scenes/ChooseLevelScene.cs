/*
 * Builds the level-choice scene when it loads: first-run progress and audio are made ready, then a
 * camera that clears to a flat night colour, and last the screen itself.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Scenes;

/// <summary>"Choose Level Scene": the level strip over the night backdrop, with its sounds and information pop-ups.</summary>
internal static class ChooseLevelScene
{
    public const string Name = GameScenes.ChooseLevelScene;

    public static void Build(Scene scene)
    {
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        // Built only when none exists yet, so arriving from a scene that left one alive does not
        // make a second.
        if (AudioManager.Instance is null) AudioManager.Build();
        CheckInternetPopups.Ensure();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.Background = UiTheme.Night;
        ChooseLevelScreen.Build();
    }
}
