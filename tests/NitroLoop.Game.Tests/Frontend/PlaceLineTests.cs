using NitroLoop.Engine;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>The results' line of your place over the race reads as one line: no gaps where the place changes.</summary>
public sealed class PlaceLineTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    public PlaceLineTests()
    {
        _app.Log.Chatter = false;
        _app.Input.ScreenWidth = 1280;
        _app.Input.ScreenHeight = 720;
    }

    public void Dispose() => _app.Dispose();

    public static TheoryData<int[]> Races => new()
    {
        // From the back to the front, a swap for the lead, and more samples than the line has pieces.
        { [4, 4, 3, 3, 2, 1, 1, 1] },
        { [1, 2, 1, 2, 1, 4, 1] },
        { Enumerable.Range(0, 300).Select(i => 1 + (i / 7) % 4).ToArray() },
        { [2] },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void Each_piece_joins_the_next_and_first_place_runs_along_the_top(int[] places)
    {
        Canvas screen = UiKit.Screen("Line Canvas");
        RectTransform box = UiFactory.Create("Box", screen.Transform);
        box.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, UiTheme.PlaceLineSize);
        PlaceLine line = PlaceLine.Build(box);
        line.Show(i => places[i], places.Length, cars: 4);
        _app.Tick(1f / 60f);

        Rect area = box.ScreenRect;
        List<Rect> level = [.. line.dots.Where(d => d.GameObject.ActiveSelf).Select(d => d.RectTransform.ScreenRect)];
        List<Rect> steps = [.. line.steps.Where(d => d.GameObject.ActiveSelf).Select(d => d.RectTransform.ScreenRect)];
        Assert.Equal(Math.Min(PlaceLine.Dots, places.Length), level.Count);
        const float slack = 0.5f;
        for (int i = 0; i + 1 < level.Count; i++)
        {
            Rect a = level[i], b = level[i + 1];
            Assert.True(b.X <= a.XMax + slack, $"a gap along the line after piece {i}: {a} then {b}");
            bool sameHeight = MathF.Abs(a.Center.Y - b.Center.Y) < slack;
            // A change of place is joined by a step that reaches both pieces.
            Assert.True(sameHeight || steps.Exists(s => s.X <= b.X + slack && s.XMax >= b.X - slack
                && s.Y <= MathF.Min(a.Y, b.Y) + slack && s.YMax >= MathF.Max(a.YMax, b.YMax) - slack), $"no step joins piece {i} to piece {i + 1}");
        }
        // First place at the top of the box, fourth at the bottom.
        int first = Array.IndexOf(places, 1);
        if (first >= 0 && places.Length <= PlaceLine.Dots) Assert.Equal(area.YMax, level[first].Center.Y, 1f);
        int fourth = Array.IndexOf(places, 4);
        if (fourth >= 0 && places.Length <= PlaceLine.Dots) Assert.Equal(area.Y, level[fourth].Center.Y, 1f);
    }
}
