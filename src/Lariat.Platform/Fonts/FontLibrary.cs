using Lariat.Engine.UI;
using Raylib_cs;
using Color = Lariat.Engine.Color;

namespace Lariat.Platform;

/// <summary>
/// The interface faces: Inter regular and bold, read from the Avalonia.Fonts.Inter assembly next
/// to the program, with Raylib's own font as the last resort. Sizes are em sizes in pixels (a
/// text's font size times its canvas scale); positions are Raylib's (top-left origin, y down).
/// Loading installs the measurer that interface text is laid out with. Needs the window open.
/// </summary>
public static class FontLibrary
{
    private const string RegularPath = "/Assets/Inter-Regular.ttf";
    private static readonly string[] BoldPaths = ["/Assets/Inter-Bold.ttf", "/Assets/Inter-SemiBold.ttf"];

    private static FontFace? s_regular;
    private static FontFace? s_bold;

    /// <summary>True when the Inter faces could not be read and Raylib's own font stands in.</summary>
    public static bool usesBuiltInFont { get; private set; }

    public static bool isLoaded => s_regular is not null;

    private static Task<Dictionary<string, byte[]>>? s_reading;

    /// <summary>Starts reading the faces' files on a worker (no window needed), so that <see cref="Load"/> only rasterises them.</summary>
    public static void BeginReading() => s_reading ??= Task.Run(() => FontResources.ReadFiles(FontResources.DefaultAssemblyPath));

    /// <summary>Reads and rasterises the faces once; a missing or damaged font assembly is logged once and the built-in font is used.</summary>
    public static void Load()
    {
        if (s_regular is not null) return;
        try
        {
            var files = Interlocked.Exchange(ref s_reading, null) is { } reading
                ? reading.GetAwaiter().GetResult()
                : FontResources.ReadFiles(FontResources.DefaultAssemblyPath);
            if (!files.TryGetValue(RegularPath, out var regular)) throw new InvalidDataException($"'{FontResources.AssemblyFileName}' has no {RegularPath}.");
            byte[]? bold = null;
            foreach (var path in BoldPaths)
                if (files.TryGetValue(path, out bold)) break;
            s_regular = FontFace.FromTrueType("Inter Regular", regular);
            s_bold = bold is null ? s_regular : FontFace.FromTrueType("Inter Bold", bold);
            usesBuiltInFont = false;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or BadImageFormatException or UnauthorizedAccessException)
        {
            s_regular?.Dispose();
            Log.Warning($"The interface font could not be loaded ({e.Message}); using Raylib's built-in font.");
            s_regular = s_bold = FontFace.BuiltIn();
            usesBuiltInFont = true;
        }
        TextMetrics.Measurer = new FaceMeasurer();
    }

    /// <summary>Frees the rasterised faces (before the window closes) and puts the approximate measurer back.</summary>
    public static void Unload()
    {
        if (s_bold != s_regular) s_bold?.Dispose();
        s_regular?.Dispose();
        s_regular = s_bold = null;
        OutlineShader.Unload();
        TextMetrics.Measurer = ApproximateTextMeasurer.Instance;
    }

    /// <summary>The Raylib font a text of this em size in pixels is drawn from.</summary>
    public static Font Get(int pixelSize, bool bold) => Face(bold).FontFor(pixelSize);

    /// <summary>The size of a text block (lines split at line breaks): the widest line and the lines' height.</summary>
    public static Vector2 Measure(string text, float size, bool bold)
    {
        var face = Face(bold);
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                line = 0f;
                continue;
            }
            line += face.Advance(c, size);
            widest = MathF.Max(widest, line);
        }
        return new Vector2(widest, lines * size * face.lineHeightEm);
    }

    /// <summary>Draws a text block (lines split at line breaks) with its top-left at a point, with an optional outline around the glyphs.</summary>
    public static void DrawText(string text, Vector2 topLeft, float size, bool bold, Color color, float outlineWidth, Color outlineColor)
    {
        var face = Face(bold);
        float lineHeight = size * face.lineHeightEm;
        var span = text.AsSpan();
        int line = 0;
        while (true)
        {
            int end = span.IndexOf('\n');
            var run = end < 0 ? span : span[..end];
            DrawRun(run, topLeft + new Vector2(0f, line * lineHeight), size, bold, color.ToRaylib(), outlineWidth, outlineColor.ToRaylib());
            if (end < 0) break;
            span = span[(end + 1)..];
            line++;
        }
    }

    /// <summary>
    /// One line, outline first, then the fill. The outline looks like copies of the glyphs around
    /// a circle of the outline's width; inside an <see cref="OutlineShader"/> pass it is drawn in
    /// one draw, otherwise (or when it is wider than the atlas leaves room for) as those copies.
    /// </summary>
    internal static void DrawRun(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, Raylib_cs.Color color, float outlineWidth, Raylib_cs.Color outlineColor)
    {
        var face = Face(bold);
        if (outlineWidth > 0f && outlineColor.A > 0)
        {
            int copies = outlineWidth <= 2f ? 8 : 16;
            if (!OutlineShader.isActive || !face.TryDrawOutline(text, topLeft, size, outlineWidth, copies, outlineColor))
            {
                for (int i = 0; i < copies; i++)
                {
                    var (sin, cos) = OutlineShader.OutlineDirection(i, copies);
                    face.DrawRun(text, topLeft + new Vector2(cos, sin) * outlineWidth, size, outlineColor);
                }
            }
        }
        if (color.A > 0) face.DrawRun(text, topLeft, size, color);
    }

    /// <summary>Whether an outline of this width around text of this size is drawn in one pass (inside an <see cref="OutlineShader"/> pass).</summary>
    internal static bool DrawsOutlineInOnePass(float size, bool bold, float outlineWidth) => Face(bold).OutlineSteps(size, outlineWidth) > 0;

    private static FontFace Face(bool bold)
    {
        if (s_regular is null) Load();
        return bold ? s_bold! : s_regular!;
    }

    /// <summary>Measures interface text with the loaded faces, in the units the text is laid out in.</summary>
    private sealed class FaceMeasurer : ITextMeasurer
    {
        public float GetAdvance(char c, float fontSize, bool bold) => Face(bold).Advance(c, fontSize);
        public float GetLineHeight(float fontSize, bool bold) => fontSize * Face(bold).lineHeightEm;
    }
}
