using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Results;

namespace NitroLoop.Game.Tests.Frontend.Results;

/// <summary>Where the finish camera's lens puts your car once the results cover part of the window.</summary>
public sealed class FinishFramingTests
{
    // The result table and the rewards card as they stand (pixels, y up) at each window shape and UI scale.
    public static TheoryData<string, float, float, Rect[]> Windows() => new()
    {
        { "1280x720", 1280f, 720f, [new(220f, 98f, 538f, 524f), new(775f, 54f, 478f, 612f)] },
        { "800x600", 800f, 600f, [new(151f, 137f, 323f, 326f), new(485f, 108f, 297f, 383f)] },
        { "2560x1080", 2560f, 1080f, [new(971f, 146f, 809f, 787f), new(1804f, 80f, 715f, 918f)] },
        { "1280x720 at 150 %", 1280f, 720f, [new(170f, 86f, 565f, 548f), new(752f, 40f, 500f, 640f)] },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_car_lands_in_the_free_part_clear_of_every_card_wherever_the_view_had_it(string shape, float w, float h, Rect[] cards)
    {
        var area = new ClearArea(4);
        foreach (Rect card in cards) area.Cover(card, 0.02f * MathF.Min(w, h));
        Rect free = area.Largest(new Rect(0f, 0f, w, h), aspect: 1.4f);
        // The car drawn as large as the framing lets it, its middle where the view had it: the middle, a third across, low down.
        float carH = MathF.Min(FinishFraming.Fill * free.Width / 1.4f, FinishFraming.Fill * free.Height), carW = 1.4f * carH;
        foreach (Vector2 seen in new[] { new Vector2(0.5f * w, 0.5f * h), new Vector2(0.33f * w, 0.6f * h), new Vector2(0.55f * w, 0.3f * h) })
        {
            Vector2 lens = FinishFraming.LensCentre(free, seen, w, h);
            var drawn = new Rect(seen.X + (lens.X - 0.5f) * w - carW / 2f, seen.Y + (lens.Y - 0.5f) * h - carH / 2f, carW, carH);
            Assert.True(drawn.X >= free.X - 0.5f && drawn.XMax <= free.XMax + 0.5f && drawn.Y >= free.Y - 0.5f && drawn.YMax <= free.YMax + 0.5f, $"{shape}: car {drawn} outside {free}");
            foreach (Rect card in cards)
                Assert.False(drawn.X < card.XMax && drawn.XMax > card.X && drawn.Y < card.YMax && drawn.YMax > card.Y, $"{shape}: car {drawn} under card {card}");
        }
    }

    [Fact]
    public void The_lens_moves_the_picture_no_further_than_its_limit()
    {
        // A car at the picture's right edge framed in a strip at the left would need the picture moved a window's width.
        Vector2 lens = FinishFraming.LensCentre(new Rect(0f, 0f, 100f, 720f), new Vector2(1270f, 360f), 1280f, 720f);
        Assert.Equal(-FinishFraming.MaxLensShift, lens.X, 3);
        Assert.Equal(0.5f, lens.Y, 3);
    }
}
