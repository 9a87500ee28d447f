namespace Lariat.Engine.UI;

/// <summary>
/// Text in the interface face: a size (the em, in interface units), bold, one of nine
/// alignments, a colour and an outline, wrapping at the rectangle's width, and best fit
/// (the largest size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/>
/// that fits). The laid-out lines are cached until the text, the rectangle or a setting changes.
/// A text set to one of the localisation table's texts follows the language: when the language
/// changes it shows its key's text in the new one.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextLayout m_layout = new();
    private TextLayout? m_unwrapped;
    private TextLayout? m_wrappedAtSize;
    private string m_text = "";
    // Set with SetCharacters: the characters live here until someone asks for the text as a string.
    private char[] m_chars = [];
    private int m_charCount = -1;
    // The localisation key of the text, when it is a table's text, and the table version it was read from.
    private string? m_key;
    private int m_keyVersion;

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get
        {
            FollowLanguage();
            if (m_charCount >= 0)
            {
                m_text = new string(m_chars, 0, m_charCount);
                m_charCount = -1;
            }
            return m_text;
        }
        set
        {
            m_text = value ?? "";
            m_charCount = -1;
            m_key = Localization.KeyOf(m_text);
            m_keyVersion = Localization.Version;
        }
    }

    private void FollowLanguage()
    {
        if (m_key is null || m_keyVersion == Localization.Version) return;
        m_keyVersion = Localization.Version;
        m_text = Localization.Get(m_key);
    }

    /// <summary>
    /// Shows these characters, kept in the text's own buffer: for a figure that changes every frame
    /// (a rolling balance), which would otherwise make a string a frame.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        m_key = null;
        if (characters.SequenceEqual(Characters)) return;
        if (m_chars.Length < characters.Length) m_chars = new char[Math.Max(characters.Length, 2 * m_chars.Length)];
        characters.CopyTo(m_chars);
        m_charCount = characters.Length;
    }

    /// <summary>Makes room for figures of up to this many characters, so that setting them never allocates.</summary>
    public void ReserveCharacters(int count)
    {
        if (m_chars.Length < count) Array.Resize(ref m_chars, count);
        m_layout.ReserveCharacters(count);
    }

    private ReadOnlySpan<char> Characters => m_charCount >= 0 ? m_chars.AsSpan(0, m_charCount) : m_text;

    // A string is handed over as it is; only characters set as such are copied into the layout.
    private void LayOut(TextLayout layout, in TextSettings settings)
    {
        FollowLanguage();
        if (m_charCount >= 0) layout.Update(m_chars.AsSpan(0, m_charCount), settings);
        else layout.Update(m_text, settings);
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
            var settings = Settings(rectTransform.rect.size, resizeTextForBestFit, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate);
            LayOut(m_layout, settings);
            return m_layout;
        }
    }

    private TextSettings Settings(Vector2 size, bool bestFit, bool wrap, bool truncate)
    {
        float scale = TextMetrics.SizeScale;
        if (scale == 1f) return new(fontSize, bold, wrap, size, bestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing, truncate);
        int grown = (int)MathF.Round(fontSize * scale);
        if (bestFit)
            return new(fontSize, bold, wrap, size, true, resizeTextMinSize, (int)MathF.Round(resizeTextMaxSize * scale), lineSpacing, truncate);
        // Unbounded (a preferred size): the whole scale. In a rectangle: as large as fits, never below the design.
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y))
            return new(grown, bold, wrap, size, false, resizeTextMinSize, resizeTextMaxSize, lineSpacing, truncate);
        return new(fontSize, bold, wrap, size, true, fontSize, grown, lineSpacing, truncate, fitBelowMinimum: false);
    }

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
            LayOut(m_unwrapped, Settings(new Vector2(float.PositiveInfinity, float.PositiveInfinity), false, false, false));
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
            LayOut(m_wrappedAtSize, Settings(size, false, wrap, false));
            return m_wrappedAtSize.height;
        }
    }
}
