/*
 * Paints the local ad server's ads with Raylib shapes and turns presses on them into calls to that
 * server. Within a frame Shield has to run before Draw: it reads the back keys, then wipes the
 * input, and Draw acts on the press it noted. ReserveBannerStrips and DrawBanners use the same
 * visibility test and strip height, so the space kept free matches what is painted. Draw shows
 * either the banners or the full-screen card, not both. Clicks and closes go through
 * MainThread.Post, and _closeQueued holds back a second close until the server shows no ad.
 */
using System.Globalization;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.UI;
using Raylib_cs;
using TarvelMobileSDK.Outside.Desktop;
using TarvelMobileSDK.Outside.Max;
using RColor = Raylib_cs.Color;

namespace NitroLoop.Desktop.Ads;

/// <summary>
/// Draws what the local ad server has up, over everything else: banner strips at the top or bottom,
/// and a full-screen interstitial or rewarded video that takes all input until it is closed. The
/// close and call-to-action presses are handed to the ad server on the next frame, so the game hears
/// of them in its own part of the frame, not while the window is being painted.
/// </summary>
internal sealed class AdOverlayLayer : IDrawLayer
{
    private static readonly RColor s_shade = new(6, 8, 16, 200);
    private static readonly RColor s_badge = new(255, 204, 0, 255);
    private static readonly RColor s_cta = new(52, 199, 89, 255);
    private static readonly RColor s_ink = new(16, 16, 24, 255);
    /// <summary>
    /// Set when a close is posted and cleared by Draw once no ad is showing. The ad is still drawn
    /// until the posted close runs, and another press in that time must not post again.
    /// </summary>
    private bool _closeQueued;
    /// <summary>
    /// Written by the static Shield and read by DrawFullscreen. The first remembers whether a back
    /// key was down at the last call, the second is true only for the call in which it went down.
    /// </summary>
    private static bool s_backHeld, s_backPressed;

    /// <summary>True while a full-screen ad is up: the game then sees no key, button or pointer.</summary>
    public static bool CapturesInput => DesktopServices.AdServer?.Showing is not null;

    /// <summary>Blanks this frame's input for the game while an ad is up.</summary>
    public static void Shield(InputState input)
    {
        if (!CapturesInput)
        {
            s_backHeld = false;
            return;
        }
        // Esc, Backspace or the pad's east button close an ad like its ×, also from an input script.
        bool back = input.IsKeyFed(KeyCode.Escape) || input.IsKeyFed(KeyCode.Backspace) || input.Pad.IsButtonFed(NitroLoop.Engine.Input.GamepadButton.East);
        // Compares with the previous call, so a key held over several frames counts as one press.
        // s_backHeld must be updated after this line, not before.
        s_backPressed = back && !s_backHeld;
        s_backHeld = back;
        // Must follow the IsKeyFed and IsButtonFed reads above, which would otherwise find
        // nothing.
        input.ReleaseAll();
        // Puts the pointer far outside the window with its button up, so no game control lies
        // under it.
        input.FeedMouse(new System.Numerics.Vector2(-10_000, -10_000), false);
    }

    /// <summary>Height in pixels of one banner strip in a window this tall.</summary>
    public static int StripHeight(int height) => Math.Clamp(height / 12, 40, 90);

    /// <summary>Tells the UI the strips the visible banners take, so no screen lies under them.</summary>
    public static void ReserveBannerStrips(UiSystem ui, int height)
    {
        // Both start at zero and are assigned in every case, so the insets vanish when banners go,
        // a full-screen ad opens or there is no server.
        int top = 0, bottom = 0;
        if (DesktopServices.AdServer is { Showing: null } server)
        {
            // A twelfth of the height, held within 40 to 90: 720 gives 60, 400 would give 33 and
            // gets 40. Two top banners at 720 therefore reserve 120.
            int strip = StripHeight(height);
            IReadOnlyList<DesktopBanner> banners = server.Banners;
            for (int i = 0; i < banners.Count; i++)
            {
                DesktopBanner banner = banners[i];
                if (!banner.Visible || !banner.Loaded) continue;
                if (banner.AtTop) top += strip;
                else bottom += strip;
            }
        }
        ui.TopInset = top;
        ui.BottomInset = bottom;
    }

    public void Draw(App app, int width, int height)
    {
        if (DesktopServices.AdServer is not { } server) return;
        DrawBanners(app, server, width, height);
        if (server.Showing is { } ad) DrawFullscreen(app, server, ad, width, height);
        else _closeQueued = false;
    }

    private void DrawBanners(App app, DesktopMaxSdk server, int width, int height)
    {
        if (server.Showing is not null) return;
        int strip = StripHeight(height);
        // Top strips stack downwards and bottom strips upwards. At height 720 with strips of 60,
        // the first bottom banner is at 660 and the second at 600.
        int topY = 0, bottomY = height - strip;
        foreach (DesktopBanner banner in server.Banners)
        {
            if (!banner.Visible || !banner.Loaded) continue;
            int y = banner.AtTop ? topY : bottomY;
            if (banner.AtTop) topY += strip;
            else bottomY -= strip;
            // The number that selects the creative is the length of the unit id, so ids of equal
            // length select with the same number.
            AdCreative c = AdCreative.For(banner.AdUnitId.Length);
            var rect = new Rectangle(0, y, width, strip);
            Raylib.DrawRectangleGradientH(0, y, width, strip, c.Bottom, c.Top);
            Badge(8, y + 6, strip / 3);
            int size = strip * 2 / 5;
            AdText.Draw(c.Product, 8 + strip, y + strip / 2 - size / 2, size, RColor.White);
            int tagSize = Math.Max(10, size * 3 / 5);
            int productWidth = AdText.Measure(c.Product, size);
            // The tagline starts after the measured product name and is left out in windows of 900
            // pixels or less, where it would crowd the button.
            if (width > 900) AdText.Draw(c.Tagline, 24 + strip + productWidth, y + strip / 2 - tagSize / 2, tagSize, new RColor(255, 255, 255, 200));
            var button = new Rectangle(width - strip * 2.6f, y + strip * 0.18f, strip * 2.3f, strip * 0.64f);
            Raylib.DrawRectangleRounded(button, 0.5f, 8, c.Accent);
            Centered(App.Current.Localization.Get("ads.open"), button, strip / 3, s_ink);
            // The whole strip is clickable, not just the button drawn on it.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), rect))
            {
                // Takes the id now, so the posted click names the banner that was under the
                // pointer at the press.
                string unit = banner.AdUnitId;
                app.MainThread.Post(() => server.ClickBanner(unit));
            }
        }
    }

    private void DrawFullscreen(App app, DesktopMaxSdk server, ShowingAd ad, int width, int height)
    {
        AdCreative c = AdCreative.For(ad.Creative);
        Raylib.DrawRectangle(0, 0, width, height, s_shade);

        float cardW = Math.Min(width * 0.72f, 920f), cardH = Math.Min(height * 0.84f, 640f);
        var card = new Rectangle((width - cardW) / 2, (height - cardH) / 2, cardW, cardH);
        // One hundredth of the card's height, the unit for nearly all sizes below, so the layout
        // scales with the card. A 1280 by 720 window gives a card of 920 by 604.8 and a u of about
        // 6.
        float u = cardH / 100f;

        // The card: the product's colours, a light sweep, the badge, the product and its pitch.
        Raylib.DrawRectangleRounded(new Rectangle(card.X + 6, card.Y + 10, card.Width, card.Height), 0.06f, 12, new RColor(0, 0, 0, 120));
        // Clips the light sweep, which starts and ends beyond the card's sides. EndScissorMode
        // must follow, or everything drawn later would be clipped too.
        Raylib.BeginScissorMode((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height);
        Raylib.DrawRectangleGradientV((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height, c.Top, c.Bottom);
        // Runs from 0 to 1 in about 2.9 seconds, on unscaled time so that it keeps moving when
        // game time is slowed or stopped.
        double sweep = (app.Time.UnscaledTimeAsDouble * 0.35) % 1.0;
        float sx = card.X - card.Width * 0.3f + (float)sweep * card.Width * 1.6f;
        // Two triangles form one slanted band. Raylib needs their corners in counter-clockwise
        // order, or they are not drawn.
        Raylib.DrawTriangle(new(sx, card.Y), new(sx - u * 30, card.Y + card.Height), new(sx + u * 8, card.Y), new RColor(255, 255, 255, 26));
        Raylib.DrawTriangle(new(sx + u * 8, card.Y), new(sx - u * 30, card.Y + card.Height), new(sx - u * 22, card.Y + card.Height), new RColor(255, 255, 255, 26));
        Raylib.EndScissorMode();
        Raylib.DrawRectangleRoundedLinesEx(card, 0.06f, 12, 3f, new RColor(255, 255, 255, 90));

        Badge((int)(card.X + u * 3), (int)(card.Y + u * 3), (int)(u * 5));
        string network = ad.Info.NetworkName.Length > 0 ? ad.Info.NetworkName : app.Localization.Get("ads.localNetwork");
        AdText.Draw(network, (int)(card.X + u * 12), (int)(card.Y + u * 3.6f), (int)(u * 3.2f), new RColor(255, 255, 255, 190));
        if (ad.Format == MaxAdFormat.Rewarded && !ad.RewardEarned)
            AdText.Draw(app.Localization.Get("ads.watchToEnd"), (int)(card.X + u * 3), (int)(card.Y + card.Height - u * 8.5f), (int)(u * 3), new RColor(255, 255, 255, 200));

        DrawCar(new System.Numerics.Vector2(card.X + card.Width / 2, card.Y + u * 34), u, c.Accent);

        // Shrinks long names, taking 0.62 of the font size as a character's width. On a 920 wide
        // card with u at 6.048, 20 characters keep the full 51, while 40 get 920 / 24.8, cut to
        // 37.
        int titleSize = (int)Math.Min(u * 8.5f, cardW / (c.Product.Length * 0.62f));
        float titleY = card.Y + u * 52;
        Centered(c.Product, new Rectangle(card.X + 3, titleY + 3, card.Width, titleSize), titleSize, new RColor(0, 0, 0, 110));
        Centered(c.Product, new Rectangle(card.X, titleY, card.Width, titleSize), titleSize, RColor.White);
        Centered(c.Tagline, new Rectangle(card.X, titleY + titleSize + u * 2, card.Width, u * 4), (int)(u * 3.8f), new RColor(255, 255, 255, 225));
        Stars(new System.Numerics.Vector2(card.X + card.Width / 2 - u * 18, titleY + titleSize + u * 10), u * 2.4f, c.Accent);
        AdText.Draw("4.8", (int)(card.X + card.Width / 2 + u * 12), (int)(titleY + titleSize + u * 8), (int)(u * 4), RColor.White);

        int priceSize = (int)(u * 4.2f);
        float priceW = Math.Max(u * 30, AdText.Measure(c.Price, priceSize) + u * 6);
        // The right edge stays 4u left of the centre, so a longer price grows to the left, away
        // from the call-to-action button.
        var price = new Rectangle(card.X + card.Width / 2 - u * 4 - priceW, card.Y + u * 80, priceW, u * 9);
        Raylib.DrawRectangleRounded(price, 0.4f, 8, new RColor(0, 0, 0, 90));
        Centered(c.Price, price, priceSize, c.Accent);
        var cta = new Rectangle(card.X + card.Width / 2 + u * 2, card.Y + u * 79, u * 38, u * 11);
        float pulse = 1f + 0.04f * MathF.Sin((float)app.Time.UnscaledTimeAsDouble * 6f);
        // Moves the corner back by half the growth, so the button pulses by 4 percent around its
        // centre. The press test below uses this same rectangle.
        var ctaDrawn = new Rectangle(cta.X - cta.Width * (pulse - 1) / 2, cta.Y - cta.Height * (pulse - 1) / 2, cta.Width * pulse, cta.Height * pulse);
        Raylib.DrawRectangleRounded(ctaDrawn, 0.5f, 10, s_cta);
        Centered(c.CallToAction, ctaDrawn, (int)(u * 4.6f), RColor.White);

        // Progress: the video's run for a rewarded ad, the wait for the close button otherwise.
        var bar = new Rectangle(card.X + u * 3, card.Y + card.Height - u * 4, card.Width - u * 6, u * 1.4f);
        Raylib.DrawRectangleRounded(bar, 1f, 6, new RColor(0, 0, 0, 110));
        // Never narrower than it is high, so the rounded ends keep their shape and a progress of 0
        // still shows a dot.
        Raylib.DrawRectangleRounded(bar with { Width = Math.Max(bar.Height, bar.Width * (float)ad.Progress) }, 1f, 6,
            ad.Format == MaxAdFormat.Rewarded ? c.Accent : new RColor(255, 255, 255, 220));

        // Null while the ad may not be closed yet, which blocks Escape and the other back inputs
        // as well as the pointer.
        Rectangle? close = DrawCorner(ad, card, u);

        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        System.Numerics.Vector2 mouse = Raylib.GetMousePosition();
        // The && binds tighter than the ||, so the pointer has to be on the button, while a back
        // key works wherever the pointer is. Being tested first, a close wins over a
        // call-to-action press in the same frame.
        if (close is { } x && !_closeQueued && (pressed && Raylib.CheckCollisionPointRec(mouse, x) || Raylib.IsKeyPressed(KeyboardKey.Escape) || s_backPressed))
        {
            _closeQueued = true;
            app.MainThread.Post(() => server.CloseFullscreenAd());
        }
        else if (pressed && Raylib.CheckCollisionPointRec(mouse, ctaDrawn))
        {
            app.MainThread.Post(() => server.ClickFullscreenAd());
        }
    }

    /// <summary>The top-right corner: countdown pill, reward notice and the close button; returns the button when it is offered.</summary>
    private static Rectangle? DrawCorner(ShowingAd ad, Rectangle card, float u)
    {
        float r = u * 3.6f;
        var closeRect = new Rectangle(card.X + card.Width - u * 3 - r * 2, card.Y + u * 3, r * 2, r * 2);
        // Rounds up, so 4.2 seconds left reads 5 and the count reaches 0 only when no time is
        // left.
        string seconds = Math.Ceiling(ad.RemainingSeconds).ToString(CultureInfo.InvariantCulture);
        if (ad.Format == MaxAdFormat.Rewarded)
        {
            string text = ad.RewardEarned ? App.Current.Localization.Get("ads.rewardGranted") : App.Current.Localization.Format("ads.rewardIn", seconds);
            int size = (int)(u * 3.4f);
            float w = AdText.Measure(text, size) + u * 6;
            // Ends 2u left of the close button and is centred on its height: the pill is 6u high
            // and starts 3u above the button's middle.
            var pill = new Rectangle(closeRect.X - w - u * 2, closeRect.Y + r - u * 3, w, u * 6);
            Raylib.DrawRectangleRounded(pill, 1f, 8, ad.RewardEarned ? s_cta : new RColor(0, 0, 0, 150));
            Centered(text, pill, size, RColor.White);
            // A rewarded ad returns its close button from the start, only fainter until the reward
            // is earned. CanClose is consulted for the other formats alone.
            CloseButton(closeRect, ad.RewardEarned ? 255 : 150);
            return closeRect;
        }
        if (!ad.CanClose)
        {
            Raylib.DrawCircle((int)(closeRect.X + r), (int)(closeRect.Y + r), r, new RColor(0, 0, 0, 150));
            Centered(seconds, closeRect, (int)(u * 4), RColor.White);
            return null;
        }
        CloseButton(closeRect, 255);
        return closeRect;
    }

    private static void CloseButton(Rectangle rect, int alpha)
    {
        float r = rect.Width / 2, cx = rect.X + r, cy = rect.Y + r, k = r * 0.42f;
        // The disc is fainter than the cross: an alpha of 255 gives 170, and 150 gives 100.
        Raylib.DrawCircle((int)cx, (int)cy, r, new RColor(0, 0, 0, alpha * 170 / 255));
        Raylib.DrawCircleLines((int)cx, (int)cy, r, new RColor(255, 255, 255, alpha));
        var white = new RColor(255, 255, 255, alpha);
        Raylib.DrawLineEx(new(cx - k, cy - k), new(cx + k, cy + k), Math.Max(2f, r * 0.18f), white);
        Raylib.DrawLineEx(new(cx - k, cy + k), new(cx + k, cy - k), Math.Max(2f, r * 0.18f), white);
    }

    private static void Badge(int x, int y, int size)
    {
        // Keeps the word legible on small strips. Both the width and the text size follow from the
        // raised value.
        size = Math.Max(12, size);
        string label = App.Current.Localization.Get("ads.label");
        // The badge grows with its word ("Ad" is short; "Реклама" is not).
        float width = Math.Max(size * 1.7f, AdText.Measure(label, (int)(size * 0.8f)) + size * 0.7f);
        var rect = new Rectangle(x, y, width, size * 1.15f);
        Raylib.DrawRectangleRounded(rect, 0.35f, 6, s_badge);
        Centered(label, rect, (int)(size * 0.8f), s_ink);
    }

    /// <summary>A chunky sports car in side view, the hero image of every creative.</summary>
    private static void DrawCar(System.Numerics.Vector2 c, float u, RColor accent)
    {
        // The car is 46u long and its body 10u high, with everything placed relative to the centre
        // c. Parts are painted back to front, so the wheels must come after the body.
        float w = u * 46, h = u * 10;
        Raylib.DrawEllipse((int)c.X, (int)(c.Y + h * 1.25f), w * 0.55f, u * 2.2f, new RColor(0, 0, 0, 90));
        var body = new Rectangle(c.X - w / 2, c.Y - h * 0.2f, w, h);
        Raylib.DrawRectangleRounded(body, 0.55f, 10, new RColor(245, 245, 250, 255));
        // Reaches down to 0.05h below the centre while the body starts 0.2h above it, so the two
        // overlap without a gap.
        var roof = new Rectangle(c.X - w * 0.26f, c.Y - h * 1.05f, w * 0.46f, h * 1.1f);
        Raylib.DrawRectangleRounded(roof, 0.7f, 10, new RColor(245, 245, 250, 255));
        Raylib.DrawRectangleRounded(new Rectangle(roof.X + u * 2, roof.Y + u * 1.6f, roof.Width - u * 4, roof.Height * 0.55f), 0.6f, 8, new RColor(40, 60, 90, 255));
        Raylib.DrawRectangle((int)body.X + (int)(u * 2), (int)(c.Y + h * 0.2f), (int)(w - u * 4), (int)(u * 1.6f), accent);
        foreach (float fx in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            var wheel = new System.Numerics.Vector2(c.X + w * fx, c.Y + h * 0.85f);
            Raylib.DrawCircleV(wheel, u * 5, new RColor(24, 24, 30, 255));
            Raylib.DrawCircleV(wheel, u * 2.6f, new RColor(190, 196, 210, 255));
        }
        // Speed streaks behind the car.
        for (int i = 0; i < 3; i++)
        {
            float y = c.Y - h * 0.4f + i * h * 0.55f;
            Raylib.DrawLineEx(new(c.X - w * 0.62f - u * 10, y), new(c.X - w * 0.55f, y), u * 0.9f, new RColor(255, 255, 255, 150));
        }
    }

    private static void Stars(System.Numerics.Vector2 left, float r, RColor color)
    {
        // Centres lie 2.6 radii apart. With the radius of 2.4u used here, five stars span about
        // 25u between the first and last centre, which leaves room for the rating to their right.
        for (int i = 0; i < 5; i++)
        {
            var c = new System.Numerics.Vector2(left.X + i * r * 2.6f, left.Y);
            Star(c, r, color);
        }
    }

    private static void Star(System.Numerics.Vector2 c, float r, RColor color)
    {
        Span<System.Numerics.Vector2> p = stackalloc System.Numerics.Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and turns 36 degrees a step. Even points
            // lie on the full radius and odd ones at 0.45 of it, which makes five tips.
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
            p[i] = new(c.X + MathF.Cos(a) * rr, c.Y + MathF.Sin(a) * rr);
        }
        // Fans out from the centre, and the modulo joins the last point to the first. The next
        // point comes before the current one because the angles run clockwise on screen and Raylib
        // wants the opposite.
        for (int i = 0; i < 10; i++)
            Raylib.DrawTriangle(c, p[(i + 1) % 10], p[i], color);
    }

    private static void Centered(string text, Rectangle box, int size, RColor color)
    {
        // Raised before measuring, so the width and the drawn text agree. Text wider than its box
        // is not cut: it spills over both sides equally.
        size = Math.Max(8, size);
        int w = AdText.Measure(text, size);
        AdText.Draw(text, (int)(box.X + (box.Width - w) / 2), (int)(box.Y + (box.Height - size) / 2), size, color);
    }

    /// <summary>
    /// Nothing to release: the fields hold only colours and flags.
    /// </summary>
    public void Dispose() { }
}
