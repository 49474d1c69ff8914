/*
 * Checks how a source file's path becomes a log category, and how minimum levels act on such
 * categories. The first test calls the path rule directly; the second sends lines through an App
 * with a logger factory of its own and reads them back from memory.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;

namespace NitroLoop.Engine.Tests.Logging;

public sealed class LogCategoryTests
{
    /// <summary>
    /// The folders between src and the file name, joined by dots, make the category. With two src
    /// folders, the example counts from the later one; a path without src gives plain "NitroLoop".
    /// </summary>
    [Theory]
    [InlineData("/work/nitroloop/src/NitroLoop.Game/Race/RaceInterruptions.cs", "NitroLoop.Game.Race")]
    [InlineData("/_/src/TarvelMobileSDK/Outside/Desktop/DesktopAppsFlyer.cs", "TarvelMobileSDK.Outside.Desktop")]
    [InlineData(@"C:\build\src\NitroLoop.Engine\App.cs", "NitroLoop.Engine")]
    // A folder named src deeper down is the project's own, not the tree's.
    [InlineData("/home/src/game/src/NitroLoop.Desktop/UI/UiFonts.cs", "NitroLoop.Desktop.UI")]
    [InlineData("/work/nitroloop/tests/NitroLoop.Game.Tests/Race/RaceWorld.cs", "NitroLoop")]
    [InlineData("", "NitroLoop")]
    public void A_line_goes_to_the_subsystem_of_the_file_that_writes_it(string file, string category) =>
        Assert.Equal(category, LogCategories.OfSource(file));

    [Fact]
    public void A_subsystem_below_its_minimum_level_writes_nothing_and_the_others_go_on()
    {
        var sink = new MemoryLogProvider();
        using ILoggerFactory factory = LoggerFactory.Create(b => b.AddProvider(sink).SetMinimumLevel(LogLevel.Debug).AddFilter("NitroLoop.Game", LogLevel.Warning));
        using var app = new App(new AppOptions { InMemoryPrefs = true, LoggerFactory = factory });
        // The filter names "NitroLoop.Game" and covers this category by prefix, so Information
        // falls below its Warning minimum and is dropped.
        app.Log.For("NitroLoop.Game.Race").Write(LogLevel.Information, "race chatter");
        app.Log.For("NitroLoop.Game.Race").Write(LogLevel.Warning, "race warning");
        app.Log.For("NitroLoop.Engine.Storage").Write(LogLevel.Debug, "store detail");
        // Compares the whole sink in order, so an extra line from the App itself would fail the
        // test too.
        Assert.Equal([("NitroLoop.Game.Race", "race warning"), ("NitroLoop.Engine.Storage", "store detail")], sink.Entries.Select(e => (e.Category, e.Message)));
    }
}
