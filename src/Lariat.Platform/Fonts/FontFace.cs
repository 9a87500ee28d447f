using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// One face (regular or bold) rasterised by Raylib at a ladder of pixel heights, loaded as they
/// are first needed. Advances are those of the largest size (read from the face's tables), in ems, so text is measured and drawn
/// with the same numbers at every size; each glyph is drawn from the smallest bitmap at least
/// as tall as wanted, bilinear filtered.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel heights the face is rasterised at.</summary>
    private static readonly int[] Heights = [12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128, 160];

    /// <summary>
    /// Clear texels round each glyph in the atlases. Raylib's own 4 leaves room for outlines of up
    /// to 2.5 texels; 10 covers the interface's widest outlines at full size.
    /// </summary>
    private const int GlyphPadding = 10;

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

    /// <summary>Reads a TrueType face and rasterises its smallest size; throws when the face or Raylib cannot read it.</summary>
    public static FontFace FromTrueType(string name, byte[] ttf)
    {
        var face = new FontFace(name, ttf, TrueTypeMetrics.Read(ttf).lineHeightEm, builtIn: false);
        int question = Array.IndexOf(Codepoints, '?');
        Array.Fill(face.m_glyphIndex, (short)question);
        for (int i = 0; i < Codepoints.Length; i++) face.m_glyphIndex[Codepoints[i]] = (short)i;

        // The advances are those of the largest size, read from the face's tables rather than
        // rasterised: that size is seldom drawn, and making its atlas held up the first frame.
        int reference = Heights[^1];
        var advances = TrueTypeMetrics.PixelAdvances(ttf, Codepoints, reference);
        float emPixels = reference / face.lineHeightEm;
        for (int i = 0; i < Codepoints.Length; i++) face.m_advanceEm[i] = advances[i] / emPixels;
        // A face Raylib cannot rasterise fails here, while the built-in font can still stand in.
        face.FontAt(0);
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
        // A texel round the glyph is all the filtering reaches; the rest of the padding is clear.
        DrawGlyphs(text, topLeft, emPixels, font, color, MathF.Min(1f, font.GlyphPadding), 0, 0);
    }

    /// <summary>
    /// Draws the outline of one line in one draw: each glyph's quad grown by the outline, the
    /// outline shader sampling it at <paramref name="taps"/> points <paramref name="width"/>
    /// pixels around. False (nothing drawn) when the outline reaches past the atlas's padding.
    /// </summary>
    public bool TryDrawOutline(ReadOnlySpan<char> text, Vector2 topLeft, float emPixels, float width, int taps, Raylib_cs.Color color)
    {
        var font = FontFor(emPixels);
        int steps = OutlineSteps(emPixels, width);
        if (steps == 0) return false;
        DrawGlyphs(text, topLeft, emPixels, font, color, MathF.Ceiling(steps / OutlineShader.StepsPerTexel) + 1f, taps, steps);
        return true;
    }

    /// <summary>An outline's radius in the atlas, in the shader's steps; 0 when it cannot be drawn in one pass.</summary>
    public int OutlineSteps(float emPixels, float width)
    {
        if (m_builtIn) return 0;
        var font = FontFor(emPixels);
        float radius = width / Scale(font, emPixels);
        // Taps from the quad's edge must stay clear of the next glyph in the atlas, 2 x padding away.
        return radius > font.GlyphPadding - 1.5f ? 0 : (int)MathF.Round(radius * OutlineShader.StepsPerTexel);
    }

    private float Scale(Font font, float emPixels) => emPixels * lineHeightEm / font.BaseSize;

    /// <summary>The glyphs as quads with <paramref name="pad"/> texels round each; taps > 0 codes them as outline quads.</summary>
    private void DrawGlyphs(ReadOnlySpan<char> text, Vector2 topLeft, float emPixels, Font font, Raylib_cs.Color color, float pad, int taps, int steps)
    {
        float scale = Scale(font, emPixels);
        float width = font.Texture.Width, height = font.Texture.Height;
        float x = topLeft.X;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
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
                    float u0 = (rec.X - pad) / width, v0 = (rec.Y - pad) / height;
                    float u1 = (rec.X + rec.Width + pad) / width, v1 = (rec.Y + rec.Height + pad) / height;
                    float left = x + (info.OffsetX - pad) * scale, top = topLeft.Y + (info.OffsetY - pad) * scale;
                    float right = left + (rec.Width + 2 * pad) * scale, bottom = top + (rec.Height + 2 * pad) * scale;
                    Corner(u0, v0, left, top, taps, steps);
                    Corner(u0, v1, left, bottom, taps, steps);
                    Corner(u1, v1, right, bottom, taps, steps);
                    Corner(u1, v0, right, top, taps, steps);
                }
            }
            x += Advance(c, emPixels);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, float x, float y, int taps, int steps)
    {
        var t = taps > 0 ? OutlineShader.Code(u, v, taps, steps) : new Vector2(u, v);
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(x, y);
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
            var font = Rasterise(Heights[index]);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            // Outline taps reach into the padding round the atlas's edge glyphs: never wrap to the far side.
            Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
            m_fonts[index] = font;
            m_loaded[index] = true;
        }
        return m_fonts[index];
    }

    /// <summary>Raylib's own font loading, with room round each glyph for an outline drawn in one pass.</summary>
    private Font Rasterise(int pixelHeight)
    {
        var font = new Font { BaseSize = pixelHeight, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* data = m_ttf)
        fixed (int* codepoints = Codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(data, m_ttf!.Length, pixelHeight, codepoints, Codepoints.Length, FontType.Default);
        }
        if (font.Glyphs == null) throw new InvalidDataException($"Raylib could not rasterise '{name}' at {pixelHeight} pixels.");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, pixelHeight, GlyphPadding, 0);
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            throw new InvalidDataException($"Raylib could not upload '{name}' at {pixelHeight} pixels.");
        }
        return font;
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
