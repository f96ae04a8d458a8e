using Engine.Audio;
using Engine.Core;
using General.UI;

namespace Gameplay.Cars.Views;

/// <summary>
/// A car's blinker lamps and their ticking sound. The two sides light in turn: the left objects while the left
/// side is lit, the right ones otherwise.
/// </summary>
public sealed class CarBlinkersView : BaseView
{
    [SerializeField]
    internal GameObject[] _leftBlinkerObjects = [];

    [SerializeField]
    internal GameObject[] _rightBlinkerObjects = [];

    private bool _leftBlinkerActive;

    public IReadOnlyList<GameObject> LeftBlinkerObjects => _leftBlinkerObjects;

    public IReadOnlyList<GameObject> RightBlinkerObjects => _rightBlinkerObjects;

    /// <summary>The ticking sound; set by the car factory when the car has working blinkers.</summary>
    public AudioSource? BlinkersAudioSource { get; internal set; }

    public bool LeftBlinkerActive => _leftBlinkerActive;

    /// <summary>Lights the current side and starts the ticking.</summary>
    public void EnableBlinkers()
    {
        ShowSides();
        if (BlinkersAudioSource is { } source && !source.IsPlaying)
        {
            source.Play();
        }
    }

    /// <summary>Every blinker object off and the ticking stopped.</summary>
    public void DisableBlinkers()
    {
        SetAll(_leftBlinkerObjects, false);
        SetAll(_rightBlinkerObjects, false);
        BlinkersAudioSource?.Stop();
    }

    /// <summary>Swaps the lit side.</summary>
    public void SwitchSide()
    {
        _leftBlinkerActive = !_leftBlinkerActive;
        ShowSides();
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var blinker in objects)
        {
            blinker.SetActive(active);
        }
    }

    private void ShowSides()
    {
        SetAll(_leftBlinkerObjects, _leftBlinkerActive);
        SetAll(_rightBlinkerObjects, !_leftBlinkerActive);
    }
}
