/*
 * Packs finished PNG files into icon containers in memory and returns the bytes, without decoding
 * or checking the pictures. Ico writes a little-endian directory first and then the pictures. Icns
 * puts a big-endian head from WriteHead before each picture.
 */
using System.Buffers.Binary;

namespace Lariat.Icons;

/// <summary>The Windows (.ico) and macOS (.icns) icon files, each holding PNG pictures as both systems accept.</summary>
public static class IconFiles
{
    /// <summary>
    /// The two lists run in parallel: sizes[i] must be the side in pixels of pngs[i], and the
    /// directory keeps the order given.
    /// </summary>
    public static byte[] Ico(IReadOnlyList<byte[]> pngs, IReadOnlyList<int> sizes)
    {
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pngs.Count);
        file.Write(header);
        // Picture data starts after the 6-byte header and the 16-byte entries: six pictures put
        // the first at 6 + 96 = 102.
        int offset = 6 + 16 * pngs.Count;
        Span<byte> entry = stackalloc byte[16];
        for (int i = 0; i < pngs.Count; i++)
        {
            entry.Clear();
            entry[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]); // 0 means 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += pngs[i].Length;
        }
        // Same order as the entries, or the offsets written above would point at the wrong
        // pictures.
        foreach (var png in pngs) file.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns with the 128, 256, 512 and 1024 pixel pictures (types ic07, ic08, ic09, ic10).</summary>
    public static byte[] Icns(byte[] png128, byte[] png256, byte[] png512, byte[] png1024)
    {
        (string type, byte[] png)[] entries = [("ic07", png128), ("ic08", png256), ("ic09", png512), ("ic10", png1024)];
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        // Lengths count their own 8-byte head, here and for each entry.
        WriteHead(head, "icns", 8 + entries.Sum(e => 8 + e.png.Length));
        file.Write(head);
        foreach (var (type, png) in entries)
        {
            WriteHead(head, type, 8 + png.Length);
            file.Write(head);
            file.Write(png);
        }
        return file.ToArray();
    }

    private static void WriteHead(Span<byte> head, string type, int length)
    {
        for (int i = 0; i < 4; i++) head[i] = (byte)type[i];
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)length);
    }
}
