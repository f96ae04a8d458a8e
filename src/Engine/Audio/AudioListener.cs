using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears of the scene, usually on the camera; the first enabled one is used.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Pauses every playing sound at once (advertisements, the pause menu); false resumes them.</summary>
    public static bool Pause
    {
        get => AudioSystem.Pause;
        set => AudioSystem.Pause = value;
    }

    protected internal override void OnEnable() => AudioLoop.Attach().Listeners.Add(this);

    protected internal override void OnDisable() => AudioLoop.Attach().Listeners.Remove(this);
}
