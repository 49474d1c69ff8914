namespace NitroLoop.Engine.UI;

/// <summary>A sprite (a picture or a drawn shape) stretched over the element, tinted, optionally filled partway.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture or shape; none draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps a picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite's native size (one sprite pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform rt = RectTransform;
        rt.SizeDelta = new System.Numerics.Vector2(Sprite.Width, Sprite.Height) - rt.Rect.Size + rt.SizeDelta;
    }
}
