namespace General.UI.Screens;

/// <summary>The controller of a part of a screen; its owner's screen controller takes each step on it after its own base step.</summary>
public abstract class UISubScreenController
{
    public virtual void OnDispose()
    {
    }

    public virtual void Activate()
    {
    }

    public virtual void Deactivate()
    {
    }

    public virtual void Subscribe()
    {
    }

    public virtual void Unsubscribe()
    {
    }
}
