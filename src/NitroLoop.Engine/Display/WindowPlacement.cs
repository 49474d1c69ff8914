namespace NitroLoop.Engine.Display;

/// <summary>Where a remembered window goes when the game starts again.</summary>
public static class WindowPlacement
{
    /// <summary>Least of a remembered window that must lie on a monitor for it to open there again (a title bar's grip).</summary>
    public const int MinimumVisible = 64;

    /// <summary>
    /// The remembered rectangle when enough of it is on a monitor; otherwise (a monitor unplugged,
    /// a resolution lowered) the same size, shrunk to fit if it must, centred on the first monitor.
    /// With no monitor known the rectangle is kept.
    /// </summary>
    public static WindowBounds Resolve(WindowBounds remembered, IReadOnlyList<WindowBounds> monitors)
    {
        if (monitors.Count == 0) return remembered;
        foreach (WindowBounds m in monitors)
        {
            long seen = remembered.Overlap(m);
            if (seen >= (long)Math.Min(MinimumVisible, remembered.Width) * Math.Min(MinimumVisible, remembered.Height)
                && remembered.Y >= m.Y && remembered.Y < m.Bottom - MinimumVisible / 2)
                return remembered;
        }
        return Centred(remembered.Width, remembered.Height, monitors[0]);
    }

    public static WindowBounds Centred(int width, int height, WindowBounds monitor)
    {
        int w = Math.Clamp(width, 1, Math.Max(1, monitor.Width)), h = Math.Clamp(height, 1, Math.Max(1, monitor.Height));
        return new WindowBounds(monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2, w, h);
    }
}
