/*
 * Checks how DesktopSettings.Load fills GameChoices from the arguments. A value outside its list
 * or range makes the load throw a SettingsException that begins with the setting's path, even when
 * a short flag was used. Accepted values are compared as a whole GameChoices, so what was not
 * given is checked along with what was.
 */
using NitroLoop.Game.Race;

namespace NitroLoop.Desktop.Tests;

/// <summary>The game's own settings are read with the others: a bad one stops the launch before the window opens.</summary>
public sealed class GameChoicesTests
{
    /// <summary>
    /// Long lists are cut after their first entries, as only the beginning is compared. In
    /// "100,200" the error names just 200, so the percentages are judged one by one.
    /// </summary>
    [Theory]
    [InlineData("--controls", "sideways", "Game:Controls takes lane or direct, got \"sideways\"")]
    [InlineData("--Game:Language", "klingon", "Game:Language takes en, de,")]
    [InlineData("--Game:Difficulty", "insane", "Game:Difficulty takes relaxed, standard, hard, got \"insane\"")]
    [InlineData("--Debug:OpenScreen", "garages", "Debug:OpenScreen takes calendar, calendar-claim, splash, menu,")]
    [InlineData("--Debug:ScreenTourScales", "100,200", "Debug:ScreenTourScales takes percentages from 75 to 150, got \"200\"")]
    [InlineData("--Debug:ScreenTourScreens", "menu,nowhere", "Debug:ScreenTourScreens takes calendar, calendar-claim,")]
    public void A_bad_choice_names_its_setting_and_what_it_takes(string flag, string value, string expected)
    {
        var e = Assert.Throws<SettingsException>(() => DesktopSettings.Load([flag, value]));
        Assert.StartsWith(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_choices_are_read_as_given_and_left_alone_when_not_given()
    {
        Assert.Equal(new GameChoices(), DesktopSettings.Load([], Path.GetTempPath()).Game);
        // " Direct " has to be read as direct despite its spaces and capital.
        GameChoices game = DesktopSettings.Load(["--controls", " Direct ", "--Game:Language", "de", "--Game:Difficulty", "hard",
            "--Debug:OpenScreen", "pause", "--Debug:KeepLog", "true", "--Replay:File", "race.replay", "--Debug:ScreenTour", "tour",
            "--Debug:ScreenTourShots", "true"]).Game;
        // Relative paths are expected back as full ones. The three addresses are copied from the
        // result, which leaves them out of the comparison.
        Assert.Equal(new GameChoices
        {
            FullControl = true, Language = "de", Difficulty = Difficulty.Hard, OpenScreen = "pause", KeepLog = true,
            ScreenTour = Path.GetFullPath("tour"), TourShots = true,
            ReplayFile = Path.GetFullPath("race.replay"),
            PrivacyUrl = game.PrivacyUrl, TermsUrl = game.TermsUrl, StorePageUrl = game.StorePageUrl,
        }, game);
    }
}
