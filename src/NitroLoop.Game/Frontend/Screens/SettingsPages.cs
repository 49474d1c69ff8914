using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The settings pop-up's desktop pages — Controls, Display, Audio, Accessibility — each a pop-up
/// over the settings one, opened from a row of buttons under "RATE US"; closing a page (× or back)
/// returns to the settings with the focus on the page's button. Above them, the language row.
/// </summary>
internal static class SettingsPages
{
    public static (ControlsPageController Controls, DisplayPageController Display, AudioPageController Audio) Build(Transform canvas, RectTransform settingsBody)
    {
        (Button less, Text value, Button more) = Stepper(Row(settingsBody, "Language", "settings.language", 90f), "Language");
        LanguageChoiceController language = canvas.GameObject.AddComponent<LanguageChoiceController>();
        language.valueText = value;
        value.BestFit = true;
        less.OnClick.AddListener(() => language.Step(-1));
        more.OnClick.AddListener(() => language.Step(+1));

        RectTransform row = UiKit.Box("Pages", settingsBody, UiKit.Top, Vector2.Zero, new Vector2(0f, 90f));
        UiKit.Size(row, preferredHeight: 90f);
        UiKit.Row(row, 16f);
        Button controls = UiKit.SecondaryButton(row, "Controls Button", "settings.controls", 190f, 90f);
        Button display = UiKit.SecondaryButton(row, "Display Button", "settings.display", 190f, 90f);
        Button audio = UiKit.SecondaryButton(row, "Audio Button", "settings.audio", 190f, 90f);
        Button access = UiKit.SecondaryButton(row, "Accessibility Button", "settings.accessibility", 190f, 90f);
        foreach (Button b in new[] { controls, display, audio, access }) UiKit.LabelOf(b)!.FontSize = UiTheme.CaptionSize + 4f;

        ControlsPageController c = ControlsPage.Build(canvas);
        DisplayPageController d = DisplayPage.Build(canvas);
        AudioPageController a = AudioPage.Build(canvas);
        AccessibilityPageController x = AccessibilityPage.Build(canvas);
        controls.OnClick.AddListener(() => { UiKit.Tap(); c.Show(); });
        display.OnClick.AddListener(() => { UiKit.Tap(); d.Show(); });
        audio.OnClick.AddListener(() => { UiKit.Tap(); a.Show(); });
        access.OnClick.AddListener(() => { UiKit.Tap(); x.Show(); });
        language.Refresh();
        return (c, d, a);
    }

    /// <summary>
    /// Puts a page's card under a holder that scales it down when the canvas is smaller than the card
    /// (a large UI scale in a small window), so the whole page stays on screen; call <see cref="Fit"/>
    /// each time the page opens.
    /// </summary>
    public static RectTransform FitHolder(PopUpCard pop)
    {
        RectTransform holder = UiKit.Area("Fit", pop.Root.Transform);
        pop.Card.SetParent(holder, worldPositionStays: false);
        return holder;
    }

    /// <summary>Scales the holder so the card, with a margin, fits the screen the canvas gives it.</summary>
    public static void Fit(RectTransform holder, RectTransform card)
    {
        Rect screen = ((RectTransform)holder.Parent!).Rect;
        Vector2 size = card.SizeDelta;
        float k = MathF.Min(1f, MathF.Min(screen.Width * 0.96f / MathF.Max(1f, size.X), screen.Height * 0.96f / MathF.Max(1f, size.Y)));
        holder.LocalScale = new Vector3(k, k, 1f);
    }

    /// <summary>A labelled row of a page: the name at the left, <paramref name="width"/> of room for its control at the right.</summary>
    public static RectTransform Row(Transform body, string name, string label, float height = 96f)
    {
        Image row = UiFactory.CreateImage(name + " Row", body, UiTheme.Card, UiTheme.PaperShade.WithAlpha(0.7f));
        row.RaycastTarget = false;
        UiKit.Size(row.RectTransform, preferredHeight: height);
        Text text = UiFactory.CreateText("Label", row.Transform, label, UiTheme.BodySize, UiTheme.Ink, UiTheme.TitleFont, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(32f, 0f, 400f, 0f);
        return row.RectTransform;
    }

    /// <summary>A "‹ value ›" stepper at a row's right: two arrow buttons around the value's text.</summary>
    public static (Button Less, Text Value, Button More) Stepper(RectTransform row, string name)
    {
        RectTransform box = UiKit.Box(name, row, UiKit.Right, new Vector2(-20f, 0f), new Vector2(440f, 76f), UiKit.Right);
        Button less = UiKit.SecondaryButton(box, "Less", "<", 76f, 76f);
        less.RectTransform.Place(UiKit.Left, Vector2.Zero, new Vector2(76f, 76f), UiKit.Left);
        Button more = UiKit.SecondaryButton(box, "More", ">", 76f, 76f);
        more.RectTransform.Place(UiKit.Right, Vector2.Zero, new Vector2(76f, 76f), UiKit.Right);
        Text value = UiKit.Label(box, "Value", "", UiTheme.BodySize, UiTheme.Blue, UiTheme.TitleFont);
        value.RectTransform.Stretch(86f, 0f, 86f, 0f);
        return (less, value, more);
    }
}
