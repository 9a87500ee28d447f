namespace Lariat.Engine.UI;

/// <summary>One graphic to draw, with everything the platform needs to draw it.</summary>
public struct UIDrawItem
{
    public Graphic graphic;
    public UIDrawKind kind;

    /// <summary>Where the graphic's rectangle lies on screen (a press animation applied).</summary>
    public ScreenPlacement placement;

    /// <summary>The screen rectangle to clip to, when <see cref="clipped"/>.</summary>
    public Rect clip;
    public bool clipped;

    /// <summary>
    /// For images and texts the fill colour: the graphic's colour times the widget tint and the
    /// canvas-group alpha. For meshes the multiplier of the vertex colours.
    /// </summary>
    public Color color;

    /// <summary>The outline colour with the same tint and alpha (a text's outline also fades with its colour).</summary>
    public Color outlineColor;

    /// <summary>When set, draw only outside this graphic's mesh, placed at <see cref="cutoutPlacement"/>.</summary>
    public Graphic? cutout;
    public ScreenPlacement cutoutPlacement;
}
