namespace Gameplay.Nitro;

/// <summary>A car's nitro as the camera and the HUD see it.</summary>
public interface ICarNitro
{
    /// <summary>With the new state, after each change.</summary>
    event Action<NitroState>? OnNitroStateChanged;

    NitroState NitroState { get; }

    /// <summary>Fills the tank; the state stays as it is.</summary>
    void RestoreNitro();
}
