using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A small line of the player's place over the race: dots from the start (left) to the finish
/// (right), first place along the top and fourth along the bottom, laid out by their share of the
/// box, so the line fits whatever size the box is given.
/// </summary>
public sealed class PlaceLine : Behaviour
{
    public const int Dots = 40;

    public Image[] dots = [];

    /// <summary>A line of <see cref="Dots"/> dots under <paramref name="box"/>, hidden until <see cref="Show"/>.</summary>
    public static PlaceLine Build(RectTransform box)
    {
        PlaceLine line = box.GameObject.AddComponent<PlaceLine>();
        line.dots = new Image[Dots];
        for (int i = 0; i < Dots; i++)
        {
            Image dot = UiFactory.CreateImage("Place " + i, box, UiTheme.Circle, UiTheme.Orange);
            dot.RaycastTarget = false;
            // Placed by their share of the box, and close enough to touch: not a layout's children.
            UiKit.Ignore(dot.RectTransform);
            dot.GameObject.SetActive(false);
            line.dots[i] = dot;
        }
        return line;
    }

    /// <summary>Shows <paramref name="count"/> places (1 to <paramref name="cars"/>) read through <paramref name="place"/>, evenly spread.</summary>
    public void Show(Func<int, int> place, int count, int cars)
    {
        int shown = Math.Min(Dots, count);
        for (int i = 0; i < dots.Length; i++)
        {
            Image dot = dots[i];
            if (i >= shown)
            {
                dot.GameObject.SetActive(false);
                continue;
            }
            int sample = shown == 1 ? 0 : (int)((long)i * (count - 1) / (shown - 1));
            float x = shown == 1 ? 0.5f : (float)i / (shown - 1);
            float y = cars <= 1 ? 0.5f : 1f - (Math.Clamp(place(sample), 1, cars) - 1f) / (cars - 1f);
            var at = new Vector2(x, y);
            dot.RectTransform.Set(at, at, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(UiTheme.PlaceDotSize, UiTheme.PlaceDotSize));
            dot.GameObject.SetActive(true);
        }
    }
}
