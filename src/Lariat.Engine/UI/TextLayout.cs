namespace Lariat.Engine.UI;

/// <summary>
/// Lines of a text for a rectangle: wrapped at spaces (a word longer than the line is cut),
/// explicit line breaks kept, the font size chosen by best fit when asked, lines that do not fit
/// dropped when truncating. Best fit never leaves a text running over when it can help it: the
/// largest size that fits; else, for a one-line text, wrapped lines; else a size down to a floor. Reused: laying out again allocates nothing once the line list has grown
/// (and, for characters handed over as a span, the layout's own copy of them).
/// </summary>
public sealed class TextLayout
{
    /// <summary>The smallest size a best-fit text goes down to when even its own smallest size does not fit.</summary>
    public const int MinimumSize = 14;

    // Room for a few lines from the start: a pooled label's first layout then allocates nothing.
    private readonly List<TextLine> m_lines = new(4);
    // A string is kept as it is; characters handed over as a span are copied here.
    private string? m_string = "";
    private char[] m_chars = [];
    private int m_length;
    private TextSettings m_settings;
    // Whether lines wrap at the rectangle's width: as set, or turned on when a one-line text cannot fit.
    private bool m_wrap;
    private int m_measurerVersion = -1;
    private bool m_valid;

    /// <summary>The characters laid out, which the lines index.</summary>
    public ReadOnlySpan<char> characters => m_string is not null ? m_string.AsSpan() : m_chars.AsSpan(0, m_length);

    /// <summary>The size the lines were laid out at (the best fit when it applies).</summary>
    public float fontSize { get; private set; }

    public bool bold => m_settings.bold;

    /// <summary>The height of one line.</summary>
    public float lineHeight { get; private set; }

    /// <summary>The distance from one line's top to the next.</summary>
    public float lineAdvance => lineHeight * m_settings.lineSpacing;

    public int lineCount => m_lines.Count;

    public TextLine this[int index] => m_lines[index];

    /// <summary>The widest line.</summary>
    public float width { get; private set; }

    /// <summary>The height of all lines.</summary>
    public float height => m_lines.Count == 0 ? 0f : lineHeight + (m_lines.Count - 1) * lineAdvance;

    /// <summary>Lays the text out again unless the text, the settings and the measurer are those of the last time.</summary>
    public void Update(string? newText, in TextSettings settings)
    {
        newText ??= "";
        if (IsLaidOut(newText, settings)) return;
        m_string = newText;
        LayOut(settings);
    }

    /// <summary>As <see cref="Update(string?, in TextSettings)"/>, for characters that are not a string (they are copied).</summary>
    public void Update(ReadOnlySpan<char> newText, in TextSettings settings)
    {
        if (IsLaidOut(newText, settings)) return;
        if (m_chars.Length < newText.Length) m_chars = new char[Math.Max(newText.Length, m_chars.Length * 2)];
        newText.CopyTo(m_chars);
        m_length = newText.Length;
        m_string = null;
        LayOut(settings);
    }

    /// <summary>Makes room to copy this many characters, so that later spans of up to that length allocate nothing.</summary>
    public void ReserveCharacters(int count)
    {
        if (m_chars.Length < count) Array.Resize(ref m_chars, count);
    }

    private bool IsLaidOut(ReadOnlySpan<char> newText, in TextSettings settings) =>
        m_valid && m_measurerVersion == TextMetrics.Version && settings == m_settings && newText.SequenceEqual(characters);

    private void LayOut(in TextSettings settings)
    {
        m_settings = settings;
        m_measurerVersion = TextMetrics.Version;
        m_valid = true;

        m_wrap = settings.wrap;
        if (settings.bestFit)
        {
            int lo = Math.Min(settings.minSize, settings.maxSize), hi = Math.Max(settings.minSize, settings.maxSize);
            bool fits = FitBetween(lo, hi);
            if (!fits && !settings.fitBelowMinimum) Generate(lo);
            else if (!fits && !WrapToFit(lo, hi) && !FitBetween(FloorBelow(lo), lo - 1))
            {
                // Nothing fits: the floor, wrapped, which runs over the least.
                m_wrap = true;
                Generate(FloorBelow(lo));
            }
        }
        else
        {
            Generate(settings.fontSize);
        }

        if (settings.truncate) Truncate();
    }

    /// <summary>The largest whole size from lo to hi that fits, laid out; false (and laid out anyhow) when none does.</summary>
    private bool FitBetween(int lo, int hi)
    {
        int best = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Generate(mid)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        if (best < 0) return false;
        Generate(best);
        return true;
    }

    // A text kept to one line that fits at none of its sizes may take more lines, as a longer language needs.
    private bool WrapToFit(int lo, int hi)
    {
        if (m_wrap) return false;
        m_wrap = true;
        if (FitBetween(lo, hi)) return true;
        m_wrap = false;
        return false;
    }

    /// <summary>How far below its smallest size a text that still does not fit may go: a quarter, but never under <see cref="MinimumSize"/>.</summary>
    private static int FloorBelow(int size) => Math.Min(size, Math.Max(MinimumSize, (int)MathF.Round(size * 0.75f)));

    /// <summary>The top-left of a line's box inside a rectangle (local units, y up), for an alignment.</summary>
    public Vector2 GetLineOrigin(int index, Rect rect, TextAnchor alignment)
    {
        var line = m_lines[index];
        float x = rect.xMin + (rect.width - line.width) * alignment.Horizontal();
        float top = rect.yMax - (rect.height - height) * alignment.FromTop();
        return new Vector2(x, top - index * lineAdvance);
    }

    /// <summary>Lays out at one size; true when the lines fit the rectangle without cutting a word.</summary>
    private bool Generate(float size)
    {
        m_lines.Clear();
        fontSize = size;
        var measurer = TextMetrics.Measurer;
        bool bold = m_settings.bold;
        lineHeight = measurer.GetLineHeight(size, bold);
        float maxWidth = m_wrap ? m_settings.size.X : float.PositiveInfinity;
        bool cutWord = false;
        float widest = 0f;

        var text = characters;
        if (text.Length == 0)
        {
            width = 0f;
            return true;
        }
        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int end = text[paragraphStart..].IndexOf('\n');
            end = end < 0 ? text.Length : paragraphStart + end;
            int contentEnd = end > paragraphStart && text[end - 1] == '\r' ? end - 1 : end;
            cutWord |= WrapParagraph(paragraphStart, contentEnd, maxWidth, size, bold, measurer, ref widest);
            paragraphStart = end + 1;
        }
        width = widest;

        bool fitsHeight = height <= m_settings.size.Y + 0.01f;
        bool fitsWidth = m_wrap ? !cutWord : widest <= m_settings.size.X + 0.01f;
        return fitsHeight && fitsWidth;
    }

    /// <summary>Adds the lines of one paragraph; true when a word had to be cut.</summary>
    private bool WrapParagraph(int start, int end, float maxWidth, float size, bool bold, ITextMeasurer measurer, ref float widest)
    {
        var text = characters;
        bool cutWord = false;
        int lineStart = start;
        float lineWidth = 0f;
        int lastSpace = -1;
        float widthBeforeSpace = 0f;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float advance = measurer.GetAdvance(c, size, bold);
            if (c == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = lineWidth;
            }
            else if (lineWidth + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(lineStart, lastSpace - lineStart, widthBeforeSpace, ref widest);
                    lineStart = lastSpace + 1;
                    lineWidth = TextMetrics.MeasureWidth(text.Slice(lineStart, i - lineStart), size, bold);
                }
                else
                {
                    AddLine(lineStart, i - lineStart, lineWidth, ref widest);
                    lineStart = i;
                    lineWidth = 0f;
                    cutWord = true;
                }
                lastSpace = -1;
            }
            lineWidth += advance;
        }
        AddLine(lineStart, end - lineStart, lineWidth, ref widest);
        return cutWord;
    }

    private void AddLine(int start, int length, float lineWidth, ref float widest)
    {
        m_lines.Add(new TextLine(start, length, lineWidth));
        if (lineWidth > widest) widest = lineWidth;
    }

    private void Truncate()
    {
        float available = m_settings.size.Y + 0.01f;
        int keep = available < lineHeight ? 0 : 1 + (int)MathF.Floor((available - lineHeight) / MathF.Max(lineAdvance, 1e-3f));
        if (keep >= m_lines.Count) return;
        m_lines.RemoveRange(keep, m_lines.Count - keep);
        float widest = 0f;
        for (int i = 0; i < m_lines.Count; i++) widest = MathF.Max(widest, m_lines[i].width);
        width = widest;
    }
}
