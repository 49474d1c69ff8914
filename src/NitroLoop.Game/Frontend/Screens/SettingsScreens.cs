/*
 * Builds three pop-ups on one shared canvas and returns their controllers as a tuple. Each helper
 * makes a dialog, fills its body from top to bottom, adds the controller to the canvas object and
 * copies the widgets into the controller's fields. Most buttons get no listener here: they are
 * handed over through those fields, as with RateUsController, which adds its own in Awake. The
 * settings helper also has SettingsPages append its rows and build the pages opened from them.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The settings pop-up of the menu and the rate-us and thank-you pop-ups reached from it.</summary>
internal static class SettingsScreens
{
    public const int SortOrder = 30;

    public static (MainSettingController Settings, RateUsController RateUs, ThanksForRating Thanks) Build()
    {
        Canvas canvas = UiKit.Screen("Settings Canvas", SortOrder);
        // Tuple items are evaluated left to right, so the settings pop-up and its pages are
        // created first and the other two pop-ups after them on the same canvas.
        return (Settings(canvas.Transform), RateUs(canvas.Transform), Thanks(canvas.Transform));
    }

    private static MainSettingController Settings(Transform canvas)
    {
        KitDialog pop = UiKit.Dialog(canvas, "Setting Panel", "settings.title");
        KitTable body = pop.Body;
        ToggleButtonImage music = UiKit.SwitchRow(body, "Music", "settings.music", "music");
        ToggleButtonImage sound = UiKit.SwitchRow(body, "Sound", "settings.sound", "sound");
        Button rate = UiKit.PrimaryButton(body.Root, "Rate Us Button", "common.rateUs");
        body.Add(rate).FillX().Row();
        // The desktop's Controls, Display and Audio pages open from a row under it.
        (ControlsPageController controlsPage, DisplayPageController displayPage, AudioPageController audioPage, AccessibilityPageController accessPage) =
            SettingsPages.Build(canvas, pop);

        // The order of these calls is the order of the rows. SettingsPages.Build has just added
        // the language row and the page buttons to this same body, so the links land below them
        // and the version line last.
        KitTable links = UiKit.Row(body.Root, "Links", UiTheme.Gap);
        body.Add(links).Row();
        Button policy = UiKit.Button(links.Root, "Policy Button", "settings.privacy", UiTheme.SmallButton);
        Button terms = UiKit.Button(links.Root, "Terms Button", "settings.terms", UiTheme.SmallButton);
        links.Add(policy).ExpandX().FillX();
        links.Add(terms).ExpandX().FillX();
        // Which build this is, for a player's report of a problem.
        body.Add(UiKit.Verbatim(UiKit.Text(body.Root, "Version", GameVersion.Label, UiTheme.CaptionText))).Row();

        // The controllers live on the always-active canvas: a pop-up's own root starts inactive.
        MainSettingController c = canvas.GameObject.AddComponent<MainSettingController>();
        c.dialog = pop;
        c.settingPanel = pop.Root;
        c.musicButtonImage = music;
        c.soundButtonImage = sound;
        // The same button that belongs to the switch stored above: one field serves its picture,
        // the other its click.
        c.toggleMusicButton = music.button;
        c.toggleSoundButton = sound.button;
        c.rateUsButton = rate;
        c.policyButton = policy;
        c.touButton = terms;
        c.closeButton = pop.Close;
        (c.controlsPage, c.displayPage, c.audioPage, c.accessibilityPage) = (controlsPage, displayPage, audioPage, accessPage);
        // Focus starts on the music switch, the first row of the body.
        pop.Scope.FirstSelected = music.button;
        return c;
    }

    private static RateUsController RateUs(Transform canvas)
    {
        KitDialog pop = UiKit.Dialog(canvas, "Rate Us Panel", "common.rateUs");
        KitTable body = pop.Body;
        body.Add(UiKit.Text(body.Root, "Question", "rate.question", UiTheme.QuestionText)).Row();
        StarRow stars = UiKit.Stars(body.Root);
        body.Add(stars.Root).NoFill().Row();
        Button rate = UiKit.PrimaryButton(body.Root, "Rate Button", "common.rate", green: true);
        body.Add(rate).NoFill().Row();

        RateUsController c = canvas.GameObject.AddComponent<RateUsController>();
        c.dialog = pop;
        c.rateUsPanel = pop.Root;
        // Buttons and Filled must run in the same order, because RateUsController uses one index
        // for both: clicking button 3 sets rating 4 and shows images 0 to 3.
        c.starButtons = stars.Buttons;
        c.starImages = stars.Filled;
        c.rateUsButton = rate;
        c.closeButton = pop.Close;
        // The last star matches the controller's starting rating: with five stars it is index 4,
        // and pressing it gives 4 + 1 = 5.
        pop.Scope.FirstSelected = stars.Buttons[^1];
        return c;
    }

    /// <summary>
    /// The simplest of the three: a heart, a message and one button to confirm.
    /// </summary>
    private static ThanksForRating Thanks(Transform canvas)
    {
        KitDialog pop = UiKit.Dialog(canvas, "Thanks Panel", "common.thankYou");
        KitTable body = pop.Body;
        body.Add(UiKit.IconImage(body.Root, "heart", 140f, UiTheme.Red)).NoFill().Row();
        body.Add(UiKit.Text(body.Root, "Message", "common.thanksForRating", UiTheme.MessageText)).Row();
        Button ok = UiKit.PrimaryButton(body.Root, "OK Button", "common.ok", green: true);
        body.Add(ok).NoFill().Row();

        ThanksForRating c = canvas.GameObject.AddComponent<ThanksForRating>();
        c.dialog = pop;
        c.container = pop.Root;
        c.closeButton = pop.Close;
        // OK is wired here because the controller is given only the dialog's close button as
        // closeButton; without this line OK would have no listener.
        ok.OnClick.AddListener(c.Close);
        pop.Scope.FirstSelected = ok;
        return c;
    }
}
