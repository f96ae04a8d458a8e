using Engine.Audio;
using Engine.Core;

namespace Gameplay.Chase.Police;

/// <summary>A police car's light bar, flashing red and blue in turn, and its siren; both run while the car is shown.</summary>
public sealed class PoliceLightsView : Behaviour
{
    public GameObject[] RedLights = [];

    public GameObject[] BlueLights = [];

    public AudioSource? Siren;

    /// <summary>Seconds each colour stays lit.</summary>
    public float FlashInterval = 0.25f;

    private float _time;
    private bool _red;

    /// <summary>The siren falls silent, or sounds again; the lights keep flashing.</summary>
    public void SetSirenActive(bool active)
    {
        if (Siren is null)
        {
            return;
        }

        if (active)
        {
            Siren.Play();
        }
        else
        {
            Siren.Stop();
        }
    }

    protected override void Update()
    {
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
