using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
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
        return (Settings(canvas.Transform), RateUs(canvas.Transform), Thanks(canvas.Transform));
    }

    private static MainSettingController Settings(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Setting Panel", "settings.title", new Vector2(900f, 940f));
        UiKit.Column(pop.Body, 22f);
        ToggleButtonImage music = UiKit.SwitchRow(pop.Body, "Music", "settings.music", "music");
        ToggleButtonImage sound = UiKit.SwitchRow(pop.Body, "Sound", "settings.sound", "sound");
        Button rate = UiKit.PrimaryButton(pop.Body, "Rate Us Button", "common.rateUs", width: 0f);
        // The desktop's Controls, Display and Audio pages open from a row under it.
        SettingsPages.Build(canvas, pop.Body);

        RectTransform links = UiKit.Box("Links", pop.Card, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(820f, 100f), UiKit.Bottom);
        UiKit.Row(links, 30f);
        Button policy = UiKit.SecondaryButton(links, "Policy Button", "settings.privacy", 380f, 90f);
        Button terms = UiKit.SecondaryButton(links, "Terms Button", "settings.terms", 380f, 90f);
        UiKit.LabelOf(policy)!.FontSize = UiKit.LabelOf(terms)!.FontSize = UiTheme.CaptionSize;
        // Which build this is, for a player's report of a problem.
        Text version = UiKit.Label(pop.Card, "Version", GameVersion.Label, UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.CaptionFont);
        version.Verbatim = true; // a name and numbers
        version.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 10f), new Vector2(820f, 36f), UiKit.Bottom);

        // The controllers live on the always-active canvas: a pop-up's own root starts inactive.
        MainSettingController c = canvas.GameObject.AddComponent<MainSettingController>();
        c.settingPanel = pop.Root;
        c.card = pop.Card;
        c.fit = SettingsPages.FitHolder(pop);
        c.musicButtonImage = music;
        c.soundButtonImage = sound;
        c.toggleMusicButton = music.button;
        c.toggleSoundButton = sound.button;
        c.toggleMusicText = UiKit.LabelOf(music.button!);
        c.rateUsButton = rate;
        c.policyButton = policy;
        c.touButton = terms;
        c.closeButton = pop.Close;
        pop.Scope.FirstSelected = music.button;
        return c;
    }

    private static RateUsController RateUs(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Rate Us Panel", "common.rateUs", new Vector2(900f, 640f));
        Text ask = UiKit.Label(pop.Body, "Question", "rate.question", UiTheme.BodySize, UiTheme.InkSoft, UiTheme.CaptionFont);
        ask.RectTransform.Place(UiKit.Top, Vector2.Zero, new Vector2(800f, 60f), UiKit.Top);
        StarRow stars = UiKit.Stars(pop.Body);
        stars.Root.Place(UiKit.Top, new Vector2(0f, -90f), stars.Root.SizeDelta, UiKit.Top);
        Button rate = UiKit.PrimaryButton(pop.Card, "Rate Button", "common.rate", green: true);
        rate.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 60f), rate.RectTransform.SizeDelta, UiKit.Bottom);

        RateUsController c = canvas.GameObject.AddComponent<RateUsController>();
        c.rateUsPanel = pop.Root;
        c.card = pop.Card;
        c.starButtons = stars.Buttons;
        c.starImages = stars.Filled;
        c.rateUsButton = rate;
        c.closeButton = pop.Close;
        pop.Scope.FirstSelected = stars.Buttons[^1];
        return c;
    }

    private static ThanksForRating Thanks(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Thanks Panel", "common.thankYou", new Vector2(800f, 560f));
        Image heart = UiKit.IconImage(pop.Body, "heart", 140f, UiTheme.Red);
        heart.RectTransform.Place(UiKit.Top, Vector2.Zero, new Vector2(140f, 140f), UiKit.Top);
        Text text = UiKit.Label(pop.Body, "Message", "common.thanksForRating", UiTheme.BodySize, UiTheme.Ink, UiTheme.BodyFont);
        text.RectTransform.Place(UiKit.Top, new Vector2(0f, -170f), new Vector2(700f, 60f), UiKit.Top);
        Button ok = UiKit.PrimaryButton(pop.Card, "OK Button", "common.ok", green: true, width: 300f);
        ok.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 50f), ok.RectTransform.SizeDelta, UiKit.Bottom);

        ThanksForRating c = canvas.GameObject.AddComponent<ThanksForRating>();
        c.container = pop.Root;
        c.card = pop.Card;
        c.closeButton = pop.Close;
        ok.OnClick.AddListener(c.Close);
        pop.Scope.FirstSelected = ok;
        return c;
    }
}
