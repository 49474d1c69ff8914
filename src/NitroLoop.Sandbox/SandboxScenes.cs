/*
 * Adds the sandbox's scenes to the app by name, then passes the level settings to the viewer and
 * the test drive.
 */
using Microsoft.Extensions.Configuration;
using NitroLoop.Desktop;
using NitroLoop.Sandbox.Legacy;
using NitroLoop.Sandbox.Scenes;

namespace NitroLoop.Sandbox;

/// <summary>The development scenes, registered beside the game's own.</summary>
internal static class SandboxScenes
{
    public const string AdsDemo = "Ads Demo";

    public static void RegisterAll(App app, IConfiguration settings)
    {
        app.Scenes.Register(TrackViewerScene.Name, TrackViewerScene.Build);
        app.Scenes.Register(LevelViewerScene.Name, LevelViewerScene.Build);
        app.Scenes.Register(RunnerDemoScene.Name, RunnerDemoScene.Build);
        app.Scenes.Register(AdsDemo, AdsDemoScene.Build);
        app.Scenes.Register(CameraRigScene.Name, CameraRigScene.Build);
        app.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        app.Scenes.Register(TestDriveScene.Name, TestDriveScene.Build);
        // The test drive is registered twice: this second name leads to a different builder, the
        // one with the test panel.
        app.Scenes.Register(InputControl.TestSceneName, TestDriveScene.BuildWithTestPanel);
        // NITROLOOP_LevelViewer__Level=7 (or 7@120 for a start 120 units along the road).
        if (LevelViewerScene.Configure(settings["LevelViewer:Level"]) is { } viewer) throw new SettingsException(viewer);
        // NITROLOOP_TestDrive__Level=3 (or 3@prototype to follow another car).
        if (TestDriveScene.Configure(settings["TestDrive:Level"]) is { } drive) throw new SettingsException(drive);
    }
}
