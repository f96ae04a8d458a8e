/*
 * Assembles a WAV file in memory, chunk by chunk: format, a filler chunk, optional loop points,
 * then the samples. The RIFF size is unknown until everything is written, so it starts as 0 and is
 * patched at the end.
 */
namespace Engine.Tests.Audio;

/// <summary>Writes small WAV files by hand, independently of the engine's reader.</summary>
internal static class TestWavFile
{
    /// <summary>
    /// Samples are interleaved and lie in -1 to 1. The loop end is exclusive. isFloat changes how
    /// samples are written only at 32 bits, so it should be used with that width.
    /// </summary>
    public static byte[] Build(float[] samples, int channels, int sampleRate, int bits, bool isFloat = false, (int Start, int End)? loop = null)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var bytesPerSample = bits / 8;
        var dataSize = samples.Length * bytesPerSample;
        writer.Write("RIFF"u8);
        writer.Write(0);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        // Format tag 3 is IEEE float and 1 is integer PCM.
        writer.Write((short)(isFloat ? 3 : 1));
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * bytesPerSample);
        writer.Write((short)(channels * bytesPerSample));
        writer.Write((short)bits);
        // A chunk of odd size, followed by the pad byte that RIFF requires. A reader must skip
        // both to find what comes next.
        writer.Write("LIST"u8);
        writer.Write(5);
        writer.Write("INFOx"u8);
        writer.Write((byte)0);
        if (loop is { } points)
        {
            writer.Write("smpl"u8);
            // 15 ints of 4 bytes: nine for the header, whose eighth is the loop count of 1, and
            // six for the loop itself.
            writer.Write(60);
            for (var i = 0; i < 7; i++)
            {
                writer.Write(0);
            }

            writer.Write(1);
            writer.Write(0);
            writer.Write(0);
            writer.Write(0);
            writer.Write(points.Start);
            // The file stores the last frame played, so an exclusive end of 8 is written as 7.
            writer.Write(points.End - 1);
            writer.Write(0);
            writer.Write(0);
        }

        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (var sample in samples)
        {
            switch (bits)
            {
                case 8:
                    // 8-bit WAV is unsigned around 128: -1 becomes 1, 0 becomes 128 and 1 becomes
                    // 255.
                    writer.Write((byte)Math.Clamp((int)MathF.Round(sample * 127f) + 128, 0, 255));
                    break;
                case 16:
                    writer.Write((short)MathF.Round(sample * 32767f));
                    break;
                case 24:
                    // BinaryWriter has no 24-bit type, so the three low bytes go out one by one,
                    // lowest first.
                    var value = (int)MathF.Round(sample * 8388607f);
                    writer.Write((byte)value);
                    writer.Write((byte)(value >> 8));
                    writer.Write((byte)(value >> 16));
                    break;
                default:
                    if (isFloat)
                    {
                        writer.Write(sample);
                    }
                    else
                    {
                        // Computed in double, because a float would round 2147483647 up to
                        // 2147483648, which does not fit an int.
                        writer.Write((int)Math.Round(sample * 2147483647.0));
                    }

                    break;
            }
        }

        writer.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out the tag and the size field itself, 8 bytes in all.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }
}
