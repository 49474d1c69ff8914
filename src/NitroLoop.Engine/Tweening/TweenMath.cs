/*
 * Gives Tweener<T> its arithmetic without tying it to a value type: Sub finds the change from
 * start to end at startup, then on each step Scale takes a share of that change and Add puts it on
 * the start. The nested classes hold no state, so one shared instance of each can serve many
 * tweens.
 */
using System.Numerics;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tweening;

/// <summary>Sum, difference and scaling of one kind of tweened value.</summary>
public abstract class TweenMath<T> where T : struct
{
    public abstract T Add(T a, T b);
    public abstract T Sub(T a, T b);
    /// <summary>
    /// The factor is eased progress, or the loop number for Incremental: 10 to 14 at half way gives
    /// 10 + 4 * 0.5 = 12.
    /// </summary>
    public abstract T Scale(T a, float k);
}

/// <summary>The value kinds tweens know.</summary>
public static class TweenMath
{
    public static readonly TweenMath<float> Float = new FloatOps();
    public static readonly TweenMath<Vector2> Vector2 = new Vector2Ops();
    public static readonly TweenMath<Vector3> Vector3 = new Vector3Ops();
    public static readonly TweenMath<Color> Color = new ColorOps();

    private sealed class FloatOps : TweenMath<float>
    {
        public override float Add(float a, float b) => a + b;
        public override float Sub(float a, float b) => a - b;
        public override float Scale(float a, float k) => a * k;
    }

    private sealed class Vector2Ops : TweenMath<Vector2>
    {
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Sub(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 a, float k) => a * k;
    }

    private sealed class Vector3Ops : TweenMath<Vector3>
    {
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Sub(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 a, float k) => a * k;
    }

    private sealed class ColorOps : TweenMath<Color>
    {
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        /// <summary>
        /// Channels of a change can be negative: going from 1 to 0.2 gives -0.8, and no clamping is
        /// done here.
        /// </summary>
        public override Color Sub(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public override Color Scale(Color a, float k) => a * k;
    }
}
