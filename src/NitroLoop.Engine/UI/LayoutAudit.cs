using System.Globalization;
using System.Numerics;
using System.Text;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Checks what the UI tree shows against a window, as a player would see it: every visible element
/// inside the window and clear of the strips kept for banners; no two sibling boxes that overlap
/// without one holding the other (a box's extent is its own rectangle and everything drawn under
/// it); every text inside its box at the size it is drawn, measured in its font the way the host
/// draws it, and not shrunk by best fit below <see cref="ShrinkFloor"/> of its own size (before the
/// player's text size); no element a layout pushed wholly out of the window while the rest of its
/// group shows. Hidden things (inactive, faded out, scaled to nothing, clipped away, put away wholly
/// off screen) are not looked at.
/// </summary>
public sealed class LayoutAudit
{
    /// <summary>Slack in pixels for rounding.</summary>
    public const float Tolerance = 1.5f;

    public float ShrinkFloor { get; init; } = 0.7f;

    // No mask above: nothing is clipped away, so what lies past the window's edge is still looked at.
    private static readonly Rect Unclipped = new(-1e7f, -1e7f, 2e7f, 2e7f);

    private readonly List<LayoutFinding> _found = [];
    private Rect _window, _clear;

    public IReadOnlyList<LayoutFinding> Check(UiSystem ui, int width, int height)
    {
        _found.Clear();
        _window = new Rect(0f, 0f, width, height);
        float top = Math.Clamp(ui.TopInset, 0f, height * 0.4f), bottom = Math.Clamp(ui.BottomInset, 0f, height * 0.4f);
        _clear = new Rect(0f, bottom, width, height - top - bottom);
        foreach (Canvas c in ui.Canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            Rect room = c.KeepClearOfInsets ? _clear : _window;
            if (c.Viewport is { } view)
            {
                // One view of a split screen: its HUD keeps inside its own part of the window.
                (int x, int y, int w, int h) = view.Pixels(width, height);
                room = new Rect(x, y, w, h);
            }
            Visit(c.RectTransform, c.RectTransform.Name, room, Unclipped, out _);
        }
        return _found;
    }

    /// <summary>Checks an element and its subtree; <paramref name="extent"/> is what it draws, clipped (empty when nothing).</summary>
    private void Visit(RectTransform rt, string path, Rect room, Rect clip, out Rect extent)
    {
        extent = default;
        if (!Shows(rt)) return;
        Rect own = rt.ScreenRect;
        if (rt.Mask is { IsActiveAndEnabled: true }) clip = clip.Intersect(own);
        Rect drawn = Draws(rt) ? own.Intersect(clip) : default;
        if (drawn.Width > Tolerance && drawn.Height > Tolerance) CheckInside(rt, path, drawn, room);
        if (rt.Graphic is Text { IsActiveAndEnabled: true } text && text.Value.Length > 0 && drawn.Width > 0f) CheckText(text, path);
        extent = drawn;

        int n = rt.ChildCount;
        Span<Rect> kids = n <= 64 ? stackalloc Rect[n] : new Rect[n];
        for (int i = 0; i < n; i++)
        {
            kids[i] = default;
            if (rt.GetChild(i) is not RectTransform child) continue;
            Visit(child, path + "/" + child.Name, room, clip, out kids[i]);
            extent = Union(extent, kids[i]);
        }
        // A child its parent's layout pushed wholly out of the window while others of it show: a row too
        // long for the window, not a panel put away (moved out of sight by its motion, not by a layout).
        bool someShow = false, laidOut = rt.LayoutGroup is { IsActiveAndEnabled: true };
        for (int i = 0; laidOut && i < n && !someShow; i++) someShow = !Empty(kids[i]) && OnScreen(kids[i]);
        for (int i = 0; someShow && i < n; i++)
            if (!Empty(kids[i]) && !OnScreen(kids[i]))
                _found.Add(new LayoutFinding(LayoutFault.OutsideWindow, path + "/" + rt.GetChild(i).GameObject.Name, $"{Show(kids[i])} is pushed wholly out of the window while the rest of {rt.GameObject.Name} shows"));
        for (int i = 0; i < n; i++)
        {
            if (Empty(kids[i]) || Placed(rt.GetChild(i))) continue;
            for (int j = i + 1; j < n; j++)
            {
                if (Empty(kids[j]) || Placed(rt.GetChild(j))) continue;
                Rect both = kids[i].Intersect(kids[j]);
                if (both.Width <= Tolerance || both.Height <= Tolerance) continue;
                if (Holds(kids[i], kids[j]) || Holds(kids[j], kids[i])) continue;
                _found.Add(new LayoutFinding(LayoutFault.Overlap, path,
                    $"{rt.GetChild(i).GameObject.Name} {Show(kids[i])} and {rt.GetChild(j).GameObject.Name} {Show(kids[j])} overlap by {Show(both)}"));
            }
        }
    }

    private void CheckInside(RectTransform rt, string path, Rect drawn, Rect room)
    {
        if (!OnScreen(drawn)) return; // wholly off screen: not shown (a panel put away), unless its siblings show (below)
        if (drawn.X >= room.X - Tolerance && drawn.Y >= room.Y - Tolerance && drawn.XMax <= room.XMax + Tolerance && drawn.YMax <= room.YMax + Tolerance) return;
        _found.Add(new LayoutFinding(LayoutFault.OutsideWindow, path, $"{Show(drawn)} reaches past {Show(room)}"));
    }

    private void CheckText(Text text, string path)
    {
        RectTransform rt = text.RectTransform;
        Matrix4x4 m = rt.LocalToWorldMatrix;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx < 1e-4f || sy < 1e-4f) return;
        Rect local = rt.Rect;
        float boxW = local.Width * sx, boxH = local.Height * sy;
        if (text.DrawnSize * sy < 2f) return;
        TextLines lines = text.LinesFor(boxW, boxH, sy);
        float widest = lines.Widest, tall = lines.BlockHeight(text.LineSpacing);
        if (widest > boxW + Tolerance || tall > boxH + Tolerance)
            _found.Add(new LayoutFinding(LayoutFault.TextOverflow, path,
                $"\"{Clip(text.Value)}\" is {widest:0.#} × {tall:0.#} px at {lines.Size:0.#} px in a {boxW:0.#} × {boxH:0.#} box"));
        // Measured against the text's own size: the player's larger text size may be given back in a small box.
        else if (lines.Size < MathF.Min(text.DrawnSize, text.FontSize) * sy * ShrinkFloor - 0.01f)
            _found.Add(new LayoutFinding(LayoutFault.TextShrunk, path,
                $"\"{Clip(text.Value)}\" fits only at {lines.Size:0.#} px, {lines.Size / (text.FontSize * sy):P0} of its {text.FontSize * sy:0.#} px"));
    }

    /// <summary>An element its parent's layout leaves alone on purpose, to lie over or under the others (a backdrop, a badge).</summary>
    private static bool Placed(Transform t) => t is RectTransform { LayoutElement: { IsActiveAndEnabled: true, Ignored: true } };

    /// <summary>Whether an element is on show at all: active, not faded out or scaled to nothing.</summary>
    private static bool Shows(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf) return false;
        if (rt.Group is { } g && g.IsActiveAndEnabled && g.Alpha <= 0.01f) return false;
        Vector3 s = rt.LocalScale;
        return MathF.Abs(s.X) > 1e-4f && MathF.Abs(s.Y) > 1e-4f;
    }

    /// <summary>Whether the element itself puts something on the screen (not just holds what does).</summary>
    private static bool Draws(RectTransform rt) => rt.Graphic switch
    {
        Text t => t.IsActiveAndEnabled && t.Value.Length > 0 && t.Color.A > 0.01f,
        Image i => i.IsActiveAndEnabled && i.Color.A > 0.01f && !(i.Type == ImageType.Filled && i.FillAmount <= 0f),
        _ => false,
    };

    private static bool Empty(Rect r) => r.Width <= 0f || r.Height <= 0f;

    private bool OnScreen(Rect r) => r.Intersect(_window) is { Width: > 0f, Height: > 0f };

    private static Rect Union(Rect a, Rect b)
    {
        if (Empty(a)) return b;
        if (Empty(b)) return a;
        return Rect.MinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.XMax <= outer.XMax + Tolerance && inner.YMax <= outer.YMax + Tolerance;

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"[{r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0}]");

    private static string Clip(string s) => s.Length <= 40 ? s.Replace('\n', ' ') : s[..37].Replace('\n', ' ') + "…";

    /// <summary>The visible tree with each element's screen rectangle, for a person reading why a check failed.</summary>
    public static string Dump(UiSystem ui)
    {
        var sb = new StringBuilder();
        foreach (Canvas c in ui.Canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) DumpNode(c.RectTransform, 0, sb);
        return sb.ToString();
    }

    private static void DumpNode(RectTransform rt, int depth, StringBuilder sb)
    {
        if (!Shows(rt))
        {
            sb.Append(' ', depth * 2).Append(rt.Name).Append(rt.GameObject.ActiveSelf ? " (scaled or faded out)" : " (off)").Append('\n');
            return;
        }
        sb.Append(' ', depth * 2).Append(rt.Name).Append(' ').Append(Show(rt.ScreenRect));
        if (rt.Graphic is Text t) sb.Append(" \"").Append(Clip(t.Value)).Append('"');
        sb.Append('\n');
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) DumpNode(child, depth + 1, sb);
    }
}
