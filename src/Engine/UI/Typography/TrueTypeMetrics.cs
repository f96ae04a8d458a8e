/*
 * Finds the head and hhea tables through the font's table directory and takes the big-endian
 * metrics from fixed offsets inside them, giving null instead of metrics when a check fails.
 */
using System.Buffers.Binary;

namespace Engine.UI.Typography;

/// <summary>The vertical metrics of a TrueType or OpenType font, in font units, read from its head and hhea tables.</summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Reads the metrics; null when the data is not a font with both tables.</summary>
    public static TrueTypeMetrics? Read(ReadOnlySpan<byte> data)
    {
        // The header takes 12 bytes, and the table count is read from it at offset 4.
        if (data.Length < 12)
        {
            return null;
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int? head = null;
        int? hhea = null;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + i * 16;
            // A directory cut short gives null even if both tables were already found.
            if (record + 16 > data.Length)
            {
                return null;
            }

            var tag = data.Slice(record, 4);
            // Each 16-byte record holds its table's offset at byte 8, counted from the start of
            // the data.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
            if (tag.SequenceEqual("head"u8))
            {
                head = offset;
            }
            else if (tag.SequenceEqual("hhea"u8))
            {
                hhea = offset;
            }
        }

        // The last fields read end at byte 20 of head and byte 10 of hhea.
        if (head is not { } headOffset || hhea is not { } hheaOffset || headOffset + 20 > data.Length || hheaOffset + 10 > data.Length)
        {
            return null;
        }

        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(headOffset + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(data[(hheaOffset + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(data[(hheaOffset + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(data[(hheaOffset + 8)..]);
        // The descender is signed and usually negative, as in 1900 and -500.
        return unitsPerEm > 0 && ascender > descender ? new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap) : null;
    }
}
