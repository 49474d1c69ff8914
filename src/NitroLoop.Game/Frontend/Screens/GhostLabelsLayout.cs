using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The name plates over played-back cars: a layer over the whole screen they belong to, and one pill a car.</summary>
internal static class GhostLabelsLayout
{
    public static GhostLabels Build(Transform screen)
    {
        RectTransform layer = UiKit.Layer(screen, "Name Plates");
        UiKit.Ignore(layer);
        // Under everything else of the screen: a name passing behind the HUD's plates stays behind them.
        layer.Transform.SetSiblingIndex(0);
        GhostLabels labels = layer.GameObject.AddComponent<GhostLabels>();
        labels.layer = layer;
        return labels;
    }

    /// <summary>A plate showing <paramref name="words"/> (a string-table key, or a name shown as given when <paramref name="verbatim"/>); returns its slot.</summary>
    public static int Plate(GhostLabels labels, string name, string words, TextStyle style, float opacity, bool verbatim = false)
    {
        KitPanel plate = UiKit.Panel(labels.layer!, name, null, UiTheme.NamePlate);
        plate.Root.Graphic!.RaycastTarget = false;
        CanvasGroup fade = plate.Root.GameObject.AddComponent<CanvasGroup>();
        fade.BlocksRaycasts = false;
        Text text = UiKit.Text(plate.Body.Root, "Name", words, style);
        if (verbatim) UiKit.Verbatim(text);
        plate.Body.Add(text).PadX(UiTheme.NamePlate.Padding * 2f);
        return labels.Add(new GhostLabel(plate.Root, fade, text, opacity));
    }
}
