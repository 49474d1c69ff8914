using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// Builds the app's one <see cref="CheckInternet"/> with its overlay and its two information
/// pop-ups on a canvas above every screen. Building it again when one exists leaves the first.
/// </summary>
internal static class CheckInternetPopups
{
    /// <summary>Sort order of the pop-ups' canvas: over every screen of the game.</summary>
    public const int SortOrder = 500;

    public static readonly Template Template = new("Check Internet", Build);

    /// <summary>The existing instance, or a new one.</summary>
    public static CheckInternet Ensure() =>
        CheckInternet.Instance ?? Template.Instantiate().GetComponent<CheckInternet>()!;

    private static GameObject Build()
    {
        Canvas canvas = UiFactory.CreateCanvas("Check Internet", SortOrder);
        CheckInternet check = canvas.GameObject.AddComponent<CheckInternet>();

        Image overlay = UiFactory.CreateImage("Overlay", canvas.Transform, null, UiTheme.Shade);
        overlay.RectTransform.Stretch();
        check.container = overlay.GameObject;

        (check.noInternetPopup, check.hideNoInternetBtn) = Popup(overlay.Transform, "No Internet Popup",
            "popup.noInternetTitle", "popup.noInternet", WifiIcon);
        (check.videoNotAvailablePopup, check.hideVideoRewardNotAvaiBtn) = Popup(overlay.Transform, "Video Not Available Popup",
            "popup.noVideoTitle", "popup.noVideo", VideoIcon);
        return canvas.GameObject;
    }

    private static (GameObject, Button) Popup(Transform parent, string name, string title, string message, Action<Transform> icon)
    {
        // The overlay behind both pop-ups is the shade; each pop-up's own stays clear.
        PopUpCard pop = UiKit.PopUp(parent, name, title, new Vector2(860f, 560f), withClose: false);
        pop.Root.GetComponent<Image>()!.Color = Color.Clear;

        Image badge = UiFactory.CreateImage("Icon Badge", pop.Body, UiTheme.Circle, Color.Hex("#E8EEFF"));
        badge.RectTransform.Place(UiKit.Top, new Vector2(0f, 0f), new Vector2(200f, 200f), UiKit.Top);
        UiTheme.AddShadow(badge.GameObject, UiTheme.SmallShadow);
        badge.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        icon(badge.Transform);

        Text body = UiKit.Label(pop.Body, "Message", message, UiTheme.BodySize, UiTheme.InkSoft, UiTheme.CaptionFont);
        body.RectTransform.Place(UiKit.Top, new Vector2(0f, -175f), new Vector2(720f, 90f), UiKit.Top);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;

        Button ok = UiKit.PrimaryButton(pop.Card, "OK Button", "common.ok", width: 320f);
        ok.RectTransform.Place(UiKit.Bottom, new Vector2(0f, 50f), ok.RectTransform.SizeDelta, UiKit.Bottom);
        pop.Scope.FirstSelected = ok;
        pop.Scope.BackButton = ok;
        // The card starts at full size: the pop-up's transition prepares it.
        pop.Card.LocalScale = Vector3.One;
        return (pop.Root, ok);
    }

    /// <summary>Three arcs and a dot, crossed out.</summary>
    private static void WifiIcon(Transform badge)
    {
        Color ink = UiTheme.Blue, gap = Color.Hex("#E8EEFF");
        float[] radii = [86f, 68f, 58f, 40f, 30f, 12f];
        for (int i = 0; i < radii.Length; i++)
        {
            Image arc = UiFactory.CreateImage($"Arc {i}", badge, UiTheme.Circle, i % 2 == 0 ? ink : gap);
            arc.Type = ImageType.Filled;
            arc.FillMethod = FillMethod.Radial360;
            arc.FillAmount = 0.25f;
            arc.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -32f), new Vector2(radii[i] * 2f, radii[i] * 2f), new Vector2(0.5f, 0.5f));
            arc.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        }
        Image dot = UiFactory.CreateImage("Dot", badge, UiTheme.Circle, ink);
        dot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -32f), new Vector2(26f, 26f), new Vector2(0.5f, 0.5f));
        CrossBadge(badge);
    }

    /// <summary>A camera body and lens, crossed out.</summary>
    private static void VideoIcon(Transform badge)
    {
        Image body = UiFactory.CreateImage("Camera", badge, Sprite.RoundedRectangle("Camera Body", 16f), UiTheme.Blue);
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-14f, 0f), new Vector2(100f, 72f), new Vector2(0.5f, 0.5f));
        Image lens = UiFactory.CreateImage("Lens", badge, Sprite.RoundedRectangle("Camera Lens", 8f), UiTheme.Blue);
        lens.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48f, 0f), new Vector2(34f, 50f), new Vector2(0.5f, 0.5f));
        Image play = UiFactory.CreateImage("Play", body.Transform, UiTheme.Circle, Color.White);
        play.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f), new Vector2(0.5f, 0.5f));
        CrossBadge(badge);
    }

    private static void CrossBadge(Transform badge)
    {
        Image cross = UiFactory.CreateImage("Cross", badge, UiTheme.Circle, UiTheme.Red);
        cross.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60f, -60f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        Text x = UiFactory.CreateText("X", cross.Transform, "×", 54f, Color.White, Font.Body);
        x.RectTransform.Stretch(0f, 4f, 0f, 0f);
    }
}
