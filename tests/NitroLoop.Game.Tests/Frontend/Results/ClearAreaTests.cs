using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Results;

namespace NitroLoop.Game.Tests.Frontend.Results;

/// <summary>The part of the window the results leave free for the finish camera's car.</summary>
public sealed class ClearAreaTests
{
    public static TheoryData<string, float, float, Rect[], Rect> Cases() => new()
    {
        // The table and the rewards card side by side at 1280 x 720: the strip over them is the widest room.
        { "16:9", 1280f, 720f, [new(123f, 100f, 540f, 518f), new(679f, 54f, 478f, 612f)], new(0f, 618f, 679f, 102f) },
        // At 2560 x 1080 the cards leave whole-height strips at the sides: the right one is wider.
        { "21:9", 2560f, 1080f, [new(504f, 70f, 810f, 774f), new(1340f, 82f, 660f, 918f)], new(2000f, 0f, 560f, 1080f) },
        { "no panel", 800f, 600f, [], new(0f, 0f, 800f, 600f) },
        // Nothing free at all: the window, so the car stays where the designed view puts it.
        { "covered", 800f, 600f, [new(0f, 0f, 800f, 600f)], new(0f, 0f, 800f, 600f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_largest_free_part_holds_the_largest_car_shaped_box(string shape, float w, float h, Rect[] panels, Rect free)
    {
        var area = new ClearArea(8);
        foreach (Rect p in panels) area.Cover(p, margin: 0f);
        Rect found = area.Largest(new Rect(0f, 0f, w, h), aspect: 2f);
        Assert.True(free == found, $"{shape}: {found}");
        if (panels.Length > 0 && panels[0].Width < w) Assert.True(area.IsFree(free), shape);
    }

    [Fact]
    public void A_panel_keeps_its_margin_clear()
    {
        var area = new ClearArea(2);
        area.Cover(new Rect(0f, 0f, 600f, 600f), margin: 20f);
        Assert.Equal(new Rect(620f, 0f, 180f, 600f), area.Largest(new Rect(0f, 0f, 800f, 600f), aspect: 2f));
    }
}
