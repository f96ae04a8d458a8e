/*
 * Holds the arrest flag, which the arrest rule's countdown switches and the survival chance panel
 * follows.
 */
namespace Gameplay.GameModes.Chase;

/// <summary>Whether an arrest is counting down.</summary>
public sealed class TargetArrestModel
{
    public event Action<bool>? ArrestInProgressChanged;

    public bool IsArrestInProgress { get; private set; }

    public bool TryStartArrest() => Set(true);

    public bool TryStopArrest() => Set(false);

    private bool Set(bool inProgress)
    {
        if (IsArrestInProgress == inProgress)
        {
            return false;
        }

        // Set before the event is raised, because listeners read the property again instead of
        // trusting the argument.
        IsArrestInProgress = inProgress;
        ArrestInProgressChanged?.Invoke(inProgress);
        return true;
    }
}
