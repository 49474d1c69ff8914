using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The after-race rating prompt: the question, the star panel and the thank-you panel on one overlay.</summary>
internal static class LikeOurGameScreen
{
    /// <summary>
    /// Above the main menu's 10, so the prompt is drawn over that canvas.
    /// </summary>
    public const int SortOrder = 60;

    public static LikeOurGamePopUp Build()
    {
        Canvas canvas = UiKit.Screen("Like Our Game Canvas", SortOrder);
        Image shade = UiKit.ShadeLayer(canvas.Transform, "Like Our Game");
        // The controller lives on the canvas, which stays active while the shade comes and goes.
        LikeOurGamePopUp prompt = canvas.GameObject.AddComponent<LikeOurGamePopUp>();
        prompt.shade = shade.GameObject;

        KitPanel question = Card(shade.Transform, "Question Panel", "like.title");
        KitTable q = question.Body;
        q.Add(UiKit.IconImage(q.Root, "heart", 120f, UiTheme.Red)).NoFill().Row();
        q.Add(UiKit.Text(q.Root, "Question", "like.question", UiTheme.QuestionText)).Row();
        KitTable choices = UiKit.Row(q.Root, "Choices", UiTheme.Gap);
        q.Add(choices).Row();
        Button later = UiKit.SecondaryButton(choices.Root, "Later Button", "common.later");
        Button rateUs = UiKit.PrimaryButton(choices.Root, "Rate Us Button", "common.rateUs", green: true);
        choices.Add(later).ExpandX().FillX();
        choices.Add(rateUs).ExpandX().FillX();
        prompt.container = question.Root;
        prompt.rateUsButton = rateUs;
        prompt.laterButton = later;

        KitPanel starsPanel = Card(shade.Transform, "Rate Us Panel", "common.rateUs");
        KitTable s = starsPanel.Body;
        StarRow stars = UiKit.Stars(s.Root);
        s.Add(stars.Root).NoFill().Row();
        Button rate = UiKit.PrimaryButton(s.Root, "Rate Button", "common.rate", green: true);
        s.Add(rate).NoFill().Row();
        Button close = UiKit.CloseButton(starsPanel.StripRow!);
        close.RectTransform.Stretch();
        prompt.rateUsPanel = starsPanel.Root;
        prompt.starButtons = stars.Buttons;
        prompt.starImages = stars.Filled;
        prompt.rateButton = rate;
        prompt.closeButton = close;

        KitPanel thanks = Card(shade.Transform, "Thanks Panel", "common.thankYou");
        KitTable t = thanks.Body;
        t.Add(UiKit.Text(t.Root, "Message", "common.thanksForRating", UiTheme.MessageText)).Row();
        Button ok = UiKit.PrimaryButton(t.Root, "Thanks Close Button", "common.ok", green: true);
        t.Add(ok).NoFill().Row();
        prompt.thanksPanel = thanks.Root;
        prompt.thanksCloseButton = ok;

        // The plain choice first: a press meant for the race behind does not rate.
        UiKit.Scope(shade.RectTransform, first: later, onBack: prompt.Back);
        return prompt;
    }

    // Each panel in a holder of its own that keeps it on screen at any window size and UI scale.
    private static KitPanel Card(Transform shade, string name, string title)
    {
        RectTransform holder = UiKit.Layer(shade, name + " Fit");
        holder.GameObject.AddComponent<ScaleToFit>().Margin = UiTheme.Margin;
        KitPanel card = UiKit.Panel(holder, name, title, UiTheme.PanelCard);
        card.Root.Anchor(AnchorPreset.Centre, 0f);
        return card;
    }
}
