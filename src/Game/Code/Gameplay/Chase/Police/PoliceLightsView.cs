using Engine.Audio;
using Engine.Core;

namespace Gameplay.Chase.Police;

/// <summary>
/// A police car's light bar, flashing red and blue in turn, and its siren; both run while the car is shown, until
/// they are switched off for good when the match has its result.
/// </summary>
public sealed class PoliceLightsView : Behaviour
{
    public GameObject[] RedLights = [];

    public GameObject[] BlueLights = [];

    public AudioSource? Siren;

    /// <summary>Seconds each colour stays lit.</summary>
    public float FlashInterval = 0.25f;

    private float _time;
    private bool _red;

    public bool IsRunning { get; private set; } = true;

    /// <summary>Darkens both colours and silences the siren, which then stays silent when the car is shown again.</summary>
    public void SwitchOff()
    {
        IsRunning = false;
        SetLit(RedLights, false);
        SetLit(BlueLights, false);
        if (Siren is not null)
        {
            Siren.PlayOnAwake = false;
            Siren.Stop();
        }
    }

    protected override void Update()
    {
        if (!IsRunning)
        {
            return;
        }

        _time += Time.DeltaTime;
        if (_time < FlashInterval)
        {
            return;
        }

        _time -= FlashInterval;
        _red = !_red;
        SetLit(RedLights, _red);
        SetLit(BlueLights, !_red);
    }

    private static void SetLit(GameObject[] lights, bool lit)
    {
        foreach (var light in lights)
        {
            light.SetActive(lit);
        }
    }
}
