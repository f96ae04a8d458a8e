namespace Engine.Audio;

/// <summary>
/// An attack, decay, sustain, release envelope: rises from 0 to 1 over <see cref="Attack"/> seconds, falls
/// to <see cref="Sustain"/> (a level 0..1) over <see cref="Decay"/>, holds, and falls to 0 over the last
/// <see cref="Release"/> seconds of the note. Phases that do not fit a short note are shortened in proportion.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The envelope's level <paramref name="time"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Evaluate(float time, float duration)
    {
        if (time < 0f || time >= duration)
        {
            return 0f;
        }

        var attack = MathF.Max(Attack, 0f);
        var decay = MathF.Max(Decay, 0f);
        var release = MathF.Max(Release, 0f);
        var total = attack + decay + release;
        if (total > duration)
        {
            var scale = duration / total;
            attack *= scale;
            decay *= scale;
            release *= scale;
        }

        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var releaseStart = duration - release;
        float level;
        if (time < attack)
        {
            level = time / attack;
        }
        else if (time < attack + decay)
        {
            level = 1f + (sustain - 1f) * ((time - attack) / decay);
        }
        else
        {
            level = sustain;
        }

        return time >= releaseStart && release > 0f ? level * ((duration - time) / release) : level;
    }
}
