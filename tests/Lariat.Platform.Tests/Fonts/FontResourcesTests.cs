/*
 * Checks how fonts packed into an assembly's resources are found and measured. Blob builds small
 * made-up resource blobs for the tests of FontResources.ParseIndex, while the others read the real
 * faces through FontResources.ReadFiles. The widths that TrueTypeMetrics computes from the font
 * tables are compared with those of Raylib's own loader, glyph by glyph. The last test spoils a
 * copy of a real face to see the refusal.
 */
using System.Text;

namespace Lariat.Platform.Tests.Fonts;

public sealed class FontResourcesTests
{
    /// <summary>A blob in the resource layout: index length, version, count, entries (path, offset, size), then the files.</summary>
    private static byte[] Blob(params (string path, byte[] data, int? claimedSize)[] files)
    {
        var index = new MemoryStream();
        var w = new BinaryWriter(index, Encoding.UTF8);
        w.Write(1);
        w.Write(files.Length);
        int offset = 0;
        foreach (var (path, data, claimed) in files)
        {
            w.Write(path);
            w.Write(offset);
            // A claimed size changes only the number in the index. The offset still grows by the
            // real length, so a false claim spoils one entry and leaves the places of the others
            // right.
            w.Write(claimed ?? data.Length);
            offset += data.Length;
        }
        w.Flush();
        var blob = new MemoryStream();
        var bw = new BinaryWriter(blob);
        // The length leaves out its own four bytes, so the first file starts at 4 + length.
        bw.Write((int)index.Length);
        bw.Write(index.ToArray());
        foreach (var f in files) bw.Write(f.data);
        bw.Flush();
        return blob.ToArray();
    }

    [Fact]
    public void The_index_gives_each_file_its_place_after_the_index()
    {
        var blob = Blob(("/Assets/A.ttf", [1, 2, 3], null), ("/Assets/B.ttf", [4, 5], null));

        var entries = FontResources.ParseIndex(blob);

        Assert.Equal(new[] { new FontResources.Entry("/Assets/A.ttf", 0, 3), new FontResources.Entry("/Assets/B.ttf", 3, 2) }, entries);
        // Each 13-character path takes 1 + 13 bytes and its two numbers 8 more, so the index is 8
        // + 2 * 22 = 52 bytes long and the files start at byte 56.
        int dataStart = 4 + BitConverter.ToInt32(blob, 0);
        Assert.Equal(new byte[] { 4, 5 }, blob[(dataStart + 3)..(dataStart + 5)]);
    }

    [Fact]
    public void A_damaged_blob_is_refused_with_a_message_naming_the_entry()
    {
        var tooLong = Blob(("/Assets/A.ttf", [1, 2, 3], 99));
        var e = Assert.Throws<InvalidDataException>(() => FontResources.ParseIndex(tooLong));
        Assert.Contains("/Assets/A.ttf", e.Message);

        // Ten bytes end halfway through the count, after the index length and the version. The
        // two-byte blob below is too short even for the length.
        var truncated = Blob(("/Assets/A.ttf", [1, 2, 3], null))[..10];
        Assert.Throws<InvalidDataException>(() => FontResources.ParseIndex(truncated));
        Assert.Throws<InvalidDataException>(() => FontResources.ParseIndex([1, 0]));
    }

    [Fact]
    public void The_shipped_assembly_holds_the_regular_and_bold_faces()
    {
        var files = FontResources.ReadFiles(FontResources.DefaultAssemblyPath);

        foreach (var face in new[] { "/Assets/Inter-Regular.ttf", "/Assets/Inter-Bold.ttf" })
        {
            Assert.True(files.TryGetValue(face, out var ttf), $"{face} is missing");
            var metrics = TrueTypeMetrics.Read(ttf);
            Assert.InRange(metrics.lineHeightEm, 1.1f, 1.3f);
        }
    }

    [Theory]
    [InlineData("/Assets/Inter-Regular.ttf")]
    [InlineData("/Assets/Inter-Bold.ttf")]
    public unsafe void Advances_read_from_the_tables_are_the_ones_Raylib_rasterises(string path)
    {
        var ttf = FontResources.ReadFiles(FontResources.DefaultAssemblyPath)[path];
        var codepoints = FontFace.Codepoints;
        const int height = 160;

        var advances = TrueTypeMetrics.PixelAdvances(ttf, codepoints, height);

        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, ttf.Length, height, wanted, codepoints.Length, Raylib_cs.FontType.Default);
        }
        // The glyphs are native memory that the garbage collector does not free, so they are
        // released in the finally block even when the assertion throws.
        try
        {
            // Mismatches are gathered first, so that one failure lists them all.
            var wrong = new List<string>();
            // Raylib gives an inkless glyph other than the space no advance; a no-break space is as wide as a space.
            int space = Array.IndexOf(codepoints, ' '), noBreak = Array.IndexOf(codepoints, 0xA0);
            for (int i = 0; i < codepoints.Length; i++)
            {
                int expected = i == noBreak ? glyphs[space].AdvanceX : glyphs[i].AdvanceX;
                if (advances[i] != expected) wrong.Add($"U+{codepoints[i]:X4}: Raylib {expected}, tables {advances[i]}");
            }
            Assert.Empty(wrong);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [Fact]
    public void A_face_without_a_character_map_is_refused_with_a_message()
    {
        // ToArray makes a copy, so the array that ReadFiles gave stays whole. The table records
        // start at byte 12 and take 16 bytes each, tag first; their count is the big-endian number
        // in bytes 4 and 5.
        var ttf = FontResources.ReadFiles(FontResources.DefaultAssemblyPath)["/Assets/Inter-Regular.ttf"].ToArray();
        // Rename the 'cmap' table in the directory.
        for (int record = 12; record < 12 + 16 * ((ttf[4] << 8) | ttf[5]); record += 16)
            if (ttf[record] == 'c' && ttf[record + 1] == 'm' && ttf[record + 2] == 'a' && ttf[record + 3] == 'p') ttf[record] = (byte)'x';

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.PixelAdvances(ttf, FontFace.Codepoints, 160));
        Assert.Contains("'cmap'", error.Message);
    }
}
