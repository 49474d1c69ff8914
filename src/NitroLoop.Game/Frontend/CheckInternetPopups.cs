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
        Canvas canvas = UiKit.Screen("Check Internet", SortOrder);
        CheckInternet check = canvas.GameObject.AddComponent<CheckInternet>();

        Image overlay = UiKit.ShadeLayer(canvas.Transform, "Overlay");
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
        KitDialog pop = UiKit.Dialog(parent, name, title, withClose: false);
        pop.Root.GetComponent<Image>()!.Color = Color.Clear;
        KitTable body = pop.Body;

        Image badge = UiKit.Picture(body.Root, "Icon Badge", UiTheme.Circle, new Vector2(160f, 160f), UiTheme.Mist);
        body.Add(badge).NoFill().Row();
        UiTheme.AddShadow(badge.GameObject, UiTheme.SmallShadow);
        badge.GameObject.AddComponent<RectMask2D>();
        // The drawing is made for a 200-unit badge and scaled to it.
        RectTransform drawing = UiFactory.Create("Drawing", badge.Transform);
        drawing.Place(UiKit.Centre, Vector2.Zero, new Vector2(200f, 200f), UiKit.Centre);
        drawing.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        icon(drawing);
        for (int i = 0; i < drawing.ChildCount; i++)
            if (drawing.GetChild(i) is RectTransform part) UiKit.Ignore(part);

        body.Add(UiKit.Text(body.Root, "Message", message, UiTheme.QuestionText)).MinWidth(400f).Row();
        Button ok = UiKit.PrimaryButton(body.Root, "OK Button", "common.ok");
        body.Add(ok).NoFill().Row();
        pop.Scope.FirstSelected = ok;
        pop.Scope.BackButton = ok;
        // The information pop-ups' own controller prepares and runs their transitions.
        pop.Card.LocalScale = Vector3.One;
        return (pop.Root, ok);
    }

    /// <summary>Three arcs and a dot, crossed out.</summary>
    private static void WifiIcon(Transform badge)
    {
        Color ink = UiTheme.Blue, gap = UiTheme.Mist;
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
        // The camera spans x from -64 to 36 and the lens from 31 to 65, so they overlap by 5 and
        // read as one shape.
        lens.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48f, 0f), new Vector2(34f, 50f), new Vector2(0.5f, 0.5f));
        Image play = UiFactory.CreateImage("Play", body.Transform, UiTheme.Circle, Color.White);
        play.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f), new Vector2(0.5f, 0.5f));
        CrossBadge(badge);
    }

    private static void CrossBadge(Transform badge)
    {
        Image cross = UiFactory.CreateImage("Cross", badge, UiTheme.Circle, UiTheme.Red);
        cross.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60f, -60f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        Text x = UiKit.Label(cross.Transform, "X", "×", UiTheme.CrossMarkText);
        x.RectTransform.Stretch(0f, 4f, 0f, 0f);
    }
}
