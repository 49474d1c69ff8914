using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The garage's info card: the car's name and its three rating bars.</summary>
internal static class GarageInfoCard
{
    public static readonly Vector2 Size = new(500f, 440f);

    public static InfoUIController Build(RectTransform root)
    {
        Image card = UiFactory.CreateImage("Info Panel", root, UiTheme.Panel, UiTheme.Paper.WithAlpha(0.94f));
        card.RectTransform.Place(UiKit.Left, InfoUIController.HiddenPosition, Size, UiKit.Centre);
        UiTheme.AddShadow(card.GameObject, UiTheme.PanelShadow);
        card.RaycastTarget = false;

        Text name = UiFactory.CreateText("Name", card.Transform, string.Empty, UiTheme.TitleSize, UiTheme.Ink, UiTheme.TitleFont);
        name.Verbatim = true; // the car's name
        name.RectTransform.Place(UiKit.Top, new Vector2(0f, -70f), new Vector2(Size.X - 60f, 80f), UiKit.Centre);
        name.BestFit = true;

        RectTransform stats = UiKit.Area("Stats", card.Transform, UiTheme.Padding, UiTheme.Padding, UiTheme.Padding, 130f);
        UiKit.Column(stats, 18f);
        InfoUIController c = card.GameObject.AddComponent<InfoUIController>();
        c.infoPanel = card.RectTransform;
        c.nameText = name;
        c.statsPanel = stats.GameObject;
        c.speedLine = Bar(stats, "garage.speed", UiTheme.Orange);
        c.accelLine = Bar(stats, "garage.acceleration", UiTheme.Cyan);
        c.steerLine = Bar(stats, "garage.handling", UiTheme.Green);
        return c;
    }

    private static Image Bar(RectTransform stats, string label, Color colour)
    {
        RectTransform row = UiFactory.Create(label + " Row", stats);
        UiKit.Size(row, preferredHeight: 78f);
        Text caption = UiFactory.CreateText("Label", row, label, UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.CaptionFont, TextAnchor.UpperLeft);
        caption.RectTransform.Stretch(4f, 40f, 0f, 0f);
        Image track = UiFactory.CreateImage("Track", row, UiTheme.Pill, UiTheme.PaperShade);
        track.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 30f));
        track.RaycastTarget = false;
        Image fill = UiKit.Fill(track.Transform, "Fill", UiTheme.Pill, colour);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
