/*
 * Forwards each scaling property to the canvas on the same object and stores nothing itself, so
 * both components always show the same values.
 */
using System.Numerics;

namespace NitroLoop.Engine.UI;

/// <summary>The scaling settings of the canvas on the same object, for code that holds a scaler.</summary>
public sealed class CanvasScaler : UiBehaviour
{
    /// <summary>
    /// Looked up anew on every access, so even reading a property throws while the object has no
    /// canvas.
    /// </summary>
    private Canvas CanvasHere => GetComponent<Canvas>() ?? throw new InvalidOperationException($"{Name} has a canvas scaler but no canvas.");

    public Vector2 ReferenceResolution { get => CanvasHere.ReferenceResolution; set => CanvasHere.ReferenceResolution = value; }
    public float MatchWidthOrHeight { get => CanvasHere.MatchWidthOrHeight; set => CanvasHere.MatchWidthOrHeight = value; }
    public ScreenMatchMode ScreenMatchMode { get => CanvasHere.MatchMode; set => CanvasHere.MatchMode = value; }
    public float ReferencePixelsPerUnit { get => CanvasHere.ReferencePixelsPerUnit; set => CanvasHere.ReferencePixelsPerUnit = value; }
    /// <summary>
    /// Stays 1 until the canvas is first laid out; changed settings show here only after its next
    /// layout.
    /// </summary>
    public float ScaleFactor => CanvasHere.ScaleFactor;

    /// <summary>
    /// Nothing to record on the rect transform: layout reads the settings from the canvas.
    /// </summary>
    private protected override void Link(RectTransform rt, bool attach) { }
}
