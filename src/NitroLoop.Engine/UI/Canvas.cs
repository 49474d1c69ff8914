using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the 3D picture. It scales its reference resolution to the
/// screen (matching width and height by <see cref="MatchWidthOrHeight"/> in log space) and covers the
/// whole screen. Canvases with a higher <see cref="SortOrder"/> draw over, and take the pointer
/// before, those with a lower one. A canvas under another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private int _sortOrder;

    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    /// <summary>Canvases draw in ascending order; the highest takes the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; if (App.HasCurrent) App.Current.Ui.MarkOrderDirty(); }
    }

    /// <summary>The screen size the layout is designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by width, 1 by height, in between a blend (0.5 by default).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>How the reference resolution meets a screen of another shape (a blend by <see cref="MatchWidthOrHeight"/> unless set).</summary>
    public ScreenMatchMode MatchMode { get; set; }

    /// <summary>Sprite pixels per canvas unit ratio (100 reference pixels per world unit).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    internal int RegistrationOrder;

    /// <summary>True when no ancestor carries a canvas: this one is laid out against the screen.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
                if (t is RectTransform { Canvas: not null }) return false;
            return true;
        }
    }

    /// <summary>
    /// Screen pixels per reference pixel: exp(lerp(ln(w / refW), ln(h / refH), match)), so a screen of
    /// the reference size is 1 and the scale follows whichever side <paramref name="match"/> favours.
    /// </summary>
    public static float ComputeScale(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float m = Mathf.Clamp01(match);
        float lw = MathF.Log(screenWidth / reference.X), lh = MathF.Log(screenHeight / reference.Y);
        return MathF.Exp(lw + (lh - lw) * m);
    }

    /// <summary>
    /// Keep clear of the screen strips the UI system reserves (a banner ad's): the canvas covers only
    /// the screen between them and scales to that. On by default, so no screen lies under a banner.
    /// </summary>
    public bool KeepClearOfInsets { get; set; } = true;

    /// <summary>Screen pixels per reference pixel under a match mode (the blend uses <paramref name="match"/>).</summary>
    public static float ComputeScale(float screenWidth, float screenHeight, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(screenWidth / reference.X, screenHeight / reference.Y),
            ScreenMatchMode.Shrink => MathF.Max(screenWidth / reference.X, screenHeight / reference.Y),
            _ => ComputeScale(screenWidth, screenHeight, reference, match),
        };
    }

    /// <summary>
    /// The part of the screen this canvas covers and scales to (one view of a split screen, with its
    /// own HUD); null for the whole screen. A view under a reserved strip lays out in the rest of it,
    /// at the scale of the whole view, so the views' screens keep one size.
    /// </summary>
    public NitroLoop.Engine.Rendering.ViewportRect? Viewport { get; set; }

    /// <summary>
    /// When above 0, the canvas is drawn no larger than lets this many units fit the height it lays
    /// out in: a screen whose column needs that much stays whole in a short view, under a banner
    /// or at a large UI scale, drawn smaller there instead.
    /// </summary>
    public float MinHeightUnits { get; set; }

    private float FitHeight(float scale, float height) => MinHeightUnits > 0f ? MathF.Min(scale, height / MinHeightUnits) : scale;

    internal void Layout(int screenWidth, int screenHeight, float topInset = 0f, float bottomInset = 0f)
    {
        if (!KeepClearOfInsets) topInset = bottomInset = 0f;
        if (Viewport is { } view)
        {
            (int x, int y, int w, int vh) = view.Pixels(screenWidth, screenHeight);
            ScaleFactor = ComputeScale(w, vh, ReferenceResolution, MatchMode, MatchWidthOrHeight) * App.Current.Ui.Scale;
            float bottom = MathF.Max(y, bottomInset), top = MathF.Min(y + vh, screenHeight - topInset);
            // A view wholly under a strip keeps its own box: there is nothing better to show it in.
            if (top - bottom < 1f) (bottom, top) = (y, y + vh);
            ScaleFactor = FitHeight(ScaleFactor, top - bottom);
            RectTransform.LayoutAsRoot(MathF.Max(1f, w), MathF.Max(1f, top - bottom), ScaleFactor, bottom, x);
            return;
        }
        float h = MathF.Max(1f, screenHeight - topInset - bottomInset);
        ScaleFactor = FitHeight(ComputeScale(screenWidth, h, ReferenceResolution, MatchMode, MatchWidthOrHeight) * App.Current.Ui.Scale, h);
        RectTransform.LayoutAsRoot(screenWidth, h, ScaleFactor, bottomInset);
    }

    protected internal override void OnEnable() => App.Current.Ui.Register(this);
    protected internal override void OnDisable() => App.Current.Ui.Unregister(this);

    private protected override void Link(RectTransform rt, bool attach) => rt.Canvas = attach ? this : null;
}
