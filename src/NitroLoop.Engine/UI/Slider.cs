/*
 * Keeps one number and mirrors it in the anchors of a fill and a handle. Pointer presses,
 * direction steps, bound changes and direct assignments all end in Set, which limits the value,
 * stores it, redraws and then raises the event if needed. Pointer input first becomes a fraction
 * of the track and goes through NormalizedValue, while UpdateVisuals reads that same fraction back
 * to place the parts.
 */
using System.Numerics;

namespace NitroLoop.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging
/// along the slider. The fill's anchors and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The part that grows with the value (its anchors are set along the slider).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob that moves with the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Moving a bound limits the current value again and can raise OnValueChanged: with value 0 and
    /// maximum 1, setting the minimum to 0.5 makes the value 0.5.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    internal override bool KeepsDrag => true;

    /// <summary>Fraction of the range one direction press moves the value (a whole-number slider moves at least 1).</summary>
    public const float KeyStep = 0.1f;

    internal override bool Steps(Vector2 direction) => Along(direction) != 0f;

    private float Along(Vector2 direction) =>
        Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? direction.X : direction.Y;

    /// <summary>
    /// Returns true even at the end of the range, where clamping leaves the value as it was, so the
    /// press still counts as used.
    /// </summary>
    internal override bool Step(Vector2 direction)
    {
        float along = Along(direction);
        if (along == 0f) return false;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) along = -along;
        float step = MathF.Abs(_max - _min) * KeyStep;
        // For a range of 0 to 5 the tenth is 0.5, which rounds to 0; the floor of 1 keeps the
        // press from doing nothing.
        if (_wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        // The last factor flips the step when MaxValue is below MinValue, so a forward press still
        // heads for MaxValue.
        Value = _value + MathF.Sign(along) * step * (_max >= _min ? 1f : -1f);
        return true;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // The bounds are sorted because MinValue may be the larger one, also briefly while both
        // are being changed.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Mathf.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Redraws even for an unchanged value, since a new bound shifts its fraction: 5 of 10 sits
        // at 0.5, 5 of 20 at 0.25.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private protected override void OnPointerDown(Vector2 screen) => SetFromPointer(screen);

    private protected override void OnPointerHeld(Vector2 screen, bool inside) => SetFromPointer(screen);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        // Measures along the handle's parent, the rectangle its anchors refer to, so the handle
        // lands under the pointer.
        RectTransform area = (HandleRect?.Parent as RectTransform) ?? (FillRect?.Parent as RectTransform) ?? RectTransform;
        Vector2 local = area.ScreenToLocal(screen);
        Rect r = area.Rect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => 1f - (local.X - r.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => 1f - (local.Y - r.Y) / r.Height,
        };
        // A track with no width or height divides by zero; the value then stays put.
        if (!float.IsFinite(t)) return;
        NormalizedValue = Mathf.Clamp01(t);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (horizontal) { if (reversed) min.X = 1f - n; else max.X = n; }
            else { if (reversed) min.Y = 1f - n; else max.Y = n; }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            // Reversed directions count from the far edge: at 0.25 the handle sits at 0.75 and the
            // fill covers 0.75 to 1.
            float p = reversed ? 1f - n : n;
            Vector2 min = horizontal ? new Vector2(p, 0f) : new Vector2(0f, p);
            Vector2 max = horizontal ? new Vector2(p, 1f) : new Vector2(1f, p);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }
}
