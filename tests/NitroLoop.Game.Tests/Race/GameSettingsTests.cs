/*
 * Loads a scene holding two GameSettings and checks that the static properties follow the first,
 * whose duplicate vanishes along with its game object. The scene is then loaded again, and the
 * statics must move to the new instance with the same values.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

public sealed class GameSettingsTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true });

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_static_properties_read_the_registered_scene_record_and_a_reload_replaces_it()
    {
        _app.Scenes.Register("Main Scene", _ =>
        {
            var first = new GameObject("Settings").AddComponent<GameSettings>();
            first.offsetLimit = 4f;
            first.waypointDistance = 8f;
            first.fullControl = true;
            // The 99 is a marker: if the second component won, OffsetLimit would read 99 instead
            // of 4.
            var duplicate = new GameObject("Settings (copy)").AddComponent<GameSettings>();
            duplicate.offsetLimit = 99f;
        });
        _app.Scenes.LoadSceneNow("Main Scene");

        Assert.Equal(4f, GameSettings.OffsetLimit);
        Assert.Equal(8f, GameSettings.WaypointDistance);
        Assert.True(GameSettings.FullControl);
        Assert.Null(GameObject.Find("Settings (copy)"));

        GameSettings before = GameSettings.Instance!;
        SceneManager.LoadScene("Main Scene");
        // The reload is requested through SceneManager, and a tick runs before the instances are
        // compared.
        _app.Tick(0.02f);
        Assert.NotSame(before, GameSettings.Instance);
        Assert.True(GameSettings.Instance);
        Assert.Equal(4f, GameSettings.OffsetLimit);
    }
}
