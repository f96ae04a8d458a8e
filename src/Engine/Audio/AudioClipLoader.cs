using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Loads clips from files: WAV by the engine's own reader, other formats Raylib decodes (OGG, MP3, FLAC,
/// QOA) through its wave loader, which runs on the CPU and needs neither a window nor an audio device.
/// A file that cannot be read is logged and gives null. Main thread only.
/// </summary>
public static class AudioClipLoader
{
    /// <summary>The clip in the file, named after the file without its extension; null (logged) on failure.</summary>
    public static AudioClip? Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            Core.Debug.LogError($"Audio: no sound file at \"{path}\"");
            return null;
        }

        if (!Path.GetExtension(path).Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return LoadWithRaylib(path, name);
        }

        try
        {
            return WavReader.Read(File.ReadAllBytes(path), name);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Core.Debug.LogError($"Audio: cannot read \"{path}\": {exception.Message}");
            return null;
        }
    }

    /// <summary>A clip from WAV data (an embedded resource, say); null (logged) when the data is not such a file.</summary>
    public static AudioClip? LoadWav(Stream stream, string name)
    {
        try
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            return WavReader.Read(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), name);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            Core.Debug.LogError($"Audio: cannot read sound \"{name}\": {exception.Message}");
            return null;
        }
    }

    /// <summary>Decodes a file through Raylib's wave loader; null (logged) when Raylib cannot decode it.</summary>
    internal static unsafe AudioClip? LoadWithRaylib(string path, string name)
    {
        var wave = Raylib.LoadWave(path);
        try
        {
            if (!Raylib.IsWaveValid(wave) || wave.Channels is not (1 or 2))
            {
                Core.Debug.LogError($"Audio: cannot decode \"{path}\" (unknown format or more than two channels)");
                return null;
            }

            // Raylib-cs calls the frame count SampleCount.
            var count = checked((int)(wave.SampleCount * wave.Channels));
            var samples = new float[count];
            var decoded = Raylib.LoadWaveSamples(wave);
            new ReadOnlySpan<float>(decoded, count).CopyTo(samples);
            Raylib.UnloadWaveSamples(decoded);
            return new AudioClip(name, (int)wave.SampleRate, (int)wave.Channels, samples);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
