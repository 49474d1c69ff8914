/*
 * Passes one setting at a time through an in-memory configuration to SandboxScenes.RegisterAll,
 * which reads it during registration, so no scene has to be loaded. A bad value must throw there,
 * and a good one must show up in LevelViewerScene's static properties.
 */
using Microsoft.Extensions.Configuration;
using NitroLoop.Desktop;
using NitroLoop.Sandbox.Scenes;

namespace NitroLoop.Sandbox.Tests;

/// <summary>The viewers' level settings: one that names no level is refused, not shown as level 0.</summary>
public sealed class ViewerSettingsTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1 });

    public void Dispose() => _app.Dispose();

    private void Register(string key, string value) =>
        SandboxScenes.RegisterAll(_app, new ConfigurationBuilder().AddInMemoryCollection([new(key, value)]).Build());

    /// <summary>
    /// 50 and -1 sit just outside the range. "7@far" has a valid level but an unreadable distance,
    /// and still gets the same message.
    /// </summary>
    [Theory]
    [InlineData("LevelViewer:Level", "abc")]
    [InlineData("LevelViewer:Level", "50")]
    [InlineData("LevelViewer:Level", "-1")]
    [InlineData("LevelViewer:Level", "7@far")]
    [InlineData("TestDrive:Level", "abc")]
    [InlineData("TestDrive:Level", "99@competitor")]
    public void A_level_the_catalogue_lacks_is_refused_naming_the_setting(string key, string value)
    {
        var e = Assert.Throws<SettingsException>(() => Register(key, value));
        Assert.StartsWith($"{key} takes a level from 0 to 49", e.Message, StringComparison.Ordinal);
        Assert.EndsWith($"got \"{value}\"", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_and_a_distance_are_taken()
    {
        // The part before the @ is the level and the part after it the start distance.
        Register("LevelViewer:Level", "7@120");
        Assert.Equal((7, 120f), (LevelViewerScene.Level, LevelViewerScene.StartDistance));
    }
}
