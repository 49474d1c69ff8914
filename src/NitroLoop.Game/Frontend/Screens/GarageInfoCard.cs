/*
 * Lays out the garage's info card and gives its changeable parts to an InfoUIController on the
 * card. Build makes the name and a column of rating rows, and Bar makes each row and returns the
 * image whose fill shows the rating. The name starts blank and the bars empty, so the card says
 * nothing about a car until the controller's parts are filled in.
 */
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The garage's info card by the left edge: the car's name and its three rating bars.</summary>
internal static class GarageInfoCard
{
    public static InfoUIController Build(RectTransform middle)
    {
        // Scaled down, not cut, when the room between the top bar and the buttons is short.
        RectTransform fit = UiKit.FitHolder(middle, "Info Fit", 0f);
        KitPanel card = UiKit.Panel(fit, "Info Panel", null, UiTheme.PlainCard);
        card.Root.LayoutGroup!.FitMargin = 0f;
        card.Root.Anchor(AnchorPreset.Left, 0f);
        // The card and the bar tracks take no pointer hits, so a press or drag over them can reach
        // what lies behind.
        card.Root.Graphic!.RaycastTarget = false;
        // Minus X points left, the side the card is anchored to. Change the two together.
        card.Root.GameObject.AddComponent<EdgeSlide>().edge = -Vector2.UnitX;
        KitTable body = card.Body;

        Text name = UiKit.Text(body.Root, "Name", string.Empty, UiTheme.GarageNameText);
        name.Verbatim = true; // the car's name
        name.SizingSamples = ["THUNDERBOLT"];
        body.Add(name).Row();
        KitTable stats = UiKit.Column(body.Root, "Stats", 18f);
        body.Add(stats).Row();
        InfoUIController c = card.Root.GameObject.AddComponent<InfoUIController>();
        c.infoPanel = card.Root;
        c.nameText = name;
        c.statsPanel = stats.Root.GameObject;
        c.speedLine = Bar(stats, "garage.speed", UiTheme.Orange);
        c.accelLine = Bar(stats, "garage.acceleration", UiTheme.Cyan);
        c.steerLine = Bar(stats, "garage.handling", UiTheme.Green);
        return c;
    }

    /// <summary>
    /// The label is a string-table key that also names the row object. The caller keeps the
    /// returned fill, not the row.
    /// </summary>
    private static Image Bar(KitTable stats, string label, Color colour)
    {
        KitTable row = UiKit.Column(stats.Root, label + " Row", 8f);
        stats.Add(row);
        row.Add(UiKit.Text(row.Root, "Label", label, UiTheme.StatCaptionText));
        Image track = UiFactory.CreateImage("Track", row.Root, UiTheme.Pill, UiTheme.PaperShade);
        track.RaycastTarget = false;
        row.Add(track).Size(UiTheme.StatBarSize.X, UiTheme.StatBarSize.Y);
        Image fill = UiKit.Fill(track.Transform, "Fill", UiTheme.Pill, colour);
        // As a horizontally filled image, the bar shows a share of its full width: a FillAmount of
        // 0.5 covers half the track, with no resizing.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
