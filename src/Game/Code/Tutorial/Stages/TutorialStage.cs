using Tutorial.Configs;
using Tutorial.Views;

namespace Tutorial.Stages;

/// <summary>
/// One stage of the tutorial: it shows its hint when made and completes once its progress reaches what its
/// configuration asks for on this platform. The tutorial controller ticks it, hides it and disposes of it.
/// </summary>
public abstract class TutorialStage : IDisposable
{
    private readonly TutorialHintView? _view;
    private float _progress;

    protected TutorialStage(TutorialStageConfig config, TutorialHintView? view)
    {
        _view = view;
        RequiredProgress = config.RequiredProgress;
        _view?.Show();
    }

    public event Action<TutorialStage>? Completed;

    public float RequiredProgress { get; }

    /// <summary>Setting it at or above <see cref="RequiredProgress"/> completes the stage.</summary>
    public float Progress
    {
        get => _progress;
        protected set
        {
            _progress = value;
            if (_progress >= RequiredProgress)
            {
                Completed?.Invoke(this);
            }
        }
    }

    public virtual void Dispose()
    {
    }

    public virtual void Tick()
    {
    }

    public virtual void FixedTick()
    {
    }

    public virtual void Hide() => _view?.Hide();
}
