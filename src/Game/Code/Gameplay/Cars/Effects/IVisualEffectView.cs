namespace Gameplay.Cars.Effects;

/// <summary>An effect that is switched on and off: sparks, a nitro flame.</summary>
public interface IVisualEffectView
{
    bool IsPlaying { get; }

    /// <summary>Starts the effect; a playing one starts again only with <paramref name="restartIfPlaying"/>.</summary>
    void StartPlaying(bool restartIfPlaying);

    /// <summary>Stops the effect; a stopped one is stopped again only with <paramref name="stopIfAlreadyStopped"/>.</summary>
    void StopPlaying(bool stopIfAlreadyStopped);
}
