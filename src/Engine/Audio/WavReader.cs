/*
 * Turns the bytes of a WAVE file into an AudioClip of float samples. Read walks the chunks once,
 * noting format, sample bytes and loop points in whatever order they come, and decodes only
 * afterwards, when the format is certain to be known. IsSupported and the channel checks must pass
 * before Decode, which divides by both sample size and channel count.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF WAVE data: PCM 8, 16, 24 or 32 bit and 32-bit float, mono or stereo, with the first loop
/// of a "smpl" chunk as loop points. Malformed data is an <see cref="InvalidDataException"/>.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"\"{name}\" is not a RIFF WAVE file");
        }

        ushort format = 0, channels = 0, bits = 0;
        var sampleRate = 0;
        ReadOnlySpan<byte> samples = default;
        var hasData = false;
        int loopStart = 0, loopEnd = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            // The size is cut to the bytes that remain, so a chunk claiming more than the data
            // holds yields what is there instead of failing in Slice.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4)), (uint)(data.Length - offset - 8));
            var body = data.Slice(offset + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == FormatExtensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = body;
                hasData = true;
            }
            else if (id.SequenceEqual("smpl"u8) && size >= 60 && BinaryPrimitives.ReadUInt32LittleEndian(body[28..]) > 0)
            {
                loopStart = BinaryPrimitives.ReadInt32LittleEndian(body[44..]);
                // The stored end is the last frame of the loop; adding one makes it exclusive, so
                // frames 0 to 99 give 0 and 100.
                loopEnd = BinaryPrimitives.ReadInt32LittleEndian(body[48..]) + 1;
            }

            // An odd-sized chunk is followed by a pad byte its size leaves out: a 5-byte body
            // moves the offset by 14.
            offset += 8 + size + (size & 1);
        }

        if (channels == 0 || !hasData)
        {
            throw new InvalidDataException($"\"{name}\" lacks its format or data chunk");
        }

        if (channels > 2 || sampleRate < 1 || !IsSupported(format, bits))
        {
            throw new InvalidDataException($"\"{name}\": format {format}, {bits} bit, {channels} channels, {sampleRate} Hz is not supported");
        }

        var floats = Decode(samples, format, bits, channels);
        var frames = floats.Length / channels;
        // An empty, reversed or out-of-range loop does not reject the sound; it becomes 0 and 0,
        // as without loop data.
        if (loopStart < 0 || loopEnd <= loopStart || loopEnd > frames)
        {
            loopStart = loopEnd = 0;
        }

        return new AudioClip(name, sampleRate, channels, floats, loopStart, loopEnd);
    }

    private static bool IsSupported(ushort format, ushort bits) =>
        (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, ushort bits, int channels)
    {
        var bytesPerSample = bits / 8;
        // Rounds down to whole frames: 11 bytes of 16-bit stereo hold 5 samples, of which 4 are
        // kept.
        var count = data.Length / bytesPerSample / channels * channels;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var sample = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are scaled to about -1 to 1. 8-bit data is unsigned with silence at 128;
            // 24-bit bytes fill the top of an int so the sign bit lands in place, making 00 00 80
            // exactly -1.
            result[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(sample),
                (_, 8) => (sample[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768f,
                (_, 24) => ((sample[2] << 24) | (sample[1] << 16) | (sample[0] << 8)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(sample) / 2147483648f,
            };
        }

        return result;
    }
}
