/*
 * Holds the getaway flag that the countdown sets and the survival chance panel reads, announcing
 * only real changes.
 */
namespace Gameplay.GameModes.Chase;

/// <summary>Whether the criminal's getaway is counting down.</summary>
public sealed class CriminalGetawayModel
{
    public event Action<bool>? GetawayInProgressChanged;

    public bool IsGetawayInProgress { get; private set; }

    public bool TryStartGetaway() => Set(true);

    public bool TryStopGetaway() => Set(false);

    private bool Set(bool inProgress)
    {
        // The countdown asks to start on every frame it advances; false tells it that the window
        // is already up.
        if (IsGetawayInProgress == inProgress)
        {
            return false;
        }

        IsGetawayInProgress = inProgress;
        GetawayInProgressChanged?.Invoke(inProgress);
        return true;
    }
}
