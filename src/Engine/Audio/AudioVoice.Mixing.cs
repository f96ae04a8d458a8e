namespace Engine.Audio;

public sealed partial class AudioVoice
{
    private float _mixLeft;
    private float _mixRight;
    private bool _mixPrimed;

    /// <summary>
    /// Adds the voice's clips into a block of interleaved stereo output. Gains glide from the last block's
    /// to this update's so changes do not click; the voice's first block starts at its gain at once.
    /// </summary>
    internal void Render(Span<float> output, int outputRate)
    {
        if (_userPaused)
        {
            return;
        }

        var targetLeft = EffectiveVolume * MathF.Min(1f, 1f - EffectivePan);
        var targetRight = EffectiveVolume * MathF.Min(1f, 1f + EffectivePan);
        var startLeft = _mixPrimed ? _mixLeft : targetLeft;
        var startRight = _mixPrimed ? _mixRight : targetRight;
        _main.Render(output, outputRate, _pitch, Loop, startLeft, startRight, targetLeft, targetRight);

        for (var i = 0; i < MaxOneShots; i++)
        {
            ref var oneShot = ref _oneShots[i];
            var scale = oneShot.VolumeScale;
            oneShot.Render(output, outputRate, _pitch, false, startLeft * scale, startRight * scale, targetLeft * scale, targetRight * scale);
        }

        _mixLeft = targetLeft;
        _mixRight = targetRight;
        _mixPrimed = true;
    }
}
