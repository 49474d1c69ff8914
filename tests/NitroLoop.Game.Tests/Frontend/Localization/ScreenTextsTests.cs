/*
 * Brings up the race, results, garage, level select and daily reward screens in the
 * pseudo-language and looks for texts that did not come from a string table. Untranslated walks
 * the canvases and returns one line for each offending text; a test passes when that list is empty
 * and otherwise prints it. Find and Untranslated are internal because other test classes use them
 * too.
 */
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Tests.Progression;
using NitroLoop.Game.Progression.Daily;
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
    /// <summary>
    /// A text is reported if it has neither a table key nor the Composed mark, or if it has one but
    /// its value lacks the '[' of the pseudo-language. "LEVEL: 3/50" with a key would be reported
    /// for the missing bracket, while "3/50" is passed over because it has no letter. Inactive
    /// objects count, so hidden panels are swept as well.
    /// </summary>
    internal static List<string> Untranslated(App app)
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

    /// <summary>
    /// Takes the first T on the canvases, active or not. First throws when there is none, so a
    /// screen that was not built fails here.
    /// </summary>
    internal static T Find<T>(App app) where T : class =>
        app.Ui.Canvases.Select(c => c.GetComponentInChildren<T>(includeInactive: true)).First(c => c is not null)!;

    /// <summary>
    /// Climbs to the root and gives a path such as Canvas/Panel/Label, so a failure says which
    /// object to look for.
    /// </summary>
    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;

    [Fact]
    public void The_race_scenes_screens_take_every_text_from_the_tables()
    {
        // Created unbuilt, so that the language can be switched before Build makes the screens.
        using var world = new FrontendWorld(build: false);
        world.App.Localization.Use(PseudoLocalizer.Code);
        world.Build();
        // Takes the gameplayController of the built UI, so it has to come after Build.
        DesktopPlayHud.Build(DesktopPlay.Build(), world.Ui.gameplayController!);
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
        // The stage exists before the language changes and no tick follows, so the texts it
        // already holds must switch at once.
        stage.App.Localization.Use(PseudoLocalizer.Code);
        List<string> missing = Untranslated(stage.App);
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}

/// <summary>The garage, level select and daily reward screens in the pseudo-language.</summary>
public sealed class ProgressionScreenTextsTests : ProgressionFixture
{
    public ProgressionScreenTextsTests()
    {
        App.Input.ScreenWidth = 1920;
        App.Input.ScreenHeight = 1080;
        // Set before a scene is loaded, so the scene builders run with the pseudo-language in use.
        App.Localization.Use(PseudoLocalizer.Code);
        App.Scenes.Register(GameScenes.GarageScene, GarageScene.Build);
        App.Scenes.Register(GameScenes.ChooseLevelScene, ChooseLevelScene.Build);
    }

    [Theory]
    [InlineData(GameScenes.GarageScene)]
    [InlineData(GameScenes.ChooseLevelScene)]
    public void Every_text_comes_from_the_tables(string scene)
    {
        App.Scenes.LoadSceneNow(scene);
        Settle();
        List<string> missing = ScreenTextsTests.Untranslated(App);
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void The_daily_reward_takes_every_text_from_the_tables()
    {
        // No scene is loaded here, so the test itself calls CheckData and InitPopUpUI to fill the
        // calendar before its texts are read.
        DailyReward calendar = DailyRewardScreen.Build(DailyRewardDataManager.Instance, CarDataManager.Instance);
        calendar.CheckData();
        calendar.InitPopUpUI();
        Settle();
        List<string> missing = ScreenTextsTests.Untranslated(App);
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
