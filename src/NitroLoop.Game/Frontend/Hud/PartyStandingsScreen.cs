/*
 * Builds the standings canvas once, as the race's screens are made, and returns the PartyStandings
 * behaviour it adds to that canvas. Build hands that behaviour the manager, the session and the
 * widgets it will drive; from then on its Update fills the rows and moves the car dots. Rows are
 * indexed by running order, while dots are indexed by the order of cars it captures at the start.
 * The map's frame has to be set from the path before any point is placed with OnMap.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Party;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// Lays out the quarter a three-player race leaves free: on the game's backdrop, a dark plate with
/// the standings (a row a car: place, colour, name) beside a square map of the road drawn in dots.
/// </summary>
internal static class PartyStandingsScreen
{
    public static PartyStandings Build(GameplayManager manager, PartySession session, ViewportRect quarter)
    {
        Canvas canvas = UiKit.Screen("Party Standings Canvas", RaceHudBuilder.SortOrder);
        canvas.Viewport = quarter;
        // Dividing by the growth gives the canvas fewer units to span, so everything on it is
        // drawn larger.
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution / UiTheme.SplitHudGrowth(session.Players.Count);
        UiKit.Backdrop(canvas.Transform);
        RectTransform fit = UiKit.FitHolder(canvas.Transform, "Fit");
        KitPanel plate = UiKit.Panel(fit, "Standings", null, UiTheme.StandingsPlate);
        plate.Root.Anchor(AnchorPreset.Centre, UiTheme.Margin);
        plate.Body.Add(UiKit.Text(plate.Body.Root, "Title", "party.standings", UiTheme.StandingsTitleText)).Row();
        KitTable layout = UiKit.Row(plate.Body.Root, "Standings And Map", UiTheme.Gap * 2f);
        plate.Body.Add(layout);

        KitTable rows = UiKit.Table(layout.Root, "Order", UiTheme.Gap * 0.5f);
        layout.Add(rows).Align(TextAnchor.MiddleLeft);
        PartyStandings standings = canvas.GameObject.AddComponent<PartyStandings>();
        standings.manager = manager;
        standings.session = session;
        // Sets the number of rows and of car dots alike. PartyStandings looks up a place key for
        // each row in a list of four, so a count above four would run past its end.
        int cars = ResultRows.Count;
        standings.places = new Text[cars];
        standings.names = new Text[cars];
        standings.swatches = new Image[cars];
        for (int i = 0; i < cars; i++)
        {
            Text place = UiKit.Text(rows.Root, $"Place {i + 1}", "place.1", UiTheme.StandingsPlaceText);
            // Each row starts as place.1 and gets its own key once the cars are known, so the
            // samples cover all four.
            place.SizingSamples = ["place.1", "place.2", "place.3", "place.4"];
            rows.Add(place).Align(TextAnchor.MiddleLeft);
            Image swatch = UiKit.Picture(rows.Root, $"Colour {i + 1}", UiTheme.Circle, new Vector2(UiTheme.PartySwatchSize * 0.6f, UiTheme.PartySwatchSize * 0.6f), UiTheme.MapBot);
            rows.Add(swatch).NoFill();
            Text name = UiKit.Verbatim(UiKit.Text(rows.Root, $"Name {i + 1}", "", UiTheme.StandingsNameText));
            name.SizingSamples = ["PLAYER 4", "THUNDERBOLT"];
            rows.Add(name).Align(TextAnchor.MiddleLeft).Row();
            (standings.places[i], standings.swatches[i], standings.names[i]) = (place, swatch, name);
        }

        RectTransform map = UiFactory.Create("Map", layout.Root);
        layout.Add(map).Size(UiTheme.PartyMapSize, UiTheme.PartyMapSize);
        if (manager.pathCreator?.Path is { } path)
        {
            // Frame measures the same evenly spaced points that are drawn below, so the road spans
            // 0.06 to 0.94 of the box along its longer side.
            standings.Frame(path);
            for (int i = 0; i < PartyStandings.RoadDots; i++)
                Dot(map, "Road", standings.OnMap(path.GetPointAtDistance(path.Length * i / PartyStandings.RoadDots)), UiTheme.MapRoadDotSize, UiTheme.MapRoad);
        }
        standings.dots = new RectTransform[cars];
        // Made after the road's dots, so they lie over them; the centre and bot colour hold only
        // until PartyStandings takes the cars.
        for (int i = 0; i < cars; i++) standings.dots[i] = Dot(map, $"Car {i + 1}", new Vector2(0.5f, 0.5f), UiTheme.MapCarDotSize, UiTheme.MapBot).RectTransform;
        return standings;
    }

    // A dot of the map, placed by its share of the map's box (the road's dots once, the cars' every frame).
    private static Image Dot(RectTransform map, string name, Vector2 at, float size, Color color)
    {
        Image dot = UiFactory.CreateImage(name, map, UiTheme.Circle, color);
        dot.RaycastTarget = false;
        // Both anchors share one point, so the dot keeps its size and PartyStandings can move it
        // by its anchors alone.
        dot.RectTransform.Set(at, at, UiKit.Centre, Vector2.Zero, new Vector2(size, size));
        UiKit.Ignore(dot.RectTransform);
        return dot;
    }
}
