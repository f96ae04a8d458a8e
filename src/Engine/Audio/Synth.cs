namespace Engine.Audio;

/// <summary>Pitch helpers for synthesised sound and music.</summary>
public static class Synth
{
    /// <summary>The frequency of a MIDI note number: 69 is A4 at 440 Hz, 60 is middle C.</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A frequency moved by a number of semitones (fractions allowed).</summary>
    public static float Transpose(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);
}
