/*
 * Computes the live addresses of non-exported functions from two sources: the loader gives the
 * address of one exported anchor, and the library's file on disk gives symbol-table values for the
 * anchor and the wanted names. Find loads the library and does the arithmetic, ReadSymbolValues
 * walks the ELF section headers, and Slice and NameAt cut out the pieces it reads. The path must
 * be that of the library already in use, because the distances hold only within the same build.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Input;

/// <summary>
/// Finds functions that a loaded native library keeps private (listed in its ELF symbol table but not
/// exported), by their offset from one of its exported functions. Linux x64 only; every failure answers null.
/// </summary>
internal static class NativeSymbols
{
    /// <summary>
    /// ELF section type of the full symbol table, which also lists local symbols. A stripped
    /// library has no such section, so its values all stay 0 and Find answers null.
    /// </summary>
    private const int SymbolTableSection = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// The addresses of <paramref name="names"/> in the library loaded from <paramref name="path"/>, located
    /// through <paramref name="exportedAnchor"/>; null when the file is not a 64-bit ELF library or lacks a name.
    /// </summary>
    public static nint[]? Find(string path, string exportedAnchor, params string[] names)
    {
        try
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(path, out var handle)
                || !NativeLibrary.TryGetExport(handle, exportedAnchor, out var anchorAddress))
            {
                return null;
            }

            // The anchor goes in first, so symbols[0] is its value and symbols[i + 1] belongs to
            // names[i].
            var symbols = ReadSymbolValues(File.ReadAllBytes(path), [exportedAnchor, .. names]);
            if (symbols is null || symbols[0] == 0)
            {
                return null;
            }

            var addresses = new nint[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                // One missing name fails the whole lookup, so a caller gets a complete array or
                // null.
                if (symbols[i + 1] == 0)
                {
                    return null;
                }

                // Loading moves all of the library's code by the same amount, so distances in the
                // file hold in memory. With the anchor at 0x1000 in the file and 0x7F001000 live,
                // a symbol at 0x1400 lands at 0x7F001400.
                addresses[i] = anchorAddress + (nint)(symbols[i + 1] - symbols[0]);
            }

            return addresses;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The symbol-table values of <paramref name="names"/> (0 where absent), or null when the image is not ELF64 little-endian.</summary>
    internal static ulong[]? ReadSymbolValues(ReadOnlySpan<byte> image, string[] names)
    {
        if (image.Length < 64 || image[0] != 0x7F || image[1] != (byte)'E' || image[2] != (byte)'L' || image[3] != (byte)'F'
            || image[4] != 2 || image[5] != 1)
        {
            return null;
        }

        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(image[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(image[0x3C..]);
        var values = new ulong[names.Length];
        var encoded = Array.ConvertAll(names, System.Text.Encoding.ASCII.GetBytes);
        for (var section = 0; section < sectionCount; section++)
        {
            var header = Slice(image, sectionTable + (section * SectionHeaderSize), SectionHeaderSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection)
            {
                continue;
            }

            // The symbol table's header holds the index of the section with its names; symbols
            // carry only offsets into that section.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringHeader = Slice(image, sectionTable + (link * SectionHeaderSize), SectionHeaderSize);
            var symbolTable = Slice(image, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            if (stringHeader.IsEmpty)
            {
                return null;
            }

            var strings = Slice(image, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[0x20..]));
            for (var offset = 0; offset + SymbolSize <= symbolTable.Length; offset += SymbolSize)
            {
                var symbol = symbolTable.Slice(offset, SymbolSize);
                var name = NameAt(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                for (var i = 0; i < encoded.Length; i++)
                {
                    if (name.SequenceEqual(encoded[i]))
                    {
                        // Keeps scanning after a match, so when a name occurs more than once the
                        // last entry's value stays.
                        values[i] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }
        }

        return values;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> image, long start, long length) =>
        start < 0 || length < 0 || start + length > image.Length ? [] : image.Slice((int)start, (int)length);

    /// <summary>
    /// Names end with a zero byte; an offset past the table gives an empty name, and a missing
    /// terminator lets the name run to the table's end.
    /// </summary>
    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset >= strings.Length)
        {
            return [];
        }

        var rest = strings[(int)offset..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }
}
