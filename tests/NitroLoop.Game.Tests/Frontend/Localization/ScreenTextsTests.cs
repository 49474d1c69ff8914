using NitroLoop.Engine;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Localization;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Tests.Frontend.Screens;
using NitroLoop.Game.Tests.Race;

namespace NitroLoop.Game.Tests.Frontend.Localization;

/// <summary>
/// No player-facing text is left out of the tables: every screen built in the pseudo-language
/// shows, in every text that has words, either a table's text (accented and bracketed) or data
/// marked as such (a name, a number).
/// </summary>
public sealed class ScreenTextsTests
{
    private static List<string> Untranslated(App app)
    {
        var found = new List<string>();
        foreach (Canvas canvas in app.Ui.Canvases)
            foreach (Text text in canvas.GetComponentsInChildren<Text>(includeInactive: true))
            {
                string value = text.Value;
                if (text.Verbatim || !value.Any(char.IsLetter)) continue;
                if (text.Key is null && !text.Composed) found.Add($"{Path(text.Transform)}: \"{value}\"");
                else if (!value.Contains('[', StringComparison.Ordinal)) found.Add($"{Path(text.Transform)}: \"{value}\" ({text.Key ?? "composed"} not in the pseudo-language)");
            }
        return found;
    }

    private static T Find<T>(App app) where T : class =>
        app.Ui.Canvases.Select(c => c.GetComponentInChildren<T>(includeInactive: true)).First(c => c is not null)!;

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;

    [Fact]
    public void The_race_scenes_screens_take_every_text_from_the_tables()
    {
        using var world = new FrontendWorld(build: false);
        world.App.Localization.Use(PseudoLocalizer.Code);
        world.Build();
        world.Ui.ShowMainMenu();
        world.Run(1f);
        // The settings pages fill their values when they open.
        Find<ControlsPageController>(world.App).Show();
        Find<DisplayPageController>(world.App).Show();
        Find<AudioPageController>(world.App).Show();
        world.Run(1f);
        List<string> missing = Untranslated(world.App);
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void The_results_screens_take_every_text_from_the_tables()
    {
        using var stage = new ResultsStage(screens: true);
        stage.App.Localization.Use(PseudoLocalizer.Code);
        List<string> missing = Untranslated(stage.App);
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
