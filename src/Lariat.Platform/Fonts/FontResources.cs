using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Lariat.Platform;

/// <summary>
/// Reads the Inter faces out of the resource blob of the Avalonia.Fonts.Inter assembly without
/// loading it: the manifest resource "!AvaloniaResources" holds a 4-byte index length, the index
/// (version, count, and per entry a length-prefixed path, an offset from the end of the index and
/// a size), then the files.
/// </summary>
internal static class FontResources
{
    public const string AssemblyFileName = "Avalonia.Fonts.Inter.dll";
    public const string ResourceName = "!AvaloniaResources";

    public readonly record struct Entry(string path, int offset, int size);

    /// <summary>The assembly next to the program.</summary>
    public static string DefaultAssemblyPath => Path.Combine(AppContext.BaseDirectory, AssemblyFileName);

    /// <summary>The files of the blob by path ("/Assets/Inter-Regular.ttf").</summary>
    public static Dictionary<string, byte[]> ReadFiles(string assemblyPath)
    {
        var blob = ReadBlob(assemblyPath);
        var files = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
        int dataStart = 4 + BitConverter.ToInt32(blob, 0);
        foreach (var e in ParseIndex(blob)) files[e.path] = blob.AsSpan(dataStart + e.offset, e.size).ToArray();
        return files;
    }

    /// <summary>The manifest resource's bytes.</summary>
    public static byte[] ReadBlob(string assemblyPath)
    {
        if (!File.Exists(assemblyPath)) throw new FileNotFoundException($"The font assembly '{assemblyPath}' is missing.", assemblyPath);
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (!resource.Implementation.IsNil || metadata.GetString(resource.Name) != ResourceName) continue;
            var directory = pe.PEHeaders.CorHeader?.ResourcesDirectory ?? throw new InvalidDataException($"'{assemblyPath}' has no resource directory.");
            var section = pe.GetSectionData(directory.RelativeVirtualAddress);
            var reader = section.GetReader((int)resource.Offset, section.Length - (int)resource.Offset);
            int length = reader.ReadInt32();
            if (length < 0 || length > reader.RemainingBytes) throw new InvalidDataException($"The resource '{ResourceName}' of '{assemblyPath}' claims {length} bytes.");
            return reader.ReadBytes(length);
        }
        throw new InvalidDataException($"'{assemblyPath}' has no resource '{ResourceName}'.");
    }

    /// <summary>The entries of a blob's index, each checked to lie inside the blob.</summary>
    public static List<Entry> ParseIndex(byte[] blob)
    {
        if (blob.Length < 4) throw new InvalidDataException("The font resource blob is too short for its index length.");
        int indexLength = BitConverter.ToInt32(blob, 0);
        if (indexLength < 8 || indexLength > blob.Length - 4) throw new InvalidDataException($"The font resource index length {indexLength} does not fit the blob of {blob.Length} bytes.");
        int dataStart = 4 + indexLength;
        int dataLength = blob.Length - dataStart;

        using var reader = new BinaryReader(new MemoryStream(blob, 4, indexLength, writable: false), Encoding.UTF8);
        try
        {
            reader.ReadInt32(); // version
            int count = reader.ReadInt32();
            if (count < 0 || count > indexLength) throw new InvalidDataException($"The font resource index claims {count} entries.");
            var entries = new List<Entry>(count);
            for (int i = 0; i < count; i++)
            {
                string path = reader.ReadString();
                int offset = reader.ReadInt32();
                int size = reader.ReadInt32();
                if (offset < 0 || size < 0 || offset > dataLength - size)
                    throw new InvalidDataException($"The font resource entry '{path}' ({offset} + {size}) lies outside the {dataLength} bytes of data.");
                entries.Add(new Entry(path, offset, size));
            }
            return entries;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The font resource index ends early.");
        }
    }
}
