using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The after-race rating prompt: the question, the star panel and the thank-you panel on one overlay.</summary>
internal static class LikeOurGameScreen
{
    public const int SortOrder = 60;

    public static LikeOurGamePopUp Build()
    {
        Canvas canvas = UiKit.Screen("Like Our Game Canvas", SortOrder);
        Image shade = UiKit.Fill(canvas.Transform, "Like Our Game", null, UiTheme.Shade);
        shade.RaycastTarget = true;
        // The controller lives on the canvas, which stays active while the shade comes and goes.
        LikeOurGamePopUp prompt = canvas.GameObject.AddComponent<LikeOurGamePopUp>();
        prompt.shade = shade.GameObject;

        KitPanel question = Card(shade.Transform, "Question Panel", "like.title", new Vector2(900f, 560f));
        Image heart = UiKit.IconImage(question.Body, "heart", 120f, UiTheme.Red);
        heart.RectTransform.Place(UiKit.Top, Vector2.Zero, new Vector2(120f, 120f), UiKit.Top);
        Text ask = UiKit.Label(question.Body, "Question", "like.question", UiTheme.BodySize, UiTheme.InkSoft, UiTheme.CaptionFont);
        ask.RectTransform.Place(UiKit.Top, new Vector2(0f, -140f), new Vector2(800f, 60f), UiKit.Top);
        RectTransform choices = UiKit.Box("Choices", question.Root, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(820f, 120f), UiKit.Bottom);
        UiKit.Row(choices, 30f);
        Button later = UiKit.SecondaryButton(choices, "Later Button", "common.later", 320f);
        Button rateUs = UiKit.PrimaryButton(choices, "Rate Us Button", "common.rateUs", green: true, width: 380f);
        prompt.container = question.Root;
        prompt.rateUsButton = rateUs;
        prompt.laterButton = later;

        KitPanel starsPanel = Card(shade.Transform, "Rate Us Panel", "common.rateUs", new Vector2(900f, 600f));
        StarRow stars = UiKit.Stars(starsPanel.Body);
        stars.Root.Place(UiKit.Top, new Vector2(0f, -20f), stars.Root.SizeDelta, UiKit.Top);
        Button rate = UiKit.PrimaryButton(starsPanel.Root, "Rate Button", "common.rate", green: true);
        rate.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 60f), rate.RectTransform.SizeDelta, UiKit.Bottom);
        Button close = UiKit.CloseButton(starsPanel.Root);
        close.RectTransform.Place(UiKit.TopRight, new Vector2(-16f, -7f), new Vector2(96f, 96f), UiKit.TopRight);
        prompt.rateUsPanel = starsPanel.Root;
        prompt.starButtons = stars.Buttons;
        prompt.starImages = stars.Filled;
        prompt.rateButton = rate;
        prompt.closeButton = close;

        KitPanel thanks = Card(shade.Transform, "Thanks Panel", "common.thankYou", new Vector2(800f, 520f));
        Text message = UiKit.Label(thanks.Body, "Message", "common.thanksForRating", UiTheme.BodySize, UiTheme.Ink, UiTheme.BodyFont);
        message.RectTransform.Place(UiKit.Top, new Vector2(0f, -40f), new Vector2(700f, 60f), UiKit.Top);
        Button ok = UiKit.PrimaryButton(thanks.Root, "Thanks Close Button", "common.ok", green: true, width: 300f);
        ok.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 50f), ok.RectTransform.SizeDelta, UiKit.Bottom);
        prompt.thanksPanel = thanks.Root;
        prompt.thanksCloseButton = ok;

        UiKit.Scope(shade.RectTransform, onBack: prompt.Back);
        return prompt;
    }

    private static KitPanel Card(Transform parent, string name, string title, Vector2 size)
    {
        KitPanel card = UiKit.Panel(parent, name, title, UiKit.Centre, Vector2.Zero, size);
        return card;
    }
}
