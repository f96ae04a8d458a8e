using General.UI;

namespace Gameplay.Cars.Effects;

/// <summary>An effect on a car that remembers whether it plays, so repeated requests cost nothing.</summary>
public abstract class BaseVisualEffectView : BaseView, IVisualEffectView
{
    private bool _isPlaying;

    public virtual bool IsPlaying => _isPlaying;

    public virtual void StartPlaying(bool restartIfPlaying)
    {
        if (_isPlaying && !restartIfPlaying)
        {
            return;
        }

        _isPlaying = true;
        Play();
    }

    public virtual void StopPlaying(bool stopIfAlreadyStopped)
    {
        if (!_isPlaying && !stopIfAlreadyStopped)
        {
            return;
        }

        _isPlaying = false;
        Stop();
    }

    protected abstract void Play();

    protected abstract void Stop();
}
