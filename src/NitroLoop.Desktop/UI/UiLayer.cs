/*
 * Walks every enabled root canvas depth first, so a node is painted over its parent and under its
 * later siblings. Draw stores the app and window height, sets up fonts, runs the layout and then
 * starts the recursion. DrawNode turns each node's world matrix into a window box, passes down the
 * combined group alpha, and sends its graphic to DrawShadow, DrawImage or TextDrawer. The clip
 * list is shared by masks and partial fills, so each PushClip needs its PopClip. The focus ring
 * comes last, on top of everything and outside any clip.
 */
using NitroLoop.Engine.UI;
using Raylib_cs;
using Image = NitroLoop.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// Draws the app's UI canvases over the 3D picture at the window's size: images (drawn shapes,
/// gradients, pictures, fills), texts in the shipped fonts, soft shadows, canvas-group fades and
/// scroll-view clipping. The UI counts y up from the bottom; the window counts it down from the top,
/// and the flip happens here.
/// </summary>
internal sealed class UiLayer : IDrawLayer
{
    private readonly UiTextures _textures = new();
    /// <summary>
    /// Open clips in window pixels, innermost last; each is already cut to the ones before it.
    /// </summary>
    private readonly List<Rectangle> _clips = [];
    private App? _app;
    private int _height;

    public void Draw(App app, int width, int height)
    {
        _app = app;
        _height = height;
        // Must come before Layout: it installs the text measurer, so the layout uses the widths of
        // the fonts that are drawn.
        UiFonts.Init(app);
        app.Ui.Layout(width, height);
        // Flushes what is already batched, so it is drawn with the culling and depth state it was
        // queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        IReadOnlyList<Canvas> canvases = app.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            // Nested canvases are reached as children of their root; starting from them here as
            // well would draw them twice.
            if (c.IsActiveAndEnabled && c.IsRootCanvas) DrawNode(c.RectTransform, 1f);
        }
        Rlgl.DrawRenderBatchActive();
        if (_clips.Count > 0) { _clips.Clear(); Raylib.EndScissorMode(); }
        DrawFocusRing(app.Ui.Focus, app.Time.UnscaledTime);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The keyboard and pad focus: a pulsing band just outside the focused control, following its shape.</summary>
    private void DrawFocusRing(FocusNavigator focus, float time)
    {
        if (!focus.Visible || focus.Focused is not { IsDestroyed: false } focused || !focused.IsActiveAndEnabled) return;
        RectTransform rt = focused.FocusFrame is { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } } frame ? frame : focused.RectTransform;
        // The loop does not stop at the first canvas, so the outermost one above the control sets
        // the scale; with none it stays 1.
        float scale = 1f;
        for (NitroLoop.Engine.Core.Transform? t = rt; t is not null; t = t.Parent)
            if (t is RectTransform { Canvas: { } canvas }) scale = canvas.ScaleFactor;
        FocusRingStyle style = focus.Ring;
        Rect r = rt.ScreenRect;
        float pad = style.Padding * scale, width = MathF.Max(1f, style.Width * scale);
        // The rectangle's top edge in the y-up UI becomes the window's y: with height 720, YMax
        // 700 and pad 4, the box starts at 16.
        var box = new Rectangle(r.X - pad, _height - r.YMax - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        // The ring follows the control's own shape (a slider's box, not its round handle).
        Sprite? sprite = rt.Graphic is Image own ? own.Sprite : (focused.TargetGraphic as Image)?.Sprite;
        bool ellipse = sprite?.Shape == SpriteShape.Circle;
        float radius = (sprite?.Shape == SpriteShape.RoundedRectangle ? sprite.CornerRadius * scale : 0f) + pad;
        // Swings between 1 and 1 - Pulse: with Pulse 0.4, a sine of -1 gives 1 and a sine of 1
        // gives 0.6.
        float pulse = 1f - style.Pulse * 0.5f * (1f + MathF.Sin(time * style.PulseRate * 2f * MathF.PI));
        if (style.EdgeWidth > 0f && style.Edge.A > 0f)
        {
            // A dark band either side of the bright one: it reads on a white card and on a dark plate.
            float edge = MathF.Max(1f, style.EdgeWidth * scale);
            var outer = new Rectangle(box.X - edge, box.Y - edge, box.Width + 2f * edge, box.Height + 2f * edge);
            ShapeDrawer.Outline(outer, ellipse, radius + edge, width + 2f * edge, ToRl(style.Edge, 1f));
        }
        ShapeDrawer.Outline(box, ellipse, radius, width, ToRl(style.Color, pulse));
    }

    /// <summary>
    /// Takes the alpha gathered from the groups above. A group multiplies it (0.5 under 0.5 gives
    /// 0.25) or, when it ignores its parents, replaces it. Each early return drops the whole
    /// branch, not just this node.
    /// </summary>
    private void DrawNode(RectTransform rt, float alpha)
    {
        if (!rt.GameObject.ActiveSelf) return;
        if (rt.Group is { } group && group.IsActiveAndEnabled)
            alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;
        if (alpha <= 0.002f) return;

        Matrix4x4 m = rt.LocalToWorldMatrix;
        // The lengths of the matrix's x and y rows give the scale free of rotation: scale 2 turned
        // by 30° has M11 1.73 and M12 1, so sx is 2.
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx < 1e-4f || sy < 1e-4f) return; // scaled to nothing: so is everything below it
        // Negative diagonals count too, since a half turn leaves the off-diagonal terms near zero.
        bool rotated = MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 < 0f || m.M22 < 0f;
        Rect local = rt.Rect;
        Rectangle box;
        if (!rotated)
        {
            box = new Rectangle(m.M41 + local.X * sx, _height - (m.M42 + local.YMax * sy), local.Width * sx, local.Height * sy);
        }
        else
        {
            // The origin moves to the node's own origin and the box is kept in local, scaled
            // units. The angle is negated because a counterclockwise turn with y up is a negative
            // one with y down.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(m.M41, _height - m.M42, 0f);
            Rlgl.Rotatef(-MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI, 0f, 0f, 1f);
            box = new Rectangle(local.X * sx, -local.YMax * sy, local.Width * sx, local.Height * sy);
        }

        Graphic? g = rt.Graphic;
        if (g is not null && g.IsActiveAndEnabled)
        {
            float scale = (sx + sy) * 0.5f;
            // The shadow goes first so that the graphic covers it.
            if (rt.Shadow is { } shadow && shadow.IsActiveAndEnabled) DrawShadow(g, shadow, box, scale, sy, alpha, rotated);
            if (g is Image image) DrawImage(image, box, scale, alpha, rotated);
            else if (g is Text text) TextDrawer.Draw(text, box, sy, ToRl(text.Color * text.StateTint, alpha), snap: !rotated);
        }
        // Children are placed by their own world matrices, so this rotation has to be gone before
        // they draw or it would apply twice.
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }

        // Pushed after the node's own graphic, so a mask cuts its children but not itself.
        bool clipped = rt.Mask is { } mask && mask.IsActiveAndEnabled;
        if (clipped) PushClip(ToWindow(rt.ScreenRect));
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) DrawNode(child, alpha);
        if (clipped) PopClip();
    }

    private void DrawImage(Image image, Rectangle box, float scale, float alpha, bool rotated)
    {
        NitroLoop.Engine.Rendering.Color tint = image.Color * image.StateTint;
        if (tint.A * alpha <= 0.002f) return;
        if (image.Type == ImageType.Filled && image.FillAmount <= 0f) return;
        Sprite? sprite = image.Sprite;
        // Stays null for drawn shapes and for a picture whose file is missing; both then take the
        // shape paths below.
        Texture2D? texture = sprite is { Shape: SpriteShape.Texture, TexturePath: { } path } && _app is not null ? _textures.Get(_app, path) : null;
        ShapeDrawer.Fill fill = FillFor(sprite, tint, alpha);
        bool ellipse = sprite?.Shape == SpriteShape.Circle;
        float radius = sprite?.Shape == SpriteShape.RoundedRectangle ? sprite.CornerRadius * scale : 0f;

        if (texture is { } tex && image.PreserveAspect) box = FitAspect(box, tex.Width, tex.Height);
        var source = texture is { } t0 ? new Rectangle(0, 0, t0.Width, t0.Height) : default;

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            // Origin 0, like any value outside 1 to 3, starts at -90°. A quarter fill from there
            // runs to 0° clockwise or to -180° counterclockwise.
            float start = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
            float sweep = 360f * image.FillAmount * (image.FillClockwise ? 1f : -1f);
            ShapeDrawer.Pie(box, ellipse, start, sweep, texture is null ? fill : ShapeDrawer.Fill.Solid(ToRl(tint, alpha)), texture, source);
            return;
        }

        bool partial = image.Type == ImageType.Filled && image.FillAmount < 1f;
        // Box and source shrink by the same fraction, so the picture is uncovered rather than
        // squeezed. At 0.25 from the end, a 200-wide box keeps its last 50 pixels and a 64-wide
        // picture its columns from 48.
        if (partial && texture is { } ptex)
        {
            float f = image.FillAmount;
            bool horizontal = image.FillMethod == FillMethod.Horizontal;
            bool fromEnd = image.FillOrigin == 1;
            if (horizontal)
            {
                float w = box.Width * f, sw = source.Width * f;
                box = new Rectangle(fromEnd ? box.X + box.Width - w : box.X, box.Y, w, box.Height);
                source = new Rectangle(fromEnd ? source.X + source.Width - sw : source.X, source.Y, sw, source.Height);
            }
            else
            {
                // Vertical fills grow from the bottom (origin 0) or the top (origin 1) of the picture.
                float h = box.Height * f, sh = source.Height * f;
                box = new Rectangle(box.X, fromEnd ? box.Y : box.Y + box.Height - h, box.Width, h);
                source = new Rectangle(source.X, fromEnd ? source.Y : source.Y + source.Height - sh, source.Width, sh);
            }
            Raylib.DrawTexturePro(ptex, source, box, Vector2.Zero, 0f, ToRl(tint, alpha));
            return;
        }

        // Shapes are clipped instead of narrowed, which keeps their corners and gradient those of
        // the full box. The scissor takes window pixels, while a rotated box is in local units, so
        // it is used only when unrotated.
        bool clip = partial && !rotated;
        if (clip)
        {
            float f = image.FillAmount;
            bool fromEnd = image.FillOrigin == 1;
            Rectangle part = image.FillMethod == FillMethod.Horizontal
                ? new Rectangle(fromEnd ? box.X + box.Width * (1f - f) : box.X, box.Y, box.Width * f, box.Height)
                : new Rectangle(box.X, fromEnd ? box.Y : box.Y + box.Height * (1f - f), box.Width, box.Height * f);
            PushClip(part);
        }
        if (texture is { } full) Raylib.DrawTexturePro(full, source, box, Vector2.Zero, 0f, ToRl(tint, alpha));
        else if (ellipse) ShapeDrawer.Ellipse(box, fill);
        else ShapeDrawer.RoundedRect(box, radius, fill);
        // Drawn before PopClip so the outline is cut along with the fill, and scaled by the tint's
        // alpha so both fade together.
        if (sprite is { OutlineWidth: > 0f } s && texture is null)
            ShapeDrawer.Outline(box, ellipse, radius, s.OutlineWidth * scale, ToRl(s.OutlineColor * image.StateTint, alpha * tint.A));
        if (clip) PopClip();
    }

    /// <summary>
    /// The offset's y is negated for the window. For a rotated node the box is local, so the
    /// shadow's offset turns with it.
    /// </summary>
    private void DrawShadow(Graphic g, Shadow shadow, Rectangle box, float scale, float textScale, float alpha, bool rotated)
    {
        NitroLoop.Engine.Rendering.Color c = shadow.EffectColor;
        float a = c.A * alpha * g.Color.A;
        if (a <= 0.002f) return;
        float dx = shadow.EffectDistance.X * scale, dy = -shadow.EffectDistance.Y * scale;
        var shifted = new Rectangle(box.X + dx, box.Y + dy, box.Width, box.Height);
        if (g is Text text)
        {
            // The box size and scale match the text's own, so the shadow breaks into the same
            // lines. The colour's alpha is set to 1 because a already contains it.
            TextDrawer.Draw(text, shifted, textScale, ToRl(c with { A = 1f }, a), snap: !rotated);
            return;
        }
        if (g is not Image image) return;
        bool ellipse = image.Sprite?.Shape == SpriteShape.Circle;
        float radius = image.Sprite?.Shape == SpriteShape.RoundedRectangle ? image.Sprite.CornerRadius * scale : 0f;
        float soft = shadow.Softness * scale;
        ShapeDrawer.Soft(shifted, ellipse, radius, soft, ToRl(c with { A = 1f }, a));
    }

    private static ShapeDrawer.Fill FillFor(Sprite? sprite, NitroLoop.Engine.Rendering.Color tint, float alpha)
    {
        if (sprite is { Gradient: not GradientDirection.None } s)
            return new ShapeDrawer.Fill(ToRl(s.GradientFrom * tint, alpha), ToRl(s.GradientTo * tint, alpha), s.Gradient);
        return ShapeDrawer.Fill.Solid(ToRl(tint, alpha));
    }

    /// <summary>
    /// The smaller ratio wins and the rest is split evenly: a 50 × 50 picture in a 200 × 100 box is
    /// drawn 100 × 100, 50 in from the left.
    /// </summary>
    private static Rectangle FitAspect(Rectangle box, int w, int h)
    {
        if (w <= 0 || h <= 0 || box.Width <= 0 || box.Height <= 0) return box;
        float k = MathF.Min(box.Width / w, box.Height / h);
        float fw = w * k, fh = h * k;
        return new Rectangle(box.X + (box.Width - fw) * 0.5f, box.Y + (box.Height - fh) * 0.5f, fw, fh);
    }

    private Rectangle ToWindow(Rect r) => new(r.X, _height - r.YMax, r.Width, r.Height);

    /// <summary>
    /// Raylib holds a single scissor rectangle, so nesting is done here by intersecting with the
    /// top entry. Rectangles that do not meet give zero size, and nothing shows.
    /// </summary>
    private void PushClip(Rectangle r)
    {
        if (_clips.Count > 0)
        {
            Rectangle top = _clips[^1];
            float x0 = MathF.Max(top.X, r.X), y0 = MathF.Max(top.Y, r.Y);
            float x1 = MathF.Min(top.X + top.Width, r.X + r.Width), y1 = MathF.Min(top.Y + top.Height, r.Y + r.Height);
            r = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
        _clips.Add(r);
        Scissor(r);
    }

    private void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) Scissor(_clips[^1]);
        else Raylib.EndScissorMode();
    }

    /// <summary>
    /// Rounds outward to keep partly covered edge pixels: x 10.4 and width 20.2 become 10 and 21.
    /// </summary>
    private static void Scissor(Rectangle r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    /// <summary>
    /// Adds a half to round to nearest, so 0.5 becomes 128, and clamps channels that a tint pushed
    /// past 1. The extra alpha scales only A.
    /// </summary>
    private static RlColor ToRl(NitroLoop.Engine.Rendering.Color c, float alpha) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));

    /// <summary>
    /// Needs the window still open, as both calls free GPU textures.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        UiFonts.UnloadAll();
    }
}
