namespace Lariat.Platform;

/// <summary>The vertical metrics of a TrueType face, from its 'head' and 'hhea' tables.</summary>
internal readonly record struct TrueTypeMetrics(int unitsPerEm, int ascender, int descender)
{
    /// <summary>Ascent plus descent as a multiple of the em: the pixel height Raylib sizes a face by.</summary>
    public float lineHeightEm => (ascender - descender) / (float)unitsPerEm;

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> ttf)
    {
        int head = FindTable(ttf, "head"), hhea = FindTable(ttf, "hhea");
        int unitsPerEm = U16(ttf, head + 18);
        int ascender = (short)U16(ttf, hhea + 4);
        int descender = (short)U16(ttf, hhea + 6);
        if (unitsPerEm <= 0 || ascender <= descender) throw new InvalidDataException($"The font's metrics are unusable (units per em {unitsPerEm}, ascender {ascender}, descender {descender}).");
        return new TrueTypeMetrics(unitsPerEm, ascender, descender);
    }

    /// <summary>
    /// Each codepoint's advance in whole pixels at a pixel height, worked out as Raylib's loader does
    /// (the advance in font units times the height over ascent minus descent, cut to an integer),
    /// from the 'cmap' and 'hmtx' tables, so no bitmap has to be rasterised to learn it. A codepoint
    /// the face has no glyph for takes the missing glyph's advance, as Raylib gives it.
    /// </summary>
    public static int[] PixelAdvances(ReadOnlySpan<byte> ttf, ReadOnlySpan<int> codepoints, int pixelHeight)
    {
        var metrics = Read(ttf);
        int hhea = FindTable(ttf, "hhea"), hmtx = FindTable(ttf, "hmtx", minimumLength: 4);
        int longMetrics = U16(ttf, hhea + 34);
        if (longMetrics == 0 || hmtx + longMetrics * 4 > ttf.Length) throw new InvalidDataException("The font's 'hmtx' table is shorter than its 'hhea' says.");
        int map = CharacterMap(ttf);
        float scale = pixelHeight / (float)(metrics.ascender - metrics.descender);
        var advances = new int[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            int glyph = GlyphIndex(ttf, map, codepoints[i]);
            int advance = U16(ttf, hmtx + 4 * Math.Min(glyph, longMetrics - 1));
            advances[i] = (int)(advance * scale);
        }
        return advances;
    }

    // The Unicode subtable Raylib's loader reads: the last Windows Unicode (BMP or full) or Unicode-platform record.
    private static int CharacterMap(ReadOnlySpan<byte> ttf)
    {
        int cmap = FindTable(ttf, "cmap", minimumLength: 4);
        int records = U16(ttf, cmap + 2);
        int chosen = -1;
        for (int i = 0; i < records; i++)
        {
            int record = cmap + 4 + i * 8;
            if (record + 8 > ttf.Length) break;
            int platform = U16(ttf, record), encoding = U16(ttf, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = cmap + (int)U32(ttf, record + 4);
        }
        if (chosen < 0 || chosen + 4 > ttf.Length) throw new InvalidDataException("The font has no Unicode character map.");
        int format = U16(ttf, chosen);
        if (format is not (4 or 12)) throw new InvalidDataException($"The font's character map has format {format}, which is not read here.");
        return chosen;
    }

    private static int GlyphIndex(ReadOnlySpan<byte> ttf, int map, int codepoint)
    {
        if (U16(ttf, map) == 12)
        {
            uint groups = U32(ttf, map + 12);
            for (uint g = 0; g < groups; g++)
            {
                int at = map + 16 + (int)g * 12;
                uint first = U32(ttf, at), last = U32(ttf, at + 4);
                if (codepoint < first) return 0;
                if (codepoint <= last) return (int)(U32(ttf, at + 8) + (uint)codepoint - first);
            }
            return 0;
        }
        if (codepoint > 0xFFFF) return 0;
        int segments = U16(ttf, map + 6) / 2;
        int ends = map + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            if (codepoint > U16(ttf, ends + s * 2)) continue;
            int start = U16(ttf, starts + s * 2);
            if (codepoint < start) return 0;
            int delta = U16(ttf, deltas + s * 2), rangeOffset = U16(ttf, offsets + s * 2);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            int at = offsets + s * 2 + rangeOffset + (codepoint - start) * 2;
            int glyph = U16(ttf, at);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int FindTable(ReadOnlySpan<byte> ttf, string tag, int minimumLength = 36)
    {
        if (ttf.Length < 12) throw new InvalidDataException("The font file is too short.");
        int tables = U16(ttf, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > ttf.Length) break;
            if (ttf[record] == tag[0] && ttf[record + 1] == tag[1] && ttf[record + 2] == tag[2] && ttf[record + 3] == tag[3])
            {
                int offset = (int)U32(ttf, record + 8);
                if (offset < 0 || offset + minimumLength > ttf.Length) break;
                return offset;
            }
        }
        throw new InvalidDataException($"The font file has no usable '{tag}' table.");
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => (b[at] << 8) | b[at + 1];
    private static uint U32(ReadOnlySpan<byte> b, int at) => ((uint)b[at] << 24) | ((uint)b[at + 1] << 16) | ((uint)b[at + 2] << 8) | b[at + 3];
}
