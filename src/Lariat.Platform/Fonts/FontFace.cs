using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// One face (regular or bold) rasterised by Raylib at a ladder of pixel heights, loaded as they
/// are first needed. Advances come from the largest size, in ems, so text is measured and drawn
/// with the same numbers at every size; each glyph is drawn from the smallest bitmap at least
/// as tall as wanted, bilinear filtered.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel heights the face is rasterised at.</summary>
    private static readonly int[] Heights = [12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128, 160];

    /// <summary>Latin-1, plus the punctuation and symbols the interface uses.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[]? m_ttf;
    private readonly Font[] m_fonts;
    private readonly bool[] m_loaded;
    private readonly short[] m_glyphIndex = new short[65536];
    private readonly float[] m_advanceEm;
    private readonly bool m_builtIn;

    /// <summary>Line height (the rasterised pixel height) as a multiple of the em.</summary>
    public float lineHeightEm { get; }

    public string name { get; }

    private FontFace(string name, byte[]? ttf, float lineHeightEm, bool builtIn)
    {
        this.name = name;
        m_ttf = ttf;
        this.lineHeightEm = lineHeightEm;
        m_builtIn = builtIn;
        m_fonts = new Font[builtIn ? 1 : Heights.Length];
        m_loaded = new bool[m_fonts.Length];
        m_advanceEm = new float[builtIn ? 256 : Codepoints.Length];
    }

    /// <summary>Rasterises a TrueType face; throws when Raylib cannot read it.</summary>
    public static FontFace FromTrueType(string name, byte[] ttf)
    {
        var face = new FontFace(name, ttf, TrueTypeMetrics.Read(ttf).lineHeightEm, builtIn: false);
        int question = Array.IndexOf(Codepoints, '?');
        Array.Fill(face.m_glyphIndex, (short)question);
        for (int i = 0; i < Codepoints.Length; i++) face.m_glyphIndex[Codepoints[i]] = (short)i;

        // The largest size gives the advances.
        int reference = Heights.Length - 1;
        var font = face.FontAt(reference);
        if (font.GlyphCount != Codepoints.Length) throw new InvalidDataException($"Raylib read {font.GlyphCount} of {Codepoints.Length} glyphs from '{name}'.");
        float emPixels = Heights[reference] / face.lineHeightEm;
        for (int i = 0; i < Codepoints.Length; i++) face.m_advanceEm[i] = font.Glyphs[i].AdvanceX / emPixels;
        return face;
    }

    /// <summary>Raylib's own small bitmap font, the last resort.</summary>
    public static FontFace BuiltIn()
    {
        var face = new FontFace("Raylib default", null, 1f, builtIn: true);
        var font = Raylib.GetFontDefault();
        face.m_fonts[0] = font;
        face.m_loaded[0] = true;
        int question = Raylib.GetGlyphIndex(font, '?');
        Array.Fill(face.m_glyphIndex, (short)question);
        for (int c = 32; c < 256; c++)
        {
            int index = Raylib.GetGlyphIndex(font, c);
            if (font.Glyphs[index].Value == c) face.m_glyphIndex[c] = (short)index;
        }
        for (int i = 0; i < Math.Min(font.GlyphCount, face.m_advanceEm.Length); i++)
        {
            int advance = font.Glyphs[i].AdvanceX;
            // The built-in font spaces glyphs by their width plus one pixel.
            face.m_advanceEm[i] = (advance > 0 ? advance : font.Recs[i].Width + 1f) / font.BaseSize;
        }
        return face;
    }

    public float Advance(char c, float emSize) => c is '\n' or '\r' ? 0f : m_advanceEm[m_glyphIndex[c]] * emSize;

    /// <summary>The rasterised font used for an em size in pixels.</summary>
    public Font FontFor(float emPixels) => FontAt(HeightIndex(emPixels * lineHeightEm));

    /// <summary>
    /// Draws one line with its top-left at a point (Raylib's y-down pixels, the current matrix
    /// applied), at an em size in pixels. Draws nothing for characters that show no ink.
    /// </summary>
    public void DrawRun(ReadOnlySpan<char> text, Vector2 topLeft, float emPixels, Raylib_cs.Color color)
    {
        var font = FontFor(emPixels);
        float scale = emPixels * lineHeightEm / font.BaseSize;
        float pad = font.GlyphPadding;
        float x = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int glyph = m_glyphIndex[c];
            if (c != ' ' && c != '\u00A0' && c != '\n' && c != '\r')
            {
                var rec = font.Recs[glyph];
                var info = font.Glyphs[glyph];
                if (rec.Width > 0 && rec.Height > 0)
                {
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var dst = new Rectangle(x + (info.OffsetX - pad) * scale, topLeft.Y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                    Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
                }
            }
            x += Advance(c, emPixels);
        }
    }

    private static int HeightIndex(float pixelHeight)
    {
        for (int i = 0; i < Heights.Length; i++)
            if (Heights[i] >= pixelHeight) return i;
        return Heights.Length - 1;
    }

    private Font FontAt(int index)
    {
        if (m_builtIn) return m_fonts[0];
        if (!m_loaded[index])
        {
            var font = Raylib.LoadFontFromMemory(".ttf", m_ttf!, Heights[index], Codepoints, Codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new InvalidDataException($"Raylib could not rasterise '{name}' at {Heights[index]} pixels.");
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            m_fonts[index] = font;
            m_loaded[index] = true;
        }
        return m_fonts[index];
    }

    public void Dispose()
    {
        if (m_builtIn) return;
        for (int i = 0; i < m_fonts.Length; i++)
        {
            if (!m_loaded[i]) continue;
            Raylib.UnloadFont(m_fonts[i]);
            m_loaded[i] = false;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Dashes, quotes, bullet, ellipsis, euro, trade mark, arrows, minus, infinity, check, star.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2713, 0x2605]);
        return list.ToArray();
    }
}
