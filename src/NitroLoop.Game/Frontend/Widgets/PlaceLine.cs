using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A small line of the player's place over the race, from the start (left) to the finish (right):
/// a faint rule for each place, first along the top and last along the bottom, and over them one
/// unbroken step line that runs level while the place holds and climbs or drops where it changes.
/// Every piece is laid out by its share of the box, so the line fits whatever size the box is given.
/// </summary>
public sealed class PlaceLine : Behaviour
{
    /// <summary>Stretches of the race the line is drawn in.</summary>
    public const int Dots = 40;
    /// <summary>Places the line has a rule for.</summary>
    public const int MaxCars = 4;

    /// <summary>One level piece a stretch, and the climbs or drops between neighbouring stretches.</summary>
    public Image[] dots = [];
    public Image[] steps = [];
    public Image[] rules = [];

    /// <summary>The line's pieces under <paramref name="box"/>, hidden until <see cref="Show"/>.</summary>
    public static PlaceLine Build(RectTransform box)
    {
        PlaceLine line = box.GameObject.AddComponent<PlaceLine>();
        line.rules = Pieces(box, "Rule", MaxCars, UiTheme.PlaceRule);
        line.steps = Pieces(box, "Step", Dots - 1, UiTheme.Orange);
        line.dots = Pieces(box, "Place", Dots, UiTheme.Orange);
        return line;
    }

    private static Image[] Pieces(RectTransform box, string name, int count, Color color)
    {
        var pieces = new Image[count];
        for (int i = 0; i < count; i++)
        {
            Image piece = UiFactory.CreateImage($"{name} {i}", box, UiTheme.Bar, color);
            piece.RaycastTarget = false;
            // Placed by their share of the box: not a layout's children.
            UiKit.Ignore(piece.RectTransform);
            piece.GameObject.SetActive(false);
            pieces[i] = piece;
        }
        return pieces;
    }

    /// <summary>Shows <paramref name="count"/> places (1 to <paramref name="cars"/>) read through <paramref name="place"/>, evenly spread.</summary>
    public void Show(Func<int, int> place, int count, int cars)
    {
        int shown = Math.Min(Dots, count);
        float thick = UiTheme.PlaceDotSize;
        for (int r = 0; r < rules.Length; r++)
        {
            bool on = r < cars && cars > 1;
            rules[r].GameObject.SetActive(on);
            if (on) Lay(rules[r], new Vector2(0f, Height(r + 1, cars)), new Vector2(1f, Height(r + 1, cars)), new Vector2(0f, UiTheme.PlaceRuleSize));
        }
        float previous = 0f;
        for (int i = 0; i < dots.Length; i++)
        {
            bool on = i < shown;
            dots[i].GameObject.SetActive(on);
            if (i > 0) steps[i - 1].GameObject.SetActive(false);
            if (!on) continue;
            int sample = shown == 1 ? 0 : (int)((long)i * (count - 1) / (shown - 1));
            float y = Height(place(sample), cars);
            float x0 = (float)i / shown, x1 = (float)(i + 1) / shown;
            // The level piece overlaps its neighbours by its thickness, so the line has no gaps.
            Lay(dots[i], new Vector2(x0, y), new Vector2(x1, y), new Vector2(thick, thick));
            if (i > 0 && y != previous)
            {
                Lay(steps[i - 1], new Vector2(x0, MathF.Min(y, previous)), new Vector2(x0, MathF.Max(y, previous)), new Vector2(thick, thick));
                steps[i - 1].GameObject.SetActive(true);
            }
            previous = y;
        }
    }

    // First place at the top of the box, the last at the bottom.
    private static float Height(int place, int cars) => cars <= 1 ? 0.5f : 1f - (Math.Clamp(place, 1, cars) - 1f) / (cars - 1f);

    private static void Lay(Image piece, Vector2 from, Vector2 to, Vector2 grow) =>
        piece.RectTransform.Set(from, to, new Vector2(0.5f, 0.5f), Vector2.Zero, grow);
}
