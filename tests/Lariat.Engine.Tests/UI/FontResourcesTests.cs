/*
 * Checks how font files are found inside a resource blob and read from the built assembly. Blob
 * builds small blobs by hand, sound or damaged, for ParseIndex to read; the last test runs
 * ReadFiles on the real assembly and parses the fonts it returns.
 */
using System.Text;
using Lariat.Platform;

namespace Lariat.Engine.Tests.UI;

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
            w.Write(claimed ?? data.Length);
            // Offsets count from the end of the index and advance by the real length, so a false
            // size does not shift the entries after it.
            offset += data.Length;
        }
        w.Flush();
        var blob = new MemoryStream();
        var bw = new BinaryWriter(blob);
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
        // The data begins after the four bytes of the length field and the index itself. B follows
        // A's three bytes, hence offset 3.
        int dataStart = 4 + BitConverter.ToInt32(blob, 0);
        Assert.Equal(new byte[] { 4, 5 }, blob[(dataStart + 3)..(dataStart + 5)]);
    }

    [Fact]
    public void A_damaged_blob_is_refused_with_a_message_naming_the_entry()
    {
        var tooLong = Blob(("/Assets/A.ttf", [1, 2, 3], 99));
        var e = Assert.Throws<InvalidDataException>(() => FontResources.ParseIndex(tooLong));
        Assert.Contains("/Assets/A.ttf", e.Message);

        // Ten bytes hold the length field, the version and half of the count, so the index ends
        // long before its stated length. The two-byte blob below cannot even hold the length
        // field.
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
            // Parsing the bytes as a font, with a plausible line height, shows that the file was
            // cut out at the right place and not merely listed.
            var metrics = TrueTypeMetrics.Read(ttf);
            Assert.InRange(metrics.lineHeightEm, 1.1f, 1.3f);
        }
    }
}
