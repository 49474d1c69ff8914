/*
 * Builds a still picture of a race out of UI images and leaves two kinds of endless tween to move
 * it. Build lays the pieces from back to front, sky, hills, ground and road, and the kerbs, centre
 * line and cars are children of the road, so their anchors are fractions of the road and not of
 * the screen. Nothing is kept for later updates: once Build returns, the tweens do the rest.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// The ads demo's backdrop, drawn by the UI tree: a dusk sky over green hills, a road with a running
/// centre line and kerbs, and four cars in the pack, so the ads have a race to interrupt.
/// </summary>
internal static class AdsDemoBackdrop
{
    private static readonly Sprite s_sky = Sprite.GradientPanel("Dusk Sky", Color.Hex("#1E2860"), Color.Hex("#F08246"));
    /// <summary>
    /// One rounded shape serves for both the body and the cabin of each car; the image colour tells
    /// them apart.
    /// </summary>
    private static readonly Sprite s_car = Sprite.RoundedRectangle("Demo Car", 26f);

    public static void Build()
    {
        Canvas canvas = UiKit.Screen("Ads Demo Backdrop", -10);
        canvas.KeepClearOfInsets = false;
        Transform root = canvas.Transform;
        UiKit.Fill(root, "Sky", s_sky, Color.White);
        Hill(root, new Vector2(0.15f, 0.42f), 900f, Color.Hex("#2F6B3A"));
        Hill(root, new Vector2(0.7f, 0.38f), 1300f, Color.Hex("#3A7A44"));

        Image ground = UiFactory.CreateImage("Ground", root, null, Color.Hex("#3A783C"));
        // The ground covers the lowest 42% of the screen and is created after the hills, so it
        // hides their lower parts.
        ground.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0.42f), UiKit.Bottom, Vector2.Zero, Vector2.Zero);
        Image road = UiFactory.CreateImage("Road", root, null, Color.Hex("#3C3E46"));
        // The road fills the band from 10% to 32% of the screen height, inside the ground's band.
        road.RectTransform.Set(new Vector2(0f, 0.1f), new Vector2(1f, 0.32f), UiKit.Centre, Vector2.Zero, Vector2.Zero);
        Kerb(road.Transform, 1f);
        Kerb(road.Transform, 0f);

        // The centre line runs right to left, one dash spacing per loop, so it never jumps.
        RectTransform dashes = UiFactory.Create("Centre Line", road.Transform);
        // The strip hangs from the road's left edge at half height. Its twelve dashes start 200
        // apart and are 110 long, so the last ends at 2310 of the 2400 units.
        dashes.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(2400f, 12f));
        for (int i = 0; i < 12; i++)
        {
            Image dash = UiFactory.CreateImage("Dash", dashes, null, Color.Hex("#F0F0F0"));
            dash.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(i * 200f, 0f), new Vector2(110f, 12f), new Vector2(0f, 0.5f));
        }
        // The shift must equal the dash spacing: after -200 each dash stands where its left
        // neighbour began, so the restart can't be seen. Linear easing keeps the speed at 500
        // units a second across the restart.
        dashes.DOAnchorPosX(-200f, 0.4f).SetEase(Ease.Linear).SetLoops(-1);

        // Heights near 0.7 and 0.3 of the road put the cars alternately above and below the centre
        // line at 0.5.
        Car(road.Transform, new Vector2(0.22f, 0.7f), Color.Hex("#9646DC"), 0f);
        Car(road.Transform, new Vector2(0.42f, 0.3f), Color.Hex("#FAC828"), 0.6f);
        Car(road.Transform, new Vector2(0.62f, 0.72f), Color.Hex("#2878E6"), 1.3f);
        Car(road.Transform, new Vector2(0.8f, 0.32f), Color.Hex("#E62828"), 0.2f);

        Text name = UiKit.Label(root, "Demo Name", "ADS DEMO", UiTheme.DemoCaptionText.Aligned(TextAnchor.LowerLeft));
        name.RectTransform.Stretch(40f, 30f, 40f, 0f);
        // Both captions get the same margins; their opposite alignments keep them in separate
        // corners.
        Text race = UiKit.Label(root, "Demo Race", "LAP 2/3   POS 2/4", UiTheme.DemoCaptionText.Aligned(TextAnchor.LowerRight));
        race.RectTransform.Stretch(40f, 30f, 40f, 0f);
    }

    private static void Hill(Transform parent, Vector2 anchor, float size, Color color)
    {
        Image hill = UiFactory.CreateImage("Hill", parent, UiTheme.Circle, color);
        // The circle is stretched to 1.6 times its height, so a size of 900 gives an ellipse of
        // 1440 by 900 centred on the anchor.
        hill.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size * 1.6f, size), UiKit.Centre);
        hill.RaycastTarget = false;
    }

    private static void Kerb(Transform road, float edge)
    {
        RectTransform kerb = UiFactory.Create("Kerb", road);
        // Edge 1 is the road's top and 0 its bottom. The anchors span the whole road, so the width
        // adds 0 and only the height of 22 is fixed.
        kerb.Set(new Vector2(0f, edge), new Vector2(1f, edge), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 22f));
        for (int i = 0; i < 24; i++)
        {
            Image block = UiFactory.CreateImage("Block", kerb, null, i % 2 == 0 ? UiTheme.Red : Color.White);
            // Each block takes 1/24 of the kerb by anchors, so the blocks meet without gaps at
            // whatever width the road has: block 0 is red from 0 to 1/24, block 1 white up to
            // 2/24.
            block.RectTransform.Set(new Vector2(i / 24f, 0f), new Vector2((i + 1) / 24f, 1f), UiKit.Centre, Vector2.Zero, Vector2.Zero);
        }
    }

    private static void Car(Transform road, Vector2 anchor, Color body, float phase)
    {
        Image car = UiFactory.CreateImage("Car", road, s_car, body);
        car.RectTransform.Place(anchor, Vector2.Zero, new Vector2(250f, 84f), UiKit.Centre);
        UiTheme.AddShadow(car.GameObject, UiTheme.SmallShadow);
        Image cabin = UiFactory.CreateImage("Cabin", car.Transform, s_car, Color.Hex("#1E2432"));
        cabin.RectTransform.Place(UiKit.Centre, new Vector2(-20f, 0f), new Vector2(110f, 60f), UiKit.Centre);
        foreach (float x in (ReadOnlySpan<float>)[-80f, 80f])
        foreach (float y in (ReadOnlySpan<float>)[-44f, 44f])
        {
            Image wheel = UiFactory.CreateImage("Wheel", car.Transform, Sprite.RoundedRectangle("Tyre", 8f), Color.Hex("#141414"));
            // The body reaches 42 from its centre and a wheel spans 35 to 53, so 11 units of tyre
            // show on either side.
            wheel.RectTransform.Place(UiKit.Centre, new Vector2(x, y), new Vector2(54f, 18f), UiKit.Centre);
            wheel.Transform.SetAsFirstSibling();
        }
        // A gentle weave, each car on its own beat.
        RectTransform rt = car.RectTransform;
        // The phase lengthens the swing and does not delay it: 0.6 gives 1.58 seconds each way and
        // 0 gives 1.4, so the cars drift out of step.
        rt.DOAnchorPosY(18f, 1.4f + phase * 0.3f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }
}
