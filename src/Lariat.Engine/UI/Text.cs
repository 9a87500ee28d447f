namespace Lariat.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// Text in the interface face: a size (the em, in interface units), bold, one of nine
/// alignments, a colour and an outline, wrapping at the rectangle's width, and best fit
/// (the largest size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/>
/// that fits). The laid-out lines are cached until the text, the rectangle or a setting changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextLayout m_layout = new();
    private TextLayout? m_unwrapped;
    private TextLayout? m_wrappedAtSize;
    private string m_text = "";

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => m_text;
        set => m_text = value ?? "";
    }

    public int fontSize { get; set; } = 28;
    public bool bold { get; set; }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Width of the outline around the glyphs, in interface units (0: none).</summary>
    public float outlineWidth { get; set; }

    public override UIDrawKind drawKind => UIDrawKind.Text;

    /// <summary>The lines for the current rectangle, laid out again only when something changed.</summary>
    public TextLayout cachedLayout
    {
        get
        {
            m_layout.Update(m_text, Settings(rectTransform.rect.size, resizeTextForBestFit, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate));
            return m_layout;
        }
    }

    private TextSettings Settings(Vector2 size, bool bestFit, bool wrap, bool truncate) =>
        new(fontSize, bold, wrap, size, bestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing, truncate);

    // ----- layout -----

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;

    /// <summary>The width of the text on one line per paragraph at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            m_unwrapped ??= new TextLayout();
            m_unwrapped.Update(m_text, Settings(new Vector2(float.PositiveInfinity, float.PositiveInfinity), false, false, false));
            return m_unwrapped.width;
        }
    }

    /// <summary>The height of the text wrapped at the rectangle's width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            var size = new Vector2(rectTransform.rect.width, float.PositiveInfinity);
            bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
            m_wrappedAtSize ??= new TextLayout();
            m_wrappedAtSize.Update(m_text, Settings(size, false, wrap, false));
            return m_wrappedAtSize.height;
        }
    }
}
