using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// The part of the window that panels leave free: of the rectangles between the panels' edges and
/// the window's, the one that holds the largest box of a given shape (a car seen from behind and
/// above is about twice as wide as tall) with nothing drawn over it.
/// </summary>
internal sealed class ClearArea
{
    private readonly float[] _xs;
    private readonly float[] _ys;
    private readonly Rect[] _covered;
    private int _count;

    public ClearArea(int maxPanels)
    {
        _covered = new Rect[maxPanels];
        _xs = new float[2 * maxPanels + 2];
        _ys = new float[2 * maxPanels + 2];
    }

    public void Clear() => _count = 0;

    /// <summary>A panel's bounds, grown by <paramref name="margin"/> so the subject keeps off its edge.</summary>
    public void Cover(Rect r, float margin)
    {
        if (_count < _covered.Length && r.Width > 0f && r.Height > 0f)
            _covered[_count++] = new Rect(r.X - margin, r.Y - margin, r.Width + 2f * margin, r.Height + 2f * margin);
    }

    /// <summary>The free rectangle of <paramref name="window"/> that fits the largest box <paramref name="aspect"/> times as wide as tall.</summary>
    public Rect Largest(Rect window, float aspect)
    {
        int nx = 0, ny = 0;
        _xs[nx++] = window.X;
        _xs[nx++] = window.XMax;
        _ys[ny++] = window.Y;
        _ys[ny++] = window.YMax;
        for (int i = 0; i < _count; i++)
        {
            _xs[nx++] = Math.Clamp(_covered[i].X, window.X, window.XMax);
            _xs[nx++] = Math.Clamp(_covered[i].XMax, window.X, window.XMax);
            _ys[ny++] = Math.Clamp(_covered[i].Y, window.Y, window.YMax);
            _ys[ny++] = Math.Clamp(_covered[i].YMax, window.Y, window.YMax);
        }
        Rect best = default;
        float bestSize = -1f;
        for (int a = 0; a < nx; a++)
            for (int b = 0; b < nx; b++)
            {
                float x0 = _xs[a], x1 = _xs[b];
                if (x1 <= x0) continue;
                for (int c = 0; c < ny; c++)
                    for (int d = 0; d < ny; d++)
                    {
                        float y0 = _ys[c], y1 = _ys[d];
                        if (y1 <= y0) continue;
                        float size = MathF.Min((x1 - x0) / aspect, y1 - y0);
                        // Of two that hold the same box, the roomier.
                        bool better = size > bestSize + 0.5f || (size > bestSize - 0.5f && (x1 - x0) * (y1 - y0) > best.Width * best.Height);
                        if (!better || !IsFree(x0, y0, x1, y1)) continue;
                        bestSize = size;
                        best = new Rect(x0, y0, x1 - x0, y1 - y0);
                    }
            }
        return bestSize > 0f ? best : window;
    }

    /// <summary>The height of the largest box <paramref name="aspect"/> times as wide as tall inside <paramref name="r"/>.</summary>
    public static float Size(Rect r, float aspect) => MathF.Min(r.Width / aspect, r.Height);

    /// <summary>Whether no panel stands over <paramref name="r"/>.</summary>
    public bool IsFree(Rect r) => IsFree(r.X, r.Y, r.XMax, r.YMax);

    private bool IsFree(float x0, float y0, float x1, float y1)
    {
        for (int i = 0; i < _count; i++)
        {
            Rect r = _covered[i];
            if (r.X < x1 && r.XMax > x0 && r.Y < y1 && r.YMax > y0) return false;
        }
        return true;
    }
}
