namespace Lariat.Engine.UI;

/// <summary>
/// A rectangle in a colour, optionally with rounded corners and an outline, or a sprite drawn
/// simple (stretched), sliced (its border kept unscaled) or filled (a part of it shown by
/// <see cref="fillAmount"/>, horizontally, vertically or as a clock sweep).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>Where a horizontal fill starts (<see cref="fillOrigin"/>).</summary>
    public enum OriginHorizontal { Left, Right }

    /// <summary>Where a vertical fill starts (<see cref="fillOrigin"/>).</summary>
    public enum OriginVertical { Bottom, Top }

    /// <summary>Where a clock sweep starts (<see cref="fillOrigin"/>).</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    /// <summary>Interface units per sprite pixel at 100 pixels per unit, as sprites are authored.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float m_fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public Type type { get; set; } = Type.Simple;

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = Mathf.Clamp01(value);
    }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The start side: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value by method.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Whether a clock sweep turns clockwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Radius of the rounded corners in interface units (0: square).</summary>
    public float cornerRadius { get; set; }

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Width of the outline drawn inside the edge, in interface units (0: none).</summary>
    public float outlineWidth { get; set; }

    public override UIDrawKind drawKind => UIDrawKind.Image;

    /// <summary>Sizes the rectangle to the sprite at its pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = NativeSize(sprite);
    }

    private static Vector2 NativeSize(Sprite s) => new Vector2(s.width, s.height) * (ReferencePixelsPerUnit / s.pixelsPerUnit);

    /// <summary>The part of the rectangle (local units) the picture covers, after keeping the sprite's proportions when asked.</summary>
    public Rect GetDrawingRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite is null || type == Type.Sliced || sprite.width <= 0 || sprite.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float spriteRatio = sprite.width / (float)sprite.height;
        float rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the shown part as fractions of the drawing rectangle
    /// (x, y from the lower-left, width, height, all 0 to 1); the whole for other images.
    /// </summary>
    public Rect GetFillFraction()
    {
        if (type != Type.Filled || fillMethod == FillMethod.Radial360) return new Rect(0, 0, 1, 1);
        float f = m_fillAmount;
        if (fillMethod == FillMethod.Horizontal)
            return fillOrigin == (int)OriginHorizontal.Right ? new Rect(1 - f, 0, f, 1) : new Rect(0, 0, f, 1);
        return fillOrigin == (int)OriginVertical.Top ? new Rect(0, 1 - f, 1, f) : new Rect(0, 0, 1, f);
    }

    /// <summary>
    /// For a clock sweep: the start angle in degrees (counter-clockwise from +x, y up) and the
    /// signed sweep (negative turns clockwise), covering <see cref="fillAmount"/> of a full turn.
    /// </summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = (Origin360)(fillOrigin & 3) switch
        {
            Origin360.Bottom => 270f,
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            _ => 180f,
        };
        sweepDegrees = 360f * m_fillAmount * (fillClockwise ? -1f : 1f);
    }

    // ----- layout -----

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float preferredWidth => sprite is null ? 0f : NativeSize(sprite).X;
    public float preferredHeight => sprite is null ? 0f : NativeSize(sprite).Y;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
}
